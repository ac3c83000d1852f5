using System.Numerics;
using Hexfront.Engine;

namespace Hexfront;

/// <summary>
/// Turns bought units into placement orders: the places are marked; a tap on one orders the first unit there and
/// each further unit on the remaining place nearest to the one before, as long as places are left.
/// </summary>
public sealed class PlaceUnitMapmode : TapMapmode
{
    public Template<Unit> UnitToPlace { get; }

    /// <summary>How many units of the template were bought.</summary>
    public int Amount { get; }

    /// <summary>The cells still offered, fixed when the mode is activated.</summary>
    public OrderedSet<Hexagon> Places { get; private set; } = new();

    public PlaceUnitMapmode(Template<Unit> unitToPlace, int amount)
    {
        UnitToPlace = unitToPlace;
        Amount = amount;
    }

    public override void Activate()
    {
        var player = UserInput.ViewingPlayer;
        Places = player?.GetPossiblePlaces(Prototypes.Peek(UnitToPlace)) ?? new OrderedSet<Hexagon>();
        PlacementTaps.Offer(Places);
    }

    /// <summary>A tap outside the places does nothing, however many units were bought.</summary>
    public override void OnHexagonTouchUp(Hexagon hex)
    {
        if (!Places.Contains(hex) || UserInput.ViewingPlayer is not { } player) return;
        var place = hex;
        for (var placed = 0; placed < Amount; placed++)
        {
            if (placed > 0)
            {
                if (Places.Count == 0) break;
                place = Nearest(place);
            }
            player.PlaceUnitOrder(UnitToPlace, place);
            PlacementTaps.Placed();
            Places.Remove(place);
        }
    }

    // The remaining place nearest to the cell; the earlier place wins a tie.
    private Hexagon Nearest(Hexagon from)
    {
        Hexagon? best = null;
        var bestDistance = float.MaxValue;
        foreach (var h in Places)
        {
            var d = Vector3.Distance(h.Position, from.Position);
            if (best != null && d >= bestDistance) continue;
            best = h;
            bestDistance = d;
        }
        return best!;
    }
}
