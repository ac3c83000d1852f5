/*
 * Lets the computer play long matches on seeded random maps and on the shipped scenarios,
 * advancing each turn with NextTurn and then running frames until Simulating ends.
 * AssertConsistent inspects the players, units and cells between turns, and Document turns the
 * running match into text so that a savegame can be compared before and after loading. The tests
 * work on one world at a time, because Document, SaveManager and UnitManager reach the current
 * match through static access; an old world is therefore destroyed before the next is created.
 */
using System.Xml;
using Hexfront.Engine;
using Hexfront.Tests.Content;
using Hexfront.Tests.Fixtures;
using Hexfront.Tests.Setup;

namespace Hexfront.Tests.Match;

/// <summary>
/// Whole random matches with the shipped content, every side played by the computer, resolved turn after turn:
/// nothing may fail on the way, the board stays consistent, and a savegame taken mid-match reads back into the
/// same document.
/// </summary>
public class WholeMatchTests : SetupTest
{
    /// <summary>
    /// An upper bound, as the loop also stops once somebody has won.
    /// </summary>
    private const int Turns = 25;
    /// <summary>
    /// Kept a multiple of 15, so that the last turn played is also one that gets saved.
    /// </summary>
    private const int LateTurn = 30;

    /// <summary>
    /// The tests reach saving and loading through SaveManager.Instance, so the component has to
    /// exist before they start.
    /// </summary>
    public WholeMatchTests() => Loader.GameObject.AddComponent<SaveManager>();

    public static IEnumerable<object[]> Matches() => new[]
    {
        new object[] { "classic", 2, 11 },
        new object[] { "subarctic", 3, 12 },
        new object[] { "tropic", 4, 13 },
        new object[] { "classic", 4, 14 },
    };

    private static MapAbstract Map(string climate) => climate switch
    {
        "subarctic" => new MapSubarctic { MapSize = 13, Cities = 7 },
        "tropic" => new MapTropic { MapSize = 13, Cities = 7 },
        _ => new MapClassic { MapSize = 13, Cities = 7 },
    };

    [Theory]
    [MemberData(nameof(Matches))]
    public void Computer_players_play_a_random_match_without_faults_and_a_mid_match_savegame_reads_back_unchanged(string climate, int players, int seed)
    {
        // Seeded before the content, map and match are set up, so the random choices made there
        // repeat from run to run.
        Rng.Seed(seed);
        ShippedContent.Library.Install(Loader);
        var settings = RandomMatch(players);
        settings.Map = Map(climate);
        settings.WinForAll = new DestroyHQ();
        var world = NewWorld();
        world.SetupRM(settings, new Faction?[players]);
        CloseStartMessages();
        // Setup leaves a side to a human; switching it over here lets the turns run without input.
        foreach (var p in world.Players) p.AIActive = true;

        string? saved = null;
        for (var turn = 0; turn < Turns && !Won(world); turn++)
        {
            // Units and cap are noted before the turn, as both may change while it is resolved.
            var before = world.Players.ToDictionary(p => p, p => (p.CountUnits, p.UnitCap));
            world.NextTurn();
            FramesUntil(() => !world.Simulating, max: 20000);
            AssertConsistent(world);
            // Either cap will do. With 9 units and a cap of 10 that falls to 8 during the turn,
            // growing to 10 passes because the larger cap counts; growing to 11 fails.
            foreach (var (p, (units, cap)) in before)
            {
                // units bought this turn never go over the cap (a cap may shrink below the army when cities are lost)
                if (p.CountUnits > units)
                    Assert.True(p.CountUnits <= Math.Max(cap, p.UnitCap), $"turn {world.Turn}: {p.Name} went from {units} to {p.CountUnits} units, cap {cap} then {p.UnitCap}");
            }
            // Index 10 is the eleventh pass. A match won earlier leaves saved null, which the
            // checks after the loop report.
            if (turn == 10) saved = Document();
        }

        Assert.True(world.Turn >= 10, $"the match ended after {world.Turn} turns");
        Assert.True(world.Players.Sum(p => p.CountUnits) > world.Players.Count, "nobody bought anything");
        Assert.NotNull(saved);

        // the savegame read into a fresh world writes the same document again
        world.GameObject.Destroy();
        var again = NewWorld();
        SaveManager.Instance!.Load(SaveManager.Parse(saved));
        // The text is compared as a whole, so a lost attribute, a changed number or a different
        // order of elements shows up.
        Assert.Equal(saved, Document());
        Assert.Equal(players, again.Players.Count);
    }

    public static TheoryData<int, int> LateMatches => new() { { 2, 31 }, { 3, 32 }, { 4, 33 }, { 5, 34 }, { 6, 35 } };

    // Without a win condition nobody wins: the match goes on as long as the test plays it.
    [Theory]
    [MemberData(nameof(LateMatches))]
    public void Savegames_the_game_writes_late_in_a_match_pass_the_loaders_checks_read_back_unchanged_and_play_on(int players, int seed)
    {
        Rng.Seed(seed);
        ShippedContent.Library.Install(Loader);
        // The trailing separator is needed because file names are appended to this path by plain
        // concatenation.
        Loader.SavegamePath = Path.Combine(Path.GetTempPath(), "hexfront-late-" + Guid.NewGuid().ToString("N")) + Path.DirectorySeparatorChar;
        Directory.CreateDirectory(Loader.SavegamePath);
        try
        {
            var world = NewWorld();
            world.SetupRM(RandomMatch(players), new Faction?[players]);
            CloseStartMessages();
            foreach (var p in world.Players) p.AIActive = true;
            var files = new List<string>();
            for (var turn = 1; turn <= LateTurn; turn++)
            {
                world.NextTurn();
                FramesUntil(() => !world.Simulating, max: 20000);
                // Saves after turns 15 and 30, which gives the two files counted at the end.
                if (turn % 15 == 0) files.Add(SaveManager.Instance!.SaveAsSavegame("late_" + Invariant.Int(turn)));
            }
            world.GameObject.Destroy();

            foreach (var file in files)
            {
                // The input still refers to a player of the destroyed world and must let go before
                // another match is loaded.
                Input.Player = null;
                var loaded = NewWorld();
                loaded.SetupSavegame(new Savegame { File = file });
                // A refused savegame shows by its world being destroyed, not by an exception here;
                // the reasons are taken from the collected errors.
                Assert.False(loaded.IsDestroyed, $"{file} was refused: {string.Join("; ", Errors.Select(e => e.Message))}");
                // Compared before messages are closed and a turn is played, since either could
                // change the state away from the saved one.
                Assert.Equal(File.ReadAllText(Loader.SavegamePath + file), SafeXml.Write(SaveManager.CreateDocument()));
                CloseStartMessages();
                loaded.NextTurn();
                FramesUntil(() => !loaded.Simulating, max: 20000);
                AssertConsistent(loaded);
                loaded.GameObject.Destroy();
            }
            Assert.Equal(LateTurn / 15, files.Count);
        }
        finally
        {
            Directory.Delete(Loader.SavegamePath, true);
        }
    }

    // Not loadable from a savegame any more, but the rules must not depend on that: a far cell costs the fog,
    // the path finder and the computer players about what a cell on the board costs.
    [Theory]
    [InlineData(10000f, 0f)]
    [InlineData(3f, -10000f)]
    [InlineData(1e30f, 1e30f)]
    [InlineData(-3e38f, 0f)]
    public void A_cell_far_off_the_board_with_a_unit_on_it_does_not_hold_up_the_turns(float x, float y)
    {
        Rng.Seed(23);
        ShippedContent.Library.Install(Loader);
        var world = NewWorld();
        world.SetupRM(RandomMatch(3), new Faction?[3]);
        CloseStartMessages();
        foreach (var p in world.Players) p.AIActive = true;
        var generator = world.GetComponent<MapGenerator>()!;
        var far = generator.CreateHex();
        // The positions go far enough to break arithmetic as well as loops: 1e30 squared is 1e60,
        // beyond the float limit of about 3.4e38, and so becomes infinity.
        far.GameObject.Position = new System.Numerics.Vector3(x, y, 0f);
        generator.SetTerrain(far.GameObject, generator.PrefabTerrainGrass!);
        // The neighbours are worked out again once the cell has its place and terrain, and the
        // path finder is set up after that, so both take the added cell into account.
        generator.DetectNeighbours();
        Pathfinder.Setup();
        var template = world.Players[1].Factions[0].UnitPrefabs[0];
        UnitManager.Instance!.CreateUnit(template, far, world.Players[1]);

        // Only the turns are timed; loading the content and building the map stay outside the
        // bound.
        TimeBound.Run($"two turns with a cell at {x}|{y}", () =>
        {
            for (var turn = 0; turn < 2; turn++)
            {
                world.NextTurn();
                FramesUntil(() => !world.Simulating, max: 20000);
            }
        });
        Assert.Equal(2, world.Turn);
    }

    [Fact]
    public void Computer_players_play_every_shipped_scenario_without_faults()
    {
        var content = Path.Combine(AppContext.BaseDirectory, "content");
        ContentLoader.LoadInto(Loader, content);
        Loader.Campaigns = CampaignContent.Load(content, Loader.GameObject);
        Settings.LoadSettings(); // fills in the campaigns' missions
        foreach (var mission in Loader.Campaigns.SelectMany(c => c.Missions))
        {
            GameWorld.Instance?.GameObject.Destroy();
            Input.Player = null;
            var world = NewWorld();
            // The player is passed as an index into PlayerNames, so the first selectable name is
            // looked up there.
            world.SetupScenario(mission, mission.PlayerNames.IndexOf(mission.SelectablePlayers[0]), MatchSettings.Difficulty.Hard, false);
            CloseStartMessages();
            foreach (var p in world.Players) p.AIActive = true;
            for (var turn = 0; turn < 15 && !Won(world); turn++)
            {
                world.NextTurn();
                FramesUntil(() => !world.Simulating, max: 20000);
                AssertConsistent(world);
                while (Popups.ActivePopups.Count > 0) CloseMessage();
            }
            // A mission may be won before its 15 turns are over, but not within the first.
            Assert.True(world.Turn >= 2, $"{mission.Name} ended after {world.Turn} turns");
        }
    }

    [Fact]
    public void A_damaged_savegame_either_reads_or_fails_with_a_load_error_and_a_read_one_plays_on()
    {
        Rng.Seed(21);
        ShippedContent.Library.Install(Loader);
        var settings = RandomMatch(3);
        settings.WinForAll = new DestroyHQ();
        var world = NewWorld();
        world.SetupRM(settings, new Faction?[3]);
        CloseStartMessages();
        foreach (var p in world.Players) p.AIActive = true;
        for (var turn = 0; turn < 8; turn++)
        {
            world.NextTurn();
            FramesUntil(() => !world.Simulating, max: 20000);
        }
        var saved = Document();
        world.GameObject.Destroy();

        // Mixes empty text, negative and huge numbers, words and lists of two or three parts;
        // 1e40, for one, is more than a float can hold.
        var values = new[] { "", "-1", "0", "999999", "x", "1e40", "NaN", "True", "1|2", "-5|3|0" };
        // A generator of its own with a fixed seed keeps the choice of damage apart from the
        // numbers the matches draw.
        var random = new Random(5);
        var read = 0;
        for (var trial = 0; trial < 150; trial++)
        {
            var document = SaveManager.Parse(saved);
            var elements = document.DocumentElement!.SelectNodes("//*")!.Cast<XmlElement>().ToList();
            var target = elements[random.Next(elements.Count)];
            // An element without attributes can only be removed; one with attributes is removed in
            // one case of six and otherwise has an attribute damaged.
            if (target.Attributes.Count == 0 || random.Next(6) == 0)
            {
                // The parent of the root is the document and not an element, so the root is never
                // removed; such a trial loads the savegame intact.
                if (target.ParentNode is XmlElement parent) parent.RemoveChild(target);
            }
            else
            {
                var attribute = target.Attributes[random.Next(target.Attributes.Count)];
                // One attribute in four is dropped and the rest get a value from the list.
                if (random.Next(4) == 0) target.Attributes.Remove(attribute);
                else attribute.Value = values[random.Next(values.Length)];
            }

            GameWorld.Instance?.GameObject.Destroy();
            Input.Player = null;
            var fresh = NewWorld();
            try
            {
                // Only MatchDocumentException counts as a proper refusal; another exception
                // escapes the loop and fails the test.
                SaveManager.Instance!.Load(document);
            }
            catch (MatchDocumentException)
            {
                continue;
            }
            read++;
            foreach (var p in fresh.Players) p.AIActive = true;
            fresh.NextTurn();
            FramesUntil(() => !fresh.Simulating, max: 20000);
            while (Popups.ActivePopups.Count > 0) CloseMessage();
        }
        // Of 150 trials at least one must load and at least one must be refused, otherwise one of
        // the two paths went untested.
        Assert.InRange(read, 1, 149);
    }

    /// <summary>
    /// A player without a win condition counts as not having won, so a match where nobody has one
    /// runs to its turn limit.
    /// </summary>
    private static bool Won(GameWorld world) => world.Players.Any(p => p.Win?.HasWon(p) == true);

    private static string Document()
    {
        using var writer = new StringWriter();
        SaveManager.CreateDocument().Save(writer);
        return writer.ToString();
    }

    /// <summary>
    /// Holds between turns only, as orders and losses are still being worked through while one is
    /// resolved.
    /// </summary>
    private static void AssertConsistent(GameWorld world)
    {
        foreach (var player in world.Players)
        {
            Assert.True(player.Money >= 0, $"{player.Name} has {player.Money} $");
            Assert.DoesNotContain(player.Orders, o => o.Executed);
        }
        foreach (var unit in UnitManager.Instance!.Units)
        {
            Assert.True(unit.PositionHex != null, $"{unit.Name} stands nowhere");
            Assert.True(unit.HP > 0, $"{unit.Name} is on the board with {unit.HP} HP");
        }
        foreach (var cell in world.Hexagons)
        {
            var units = cell.GetUnits().ToList();
            // Ground and air units are counted apart: a tank below a plane is allowed, two tanks
            // or two planes are not.
            Assert.True(units.Count(u => !u.IsAirUnit) <= 1 && units.Count(u => u.IsAirUnit) <= 1, $"cell at {cell.Position} holds {units.Count} units");
        }
    }
}
