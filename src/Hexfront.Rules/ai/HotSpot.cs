namespace Hexfront;

/// <summary>One objective of a computer player on one cell: the own HQ, a city, a seen enemy structure or HQ, or one a scenario predefines.</summary>
public sealed class HotSpot
{
    /// <summary>The owner of the ground unit last found on the cell; null until one was found.</summary>
    public Player? LastController;

    public HotSpot(Player player) => Player = player;

    public HotSpot(Player player, Hexagon hex)
    {
        Hex = hex;
        Player = player;
    }

    /// <summary>The objective's cell; null only for an own-HQ hot spot before it is placed.</summary>
    public Hexagon Hex { get; set; } = null!;

    /// <summary>This hot spot follows the own HQ.</summary>
    public bool IsOwnHQ { get; set; }

    /// <summary>The player tries to take the cell; with it and not under control it is an open conquest target.</summary>
    public bool TryConquer { get; set; }

    /// <summary>The cell showed an enemy HQ: it stays a hot spot until it is under control.</summary>
    public bool Persistent { get; set; }

    /// <summary>Its defender group comes first, and enemies near it are attacked whatever the cost.</summary>
    public bool MustDefend { get; set; }

    /// <summary>The smallest size its defender group keeps; 0 is none.</summary>
    public int MinUnits { get; set; }

    /// <summary>The computer player whose objective this is.</summary>
    public Player Player { get; set; }

    /// <summary>The player controls the cell (city or structure), or its ground unit was the last one found there.</summary>
    public bool UnderControl
    {
        get
        {
            if (Hex?.GetComponent<Conquerable>() is { } c && c.ControlledBy == Player) return true;
            return LastController == Player;
        }
    }

    /// <summary>The owner of the cell's ground unit becomes the last controller; an empty cell changes nothing.</summary>
    public void UpdateLastController()
    {
        if (Hex?.GetGroundUnit() is { } ground) LastController = ground.Owner;
    }
}
