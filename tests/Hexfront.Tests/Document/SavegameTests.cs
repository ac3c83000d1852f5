/*
 * Checks the life of savegame files on a real disk: naming, saving, listing, loading and deleting
 * them, along with the scenario files the same service writes. The listing tests fill the test's
 * own folder with good, broken and odd entries, then compare the file names returned with the
 * errors reported meanwhile. Reported errors must be cleared after they are checked, which the
 * listing helper does itself and direct calls to the loader leave to the test. Tests that depend
 * on the time install a manual clock, which the base class takes out again on disposal.
 */
using Hexfront.Engine;
using Hexfront.Engine.Tests;

namespace Hexfront.Tests.Document;

public class SavegameTests : DocumentTest
{
    /// <summary>
    /// The 30 seconds do not show in a savegame's name, which stops at the minute:
    /// save_3_Mar_2026_09-05.
    /// </summary>
    private static readonly DateTime ThirdOfMarch = new(2026, 3, 3, 9, 5, 30);

    // The listed files and what was reported meanwhile, one message a line; the reports count as expected.
    private List<string> ListWithErrors(out string errors)
    {
        // ToList makes the query run here, inside the guarded call; a lazy one would run after it
        // had returned.
        var files = HostileFiles.Within("listing the savegames", () => Loader.GetSavegames().Select(s => s.File).ToList());
        // Line breaks within a message become spaces, so that splitting the result at line breaks
        // counts messages.
        errors = string.Join("\n", Errors.Select(e => e.Message.ReplaceLineEndings(" ")));
        Errors.Clear();
        return files;
    }

    [Fact]
    public void The_list_skips_settings_and_other_files_and_reports_a_broken_file_without_losing_the_others()
    {
        Directory.CreateDirectory(Folder);
        WriteFile("save_1_Jan_2026_10-00.xml", SmallDocument);
        WriteFile("notes.xml", SmallDocument);
        // The cut leaves the root element unclosed, so this fails as XML, whereas the letter below
        // is well-formed and fails on its root's name.
        WriteFile("broken.xml", SmallDocument[..120]);
        WriteFile("letter.xml", "<letter>Dear Sir</letter>");
        // Holds a valid document, so it is the name that keeps it out, whatever its case. The same
        // goes for old.XML, whose upper-case ending is not taken for a savegame's.
        WriteFile("Settings.XML", SmallDocument);
        WriteFile("SETTINGS.xml", SmallDocument);
        WriteFile("old.XML", SmallDocument);
        WriteFile("readme.txt", "not a savegame");

        var files = ListWithErrors(out var errors);

        // Sorted here because the order of the listing is not part of what is checked.
        Assert.Equal(new[] { "notes.xml", "save_1_Jan_2026_10-00.xml" }, files.Order(StringComparer.Ordinal));
        Assert.Contains("Savegame \"broken.xml\" cannot be read", errors);
        Assert.Contains("Savegame \"letter.xml\": The document's root is \"letter\"", errors);
        // Exactly two messages: the settings files, old.XML and readme.txt are passed over without
        // a report.
        Assert.Equal(2, errors.Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
        var entry = Loader.GetSavegames().Single(s => s.File == "notes.xml");
        Errors.Clear(); // the two skipped files again
        Assert.Equal(new[] { "Red", "Blue" }, entry.PlayerNames);
        Assert.Equal(new[] { 1, 2 }, entry.PlayerFlags);
        Assert.Null(entry.Campaign);
        Assert.Null(entry.Scenario);
        Assert.Equal("notes", entry.FileWithoutExt);
    }

    [Theory]
    [InlineData("<gameworld turn=\"2\">", 2)]
    [InlineData("<gameworld>", 0)]                 // no turn: the reader's default
    [InlineData("<gameworld turn=\"soon\">", null)] // unreadable: listed all the same, without a turn
    public void The_entry_knows_the_turn_the_match_was_left_at(string root, int? turn)
    {
        Directory.CreateDirectory(Folder);
        // The first case replaces the tag with itself, so unlike the other theories this one
        // cannot insist on a changed text.
        WriteFile("save.xml", SmallDocument.Replace("<gameworld turn=\"2\">", root));
        var entry = Assert.Single(Loader.GetSavegames());
        Assert.Equal(turn, entry.Turn);
    }

    /// <summary>
    /// Both odd names hold a valid document, so the name alone decides; each must turn up in the
    /// reports instead of ending the listing.
    /// </summary>
    [Fact]
    public void A_file_whose_name_the_game_refuses_to_open_is_skipped_and_the_others_still_listed()
    {
        if (OperatingSystem.IsWindows()) return; // such names cannot exist there
        Directory.CreateDirectory(Folder);
        WriteFile("save_1_Jan_2026_10-00.xml", SmallDocument);
        WriteFile("odd:name.xml", SmallDocument);
        WriteFile("back\\slash.xml", SmallDocument);

        var files = ListWithErrors(out var errors);

        Assert.Equal(new[] { "save_1_Jan_2026_10-00.xml" }, files);
        Assert.Contains("odd:name.xml", errors);
        Assert.Contains("back\\slash.xml", errors);
    }

    /// <summary>
    /// Opening a pipe for reading normally blocks until someone opens it for writing, so the kind
    /// of file must be found out without such a wait. The second name has the form the game gives
    /// its own saves and must earn the pipe no exception.
    /// </summary>
    [Theory]
    [InlineData("pipe.xml")]
    [InlineData("save_1_Jan_2026_10-00.xml")]
    public void A_named_pipe_in_the_folder_is_skipped_and_reported_and_loading_it_waits_for_nobody(string pipe)
    {
        Directory.CreateDirectory(Folder);
        WriteFile("notes.xml", SmallDocument);
        HostileFiles.MakeFifo(Folder + pipe);
        // A folder with a savegame's ending is left out too, but silently: the single message
        // expected below belongs to the pipe.
        Directory.CreateDirectory(Folder + "folder.xml");

        var files = ListWithErrors(out var errors);

        Assert.Equal(new[] { "notes.xml" }, files);
        Assert.Contains($"Savegame \"{pipe}\" cannot be read", errors);
        Assert.Contains("not a regular file", errors);
        Assert.Single(errors.Split('\n'));

        // chosen anyway (the list was made before the pipe came): one load error, the main menu again
        var menus = 0;
        Loader.OpenMainMenu = () => menus++;
        var world = Fixtures.Board.Empty(Content).World;
        // The exception is recorded inside the guarded call and examined after it, so a refusal
        // and a hang remain distinguishable.
        var refused = HostileFiles.Within("reading the pipe", () => Record.Exception(() => SaveManager.ParseFile(pipe)));
        Assert.Contains("not a regular file", Assert.IsType<MatchDocumentException>(refused).Message);
        // Unlike the parser, the set-up does not throw: it reports the error, destroys the
        // half-made world and opens the main menu once.
        HostileFiles.Within("loading the pipe", () => world.SetupSavegame(new Savegame { File = pipe }));
        Assert.True(world.IsDestroyed);
        Assert.Equal(1, menus);
        Errors.Clear(); // the load error, reported by the set-up
    }

    /// <summary>
    /// File name, age in minutes and whether listing deletes it. The name must be a dot, the
    /// savegame's name, 32 lower-case hex digits and .tmp. Ages of 59 and 61 minutes enclose the
    /// limit; exactly 60 is not covered.
    /// </summary>
    public static TheoryData<string, int, bool> Leftovers => new()
    {
        { ".save_1_Jan_2026_10-00.xml.0123456789abcdef0123456789abcdef.tmp", 120, true },
        { ".save_1_Jan_2026_10-00.xml.0123456789abcdef0123456789abcdef.tmp", 61, true },
        // younger than an hour: a save may be writing it right now
        { ".save_1_Jan_2026_10-00.xml.0123456789abcdef0123456789abcdef.tmp", 59, false },
        { ".save_1_Jan_2026_10-00.xml.0123456789abcdef0123456789abcdef.tmp", 0, false },
        // not a name the game gives its temporary files
        { ".save_1_Jan_2026_10-00.xml.tmp", 120, false },
        { "save_1_Jan_2026_10-00.xml.0123456789abcdef0123456789abcdef.tmp", 120, false },
        { ".notes.xml.0123456789ABCDEF0123456789ABCDEF.tmp", 120, false },
        { "my.tmp", 120, false },
    };

    [Theory]
    [MemberData(nameof(Leftovers))]
    public void Listing_deletes_the_temporary_files_of_interrupted_saves_once_they_are_an_hour_old(string name, int minutesOld, bool deleted)
    {
        // Marked as local time so that the conversion to UTC below is right in any time zone. An
        // age of 61 minutes puts the file's last write at 08:04 local time.
        var now = new DateTime(2026, 3, 3, 9, 5, 0, DateTimeKind.Local);
        Clock.Source = new ManualClock(now);
        Directory.CreateDirectory(Folder);
        WriteFile("save_1_Jan_2026_10-00.xml", SmallDocument);
        WriteFile(name, SmallDocument[..100]);
        File.SetLastWriteTimeUtc(Folder + name, now.ToUniversalTime().AddMinutes(-minutesOld));

        var files = ListWithErrors(out var errors);

        Assert.Equal(new[] { "save_1_Jan_2026_10-00.xml" }, files);
        // The leftover holds a cut-off document, yet nothing is reported: temporary files are
        // removed or kept without being read as savegames.
        Assert.Equal("", errors);
        Assert.Equal(!deleted, File.Exists(Folder + name));
        Assert.True(File.Exists(Folder + "save_1_Jan_2026_10-00.xml"));
    }

    /// <summary>
    /// A check for files alone would take the name as free and then fail to write over the folder.
    /// </summary>
    [Fact]
    public void A_folder_under_the_savegame_name_makes_the_save_take_the_next_free_name()
    {
        Clock.Source = new ManualClock(ThirdOfMarch);
        Board("G C").AddPlayer("Red");
        Directory.CreateDirectory(Folder + "save_3_Mar_2026_09-05.xml");
        Assert.Equal("save_3_Mar_2026_09-05_2.xml", Saves.SaveAsSavegame(SaveManager.SavegameName(Clock.Now)));
    }

    [Fact]
    public void A_missing_folder_is_created_and_lists_nothing()
    {
        Assert.False(Directory.Exists(Folder));
        Assert.Empty(ListWithErrors(out var errors));
        Assert.True(Directory.Exists(Folder));
        Assert.Equal("", errors);
    }

    [Fact]
    public void The_savegame_name_is_day_month_year_and_time_and_a_second_save_in_the_same_minute_gets_a_suffix()
    {
        Clock.Source = new ManualClock(ThirdOfMarch);
        var board = Board("G C");
        board.AddPlayer("Red");
        board.World.Turn = 3;

        // The turn differs between the two saves, so the contents show that the second did not
        // overwrite the first.
        var first = Saves.SaveAsSavegame(SaveManager.SavegameName(Clock.Now));
        board.World.Turn = 4;
        var second = Saves.SaveAsSavegame(SaveManager.SavegameName(Clock.Now));

        Assert.Equal("save_3_Mar_2026_09-05.xml", first);
        Assert.Equal("save_3_Mar_2026_09-05_2.xml", second);
        Assert.Contains("turn=\"3\"", File.ReadAllText(Folder + first));
        Assert.Contains("turn=\"4\"", File.ReadAllText(Folder + second));
        // The text starts at the root element, with no XML declaration before it.
        Assert.StartsWith("<gameworld ", File.ReadAllText(Folder + first));
        Assert.Equal(2, ListWithErrors(out _).Count);
        // A finished save leaves no temporary file behind.
        Assert.Empty(Directory.GetFiles(Folder, "*.tmp"));
    }

    [Fact]
    public void A_campaign_savegame_lists_its_campaign_and_loads_into_a_fresh_world()
    {
        var campaign = new Campaign { XMLName = "east", Missions = { new Scenario { Name = "Kursk" }, new Scenario { Name = "Bagration" } } };
        // The entry finds its campaign among those registered here, hence the checks for the same
        // object and not merely an equal name.
        Loader.Campaigns = new List<Campaign> { campaign };
        var board = Board("G C");
        board.AddPlayer("Red").Money = 321;
        board.World.MatchSettings.Campaign = campaign;
        // The second mission, so that falling back on the first would be noticed.
        board.World.MatchSettings.Scenario = campaign.Missions[1];
        var file = Saves.SaveAsSavegame("exit");
        board.World.GameObject.Destroy();

        var entry = Assert.Single(Loader.GetSavegames());
        Assert.Same(campaign, entry.Campaign);
        Assert.Same(campaign.Missions[1], entry.Scenario);
        var fresh = Fixtures.Board.Empty(Content);
        Saves.LoadSavegame(entry);
        Assert.Equal(321, fresh.World.Players[0].Money);
        Assert.Same(campaign.Missions[1], fresh.World.MatchSettings.Scenario);
        Assert.Single(fresh.World.Hexagons[0].Neighbours); // neighbours linked after reading
        Assert.True(File.Exists(Folder + file)); // loading keeps the file

        entry.Delete();
        Assert.False(File.Exists(Folder + file));
        entry.Delete(); // gone already: no error
        Assert.Empty(Loader.GetSavegames());
    }

    [Fact]
    public void Scenario_documents_go_to_the_authoring_folder_and_are_remembered_by_name()
    {
        var board = Board("G");
        board.AddPlayer("Red");
        Saves.SaveAsScenario("river");
        Assert.Equal("river", Saves.LastLoadedFile);
        var text = File.ReadAllText(Saves.ScenarioPath + "river.xml");
        board.World.GameObject.Destroy();

        // Cleared so that the check after loading proves that loading sets the name, from the text
        // asset and not from the save above.
        Saves.LastLoadedFile = "";
        var fresh = Fixtures.Board.Empty(Content);
        Saves.LoadScenario(new Scenario { XMLAsset = new TextAsset("river", text) });
        Assert.Equal("river", Saves.LastLoadedFile);
        Assert.Single(fresh.World.Hexagons);
    }

    /// <summary>
    /// Saving a scenario, saving a savegame and deleting one must each refuse the name with an
    /// exception, and a refused save must not be remembered as the last file.
    /// </summary>
    [Theory]
    [InlineData("../escape")]
    [InlineData("a/b")]
    [InlineData("..")]
    [InlineData("")]
    [InlineData(" ")]
    public void A_name_that_would_leave_its_folder_is_refused(string name)
    {
        var board = Board("G");
        board.AddPlayer("Red");
        Assert.Throws<ArgumentException>(() => Saves.SaveAsScenario(name));
        Assert.Throws<ArgumentException>(() => Saves.SaveAsSavegame(name));
        Assert.Throws<ArgumentException>(() => new Savegame { File = name }.Delete());
        Assert.False(File.Exists(Path.Combine(Folder, "..", "escape.xml")));
        Assert.Equal("", Saves.LastLoadedFile);
    }
}
