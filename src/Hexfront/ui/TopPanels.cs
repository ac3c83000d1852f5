using System.Collections;
using Hexfront.Engine;

namespace Hexfront;

/// <summary>
/// The top bar: main, unit, information (and editor) panels. It can switch its panel after a delay; a direct
/// switch or a new delayed one cancels a pending switch, hiding the bar does not.
/// </summary>
public sealed class TopPanels : PanelBar
{
    private static TopPanels? instance;
    private Routine? pending;

    public static TopPanels? Instance => instance.Alive();

    protected override void Awake()
    {
        base.Awake();
        instance = this;
    }

    protected override void BeforeSwitch() => CancelDelay();

    /// <summary>Drops a pending delayed switch.</summary>
    public void CancelDelay()
    {
        pending?.Stop();
        pending = null;
    }

    /// <summary>Shows the panel of class T after delayMs milliseconds unless another switch comes first; at once for 0 or less.</summary>
    public void ShowPanelDelay<T>(int delayMs) where T : BtnPanel
    {
        CancelDelay();
        pending = StartRoutine(Delay<T>(delayMs));
    }

    private IEnumerator Delay<T>(int delayMs) where T : BtnPanel
    {
        var watch = Clock.StartStopwatch();
        while (watch.ElapsedMilliseconds < delayMs) yield return null;
        pending = null;
        ShowPanel<T>();
    }

    /// <summary>Height of the shown panel in interface units: the unit panel's own, 80 for any other, 0 with none.</summary>
    public int CurrentPanelHeight
    {
        get
        {
            foreach (var child in GameObject.Children)
            {
                if (!child.ActiveSelf) continue;
                return child.GetComponent<TopPanelUnit>() is { } unit ? unit.Height : 80;
            }
            return 0;
        }
    }
}
