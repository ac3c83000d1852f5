namespace Hexfront;

/// <summary>The bottom panel shown while a turn is being resolved.</summary>
public sealed class BotPanelWait : BtnPanel
{
    public override void Activate() { }
}
