using System.Numerics;
using Hexfront.Engine;

namespace Hexfront;

/// <summary>
/// The contact sheet of the content, for looking at the pictures side by side in the window
/// ("--contact-sheet terrain" or "--contact-sheet units", with "--frames/--screenshot" for a picture of it).
/// The terrain page shows, per terrain, its variants, its joined pictures assembled as they join on the map
/// (straight pair, diagonal pair, triple) and its decorations. The units page shows, per nation, its flag and
/// every unit as the first player sees it (facing right, first colour) and as its enemy sees it (mirrored,
/// second colour), then the headquarters, the structures and the flags.
/// </summary>
public static class ContentSheet
{
    public const string TerrainPage = "terrain";
    public const string UnitsPage = "units";

    private const float Row = 0.75f;

    /// <summary>The page named after "--contact-sheet" (terrain when none or another word follows), or null without the switch.</summary>
    public static string? PageFromArgs(IReadOnlyList<string> args)
    {
        for (var i = 0; i < args.Count; i++)
            if (args[i] == "--contact-sheet")
                return i + 1 < args.Count && args[i + 1] == UnitsPage ? UnitsPage : TerrainPage;
        return null;
    }

    /// <summary>Loads the content and shows the page in the window; a content fault is printed and gives exit code 1.</summary>
    public static int Run(Scene scene, HostOptions options, string page)
    {
        ContentLibrary content;
        try { content = ContentLoader.Load(); }
        catch (ContentException ex)
        {
            EngineErrors.Report(ex);
            return 1;
        }
        options.Title = "Hexfront – contact sheet: " + page;
        options.Width = 1920;
        options.Height = 1080;
        RaylibHost.Run(scene, options, onOpen: () => Build(content, page, Screen.Width / (float)Math.Max(1, Screen.Height)));
        return 0;
    }

    /// <summary>Builds the page in the current scene with a camera that shows all of it; the sheet's root object.</summary>
    public static GameObject Build(ContentLibrary content, string page, float aspect)
    {
        var root = new GameObject("Contact sheet");
        var bounds = page == UnitsPage ? Units(content, root) : Terrains(content, root);
        var cam = new GameObject("Camera", root);
        var camera = cam.AddComponent<Camera>();
        camera.BackgroundColor = new Color(0.16f, 0.17f, 0.19f);
        var size = bounds.Max - bounds.Min + new Vector2(1f, 1f);
        camera.OrthographicSize = MathF.Max(size.Y, size.X / MathF.Max(aspect, 0.1f)) * 0.5f;
        var centre = (bounds.Min + bounds.Max) * 0.5f;
        cam.Position = new Vector3(centre.X, centre.Y, -10f);
        return root;
    }

    private static (Vector2 Min, Vector2 Max) Terrains(ContentLibrary content, GameObject root)
    {
        const int perColumn = 11;
        const float columnWidth = 17f;
        var max = Vector2.Zero;
        var min = Vector2.Zero;
        for (var i = 0; i < content.Terrains.Count; i++)
        {
            var t = Prototypes.Peek(content.Terrains[i]);
            var x0 = i / perColumn * columnWidth;
            var y = -(i % perColumn) * 2f;
            Label(root, t.XMLName, new Vector2(x0 - 0.6f, y), TextAlignment.MiddleRight);
            var x = x0;
            foreach (var s in t.Sprites) Picture(root, s, new Vector2(x++, y), "Terrain");
            if (t.TGroup is { } g)
            {
                x += 0.5f;
                if (g.Group2Straight.Count == 2)
                {
                    Picture(root, g.Group2Straight[0], new Vector2(x, y), "Terrain");
                    Picture(root, g.Group2Straight[1], new Vector2(x + 1f, y), "Terrain");
                    x += 2.5f;
                }
                if (g.Group2Diagonal.Count == 2)
                {
                    Picture(root, g.Group2Diagonal[0], new Vector2(x, y), "Terrain");
                    Picture(root, g.Group2Diagonal[1], new Vector2(x + 0.5f, y - Row), "Terrain");
                    x += 2f;
                }
                if (g.Group3.Count == 3)
                {
                    x += 0.5f;
                    Picture(root, g.Group3[0], new Vector2(x, y), "Terrain");
                    Picture(root, g.Group3[1], new Vector2(x + 0.5f, y - Row), "Terrain");
                    Picture(root, g.Group3[2], new Vector2(x - 0.5f, y - Row), "Terrain");
                    x += 1.5f;
                }
            }
            var extras = t.GameObject.GetComponents<TerrainExtras>().SelectMany(e => e.Sprites).Distinct().ToList();
            for (var k = 0; k < extras.Count; k++)
                Picture(root, extras[k], new Vector2(x + k * 0.3f, y - 0.1f), TerrainExtras.SortingLayer);
            max = Vector2.Max(max, new Vector2(x + extras.Count * 0.3f, y + 0.6f));
            min = Vector2.Min(min, new Vector2(x0 - 3f, y - 1.2f));
        }
        return (min, max);
    }

    private static (Vector2 Min, Vector2 Max) Units(ContentLibrary content, GameObject root)
    {
        var first = content.PlayerColors.Count > 0 ? content.PlayerColors[0] : Color.White;
        var second = content.PlayerColors.Count > 1 ? content.PlayerColors[1] : Color.White;
        var width = 0f;
        var y = 0f;
        foreach (var nation in content.Nations)
        {
            Label(root, nation.Name, new Vector2(-1.2f, y), TextAlignment.MiddleRight);
            if (nation.Flag != null) Picture(root, nation.Flag, new Vector2(-0.6f, y), "Symbols");
            for (var k = 0; k < nation.Units.Count; k++)
            {
                var u = Prototypes.Peek(nation.Units[k]);
                var x = k * 0.8f;
                UnitPicture(root, u, new Vector2(x, y), first, false);
                UnitPicture(root, u, new Vector2(x, y - 0.62f), second, true);
                Label(root, u.GetShortestName(), new Vector2(x, y - 1.05f), TextAlignment.MiddleCenter, 0.0032f);
            }
            width = MathF.Max(width, nation.Units.Count * 0.8f);
            y -= 1.55f;
        }
        var x2 = 0f;
        if (content.HQ != null)
        {
            var hq = Prototypes.Peek(content.HQ);
            UnitPicture(root, hq, new Vector2(x2, y), first, false);
            UnitPicture(root, hq, new Vector2(x2, y - 0.62f), second, true);
            x2 += 1.2f;
        }
        foreach (var t in content.Structures)
        {
            var s = Prototypes.Peek(t);
            if (s.SpriteR?.Sprite is { } sprite) Picture(root, sprite, new Vector2(x2, y), "Symbols", first, 0.8f);
            Label(root, s.Name, new Vector2(x2, y - 0.55f), TextAlignment.MiddleCenter, 0.0035f);
            x2 += 1f;
        }
        foreach (var f in content.Flags)
        {
            Picture(root, f, new Vector2(x2, y), "Symbols", f == content.Flags[0] ? first : Color.White);
            x2 += 0.8f;
        }
        return (new Vector2(-3.5f, y - 1f), new Vector2(MathF.Max(width, x2), 0.4f));
    }

    private static void UnitPicture(GameObject root, Unit unit, Vector2 at, Color tint, bool mirrored)
    {
        if (unit.SpriteR?.Sprite is not { } sprite) return;
        var view = Picture(root, sprite, at, "Units", tint);
        view.FlipX = mirrored;
    }

    private static SpriteRenderer Picture(GameObject root, Sprite sprite, Vector2 at, string layer, Color? tint = null, float scale = 1f)
    {
        var obj = new GameObject(sprite.Name, root) { Position = new Vector3(at, 0f), LocalScale = new Vector3(scale) };
        var view = obj.AddComponent<SpriteRenderer>();
        view.Sprite = sprite;
        view.SortingLayer = layer;
        view.Color = tint ?? Color.White;
        return view;
    }

    private static void Label(GameObject root, string text, Vector2 at, TextAlignment alignment, float scale = 0.005f)
    {
        var obj = new GameObject("Label", root) { Position = new Vector3(at, 0f), LocalScale = new Vector3(scale) };
        var label = obj.AddComponent<WorldText>();
        label.Text = text;
        label.FontSize = 36f;
        label.Alignment = alignment;
        label.Color = new Color(0.9f, 0.9f, 0.9f);
        label.SortingLayer = "Texts";
    }
}
