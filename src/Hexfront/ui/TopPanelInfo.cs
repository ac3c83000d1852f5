namespace Hexfront;

/// <summary>The top panel with one line of text (a tapped cell's terrain).</summary>
public sealed class TopPanelInfo : BtnPanel
{
    public string Txt = "";

    public override void Activate() => Txt = "";

    public void ShowText(string txt) => Txt = txt;
}
