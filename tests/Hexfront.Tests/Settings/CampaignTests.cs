/*
 * Tests campaign progress, the texts shown for it, and the reading of campaign records. The
 * progress tests use the two small campaigns that AppTest builds and call Start first, so that the
 * first frame has run before anything is changed. The message tests call static methods and need
 * no scene state, while the content tests load campaigns from a folder through CampaignContent.
 * Reports collect in the inherited Errors list, which must be empty again when the test is
 * disposed.
 */
using Hexfront.Engine;

namespace Hexfront.Tests.Settings;

public class CampaignTests : AppTest
{
    /// <summary>
    /// Looked up on each use, because Create replaces Loader and its campaigns.
    /// </summary>
    private Campaign North => Loader.Campaigns[0];

    [Fact]
    public void Without_settings_only_the_first_mission_is_listed_without_hot_seat()
    {
        Start();
        // With no win recorded, mission 0 is open and mission 1 is closed; a win in mission 0
        // opens the next one, as the test below shows.
        Assert.Equal(new[] { true, false }, North.Missions.Select((_, i) => North.IsListed(i)));
        Assert.False(North.OffersHotSeat(0));
        Assert.All(North.Missions, m => Assert.True(m.IsLatestInCampaign));

        // UnlockAll opens mission 1 and its hot seat although no win has been recorded.
        North.UnlockAll = true;
        Assert.True(North.IsListed(1) && North.OffersHotSeat(1));
    }

    /// <summary>
    /// The cases fit one decoration for each full 50 points: 149 still gives 2, 50 gives 1 and 49
    /// gives 0. The last case has 300 points but repeats a win, so it earns null.
    /// </summary>
    [Theory]
    [InlineData(120, false, 2, "You earned 2 decorations\n\n(based on 120 total experience points of your army)",
        "Du hast 2 Beförderungen erhalten\n\n(basierend auf 120 Erfahrungspunkten deiner Armee)")]
    [InlineData(149, false, 2, "You earned 2 decorations\n\n(based on 149 total experience points of your army)",
        "Du hast 2 Beförderungen erhalten\n\n(basierend auf 149 Erfahrungspunkten deiner Armee)")]
    [InlineData(50, false, 1, "You earned 1 decoration\n\n(based on 50 total experience points of your army)",
        "Du hast 1 Beförderung erhalten\n\n(basierend auf 50 Erfahrungspunkten deiner Armee)")]
    [InlineData(49, false, 0, null, null)]
    [InlineData(300, true, null, null, null)]
    public void A_first_win_earns_decorations_by_experience_and_one_replacement(int experience, bool wonBefore,
        int? decorations, string? english, string? german)
    {
        Start();
        // Mission 0 already counts as done, which makes the win recorded below a repeat.
        if (wonBefore) North.LatestDoneMission = 0;
        // Taken after the line above, so that the repeat case can show that recording the win
        // changed none of the three values.
        var before = (North.LatestDoneMission, North.DecorationsLeft, North.ReplacementsLeft);

        var earned = North.RecordWin(North.Missions[0], experience);

        Assert.Equal(decorations, earned);
        // Zero and null differ: 49 points are still a first win, which moves the progress to
        // mission 0 and brings the replacement, while null means that nothing was earned or
        // changed.
        if (decorations is { } d)
        {
            Assert.Equal((0, d, 1), (North.LatestDoneMission, North.DecorationsLeft, North.ReplacementsLeft));
            Assert.True(North.IsListed(1));
            Assert.True(North.OffersHotSeat(0));
            if (english != null)
            {
                Assert.Equal(english, Campaign.DecorationMessage(d, experience, false));
                Assert.Equal(german, Campaign.DecorationMessage(d, experience, true));
            }
        }
        else
        {
            Assert.Equal(before, (North.LatestDoneMission, North.DecorationsLeft, North.ReplacementsLeft));
        }
        Assert.Equal("You earned 1 replacement", Campaign.ReplacementMessage(false));
        Assert.Equal("Du hast 1 möglichen Austausch erhalten", Campaign.ReplacementMessage(true));
    }

    /// <summary>
    /// The two counts choose singular or plural independently, and 0 takes the plural. In German
    /// the second count also changes the noun, from "Einheit" to "Einheiten".
    /// </summary>
    [Theory]
    [InlineData(2, 1, "You have 2 decorations and 1 replacement left for your army.\n\n(Only available during the first turn)",
        "Du hast 2 Beförderungen übrig und kannst 1 Einheit deiner Armee austauschen.\n\n(Nur in der ersten Runde durchführbar)")]
    [InlineData(1, 1, "You have 1 decoration and 1 replacement left for your army.\n\n(Only available during the first turn)",
        "Du hast 1 Beförderung übrig und kannst 1 Einheit deiner Armee austauschen.\n\n(Nur in der ersten Runde durchführbar)")]
    [InlineData(0, 3, "You have 0 decorations and 3 replacements left for your army.\n\n(Only available during the first turn)",
        "Du hast 0 Beförderungen übrig und kannst 3 Einheiten deiner Armee austauschen.\n\n(Nur in der ersten Runde durchführbar)")]
    public void The_start_message_counts_what_is_left_in_singular_and_plural(int d, int r, string english, string german)
    {
        Assert.Equal(english, Campaign.StartMessage(d, r, false));
        Assert.Equal(german, Campaign.StartMessage(d, r, true));
    }

    [Fact]
    public void Names_and_texts_follow_the_language()
    {
        Start();
        North.ShortInfo = "Short";
        North.ShortInfoGer = "Kurz";
        var s = North.Missions[0];
        s.Briefing = "Go";
        s.BriefingGer = "Los";
        Assert.Equal(("north", "Short", "Mission 0", "Go"), (North.GetName(), North.GetShortInfo(), s.GetName(), s.GetBriefing()));
        // The getters choose the text when they are called, so the same campaign and mission
        // objects answer in German without being loaded again.
        Settings.CurrentLanguage = Hexfront.Language.German;
        Assert.Equal(("north (de)", "Kurz", "Mission 0 (de)", "Los"), (North.GetName(), North.GetShortInfo(), s.GetName(), s.GetBriefing()));
    }

    [Fact]
    public void The_shipped_campaigns_are_read_with_their_missions_and_players()
    {
        // The base constructor has already built the small campaigns, so they are cleared before
        // the shipped ones take their place. Start has to come after Create, since the mission
        // documents are read in the first frame.
        Scene.Clear();
        Create(app => CampaignContent.Load(Path.Combine(AppContext.BaseDirectory, "content"), app));
        Start();

        Assert.Equal(new[] { "roadToTheRhine", "islandHopping", "easternFront" }, Loader.Campaigns.Select(c => c.XMLName));
        Assert.Equal(new[] { 5, 5, 5 }, Loader.Campaigns.Select(c => c.Missions.Count));
        foreach (var c in Loader.Campaigns)
        {
            Assert.False(string.IsNullOrWhiteSpace(c.NameGer + c.ShortInfo + c.ShortInfoGer));
            foreach (var m in c.Missions)
            {
                Assert.Same(c, m.Campaign);
                Assert.Equal(2, m.PlayerNames.Count);
                // Of the two players in a shipped mission, exactly one can be chosen by the user.
                Assert.Single(m.SelectablePlayers);
                Assert.All(m.PlayerFlags, f => Assert.InRange(f, 1, 7));
                Assert.False(string.IsNullOrWhiteSpace(m.Briefing) || string.IsNullOrWhiteSpace(m.BriefingGer));
                Assert.NotNull(m.Preview);
            }
        }
    }

    /// <summary>
    /// The first text is cut short, so nothing can be read from it. The second is well formed and
    /// only the flag of "a" is bad, so that record alone is dropped and "b" after it is still read.
    /// </summary>
    [Theory]
    [InlineData("<campaigns><campaign xmlName=\"a\"", new string[0])]
    [InlineData("<campaigns><campaign xmlName=\"a\" playable=\"maybe\" /><campaign xmlName=\"b\" /></campaigns>", new[] { "b" })]
    public void A_broken_campaign_record_leaves_out_what_cannot_be_read_and_the_game_goes_on(string records, string[] read)
    {
        var content = Path.Combine(Path.GetTempPath(), "hexfront-campaigns-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(content, CampaignContent.FolderName));
        File.WriteAllText(Path.Combine(content, CampaignContent.FolderName, CampaignContent.FileName), records);
        var parent = new GameObject("Records");
        try
        {
            var campaigns = CampaignContent.Load(content, parent);
            Assert.Equal(read, campaigns.Select(c => c.XMLName));
            // A record that failed must not leave a half-built game object under the parent.
            Assert.Equal(read.Length, parent.Children.Count);
            Assert.Contains(CampaignContent.FileName, Assert.Single(Errors).Message);
            // The report was expected; left in the list, it would fail the check in Dispose.
            Errors.Clear();
        }
        finally
        {
            Directory.Delete(content, true);
        }
    }
}
