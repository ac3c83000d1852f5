namespace Hexfront;

/// <summary>One fault in the game's content: the file, the line (0 when the fault has no line), the key it concerns and what is wrong.</summary>
public sealed record ContentError(string File, int Line, string Key, string Message)
{
    public override string ToString() => $"{File}:{Line}: {Key}: {Message}";
}

/// <summary>The content could not be loaded or failed its check; <see cref="Errors"/> lists every fault found.</summary>
public sealed class ContentException : Exception
{
    public ContentException(IReadOnlyList<ContentError> errors)
        : base(Describe(errors)) => Errors = errors;

    public IReadOnlyList<ContentError> Errors { get; }

    private static string Describe(IReadOnlyList<ContentError> errors)
    {
        const int shown = 20;
        var lines = errors.Take(shown).Select(e => e.ToString()).ToList();
        if (errors.Count > shown) lines.Add($"… and {errors.Count - shown} more.");
        return $"The game's content has {errors.Count} fault(s):\n" + string.Join("\n", lines);
    }
}
