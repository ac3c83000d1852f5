namespace Hexfront.Engine;

/// <summary>The tints a selectable gives its target graphic in each state (multiplied with its colour).</summary>
public readonly record struct ColorBlock(Color Normal, Color Highlighted, Color Pressed, Color Disabled)
{
    public static readonly ColorBlock Default = new(Color.White, new Color(0.92f, 0.92f, 0.92f), new Color(0.75f, 0.75f, 0.75f), new Color(0.75f, 0.75f, 0.75f, 0.5f));
}

/// <summary>
/// Base of the interactive elements (button, toggle, dropdown, input field): an interactable flag and the
/// state tint of a target graphic. It reacts only while it and every group above it are interactable.
/// </summary>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler
{
    private Graphic? target;

    public bool Interactable { get; set; } = true;

    public ColorBlock Colors { get; set; } = ColorBlock.Default;

    /// <summary>The graphic tinted by the state; by default the graphic on the same object.</summary>
    public Graphic? TargetGraphic
    {
        get => target;
        set
        {
            if (target != null && target.TintSource == this) target.TintSource = null;
            target = value;
            if (value != null) value.TintSource = this;
        }
    }

    public RectTransform Rect => RectTransform.Of(GameObject);

    protected internal override void Awake()
    {
        RectTransform.Of(GameObject);
        TargetGraphic ??= GameObject.GetComponent<Graphic>();
    }

    /// <summary>True when it reacts to the pointer now: active, enabled, interactable, and no group above forbids it.</summary>
    public bool IsInteractable() => IsActiveAndEnabled && Interactable && UiSystem.GroupsAllow(GameObject);

    internal bool IsPressed { get; private set; }

    internal Color CurrentTint
    {
        get
        {
            if (!IsInteractable()) return Colors.Disabled;
            var ui = Scene.Services.Ui;
            if (IsPressed && ui.IsHovering(GameObject)) return Colors.Pressed;
            return ui.IsHovering(GameObject) ? Colors.Highlighted : Colors.Normal;
        }
    }

    public virtual void OnPointerDown(PointerEvent e) => IsPressed = IsInteractable();

    public virtual void OnPointerUp(PointerEvent e) => IsPressed = false;

    protected internal override void OnDisable() => IsPressed = false;
}
