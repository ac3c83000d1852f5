namespace Hexfront.Engine;

/// <summary>
/// The drawing, input and interface machinery of one scene, hooked into its frame stages: input is read
/// in the input stage, interface events are routed in the UI stage, map pointer events in the pointer
/// stage, and the world and then the interface are drawn in the draw stage (only when a window exists).
/// </summary>
internal sealed class EngineServices
{
    private readonly Scene scene;

    public EngineServices(Scene scene)
    {
        this.scene = scene;
        Ui = new UiSystem(scene);
        Pointer = new WorldPointer(scene);
        scene.InputStage += Input.Update;
        scene.UiStage += Ui.Process;
        scene.PointerStage += Pointer.Process;
        scene.DrawStage += Draw;
    }

    public RenderList Renderers { get; } = new();
    public List<Camera> Cameras { get; } = new();
    public UiSystem Ui { get; }
    public WorldPointer Pointer { get; }

    /// <summary>Draws the world and then the interface (the draw stage; the window may draw a frame again).</summary>
    internal void Draw()
    {
        var g = Graphics.Target;
        if (g == null) return;
        WorldDrawer.Draw(scene, g);
        Ui.Draw(g);
    }
}
