namespace Hexfront.Engine;

/// <summary>Draws the world through the main camera: the visible renderers in sorting order.</summary>
public static class WorldDrawer
{
    /// <summary>The renderers the camera would draw this frame, in draw order (culled by its view).</summary>
    public static List<Renderer> Visible(Scene scene, Camera camera)
    {
        var view = camera.ViewRect;
        var list = new List<Renderer>();
        foreach (var r in scene.Services.Renderers.Sorted)
            if (r.IsActiveAndEnabled && r.Bounds.Overlaps(view)) list.Add(r);
        return list;
    }

    internal static void Draw(Scene scene, IGraphics g)
    {
        var camera = Camera.MainOf(scene);
        if (camera == null) return;
        var ctx = new DrawContext(g, camera);
        var view = ctx.View;
        var sorted = scene.Services.Renderers.Sorted;
        for (var i = 0; i < sorted.Count; i++)
        {
            var r = sorted[i];
            if (!r.IsActiveAndEnabled || !r.Bounds.Overlaps(view)) continue;
            try { r.Draw(ctx); }
            catch (Exception ex) { EngineErrors.Report(ex); }
        }
    }
}
