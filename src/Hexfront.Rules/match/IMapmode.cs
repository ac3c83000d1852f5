namespace Hexfront;

/// <summary>What a tap on the map means at the moment.</summary>
public interface IMapmode
{
    void Activate();
    void Update();
    void OnHexagonTouchUp(Hexagon hex);
    void OnHexagonTouchDown(Hexagon hex);
    void OnHexagonTouchCancel(Hexagon hex);
}
