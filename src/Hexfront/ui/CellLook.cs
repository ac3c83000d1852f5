using System.Numerics;
using Hexfront.Engine;

namespace Hexfront;

/// <summary>
/// What a cell shows at one moment, as the viewing player may see it: its city's flag, caption, the editor's hot
/// spot, the structure, the unit symbols with their hit-point bar, and the status symbols (null: no row at all).
/// Taken from the board when something changed, drawn then or when a turn's record is played back.
/// </summary>
public sealed record CellLook(
    Player? Flag,
    string? Caption,
    bool Editor,
    HotSpotMark? HotSpot,
    StructureSymbol Structure,
    IReadOnlyList<UnitSymbol> Units,
    BarLook? Bar,
    IReadOnlyList<Sprite?>? Status);

/// <summary>The structure on a cell (Exists) and whether the viewer sees it, with its picture and colour.</summary>
public readonly record struct StructureSymbol(bool Exists, bool Shown, Sprite? Sprite, Color Color);

/// <summary>One unit symbol: shown or hidden by terrain, its selection outline, its scale (mirrored for enemies), picture and colour.</summary>
public readonly record struct UnitSymbol(bool Shown, Color? Outline, Vector3 Scale, Sprite? Sprite, Color Color);

/// <summary>The hit-point bar under the units: drawn at all (Shown), the share of hit points left, and its alpha.</summary>
public readonly record struct BarLook(bool Shown, float Value, float Alpha);
