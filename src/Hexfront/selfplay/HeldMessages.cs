namespace Hexfront;

/// <summary>
/// The messages of a match that nobody reads, held until the self-play reads them: so the end-of-match message
/// leaves the board as it was at the win instead of ending the match at once.
/// </summary>
public sealed class HeldMessages
{
    private readonly List<(string Text, Action OnRead)> pending = new();

    public int Count => pending.Count;

    public void Hold(string text, Action onRead) => pending.Add((text, onRead));

    /// <summary>Reads every message, oldest first, and those that reading brings; returns how many were read.</summary>
    public int ReadAll()
    {
        var read = 0;
        while (pending.Count > 0)
        {
            if (++read > 100) throw new InvalidOperationException("Messages keep coming as fast as they are read.");
            var (_, onRead) = pending[0];
            pending.RemoveAt(0);
            onRead();
        }
        return read;
    }
}
