using Hexfront.Engine;

namespace Hexfront;

/// <summary>Tells whether the pointer (or the first finger) is over an element of the user interface.</summary>
public sealed class UICam : Component
{
    private static UICam? instance;

    public static UICam? Instance => instance.Alive();

    protected override void Awake() => instance = this;

    public static bool IsUITouched() => UiSystem.IsPointerOverUI();
}
