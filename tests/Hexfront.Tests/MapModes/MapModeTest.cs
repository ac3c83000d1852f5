using System.Numerics;
using Hexfront.Engine;
using Hexfront.Tests.Fixtures;

namespace Hexfront.Tests.MapModes;

/// <summary>
/// Base of the map-mode tests: a match from a board text with the bars and the camera, a human at the device
/// (Red) and a computer enemy (Blue) who both see the whole board, and taps given through the scripted pointer,
/// frame by frame, so that they take the way a player's taps take.
/// </summary>
public abstract class MapModeTest : WorldTest
{
    /// <summary>An open field of five rows of eight cells.</summary>
    protected const string Field = """
        G G G G G G G G
         G G G G G G G G
        G G G G G G G G
         G G G G G G G G
        G G G G G G G G
        """;

    protected readonly ScriptedInput Pointer = new ScriptedInput().Install();
    protected TurnHarness H = null!;
    protected Player Red = null!;
    protected Player Blue = null!;

    protected TurnHarness Match(string boardText)
    {
        H = new TurnHarness(Board(boardText));
        Red = H.Human("Red");
        Blue = H.Computer("Blue");
        H.RevealAll();
        H.Frame();
        return H;
    }

    protected IMapmode? Mode => H.World.Mapmode;

    protected Unit Place(Template<Unit> template, Hexagon cell, Player owner) => H.Place(template, cell, owner);

    protected Vector2 ScreenOf(Hexagon hex) => H.Camera.Cam.WorldToScreen(hex.Position);

    /// <summary>Presses on the cell, holds for the given frames, and releases where the pointer is then.</summary>
    protected void Tap(Hexagon hex, int holdFrames = 1, Hexagon? releaseOver = null)
    {
        Pointer.Pointer = ScreenOf(hex);
        Pointer.Hold(PointerButton.Left);
        H.Frame(holdFrames);
        if (releaseOver != null) Pointer.Pointer = ScreenOf(releaseOver);
        Pointer.Release(PointerButton.Left);
        H.Frame();
    }

    /// <summary>Selects the unit with a tap on its cell.</summary>
    protected void Select(Unit unit) => Tap(unit.Hex!);

    protected static bool Marked(Hexagon hex) => hex.Marker is { ActiveSelf: true };

    protected static Color? MarkerColor(Hexagon hex)
        => Marked(hex) ? hex.Marker!.GetComponent<SpriteRenderer>()?.Color : null;

    protected List<Hexagon> MarkedCells => H.Board.Cells.Where(Marked).ToList();

    protected void AssertBackToStandard()
    {
        Assert.Null(Input.SelectedUnit);
        Assert.Empty(Input.GetExtraSelection());
        Assert.IsType<StandardMapmode>(Mode);
        Assert.Empty(MarkedCells);
    }
}
