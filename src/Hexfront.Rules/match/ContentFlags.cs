/*
 * Fills the library's flag and colour lists from the root elements of two content files. Both
 * methods append in document order, so an element's position becomes its index in the list. Faults
 * go to the shared reader and the entry is still added with a substitute value, which keeps the
 * index of the entries after it.
 */
using Hexfront.Engine;

namespace Hexfront;

/// <summary>Reads flags.xml (the flag pictures in index order) and colours.xml (the player colours in player order).</summary>
public static class ContentFlags
{
    public const string FlagsFile = "flags.xml";
    public const string ColoursFile = "colours.xml";

    public static void ReadFlags(ContentNode root, ContentLibrary library, ContentReader r)
    {
        if (!r.Root(root, "flags", FlagsFile, Array.Empty<string>(), "flag")) return;
        foreach (var f in root.Elements("flag"))
        {
            r.Expect(f, FlagsFile, new[] { "picture" });
            // The count before the add is this element's own index, so the third flag is reported
            // as "flag 2".
            var key = $"flag {library.Flags.Count}";
            var picture = r.Text(f, "picture", key);
            if (library.Flags.Any(s => s.Name == picture)) r.Error(f, "picture", picture, "the flag is listed twice.");
            library.Flags.Add(library.Picture(f, "picture", picture.Length > 0 ? picture : key, picture));
        }
    }

    public static void ReadColours(ContentNode root, ContentLibrary library, ContentReader r)
    {
        if (!r.Root(root, "playerColors", ColoursFile, Array.Empty<string>(), "color")) return;
        foreach (var c in root.Elements("color"))
        {
            var key = $"colour {library.PlayerColors.Count}";
            r.Expect(c, key, new[] { "r", "g", "b", "a" });
            // Only alpha may be left out and then is 1; a missing r, g or b is a fault and reads
            // as 0.
            library.PlayerColors.Add(new Color(Channel(c, "r", r, key), Channel(c, "g", r, key), Channel(c, "b", r, key), Channel(c, "a", r, key, 1f)));
        }
    }

    private static float Channel(ContentNode c, string attribute, ContentReader r, string key, float? fallback = null)
    {
        var v = r.Float(c, attribute, key, fallback);
        if (v < 0f || v > 1f) r.Error(c, attribute, key, $"\"{attribute}\" must lie in 0..1: {v}.");
        // After the fault is recorded, 1.5 goes on as 1.
        return Math.Clamp(v, 0f, 1f);
    }
}
