using Hexfront.Engine;

namespace Hexfront;

/// <summary>The transporter unloads every carried unit onto free land cells around it.</summary>
public sealed class ReleaseOrder : Order
{
    public ReleaseOrder(Unit unit) => Unit = unit;

    /// <summary>
    /// Each carried unit, in child order, goes to a random free land neighbour of the transporter's cell (an
    /// aircraft's own free land cell comes first) and starts from the transporter's position, for the turn's
    /// animation. Each one takes its cell at once, so the next chooses among the cells still free; a unit for which
    /// no cell is left stays aboard.
    /// </summary>
    public override void Execute()
    {
        var transporter = Unit!;
        if (transporter.GetComponent<Transport>() is { } transport && transporter.Hex is { } here)
        {
            foreach (var cargo in transport.UnitsInCargo)
            {
                var free = here.Neighbours.Where(IsFreeLand).ToList();
                var cell = free.Count > 0 ? Rng.Element(free) : null;
                if (transporter.IsAirUnit && IsFreeLand(here)) cell = here;
                if (cell == null) continue;
                cargo.GameObject.SetParent(cell.GameObject);
                cargo.GameObject.Position = transporter.GameObject.Position;
            }
        }
        Executed = true;
    }

    private static bool IsFreeLand(Hexagon hex) => !hex.IsWater && hex.GetGroundUnit() == null;
}
