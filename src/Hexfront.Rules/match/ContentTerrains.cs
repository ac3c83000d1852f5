/*
 * Turns <terrain> elements into Template<Terrain> objects and records which of them the random map
 * generator uses. Read loops over the elements, files each template and claims its generator
 * field. ReadTerrain gathers the ground values, while ReadGroup and ReadExtras check their child
 * elements and return actions that add further components later. The template's builder adds the
 * Terrain first, then runs those actions, so reading and checking happen once and building only
 * copies captured values. Picture lists come from Pictures throughout, and built objects share
 * them.
 */
using Hexfront.Engine;

namespace Hexfront;

/// <summary>Reads terrains.xml into terrain templates: the ground values, pictures, joined pictures and decorations.</summary>
public static class ContentTerrains
{
    public const string File = "terrains.xml";

    /// <summary>The cell factory's terrain fields that the random maps use, by name.</summary>
    public static readonly IReadOnlyDictionary<string, Action<MapGenerator, Template<Terrain>>> GeneratorFields =
        new Dictionary<string, Action<MapGenerator, Template<Terrain>>>
        {
            [nameof(MapGenerator.PrefabTerrainSnow)] = (m, t) => m.PrefabTerrainSnow = t,
            [nameof(MapGenerator.PrefabTerrainGrass)] = (m, t) => m.PrefabTerrainGrass = t,
            [nameof(MapGenerator.PrefabTerrainGrassTropic)] = (m, t) => m.PrefabTerrainGrassTropic = t,
            [nameof(MapGenerator.PrefabTerrainForest)] = (m, t) => m.PrefabTerrainForest = t,
            [nameof(MapGenerator.PrefabTerrainForestWinter)] = (m, t) => m.PrefabTerrainForestWinter = t,
            [nameof(MapGenerator.PrefabTerrainJungle)] = (m, t) => m.PrefabTerrainJungle = t,
            [nameof(MapGenerator.PrefabTerrainMountain)] = (m, t) => m.PrefabTerrainMountain = t,
            [nameof(MapGenerator.PrefabTerrainMountainWinter)] = (m, t) => m.PrefabTerrainMountainWinter = t,
            [nameof(MapGenerator.PrefabTerrainMountainTropic)] = (m, t) => m.PrefabTerrainMountainTropic = t,
            [nameof(MapGenerator.PrefabTerrainBushes)] = (m, t) => m.PrefabTerrainBushes = t,
            [nameof(MapGenerator.PrefabTerrainBushesTropic)] = (m, t) => m.PrefabTerrainBushesTropic = t,
            [nameof(MapGenerator.PrefabTerrainCity)] = (m, t) => m.PrefabTerrainCity = t,
            [nameof(MapGenerator.PrefabTerrainCityWinter)] = (m, t) => m.PrefabTerrainCityWinter = t,
            [nameof(MapGenerator.PrefabTerrainCityTropic)] = (m, t) => m.PrefabTerrainCityTropic = t,
            [nameof(MapGenerator.PrefabTerrainUrban)] = (m, t) => m.PrefabTerrainUrban = t,
            [nameof(MapGenerator.PrefabTerrainUrbanWinter)] = (m, t) => m.PrefabTerrainUrbanWinter = t,
            [nameof(MapGenerator.PrefabTerrainUrbanTropic)] = (m, t) => m.PrefabTerrainUrbanTropic = t,
            [nameof(MapGenerator.PrefabTerrainWater)] = (m, t) => m.PrefabTerrainWater = t,
            [nameof(MapGenerator.PrefabTerrainIce)] = (m, t) => m.PrefabTerrainIce = t,
        };

    /// <summary>
    /// The names Expect is given for a &lt;terrain&gt;. "generatorField" is listed here although
    /// Read, not ReadTerrain, evaluates it.
    /// </summary>
    private static readonly string[] TerrainAttributes =
    {
        "xmlName", "generatorField", "name", "nameGer", "type", "info", "infoGer", "receiveShadows", "flipX", "flipY",
        "chanceDiffer", "sameChanceForAllSprites", "height", "hiding", "defenseDmgF", "airDefenseDmgF",
    };

    /// <summary>
    /// The names Expect is given for an &lt;extras&gt; element, whose pictures are &lt;sprite&gt;
    /// children and not an attribute.
    /// </summary>
    private static readonly string[] ExtrasAttributes =
        { "chance", "minRadius", "radius", "scale", "offsetY", "min", "max", "flipX", "evenPlacement" };

    public static void Read(ContentNode root, ContentLibrary library, ContentReader r)
    {
        // A refused root ends the reading before anything is added to the library.
        if (!r.Root(root, "terrains", File, Array.Empty<string>(), "terrain")) return;
        foreach (var node in root.Elements("terrain"))
        {
            var template = ReadTerrain(node, library, r, out var key);
            // The template is filed before its generator field is looked at, so a terrain with a
            // wrong or repeated field is still in the library.
            library.Terrains.Add(template);
            library.Sources[template] = node;
            // The attribute is optional. A given name must be a key of GeneratorFields and still
            // be free: if two terrains name PrefabTerrainSnow, the first keeps it and the second
            // is reported.
            if (node.Get("generatorField") is not { } field) continue;
            if (!GeneratorFields.ContainsKey(field))
                r.Error(node, "generatorField", key, $"\"generatorField\": '{field}' is not a terrain field of the cell factory.");
            else if (library.GeneratorTerrains.ContainsKey(field))
                r.Error(node, "generatorField", key, $"\"generatorField\": '{field}' is named by another terrain already.");
            else
                library.GeneratorTerrains[field] = template;
        }
    }

    private static Template<Terrain> ReadTerrain(ContentNode n, ContentLibrary library, ContentReader r, out string key)
    {
        key = n.Get("xmlName") ?? $"terrain at line {n.Line}";
        // C# does not let a lambda capture an out parameter, and the lambda that reads the extras
        // needs the key, so a local copy is used from here on.
        var k = key;
        r.Expect(n, k, TerrainAttributes, "sprite", "extraCost", "group", "extras");
        var xmlName = r.Text(n, "xmlName", k);
        var name = r.Text(n, "name", k);
        var nameGer = r.Text(n, "nameGer", k);
        var type = r.Enum<TerrainType>(n, "type", k);
        var info = r.OptionalText(n, "info");
        var infoGer = r.OptionalText(n, "infoGer");
        var receiveShadows = r.Flag(n, "receiveShadows", k, false);
        // Both flips are on unless the file turns them off, unlike "flipX" of an <extras> element,
        // which is off by default.
        var flipX = r.Flag(n, "flipX", k, true);
        var flipY = r.Flag(n, "flipY", k, true);
        var chanceDiffer = r.Float(n, "chanceDiffer", k, 0f);
        var sameChance = r.Flag(n, "sameChanceForAllSprites", k, false);
        var height = r.Float(n, "height", k, 0f);
        var hiding = r.EnumList<MovementType>(n, "hiding", k);
        // Left out, the two defence values are 1, whereas height and chanceDiffer fall back to 0.
        var defense = r.Float(n, "defenseDmgF", k, 1f);
        var airDefense = r.Float(n, "airDefenseDmgF", k, 1f);
        var sprites = Pictures(n, "sprite", library, r, k);
        // Two parallel lists: the value at an index belongs to the movement type at the same
        // index. Wheeled with 2 followed by Tracked with 1 gives [Wheeled, Tracked] and [2, 1].
        var costs = new List<MovementType>();
        var costValues = new List<int>();
        foreach (var c in n.Elements("extraCost"))
        {
            r.Expect(c, k, new[] { "movementType", "value" });
            var type2 = r.Enum<MovementType>(c, "movementType", k);
            var value = r.Int(c, "value", k);
            // A repeated type is reported and changes neither list, so the first value stands and
            // the lists keep equal lengths.
            if (costs.Contains(type2)) r.Error(c, "movementType", k, $"extra cost for {type2} is given twice.");
            else
            {
                costs.Add(type2);
                costValues.Add(value);
            }
        }
        var groups = n.Elements("group").ToList();
        // The message points at the second group; the first is the one used.
        if (groups.Count > 1) r.Error(groups[1], "", k, "a terrain has at most one <group>.");
        var group = groups.Count > 0 ? ReadGroup(groups[0], library, r, k) : null;
        // ToList makes the reading happen now. Without it the query would run again inside each
        // build, parsing the elements and reporting their errors anew every time.
        var extras = n.Elements("extras").Select(e => ReadExtras(e, library, r, k)).ToList();

        // Every cell's ground shares the template's lists: nothing edits a ground in place (a new one replaces it).
        return new Template<Terrain>(xmlName, o =>
        {
            var t = o.AddComponent(new Terrain
            {
                XMLName = xmlName,
                Name = name,
                NameGer = nameGer,
                Type = type,
                Info = info,
                InfoGer = infoGer,
                ReceiveShadows = receiveShadows,
                FlipX = flipX,
                FlipY = flipY,
                ChanceDiffer = chanceDiffer,
                SameChanceForAllSprites = sameChance,
                Sprites = sprites,
                Height = height,
                Hiding = hiding,
                DefenseDmgF = defense,
                AirDefenseDmgF = airDefense,
                ExtraCosts = costs,
                ExtraCostsValues = costValues,
            });
            // Runs after the Terrain has been added; without a <group> no TerrainGroup is added at
            // all.
            group?.Invoke(o);
            // One TerrainExtras component is added per <extras> element, in file order.
            foreach (var e in extras) e(o);
            return t;
        });
    }

    /// <summary>
    /// Returns an action because no game object exists yet while the file is read; ReadTerrain
    /// keeps it and the template's builder runs it.
    /// </summary>
    private static Action<GameObject> ReadGroup(ContentNode g, ContentLibrary library, ContentReader r, string key)
    {
        r.Expect(g, key, new[] { "group2Flippable", "group3Flippable" }, "group2Straight", "group2Diagonal", "group3");
        var flip2 = r.Flag(g, "group2Flippable", key, false);
        var flip3 = r.Flag(g, "group3Flippable", key, false);
        var straight = Pictures(g, "group2Straight", library, r, key);
        var diagonal = Pictures(g, "group2Diagonal", library, r, key);
        var triple = Pictures(g, "group3", library, r, key);
        // The counts are taken from the lists Pictures returned, which leave out elements with an
        // empty picture. Two <group2Straight> elements of which one is empty therefore count as 1
        // and are reported.
        Count(g, "group2Straight", straight, 2, r, key);
        Count(g, "group2Diagonal", diagonal, 2, r, key);
        Count(g, "group3", triple, 3, r, key);
        // Each set may be missing on its own, as Count accepts zero, so a group in which all three
        // are missing needs this separate check.
        if (straight.Count + diagonal.Count + triple.Count == 0)
            r.Error(g, "", key, "a <group> without pictures joins nothing.");
        return o =>
        {
            var group = o.AddComponent<TerrainGroup>();
            group.Group2Straight = straight;
            group.Group2Diagonal = diagonal;
            group.Group2Flippable = flip2;
            group.Group3 = triple;
            group.Group3Flippable = flip3;
        };
    }

    /// <summary>
    /// Accepts either no pictures or exactly the needed number: for "group3" with needed 3, the
    /// counts 0 and 3 pass while 2 or 4 are reported.
    /// </summary>
    private static void Count(ContentNode g, string element, List<Sprite> pictures, int needed, ContentReader r, string key)
    {
        if (pictures.Count != 0 && pictures.Count != needed)
            r.Error(g, "", key, $"<{element}> needs exactly {needed} pictures (or none), found {pictures.Count}.");
    }

    private static Action<GameObject> ReadExtras(ContentNode e, ContentLibrary library, ContentReader r, string key)
    {
        r.Expect(e, key, ExtrasAttributes, "sprite");
        var chance = r.Float(e, "chance", key, 1f);
        var minRadius = r.Float(e, "minRadius", key, 0f);
        // The default also bounds "minRadius": an element that gives only minRadius 0.5 is
        // reported below, because radius stays 0.4.
        var radius = r.Float(e, "radius", key, 0.4f);
        var scale = r.Float(e, "scale", key, 1f);
        var offsetY = r.Float(e, "offsetY", key, 0f);
        // Both bounds default to 0, so max 3 alone gives the range 0 to 3, while min 2 alone
        // leaves max at 0 and is reported.
        var min = r.Int(e, "min", key, 0);
        var max = r.Int(e, "max", key, 0);
        var flipX = r.Flag(e, "flipX", key, false);
        var even = r.Flag(e, "evenPlacement", key, false);
        var sprites = Pictures(e, "sprite", library, r, key);
        if (min < 0 || max < min) r.Error(e, "max", key, $"decorations need 0 <= min <= max, found min {min}, max {max}.");
        // Equal radii are accepted.
        if (minRadius > radius) r.Error(e, "minRadius", key, "\"minRadius\" is larger than \"radius\".");
        return o => o.AddComponent(new TerrainExtras
        {
            Chance = chance,
            MinRadius = minRadius,
            Radius = radius,
            Scale = scale,
            OffsetY = offsetY,
            Min = min,
            Max = max,
            FlipX = flipX,
            EvenPlacement = even,
            Sprites = sprites,
        });
    }

    /// <summary>The "picture" attributes of the named children, in order (the check tells a template without any).</summary>
    internal static List<Sprite> Pictures(ContentNode n, string element, ContentLibrary library, ContentReader r, string key)
    {
        var list = new List<Sprite>();
        foreach (var s in n.Elements(element))
        {
            r.Expect(s, key, new[] { "picture" });
            var p = r.Text(s, "picture", key);
            // An element with an empty picture adds no entry, so the list can be shorter than the
            // number of elements. The order is kept, and a picture named twice appears twice.
            if (p.Length > 0) list.Add(library.Picture(s, "picture", key, p));
        }
        return list;
    }
}
