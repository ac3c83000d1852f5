using Hexfront.Engine;

namespace Hexfront;

/// <summary>A dialog with a long text in a scroll view and a button that closes it.</summary>
public class PopupInfo : Popup
{
    public ScrollView ScrollR = null!;
    public Label Txt = null!;

    protected override void Awake() => (_, ScrollR, Txt) = HudStyle.InfoDialog(GameObject, 680f, 0f, Close);

    /// <summary>Shows the text from its beginning.</summary>
    public void Show(string txt)
    {
        Txt.Text = txt;
        ScrollR.VerticalNormalizedPosition = 1f;
    }
}
