using Hexfront.Engine;

namespace Hexfront;

/// <summary>Turns a bought structure into a placement order: its places are marked, a tap on one orders it there.</summary>
public sealed class PlaceStructMapmode : TapMapmode
{
    public Template<Structure> StructureToPlace { get; }

    /// <summary>The cells offered, fixed when the mode is activated.</summary>
    public OrderedSet<Hexagon> Places { get; private set; } = new();

    public PlaceStructMapmode(Template<Structure> structureToPlace) => StructureToPlace = structureToPlace;

    public override void Activate()
    {
        var player = UserInput.ViewingPlayer;
        Places = player?.GetPossiblePlaces(Prototypes.Peek(StructureToPlace)) ?? new OrderedSet<Hexagon>();
        PlacementTaps.Offer(Places);
    }

    public override void OnHexagonTouchUp(Hexagon hex)
    {
        if (!Places.Contains(hex) || UserInput.ViewingPlayer is not { } player) return;
        player.PlaceStructureOrder(StructureToPlace, hex);
        PlacementTaps.Placed();
    }
}
