using Hexfront.Engine;

namespace Hexfront;

/// <summary>
/// The tutorial: at the start of a match and after every resolved turn outside hot seat it hands the texts of the
/// tips that are due to the help strip. Nothing happens while the user's tutorial setting is off.
/// </summary>
public sealed class TutorialManager : Component
{
    private static TutorialManager? instance;

    public static TutorialManager? Instance => instance.Alive();

    /// <summary>The user's HQ has been given a move order in this match.</summary>
    public bool HQMoved;

    public List<Tip> Tips = new();

    protected override void Awake() => instance = this;

    private static bool TutorialOn => GameSettings.Instance.Alive()?.TutorialActive ?? false;

    public void OnMatchStart()
    {
        if (!TutorialOn) return;
        foreach (var tip in Tips) tip.Init();
        CheckTips();
    }

    public void OnTurnFinish()
    {
        if (!TutorialOn) return;
        CheckTips();
    }

    private void CheckTips()
    {
        foreach (var tip in Tips)
            if (tip.Active && tip.CanBeDeactivated()) tip.Active = false;
        foreach (var tip in Tips)
        {
            if (!tip.Active || !tip.IsReady()) continue;
            foreach (var text in GameSettings.IsGerman ? tip.MessagesGer : tip.Messages)
                HelpPanel.Instance?.CreateTip(text);
            if (tip.MaxTimesToShow >= 1 && --tip.MaxTimesToShow == 0) tip.Active = false;
        }
    }
}
