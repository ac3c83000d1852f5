namespace Hexfront.Tests.Fixtures;

/// <summary>A map mode that only logs the presses that reach it ("down", "up", "cancel").</summary>
public sealed class RecordingMode : IMapmode
{
    public readonly List<string> Log = new();
    public void Activate() { }
    public void Update() { }
    public void OnHexagonTouchUp(Hexagon hex) => Log.Add("up");
    public void OnHexagonTouchDown(Hexagon hex) => Log.Add("down");
    public void OnHexagonTouchCancel(Hexagon hex) => Log.Add("cancel");
}
