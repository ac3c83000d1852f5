using Hexfront.Engine;

namespace Hexfront;

/// <summary>
/// The bottom bar: main, unit, cancel, wait (and editor) panels. A panel that replaces another listens to the
/// pointer only after a moment, longer than a double click and a quick move from the map to the bar.
/// </summary>
public sealed class BotPanels : PanelBar
{
    protected override float FreshPanelSeconds => 0.8f;

    private static BotPanels? instance;

    public static BotPanels? Instance => instance.Alive();

    protected override void Awake()
    {
        base.Awake();
        instance = this;
    }
}
