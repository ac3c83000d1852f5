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
}
