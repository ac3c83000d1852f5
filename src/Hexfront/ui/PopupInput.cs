using System.Numerics;
using Hexfront.Engine;

namespace Hexfront;

/// <summary>
/// A dialog asking for one line of text; its Ok button closes it and the creator reads <see cref="Result"/>.
/// The field takes the keyboard as soon as the dialog shows, with the caret behind the text the creator put there.
/// </summary>
public class PopupInput : Popup
{
    public InputField Inp = null!;

    /// <summary>The text entered.</summary>
    public string Result => Inp.Text;

    protected override void Awake()
    {
        RectTransform.Of(GameObject).Place(new Vector2(0.5f, 0.5f), new Vector2(560f, 170f));
        var box = HudStyle.Box(GameObject, HudStyle.DialogColor, "Box");
        box.Rect.Stretch();
        Inp = Ui.InputField(box.GameObject, "", HudStyle.TextSize, "Inp");
        Inp.Rect.Set(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(24f, -76f), new Vector2(-24f, -24f));
        var ok = HudStyle.Button(box.GameObject, "Ok", "", Close, "BtnOk", HudStyle.AccentColor);
        ok.Rect.Place(new Vector2(0.5f, 0f), new Vector2(200f, HudStyle.ButtonHeight), new Vector2(0f, 18f));
    }

    protected override void Start() => Inp.Focus();

    public override void OnCreated()
    {
        base.OnCreated();
        if (Inp.Placeholder != null) Inp.Placeholder.Text = "";
    }

    /// <summary>Shows the prompt in the empty field; the entered text stays as it is.</summary>
    public void Show(string msg)
    {
        if (Inp.Placeholder != null) Inp.Placeholder.Text = msg;
    }
}
