namespace Hexfront;

/// <summary>A text file supplied with the game, such as a built-in scenario document: its name (no folder, no extension) and its text.</summary>
public sealed class TextAsset
{
    public TextAsset(string name, string text)
    {
        Name = name;
        Text = text;
    }

    public string Name { get; }
    public string Text { get; }
}
