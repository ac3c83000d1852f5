using Hexfront.Engine;

namespace Hexfront;

/// <summary>The self-play's line for one turn: what each side holds at its end (no timings, so seeded runs compare).</summary>
public static class SelfPlayReport
{
    public static string TurnLine(GameWorld world)
    {
        var structures = StructureManager.Instance?.Structures ?? new List<Structure>();
        var sides = world.Players.Select(p =>
            $"{p.Name} units={Invariant.Int(p.CountUnits)} cities={Invariant.Int(p.CountCities)} "
            + $"structures={Invariant.Int(structures.Count(s => s.Owner == p))} money={Invariant.Int(p.Money)}");
        return $"turn {Invariant.Int(world.Turn)}: {string.Join(" | ", sides)}";
    }
}
