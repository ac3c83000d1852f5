using Hexfront.Engine;

namespace Hexfront;

/// <summary>A bar of panels: its child objects, one per panel class, of which at most one is shown (active).</summary>
public abstract class PanelBar : Component
{
    private long switchFrame = -1;
    private BtnPanel? shownAtFrameStart;

    /// <summary>
    /// Seconds for which a panel that replaced another shown panel ignores the pointer (0: never). Switches within
    /// one frame count as one: a panel shown again in the frame it gave way is not fresh.
    /// </summary>
    protected virtual float FreshPanelSeconds => 0f;

    // Panels made in the bar's first frame are active until hidden but were never seen.
    protected override void Awake() => switchFrame = Scene.Time.FrameCount;

    /// <summary>Shows the panel of class T alone, refreshes it and returns it.</summary>
    public T ShowPanel<T>() where T : BtnPanel
    {
        BeforeSwitch();
        HideAll();
        foreach (var child in GameObject.Children)
        {
            if (child.GetComponent<T>() is not { } panel) continue;
            child.SetActive(true);
            if (FreshPanelSeconds > 0f)
            {
                var guard = child.GetComponent<FreshPanelGuard>() ?? child.AddComponent<FreshPanelGuard>();
                guard.Hold(shownAtFrameStart != null && shownAtFrameStart != panel ? FreshPanelSeconds : 0f);
            }
            panel.Activate();
            return panel;
        }
        throw new InvalidOperationException($"{GameObject.Name} holds no {typeof(T).Name}.");
    }

    /// <summary>Shows no panel.</summary>
    public void HideAll()
    {
        NoteFrameStart();
        foreach (var child in GameObject.Children) child.SetActive(false);
    }

    // The panel that was shown before the first switch of this frame.
    private void NoteFrameStart()
    {
        var frame = Scene.Time.FrameCount;
        if (frame == switchFrame) return;
        switchFrame = frame;
        shownAtFrameStart = Current;
    }

    /// <summary>The panel shown now, or null.</summary>
    public BtnPanel? Current
    {
        get
        {
            foreach (var child in GameObject.Children)
                if (child.ActiveSelf && child.GetComponent<BtnPanel>() is { } panel) return panel;
            return null;
        }
    }

    protected virtual void BeforeSwitch() { }
}
