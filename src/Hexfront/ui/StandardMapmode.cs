namespace Hexfront;

/// <summary>
/// The default map mode: nothing marked; a tap selects a unit or shows the terrain. Made new at every switch
/// (after every order given by tap, every cancel, and at the start and end of every turn resolution).
/// </summary>
public sealed class StandardMapmode : IMapmode
{
    public void Activate() { }

    public void Update() { }

    public void OnHexagonTouchUp(Hexagon hex) { }

    public void OnHexagonTouchDown(Hexagon hex) { }

    public void OnHexagonTouchCancel(Hexagon hex) { }
}
