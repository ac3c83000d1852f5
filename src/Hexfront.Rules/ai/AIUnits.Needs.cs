using Hexfront.Engine;

namespace Hexfront;

// What the player may buy, what it has and what it needs: the offers of its nations, the money and slots left
// after this turn's placement orders, the own share of unit classes, the minimum price per class and the
// classes that counter the enemies seen.
public sealed partial class AIUnits
{
    /// <summary>A unit type on offer: its template and the template's unit (to read its values).</summary>
    private readonly record struct Offer(Template<Unit> Template, Unit Unit);

    /// <summary>Enemy classes and the own classes that counter them, compared as shares and bought when short.</summary>
    private static readonly (UnitClass Enemy, UnitClass[] Counters)[] CounterTable =
    {
        (UnitClass.Tank, new[] { UnitClass.AntiTank, UnitClass.AirTacticalBomber }),
        (UnitClass.Infantry, new[] { UnitClass.Tank, UnitClass.Infantry, UnitClass.Artillery, UnitClass.AirTacticalBomber }),
        (UnitClass.AirFighter, new[] { UnitClass.AntiAir, UnitClass.AirFighter }),
        (UnitClass.AirTacticalBomber, new[] { UnitClass.AntiAir, UnitClass.AirFighter }),
    };

    /// <summary>The mix bought when nothing in particular is needed.</summary>
    private static readonly UnitClass[] StandardMix = { UnitClass.Infantry, UnitClass.AntiTank, UnitClass.Tank };

    /// <summary>Turns between the chances to buy a first supply truck on a random map.</summary>
    public const int SupplyTurnInterval = 5;

    /// <summary>The money not yet bound by this turn's placement orders (units and structures).</summary>
    public int GetAvlMoney()
    {
        long money = Player.Money;
        foreach (var o in Player.Orders)
        {
            if (o is PlaceUnitOrder u) money -= Prototypes.Peek(u.UnitPrefab).Costs;
            else if (o is PlaceStructureOrder s) money -= Prototypes.Peek(s.StructurePrefab).Costs;
        }
        return (int)Math.Clamp(money, int.MinValue, int.MaxValue);
    }

    /// <summary>How many more units may be ordered: the cap less the units and the unit orders, within 0 and the cap.</summary>
    public int GetAvlSlots()
    {
        var cap = Player.UnitCap;
        var free = cap - Player.CountUnits - Player.Orders.Count(o => o is PlaceUnitOrder);
        return Math.Max(0, Math.Min(free, cap));
    }

    /// <summary>The unit types the player may buy now (of its nations, up to the match's year), payable and placeable if asked.</summary>
    public List<Unit> GetAvlUnits(bool excludeUnpayable, bool excludeUnplacable)
        => AvailableOffers(excludeUnpayable, excludeUnplacable).Select(o => o.Unit).ToList();

    /// <summary>
    /// Every unit template of every nation of the player, in nation and template order (a type two nations share
    /// comes twice), introduced by the match's year; without the unpayable and the unplaceable ones if asked.
    /// </summary>
    private List<Offer> AvailableOffers(bool excludeUnpayable, bool excludeUnplacable)
    {
        var money = GetAvlMoney();
        var year = GameWorld.Instance?.MatchSettings.Year ?? 0;
        var result = new List<Offer>();
        // Places depend only on the movement type; ask once per type.
        var placeable = new Dictionary<MovementType, bool>();
        foreach (var nation in Player.Factions)
        foreach (var template in nation.UnitPrefabs)
        {
            var unit = Prototypes.Peek(template);
            if (unit.Year > year) continue;
            if (excludeUnpayable && unit.Costs > money) continue;
            if (excludeUnplacable)
            {
                if (!placeable.TryGetValue(unit.MovementType, out var ok))
                    placeable[unit.MovementType] = ok = Player.GetPossiblePlaces(unit).Count > 0;
                if (!ok) continue;
            }
            result.Add(new Offer(template, unit));
        }
        return result;
    }

    /// <summary>Own units of the class, the ones ordered this turn included.</summary>
    public int CountUnits(UnitClass uc)
    {
        var count = 0;
        foreach (var u in AI.RegisteredUnits)
            if (u.Owner == Player && u.UnitClasses.Contains(uc)) count++;
        foreach (var o in Player.Orders)
            if (o is PlaceUnitOrder p && Prototypes.Peek(p.UnitPrefab).UnitClasses.Contains(uc)) count++;
        return count;
    }

    /// <summary>
    /// The own share of these classes: their counts (ordered units included, a unit counted once per class it
    /// has) over the own units. Without any unit the share is unlimited, so no counter is needed.
    /// </summary>
    public float CountUnitsPercentage(UnitClass[] classes)
    {
        var own = Player.CountUnits;
        if (own == 0) return float.PositiveInfinity;
        var sum = 0;
        foreach (var c in classes) sum += CountUnits(c);
        return sum / (float)own;
    }

    /// <summary>
    /// The least a unit of each class should cost: 0 for all while the HQ is in danger or nothing is affordable;
    /// otherwise for each affordable class a point between its cheapest and dearest affordable unit that moves
    /// up with the money against the dearest placeable unit (never past the middle without a city), truncated.
    /// </summary>
    public Dictionary<UnitClass, int> GetMinCosts()
    {
        var result = Enum.GetValues<UnitClass>().ToDictionary(c => c, _ => 0);
        if (AI.HQInDanger) return result;
        var affordable = GetAvlUnits(true, true);
        if (affordable.Count == 0) return result;
        var dearest = GetAvlUnits(false, true).Max(u => u.Costs);
        var t = dearest > 0 ? Math.Clamp(GetAvlMoney() / (2f * dearest), 0f, 1f) : 1f;
        if (t > 0.5f && Player.CountCities == 0) t = 0.5f;
        foreach (var c in Enum.GetValues<UnitClass>())
        {
            var costs = affordable.Where(u => u.UnitClasses.Contains(c)).Select(u => u.Costs).ToList();
            if (costs.Count == 0) continue;
            int low = costs.Min(), high = costs.Max();
            result[c] = Rounding.Truncate(low + (high - low) * t);
        }
        return result;
    }

    /// <summary>
    /// The classes to buy now, in the order they were found: counters to the enemy classes whose share among the
    /// enemies seen exceeds the own share of their counters; a supply truck now and then on a random map; only
    /// classes the nations offer; the standard mix when nothing but supply is left.
    /// </summary>
    public OrderedSet<UnitClass> GetNeededClasses()
    {
        var offered = new HashSet<UnitClass>(GetAvlUnits(false, false).SelectMany(u => u.UnitClasses));
        var needed = new OrderedSet<UnitClass>();
        var enemies = ScoutedEnemies.Count;
        if (enemies > 0)
        {
            foreach (var c in Enum.GetValues<UnitClass>())
            {
                var n = ScoutedEnemies.Count(u => u.UnitClasses.Contains(c));
                if (n == 0) continue;
                var share = n / (float)enemies;
                foreach (var (enemy, counters) in CounterTable)
                    if (enemy == c && share > CountUnitsPercentage(counters))
                        needed.UnionWith(counters);
            }
        }
        var world = GameWorld.Instance;
        if (world is { IsRandomMap: true } && world.Turn % SupplyTurnInterval == 0
            && CountUnits(UnitClass.Supply) == 0 && Player.CountCities > 0)
            needed.Add(UnitClass.Supply);
        foreach (var c in needed.ToList())
            if (!offered.Contains(c)) needed.Remove(c);
        if (needed.Any(c => c != UnitClass.Supply)) return needed;
        needed.UnionWith(StandardMix);
        return needed;
    }
}
