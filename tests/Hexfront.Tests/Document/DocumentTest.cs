using System.Globalization;
using System.Xml;
using Hexfront.Engine;
using Hexfront.Tests.Fixtures;

namespace Hexfront.Tests.Document;

/// <summary>
/// Base of the match document tests: the save service on the application object, a savegame folder of its own
/// for each test, an English culture, and helpers to write the current world and read text into a fresh one.
/// </summary>
public abstract class DocumentTest : WorldTest
{
    protected readonly SaveManager Saves;
    protected readonly string Folder;
    private readonly CultureInfo culture = CultureInfo.CurrentCulture;
    private readonly IClock clock = Clock.Source;

    protected DocumentTest()
    {
        CultureInfo.CurrentCulture = new CultureInfo("en-US");
        Folder = Path.Combine(Path.GetTempPath(), "hexfront-saves-" + Guid.NewGuid().ToString("N")) + Path.DirectorySeparatorChar;
        Loader.SavegamePath = Folder;
        Saves = Loader.GameObject.AddComponent<SaveManager>();
        Saves.ScenarioPath = Folder + "scenarios" + Path.DirectorySeparatorChar;
    }

    /// <summary>The current world's document as the savegame file holds it.</summary>
    protected static string WriteWorld() => SafeXml.Write(SaveManager.CreateDocument());

    /// <summary>A fresh world from the world template (the tests' scene data) with the document read into it.</summary>
    protected Board ReadIntoFreshWorld(string text)
    {
        var board = Fixtures.Board.Empty(Content);
        Saves.Load(SaveManager.Parse(text));
        return board;
    }

    protected void WriteFile(string name, string text) => File.WriteAllText(Folder + name, text);

    public override void Dispose()
    {
        CultureInfo.CurrentCulture = culture;
        Clock.Source = clock;
        if (Directory.Exists(Folder)) Directory.Delete(Folder, true);
        base.Dispose();
    }

    /// <summary>A small valid document: two players, a grass cell and a city of Red, Red's barracks and infantry.</summary>
    protected const string SmallDocument = """
        <gameworld turn="2">
          <matchSettings startMoney="500" lootFactor="1" allowUnits="True" allowStructures="True" />
          <players>
            <player name="Red" flag="1" color="1,0,0" factions="Testland" ai="False" win="" money="100" />
            <player name="Blue" flag="2" color="0,0,1" factions="" ai="True" win="" money="100" />
          </players>
          <hexagons>
            <hexagon pos="0|0|0" height="0" terrain="grass" specialName="" />
            <hexagon pos="1|0|0" height="0" terrain="city" specialName="" owner="0" />
          </hexagons>
          <structures>
            <structure hex="0" name="Barracks" owner="0" />
          </structures>
          <units>
            <unit hex="1" name="Infantry" owner="0" hp="100" exp="0" ammo="-1" />
          </units>
        </gameworld>
        """;
}
