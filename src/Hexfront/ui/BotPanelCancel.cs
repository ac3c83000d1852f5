namespace Hexfront;

/// <summary>The bottom panel shown while a bought unit or structure is being placed.</summary>
public sealed class BotPanelCancel : BtnPanel
{
    public override void Activate() { }
}
