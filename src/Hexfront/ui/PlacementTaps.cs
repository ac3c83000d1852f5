using Hexfront.Engine;

namespace Hexfront;

/// <summary>What the two placement modes share: their marker colour, the look at a place, and the end of a placement.</summary>
public static class PlacementTaps
{
    public static readonly Color PlaceColor = new(0f, 0.9f, 0f, 0.33f);

    /// <summary>Looks at one of the places, chosen at random, without changing the zoom; then marks them all.</summary>
    public static void Offer(OrderedSet<Hexagon> places)
    {
        if (places.Count > 0) GameCamera.Instance?.Focus(Cosmetic.Random.Element(places.ToList()));
        foreach (var h in places) h.ShowMarker(PlaceColor);
    }

    /// <summary>After a placement order: the standard mode, the main bottom panel and the viewer's order overlay.</summary>
    public static void Placed()
    {
        GameWorld.Instance?.SetMapmode(new StandardMapmode());
        BotPanels.Instance?.ShowPanel<BotPanelMain>();
        IconManager.Instance?.CreateOrderIcons(UserInput.ViewingPlayer);
    }
}
