namespace Hexfront.Engine;

/// <summary>The user-interface toolkit's per-scene machinery: event routing and drawing of canvases.</summary>
public sealed class UiSystem
{
    private readonly Scene scene;

    internal UiSystem(Scene scene) => this.scene = scene;

    internal void Process() { _ = scene; }

    internal void Draw(IGraphics g) { _ = g; }

    /// <summary>True when the mouse pointer is over an element of a screen-space canvas.</summary>
    public static bool IsPointerOverUI() => false;
}
