using Hexfront.Engine;

namespace Hexfront;

/// <summary>Presses on the cell's collider reach the current map mode through the player's input gate.</summary>
public sealed class CellTouch : Component, IWorldPointerHandler
{
    private Hexagon? hex;

    private Hexagon? Hex => hex ??= GetComponent<Hexagon>();

    public void OnWorldPointerDown()
    {
        if (Hex is { } h) UserInput.DispatchTouchDown(h);
    }

    public void OnWorldPointerUp()
    {
        if (Hex is { } h) UserInput.DispatchTouchUp(h);
    }
}
