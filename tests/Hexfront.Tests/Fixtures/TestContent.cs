/*
 * Builds the terrains, units and structures that test worlds are made from. The constructor fills
 * the letter-keyed terrain dictionary and the template fields through three private helpers, each
 * wrapping a callback that adds and fills components on the object handed to it. Board looks up
 * terrains by letter when it reads board text, and its world template hands the terrains to the
 * map generator and the HQ to the unit manager. Sprites come from TestPictures, which keeps one
 * per name, so separate content sets share pictures but not templates.
 */
using Hexfront.Engine;

namespace Hexfront.Tests.Fixtures;

/// <summary>
/// A small content set built in code: terrains keyed by the letters the board text uses, a handful of unit
/// types with known values, the four structures and one nation. Each test world gets a fresh set.
/// </summary>
/// <remarks>
/// Terrain letters: G grass, S snow, F forest (cover 1, hides Leg and Towed, joins in pairs and triples),
/// B bushes (hides Leg), M mountain (cover 1, ground factor 0.5, air factor 0.75), C city (joins in pairs),
/// U urban, W water.
/// </remarks>
public sealed class TestContent
{
    /// <summary>
    /// Keys are case-sensitive and matched against the first character of a board token: "M2" finds
    /// 'M' and leaves "2" as the height, while "m2" makes Board.AddCells throw. A token that is
    /// just "." is skipped before the lookup.
    /// </summary>
    public readonly Dictionary<char, Template<Terrain>> Terrains = new();

    /// <summary>
    /// These shortcuts look up the dictionary on every read, so replacing an entry also changes
    /// what they return, and removing one makes them throw KeyNotFoundException.
    /// Board.WorldTemplateOf reads all six. Snow and urban have no shortcut and are reached through
    /// their letters.
    /// </summary>
    public Template<Terrain> Grass => Terrains['G'];
    public Template<Terrain> Forest => Terrains['F'];
    public Template<Terrain> Bushes => Terrains['B'];
    public Template<Terrain> Mountain => Terrains['M'];
    public Template<Terrain> City => Terrains['C'];
    public Template<Terrain> Water => Terrains['W'];

    /// <summary>Attacks 8/4/2/0, defences 6/2, non-agile: the price example (60). Range 1, moves 2, entrenches.</summary>
    public readonly Template<Unit> Infantry;
    /// <summary>Tracked, hard, agile; attacks 10/10/0/2, defences 8/4. Range 1, moves 4, entrenches.</summary>
    public readonly Template<Unit> Tank;
    /// <summary>Towed, undefended, ballistic, breaks entrenchment; range 3, attacks 12/6/0/4.</summary>
    public readonly Template<Unit> Artillery;
    /// <summary>An aircraft: attacks 4/2/10/0, defences 6/6, range 1, moves 6.</summary>
    public readonly Template<Unit> Fighter;
    /// <summary>A supply truck without weapons, radius 1.</summary>
    public readonly Template<Unit> SupplyTruck;
    /// <summary>A lorry carrying two Leg or Towed units.</summary>
    public readonly Template<Unit> Lorry;
    /// <summary>The headquarters: a vehicle with supply and a place radius.</summary>
    public readonly Template<Unit> HQ;
    /// <summary>An effect left by destroyed units that have it.</summary>
    public readonly Template Explosion = new("Explosion", _ => { });

    /// <summary>
    /// Shipyard alone is built with PlaceAtWater set.
    /// </summary>
    public readonly Template<Structure> Barracks;
    public readonly Template<Structure> VehicleFactory;
    public readonly Template<Structure> Airfield;
    public readonly Template<Structure> Shipyard;

    /// <summary>
    /// Field initialisers run before this body, so Terrains and Explosion already exist when the
    /// helpers use them.
    /// </summary>
    public TestContent()
    {
        AddTerrain('G', "grass", "Grassland", "Grasland", TerrainType.Grassland, t =>
        {
            t.Sprites = TestPictures.List("grass-0", "grass-1", "grass-2");
            t.ChanceDiffer = 0.3f;
            t.ReceiveShadows = true;
        });
        AddTerrain('S', "snow", "Snow", "Schnee", TerrainType.Snow, t => t.Sprites = TestPictures.List("snow-0"));
        // The first callback fills the Terrain, the second the TerrainGroup that holds the joined
        // pictures. Forest and city pass a second callback; the other terrains get no TerrainGroup
        // at all.
        AddTerrain('F', "forest", "Forest", "Wald", TerrainType.Forest, t =>
        {
            t.Sprites = TestPictures.List("forest-0", "forest-1");
            t.Height = 1f;
            t.Hiding = new() { MovementType.Leg, MovementType.Towed };
            t.DefenseDmgF = 0.75f;
            // The two lists have equal length, one cost per movement type: Wheeled 1 and Tracked
            // 1. Change them together.
            t.ExtraCosts = new() { MovementType.Wheeled, MovementType.Tracked };
            t.ExtraCostsValues = new() { 1, 1 };
        }, g =>
        {
            g.Group2Straight = TestPictures.List("forest-s0", "forest-s1");
            g.Group2Diagonal = TestPictures.List("forest-d0", "forest-d1");
            g.Group2Flippable = true;
            g.Group3 = TestPictures.List("forest-t0", "forest-t1", "forest-t2");
            g.Group3Flippable = true;
        });
        AddTerrain('B', "bushes", "Bushes", "Büsche", TerrainType.Bushes, t =>
        {
            t.Sprites = TestPictures.List("bushes-0");
            t.Hiding = new() { MovementType.Leg };
        });
        // Sets both damage factors, whereas the forest sets DefenseDmgF alone and leaves
        // AirDefenseDmgF at the Terrain default.
        AddTerrain('M', "mountain", "Mountain", "Berg", TerrainType.Mountain, t =>
        {
            t.Sprites = TestPictures.List("mountain-0");
            t.Height = 1f;
            t.DefenseDmgF = 0.5f;
            t.AirDefenseDmgF = 0.75f;
        });
        AddTerrain('C', "city", "City", "Stadt", TerrainType.City, t => t.Sprites = TestPictures.List("city-0"),
            g => g.Group2Straight = TestPictures.List("city-s0", "city-s1"));
        AddTerrain('U', "urban", "Urban", "Vorstadt", TerrainType.Urban, t => t.Sprites = TestPictures.List("urban-0"));
        AddTerrain('W', "water", "Water", "Wasser", TerrainType.Water, t => t.Sprites = TestPictures.List("water-0"));

        // The six numbers are soft, hard, air and naval attack, then defence and air defence. Here
        // 8, 4, 2, 0 are the attacks and 6, 2 the defences.
        Infantry = UnitTemplate("Infantry", MovementType.Leg, TargetType.Soft, new[] { UnitClass.Infantry },
            8, 4, 2, 0, 6, 2, o =>
            {
                o.AddComponent(new Attack { RangeHexes = 1, AgileDefender = false });
                o.AddComponent(new Move { MaxHexes = 2 });
                o.AddComponent<Entrench>();
            });
        // The one unit here that asks for an explosion; for the others ParticleExplosion stays
        // null.
        Tank = UnitTemplate("Tank", MovementType.Tracked, TargetType.Hard, new[] { UnitClass.Tank },
            10, 10, 0, 2, 8, 4, o =>
            {
                o.AddComponent(new Attack { RangeHexes = 1 });
                o.AddComponent(new Move { MaxHexes = 4 });
                o.AddComponent<Entrench>();
            }, explosion: true);
        // Beyond its summary: defences 2/1, one hex of movement, five rounds of ammunition and no
        // Entrench component.
        Artillery = UnitTemplate("Artillery", MovementType.Towed, TargetType.Soft, new[] { UnitClass.Artillery },
            12, 6, 0, 4, 2, 1, o =>
            {
                o.AddComponent(new Attack { RangeHexes = 3, Undefended = true, BallisticFire = true, BreaksEntrenchment = true, MaxAmmo = 5 });
                o.AddComponent(new Move { MaxHexes = 1 });
            });
        Fighter = UnitTemplate("Fighter", MovementType.Air, TargetType.Air, new[] { UnitClass.AirFighter },
            4, 2, 10, 0, 6, 6, o =>
            {
                o.AddComponent(new Attack { RangeHexes = 1 });
                o.AddComponent(new Move { MaxHexes = 6 });
            });
        // Has no Attack component at all, which is more than having zero attack values:
        // GetComponent<Attack>() finds nothing on it.
        SupplyTruck = UnitTemplate("Supply Truck", MovementType.Wheeled, TargetType.Soft, new[] { UnitClass.Supply },
            0, 0, 0, 0, 2, 1, o =>
            {
                o.AddComponent(new Move { MaxHexes = 3 });
                o.AddComponent(new Supply { Radius = 1 });
            });
        // Needs both Transport and Release, because TurnHarness.Load gives its order through the
        // first and TurnHarness.Release through the second.
        Lorry = UnitTemplate("Lorry", MovementType.Wheeled, TargetType.Soft, new[] { UnitClass.LandTransport },
            0, 0, 0, 0, 2, 1, o =>
            {
                o.AddComponent(new Move { MaxHexes = 4 });
                o.AddComponent(new Transport { CanCarry = new() { MovementType.Leg, MovementType.Towed }, MaxCarry = 2 });
                o.AddComponent<Release>();
            });
        // Carries two unit classes, so it counts as supply as well as HQ. Its structure radius of
        // 3 reaches one hex beyond its supply and unit radii of 2.
        HQ = UnitTemplate("HQ", MovementType.Wheeled, TargetType.Soft, new[] { UnitClass.HQ, UnitClass.Supply },
            2, 1, 1, 0, 4, 2, o =>
            {
                o.AddComponent(new Attack { RangeHexes = 1 });
                o.AddComponent(new Move { MaxHexes = 1 });
                o.AddComponent(new Supply { Radius = 2 });
                o.AddComponent(new PlaceRadius { StructureRadius = 3, UnitRadius = 2, UnitsToPlace = new() { MovementType.Leg, MovementType.Towed } });
            });

        Barracks = StructureTemplate("Barracks", "Kaserne", 200, false);
        VehicleFactory = StructureTemplate("Vehicle Factory", "Fahrzeugfabrik", 300, false);
        Airfield = StructureTemplate("Airfield", "Flugfeld", 400, false);
        Shipyard = StructureTemplate("Shipyard", "Werft", 300, true);
    }

    /// <summary>
    /// A live view of the dictionary. Board copies it into a list while setting up the world
    /// object, so a terrain added after that is missing from the map generator's list.
    /// </summary>
    public IEnumerable<Template<Terrain>> AllTerrains => Terrains.Values;

    /// <summary>
    /// Makes a new list on each read, so a test may change its copy freely. The HQ is left out; it
    /// reaches the world through UnitManager.PrefabHQ.
    /// </summary>
    public List<Template<Unit>> NationUnits => new() { Infantry, Tank, Artillery, Fighter, SupplyTruck, Lorry };

    public List<Template<Structure>> AllStructures => new() { Barracks, VehicleFactory, Airfield, Shipyard };

    /// <summary>
    /// Registers a terrain under its letter; a letter used twice replaces the earlier entry without
    /// an error.
    /// </summary>
    private void AddTerrain(char letter, string xmlName, string name, string nameGer, TerrainType type,
        Action<Terrain> values, Action<TerrainGroup>? group = null)
    {
        Terrains[letter] = new Template<Terrain>(xmlName, o =>
        {
            var t = o.AddComponent(new Terrain { XMLName = xmlName, Name = name, NameGer = nameGer, Type = type });
            values(t);
            if (group != null) group(o.AddComponent<TerrainGroup>());
            return t;
        });
    }

    /// <summary>
    /// The six values are all plain ints, so swapping two still compiles; keep the order soft,
    /// hard, air, naval, defense, airDefense. Not static, because it reads the Explosion field.
    /// </summary>
    private Template<Unit> UnitTemplate(string name, MovementType move, TargetType target, UnitClass[] classes,
        int soft, int hard, int air, int naval, int defense, int airDefense, Action<GameObject> abilities, bool explosion = false)
        => new(name, o =>
        {
            o.Tag = Hexagon.UnitTag;
            o.AddComponent(new SpriteRenderer { Sprite = TestPictures.Get("unit-" + name) });
            var u = o.AddComponent(new Unit
            {
                Name = name,
                Year = 1940,
                MovementType = move,
                TargetType = target,
                UnitClasses = classes.ToList(),
                SoftAttack = soft,
                HardAttack = hard,
                AirAttack = air,
                NavalAttack = naval,
                Defense = defense,
                AirDefense = airDefense,
                ParticleExplosion = explosion ? Explosion : null,
            });
            // Runs after the Unit component is added, so ability components join an object that
            // already has its Unit and its values.
            abilities(o);
            return u;
        });

    /// <summary>
    /// The name also picks the picture: "Barracks" gives the sprite "structure-Barracks".
    /// </summary>
    private static Template<Structure> StructureTemplate(string name, string nameGer, int costs, bool water)
        => new(name, o =>
        {
            o.Tag = Hexagon.StructureTag;
            o.AddComponent(new SpriteRenderer { Sprite = TestPictures.Get("structure-" + name) });
            return o.AddComponent(new Structure { Name = name, NameGer = nameGer, Costs = costs, PlaceAtWater = water });
        });
}
