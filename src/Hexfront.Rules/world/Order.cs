namespace Hexfront;

/// <summary>A decision recorded for the coming turn and carried out when the turn is resolved.</summary>
public abstract class Order
{
    /// <summary>Not tied to a unit (placement orders); survives the unit's order replacement and cancelling.</summary>
    public bool IsGlobalOrder { get; protected set; }
    public bool Executed { get; set; }
    public Unit? Unit { get; protected set; }

    public abstract void Execute();
}
