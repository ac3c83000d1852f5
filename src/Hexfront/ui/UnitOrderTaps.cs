using System.Numerics;
using Hexfront.Engine;

namespace Hexfront;

/// <summary>
/// What the unit-order map modes (mixed, move, attack) share: their marker colours, the marks they set for the
/// selected unit, the orders of the extra-selected units that follow the selected one, cancelling, and the end of
/// every tap that gave or cancelled orders.
/// </summary>
public static class UnitOrderTaps
{
    public static readonly Color RangeColor = new(0.9f, 0.9f, 0f, 0.33f);
    public static readonly Color TargetColor = new(0f, 0.9f, 0f, 0.33f);

    public static UserInput? Input => UserInput.Instance;
    public static Unit? Selected => UserInput.Instance?.SelectedUnit;
    public static Player? Viewer => UserInput.ViewingPlayer;

    private static IEnumerable<Unit> Extra => Input?.GetExtraSelection().ToList() ?? new List<Unit>();

    public static void Mark(IEnumerable<Hexagon> cells, Color color)
    {
        foreach (var h in cells) h.ShowMarker(color);
    }

    /// <summary>The cells of the viewing player's extra-selected units show no marker.</summary>
    public static void UnmarkExtraSelection()
    {
        var viewer = Viewer;
        foreach (var u in Extra)
            if (u.Alive() is { } unit && unit.Owner == viewer && unit.Hex is { } cell) cell.HideMarker();
    }

    /// <summary>Marks the attack range and the attack targets of the selected unit; returns the targets.</summary>
    public static OrderedSet<Hexagon> MarkAttack(Attack attack, bool withMoves)
    {
        var targets = new OrderedSet<Hexagon>();
        Mark(attack.GetHexesInRange(), RangeColor);
        if (withMoves) MarkMoves(attack.Unit);
        foreach (var h in attack.GetPossibleHexes())
        {
            h.ShowMarker(TargetColor);
            targets.Add(h);
        }
        return targets;
    }

    /// <summary>Marks the cells the unit can reach this turn, when it can move.</summary>
    public static void MarkMoves(Unit unit)
    {
        if (unit.GetComponent<Move>() is { } move && move.CanGiveOrder()) Mark(move.GetPossibleHexes(), TargetColor);
    }

    /// <summary>A tap on one of the attackable cells: the selected unit and the extra selection attack it.</summary>
    public static bool TryAttack(OrderedSet<Hexagon> attackable, Unit unit, Hexagon hex)
    {
        if (!attackable.Contains(hex) || unit.GetComponent<Attack>() is not { } attack) return false;
        attack.GiveOrder(hex);
        GiveExtraAttackOrders(hex);
        return true;
    }

    /// <summary>Every extra-selected unit that can hit hex attacks it too; the others keep their orders.</summary>
    public static void GiveExtraAttackOrders(Hexagon hex)
    {
        foreach (var u in Extra)
        {
            if (u.Alive()?.GetComponent<Attack>() is not { } attack || !attack.GetPossibleHexes().Contains(hex)) continue;
            attack.GiveOrder(hex);
            u.Hex?.UpdateSymbols(false);
        }
    }

    /// <summary>
    /// The extra-selected units move to the cells around hex, one each, the best first: cells not farther from the
    /// selected unit than hex, then cells without own units, then the nearest to hex. hex itself stays the selected
    /// unit's; the cells are not tested for reach, water or occupancy.
    /// </summary>
    public static void GiveExtraMoveOrders(Hexagon hex)
    {
        var extra = Extra.ToList();
        if (extra.Count == 0) return;
        var viewer = Viewer;
        var from = Selected?.Hex?.Position ?? hex.Position;
        var limit = Vector3.Distance(hex.Position, from);
        var targets = hex.GetNeighbours(3)
            .OrderBy(h => Vector3.Distance(h.Position, from) <= limit ? 0 : 1)
            .ThenBy(h => h.HasUnitsOf(viewer) ? 1 : 0)
            .ThenBy(h => Vector3.Distance(h.Position, hex.Position))
            .ToList();
        var next = 0;
        foreach (var u in extra)
        {
            if (next >= targets.Count) break;
            if (u.Alive()?.GetComponent<Move>() is not { } move) continue;
            move.GiveOrder(targets[next++]);
            u.Hex?.UpdateSymbols(false);
        }
    }

    /// <summary>Cancels the orders of the selected unit and of every extra-selected unit; placement orders stay.</summary>
    public static void CancelOrders()
    {
        Selected?.CancelOrders();
        foreach (var u in Extra)
        {
            if (u.Alive() is not { } unit) continue;
            unit.CancelOrders();
            unit.Hex?.UpdateSymbols(false);
        }
    }

    /// <summary>The end of a tap that gave or cancelled orders: the viewer's order overlay, then nothing selected.</summary>
    public static void Finish()
    {
        IconManager.Instance?.CreateOrderIcons(Viewer);
        Input?.Deselect();
    }
}
