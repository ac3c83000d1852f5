/*
 * Turns one unit element into a Template<Unit> and records its source element and German info text
 * in the library; adding it to a nation or other list is left to the caller. Read takes the
 * attributes, then walks the children in file order and lets ReadAbility turn each into an action
 * that adds one component. The template's builder adds the sprite and the Unit, then runs those
 * actions in the same order. Effects are looked up by name while reading, so they must be in the
 * library beforehand.
 */
using Hexfront.Engine;

namespace Hexfront;

/// <summary>Reads one "unit" element (of nations.xml or hq.xml) into a unit template with its picture and abilities.</summary>
public static class ContentUnits
{
    /// <summary>
    /// The attribute names handed to Expect for a unit; one newly read in Read has to be listed
    /// here as well.
    /// </summary>
    private static readonly string[] UnitAttributes =
    {
        "name", "nameShort", "year", "movementType", "targetType", "unitClasses", "maxHP", "softAttack", "hardAttack",
        "airAttack", "navalAttack", "defense", "airDefense", "picture", "particleExplosion", "info", "infoGer",
    };

    /// <summary>
    /// Has to match the cases of ReadAbility: a name added only here would be accepted by Expect
    /// and then yield no component.
    /// </summary>
    private static readonly string[] AbilityElements = { "attack", "move", "entrench", "supply", "transport", "release", "placeRadius" };

    private static readonly string[] AttackAttributes =
        { "rangeHexes", "maxAmmo", "agileDefender", "undefended", "ballisticFire", "breaksEntrenchment", "particles", "impacts" };

    public static Template<Unit> Read(ContentNode n, ContentLibrary library, ContentReader r)
    {
        var key = n.Get("name") ?? $"unit at line {n.Line}";
        r.Expect(n, key, UnitAttributes, AbilityElements);
        var name = r.Text(n, "name", key);
        var nameShort = r.OptionalText(n, "nameShort");
        var year = r.Int(n, "year", key);
        var movement = r.Enum<MovementType>(n, "movementType", key);
        var target = r.Enum<TargetType>(n, "targetType", key);
        var classes = r.EnumList<UnitClass>(n, "unitClasses", key);
        var maxHP = r.Int(n, "maxHP", key);
        var soft = r.Int(n, "softAttack", key);
        var hard = r.Int(n, "hardAttack", key);
        var air = r.Int(n, "airAttack", key);
        var naval = r.Int(n, "navalAttack", key);
        var defense = r.Int(n, "defense", key);
        var airDefense = r.Int(n, "airDefense", key);
        var picture = r.OptionalText(n, "picture") is { Length: > 0 } p ? library.Picture(n, "picture", key, p) : null;
        var explosion = Effect(n, "particleExplosion", library, r, key);
        var info = r.OptionalText(n, "info");
        if (maxHP < 1) r.Error(n, "maxHP", key, $"\"maxHP\" must be at least 1: {maxHP}.");
        var abilities = new List<Action<GameObject>>();
        // The child just before the current one, needed to check that transport and release come
        // as a pair.
        ContentNode? previous = null;
        foreach (var a in n.Children)
        {
            // Covers a release that comes first or follows something else, as in move, release.
            if (a.Name == "release" && previous?.Name != "transport")
                r.Error(a, "", key, "<release> belongs right after a <transport>.");
            // A transport can only be judged once its successor is seen, so the message points
            // back at the previous element. In transport, move, release both checks report: the
            // transport here, and the release on the next pass.
            if (previous?.Name == "transport" && a.Name != "release")
                r.Error(previous, "", key, "a <transport> must be followed by <release>.");
            // An unknown element gives null and is left out, but it still becomes the previous one
            // and so separates a transport from its release.
            if (ReadAbility(a, library, r, key) is { } ability) abilities.Add(ability);
            previous = a;
        }
        // A transport that is the last child has no successor in the loop and is caught here.
        if (previous?.Name == "transport") r.Error(previous, "", key, "a <transport> must be followed by <release>.");

        var infoGer = r.OptionalText(n, "infoGer");
        var template = new Template<Unit>(name, o =>
        {
            o.Tag = Hexagon.UnitTag;
            o.AddComponent(new SpriteRenderer { Sprite = picture });
            // The class list is copied for each unit, so changing one unit's classes does not
            // change those of others built from this template.
            var unit = o.AddComponent(new Unit
            {
                ParticleExplosion = explosion,
                Name = name,
                NameShort = nameShort,
                Info = info,
                InfoGer = infoGer,
                Year = year,
                MovementType = movement,
                TargetType = target,
                UnitClasses = classes.ToList(),
                MaxHP = maxHP,
                SoftAttack = soft,
                HardAttack = hard,
                AirAttack = air,
                NavalAttack = naval,
                Defense = defense,
                AirDefense = airDefense,
            });
            // The components are added in file order, which puts a Release directly after its
            // Transport.
            foreach (var ability in abilities) ability(o);
            return unit;
        });
        library.Sources[template] = n;
        // Also kept by template, so the German text can be looked up without building a unit.
        library.UnitInfoGer[template] = infoGer;
        return template;
    }

    /// <summary>
    /// Checks one child and returns the action that adds its component; the values are captured, so
    /// the element is not read again when a unit is built.
    /// </summary>
    private static Action<GameObject>? ReadAbility(ContentNode a, ContentLibrary library, ContentReader r, string key)
    {
        switch (a.Name)
        {
            case "attack":
            {
                r.Expect(a, key, AttackAttributes);
                var range = r.Int(a, "rangeHexes", key);
                var maxAmmo = r.Int(a, "maxAmmo", key, -1);
                // On unless the file turns it off, unlike the three flags after it.
                var agile = r.Flag(a, "agileDefender", key, true);
                var undefended = r.Flag(a, "undefended", key, false);
                var ballistic = r.Flag(a, "ballisticFire", key, false);
                var breaks = r.Flag(a, "breaksEntrenchment", key, false);
                var particles = Effect(a, "particles", library, r, key);
                var impacts = r.Int(a, "impacts", key, 1);
                if (range < 1) r.Error(a, "rangeHexes", key, $"\"rangeHexes\" must be at least 1: {range}.");
                // Left out, the value is -1, which passes; 0 and -2 are reported, and 1 is the
                // smallest limit.
                if (maxAmmo == 0 || maxAmmo < -1) r.Error(a, "maxAmmo", key, $"\"maxAmmo\" is -1 (unlimited) or above 0: {maxAmmo}.");
                return o => o.AddComponent(new Attack
                {
                    RangeHexes = range,
                    MaxAmmo = maxAmmo,
                    AgileDefender = agile,
                    Undefended = undefended,
                    BallisticFire = ballistic,
                    BreaksEntrenchment = breaks,
                    Particles = particles,
                    Impacts = impacts,
                });
            }
            case "move":
            {
                r.Expect(a, key, new[] { "maxHexes" });
                var hexes = r.Int(a, "maxHexes", key);
                return o => o.AddComponent(new Move { MaxHexes = hexes });
            }
            case "entrench":
                r.Expect(a, key, Array.Empty<string>());
                return o => o.AddComponent<Entrench>();
            case "supply":
            {
                r.Expect(a, key, new[] { "radius" });
                // A <supply> without a radius gets 1.
                var radius = r.Int(a, "radius", key, 1);
                return o => o.AddComponent(new Supply { Radius = radius });
            }
            case "transport":
            {
                r.Expect(a, key, new[] { "canCarry", "maxCarry" });
                var canCarry = r.EnumList<MovementType>(a, "canCarry", key);
                var maxCarry = r.Int(a, "maxCarry", key);
                if (maxCarry < 1) r.Error(a, "maxCarry", key, $"\"maxCarry\" must be at least 1: {maxCarry}.");
                // Each transport gets its own copy of the list.
                return o => o.AddComponent(new Transport { CanCarry = canCarry.ToList(), MaxCarry = maxCarry });
            }
            case "release":
                r.Expect(a, key, Array.Empty<string>());
                return o => o.AddComponent<Release>();
            case "placeRadius":
                return ReadPlaceRadius(a, r, key);
            default:
                return null; // reported by Expect
        }
    }

    /// <summary>A "placeRadius" element of a unit or structure.</summary>
    internal static Action<GameObject> ReadPlaceRadius(ContentNode a, ContentReader r, string key)
    {
        // Shared with ContentStructures, so a change to these attributes affects structures and
        // units alike.
        r.Expect(a, key, new[] { "structureRadius", "unitRadius", "unitsToPlace" });
        var structureRadius = r.Int(a, "structureRadius", key);
        var unitRadius = r.Int(a, "unitRadius", key);
        var toPlace = r.EnumList<MovementType>(a, "unitsToPlace", key);
        return o => o.AddComponent(new PlaceRadius { StructureRadius = structureRadius, UnitRadius = unitRadius, UnitsToPlace = toPlace.ToList() });
    }

    /// <summary>An effect named by the attribute; empty or absent means none.</summary>
    private static Template? Effect(ContentNode n, string attribute, ContentLibrary library, ContentReader r, string key)
    {
        var name = r.OptionalText(n, attribute);
        if (name.Length == 0) return null;
        // An unknown name is reported below and then treated like an absent one.
        if (library.Effects.TryGetValue(name, out var effect)) return effect;
        r.Error(n, attribute, key, $"\"{attribute}\": '{name}' is no effect of {ContentEffects.File}.");
        return null;
    }
}
