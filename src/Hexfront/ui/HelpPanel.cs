using Hexfront.Engine;

namespace Hexfront;

/// <summary>The tutorial's strip below the top bar: one text at a time, the next one on a tap.</summary>
public sealed class HelpPanel : Component
{
    private static HelpPanel? instance;

    public static HelpPanel? Instance => instance.Alive();

    /// <summary>The text shown; empty when the strip is hidden.</summary>
    public string Txt = "";

    /// <summary>Texts waiting to be shown.</summary>
    public Queue<string> Tips = new();

    protected override void Awake()
    {
        instance = this;
        Txt = "";
        Tips = new Queue<string>();
    }

    /// <summary>Queues the text; shows it at once when nothing is shown.</summary>
    public void CreateTip(string text)
    {
        Tips.Enqueue(text);
        if (Txt.Length == 0) ShowNextTip();
    }

    /// <summary>Drops every queued text and hides the one shown.</summary>
    public void Clear()
    {
        Tips.Clear();
        ShowNextTip();
    }

    public void Click() => ShowNextTip();

    private void ShowNextTip()
    {
        Txt = "";
        if (Tips.Count > 0) Txt = Tips.Dequeue();
    }
}
