namespace Hexfront.Engine;

/// <summary>
/// Base of everything drawn in the world: a sorting layer by name, an order within it, and its bounds
/// for culling. Only renderers that are active, enabled and inside the camera's view are drawn.
/// </summary>
public abstract class Renderer : Component
{
    private static long nextSequence;
    private string sortingLayer = "Default";
    private int layerIndex = 1;
    private int sortingOrder;

    public string SortingLayer
    {
        get => sortingLayer;
        set
        {
            if (sortingLayer == value) return;
            sortingLayer = value;
            layerIndex = SortingLayers.IndexOf(value);
            MarkOrderChanged();
        }
    }

    public int SortingOrder
    {
        get => sortingOrder;
        set
        {
            if (sortingOrder == value) return;
            sortingOrder = value;
            MarkOrderChanged();
        }
    }

    internal int LayerIndex => layerIndex;

    /// <summary>Creation order: the last key of the draw order.</summary>
    internal long Sequence { get; private set; }

    protected internal override void Awake() => Sequence = Interlocked.Increment(ref nextSequence);

    protected internal override void OnEnable() => Scene.Services.Renderers.Add(this);

    protected internal override void OnDisable() => Scene.Services.Renderers.Remove(this);

    private void MarkOrderChanged()
    {
        if (IsActiveAndEnabled) Scene.Services.Renderers.MarkUnsorted();
    }

    /// <summary>The world rectangle it covers (for culling).</summary>
    public abstract Rect Bounds { get; }

    internal abstract void Draw(DrawContext ctx);
}
