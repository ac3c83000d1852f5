using Hexfront.Engine;

namespace Hexfront;

/// <summary>
/// Buys units: counters to the kinds of enemy units seen so far, cheap ones while money is short, and nothing
/// while the player already outnumbers the others on average with every city taken and no enemy near a place
/// it must defend. The orders are the same placement orders a human gives; they are paid when carried out.
/// </summary>
public sealed partial class AIUnits : AIModule
{
    /// <summary>Neighbour steps around a must-defend hot spot within which a remembered enemy justifies buying.</summary>
    public const int DefendAlertSteps = 4;

    public AIUnits(AI ai) : base(ai) { }

    /// <summary>Every enemy unit the player has ever seen that still exists; not saved.</summary>
    public OrderedSet<Unit> ScoutedEnemies { get; } = new();

    private Player Player => AI.Player;

    public override void Run()
    {
        var world = GameWorld.Instance;
        if (world is not { MatchSettings.AllowUnitBuy: true }) return;
        Scout();
        if (Player.CountUnits >= Player.UnitCap) return;
        if (!AI.HQInDanger && HoldsBack(world)) return;

        var minCosts = GetMinCosts();
        var available = BuyableOffers(minCosts);
        while (available.Count > 0 && GetAvlSlots() > 0)
        {
            var needed = GetNeededClasses();
            if (needed.Count == 0) break;
            var classes = needed.Where(c => available.Any(o => o.Unit.UnitClasses.Contains(c))).ToList();
            if (classes.Count == 0) break;
            var chosen = classes[Rng.Range(0, classes.Count)];
            var candidates = available.Where(o => o.Unit.UnitClasses.Contains(chosen)).ToList();
            StableSort.SortBy(candidates, o => o.Unit.Costs);
            var offer = candidates[PickIndex(candidates.Count, Rng.Value)];
            var places = Player.GetPossiblePlaces(offer.Unit);
            // The offers are placeable; should one not be after all, stop rather than try it again for ever.
            if (places.Count == 0) break;
            Player.PlaceUnitOrder(offer.Template, places.First());
            minCosts = GetMinCosts();
            available = BuyableOffers(minCosts);
        }
    }

    /// <summary>
    /// The index among n candidates sorted by price for a draw r from 0 to 1: r⁴ scaled to the list and rounded
    /// half to even, counted from the dearest end, so r = 0 takes the cheapest, r = 1 the dearest, and cheap
    /// units come far more often.
    /// </summary>
    public static int PickIndex(int n, float r)
    {
        var last = n - 1;
        var r4 = r * r * r * r;
        var b = Rounding.HalfEven(last - r4 * last);
        return Math.Clamp(last - b, 0, Math.Max(last, 0));
    }

    /// <summary>Remembers every enemy unit the player sees now; forgets the destroyed ones.</summary>
    public void Scout()
    {
        foreach (var u in ScoutedEnemies.ToList())
            if (AI.IsGone(u)) ScoutedEnemies.Remove(u);
        var player = Player;
        foreach (var h in AI.Hexagons)
        {
            if (!h.HasEnemyUnits(player)) continue;
            foreach (var u in h.GetEnemyUnits(player)) ScoutedEnemies.Add(u);
        }
    }

    /// <summary>
    /// The player has more units than the others on average, no city is neutral and it holds a city: it buys only
    /// when a remembered enemy cell lies within 4 steps of a must-defend hot spot (the land command's last turn).
    /// </summary>
    private bool HoldsBack(GameWorld world)
    {
        var others = world.Players.Where(p => p != Player).ToList();
        if (others.Count == 0) return false;
        var own = Player.CountUnits;
        var average = others.Sum(p => p.CountUnits) / (float)others.Count;
        if (own <= average) return false;
        if (world.Cities.Any(c => c.GetComponent<Conquerable>()?.ControlledBy == null)) return false;
        if (Player.CountCities == 0) return false;
        var enemies = AI.AIScouting.GetEnemyHexes();
        foreach (var spot in AI.AILandCommand.HotSpots)
        {
            if (!spot.MustDefend || spot.Hex == null) continue;
            foreach (var cell in enemies)
                if (cell != spot.Hex && spot.Hex.IsNeighbour(cell, DefendAlertSteps)) return false;
        }
        return true;
    }

    /// <summary>
    /// The payable, placeable offers that reach the minimum price of at least one of their classes (a type
    /// without classes never does).
    /// </summary>
    private List<Offer> BuyableOffers(IReadOnlyDictionary<UnitClass, int> minCosts)
        => AvailableOffers(true, true).Where(o => o.Unit.UnitClasses.Any(c => o.Unit.Costs >= minCosts[c])).ToList();
}
