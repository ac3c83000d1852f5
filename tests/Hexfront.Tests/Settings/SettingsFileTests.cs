/*
 * Tests how the settings file is read in the first frame, when it is written, and what becomes of
 * one that cannot be read. A test usually puts a file in the private folder, calls Start, and then
 * looks at the settings, the campaigns' progress, the reports in Errors and the files on disk. The
 * order matters, because the file must be in place before Start, and a changed setting is saved at
 * once only after that first read. Restart stands for a normal quit and a new run, while clearing
 * the scene and calling Create by hand stands for a run that was killed. Expected reports are
 * cleared, since Dispose fails on any that remain.
 */
using System.Xml;
using Hexfront.Engine;
using Hexfront.Engine.Tests;

namespace Hexfront.Tests.Settings;

public class SettingsFileTests : AppTest
{
    [Fact]
    public void First_start_without_a_file_runs_in_English_with_the_tutorial_and_quitting_writes_every_campaign()
    {
        Start();
        Assert.Equal(Hexfront.Language.English, Settings.CurrentLanguage);
        Assert.True(Settings.IsEnglish);
        Assert.True(Settings.TutorialActive);
        Assert.All(Loader.Campaigns, c => Assert.Equal((-1, 0, 0), (c.LatestDoneMission, c.DecorationsLeft, c.ReplacementsLeft)));
        // Starting alone writes nothing; the file first appears with the quit below.
        Assert.False(File.Exists(SettingsFile));

        Settings.OnApplicationQuit();

        var text = File.ReadAllText(SettingsFile);
        // The text opens with the root element, without an XML declaration before it.
        Assert.StartsWith("<settings", text);
        var root = SafeXml.Parse(text).DocumentElement!;
        Assert.Equal("0", root.GetAttribute("lang"));
        Assert.Equal("True", root.GetAttribute("tutorial"));
        var campaigns = root["campaigns"]!.ChildNodes.OfType<XmlElement>().ToList();
        Assert.Equal(new[] { "north", "south" }, campaigns.Select(c => c.GetAttribute("name")));
        Assert.All(campaigns, c =>
        {
            Assert.Equal("campaign", c.Name);
            Assert.Equal(("-1", "0", "0"), (c.GetAttribute("doneMission"), c.GetAttribute("decorations"), c.GetAttribute("replacements")));
        });
    }

    [Fact]
    public void Language_tutorial_and_progress_survive_a_restart()
    {
        Start();
        Settings.CurrentLanguage = Hexfront.Language.German;
        Settings.TutorialActive = false;
        var south = Loader.Campaigns[1];
        south.LatestDoneMission = 0;
        south.DecorationsLeft = 2;
        south.ReplacementsLeft = 1;

        // The services are built anew, so the values checked below can only have come from the
        // file. They are read through Loader again, because south belongs to the run that has
        // ended.
        Restart();

        Assert.Equal(Hexfront.Language.German, Settings.CurrentLanguage);
        Assert.False(Settings.TutorialActive);
        Assert.Equal(-1, Loader.Campaigns[0].LatestDoneMission);
        Assert.Equal((0, 2, 1), (Loader.Campaigns[1].LatestDoneMission, Loader.Campaigns[1].DecorationsLeft, Loader.Campaigns[1].ReplacementsLeft));
    }

    /// <summary>
    /// Names only the south campaign, with values that differ from the defaults -1, 0 and 0, so
    /// lost progress shows up at once.
    /// </summary>
    private const string SouthWon = "<settings lang=\"0\" tutorial=\"True\"><campaigns>"
        + "<campaign name=\"south\" doneMission=\"0\" decorations=\"2\" replacements=\"1\"/></campaigns></settings>";

    [Theory]
    [InlineData("language", "lang", "1")]
    [InlineData("tutorial", "tutorial", "False")]
    public void A_changed_setting_is_on_disk_at_once_with_the_progress_so_a_killed_run_keeps_it(string change, string attribute, string written)
    {
        File.WriteAllText(SettingsFile, SouthWon);
        Start();
        if (change == "language") Settings.CurrentLanguage = Hexfront.Language.German;
        else Settings.TutorialActive = false;

        // Read before any quit, so what is found here was written by the setter itself.
        var root = SafeXml.Parse(File.ReadAllText(SettingsFile)).DocumentElement!;
        Assert.Equal(written, root.GetAttribute(attribute));
        // The save made by the setter must carry the progress as well; a file with only the
        // changed setting would lose the win in south.
        var south = root["campaigns"]!.ChildNodes.OfType<XmlElement>().Single(c => c.GetAttribute("name") == "south");
        Assert.Equal(("0", "2", "1"), (south.GetAttribute("doneMission"), south.GetAttribute("decorations"), south.GetAttribute("replacements")));

        Scene.Clear(); // killed: no quit
        // Restart would call OnApplicationQuit and save a second time, so the new run is built by
        // hand.
        Create();
        Start();
        Assert.Equal(change == "language" ? Hexfront.Language.German : Hexfront.Language.English, Settings.CurrentLanguage);
        Assert.Equal(change != "tutorial", Settings.TutorialActive);
        Assert.Equal(0, Loader.Campaigns[1].LatestDoneMission);
    }

    [Fact]
    public void A_change_before_the_file_is_read_does_not_replace_its_progress()
    {
        File.WriteAllText(SettingsFile, SouthWon);
        // No frame has run yet, so the campaigns still hold their defaults. Saving now would
        // overwrite the win in south, which is why the file must keep its exact text until Start
        // has read it.
        Settings.CurrentLanguage = Hexfront.Language.German;
        Settings.TutorialActive = false;
        Assert.Equal(SouthWon, File.ReadAllText(SettingsFile));
        Start();
        Assert.Equal((0, 2, 1), (Loader.Campaigns[1].LatestDoneMission, Loader.Campaigns[1].DecorationsLeft, Loader.Campaigns[1].ReplacementsLeft));
    }

    /// <summary>
    /// A number outside the known languages, such as 7 or -1, falls back to English and the rest of
    /// the file still counts. An unknown name is treated differently: it makes the whole file
    /// unreadable, as a later test shows.
    /// </summary>
    [Theory]
    [InlineData("1", Hexfront.Language.German)]
    [InlineData("German", Hexfront.Language.German)]
    [InlineData("0", Hexfront.Language.English)]
    [InlineData("English", Hexfront.Language.English)]
    [InlineData("7", Hexfront.Language.English)]
    [InlineData("-1", Hexfront.Language.English)]
    public void The_language_is_read_by_number_or_by_name_and_an_unknown_number_is_English(string lang, Language expected)
    {
        File.WriteAllText(SettingsFile, $"<settings lang=\"{lang}\" tutorial=\"False\"><campaigns/></settings>");
        Start();
        Assert.Equal(expected, Settings.CurrentLanguage);
        // The default is true, so false shows that the rest of the file was read too.
        Assert.False(Settings.TutorialActive);
        Assert.False(File.Exists(Path.Combine(Folder, GameSettings.BadFileName)));
    }

    [Fact]
    public void An_unknown_campaign_is_skipped_and_the_others_are_read()
    {
        // The unknown campaign comes first, so reading has to carry on past it to reach south.
        File.WriteAllText(SettingsFile, "<settings lang=\"0\" tutorial=\"True\"><campaigns>"
            + "<campaign name=\"gone\" doneMission=\"5\" decorations=\"9\" replacements=\"9\"/>"
            + "<campaign name=\"south\" doneMission=\"0\" decorations=\"3\" replacements=\"1\"/>"
            + "</campaigns></settings>");
        Start();
        Assert.Equal((0, 3, 1), (Loader.Campaigns[1].LatestDoneMission, Loader.Campaigns[1].DecorationsLeft, Loader.Campaigns[1].ReplacementsLeft));
        Assert.Equal(-1, Loader.Campaigns[0].LatestDoneMission);
        // An unknown campaign is reported, but it does not make the file a broken one, so no copy
        // is set aside.
        Assert.False(File.Exists(Path.Combine(Folder, GameSettings.BadFileName)));
        Assert.Contains("no campaign is named 'gone'", Assert.Single(Errors).Message);
        Errors.Clear();
    }

    /// <summary>
    /// One unreadable value is enough to reject the whole file, even when the XML is well formed.
    /// The second string only labels a failure.
    /// </summary>
    [Theory]
    [InlineData("<settings lang=\"1\" tutorial=\"False\"><campaigns>", "a file cut short")]
    [InlineData("<settings lang=\"1\" tutorial=\"maybe\"/>", "a flag that cannot be read")]
    [InlineData("<settings tutorial=\"False\"/>", "no language")]
    [InlineData("<settings lang=\"Klingon\" tutorial=\"False\"/>", "a language name that names none")]
    [InlineData("<settings lang=\"1\" tutorial=\"False\"><campaigns><campaign name=\"north\" doneMission=\"x\" decorations=\"0\" replacements=\"0\"/></campaigns></settings>", "a malformed number")]
    [InlineData("<settings lang=\"1\" tutorial=\"False\"><campaigns><campaign name=\"north\" decorations=\"0\" replacements=\"0\"/></campaigns></settings>", "a missing number")]
    [InlineData("<!DOCTYPE settings [<!ENTITY x \"y\">]><settings lang=\"1\" tutorial=\"False\"/>", "a document type")]
    public void A_file_that_cannot_be_read_is_kept_aside_and_never_overwritten_unseen(string contents, string fault)
    {
        File.WriteAllText(SettingsFile, contents);
        Start();

        var bad = Path.Combine(Folder, GameSettings.BadFileName);
        Assert.True(File.Exists(bad), fault);
        Assert.Equal(contents, File.ReadAllText(bad));
        // Where a fault sits in a campaign's numbers, no part of that record may reach the
        // progress.
        Assert.All(Loader.Campaigns, c => Assert.Equal(-1, c.LatestDoneMission));
        Assert.Contains($"it is kept as {GameSettings.BadFileName}", Assert.Single(Errors).Message);
        Errors.Clear();

        // Quitting writes a fresh settings file under the usual name and must leave the copy that
        // was set aside as it is.
        Settings.OnApplicationQuit();
        Assert.Equal(contents, File.ReadAllText(bad));
        Assert.StartsWith("<settings", File.ReadAllText(SettingsFile));
    }

    /// <summary>
    /// Cut off inside the campaign element, so it cannot be parsed. A file that loads as XML
    /// afterwards must therefore have been written anew.
    /// </summary>
    private const string Broken = "<settings lang=\"1\" tutorial=\"False\"><campaigns><campaign name=\"south\" doneMission=\"0\"";

    // Each case takes backup names away (with folders of those names); the broken file must end up under the name
    // given, or stay where it is (null), and never be replaced by the defaults.
    [Theory]
    [InlineData(0, GameSettings.BadFileName)]
    [InlineData(1, GameSettings.BadFileName + ".2")]
    [InlineData(5, GameSettings.BadFileName + ".6")]
    [InlineData(GameSettings.BackupNamesTried + 1, null)]
    public void A_broken_file_whose_backup_name_is_taken_is_kept_under_a_free_name_or_else_left_untouched(int taken, string? keptAs)
    {
        // The first backup name has no number and the later ones count from .2. With taken = 5 the
        // folders are the plain name and .2 to .5, which leaves .6 as the first free one; with
        // BackupNamesTried + 1 there is none left to try.
        for (var n = 1; n <= taken; n++)
            Directory.CreateDirectory(Path.Combine(Folder, n == 1 ? GameSettings.BadFileName : $"{GameSettings.BadFileName}.{n}"));
        File.WriteAllText(SettingsFile, Broken);
        Start();

        // The report is taken out before the settings are changed, so the empty list further down
        // shows that neither the change nor the quit added another, even where the broken file
        // blocks saving.
        var report = Assert.Single(Errors).Message;
        Errors.Clear();
        Settings.CurrentLanguage = Hexfront.Language.German; // written at once, where it may be
        Settings.OnApplicationQuit();
        Assert.Empty(Errors);

        if (keptAs == null)
        {
            Assert.Contains("could not be kept aside; it is left as it is", report);
            // The flag says that the broken file still has the settings name. Both the language
            // change and the quit came after it was set, and the file still has its old text.
            Assert.True(Settings.KeepsBrokenFile);
            Assert.Equal(Broken, File.ReadAllText(SettingsFile));
        }
        else
        {
            Assert.Contains($"it is kept as {keptAs}", report);
            Assert.Equal(Broken, File.ReadAllText(Path.Combine(Folder, keptAs)));
            // The 1 comes from the language set above, since the broken text could not be loaded.
            Assert.Equal("1", SafeXml.Load(SettingsFile).DocumentElement!.GetAttribute("lang"));
        }
    }

    [Theory]
    [InlineData("a named pipe")]
    [InlineData("a folder")]
    public void Settings_that_are_no_file_are_skipped_and_reported_and_the_start_waits_for_nobody(string kind)
    {
        // Opening a named pipe for reading waits until somebody opens it for writing, and nobody
        // does here, so Start has to return without such a wait.
        if (kind == "a named pipe") HostileFiles.MakeFifo(SettingsFile);
        else Directory.CreateDirectory(SettingsFile);

        HostileFiles.Within("reading the settings", Start);

        Assert.Equal(Hexfront.Language.English, Settings.CurrentLanguage);
        Assert.True(Settings.TutorialActive);
        if (kind == "a named pipe")
        {
            // kept aside like any file that cannot be read; the next quit writes a real settings file
            Assert.Contains("not a regular file", Assert.Single(Errors).Message);
            Errors.Clear();
            // Moving the pipe aside has freed the settings name, so the quit can create a regular
            // file there and the read below does not hang.
            Settings.OnApplicationQuit();
            Assert.StartsWith("<settings", File.ReadAllText(SettingsFile));
        }
        else
        {
            // a folder cannot be moved aside as a file: it stays, and no write is tried over it
            Assert.Contains("could not be kept aside", Assert.Single(Errors).Message);
            Errors.Clear();
            Settings.OnApplicationQuit();
            // The quit must not report a failed write, as the folder was already reported at the
            // start.
            Assert.Empty(Errors);
            Assert.True(Directory.Exists(SettingsFile));
        }
    }

    [Fact]
    public void A_broken_scenario_document_is_skipped_and_the_rest_is_still_read()
    {
        File.WriteAllText(SettingsFile, "<settings lang=\"1\" tutorial=\"True\"><campaigns>"
            + "<campaign name=\"south\" doneMission=\"0\" decorations=\"1\" replacements=\"1\"/></campaigns></settings>");
        // The base constructor's campaigns are replaced before the first frame, so the documents
        // below are the ones that Start reads.
        Scene.Clear();
        Create(app => new List<Campaign>
        {
            MakeCampaign(app, "north", "<gameworld><players>", Document(("Blue", 1, true)), "<gameworld/>",
                "<gameworld><players><player name=\"A\" flag=\"one\"/></players></gameworld>"),
            MakeCampaign(app, "south", Document(("Green", 0, true), ("Grey", 3, false))),
        });
        Start();

        var north = Loader.Campaigns[0];
        // Mission 0 is cut short, mission 2 has no players element and mission 3 has a flag that
        // is no number. Their player lists stay empty, even in mission 3, where the name "A" could
        // be read before the flag failed.
        Assert.Equal(new[] { 0, 1, 0, 0 }, north.Missions.Select(m => m.PlayerNames.Count));
        Assert.Equal(new[] { "Blue" }, north.Missions[1].SelectablePlayers);
        Assert.All(north.Missions, m => Assert.Same(north, m.Campaign));
        // South comes after the broken missions and is still read in full. Grey is listed with its
        // flag 3 but cannot be chosen, because its document marks it as not playable.
        var south = Loader.Campaigns[1];
        Assert.Equal(new[] { "Green", "Grey" }, south.Missions[0].PlayerNames);
        Assert.Equal(new[] { 0, 3 }, south.Missions[0].PlayerFlags);
        Assert.Equal(new[] { "Green" }, south.Missions[0].SelectablePlayers);
        // The settings file is applied as well, both the progress here and the language below,
        // although documents failed in the same start.
        Assert.Equal(0, south.LatestDoneMission);
        Assert.Equal(Hexfront.Language.German, Settings.CurrentLanguage);
        // each of the three broken missions of north is reported, naming itself
        Assert.Equal(3, Errors.Count(e => e.Message.Contains("of campaign 'north' could not be read and is skipped")));
        Errors.Clear();
    }
}
