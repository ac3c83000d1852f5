/*
 * Checks which of several overlapping elements receives a press, a click, a drag or a scroll. The
 * tests place elements in canvas units, move the scripted pointer and run frames; buttons from
 * MakeButton write their names to a log, which shows who was clicked and in what order. The
 * inherited Click takes two frames, one with the mouse button held and one after its release;
 * tests that need other timing drive Script themselves.
 */
using System.Numerics;

namespace Hexfront.Engine.Tests;

public sealed class EventRoutingTests : UiTestBase
{
    /// <summary>
    /// The handler logs the name of the button it is handed, not the name passed in here, so the
    /// log also checks the event's argument.
    /// </summary>
    private Button MakeButton(GameObject parent, string name, float x, float y, List<string> log)
    {
        var b = At(Ui.Button(parent, name), x, y, 100f, 50f);
        b.GameObject.Name = name;
        b.Clicked += clicked => log.Add(clicked.GameObject.Name);
        return b;
    }

    [Fact]
    public void The_topmost_element_under_the_pointer_gets_the_click_with_itself_known()
    {
        var log = new List<string>();
        MakeButton(Canvas.GameObject, "below", 100f, 100f, log);
        MakeButton(Canvas.GameObject, "above", 150f, 100f, log); // drawn later, overlaps the right half
        Click(120f, 120f);
        // x = 170 lies in both boxes (100 to 200 and 150 to 250), while x = 120 lies only in the
        // first.
        Click(170f, 120f);
        Assert.Equal(new[] { "below", "above" }, log);
    }

    [Fact]
    public void Canvases_stack_by_sort_order_whatever_their_creation()
    {
        var log = new List<string>();
        var top = Ui.Canvas("Top", new Vector2(1000f, 500f), sortOrder: 10);
        MakeButton(top.GameObject, "popup", 100f, 100f, log);
        // Made after the popup and at the same place, so creation order alone would give this one
        // the click.
        MakeButton(Canvas.GameObject, "bar", 100f, 100f, log);
        Click(120f, 120f);
        Assert.Equal(new[] { "popup" }, log);
    }

    [Fact]
    public void A_non_interactable_group_blocks_its_elements_but_still_covers_the_map()
    {
        var log = new List<string>();
        MakeButton(Canvas.GameObject, "under", 100f, 100f, log);
        var layer = Ui.Panel(Canvas.GameObject, Color.Clear, "Layer");
        layer.Rect.Stretch();
        var group = layer.GameObject.AddComponent<CanvasGroup>();
        group.Interactable = false;
        MakeButton(layer.GameObject, "dialog", 400f, 100f, log);
        Click(420f, 120f);
        Click(120f, 120f); // the layer lies over the earlier button and swallows the press
        Assert.Empty(log);
        // This point lies outside both buttons, so only the transparent layer can count as
        // interface here.
        Script.Pointer = ScreenOf(700f, 300f);
        Frame();
        Assert.True(UiSystem.IsPointerOverUI());
        group.Interactable = true;
        Click(420f, 120f);
        Assert.Equal(new[] { "dialog" }, log);
        // With raycasts off the layer lets the pointer through, and the press reaches the button
        // it covered.
        group.BlocksRaycasts = false;
        Click(120f, 120f);
        Assert.Equal(new[] { "dialog", "under" }, log);
    }

    [Fact]
    public void A_non_interactable_button_swallows_the_press_without_a_click()
    {
        var log = new List<string>();
        MakeButton(Canvas.GameObject, "under", 100f, 100f, log);
        // Lies exactly over the first button, so a press that the disabled one let through would
        // be logged as "under".
        var b = MakeButton(Canvas.GameObject, "off", 100f, 100f, log);
        b.Interactable = false;
        Click(120f, 120f);
        Assert.Empty(log);
    }

    [Fact]
    public void World_canvas_symbols_never_count_as_interface()
    {
        var wc = new GameObject("cell").AddComponent<WorldCanvas>();
        wc.GameObject.LocalScale = new Vector3(0.01f);
        wc.Rect.SizeDelta = new Vector2(100f, 100f);
        Ui.Panel(wc.GameObject, Color.White).Rect.Stretch();
        Script.Pointer = new Vector2(500f, 250f); // the cell is at the screen centre
        DrawFrame();
        // 100 units at scale 0.01 make 1 world unit, which is 50 pixels; centred on (500, 250),
        // the cell has a corner at (475, 225). Finding it proves that the symbol is drawn under
        // the pointer, so the check below does not pass merely because nothing is there.
        Assert.Contains(Recorder.Triangles, t => t.Any(v => v.Position == new Vector2(475f, 225f)));
        Assert.False(UiSystem.IsPointerOverUI());
        At(Ui.Panel(Canvas.GameObject, Color.Black), 450f, 200f, 100f, 100f);
        Frame();
        Assert.True(UiSystem.IsPointerOverUI());
    }

    [Fact]
    public void A_button_that_hides_itself_on_click_still_covers_the_map_for_that_release()
    {
        var log = new List<string>();
        var b = MakeButton(Canvas.GameObject, "back", 100f, 100f, log);
        b.Clicked += _ => b.GameObject.SetActive(false); // like a bar whose button swaps it for another one
        var overInPointerStage = new List<bool>();
        void Probe() => overInPointerStage.Add(UiSystem.IsPointerOverUI());
        Scene.PointerStage += Probe;
        try { Click(120f, 120f); }
        finally { Scene.PointerStage -= Probe; }
        Assert.Equal(new[] { "back" }, log);
        // One entry comes from the press frame and one from the release frame, in which the
        // handler hides the button.
        Assert.Equal(new[] { true, true }, overInPointerStage);
        Frame();
        Assert.False(UiSystem.IsPointerOverUI()); // from the next frame on the map under it is free again
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Presses_and_releases_that_come_within_one_frame_make_one_click_each(int clicks)
    {
        var log = new List<string>();
        MakeButton(Canvas.GameObject, "next", 100f, 100f, log);
        Script.Pointer = ScreenOf(120f, 120f);
        for (var i = 0; i < clicks; i++) Script.Click(PointerButton.Left);
        // Two frames for each click and two to spare: 2 clicks get 6 frames, so their presses and
        // releases can be handled one after another.
        Frame(2 * clicks + 2);
        Assert.Equal(Enumerable.Repeat("next", clicks), log);
    }

    [Fact]
    public void A_release_off_the_element_or_after_a_drag_is_no_click()
    {
        var log = new List<string>();
        MakeButton(Canvas.GameObject, "b", 100f, 100f, log);
        Script.Pointer = ScreenOf(120f, 120f);
        Script.Hold(PointerButton.Left);
        Frame();
        Script.Pointer = ScreenOf(300f, 300f);
        Frame();
        Script.Release(PointerButton.Left);
        Frame();
        Assert.Empty(log);
    }

    [Fact]
    public void Dragging_a_list_scrolls_it_instead_of_clicking_a_row()
    {
        var log = new List<string>();
        var view = At(Ui.ScrollView(Canvas.GameObject, Color.Black), 0f, 0f, 300f, 200f);
        // Without spacing, ten rows of 50 units make 500 units of content in a view 200 high, so
        // there is something to scroll. The first row is at the top, where the click at y = 180
        // lands.
        view.Content!.GetComponent<VerticalLayoutGroup>()!.Spacing = 0f;
        for (var i = 0; i < 10; i++)
        {
            var row = Ui.Button(view.Content.GameObject, "row" + i);
            row.GameObject.Name = "row" + i;
            row.Rect.SizeDelta = new Vector2(0f, 50f);
            row.Clicked += b => log.Add(b.GameObject.Name);
        }
        Frame();
        Click(100f, 180f);
        Assert.Equal(new[] { "row0" }, log);
        Script.Pointer = ScreenOf(100f, 100f);
        Script.Hold(PointerButton.Left);
        Frame();
        Script.Pointer = ScreenOf(100f, 200f); // drag up by 100 units: content moves up
        Frame();
        Script.Release(PointerButton.Left);
        Frame();
        Assert.Single(log);
        Assert.True(view.VerticalNormalizedPosition < 1f);
        Script.Pointer = ScreenOf(100f, 100f);
        Script.Scroll(10f);
        Frame();
        // 1 is the top of the list; scrolling back must end exactly there and not run past it.
        Assert.Equal(1f, view.VerticalNormalizedPosition);
    }

    [Fact]
    public void A_click_handler_makes_any_element_clickable()
    {
        var panel = At(Ui.Panel(Canvas.GameObject, Color.Black), 0f, 0f, 200f, 200f);
        var clicks = 0;
        // A wrong object would add 100, so a total of 1 proves a single call with the right
        // argument.
        panel.GameObject.AddComponent<ClickHandler>().Clicked += o => clicks += o == panel.GameObject ? 1 : 100;
        // The label covers the clicked point (20, 20), so the click has to reach the panel's
        // handler through its child.
        At(Ui.Label(panel.GameObject, "text"), 0f, 0f, 100f, 50f);
        Click(20f, 20f);
        Assert.Equal(1, clicks);
    }
}
