using Hexfront.Engine;

namespace Hexfront;

/// <summary>Tells whether the first finger, or without fingers the mouse pointer, is over an element of the user interface.</summary>
public sealed class UICam : Component
{
    private static UICam? instance;

    public static UICam? Instance => instance.Alive();

    protected override void Awake() => instance = this;

    /// <summary>True when the first finger (if any finger touches the screen), else the pointer, is over the interface.</summary>
    public static bool IsUITouched() => UiSystem.IsPointerOrTouchOverUI();
}
