using System.Numerics;
using Hexfront.Engine;

namespace Hexfront;

/// <summary>The large message dialog: one text in a box over the whole screen; a tap anywhere on it closes it.</summary>
public class PopupInfoBig : Popup, IPointerClickHandler
{
    public const float BaseFontSize = 26f;

    /// <summary>The message.</summary>
    public Label TxtMain = null!;

    public PopupInfoBig() => UsesFullscreen = true;

    protected override void Awake()
    {
        // In hot seat the message hands the device to the next human: it covers the board, so nobody sees the
        // previous player's units and orders. Otherwise the board stays visible under the shade.
        var catcher = GameObject.AddComponent<Image>();
        catcher.Color = GameWorld.Instance?.MatchSettings.HotSeat == true ? HudStyle.HandOverCover : Color.Clear;
        var box = HudStyle.DialogBox(GameObject, 600f, 0f);
        var column = box.GameObject.AddComponent<VerticalLayoutGroup>();
        column.Padding = new Padding(28f, 28f, 28f, 16f);
        column.Spacing = 16f;
        box.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        TxtMain = HudStyle.Value(box.GameObject, BaseFontSize, TextAlignment.MiddleCenter, "TxtMain");
        TxtMain.Wrap = true;
        var hint = HudStyle.Text(box.GameObject, "Tap to continue", "Tippen zum Fortfahren", HudStyle.SmallTextSize, TextAlignment.MiddleCenter, "Hint");
        hint.Color = HudStyle.HintColor;
    }

    public override void OnCreated()
    {
        base.OnCreated();
        TxtMain.Text = "";
    }

    /// <summary>Shows the text at the text's font size times fontSize, truncated to a whole size (callers pass 1).</summary>
    public void Show(string txt, float fontSize)
    {
        TxtMain.Text = txt;
        TxtMain.FontSize = (int)(TxtMain.FontSize * fontSize);
    }

    /// <summary>The tap on the dialog.</summary>
    public virtual void OnPointerClick() => Close();

    void IPointerClickHandler.OnPointerClick(PointerEvent e) => OnPointerClick();
}
