/*
 * Builds one page of the contact sheet per case and collects the sprite renderers below its root.
 * Their picture names are compared with the pictures the library reports as used, then their
 * positions with the rectangle seen by the camera in the same tree.
 */
using Hexfront.Engine;

namespace Hexfront.Tests.Content;

/// <summary>The contact sheet shows every terrain picture and every unit picture, and its camera sees all of them.</summary>
public sealed class ContentSheetTests : IDisposable
{
    private readonly Scene scene = new();

    public ContentSheetTests() => Scene.Current = scene;

    public void Dispose() => scene.Clear();

    [Theory]
    [InlineData(ContentSheet.TerrainPage)]
    [InlineData(ContentSheet.UnitsPage)]
    public void APageShowsEveryPictureOfItsKindInsideTheView(string page)
    {
        var content = ShippedContent.Library;
        var root = ContentSheet.Build(content, page, 16f / 9f);
        var shown = root.GetComponentsInChildren<SpriteRenderer>(true);
        var names = shown.Select(s => s.Sprite!.Name).ToHashSet();
        var kinds = page == ContentSheet.TerrainPage ? new[] { "terrain/", "decoration/" } : new[] { "units/", "structures/", "flags/" };
        var expected = content.PictureUses.Select(u => u.Sprite.Name).Where(n => kinds.Any(n.StartsWith)).ToHashSet();
        // The superset comes first: a page may show further pictures, but none of the expected
        // ones may be missing.
        Assert.Subset(names, expected);
        // The set of names hides repeats, so renderers are counted here.
        if (page == ContentSheet.UnitsPage)
            Assert.Equal(2, shown.Count(s => s.Sprite == Prototypes.Peek(content.AllUnits.Last()).SpriteR!.Sprite));

        var camera = root.GetComponentInChildren<Camera>(true)!;
        // The orthographic size is half the view's height, so a size of 9 sees 16 to either side
        // at the aspect given to Build. The positions are tested, not the pictures' edges.
        var half = new System.Numerics.Vector2(camera.OrthographicSize * 16f / 9f, camera.OrthographicSize);
        var centre = new System.Numerics.Vector2(camera.GameObject.Position.X, camera.GameObject.Position.Y);
        Assert.All(shown, s =>
        {
            var p = new System.Numerics.Vector2(s.GameObject.Position.X, s.GameObject.Position.Y);
            Assert.InRange(p.X, centre.X - half.X, centre.X + half.X);
            Assert.InRange(p.Y, centre.Y - half.Y, centre.Y + half.Y);
        });
    }
}
