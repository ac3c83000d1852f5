/*
 * Reads the shipped content folder straight through the loader, so faults land in a list that can
 * be printed, and pins how many templates of each kind come out. A second test takes its terrains
 * from the shared library and demands texts in both languages.
 */
using Hexfront.Engine;

namespace Hexfront.Tests.Content;

public sealed class ContentLoadTests : IDisposable
{
    private readonly Scene scene = new();

    public ContentLoadTests() => Scene.Current = scene;

    public void Dispose() => scene.Clear();

    [Fact]
    public void TheShippedContentLoadsWithoutFaults()
    {
        var errors = new List<ContentError>();
        var library = ContentLoader.Read(ContentLoader.DefaultFolder, errors);
        // Reading fills the list it is given, while the check returns its own faults; both are
        // joined so that one failure prints them all.
        errors.AddRange(ContentCheck.Run(library));
        Assert.True(errors.Count == 0, string.Join("\n", errors));
        Assert.Equal(21, library.Terrains.Count);
        Assert.Equal(ContentTerrains.GeneratorFields.Count, library.GeneratorTerrains.Count);
        Assert.Equal(7, library.Nations.Count);
        Assert.Equal(140, library.AllUnits.Count());
        Assert.Equal(4, library.Structures.Count);
        Assert.Equal(8, library.Flags.Count);
        Assert.Equal(8, library.PlayerColors.Count);
        Assert.Equal(12, library.Effects.Count);
    }

    [Fact]
    public void EveryShippedTerrainDescribesItselfInBothLanguages()
    {
        var terrains = ShippedContent.Library.Terrains.Select(Prototypes.Peek).ToList();
        Assert.All(terrains, t =>
        {
            Assert.False(string.IsNullOrWhiteSpace(t.Info), t.XMLName);
            Assert.False(string.IsNullOrWhiteSpace(t.InfoGer), t.XMLName);
            // Identical texts would mean that one language was merely copied into the other.
            Assert.NotEqual(t.Info, t.InfoGer);
        });
    }
}
