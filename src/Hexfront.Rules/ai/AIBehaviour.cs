namespace Hexfront;

/// <summary>The tactics of a group: each turn its attack orders, then its move orders.</summary>
public abstract class AIBehaviour
{
    protected AIBehaviour(AIGroup group) => Group = group;

    public AIGroup Group { get; }

    /// <summary>The group moves carefully, keeping away from enemies (supplier groups).</summary>
    public bool CarefulMode { get; set; }

    public abstract void DoAttacks();

    public abstract void DoMovements();
}
