namespace Hexfront;

// Leaving a match empties both bars (a delayed switch of the top bar is dropped) and the tutorial strip, which
// outlives the match: the next match starts with no texts of this one.
public sealed partial class Loader
{
    static partial void HideBars()
    {
        TopPanels.Instance?.CancelDelay();
        TopPanels.Instance?.HideAll();
        BotPanels.Instance?.HideAll();
        HelpPanel.Instance?.Clear();
    }
}
