using Hexfront.Engine;

namespace Hexfront;

/// <summary>
/// The land war of a computer player: the hot spots (own HQ, cities, seen enemy structures and HQs, predefined
/// ones), the attacker, defender and supplier groups around them, their sizes and units, the attack targets,
/// and each turn the groups' orders. Groups and automatic hot spots live in memory only.
/// </summary>
public sealed partial class AILandCommand : AIModule
{
    public AILandCommand(AI ai) : base(ai) { }

    /// <summary>Attacker and defender groups, in creation order.</summary>
    public List<AIGroup> Groups { get; } = new();

    /// <summary>The hot spots set by the match document or the scenario editor; the only ones saved.</summary>
    public List<HotSpot> PredefinedHotSpots { get; } = new();

    /// <summary>One group per own supply truck.</summary>
    public List<AIGroup> Suppliers { get; } = new();

    /// <summary>The hot spots of the current turn; the predefined ones stand at the end.</summary>
    public List<HotSpot> HotSpots { get; } = new();

    private Player Player => AI.Player;

    public override void Run()
    {
        foreach (var g in Groups) g.ClearNulls();
        ManageHotSpots();
        DeleteAttackers();
        ManageDefenders();
        CreateAttackers();
        ManageSuppliers();
        SetGroupSizes();
        AssignUnits();
        SetAttackTargets();
        foreach (var g in Groups.ToList()) g.Run();
        foreach (var g in Suppliers.ToList()) g.Run();
    }

    /// <summary>
    /// Where attacker groups wait: the HQ's cell; without an HQ the cell nearest the middle of the own cities
    /// (walking from the first cell), or the first cell without cities.
    /// </summary>
    public Hexagon? GetAttackGatherHex()
    {
        if (AI.HQCell is { } hq) return hq;
        var cells = AI.Hexagons;
        if (cells.Count == 0) return null;
        var cities = Player.Cities;
        if (cities.Count == 0) return cells[0];
        var centre = AIGeometry.BoxCentre(cities.Select(c => c.Position));
        return GameWorld.Instance!.GetClosestHex(centre, cells[0]);
    }

    /// <summary>The first hot spot of this turn on the cell.</summary>
    private HotSpot? HotSpotAt(Hexagon? cell) => cell == null ? null : HotSpots.FirstOrDefault(s => s.Hex == cell);

    private IEnumerable<AIGroupAttacker> Attackers => Groups.OfType<AIGroupAttacker>();

    private IEnumerable<AIGroupDefender> Defenders => Groups.OfType<AIGroupDefender>();

    private AIGroupAttacker NewAttacker()
    {
        var g = new AIGroupAttacker(Player, GetAttackGatherHex());
        g.Behaviour = new AIBehaviourStandard(g, 1);
        return g;
    }

    private AIGroupDefender NewDefender(Hexagon cell)
    {
        var g = new AIGroupDefender(Player, cell);
        g.Behaviour = new AIBehaviourStandard(g, 3);
        return g;
    }

    private AIGroupDefender NewSupplier(Unit truck)
    {
        var g = new AIGroupDefender(Player, truck.Hex);
        g.Behaviour = new AIBehaviourStandard(g, truck.GetComponent<Supply>()?.Radius ?? 1) { CarefulMode = true };
        g.Units.Add(truck);
        return g;
    }
}
