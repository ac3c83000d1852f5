namespace Hexfront;

/// <summary>
/// A group that gathers, then attacks one conquest hot spot. While an attack runs it counts the turns in which
/// its units, near the target, neither attacked nor moved: an attack that stands still is called off.
/// </summary>
public sealed class AIGroupAttacker : AIGroup
{
    /// <summary>Members within this many steps of the target count as being at the attack.</summary>
    public const int NearTargetSteps = 3;
    /// <summary>Remembered defenders within this many steps of a target are weighed against the group.</summary>
    public const int DefenderSteps = 3;
    /// <summary>A member's best damage, and the damage it takes, count up to this much.</summary>
    public const int DamageCap = 10;

    private bool attackRunning;

    public AIGroupAttacker(Player owner, Hexagon? target) : base(owner, target) { }

    /// <summary>An attack on the target is under way; a change resets the stall counters, and ending it bars the target.</summary>
    public bool AttackRunning
    {
        get => attackRunning;
        set
        {
            if (value == attackRunning) return;
            attackRunning = value;
            TurnsWithoutAttack = 0;
            TurnsWithoutMove = 0;
            if (!value) TargetForLastAttack = Target;
        }
    }

    public int TurnsWithoutAttack { get; set; }
    public int TurnsWithoutMove { get; set; }
    /// <summary>The target of the attack last called off; not chosen again as the next target.</summary>
    public Hexagon? TargetForLastAttack { get; set; }
    /// <summary>The target of the attack last started showed an enemy HQ when it was chosen.</summary>
    public bool AttackingHQ { get; set; }

    public override void Run()
    {
        base.Run();
        if (!AttackRunning || Target == null) return;
        var near = false;
        foreach (var u in Units)
            if (u.Hex is { } cell && Target.IsNeighbour(cell, NearTargetSteps)) { near = true; break; }
        if (!near) return;
        TurnsWithoutAttack = Units.Any(u => u.HasAttackOrder) ? 0 : TurnsWithoutAttack + 1;
        TurnsWithoutMove = Units.Any(u => u.HasMoveOrder) ? 0 : TurnsWithoutMove + 1;
    }

    /// <summary>
    /// Whether to attack, or keep attacking, the target: the group would deal, per remembered defender seen at
    /// most maxInfoAge turns ago, at least what it takes per own unit, and a running attack has not stood still
    /// near the target for two turns.
    /// </summary>
    public bool AttackMakesSense(Hexagon target, AI ai, int maxInfoAge)
    {
        if (Units.Count == 0) return false;
        var defenders = new List<Unit>();
        foreach (var cell in target.GetNeighbours(DefenderSteps).Append(target))
            if (ai.AIScouting.GetSeenLandUnit(cell, maxInfoAge) is { } d) defenders.Add(d);
        if (defenders.Count > 0)
        {
            var dealt = 0f;
            var taken = 0f;
            foreach (var u in Units)
            {
                dealt += Math.Clamp(defenders.Max(d => u.GetDmgReduced(d, true)), 0, DamageCap);
                taken += Math.Clamp(defenders.Max(d => d.GetDmgReduced(u, true)), 0, DamageCap);
            }
            var perDefender = dealt / defenders.Count;
            if (perDefender == 0f || perDefender < taken / Units.Count) return false;
        }
        return !(AttackRunning && TurnsWithoutMove >= 2 && TurnsWithoutAttack >= 2);
    }
}
