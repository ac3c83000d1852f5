namespace Hexfront;

/// <summary>The top panel of the selected unit.</summary>
public sealed class TopPanelUnit : BtnPanel
{
    /// <summary>The name line.</summary>
    public string Txt = "";
    /// <summary>Height of the status row (set by its layout).</summary>
    public float StatusRowHeight;

    public override void Activate() => Txt = "";

    public void Show(Unit unit) => Txt = unit.GetShortestName();

    /// <summary>The panel's height: the status row's (truncated) plus 140.</summary>
    public int Height => (int)StatusRowHeight + 140;
}
