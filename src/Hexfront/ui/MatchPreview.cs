using System.Numerics;
using Hexfront.Engine;

namespace Hexfront;

/// <summary>
/// A development view of the map as a player sees it: "--preview-map [classic|subarctic|tropic]" opens a random
/// match on the large board with the real content, four nations and a few armies around the first player's HQ
/// (an aircraft over a tank, entrenched and veteran units, orders, enemies in sight and in hiding), drawn with
/// fog for the first player. "--preview-zoom N" and "--preview-at X,Y" put the camera somewhere once the match
/// has started (for screenshots with "--frames/--screenshot"); drag to pan and wheel to zoom.
/// </summary>
public static class MatchPreview
{
    public static bool Wanted(IReadOnlyList<string> args) => args.Contains("--preview-map");

    public static int Run(Scene scene, HostOptions options, IReadOnlyList<string> args)
    {
        ContentLibrary content;
        try { content = ContentLoader.Load(); }
        catch (ContentException ex)
        {
            EngineErrors.Report(ex);
            return 1;
        }
        options.Title = "Hexfront – map preview";
        RaylibHost.Run(scene, options, onOpen: () => Build(content, args));
        return 0;
    }

    /// <summary>Builds the services, the camera and the match in the current scene.</summary>
    public static GameWorld Build(ContentLibrary content, IReadOnlyList<string> args)
    {
        var app = new GameObject("App");
        app.AddComponent<GameLanguage>();
        app.AddComponent<GameSettings>();
        var loader = app.AddComponent<Loader>();
        content.Install(loader);
        app.AddComponent<UserInput>();
        app.AddComponent<IconManager>();
        app.AddComponent<ParticleManager>();
        app.AddComponent<UICam>();

        var camObject = new GameObject("Camera") { LocalPosition = new Vector3(0f, 0f, GameCamera.Depth) };
        camObject.AddComponent<Camera>().OrthographicSize = 6f;
        camObject.AddComponent<GameCamera>();

        var world = content.CreateWorldTemplate().Create();
        MapAbstract map = Option(args, "--preview-map") switch
        {
            "subarctic" => new MapSubarctic(),
            "tropic" => new MapTropic(),
            _ => new MapClassic(),
        };
        map.MapSize = 18;
        map.Cities = 12;
        var ms = new MatchSettings { Players = 4, Map = map, StartMoney = 500, Year = 1942, LootFactor = 0.5f, AllowUnitBuy = true, AllowStructures = true };
        world.SetupRM(ms, new Faction?[4]);
        Armies(world, content);
        world.GameObject.AddComponent(new PreviewCamera
        {
            Zoom = Invariant.TryParseFloat(Option(args, "--preview-zoom"), out var z) ? z : null,
            At = ParsePoint(Option(args, "--preview-at")),
        });
        return world;
    }

    // A few units of every side near the first player's HQ, so that symbols, bars and fog show.
    private static void Armies(GameWorld world, ContentLibrary content)
    {
        var units = UnitManager.Instance;
        var structures = StructureManager.Instance;
        if (units == null || world.Players.Count < 2) return;
        var me = world.Players[0];
        var enemy = world.Players[1];
        var hq = me.GetHQ()?.Hex;
        if (hq == null) return;
        Template<Unit>? Pick(Player p, Func<Unit, bool> what)
            => p.Factions.SelectMany(f => f.UnitPrefabs).FirstOrDefault(t => what(Prototypes.Peek(t)));
        var free = hq.GetNeighbours(4).Where(h => !h.IsWater && h.HasNoUnits() && !h.HasStructure()).ToList();
        Hexagon? Take(Func<Hexagon, bool>? where = null)
        {
            var h = free.FirstOrDefault(c => where == null || where(c));
            if (h != null) free.Remove(h);
            return h;
        }
        Unit? Place(Template<Unit>? t, Hexagon? at, Player owner) => t == null || at == null ? null : units.CreateUnit(t, at, owner);

        var tank = Place(Pick(me, u => u.UnitClasses.Contains(UnitClass.Tank)), Take(), me);
        if (tank?.Hex is { } tankCell) Place(Pick(me, u => u.UnitClasses.Contains(UnitClass.AirFighter)), tankCell, me);
        var infantry = Place(Pick(me, u => u.UnitClasses.Contains(UnitClass.Infantry)), Take(), me);
        if (infantry?.GetComponent<Entrench>() is { } dig) dig.UnitIsEntrenched = true;
        if (infantry != null) infantry.Experience = 40;
        var artillery = Place(Pick(me, u => u.UnitClasses.Contains(UnitClass.Artillery)), Take(), me);
        if (artillery?.Hex is { } from && from.Neighbours.FirstOrDefault(n => !n.IsWater && n.HasNoUnits()) is { } to)
            me.Orders.Add(new MoveOrder(artillery, to));
        var truck = Place(Pick(me, u => u.UnitClasses.Contains(UnitClass.Supply)), Take(), me);
        _ = truck;
        if (content.Structures.FirstOrDefault() is { } barracks && Take(h => h.Terrain?.Type == TerrainType.Grassland) is { } site)
            structures?.CreateStructure(barracks, site, me);

        var enemyTank = Place(Pick(enemy, u => u.UnitClasses.Contains(UnitClass.Tank)), Take(), enemy);
        if (enemyTank != null)
        {
            enemyTank.HP = enemyTank.MaxHP / 2;
            enemyTank.Experience = 70;
        }
        Place(Pick(enemy, u => u.UnitClasses.Contains(UnitClass.Infantry)), Take(h => h.Terrain?.Type == TerrainType.Forest), enemy);
        Place(Pick(enemy, u => u.UnitClasses.Contains(UnitClass.Recon)), Take(), enemy);
        // names and owners for the cities nearest to the HQ, so that captions and flags show
        var names = new[] { "Königsberg", "Saint-Étienne", "Smolensk", "Arnhem", "Tobruk", "Bastogne" };
        var cities = world.Cities.OrderBy(c => System.Numerics.Vector3.Distance(c.Position, hq.Position)).Take(names.Length).ToList();
        for (var i = 0; i < cities.Count; i++)
        {
            cities[i].Terrain!.SpecialName = names[i];
            cities[i].GetComponent<Conquerable>()?.SetControl(world.Players[i % world.Players.Count], false);
        }
        foreach (var p in world.Players) p.DetectUnfoggedHexes();
        world.SetMapmode(new StandardMapmode());
        foreach (var h in world.Hexagons) h.UpdateSymbols(false);
        IconManager.Instance?.CreateOrderIcons(me);
        if (UserInput.Instance is { } input && infantry != null) input.SelectedUnit = infantry;
    }

    private static string? Option(IReadOnlyList<string> args, string name)
    {
        for (var i = 0; i < args.Count; i++)
            if (args[i] == name) return i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal) ? args[i + 1] : "";
        return null;
    }

    private static Vector2? ParsePoint(string? text)
    {
        var parts = text?.Split(',') ?? Array.Empty<string>();
        return parts.Length == 2 && Invariant.TryParseFloat(parts[0], out var x) && Invariant.TryParseFloat(parts[1], out var y) ? new Vector2(x, y) : null;
    }

    /// <summary>Once the match start has placed the camera, puts it where the preview was asked to look.</summary>
    private sealed class PreviewCamera : Component
    {
        public float? Zoom;
        public Vector2? At;
        private int frames;

        protected override void Update()
        {
            // the start routine switches the camera's gestures back on once its own camera move is over
            if (++frames < 5 || GameCamera.Instance is not { Enabled: true } camera) return;
            if (Zoom is { } z) camera.Cam.OrthographicSize = z;
            if (At is { } p) camera.GameObject.Position = new Vector3(p, GameCamera.Depth);
            Enabled = false;
        }
    }
}
