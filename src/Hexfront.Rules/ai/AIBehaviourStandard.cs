namespace Hexfront;

/// <summary>
/// The game's one group behaviour: three attack passes (the best profitable target per unit, joint attacks,
/// and hopeless attacks near a must-defend hot spot), then one unit heads for the target and the others take
/// positions around it.
/// </summary>
public sealed partial class AIBehaviourStandard : AIBehaviour
{
    public AIBehaviourStandard(AIGroup group, int radius) : base(group) => Radius = radius;

    /// <summary>How far from the target the units take their positions.</summary>
    public int Radius { get; }

    /// <summary>The unit that heads for the target itself; chosen each turn.</summary>
    public Unit? CenterUnit { get; set; }

    /// <summary>Units with a target in range but no ammunition: they stay where they are this turn.</summary>
    public HashSet<Unit> DoNotMove { get; private set; } = new();

    private Player Owner => Group.Owner;
}
