namespace Hexfront;

/// <summary>The bottom panel of the selected unit.</summary>
public sealed class BotPanelUnit : BtnPanel
{
    public override void Activate() { }

    public void Next_Click() => UserInput.Instance?.SelectNextUnit();
}
