/*
 * Turns the <structure> elements of one XML root into Template<Structure> objects and puts them in
 * the library. Read checks the root and walks the elements; ReadStructure reads and checks the
 * attributes at once, then wraps the results in a builder that the template runs on a game object.
 * The XML is therefore not touched again when a structure is built. The place radius comes from
 * ContentUnits, which units use too.
 */
using Hexfront.Engine;

namespace Hexfront;

/// <summary>Reads structures.xml into structure templates with their picture and place radius.</summary>
public static class ContentStructures
{
    public const string File = "structures.xml";

    /// <summary>
    /// The attribute names handed to Expect; one newly read in ReadStructure has to be listed here
    /// as well.
    /// </summary>
    private static readonly string[] Attributes =
        { "name", "nameShort", "nameGer", "nameShortGer", "costs", "placeAtWater", "picture", "info", "infoGer" };

    public static void Read(ContentNode root, ContentLibrary library, ContentReader r)
    {
        if (!r.Root(root, "structures", File, Array.Empty<string>(), "structure")) return;
        foreach (var n in root.Elements("structure"))
        {
            var template = ReadStructure(n, library, r);
            library.Structures.Add(template);
            // Leads from a template back to the element it was read from.
            library.Sources[template] = n;
        }
    }

    private static Template<Structure> ReadStructure(ContentNode n, ContentLibrary library, ContentReader r)
    {
        var key = n.Get("name") ?? $"structure at line {n.Line}";
        r.Expect(n, key, Attributes, "placeRadius");
        var name = r.Text(n, "name", key);
        var nameShort = r.OptionalText(n, "nameShort");
        var nameGer = r.Text(n, "nameGer", key);
        var nameShortGer = r.OptionalText(n, "nameShortGer");
        var info = r.OptionalText(n, "info");
        var infoGer = r.OptionalText(n, "infoGer");
        var costs = r.Int(n, "costs", key);
        var atWater = r.Flag(n, "placeAtWater", key, false);
        // An absent or empty picture leaves the sprite null, and the library is not asked.
        var picture = r.OptionalText(n, "picture") is { Length: > 0 } p ? library.Picture(n, "picture", key, p) : null;
        if (costs < 0) r.Error(n, "costs", key, $"\"costs\" cannot be negative: {costs}.");
        var radii = n.Elements("placeRadius").ToList();
        // The message points at the second element; the first is the one used.
        if (radii.Count > 1) r.Error(radii[1], "", key, "a structure has at most one <placeRadius>.");
        var placeRadius = radii.Count > 0 ? ContentUnits.ReadPlaceRadius(radii[0], r, key) : null;
        return new Template<Structure>(name, o =>
        {
            o.Tag = Hexagon.StructureTag;
            o.AddComponent(new SpriteRenderer { Sprite = picture });
            var s = o.AddComponent(new Structure
            {
                Name = name,
                NameShort = nameShort,
                NameGer = nameGer,
                NameShortGer = nameShortGer,
                Info = info,
                InfoGer = infoGer,
                Costs = costs,
                PlaceAtWater = atWater,
            });
            placeRadius?.Invoke(o);
            return s;
        });
    }
}
