/*
 * Reads content/icons.xml into a map from field name to picture reference and uses it to fill the
 * manager's empty sprite fields. IconManager.Awake calls FillMissing, which takes the map from
 * FromContent and resolves each reference through Pictures.Get. The map is built on first use and
 * kept in a static field, so later managers share it.
 */
using System.Xml;
using Hexfront.Engine;

namespace Hexfront;

/// <summary>The status and marker pictures of <see cref="IconManager"/>, as content/icons.xml names them.</summary>
public static class IconPictures
{
    /// <summary>
    /// Null until the first read ends; an empty map is kept too, so a missing or broken file is
    /// neither read nor reported again.
    /// </summary>
    private static Dictionary<string, string>? byField;

    /// <summary>The picture reference for each field name; empty when the file is missing or broken.</summary>
    public static IReadOnlyDictionary<string, string> FromContent
    {
        get
        {
            if (byField != null) return byField;
            var map = new Dictionary<string, string>(StringComparer.Ordinal);
            var path = Path.Combine(AppContext.BaseDirectory, "content", "icons.xml");
            if (File.Exists(path))
            {
                try
                {
                    var root = SafeXml.Load(path).DocumentElement;
                    // GetAttribute gives an empty string for an absent attribute, so an icon
                    // lacking either one is skipped. If a field is named twice, the later picture
                    // wins.
                    foreach (var e in root?.ChildNodes.OfType<XmlElement>() ?? Enumerable.Empty<XmlElement>())
                        if (e.Name == "icon" && e.GetAttribute("field") is { Length: > 0 } name && e.GetAttribute("picture") is { Length: > 0 } picture)
                            map[name] = picture;
                }
                catch (Exception ex) when (ex is XmlException or IOException or UnauthorizedAccessException)
                {
                    EngineErrors.Report(new InvalidDataException($"content/icons.xml: {ex.Message}", ex));
                }
            }
            return byField = map;
        }
    }

    /// <summary>Gives every picture field of the manager that is still empty its content picture.</summary>
    public static void FillMissing(IconManager m)
    {
        var pictures = FromContent;
        // A sprite already set wins without a lookup, and a field without an entry stays null.
        // Keys are the C# field names, matched case-sensitively, so renaming a field means
        // renaming it in icons.xml.
        Sprite? Get(Sprite? current, string field) => current ?? (pictures.TryGetValue(field, out var p) ? Pictures.Get(p) : null);
        m.SpriteInvisible = Get(m.SpriteInvisible, nameof(IconManager.SpriteInvisible));
        m.SpriteShovel = Get(m.SpriteShovel, nameof(IconManager.SpriteShovel));
        m.SpriteExp1 = Get(m.SpriteExp1, nameof(IconManager.SpriteExp1));
        m.SpriteExp2 = Get(m.SpriteExp2, nameof(IconManager.SpriteExp2));
        m.SpriteExp3 = Get(m.SpriteExp3, nameof(IconManager.SpriteExp3));
        m.SpritePlus = Get(m.SpritePlus, nameof(IconManager.SpritePlus));
        m.SpriteShieldWarning = Get(m.SpriteShieldWarning, nameof(IconManager.SpriteShieldWarning));
        m.SpriteShieldX = Get(m.SpriteShieldX, nameof(IconManager.SpriteShieldX));
        m.SpriteEncircle = Get(m.SpriteEncircle, nameof(IconManager.SpriteEncircle));
        m.SpriteCircle = Get(m.SpriteCircle, nameof(IconManager.SpriteCircle));
        m.SpriteCrosshair = Get(m.SpriteCrosshair, nameof(IconManager.SpriteCrosshair));
    }
}
