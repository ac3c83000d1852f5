/*
 * Checks how a campaign scenario match begins and ends: which messages the start routine shows,
 * what a win pays, and when the reward reaches the settings file. The constructor makes a campaign
 * of two missions and runs a frame that resets it, so a test sets decorations, replacements and
 * progress only after that. ScenarioMatch then builds a world around one mission and fills the
 * board and user fields the tests place units with. OnGameStart runs as a routine that needs
 * frames, while OnScenarioWin is called directly and its messages are read without pumping any.
 */
using Hexfront.Engine;
using Hexfront.Tests.Fixtures;

namespace Hexfront.Tests.Setup;

public class CampaignMatchTests : SetupTest
{
    private readonly Campaign campaign;
    /// <summary>
    /// Collects each campaign passed to OpenCampaignMenu, so a test can tell that the menu opened,
    /// for which campaign, and that it opened just once.
    /// </summary>
    private readonly List<Campaign> menusOpened = new();
    private Board board = null!;
    private Player user = null!;

    public CampaignMatchTests()
    {
        campaign = new GameObject("Campaign", Loader.GameObject).AddComponent(new Campaign { XMLName = "test" });
        for (var i = 0; i < 2; i++)
            campaign.Missions.Add(new GameObject("Mission", campaign.GameObject).AddComponent(new Scenario { Campaign = campaign, XMLAsset = new TextAsset("mission", "<gameworld><players /></gameworld>") }));
        Loader.Campaigns = new List<Campaign> { campaign };
        Loader.OpenCampaignMenu = menusOpened.Add;
        Frame(); // the settings are loaded: every campaign starts afresh
    }

    /// <summary>
    /// Must run before a test reads board or user, which are null until then. The mission is an
    /// index into the campaign's list, and a turn above 0 lets the start routine meet the world as
    /// a loaded savegame would leave it.
    /// </summary>
    private GameWorld ScenarioMatch(int mission, bool hotSeat = false, int turn = 0)
    {
        board = Board("G G G\n G G G");
        var world = board.World;
        user = board.AddPlayer("Blue");
        board.AddPlayer("Red", false);
        world.IsScenario = true;
        world.Turn = turn;
        world.MatchSettings = new MatchSettings { Campaign = campaign, Scenario = campaign.Missions[mission], HotSeat = hotSeat };
        UserInput.Instance!.TakeControl(user, false);
        return world;
    }

    public static IEnumerable<object[]> StartCases() => new[]
    {
        new object[] { 0, 0, 0, false, 0, new[] { "Get Ready!" } },
        new object[] { 2, 1, 0, false, 0, new[] { "Get Ready!", "You have 2 decorations and 1 replacement left for your army.\n\n(Only available during the first turn)" } },
        new object[] { 1, 1, 1, false, 0, new[] { "Get Ready!", "You have 1 decoration and 1 replacement left for your army.\n\n(Only available during the first turn)" } },
        new object[] { 2, 1, 0, true, 0, new[] { "Get Ready!" } }, // mission won before
        new object[] { 2, 1, 1, false, 3, new[] { "Get Ready!" } }, // a savegame after the first turn
    };

    [Theory]
    [MemberData(nameof(StartCases))]
    public void The_message_on_what_is_left_follows_the_goal_message_only_in_the_first_turn_of_a_mission_not_won(
        int decorations, int replacements, int mission, bool wonBefore, int turn, string[] expected)
    {
        campaign.DecorationsLeft = decorations;
        campaign.ReplacementsLeft = replacements;
        // Progress is the index of the last mission won, with -1 for none: mission 0 not yet won
        // gives -1, mission 1 not yet won gives 0.
        campaign.LatestDoneMission = wonBefore ? mission : mission - 1;
        var world = ScenarioMatch(mission, turn: turn);
        world.StartRoutine(world.OnGameStart());

        var seen = new List<string>();
        FramesUntil(() => Messages.Count > 0);
        while (Messages.Count > 0)
        {
            // The tutorial has to wait for the player: its count stays 0 while a message is open
            // and is 1 once the last one is closed, with no frame in between.
            Assert.Equal(0, Tip.Starts);
            seen.Add(CloseMessage());
        }
        Assert.Equal(expected, seen);
        Assert.Equal(1, Tip.Starts);
    }

    [Fact]
    public void A_hot_seat_scenario_shows_no_start_message_and_goes_to_the_tutorial()
    {
        // Decorations and replacements are left over on turn 0, so only the hot seat can be the
        // reason that the message about them is missing.
        campaign.DecorationsLeft = 3;
        campaign.ReplacementsLeft = 1;
        var world = ScenarioMatch(0, hotSeat: true);
        world.StartRoutine(world.OnGameStart());
        FramesUntil(() => Messages.Count > 0);
        Assert.Equal(new[] { "Next player:\n\nBlue", "Get Ready!" }, Messages);
        // CloseMessage takes the last popup in the list, so "Get Ready!" goes first and starts the
        // tutorial while the hand-over message is still open.
        CloseMessage();
        Assert.Equal(1, Tip.Starts);
        CloseMessage();
        Assert.Empty(Messages);
    }

    /// <summary>
    /// The experience of the units is added up: 100 + 20 = 120 gives 2 decorations, while 49 gives
    /// none but still earns the replacement. A mission won before and a hot seat match pay nothing,
    /// whatever the experience.
    /// </summary>
    public static IEnumerable<object[]> WinCases() => new[]
    {
        new object[] { new[] { 100, 20 }, false, false, false, new[] { "You earned 2 decorations\n\n(based on 120 total experience points of your army)", "You earned 1 replacement" }, 2 },
        new object[] { new[] { 49 }, false, false, false, new[] { "You earned 1 replacement" }, 0 },
        new object[] { new[] { 100, 50 }, true, false, false, new string[0], 0 },
        new object[] { new[] { 100, 50 }, false, true, false, new string[0], 0 },
        new object[] { new[] { 100, 20 }, false, false, true, new[] { "Du hast 2 Beförderungen erhalten\n\n(basierend auf 120 Erfahrungspunkten deiner Armee)", "Du hast 1 möglichen Austausch erhalten" }, 2 },
    };

    [Theory]
    [MemberData(nameof(WinCases))]
    public void A_first_win_shows_its_rewards_then_the_campaign_menu_and_the_next_mission_is_unlocked(
        int[] experience, bool wonBefore, bool hotSeat, bool german, string[] expected, int decorations)
    {
        if (german) Settings.CurrentLanguage = Hexfront.Language.German;
        if (wonBefore) campaign.LatestDoneMission = 0;
        var world = ScenarioMatch(0, hotSeat: hotSeat);
        foreach (var e in experience) board.Place(Content.Infantry, board[1, 0], user).Experience = e;

        world.OnScenarioWin();

        var seen = new List<string>();
        while (Messages.Count > 0)
        {
            Assert.Empty(menusOpened);
            seen.Add(CloseMessage());
        }
        Assert.Equal(expected, seen);
        Assert.Equal(new[] { campaign }, menusOpened);
        Assert.Null(GameWorld.Instance);
        // With 49 points there is still one message, so this is true although no decoration was
        // earned. An unrewarded hot seat win leaves progress at -1 and mission 1 unlisted; a
        // mission won before keeps progress at 0 and mission 1 listed.
        var rewarded = expected.Length > 0;
        Assert.Equal(rewarded || wonBefore ? 0 : -1, campaign.LatestDoneMission);
        Assert.Equal((decorations, rewarded ? 1 : 0), (campaign.DecorationsLeft, campaign.ReplacementsLeft));
        Assert.Equal(rewarded || wonBefore, campaign.IsListed(1));
    }

    [Fact]
    public void The_reward_is_written_to_the_settings_file_at_once()
    {
        var folder = Path.Combine(Path.GetTempPath(), "hexfront-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            // The data folder is shared static state, so it is set before the settings component
            // exists and put back in the finally block even when an assertion fails.
            AppEnvironment.DataFolder = folder;
            new GameObject("Settings").AddComponent<GameSettings>();
            var world = ScenarioMatch(0);
            board.Place(Content.Infantry, board[1, 0], user).Experience = 75;

            world.OnScenarioWin();

            // No frame and no quit lies between the win and this read, so the win itself must have
            // written the file.
            var text = File.ReadAllText(Path.Combine(folder, GameSettings.FileName));
            Assert.Contains("<campaign name=\"test\" doneMission=\"0\" decorations=\"1\" replacements=\"1\" />", text);
        }
        finally
        {
            AppEnvironment.Reset();
            Directory.Delete(folder, true);
        }
    }
}
