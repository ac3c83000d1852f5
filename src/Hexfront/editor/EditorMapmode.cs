using System.Numerics;
using Hexfront.Engine;

namespace Hexfront;

/// <summary>
/// The editor's map mode. Each frame, unless a dialog is open, it applies the editing tools to the cell under
/// the mouse pointer, each tool answering its own key or button: terrain (T held), height (Page Up / Page
/// Down), unit (U), structure (S), hot spot (H), delete (right button) and rename (middle button). A tap on a
/// city gives it to the player chosen in the palette. Escape goes back to the main menu.
/// </summary>
public sealed partial class EditorMapmode : IMapmode
{
    /// <summary>The terrain tool has changed cells during the current hold of T.</summary>
    public bool IsPlacingTerrain { get; private set; }

    public void Activate()
    {
        BotPanels.Instance?.ShowPanel<BotPanelEditor>();
        TopPanels.Instance?.ShowPanel<TopPanelEditor>();
        IsPlacingTerrain = false;
    }

    public void Update()
    {
        if (PopupUI.AnyOpen || GameWorld.Instance is not { } world) return;
        if (Input.GetKeyDown(Key.Escape))
        {
            Escape();
            return;
        }
        TerrainTool(world);
        UnitTool();
        StructureTool();
        HotSpotTool();
        DeleteTool(world);
        RenameTool();
    }

    /// <summary>A tap on a city gives it to the chosen player, or makes it neutral when none is chosen.</summary>
    public void OnHexagonTouchUp(Hexagon hex)
    {
        if (hex.Terrain is not { Type: TerrainType.City } || hex.GetComponent<Conquerable>() is not { } city) return;
        city.SetControl(Palette?.SelectedPlayer, true);
        hex.UpdateSymbols(false);
    }

    public void OnHexagonTouchDown(Hexagon hex) { }

    public void OnHexagonTouchCancel(Hexagon hex) { }

    private static BotPanelEditor? Palette => BotPanelEditor.Instance;

    /// <summary>Escape closes an open palette list first; otherwise it asks to go back to the main menu.</summary>
    private static void Escape()
    {
        if (Palette?.DDLs.FirstOrDefault(d => d.IsExpanded) is { } open) open.Hide();
        else PopupEditorLeave.Ask();
    }

    // ---- where the pointer is ----

    /// <summary>The world point under the mouse pointer (z 0), or null without a map camera.</summary>
    public static Vector3? PointerWorldPoint()
        => GameCamera.Instance is { } camera ? camera.Cam.ScreenToWorld(Input.PointerPosition) : null;

    /// <summary>The grid point under the mouse pointer, or null without a map camera.</summary>
    public static Vector3? PointerGridPoint()
        => PointerWorldPoint() is { } p && MapGenerator.Instance is { } generator ? generator.GetHexPos(p) : null;

    /// <summary>The cell standing at the grid point under the pointer, or null.</summary>
    public static Hexagon? HexUnderPointer() => PointerGridPoint() is { } p ? HexAt(p) : null;

    /// <summary>The first cell whose position is within 0.00001 world units of the point.</summary>
    public static Hexagon? HexAt(Vector3 point)
        => GameWorld.Instance?.Hexagons.FirstOrDefault(h => Vector3.DistanceSquared(h.Position, point) < 1e-10f);

    private static void AdaptAllToHeight(GameWorld world)
    {
        foreach (var h in world.Hexagons) h.AdaptToHeight();
    }

    private static void RedrawAll(GameWorld world)
    {
        foreach (var h in world.Hexagons) h.UpdateSymbols(false);
    }
}
