using System.Numerics;
using Hexfront.Engine;
using Hexfront.Tests.Fixtures;

namespace Hexfront.Tests.Editor;

/// <summary>
/// Base of the editor tests: the editor started on a fresh world with the bars, the popup layer, the map camera
/// and the save service as the game has them, and keys and mouse buttons given through the scripted input frame
/// by frame. The screen is 1280 × 720 with the camera at the origin and size 5.625, so 64 pixels are one world
/// unit.
/// </summary>
public abstract class EditorTest : WorldTest
{
    protected readonly ScriptedInput Keys = new ScriptedInput().Install();
    protected readonly Board Map;
    protected readonly GameCamera Camera;
    protected readonly PopupUI Popups;
    protected readonly SaveManager Saves;
    protected readonly string Folder;

    protected EditorTest()
    {
        Screen.SetSize(1280, 720);
        Folder = Path.Combine(Path.GetTempPath(), "hexfront-editor-" + Guid.NewGuid().ToString("N")) + Path.DirectorySeparatorChar;
        Loader.SavegamePath = Folder;
        Saves = Loader.GameObject.AddComponent<SaveManager>();
        Saves.ScenarioPath = Folder + "Scenarios" + Path.DirectorySeparatorChar;

        var canvas = Ui.Canvas("Canvas");
        new GameObject("TopPanels", canvas.GameObject).AddComponent<TopPanels>();
        new GameObject("BotPanels", canvas.GameObject).AddComponent<BotPanels>();
        Popups = Ui.Canvas("Popups", sortOrder: 10).GameObject.AddComponent<PopupUI>();
        Popups.Popups = DialogTemplates.Match();
        Camera = new GameObject("Camera") { Position = new Vector3(0f, 0f, GameCamera.Depth) }.AddComponent<GameCamera>();
        Camera.Cam.OrthographicSize = 5.625f;

        Map = Fixtures.Board.Empty(Content);
        World.SetupEditor();
        Frame();
    }

    public override void Dispose()
    {
        Hexfront.Engine.Input.Source = null;
        Hexfront.Engine.Input.Reset();
        if (Directory.Exists(Folder)) Directory.Delete(Folder, true);
        base.Dispose();
    }

    protected GameWorld World => Map.World;
    protected EditorMapmode Mode => Assert.IsType<EditorMapmode>(World.Mapmode);
    protected BotPanelEditor Palette => BotPanelEditor.Instance!;
    protected Popup? TopDialog => Popups.ActivePopups.LastOrDefault();

    /// <summary>The grid point of row and column (odd rows shifted half a cell right), as the board texts lay them.</summary>
    protected static Vector3 GridPoint(int row, int col) => new(col + (row % 2 == 1 ? 0.5f : 0f), -0.75f * row, 0f);

    /// <summary>Puts the mouse pointer over a world point.</summary>
    protected void PointAt(Vector3 world) => Keys.Pointer = Camera.Cam.WorldToScreen(world);

    protected void PointAt(Hexagon hex) => PointAt(hex.Position);

    /// <summary>Presses the key for one frame and lets it go in the next.</summary>
    protected void Press(Key key)
    {
        Keys.HoldKey(key);
        Frame();
        Keys.HoldKey(key, false);
        Frame();
    }

    protected void Press(Key key, Hexagon over)
    {
        PointAt(over);
        Press(key);
    }

    /// <summary>Presses the mouse button for one frame and lets it go in the next.</summary>
    protected void Click(PointerButton button, Hexagon over)
    {
        PointAt(over);
        Keys.Hold(button);
        Frame();
        Keys.Release(button);
        Frame();
    }

    /// <summary>Chooses the option of the palette dropdown whose caption is given, as the author would.</summary>
    protected static void Choose(Dropdown ddl, string caption)
    {
        var index = ddl.Options.FindIndex(o => o.Text == caption);
        Assert.True(index >= 0, $"No option '{caption}' in {ddl.GameObject.Name}.");
        ddl.Value = index;
    }

    /// <summary>The board's cells made from text (no editing), then the palette rebuilt so it lists what is there.</summary>
    protected void Cells(string text)
    {
        Map.AddCells(text);
        Palette.UpdateDDLs();
    }

    /// <summary>A player made through the players dialog, chosen in the palette.</summary>
    protected Player ChosenPlayer(string name)
    {
        var p = Map.AddPlayer(name);
        Palette.UpdateDDLs();
        Choose(Palette.DDLPlayer, name);
        return p;
    }

    /// <summary>Paints the cell at the grid point with the terrain: T held there for a frame, then let go.</summary>
    protected Hexagon Paint(Template<Terrain> terrain, Vector3 point)
    {
        Choose(Palette.DDLTerrain, Prototypes.Peek(terrain).Name);
        PointAt(point);
        Press(Key.T);
        return EditorMapmode.HexAt(point)!;
    }

    protected T Open<T>() where T : Popup => Assert.IsType<T>(Popups.CreatePopup<T>());

    protected static List<HotSpot> SpotsOf(Player p) => p.GetComponent<AI>()!.AILandCommand.PredefinedHotSpots;
}
