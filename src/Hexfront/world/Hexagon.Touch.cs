using Hexfront.Engine;

namespace Hexfront;

// Presses on the cell's collider reach the current map mode through the player's input gate.
public sealed partial class Hexagon : IWorldPointerHandler
{
    void IWorldPointerHandler.OnWorldPointerDown() => UserInput.DispatchTouchDown(this);

    void IWorldPointerHandler.OnWorldPointerUp() => UserInput.DispatchTouchUp(this);
}
