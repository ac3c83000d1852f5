/*
 * Builds the library's nations and its headquarters template from two root elements, leaving each
 * unit to the same unit reader. Faults collect in the shared reader, so a faulty nation is still
 * added and the rest are read.
 */
namespace Hexfront;

/// <summary>Reads nations.xml (the nations with their units in buying order) and hq.xml (the headquarters template).</summary>
public static class ContentNations
{
    public const string NationsFile = "nations.xml";
    public const string HQFile = "hq.xml";

    public static void ReadNations(ContentNode root, ContentLibrary library, ContentReader r)
    {
        if (!r.Root(root, "nations", NationsFile, Array.Empty<string>(), "nation")) return;
        foreach (var n in root.Elements("nation"))
        {
            // Without a name the line number serves as key, so faults in this nation can still be
            // found.
            var key = n.Get("name") ?? $"nation at line {n.Line}";
            r.Expect(n, key, new[] { "name", "nameGerman", "flag", "availableInQM" }, "unit");
            var nation = new ContentNation(n)
            {
                Name = r.Text(n, "name", key),
                NameGerman = r.Text(n, "nameGerman", key),
                Flag = r.Text(n, "flag", key) is { Length: > 0 } flag ? library.Picture(n, "flag", key, flag) : null,
                AvailableInQM = r.Flag(n, "availableInQM", key, true),
            };
            foreach (var u in n.Elements("unit"))
                nation.Units.Add(ContentUnits.Read(u, library, r));
            library.Nations.Add(nation);
        }
    }

    public static void ReadHQ(ContentNode root, ContentLibrary library, ContentReader r)
    {
        if (!r.Root(root, "hq", HQFile, Array.Empty<string>(), "unit")) return;
        var units = root.Elements("unit").ToList();
        if (units.Count != 1)
        {
            // With two units the fault is recorded and the first is still read, so its own faults
            // show too; with none HQ is left unset.
            r.Error(root, "", HQFile, $"<hq> holds exactly one <unit>, found {units.Count}.");
            if (units.Count == 0) return;
        }
        library.HQ = ContentUnits.Read(units[0], library, r);
    }
}
