namespace Hexfront;

/// <summary>
/// Leaving a match empties both bars (a delayed switch of the top bar is dropped), the tutorial strip and the order
/// overlay, which all outlive the match: the next match starts with no texts, arrows or markers of this one.
/// </summary>
public static class MatchLeaving
{
    public static void ClearInterface()
    {
        TopPanels.Instance?.CancelDelay();
        TopPanels.Instance?.HideAll();
        BotPanels.Instance?.HideAll();
        HelpPanel.Instance?.Clear();
        IconManager.Instance?.ClearIcons();
    }
}
