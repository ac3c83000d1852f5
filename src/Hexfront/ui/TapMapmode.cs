namespace Hexfront;

/// <summary>
/// A map mode that reacts to taps only: it marks its cells when activated and takes the tap; the frame, the press
/// and the cancel mean nothing to it.
/// </summary>
public abstract class TapMapmode : IMapmode
{
    public abstract void Activate();

    public void Update() { }

    public abstract void OnHexagonTouchUp(Hexagon hex);

    public void OnHexagonTouchDown(Hexagon hex) { }

    public void OnHexagonTouchCancel(Hexagon hex) { }
}
