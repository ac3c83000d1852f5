namespace Hexfront;

/// <summary>The transporter loads one unit of its owner from a cell next to it (an aircraft also from its own cell).</summary>
public sealed class TransportOrder : Order
{
    /// <summary>The cell to load from.</summary>
    public Hexagon TakeFrom { get; }

    public TransportOrder(Unit transporter, Hexagon takeFrom)
    {
        Unit = transporter;
        TakeFrom = takeFrom;
    }

    /// <summary>
    /// When there is room, takes the first unit on the cell that belongs to the transporter's owner and that it can
    /// carry (never the transporter itself): its orders are cancelled and it goes aboard, leaving its cell.
    /// </summary>
    public override void Execute()
    {
        var transporter = Unit!;
        if (transporter.GetComponent<Transport>() is { } transport && transport.CountUnitsInCargo < transport.MaxCarry
            && transport.FindCargo(TakeFrom) is { } cargo)
        {
            cargo.CancelOrders();
            cargo.GameObject.SetParent(transporter.GameObject);
        }
        Executed = true;
    }
}
