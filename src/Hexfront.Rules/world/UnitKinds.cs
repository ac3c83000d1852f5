namespace Hexfront;

/// <summary>How a unit moves; also decides which terrain hides it.</summary>
public enum MovementType
{
    Leg = 0,
    Towed = 1,
    Wheeled = 2,
    Tracked = 3,
    Naval = 4,
    Air = 5,
    Static = 6,
}

/// <summary>What kind of target a unit is: picks which of an attacker's four attack values hits it.</summary>
public enum TargetType
{
    Soft = 0,
    Hard = 1,
    Air = 2,
    Naval = 3,
}

/// <summary>The roles of a unit; the HQ is the unit whose classes contain HQ.</summary>
public enum UnitClass
{
    Infantry = 0,
    Recon = 1,
    Tank = 2,
    AntiTank = 3,
    AntiAir = 4,
    HQ = 5,
    AirTransport = 6,
    LandTransport = 7,
    NavalTransport = 8,
    Supply = 9,
    AirFighter = 10,
    AirTacticalBomber = 11,
    Artillery = 12,
}
