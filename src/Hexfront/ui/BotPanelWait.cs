using Hexfront.Engine;

namespace Hexfront;

/// <summary>The bottom panel shown while a turn is being resolved.</summary>
public sealed class BotPanelWait : BtnPanel
{
    protected override void Awake()
    {
        var row = HudStyle.BottomPanel(GameObject);
        var text = HudStyle.Text(row.GameObject, "Turn in progress …", "Runde läuft …", HudStyle.TextSize, TextAlignment.MiddleCenter, "TxtWait");
        text.Color = HudStyle.HintColor;
        HudStyle.Sized(text, 0f, -1f, 1f);
    }

    public override void Activate() { }
}
