namespace Hexfront.Engine;

/// <summary>
/// An on/off switch. A click flips it; setting <see cref="IsOn"/> raises <see cref="Changed"/> only when
/// the value changes; <see cref="SetIsOnWithoutNotify"/> sets it silently. <see cref="Checkmark"/> is shown
/// exactly while it is on.
/// </summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool isOn;
    private Graphic? checkmark;

    public event Action<bool>? Changed;

    public Graphic? Checkmark
    {
        get => checkmark;
        set
        {
            checkmark = value;
            Refresh();
        }
    }

    public bool IsOn
    {
        get => isOn;
        set
        {
            if (isOn == value) return;
            isOn = value;
            Refresh();
            var handler = Changed;
            if (handler != null) EngineErrors.Guard(() => handler(value));
        }
    }

    public void SetIsOnWithoutNotify(bool value)
    {
        isOn = value;
        Refresh();
    }

    public void OnPointerClick(PointerEvent e)
    {
        if (IsInteractable()) IsOn = !IsOn;
    }

    private void Refresh()
    {
        if (checkmark != null) checkmark.Enabled = isOn;
    }
}
