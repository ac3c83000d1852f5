using Hexfront.Engine;

namespace Hexfront;

/// <summary>The bottom bar: main, unit, cancel, wait (and editor) panels.</summary>
public sealed class BotPanels : PanelBar
{
    private static BotPanels? instance;

    public static BotPanels? Instance => instance.Alive();

    protected override void Awake() => instance = this;
}
