namespace Hexfront;

// Leaving a match empties both bars; a delayed switch of the top bar is dropped.
public sealed partial class Loader
{
    static partial void HideBars()
    {
        TopPanels.Instance?.CancelDelay();
        TopPanels.Instance?.HideAll();
        BotPanels.Instance?.HideAll();
    }
}
