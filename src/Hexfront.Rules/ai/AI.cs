using System.Diagnostics;
using System.Numerics;
using Hexfront.Engine;

namespace Hexfront;

/// <summary>
/// The computer opponent of one player, on the player's object (every player carries one; it plans only while
/// the player is computer-controlled). Once a turn it tests whether the own HQ is in danger and runs its six
/// modules in a fixed order; their only effect is the orders they give through the player and the unit abilities.
/// </summary>
public sealed partial class AI : Component, IComputerOpponent
{
    /// <summary>How far from the HQ, in neighbour steps, a visible enemy ground unit puts it in danger.</summary>
    public const int HQDangerSteps = 4;

    public AIScouting AIScouting = null!;
    public AIHQ AIHQ = null!;
    public AIStructures AIStructures = null!;
    public AIUnits AIUnits = null!;
    public AILandCommand AILandCommand = null!;
    public AIAirCommand AIAirCommand = null!;

    /// <summary>The player this AI plays: the player component of the same object.</summary>
    public Player Player { get; private set; } = null!;

    /// <summary>At the last <see cref="Run"/> a visible enemy ground unit stood within 4 steps of the own HQ.</summary>
    public bool HQInDanger { get; internal set; }

    /// <summary>A scenario setting: no conquest, no attacker groups, danger judged from the enemy memory.</summary>
    public bool DefensiveMode { get; set; }

    protected override void Awake()
    {
        Player = GetComponent<Player>()
            ?? throw new InvalidOperationException("A computer opponent needs the player component on its object first.");
        AIScouting = new AIScouting(this);
        AIHQ = new AIHQ(this);
        AIStructures = new AIStructures(this);
        AIUnits = new AIUnits(this);
        AILandCommand = new AILandCommand(this);
        AIAirCommand = new AIAirCommand(this);
    }

    /// <summary>The modules in the order they run.</summary>
    public IReadOnlyList<AIModule> Modules => new AIModule[] { AIScouting, AIHQ, AIStructures, AIUnits, AILandCommand, AIAirCommand };

    /// <summary>The wall-clock time all <see cref="Run"/>s of this AI took (the self-play reports it).</summary>
    public TimeSpan PlanningTime { get; private set; }

    /// <summary>Plans one turn: HQ danger, then every module in order; each sees the orders of those before it.</summary>
    public void Run()
    {
        var started = Stopwatch.GetTimestamp();
        try
        {
            var modules = Modules;
            HQInDanger = ComputeHQInDanger();
            foreach (var module in modules) module.Run();
        }
        finally
        {
            PlanningTime += Stopwatch.GetElapsedTime(started);
        }
    }

    private bool ComputeHQInDanger()
    {
        var hqCell = HQCell;
        if (hqCell == null) return false;
        foreach (var h in Hexagons)
        {
            if (!h.HasEnemyUnits(Player)) continue;
            if (h.GetGroundUnit() is not { } ground || ground.Owner == Player) continue;
            if (hqCell.IsNeighbour(h, HQDangerSteps)) return true;
        }
        return false;
    }

    /// <summary>
    /// The threat around a cell: every cell within world distance radius that shows the player an enemy adds
    /// radius + 1 minus its distance (once, however many enemies stand on it).
    /// </summary>
    public float GetThreat(Hexagon hex, int radius)
    {
        var centre = hex.Position;
        var threat = 0f;
        foreach (var h in Hexagons)
        {
            var d = Vector3.Distance(centre, h.Position);
            if (d > radius || !h.HasEnemyUnits(Player)) continue;
            threat += radius + 1 - d;
        }
        return threat;
    }

    /// <summary>The cell of the player's HQ; null without an HQ or while it is carried.</summary>
    public Hexagon? HQCell => Player.GetHQ()?.Hex;

    internal static IReadOnlyList<Hexagon> Hexagons
        => GameWorld.Instance?.Hexagons ?? (IReadOnlyList<Hexagon>)Array.Empty<Hexagon>();

    internal static IReadOnlyList<Unit> RegisteredUnits
        => UnitManager.Instance.Alive()?.Units ?? (IReadOnlyList<Unit>)Array.Empty<Unit>();

    /// <summary>A unit that has been destroyed or sold: no longer in the registry.</summary>
    internal static bool IsGone(Unit u) => u.IsDestroyed || !UnitManager.IsRegistered(u);
}
