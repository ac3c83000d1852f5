using System.Numerics;
using System.Xml;
using Hexfront.Engine;

namespace Hexfront;

/// <summary>
/// What a savegame must hold beyond readable values, checked once all of it has been read into a fresh world:
/// cells on the board and apart, heights, hit points and ammunition in range, one ground unit, one air unit and
/// one structure per cell (carried units stand on none), at least one player and no negative turn. The game never
/// writes anything else, so a savegame that breaks one was edited or damaged, and it is refused like one that
/// cannot be read. Values the game or the editor can produce are not checked here: money below 0, several HQs,
/// a win condition the game does not know, experience outside 0..100 (the reader clamps it), any finite loot factor.
/// </summary>
public static class SavegameCheck
{
    /// <summary>How far from the origin a cell may lie; boards of the game span a few dozen units.</summary>
    public const float MaxDistance = 10000f;

    public const int MaxHeight = 3;

    // Closer than this, two cells stand at one position (on the grid they are 0.9 apart or more).
    private const float SamePosition = 0.5f;

    /// <summary>Throws one <see cref="MatchDocumentException"/> naming the entry, the attribute and its value.</summary>
    public static void Check(GameWorld world, XmlElement root)
    {
        if (world.Turn < 0)
            throw new MatchDocumentException($"{GameWorld.RootName}: attribute \"turn\" is below 0: '{root.GetAttribute("turn")}'.");
        if (world.Players.Count == 0)
            throw new MatchDocumentException("players: a savegame needs at least one player, it has none.");
        CheckCells(world, Entries(root, "hexagons"));
        CheckStructures(Entries(root, "structures"));
        CheckUnits(Entries(root, "units"));
    }

    private static List<XmlElement> Entries(XmlElement root, string list)
        => XmlRead.FirstChild(root, list) is { } e ? XmlRead.Elements(e) : new List<XmlElement>();

    private static void CheckCells(GameWorld world, List<XmlElement> elements)
    {
        var cells = world.Hexagons;
        var first = cells.Count - elements.Count;
        var taken = new Dictionary<(long, long), List<int>>();
        for (var i = 0; i < elements.Count; i++)
        {
            var cell = cells[first + i];
            var pos = cell.Position;
            if (!float.IsFinite(pos.X) || !float.IsFinite(pos.Y) || !float.IsFinite(pos.Z) || pos.Length() > MaxDistance)
                throw Fault("hexagons", i, "hexagon", "pos", elements[i],
                    $"is not a position within {Invariant.Int((int)MaxDistance)} units of the origin");
            if (cell.Height is < 0 or > MaxHeight)
                throw Fault("hexagons", i, "hexagon", "height", elements[i], $"is not a height from 0 to {Invariant.Int(MaxHeight)}");
            var key = (Bucket(pos.X), Bucket(pos.Y));
            for (var dx = -1; dx <= 1; dx++)
            for (var dy = -1; dy <= 1; dy++)
            {
                if (!taken.TryGetValue((key.Item1 + dx, key.Item2 + dy), out var near)) continue;
                foreach (var j in near)
                    if (Vector3.Distance(cells[first + j].Position, pos) < SamePosition)
                        throw Fault("hexagons", i, "hexagon", "pos", elements[i], $"is the position of entry {Invariant.Int(j)}");
            }
            if (!taken.TryGetValue(key, out var list)) taken[key] = list = new List<int>();
            list.Add(i);
        }
    }

    private static long Bucket(float v) => (long)MathF.Floor(v / SamePosition);

    private static void CheckStructures(List<XmlElement> elements)
    {
        var structures = StructureManager.Instance?.Structures ?? new List<Structure>();
        var first = structures.Count - elements.Count;
        var onCell = new Dictionary<Hexagon, int>();
        for (var i = 0; i < elements.Count; i++)
        {
            if (structures[first + i].Hex is not { } cell) continue;
            if (onCell.TryGetValue(cell, out var j))
                throw Fault("structures", i, "structure", "hex", elements[i], $"is the cell of the structure of entry {Invariant.Int(j)}");
            onCell[cell] = i;
        }
    }

    private static void CheckUnits(List<XmlElement> elements)
    {
        var units = UnitManager.Instance?.Units ?? new List<Unit>();
        var first = units.Count - elements.Count;
        var ground = new Dictionary<Hexagon, int>();
        var air = new Dictionary<Hexagon, int>();
        for (var i = 0; i < elements.Count; i++)
        {
            var unit = units[first + i];
            if (unit.HP < 1 || unit.HP > unit.MaxHP)
                throw Fault("units", i, "unit", "hp", elements[i],
                    $"is not from 1 to {Invariant.Int(unit.MaxHP)}, the hit points of '{unit.Name}'");
            if (unit.GetComponent<Attack>() is { Ammo: < -1 })
                throw Fault("units", i, "unit", "ammo", elements[i], "is below -1 (-1 is unlimited)");
            if (unit.Hex is not { } cell) continue; // aboard a transporter
            var slot = unit.IsAirUnit ? air : ground;
            if (slot.TryGetValue(cell, out var j))
                throw Fault("units", i, "unit", "hex", elements[i],
                    $"is the cell of the {(unit.IsAirUnit ? "air" : "ground")} unit of entry {Invariant.Int(j)}");
            slot[cell] = i;
        }
    }

    private static MatchDocumentException Fault(string list, int entry, string element, string attribute, XmlElement e, string what)
        => new($"{list}, entry {Invariant.Int(entry)}: {element}: attribute \"{attribute}\" {what}: '{e.GetAttribute(attribute)}'.");
}
