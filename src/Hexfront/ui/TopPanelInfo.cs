/*
 * Builds a top panel from a flag image and a centred, wrapping label; Activate hides the flag and
 * blanks the text, so ShowText has to run after it or its message is wiped.
 */
using Hexfront.Engine;

namespace Hexfront;

/// <summary>The top panel with one line of text (a tapped cell's terrain).</summary>
public sealed class TopPanelInfo : BtnPanel
{
    public Label Txt = null!;
    public Image Flag = null!;

    protected override void Awake()
    {
        HudStyle.TopPanel(GameObject, HudStyle.TopBarHeight);
        Flag = Ui.Image(GameObject, null, "Flag");
        Flag.PreserveAspect = true;
        // Pinned to the middle of the left edge, 66 wide and 44 high.
        Flag.Rect.Set(new System.Numerics.Vector2(0f, 0.5f), new System.Numerics.Vector2(0f, 0.5f), new System.Numerics.Vector2(16f, -22f), new System.Numerics.Vector2(82f, 22f));
        Txt = HudStyle.Value(GameObject, 24f, TextAlignment.MiddleCenter, "Txt");
        Txt.Wrap = true;
        Txt.Rect.Stretch(10f);
    }

    public override void Activate()
    {
        Flag.GameObject.SetActive(false);
        Txt.Text = "";
    }

    public void ShowText(string txt) => Txt.Text = txt;
}
