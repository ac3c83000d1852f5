namespace Hexfront;

// A campaign scenario's own messages: what is left to spend at its start, and the reward for its first win.
public sealed partial class GameWorld
{
    /// <summary>
    /// After the goal message of a campaign scenario: in its first turn, when the mission has not been won yet
    /// and decorations or replacements are left, a message says how many; then the tutorial starts.
    /// </summary>
    public void OnScenarioStart()
    {
        var c = MatchSettings.Campaign;
        var s = MatchSettings.Scenario;
        void Tutorial() => Tell.MatchStarted();
        if (c == null || s == null || Turn != 0 || !s.IsLatestInCampaign || (c.DecorationsLeft == 0 && c.ReplacementsLeft == 0))
        {
            Tutorial();
            return;
        }
        ShowMessage(Campaign.StartMessage(c.DecorationsLeft, c.ReplacementsLeft, GameSettings.IsGerman), Tutorial);
    }

    /// <summary>
    /// The player in control has won a campaign scenario. A first win adds the decorations for the army's
    /// experience and one replacement, writes the progress at once, and shows both rewards (the decorations only
    /// when at least one was earned); then, as after a repeated or hot-seat win, the campaign's menu opens.
    /// </summary>
    public void OnScenarioWin()
    {
        var c = MatchSettings.Campaign;
        var s = MatchSettings.Scenario;
        var loader = Loader.Instance;
        if (c == null || s == null)
        {
            loader?.GoToMainmenu();
            return;
        }
        void Back() => Loader.Instance?.GoToCampaignMenu(c);
        var army = ViewingPlayer?.Units ?? new List<Unit>();
        var experience = army.Sum(u => u.Experience);
        if (MatchSettings.HotSeat || c.RecordWin(s, experience) is not { } decorations)
        {
            Back();
            return;
        }
        GameSettings.Instance?.SaveSettings();
        var german = GameSettings.IsGerman;
        void Replacement() => ShowMessage(Campaign.ReplacementMessage(german), Back);
        if (decorations >= 1) ShowMessage(Campaign.DecorationMessage(decorations, experience, german), Replacement);
        else Replacement();
    }
}
