/*
 * Turns attribute text into strings, numbers, cells and players, raising MatchDocumentException
 * for what does not fit. The Required methods fetch the text and pass it to the Parse methods.
 * HexAt and PlayerAt look an index up in the current GameWorld, so its cells and players must be
 * in place first.
 */
using System.Xml;
using Hexfront.Engine;

namespace Hexfront;

/// <summary>Reading attributes of match document elements: invariant numbers, indices checked, one clear error per fault.</summary>
public static partial class XmlRead
{
    public static string Required(XmlElement e, string element, string attribute)
    {
        // GetAttribute returns "" for an absent attribute, so absence is tested separately; one
        // present but empty passes.
        if (!e.HasAttribute(attribute))
            throw new MatchDocumentException($"{element}: attribute \"{attribute}\" is missing.");
        return e.GetAttribute(attribute);
    }

    public static int RequiredInt(XmlElement e, string element, string attribute)
        => ParseInt(Required(e, element, attribute), element, attribute);

    /// <summary>
    /// Element and attribute only word the error; the value comes from text alone.
    /// </summary>
    public static int ParseInt(string text, string element, string attribute)
        => Invariant.TryParseInt(text, out var v)
            ? v
            : throw new MatchDocumentException($"{element}: attribute \"{attribute}\" is not a whole number: '{text}'.");

    public static float ParseFloat(string text, string element, string attribute)
        => Invariant.TryParseFloat(text, out var v)
            ? v
            : throw new MatchDocumentException($"{element}: attribute \"{attribute}\" is not a number: '{text}'.");

    public static Hexagon HexAt(int index, string element, string attribute)
    {
        var cells = GameWorld.Instance?.Hexagons;
        // With 3 cells, 0 to 2 pass and 3 raises; without a world every index raises.
        if (cells == null || index < 0 || index >= cells.Count)
            throw new MatchDocumentException($"{element}: attribute \"{attribute}\" is not a cell index: {index} (the map has {cells?.Count ?? 0} cells).");
        return cells[index];
    }

    public static Player PlayerAt(int index, string element, string attribute)
    {
        var players = GameWorld.Instance?.Players;
        // The index is a position in Players, so reordering that list changes whom it means.
        if (players == null || index < 0 || index >= players.Count)
            throw new MatchDocumentException($"{element}: attribute \"{attribute}\" is not a player index: {index} (the match has {players?.Count ?? 0} players).");
        return players[index];
    }
}
