using System.Xml;
using Hexfront.Engine;

namespace Hexfront;

/// <summary>
/// How a self-play match begins and is reloaded: a random match or a scenario with every side played by the
/// computer, and the round trip through the savegame writer and reader.
/// </summary>
public sealed class SelfPlayMatches(Loader loader, HeldMessages messages)
{
    private const int MaxStartFrames = 600;
    private const string SavegameName = "selfplay";

    /// <summary>A random match as the menu makes it, every player computer-controlled.</summary>
    public GameWorld Random(SelfPlayOptions options)
    {
        MapAbstract map = options.Climate switch
        {
            "subarctic" => new MapSubarctic(),
            "tropic" => new MapTropic(),
            _ => new MapClassic(),
        };
        map.MapSize = options.Size;
        map.Cities = 7;
        var settings = new MatchSettings
        {
            Players = options.Players,
            StartMoney = 500,
            LootFactor = 1f,
            AllowUnitBuy = true,
            AllowStructures = true,
            Map = map,
            WinForAll = new DestroyHQ(),
            Diff = MatchSettings.Difficulty.Normal,
            HotSeat = false,
            Year = 1945,
        };
        var world = NewWorld();
        world.SetupRM(settings, new Faction?[options.Players]);
        NobodyWatches(world);
        return Started(world, "the random match");
    }

    /// <summary>
    /// A scenario document (a file, or a shipped mission by its document name or its name), with the side a human
    /// would choose played by the computer on Normal like every other. Null when there is no such scenario.
    /// </summary>
    public GameWorld? Scenario(string which)
    {
        if (Find(which) is not { } scenario) return null;
        var chosen = scenario.SelectablePlayers.Count > 0 ? Math.Max(0, scenario.PlayerNames.IndexOf(scenario.SelectablePlayers[0])) : 0;
        var world = NewWorld();
        world.SetupScenario(scenario, chosen, MatchSettings.Difficulty.Normal, false);
        if (!world.IsDestroyed) NobodyWatches(world);
        return Started(world, $"the scenario \"{which}\"");
    }

    private Scenario? Find(string which)
    {
        if (File.Exists(which))
        {
            var name = Path.GetFileNameWithoutExtension(which);
            try
            {
                // only an ordinary file: a named pipe given here must not wait for a writer
                var text = RegularFile.ReadAllText(which);
                var scenario = new GameObject("Scenario " + name, loader.GameObject)
                    .AddComponent(new Scenario { XMLAsset = new TextAsset(name, text), Name = name, NameGer = name });
                scenario.LoadData();
                return scenario;
            }
            catch (Exception e) when (e is XmlException or FormatException or IOException or UnauthorizedAccessException)
            {
                throw new MatchDocumentException($"Scenario \"{which}\" cannot be read: {e.Message}", e);
            }
        }
        return loader.Campaigns.SelectMany(c => c.Missions).FirstOrDefault(m =>
            string.Equals(m.XMLAsset?.Name, which, StringComparison.OrdinalIgnoreCase)
            || string.Equals(m.Name, which, StringComparison.OrdinalIgnoreCase));
    }

    /// <summary>
    /// Saves the match as a savegame, ends it, loads the savegame into a new world as the savegame list does and
    /// starts it; the document written again must be the one saved. Returns the new world.
    /// </summary>
    public GameWorld Reload(GameWorld world)
    {
        var file = SaveManager.Instance!.SaveAsSavegame(SavegameName);
        var path = loader.SavegamePath + file;
        try
        {
            var saved = File.ReadAllText(path);
            var turn = world.Turn;
            world.GameObject.Destroy();
            var fresh = NewWorld();
            fresh.SetupSavegame(new Savegame { File = file });
            Started(fresh, $"the savegame of turn {Invariant.Int(turn)}");
            var again = SafeXml.Write(SaveManager.CreateDocument());
            if (again != saved)
                throw new InvalidOperationException($"The savegame of turn {Invariant.Int(turn)} does not read back as it was written: {FirstDifference(saved, again)}");
            return fresh;
        }
        finally
        {
            File.Delete(path);
        }
    }

    private GameWorld NewWorld()
        => (loader.PrefabGameWorld ?? throw new InvalidOperationException("The content has no world template.")).Create();

    /// <summary>Reads every message the match shows (held, or in a dialog when the window's view watches); returns how many.</summary>
    public int ReadMessages() => messages.ReadAll() + SelfPlayScene.CloseMessageDialogs();

    // Every side is played by the computer, and nobody holds the device.
    private static void NobodyWatches(GameWorld world)
    {
        foreach (var p in world.Players) p.AIActive = true;
        world.ViewingPlayer = null;
    }

    // Runs the start routine to its end: its goal message (and a campaign's message after it) are read as they come.
    private GameWorld Started(GameWorld world, string what)
    {
        for (var frame = 0; ; frame++)
        {
            if (world.IsDestroyed) throw new MatchDocumentException($"{what} could not be started.");
            if (ReadMessages() > 0) return world;
            if (frame >= MaxStartFrames) throw new InvalidOperationException($"{what} did not start within {MaxStartFrames} frames.");
            world.Scene.Tick(SelfPlay.FrameSeconds);
        }
    }

    private static string FirstDifference(string expected, string actual)
    {
        var a = expected.Split('\n');
        var b = actual.Split('\n');
        for (var i = 0; i < Math.Max(a.Length, b.Length); i++)
        {
            var x = i < a.Length ? a[i].Trim() : "(nothing)";
            var y = i < b.Length ? b[i].Trim() : "(nothing)";
            if (x != y) return $"line {Invariant.Int(i + 1)} was {x} and reads back as {y}";
        }
        return "the texts differ";
    }
}
