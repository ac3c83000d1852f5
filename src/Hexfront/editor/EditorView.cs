using System.Numerics;
using Hexfront.Engine;

namespace Hexfront;

/// <summary>
/// Where the editor's camera looks: at the origin on an empty map (where the first painted cells go), and over
/// the whole board once one has been read in.
/// </summary>
public static class EditorView
{
    /// <summary>World units of room around the board's outermost cells.</summary>
    public const float Margin = 1f;

    /// <summary>The share of the screen's height left to the map between the two bars.</summary>
    public const float MapShare = 0.8f;

    /// <summary>
    /// Centres the camera on the board and zooms so that it fits the screen (within the camera's zoom limits);
    /// on an empty map the camera goes back to the origin and keeps its zoom.
    /// </summary>
    public static void ShowBoard(GameWorld world)
    {
        if (GameCamera.Instance is not { } camera) return;
        if (world.Hexagons.Count == 0)
        {
            camera.GameObject.Position = new Vector3(0f, 0f, GameCamera.Depth);
            return;
        }
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var h in world.Hexagons)
        {
            var p = new Vector2(h.Position.X, h.Position.Y);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        var middle = (min + max) / 2f;
        camera.GameObject.Position = new Vector3(middle, GameCamera.Depth);
        var half = (max - min) / 2f + new Vector2(Margin);
        var aspect = Screen.Height > 0 ? (float)Screen.Width / Screen.Height : 1f;
        var size = MathF.Max(half.Y, half.X / aspect) / MapShare;
        camera.Cam.OrthographicSize = Math.Clamp(size, camera.MaxZoomIn, camera.MaxZoomOut);
    }
}
