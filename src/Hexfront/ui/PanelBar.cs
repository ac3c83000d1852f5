using Hexfront.Engine;

namespace Hexfront;

/// <summary>A bar of panels: its child objects, one per panel class, of which at most one is shown (active).</summary>
public abstract class PanelBar : Component
{
    /// <summary>Shows the panel of class T alone, refreshes it and returns it.</summary>
    public T ShowPanel<T>() where T : BtnPanel
    {
        BeforeSwitch();
        HideAll();
        foreach (var child in GameObject.Children)
        {
            if (child.GetComponent<T>() is not { } panel) continue;
            child.SetActive(true);
            panel.Activate();
            return panel;
        }
        throw new InvalidOperationException($"{GameObject.Name} holds no {typeof(T).Name}.");
    }

    /// <summary>Shows no panel.</summary>
    public void HideAll()
    {
        foreach (var child in GameObject.Children) child.SetActive(false);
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
