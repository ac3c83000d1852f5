namespace Hexfront.Engine;

/// <summary>Opens a web or store link with the platform (the system's browser or store app).</summary>
public static class Links
{
    /// <summary>The platform's open-link operation; the window sets it. Headless runs record the link only.</summary>
    public static Action<string>? Opener { get; set; }

    /// <summary>The last link asked for (for tests and logs).</summary>
    public static string? LastOpened { get; private set; }

    /// <summary>Opens the link; an empty link does nothing.</summary>
    public static void Open(string url)
    {
        if (string.IsNullOrEmpty(url)) return;
        LastOpened = url;
        Opener?.Invoke(url);
    }
}
