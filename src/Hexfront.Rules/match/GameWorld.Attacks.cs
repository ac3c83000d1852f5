using Hexfront.Engine;

namespace Hexfront;

// The attack phase: every attack order of the turn, one after another, ground-against-air first, then
// air-against-air, then artillery, then the rest, each group in random order. Each fight is told to the watcher,
// which shows those that concern the viewing player.
public sealed partial class GameWorld
{
    /// <summary>The attack orders of the turn in carrying-out order (the shuffle draws one random key per order and group).</summary>
    public List<AttackOrder> SortAttackOrders()
    {
        var all = Players.SelectMany(p => p.Orders.OfType<AttackOrder>().Where(o => !o.Executed)).ToList();
        var groundAir = Shuffle(all.Where(o => o.IsGroundAirAttack && !o.IsArtilleryAttack));
        var airAir = Shuffle(all.Where(o => o.IsAirAirAttack));
        var artillery = Shuffle(all.Where(o => o.IsArtilleryAttack));
        var rest = Shuffle(all.Where(o => !(o.IsGroundAirAttack && !o.IsArtilleryAttack) && !o.IsAirAirAttack && !o.IsArtilleryAttack));
        return groundAir.Concat(airAir).Concat(artillery).Concat(rest).Distinct().ToList();
    }

    private static List<AttackOrder> Shuffle(IEnumerable<AttackOrder> group)
        => group.Select(o => (Order: o, Key: Rng.Value)).ToList().OrderBy(k => k.Key).Select(k => k.Order).ToList();

    /// <summary>The attack phase: every attack of the turn, at once.</summary>
    public void DoTurn1_Attacks()
    {
        foreach (var u in RegisteredUnits)
        {
            if (u.GetComponent<Attack>() is { } a) a.HasJustAttacked = false;
            u.WasInBattle = false;
        }
        var attacks = SortAttackOrders();
        var hotSeat = MatchSettings.HotSeat;
        if (attacks.Count > 0 && hotSeat)
        {
            foreach (var p in Players) p.FogAll();
            RedrawAllCells();
            Tell.SelectionReset();
        }
        var tell = Tell;
        while (attacks.Count > 0)
        {
            var order = attacks[0];
            attacks.RemoveAt(0);
            var unit = order.Unit!;
            var from = unit.PositionHex;
            var target = order.Target;
            var viewer = ViewingPlayer;

            Uncover(from, target, viewer, hotSeat);
            var shown = viewer != null && (unit.Owner == viewer && target.HasUnits() || target.HasUnitsOf(viewer));
            tell.FightBegins(order, from, target, shown);
            order.Execute();
            var standsOn = unit.Alive()?.Hex;
            DestroyUnitsWithoutHitPoints();
            tell.FightEnds(standsOn, target);
            attacks.RemoveAll(o => o.Unit == null || !UnitManager.IsRegistered(o.Unit));
        }
        tell.FightsOver();
    }

    // Lets the players concerned see the fight: in hot seat everybody sees both cells.
    private void Uncover(Hexagon? from, Hexagon target, Player? viewer, bool hotSeat)
    {
        if (hotSeat)
        {
            foreach (var p in Players)
            {
                if (from != null) p.Unfog(from);
                p.Unfog(target);
            }
            if (from != null) Tell.CellChanged(from, false);
            Tell.CellChanged(target, false);
            Tell.SelectionReset();
            return;
        }
        var concernsViewer = false;
        foreach (var v in target.GetUnits())
        {
            if (from != null) v.Owner?.Unfog(from);
            if (viewer != null && v.Owner == viewer) concernsViewer = true;
        }
        if (concernsViewer) Tell.SelectionReset();
        if (from != null) Tell.CellChanged(from, false);
        Tell.CellChanged(target, false);
    }

    /// <summary>Destroys, with explosion, every registered unit without hit points (from a snapshot; units already gone are skipped).</summary>
    private static void DestroyUnitsWithoutHitPoints()
    {
        if (UnitManager.Instance is not { } registry) return;
        foreach (var u in registry.Units.ToList())
            if (u.HP <= 0 && UnitManager.IsRegistered(u)) registry.DestroyUnit(u, true);
    }
}
