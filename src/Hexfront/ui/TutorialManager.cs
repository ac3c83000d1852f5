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

    /// <summary>The match the tips and <see cref="HQMoved"/> belong to; held weakly, so a finished match is freed.</summary>
    private WeakReference<GameWorld>? match;

    /// <summary>The fourteen tips in the order they are checked.</summary>
    public static List<Tip> NewTips() => new()
    {
        new TipMatchStart(), new TipHQNotMoved(), new TipNoBarracksOrVF(), new TipNoUnits(), new TipNoCities(),
        new TipAgileDefender(), new TipEntrench(), new TipUndefended(), new TipBallistic(), new TipArtillery(),
        new TipExp(), new TipAttackRange(), new TipAmmo(), new TipEncircled(),
    };

    protected override void Awake()
    {
        instance = this;
        Tips = NewTips();
    }

    // The manager lives for the whole run, the tips for one match: a second match starts with fresh tips
    // and with its HQ not moved yet.
    private void JoinMatch()
    {
        var world = GameWorld.Instance;
        if (world == null || (match != null && match.TryGetTarget(out var current) && current == world)) return;
        if (match != null)
        {
            foreach (var tip in Tips) tip.Reset();
            HQMoved = false;
        }
        match = new WeakReference<GameWorld>(world);
    }

    private static bool TutorialOn => GameSettings.Instance.Alive()?.TutorialActive ?? false;

    public void OnMatchStart()
    {
        JoinMatch();
        if (!TutorialOn) return;
        foreach (var tip in Tips) tip.Init();
        // A match continued from a savegame has had the checks of its earlier turns; the savegame keeps no tip
        // state, so the tips those checks used up must not come back.
        var turn = GameWorld.Instance?.Turn ?? 0;
        foreach (var tip in Tips)
            if (tip.SpentBefore(turn)) tip.Active = false;
        CheckTips();
    }

    public void OnTurnFinish()
    {
        JoinMatch();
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
