namespace Hexfront;

/// <summary>A match document (savegame or scenario) that cannot be read; the message names the element and what is wrong.</summary>
public sealed class MatchDocumentException : Exception
{
    public MatchDocumentException(string message) : base(message) { }

    public MatchDocumentException(string message, Exception inner) : base(message, inner) { }
}
