namespace Hexfront;

/// <summary>The main bottom panel: end the turn and jump to the next unit.</summary>
public sealed class BotPanelMain : BtnPanel
{
    /// <summary>The end-turn button's label.</summary>
    public string TurnLabel { get; private set; } = "";

    /// <summary>In hot seat every human but the last one of the round passes the device on ("Next Player").</summary>
    public override void Activate()
    {
        var world = GameWorld.Instance;
        var passesOn = world is { MatchSettings.HotSeat: true } && world.NextHotSeatPlayer() != null;
        TurnLabel = passesOn
            ? GameSettings.IsGerman ? "Nächster Spieler" : "Next Player"
            : GameSettings.IsGerman ? "Zug beenden" : "End Turn";
    }

    public void Turn_Click() => GameWorld.Instance?.NextTurn();

    public void NextUnit_Click() => UserInput.Instance?.SelectNextUnit();
}
