/*
 * Checks which sprites WorldDrawer.Visible picks for a camera and in what order, from back to
 * front. Make builds a renderer in the test's scene, and Order reads the resulting names without
 * drawing a frame. Sorting goes by layer, then by order within the layer, then by creation.
 */
using System.Numerics;

namespace Hexfront.Engine.Tests;

public sealed class DrawOrderTests : DrawingTestBase
{
    private SpriteRenderer Make(string name, string layer, int order, Vector3 at = default)
    {
        var sr = new GameObject(name) { LocalPosition = at }.AddComponent<SpriteRenderer>();
        // Layer and order are set after the component exists, so the drawer must take up later
        // changes to them.
        sr.Sprite = BuiltInSprites.SoftDisc;
        sr.SortingLayer = layer;
        sr.SortingOrder = order;
        return sr;
    }

    private List<string> Order() => WorldDrawer.Visible(Scene, Cam).Select(r => r.GameObject.Name).ToList();

    [Fact]
    public void Layers_come_first_then_order_then_creation()
    {
        Make("unit", "Units", 0);
        Make("terrain-late", "Terrain", 5);
        Make("terrain-a", "Terrain", 0);
        Make("text", "Texts", -10);
        Make("terrain-b", "Terrain", 0);
        Make("icon", "Icons", 1);
        // The layer outweighs the order: "text" has -10 and still comes last, "terrain-late" has 5
        // and still comes before "unit".
        Assert.Equal(new[] { "terrain-a", "terrain-b", "terrain-late", "unit", "icon", "text" }, Order());
    }

    [Fact]
    public void Changing_layer_or_order_resorts_and_reenabling_keeps_creation_place()
    {
        var a = Make("a", "Terrain", 0);
        var b = Make("b", "Terrain", 0);
        Make("c", "Terrain", 0);
        Assert.Equal(new[] { "a", "b", "c" }, Order());
        a.SortingOrder = 1;
        Assert.Equal(new[] { "b", "c", "a" }, Order());
        a.SortingOrder = 0;
        b.Enabled = false;
        Assert.Equal(new[] { "a", "c" }, Order());
        // Enabling again puts b back between a and c, not at the end.
        b.Enabled = true;
        Assert.Equal(new[] { "a", "b", "c" }, Order());
        b.SortingLayer = "Background";
        Assert.Equal(new[] { "b", "a", "c" }, Order());
    }

    [Fact]
    public void Hidden_destroyed_and_out_of_view_renderers_are_not_drawn()
    {
        Make("seen", "Default", 0);
        // The view reaches from -10 to 10 in x, so 30 is outside until the camera moves there and
        // sees 20 to 40.
        Make("far", "Default", 0, new Vector3(30f, 0f, 0f));
        var inactive = Make("inactive", "Default", 0);
        inactive.GameObject.SetActive(false);
        Make("gone", "Default", 0).GameObject.Destroy();
        Assert.Equal(new[] { "seen" }, Order());
        Cam.GameObject.LocalPosition = new Vector3(30f, 0f, -10f);
        Assert.Equal(new[] { "far" }, Order());
    }

    [Fact]
    public void An_unknown_layer_draws_in_default_and_is_reported()
    {
        Make("x", "NoSuchLayer", 0);
        Make("bg", "Background", 0);
        Make("terrain", "Terrain", 0);
        // The sprite with the unknown layer falls between Background and Terrain, where Default
        // has its place.
        Assert.Equal(new[] { "bg", "x", "terrain" }, Order());
        Assert.Contains(Errors, e => e.Message.Contains("NoSuchLayer"));
    }
}
