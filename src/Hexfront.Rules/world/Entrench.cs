namespace Hexfront;

/// <summary>The unit digs in when it neither fought nor moved; an entrenched unit takes half damage.</summary>
public sealed class Entrench : UnitAbility
{
    public bool UnitIsEntrenched { get; set; }

    public override string GetName() => GameSettings.IsGerman ? "Verschanzen" : "Entrench";

    public override bool IsPassive => true;

    public override string GetInfo() => GetName() + (GameSettings.IsGerman
        ? ": Kann sich verschanzen um die Verteidigung zu verbessern"
        : ": Can entrench itself to increase its defense ability");
}
