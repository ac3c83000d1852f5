using Hexfront.Engine;

namespace Hexfront;

/// <summary>The large message dialog: one text; a tap anywhere on it closes it.</summary>
public class PopupInfoBig : Popup, IPointerClickHandler
{
    /// <summary>The message.</summary>
    public string TxtMain = "";
    /// <summary>The text's font size; the template sets the base size.</summary>
    public int FontSize = 40;

    public override void OnCreated()
    {
        base.OnCreated();
        TxtMain = "";
    }

    /// <summary>Shows the text at the base font size times fontSize (truncated to a whole size).</summary>
    public void Show(string txt, float fontSize)
    {
        TxtMain = txt;
        FontSize = (int)(FontSize * fontSize);
    }

    /// <summary>The tap on the dialog.</summary>
    public virtual void OnPointerClick() => Close();

    void IPointerClickHandler.OnPointerClick(PointerEvent e) => OnPointerClick();
}
