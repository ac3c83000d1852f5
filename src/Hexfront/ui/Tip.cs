namespace Hexfront;

/// <summary>One hint of the tutorial: its texts in both languages, how often it may show, when it is due and when it is no longer needed.</summary>
public abstract class Tip
{
    /// <summary>An inactive tip is never shown again.</summary>
    public bool Active = true;
    /// <summary>How many more times it may show; below 1 means without limit.</summary>
    public int MaxTimesToShow = -1;
    public List<string> Messages = new();
    public List<string> MessagesGer = new();

    /// <summary>Sets the number of showings and appends the texts.</summary>
    public abstract void Init();

    /// <summary>Whether the tip's situation holds now.</summary>
    public abstract bool IsReady();

    /// <summary>Whether the tip is no longer needed.</summary>
    public virtual bool CanBeDeactivated() => false;

    /// <summary>
    /// Whether a match that starts at this many resolved turns (one continued from a savegame) has had the one
    /// check this tip belongs to already: it was shown then, or was not needed.
    /// </summary>
    public virtual bool SpentBefore(int turn) => false;

    /// <summary>Back to the state of a new tip (active, unlimited, no texts), for the next match.</summary>
    public void Reset()
    {
        Active = true;
        MaxTimesToShow = -1;
        Messages.Clear();
        MessagesGer.Clear();
    }

    /// <summary>Sets the showings and appends one text per pair (English, German).</summary>
    protected void Texts(int times, params (string English, string German)[] texts)
    {
        MaxTimesToShow = times;
        foreach (var (en, de) in texts)
        {
            Messages.Add(en);
            MessagesGer.Add(de);
        }
    }

    // ---- the situation the tips look at: the user's side of the running match ----

    /// <summary>The player who views the device.</summary>
    protected static Player? User => UserInput.ViewingPlayer;

    /// <summary>A match is running, not in hot seat, with a user to speak to.</summary>
    protected static bool MayTalk => GameWorld.Instance is { MatchSettings.HotSeat: false } && User != null;

    protected static bool RandomMap => GameWorld.Instance?.IsRandomMap ?? false;

    /// <summary>Resolved turns of the running match.</summary>
    protected static int Turn => GameWorld.Instance?.Turn ?? 0;

    /// <summary>Every third resolved turn: 3, 6, 9, …</summary>
    protected static bool EveryThirdTurn => Turn > 0 && Turn % 3 == 0;

    protected static bool HasBarracksOrFactory => User is { } u && (u.CountBarracks > 0 || u.CountVFactories > 0);

    protected static List<Unit> OwnUnits => User?.Units ?? new List<Unit>();

    /// <summary>Some own unit has an attack of that kind.</summary>
    protected static bool AnyOwnAttack(Func<Attack, bool> kind) => OwnUnits.Any(u => u.GetComponent<Attack>() is { } a && kind(a));

    /// <summary>Some cell shows enemy units to the user.</summary>
    protected static IEnumerable<Hexagon> CellsWithEnemies
        => (GameWorld.Instance?.Hexagons ?? new List<Hexagon>()).Where(h => h.HasEnemyUnits(User));
}
