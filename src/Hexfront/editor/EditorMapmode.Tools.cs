using Hexfront.Engine;

namespace Hexfront;

// The editing tools, in the order they run each frame.
public sealed partial class EditorMapmode
{
    public const int MaxHeight = 3;
    public const string RenamePrompt = "Enter terrain name...";

    /// <summary>
    /// Terrain, terrain end and height: while T is held the chosen terrain is painted on the cell at the pointer
    /// (a new cell where there is none); releasing T links the neighbours again; Page Up and Page Down raise and
    /// lower the cell nearest to the pointer.
    /// </summary>
    private void TerrainTool(GameWorld world)
    {
        var generator = MapGenerator.Instance;
        var held = Input.GetKey(Key.T);
        if (held && Palette?.SelectedTerrainPrefab is { } template && generator != null && PointerGridPoint() is { } point)
        {
            var hex = HexAt(point);
            if (hex == null)
            {
                hex = generator.CreateHex();
                hex.GameObject.Position = point;
            }
            var type = Prototypes.Peek(template).Type;
            if (hex.Terrain == null || hex.Terrain.Type != type)
            {
                generator.SetTerrain(hex.GameObject, template);
                AdaptAllToHeight(world);
                IsPlacingTerrain = true;
                hex.UpdateSymbols(false);
            }
        }
        if (!held && IsPlacingTerrain)
        {
            IsPlacingTerrain = false;
            generator?.DetectNeighbours();
            AdaptAllToHeight(world);
        }

        var up = Input.GetKeyDown(Key.PageUp);
        var down = Input.GetKeyDown(Key.PageDown);
        if ((up || down) && PointerWorldPoint() is { } at && world.GetClosestHex(at) is { } cell)
        {
            cell.Height = Math.Clamp(cell.Height + (up ? 1 : -1), 0, MaxHeight);
            AdaptAllToHeight(world);
            IconManager.Instance?.CreateDynText(cell, Invariant.Int(cell.Height), IconManager.White, true);
        }
    }

    /// <summary>U: the chosen unit for the chosen player, replacing the cell's unit of the same layer (air or ground).</summary>
    private static void UnitTool()
    {
        if (!Input.GetKeyDown(Key.U)) return;
        if (Palette is not { SelectedUnitPrefab: { } template, SelectedPlayer: { } player }) return;
        if (HexUnderPointer() is not { } hex || UnitManager.Instance is not { } units) return;
        var unit = Prototypes.Peek(template);
        if (unit.IsNavalUnit != hex.IsWater) return;
        var replaced = unit.IsAirUnit ? hex.GetAirUnit() : hex.GetGroundUnit();
        if (replaced != null) units.DestroyUnit(replaced, true);
        units.CreateUnit(template, hex, player);
    }

    /// <summary>S: the chosen structure for the chosen player on a grassland cell, replacing the one there.</summary>
    private static void StructureTool()
    {
        if (!Input.GetKeyDown(Key.S)) return;
        if (Palette is not { SelectedStructurePrefab: { } template, SelectedPlayer: { } player }) return;
        if (HexUnderPointer() is not { Terrain.Type: TerrainType.Grassland } hex || StructureManager.Instance is not { } structures) return;
        if (hex.GetStructure() is { } old) structures.DestroyStructure(old);
        structures.CreateStructure(template, hex, player);
    }

    /// <summary>H: the hot-spot dialog for the chosen player's computer opponent on the cell.</summary>
    private static void HotSpotTool()
    {
        if (!Input.GetKeyDown(Key.H)) return;
        if (Palette?.SelectedPlayer is not { } player || HexUnderPointer() is not { } hex) return;
        if (PopupUI.Instance?.CreatePopup<PopupEditorHotSpot>() is not { } dialog) return;
        dialog.Show(hex, player);
        dialog.Closed = () =>
        {
            if (GameWorld.Instance is { } world) RedrawAll(world);
        };
    }

    /// <summary>
    /// Right button: removes the cell's aircraft, else its ground unit, else its structure; an empty cell is
    /// removed itself (and with it the computer players' hot spots on it).
    /// </summary>
    private static void DeleteTool(GameWorld world)
    {
        if (!Input.GetButtonDown(PointerButton.Right) || HexUnderPointer() is not { } hex) return;
        var unit = hex.GetAirUnit() ?? hex.GetGroundUnit();
        if (unit != null && UnitManager.Instance is { } units)
        {
            units.DestroyUnit(unit, true);
            hex.UpdateSymbols(false);
            return;
        }
        if (hex.GetStructure() is { } structure && StructureManager.Instance is { } structures)
        {
            structures.DestroyStructure(structure);
            hex.UpdateSymbols(false);
            return;
        }
        // A hot spot on a removed cell could not be saved: it goes with the cell.
        foreach (var p in world.Players)
            p.GetComponent<AI>()?.AILandCommand.PredefinedHotSpots.RemoveAll(s => s.Hex == hex);
        MapGenerator.Instance?.DestroyHex(hex);
        MapGenerator.Instance?.DetectNeighbours();
        AdaptAllToHeight(world);
    }

    /// <summary>Middle button: asks for the cell's proper name (shown as its caption).</summary>
    private static void RenameTool()
    {
        if (!Input.GetButtonDown(PointerButton.Middle) || HexUnderPointer() is not { Terrain: { } terrain } hex) return;
        if (PopupUI.Instance?.CreatePopup<PopupInput>() is not { } dialog) return;
        dialog.Show(RenamePrompt);
        dialog.Inp.Text = terrain.SpecialName;
        dialog.Closed += () =>
        {
            if (terrain.Alive() == null) return;
            terrain.SpecialName = dialog.Result.Trim();
            hex.UpdateSymbols(false);
        };
    }
}
