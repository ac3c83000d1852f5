/*
 * Lets code that holds a Hexagon use its CellView's parts and drawing calls as if they were the
 * cell's own. Nothing is stored here: instance members look the component up at each access, and
 * static ones pass straight to CellView. For a cell without a view, parts read as null, lists as
 * empty, and drawing calls do nothing.
 */
using Hexfront.Engine;

namespace Hexfront;

/// <summary>The interface's reach into a cell's drawing: its view and the parts of it others use.</summary>
public static class HexagonView
{
    extension(Hexagon hex)
    {
        /// <summary>The cell's view; null for a cell made without one.</summary>
        public CellView? View => hex.GetComponent<CellView>();

        /// <summary>Redraws what the cell shows for the viewing player (see <see cref="CellView.DrawSymbols"/>).</summary>
        public void DrawSymbols(bool animation) => hex.View?.DrawSymbols(animation);

        // Without a view each read makes a new list, so looping over it works but anything added
        // is gone at the next read.
        public List<SpriteRenderer> UnitIcons => hex.View?.UnitIcons ?? new List<SpriteRenderer>();
        public SpriteRenderer? StructureIcon => hex.View?.StructureIcon;
        public UIBar? HPBar => hex.View?.HPBar;
        public GameObject? Flag => hex.View?.Flag;
        public GameObject? Marker => hex.View?.Marker;
        public WorldText? TxtCaption => hex.View?.TxtCaption;
        public SpriteRenderer? ImgHotSpot => hex.View?.ImgHotSpot;
        public List<Sprite?> ShownIcons => hex.View?.ShownIcons ?? new List<Sprite?>();
        public List<SpriteRenderer> HeightPieces => hex.View?.HeightPieces ?? new List<SpriteRenderer>();

        public void ShowMarker(Color color) => hex.View?.ShowMarker(color);
        public void HideMarker() => hex.View?.HideMarker();
        public void HideInline() => hex.View?.HideInline();
        public void FogVisually() => hex.View?.FogVisually();
        public void UnfogVisually() => hex.View?.UnfogVisually();
    }

    /// <summary>
    /// The receiver has no name, so these are reached through the type, as in Hexagon.FogTint.
    /// </summary>
    extension(Hexagon)
    {
        public static Color FogTint => CellView.FogTint;
        public static Color OwnSelection => CellView.OwnSelection;
        public static Color OtherSelection => CellView.OtherSelection;
        public static Color ExtraSelection => CellView.ExtraSelection;
        public static Color ShadowColor => CellView.ShadowColor;

        // Held in a static of CellView, so setting it affects all cells, not one.
        public static Func<Hexagon, HotSpotMark?>? EditorHotSpots
        {
            get => CellView.EditorHotSpots;
            set => CellView.EditorHotSpots = value;
        }

        public static Color HotSpotColor(HotSpotMark m) => CellView.HotSpotColor(m);
    }
}
