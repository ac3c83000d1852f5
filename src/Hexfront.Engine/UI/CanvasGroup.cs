namespace Hexfront.Engine;

/// <summary>
/// A flag group over a part of the interface: when not <see cref="Interactable"/>, nothing below it
/// reacts to the pointer (presses there are swallowed); without <see cref="BlocksRaycasts"/> the pointer
/// passes through it; <see cref="Alpha"/> fades everything below.
/// </summary>
public sealed class CanvasGroup : Component
{
    public bool Interactable { get; set; } = true;
    public bool BlocksRaycasts { get; set; } = true;
    public float Alpha { get; set; } = 1f;
}
