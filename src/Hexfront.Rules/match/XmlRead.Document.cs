using System.Xml;
using Hexfront.Engine;

namespace Hexfront;

/// <summary>Flags, optional values and child elements of the match document.</summary>
public static partial class XmlRead
{
    public static bool RequiredBool(XmlElement e, string element, string attribute)
        => ParseBool(Required(e, element, attribute), element, attribute);

    public static float RequiredFloat(XmlElement e, string element, string attribute)
        => ParseFloat(Required(e, element, attribute), element, attribute);

    /// <summary>"True" or "False" in any letter case.</summary>
    public static bool ParseBool(string text, string element, string attribute)
        => Invariant.TryParseBool(text, out var v)
            ? v
            : throw new MatchDocumentException($"{element}: attribute \"{attribute}\" is not True or False: '{text}'.");

    /// <summary>The flag when the attribute is present, otherwise the given value.</summary>
    public static bool OptionalBool(XmlElement e, string element, string attribute, bool absent)
        => e.HasAttribute(attribute) ? ParseBool(e.GetAttribute(attribute), element, attribute) : absent;

    public static int OptionalInt(XmlElement e, string element, string attribute, int absent)
        => e.HasAttribute(attribute) ? ParseInt(e.GetAttribute(attribute), element, attribute) : absent;

    /// <summary>The first child element of that name, or null.</summary>
    public static XmlElement? FirstChild(XmlElement parent, string name)
    {
        foreach (XmlNode n in parent.ChildNodes)
            if (n is XmlElement e && e.Name == name) return e;
        return null;
    }

    /// <summary>The first child element of that name; its absence is a load error.</summary>
    public static XmlElement RequiredChild(XmlElement parent, string name)
        => FirstChild(parent, name)
            ?? throw new MatchDocumentException($"{parent.Name}: element \"{name}\" is missing.");

    /// <summary>The element children in document order; comments and white space are passed over.</summary>
    public static List<XmlElement> Elements(XmlElement parent)
    {
        var list = new List<XmlElement>(parent.ChildNodes.Count);
        foreach (XmlNode n in parent.ChildNodes)
            if (n is XmlElement e) list.Add(e);
        return list;
    }

    /// <summary>
    /// The element children in document order, for lists whose every child must be an entry: stray text or CDATA
    /// between the entries is a load error. Comments and white space are passed over.
    /// </summary>
    public static List<XmlElement> EntryElements(XmlElement parent)
    {
        var list = new List<XmlElement>(parent.ChildNodes.Count);
        foreach (XmlNode n in parent.ChildNodes)
        {
            switch (n)
            {
                case XmlElement e:
                    list.Add(e);
                    break;
                case XmlComment or XmlWhitespace or XmlSignificantWhitespace:
                    break;
                default:
                    throw new MatchDocumentException(
                        $"{parent.Name}: holds {n.NodeType.ToString().ToLowerInvariant()} \"{Shorten(n.Value)}\" where only elements may stand.");
            }
        }
        return list;
    }

    private static string Shorten(string? text)
    {
        var t = (text ?? "").Trim();
        return t.Length <= 40 ? t : t[..40] + "…";
    }

    /// <summary>The first element of that name anywhere below the parent, in document order, or null.</summary>
    public static XmlElement? FirstDescendant(XmlElement parent, string name)
        => parent.GetElementsByTagName(name) is { Count: > 0 } found ? (XmlElement?)found[0] : null;

    /// <summary>The flag picture at a position of the application root's flag list.</summary>
    public static Sprite FlagAt(int index, string element, string attribute)
    {
        var flags = Loader.Instance.Alive()?.Flags;
        if (flags == null || index < 0 || index >= flags.Count)
            throw new MatchDocumentException($"{element}: attribute \"{attribute}\" is not a flag index: {index} (there are {flags?.Count ?? 0} flags).");
        return flags[index];
    }
}
