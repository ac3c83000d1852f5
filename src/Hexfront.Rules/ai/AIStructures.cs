using Hexfront.Engine;

namespace Hexfront;

/// <summary>
/// Orders the production structures: a Barracks and a Vehicle Factory (one of them per turn while the player
/// has neither), then an Airfield once both stand and money is plentiful. Each goes as far from the remembered
/// enemies as the player may place it. A structure whose template the content lacks is never ordered.
/// </summary>
public sealed class AIStructures : AIModule
{
    /// <summary>Money the player keeps beyond the Airfield's price before it orders one.</summary>
    public const int AirfieldReserve = 400;

    public AIStructures(AI ai) : base(ai)
    {
        PrefabBarracks = FindTemplate("Barracks");
        PrefabVFactory = FindTemplate("Vehicle Factory");
        PrefabAirfield = FindTemplate("Airfield");
    }

    public Template<Structure>? PrefabBarracks { get; }
    public Template<Structure>? PrefabVFactory { get; }
    public Template<Structure>? PrefabAirfield { get; }

    private Player Player => AI.Player;

    /// <summary>The first structure template of the application root with exactly this name; null when none has it.</summary>
    private static Template<Structure>? FindTemplate(string name)
    {
        var templates = Loader.Instance.Alive()?.PrefabsStructures;
        if (templates == null) return null;
        foreach (var t in templates)
            if (Prototypes.Peek(t).Name == name) return t;
        return null;
    }

    public override void Run()
    {
        var settings = GameWorld.Instance?.MatchSettings;
        if (settings is not { AllowStructures: true } || Player.GetHQ() == null) return;

        // Without either, a coin decides which of the two waits a turn: 1 holds the Barracks, 0 the factory.
        var holdBarracks = false;
        var holdFactory = false;
        if (Player.CountBarracks == 0 && Player.CountVFactories == 0)
        {
            var coin = Rng.Range(0, 2);
            holdBarracks = coin == 1;
            holdFactory = coin == 0;
        }

        if (!holdBarracks && Player.CountBarracks == 0) TryOrder(PrefabBarracks, 0);
        if (!holdFactory && Player.CountVFactories == 0) TryOrder(PrefabVFactory, 0);
        if (Player.CountBarracks > 0 && Player.CountVFactories > 0 && Player.CountAirfields == 0)
            TryOrder(PrefabAirfield, AirfieldReserve);
    }

    /// <summary>Orders the structure on its best place when none is ordered yet and the money exceeds its price plus the reserve.</summary>
    private void TryOrder(Template<Structure>? template, int reserve)
    {
        if (template == null || IsOrdered(template)) return;
        var structure = Prototypes.Peek(template);
        if (Player.Money <= structure.Costs + reserve) return;
        var places = GetPlaces(structure);
        if (places.Count > 0) Player.PlaceStructureOrder(template, places[0]);
    }

    private bool IsOrdered(Template<Structure> template)
        => Player.Orders.Any(o => o is PlaceStructureOrder p && p.StructurePrefab == template);

    /// <summary>
    /// Where to build the structure, best first: the player's places in the order they are offered, and when the
    /// enemy memory holds cells, the farthest from the nearest remembered enemy first (ties keep that order).
    /// </summary>
    public List<Hexagon> GetPlaces(Structure s)
    {
        var places = Player.GetPossiblePlaces(s).ToList();
        if (places.Count == 0) return places;
        var enemies = AI.AIScouting.GetEnemyHexes();
        if (enemies.Count == 0) return places;
        StableSort.SortBy(places, h => AIGeometry.NearestDistance(h, enemies), descending: true);
        return places;
    }
}
