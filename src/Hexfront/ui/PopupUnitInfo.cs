/*
 * Builds a dialog with a text and a picture in Awake; Show then fills both from the unit, leaving
 * the picture without a sprite when the unit has no SpriteR.
 */
using Hexfront.Engine;

namespace Hexfront;

/// <summary>The info card of a unit, with its picture; experience included.</summary>
public sealed class PopupUnitInfo : Popup
{
    public Image ImgUnit = null!;
    public Label TxtInfo = null!;

    protected override void Awake()
    {
        var (box, _, text) = HudStyle.InfoDialog(GameObject, 690f, 200f, Close);
        TxtInfo = text;
        ImgUnit = Ui.Image(box.GameObject, null, "ImgUnit");
        ImgUnit.PreserveAspect = true;
        ImgUnit.RaycastTarget = false;
        // A square of 180 units, 16 in from the top left corner.
        ImgUnit.Rect.Set(new System.Numerics.Vector2(0f, 1f), new System.Numerics.Vector2(0f, 1f), new System.Numerics.Vector2(16f, -196f), new System.Numerics.Vector2(196f, -16f));
    }

    public void Show(Unit unit)
    {
        ImgUnit.Sprite = unit.SpriteR?.Sprite;
        TxtInfo.Text = unit.GetInfo(false);
    }
}
