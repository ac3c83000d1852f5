using System.Numerics;

namespace Hexfront;

/// <summary>A unit that changed its place in a turn, and where it was drawn before (its slide starts there).</summary>
public readonly record struct UnitMove(Unit Unit, Vector3 From);
