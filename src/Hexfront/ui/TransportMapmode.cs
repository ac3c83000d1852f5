using Hexfront.Engine;

namespace Hexfront;

/// <summary>
/// The load mode of the unit panel's transport button: the whole map is tinted red and the cells the transporter
/// may load from green; a tap on one of those loads from it, any other tap does nothing.
/// </summary>
public sealed class TransportMapmode : TapMapmode
{
    public static readonly Color MapColor = new(1f, 0f, 0f, 0.25f);
    public static readonly Color LoadColor = new(0f, 1f, 0f, 0.25f);

    /// <summary>The cells from which the transporter may load.</summary>
    public List<Hexagon> PossibleHexes { get; private set; } = new();

    public override void Activate()
    {
        PossibleHexes = UnitOrderTaps.Selected?.GetComponent<Transport>()?.GetPossibleHexes() ?? new List<Hexagon>();
        UnitOrderTaps.Mark(GameWorld.Instance?.Hexagons ?? new List<Hexagon>(), MapColor);
        UnitOrderTaps.Mark(PossibleHexes, LoadColor);
    }

    public override void OnHexagonTouchUp(Hexagon hex)
    {
        if (!PossibleHexes.Contains(hex) || UnitOrderTaps.Selected?.GetComponent<Transport>() is not { } transport) return;
        transport.GiveOrder(hex);
        UnitOrderTaps.Input?.Deselect();
        IconManager.Instance?.CreateOrderIcons(UnitOrderTaps.Viewer);
    }
}
