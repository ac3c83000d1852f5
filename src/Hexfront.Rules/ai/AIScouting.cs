using Hexfront.Engine;

namespace Hexfront;

/// <summary>
/// The enemy memory: the enemy units last seen on each cell and the turn the cell was last seen. It learns only
/// what the player's view shows, forgets what the player sees to be gone, and keeps a land unit on a cell that
/// looks empty while the unit could be hiding there in the terrain and no own unit stands on or next to it.
/// </summary>
public sealed partial class AIScouting : AIModule
{
    public AIScouting(AI ai) : base(ai) { }

    /// <summary>The enemy units last seen on each remembered cell, in the cell's order.</summary>
    public SlotMap<Hexagon, List<Unit>> UnitsSeen { get; } = new();

    /// <summary>For each remembered cell the turn in which it was last seen.</summary>
    public SlotMap<Hexagon, int> InfoAges { get; } = new();

    private static int Turn => GameWorld.Instance?.Turn ?? 0;

    public override void Run()
    {
        var player = AI.Player;
        var turn = Turn;
        ClearObsoleteData();
        foreach (var h in AI.Hexagons)
        {
            if (!h.HasEnemyUnits(player)) continue;
            if (!UnitsSeen.ContainsKey(h)) UnitsSeen.Add(h, new List<Unit>());
            if (!InfoAges.ContainsKey(h)) InfoAges.Add(h, turn);
            var seen = h.GetEnemyUnits(player);
            var list = UnitsSeen[h];
            list.Clear();
            list.AddRange(seen);
            InfoAges[h] = turn;
            // A unit seen now is remembered only where it is seen.
            foreach (var other in UnitsSeen.Keys)
                if (other != h) UnitsSeen[other].RemoveAll(seen.Contains);
        }
        foreach (var k in UnitsSeen.Keys)
            if (Forgets(k)) UnitsSeen.Remove(k);
        foreach (var k in InfoAges.Keys)
            if (!UnitsSeen.ContainsKey(k)) InfoAges.Remove(k);
    }

    /// <summary>Drops destroyed units, and the cells whose list that empties; the turns stay.</summary>
    public void ClearObsoleteData()
    {
        foreach (var k in UnitsSeen.Keys)
        {
            var list = UnitsSeen[k];
            list.RemoveAll(AI.IsGone);
            if (list.Count == 0) UnitsSeen.Remove(k);
        }
    }

    private bool Forgets(Hexagon k)
    {
        var player = AI.Player;
        if (player.IsFogged(k) || k.HasEnemyUnits(player)) return false;
        var land = GetSeenLandUnit(k);
        if (land == null) return true;
        var hides = k.Terrain != null && k.Terrain.Hiding.Contains(land.MovementType);
        if (!hides) return true;
        // It could be hiding there, unless an own unit stands on the cell or next to it and would see it.
        if (k.HasUnitsOf(player)) return true;
        foreach (var n in k.Neighbours)
            if (n.HasUnitsOf(player)) return true;
        return false;
    }

    /// <summary>Turns since the cell was last seen (0 in the turn it was seen); -1 when it is not remembered.</summary>
    public int GetInfoAgeInTurns(Hexagon h) => InfoAges.TryGetValue(h, out var turn) ? Turn - turn : -1;

    /// <summary>The first remembered land unit of the cell, when the cell was seen at most maxTurnsAgo turns ago.</summary>
    public Unit? GetSeenLandUnit(Hexagon h, int maxTurnsAgo)
    {
        if (!InfoAges.ContainsKey(h) || GetInfoAgeInTurns(h) > maxTurnsAgo) return null;
        return GetSeenLandUnit(h);
    }

    /// <summary>The first remembered land unit of the cell, however old.</summary>
    public Unit? GetSeenLandUnit(Hexagon h)
    {
        if (!UnitsSeen.TryGetValue(h, out var list)) return null;
        foreach (var u in list)
            if (u.IsLandUnit) return u;
        return null;
    }

    /// <summary>Every remembered unit, cells in slot order, each list in its order.</summary>
    public OrderedSet<Unit> GetKnownUnits()
    {
        var known = new OrderedSet<Unit>();
        foreach (var entry in UnitsSeen.Entries)
            foreach (var u in entry.Value) known.Add(u);
        return known;
    }

    /// <summary>The remembered cells in slot order (a fogged cell whose list emptied this turn included).</summary>
    public List<Hexagon> GetEnemyHexes() => InfoAges.Keys;

    /// <summary>The first remembered cell, in slot order, whose list holds the unit.</summary>
    public Hexagon? GetLastKnownHex(Unit u)
    {
        foreach (var entry in UnitsSeen.Entries)
            if (entry.Value.Contains(u)) return entry.Key;
        return null;
    }
}
