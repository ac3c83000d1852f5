namespace Hexfront.Engine;

/// <summary>A button: a click raises <see cref="Clicked"/> with the button itself, while it is interactable.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    /// <summary>Raised on a click; the handler learns which button (and so which row or entry) it was.</summary>
    public event Action<Button>? Clicked;

    public void OnPointerClick(PointerEvent e)
    {
        if (IsInteractable()) Click();
    }

    /// <summary>Raises the click as if the user had clicked (handlers run in the order they were added).</summary>
    public void Click()
    {
        var handler = Clicked;
        if (handler == null) return;
        foreach (var d in handler.GetInvocationList())
            EngineErrors.Guard(() => ((Action<Button>)d)(this));
    }
}

/// <summary>Makes any element clickable: raises <see cref="Clicked"/> with the element's object.</summary>
public sealed class ClickHandler : Component, IPointerClickHandler
{
    public event Action<GameObject>? Clicked;

    public void OnPointerClick(PointerEvent e)
    {
        if (UiSystem.GroupsAllow(GameObject)) Clicked?.Invoke(GameObject);
    }
}
