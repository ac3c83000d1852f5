/*
 * Checks how anchors, offsets, pivots, scale and layout components become rectangles on the canvas
 * and on the screen. Each test builds a small tree of panels, lets ForceLayout or a frame place
 * it, and compares the resulting rectangles with values worked out by hand. Canvas Y runs upwards
 * and screen Y downwards, so the two rectangles of one box differ in Y. A change to the tree is
 * followed by a layout pass before its rectangles are read.
 */
using System.Numerics;

namespace Hexfront.Engine.Tests;

public sealed class RectLayoutTests : UiTestBase
{
    /// <summary>
    /// An edge is the parent's origin plus anchor times parent size plus offset. In the second row
    /// the left edge is 100 + 0 + 10 = 110 and the right edge 100 + 400 - 30 = 470, hence the width
    /// of 360. In the last row the bottom is 50 + 0.25 × 200 = 100 and the top 50 + 0.75 × 200 + 10
    /// = 210.
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, Rect> Boxes => new()
    {
        // anchors min, max, offsets min, max, pivot → box in canvas units inside a 400 × 200 parent at (100, 50)
        { Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero, new Vector2(0.5f), new Rect(100f, 50f, 400f, 200f) },
        { Vector2.Zero, Vector2.One, new Vector2(10f, 20f), new Vector2(-30f, -40f), new Vector2(0.5f), new Rect(110f, 70f, 360f, 140f) },
        { new Vector2(0.5f), new Vector2(0.5f), new Vector2(-25f, -10f), new Vector2(25f, 10f), new Vector2(0.5f), new Rect(275f, 140f, 50f, 20f) },
        { new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-60f, -30f), Vector2.Zero, new Vector2(1f, 1f), new Rect(440f, 220f, 60f, 30f) },
        { new Vector2(0f, 0.25f), new Vector2(0.5f, 0.75f), Vector2.Zero, new Vector2(0f, 10f), Vector2.Zero, new Rect(100f, 100f, 200f, 110f) },
    };

    [Theory]
    [MemberData(nameof(Boxes))]
    public void Anchors_and_offsets_place_the_box_in_its_parent(Vector2 aMin, Vector2 aMax, Vector2 oMin, Vector2 oMax, Vector2 pivot, Rect expected)
    {
        var parent = At(Ui.Panel(Canvas.GameObject, Color.White), 100f, 50f, 400f, 200f);
        var child = Ui.Panel(parent.GameObject, Color.White);
        child.Rect.Set(aMin, aMax, oMin, oMax, pivot);
        Canvas.ForceLayout();
        Assert.Equal(expected, child.Rect.CanvasRect);
        // The top edge in canvas units gives the screen Y: a box with YMax 250 starts at 500 - 250
        // = 250.
        Assert.Equal(new Rect(expected.X, 500f - expected.YMax, expected.Width, expected.Height), child.Rect.ScreenRect);
    }

    [Fact]
    public void Scale_works_around_the_pivot_and_carries_to_children()
    {
        var box = At(Ui.Panel(Canvas.GameObject, Color.White), 100f, 100f, 200f, 100f);
        // With the pivot in the lower-left corner, that corner stays at (100, 100) while the box
        // doubles to 400 × 200.
        box.Rect.Pivot = new Vector2(0f, 0f);
        box.GameObject.LocalScale = new Vector3(2f, 2f, 1f);
        var inner = Ui.Panel(box.GameObject, Color.White);
        // The anchors cover the upper right quarter, so the panel starts at 100 + 0.5 × 400 = 300
        // and 100 + 0.5 × 200 = 200.
        inner.Rect.Set(new Vector2(0.5f, 0.5f), new Vector2(1f, 1f), Vector2.Zero, Vector2.Zero);
        Canvas.ForceLayout();
        Assert.Equal(new Rect(100f, 100f, 400f, 200f), box.Rect.CanvasRect);
        Assert.Equal(new Rect(300f, 200f, 200f, 100f), inner.Rect.CanvasRect);
        // Size stays in the panel's own units, half of 200 × 100, although the scaled parent shows
        // it twice as large.
        Assert.Equal(new Vector2(100f, 50f), inner.Rect.Size);
    }

    [Fact]
    public void Local_position_moves_the_box_and_a_nested_canvas_is_part_of_its_parent()
    {
        var box = At(Ui.Panel(Canvas.GameObject, Color.White), 100f, 100f, 50f, 50f);
        // The local position is added to the place given by the offsets: (100 + 10, 100 - 20).
        box.GameObject.LocalPosition = new Vector3(10f, -20f, 0f);
        var inner = new GameObject("Inner canvas", box.GameObject).AddComponent<Canvas>();
        RectTransform.Of(inner.GameObject).Stretch();
        var child = Ui.Panel(inner.GameObject, Color.White);
        child.Rect.Stretch();
        Frame();
        Assert.Equal(new Rect(110f, 80f, 50f, 50f), box.Rect.CanvasRect);
        Assert.Equal(new Rect(110f, 80f, 50f, 50f), child.Rect.CanvasRect);
        // A single entry shows that the nested canvas and the outer one do not both list the
        // child.
        Assert.Equal(1, UiSys.Entries.Count(e => e.Graphic == child));
    }

    [Fact]
    public void The_canvas_scales_from_its_reference_resolution()
    {
        var canvas = Ui.Canvas("Logical", new Vector2(720f, 1280f));
        // The screen changes after the canvas was made, so the scale has to follow: 1440 / 720 =
        // 2, which leaves 900 / 2 = 450 units of height.
        Screen.SetSize(1440, 900);
        Assert.Equal(2f, canvas.ScaleFactor);
        Assert.Equal(new Vector2(720f, 450f), canvas.Size);
        var top = Ui.Panel(canvas.GameObject, Color.White);
        // Both vertical anchors sit on the top edge, which makes this a strip 80 units high, or
        // 160 pixels at scale 2.
        top.Rect.Set(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, -80f), Vector2.Zero);
        canvas.ForceLayout();
        Assert.Equal(new Rect(0f, 0f, 1440f, 160f), top.Rect.ScreenRect);
        // At 1 the height alone decides the scale; until here the width did.
        canvas.MatchWidthOrHeight = 1f;
        Assert.Equal(900f / 1280f, canvas.ScaleFactor, 4);
    }

    [Fact]
    public void Vertical_group_stacks_active_children_with_padding_and_spacing()
    {
        var group = At(Ui.VerticalGroup(Canvas.GameObject, spacing: 10f), 0f, 0f, 300f, 400f);
        // Left and right padding leave 290 of the 300 units for the rows. The first row hangs 20
        // below the top at 400, so it starts at 400 - 20 - 40 = 340, and the next at 340 - 10 - 50
        // = 280.
        group.Padding = new Padding(5f, 5f, 20f, 0f);
        var rows = Enumerable.Range(0, 3).Select(i =>
        {
            var r = Ui.Panel(group.GameObject, Color.White, "row" + i);
            r.Rect.SizeDelta = new Vector2(50f, 40f + i * 10f);
            return r;
        }).ToList();
        // An inactive child must add neither its height nor another gap, or the preferred height
        // below would be larger.
        var hidden = Ui.Panel(group.GameObject, Color.White, "template");
        hidden.GameObject.SetActive(false);
        Canvas.ForceLayout();
        Assert.Equal(new Rect(5f, 340f, 290f, 40f), rows[0].Rect.CanvasRect);
        Assert.Equal(new Rect(5f, 280f, 290f, 50f), rows[1].Rect.CanvasRect);
        Assert.Equal(new Rect(5f, 210f, 290f, 60f), rows[2].Rect.CanvasRect);
        // Axis 1 is the height: top padding, the three rows, then two gaps of 10.
        Assert.Equal(20f + 40f + 50f + 60f + 20f, group.PreferredSize(1, float.NaN));
    }

    [Fact]
    public void Horizontal_group_shares_free_width_among_flexible_children()
    {
        var group = At(Ui.HorizontalGroup(Canvas.GameObject, spacing: 0f), 0f, 0f, 300f, 50f);
        group.ControlChildWidth = true;
        var a = Ui.Panel(group.GameObject, Color.White, "a");
        a.GameObject.AddComponent<LayoutElement>().PreferredWidth = 100f;
        var b = Ui.Panel(group.GameObject, Color.White, "b");
        var le = b.GameObject.AddComponent<LayoutElement>();
        le.PreferredWidth = 50f;
        // The 300 units minus the preferred 100 and 50 leave 150 free. They go to this child
        // alone, which ends up 200 wide.
        le.FlexibleWidth = 1f;
        Canvas.ForceLayout();
        Assert.Equal(new Rect(0f, 0f, 100f, 50f), a.Rect.CanvasRect);
        Assert.Equal(new Rect(100f, 0f, 200f, 50f), b.Rect.CanvasRect);
    }

    [Fact]
    public void A_size_fitter_grows_a_list_with_its_rows()
    {
        var view = At(Ui.ScrollView(Canvas.GameObject, Color.Black), 0f, 0f, 300f, 200f);
        var group = view.Content!.GetComponent<VerticalLayoutGroup>()!;
        // Without gaps, the ten rows of 50 add up to exactly 500.
        group.Spacing = 0f;
        for (var i = 0; i < 10; i++) Ui.Panel(view.Content.GameObject, Color.White).Rect.SizeDelta = new Vector2(0f, 50f);
        Canvas.ForceLayout();
        Assert.Equal(500f, view.Content.Size.Y);
        // the top of the content sits at the top of the viewport at position 1
        Assert.Equal(view.Viewport!.CanvasRect.YMax, view.Content.CanvasRect.YMax, 3);
        // Position 0 is the other end of the scroll range, where the bottom edges of content and
        // viewport meet.
        view.VerticalNormalizedPosition = 0f;
        Canvas.ForceLayout();
        Assert.Equal(view.Viewport.CanvasRect.Y, view.Content.CanvasRect.Y, 3);
    }
}
