/*
 * Builds a text dialog in Awake, which Show fills; a cell without terrain gives an empty text.
 */
using System.Numerics;
using Hexfront.Engine;

namespace Hexfront;

/// <summary>The info card of a cell's terrain.</summary>
public sealed class PopupTerrainInfo : Popup
{
    public Label TxtInfo = null!;

    protected override void Awake() => TxtInfo = HudStyle.InfoDialog(GameObject, 600f, 0f, Close).Text;

    public void Show(Hexagon hex) => TxtInfo.Text = hex.Terrain?.GetInfo() ?? "";
}
