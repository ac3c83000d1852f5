using System.Xml;
using Hexfront.Engine;

namespace Hexfront;

// The two set-ups that read a match document: a savegame and a campaign scenario. A document that cannot be
// read leaves nothing behind: the half-built world is destroyed and the menu it came from opens again with a
// short message.
public sealed partial class GameWorld
{
    /// <summary>Reads the savegame into this world and starts the match; a broken file returns to the main menu.</summary>
    public void SetupSavegame(Savegame savegame)
    {
        if (!TryRead(() => SaveManager.Instance!.LoadSavegame(savegame), GameSettings.Pick("The savegame could not be loaded.", "Der Spielstand konnte nicht geladen werden."),
                () => Loader.Instance?.GoToMainmenu()))
            return;
        StartRoutine(OnGameStart());
    }

    /// <summary>
    /// Reads the scenario's document into this world and starts it for the chosen player: the campaign, mission,
    /// difficulty and mode are the match's; every player gets the match's start money; every other player is
    /// played by the computer and the chosen one by the human. A broken document (or a player number it does
    /// not have) returns to the campaign's menu.
    /// </summary>
    public void SetupScenario(Scenario scenario, int controlledPlayer, MatchSettings.Difficulty d, bool hotseat)
    {
        var message = GameSettings.Pick("The scenario could not be loaded.", "Das Szenario konnte nicht geladen werden.");
        void Back()
        {
            if (scenario.Campaign is { } c) Loader.Instance?.GoToCampaignMenu(c);
            else Loader.Instance?.GoToMainmenu();
        }
        if (!TryRead(() => SaveManager.Instance!.LoadScenario(scenario), message, Back)) return;
        if (controlledPlayer < 0 || controlledPlayer >= Players.Count)
        {
            Fail(new MatchDocumentException($"Scenario \"{scenario.Name}\" has no player {controlledPlayer}."), message, Back);
            return;
        }
        MatchSettings.Campaign = scenario.Campaign;
        MatchSettings.Scenario = scenario;
        MatchSettings.Diff = d;
        MatchSettings.HotSeat = hotseat;
        var user = Players[controlledPlayer];
        TakeControl(user, true);
        foreach (var p in Players)
        {
            p.Money = MatchSettings.StartMoney;
            p.AIActive = p != user;
        }
        IsScenario = true;
        StartRoutine(OnGameStart());
    }

    private bool TryRead(Action read, string message, Action back)
    {
        try
        {
            read();
            return true;
        }
        catch (Exception e) when (e is MatchDocumentException or XmlException or FormatException or IOException or UnauthorizedAccessException)
        {
            Fail(e, message, back);
            return false;
        }
    }

    // Reported to the error report; the world goes, the menu comes back, the message lies on top of it.
    private void Fail(Exception error, string message, Action back)
    {
        EngineErrors.Report(error);
        GameObject.Destroy();
        back();
        View.Message(message, () => { });
    }
}
