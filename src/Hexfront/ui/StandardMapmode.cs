namespace Hexfront;

/// <summary>
/// The default map mode: nothing marked; a tap selects a unit or shows the terrain. Made new at every switch
/// (after every order given by tap, every cancel, and at the start and end of every turn resolution).
/// </summary>
public sealed class StandardMapmode : IMapmode
{
    /// <summary>Hides every cell's marker and tints the cells the viewing player cannot see.</summary>
    public void Activate()
    {
        var world = GameWorld.Instance;
        if (world == null) return;
        var viewer = UserInput.ViewingPlayer;
        foreach (var h in world.Hexagons)
        {
            h.HideMarker();
            if (viewer != null && viewer.IsFogged(h)) h.FogVisually();
            else h.UnfogVisually();
        }
    }

    public void Update() { }

    public void OnHexagonTouchUp(Hexagon hex) { }

    public void OnHexagonTouchDown(Hexagon hex) { }

    public void OnHexagonTouchCancel(Hexagon hex) { }
}
