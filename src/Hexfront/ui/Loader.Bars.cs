namespace Hexfront;

// Leaving a match empties both bars.
public sealed partial class Loader
{
    static partial void HideBars()
    {
        TopPanels.Instance?.HideAll();
        BotPanels.Instance?.HideAll();
    }
}
