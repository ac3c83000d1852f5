using Hexfront.Engine;

namespace Hexfront;

/// <summary>
/// Keeps a bar panel that has just replaced another one deaf to the pointer for a moment, its buttons drawn as
/// disabled, so a click aimed at the panel before it (a second click on Back, a click on Back right after a tap on
/// the map gave an order) does not press whatever now lies there, such as End Turn.
/// </summary>
public sealed class FreshPanelGuard : Component
{
    private CanvasGroup group = null!;
    private double until;

    /// <summary>Whether the panel ignores the pointer now.</summary>
    public bool Guarding => !group.Interactable;

    protected override void Awake() => group = GameObject.GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();

    /// <summary>Ignores the pointer for the given seconds from now; 0 or less: listens at once.</summary>
    public void Hold(float seconds)
    {
        until = Scene.Time.Time + seconds;
        group.Interactable = seconds <= 0f;
    }

    protected override void Update()
    {
        if (!group.Interactable && Scene.Time.Time >= until) group.Interactable = true;
    }
}
