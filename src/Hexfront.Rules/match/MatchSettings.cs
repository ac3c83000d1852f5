namespace Hexfront;

/// <summary>The settings of one match. A new record is all zeros, falses and nulls.</summary>
public sealed partial class MatchSettings
{
    public enum Difficulty
    {
        Normal = 0,
        Hard = 1,
    }

    public Campaign? Campaign { get; set; }
    public Scenario? Scenario { get; set; }
    /// <summary>Number of players of a random match (chosen in its menu; not saved).</summary>
    public int Players { get; set; }
    /// <summary>The random-map recipe (climate, size, number of cities) of a random match; null otherwise; not saved.</summary>
    public MapAbstract? Map { get; set; }
    /// <summary>The common win condition of a random match; every player gets a new object of its kind.</summary>
    public WinCondition? WinForAll { get; set; }
    public int StartMoney { get; set; }
    public bool AllowUnitBuy { get; set; }
    public bool AllowStructures { get; set; }
    public Difficulty Diff { get; set; }
    public bool HotSeat { get; set; }
    /// <summary>The year of the match; later units cannot be bought.</summary>
    public int Year;
    /// <summary>Share of a destroyed unit's price paid to the destroyer's owner.</summary>
    public float LootFactor { get; set; }

    /// <summary>The money a player gains when a city comes under its control.</summary>
    public int BonusPerCity => 100;
}
