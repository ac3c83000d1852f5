using System.Numerics;
using Hexfront.Engine;

namespace Hexfront;

/// <summary>
/// A set of a computer player's units with one target cell and a behaviour that gives their orders each turn.
/// The land command makes and deletes groups and moves units in and out; the group owns none of them.
/// </summary>
public abstract class AIGroup
{
    /// <summary>Cells within this world distance of the target count for its danger.</summary>
    public const int DangerRadius = 3;

    protected AIGroup(Player owner, Hexagon? target)
    {
        Owner = owner;
        OwnerAI = owner.GetComponent<AI>() ?? throw new InvalidOperationException($"The player {owner.Name} has no computer opponent.");
        Target = target;
    }

    public Player Owner { get; }
    public AI OwnerAI { get; }
    /// <summary>The hot spot to hold or to take, or the gathering cell.</summary>
    public Hexagon? Target { get; set; }
    /// <summary>The members in the order they joined.</summary>
    public List<Unit> Units { get; } = new();
    public AIBehaviour? Behaviour { get; set; }
    /// <summary>How many units the group should hold; fractions allowed.</summary>
    public float DesiredSize { get; set; }

    /// <summary>The group's turn step: its behaviour gives the attack orders, then the move orders.</summary>
    public virtual void Run()
    {
        ClearNulls();
        if (Behaviour == null) return;
        Behaviour.DoAttacks();
        Behaviour.DoMovements();
    }

    /// <summary>Removes destroyed members; the others keep their order.</summary>
    public void ClearNulls() => Units.RemoveAll(AI.IsGone);

    /// <summary>
    /// How threatened the target is: the visible enemy cells near it, or in defensive mode the remembered enemy
    /// cells weighted by nearness and scaled up as the group loses health. Computed on every read.
    /// </summary>
    public float Danger
    {
        get
        {
            if (Target == null) return 0f;
            if (!OwnerAI.DefensiveMode) return OwnerAI.GetThreat(Target, DangerRadius);
            var sum = 0f;
            var at = Target.Position;
            foreach (var cell in OwnerAI.AIScouting.GetEnemyHexes())
                sum += 100f / Math.Max(Rounding.HalfEven(Vector3.Distance(cell.Position, at)), 1);
            if (Units.Count == 0) return sum;
            int hp = 0, maxHp = 0;
            foreach (var u in Units)
            {
                hp += u.HP;
                maxHp += u.MaxHP;
            }
            var health = maxHp > 0 ? Math.Clamp(hp / (float)maxHp, 0f, 1f) : 0f;
            return health > 0f ? sum / health : sum;
        }
    }

    /// <summary>The centre of the box around the members' cells; the zero position without members.</summary>
    public Vector3 CenterOfUnits => AIGeometry.BoxCentre(Units.Select(u => u.Hex).OfType<Hexagon>().Select(h => h.Position));
}
