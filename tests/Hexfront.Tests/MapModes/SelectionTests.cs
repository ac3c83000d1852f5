/*
 * Plays input against a small board and checks what it does to the selection, the active map mode,
 * the markers and the panels at the top and bottom. Each test gets a board from Match, puts units
 * on it with Place and then acts either through the Select and Tap helpers or by moving Pointer
 * and Camera by hand. In the manual tests press, movement and release each get their own
 * H.Frame(), since the outcome depends on what happened between press and release. Afterwards the
 * tests read Input.SelectedUnit, Mode and the panels under H, which all reflect the same running
 * match.
 */
using Hexfront.Engine;

namespace Hexfront.Tests.MapModes;

/// <summary>Taps in the standard mode: selecting, the mixed mode's marks, the terrain line, the gate of presses.</summary>
public class SelectionTests : MapModeTest
{
    [Fact]
    public void Tapping_an_own_unit_alone_on_its_cell_selects_it_and_marks_range_moves_and_targets()
    {
        var b = Match(Field).Board;
        var gun = Place(Content.Artillery, b[1, 1], Red);
        var enemy = Place(Content.Infantry, b[1, 4], Blue);

        Select(gun);

        Assert.Same(gun, Input.SelectedUnit);
        var mixed = Assert.IsType<MixMAMapmode>(Mode);
        // Attackable holds cells and not units, hence the comparison with the cell the enemy
        // stands on.
        Assert.Equal(new[] { enemy.Hex }, mixed.Attackable);
        Assert.Equal(UnitOrderTaps.TargetColor, MarkerColor(b[1, 4]));   // the target, three cells away
        Assert.Equal(UnitOrderTaps.TargetColor, MarkerColor(b[1, 2]));   // reachable
        Assert.Equal(UnitOrderTaps.RangeColor, MarkerColor(b[1, 3]));    // in range, out of reach
        Assert.Null(MarkerColor(b[1, 1]));                               // its own cell
        Assert.Null(MarkerColor(b[1, 6]));                               // beyond everything
        Assert.IsType<BotPanelUnit>(H.Bottom.Current);
    }

    [Fact]
    public void Selecting_a_unit_that_shares_its_cell_or_another_players_unit_keeps_the_standard_mode()
    {
        var b = Match(Field).Board;
        var own = Place(Content.Infantry, b[0, 0], Red);
        var enemyPlane = Place(Content.Fighter, b[0, 0], Blue);
        var enemy = Place(Content.Infantry, b[2, 4], Blue);

        // A ground unit and a plane can share a cell. The first tap yields Red's own unit, yet the
        // mode stays standard because the unit is not alone there.
        Tap(b[0, 0]);
        Assert.Same(own, Input.SelectedUnit);
        Assert.IsType<StandardMapmode>(Mode);
        Assert.IsType<TopPanelUnit>(H.Top.Current);

        Tap(b[0, 0]);                     // the next tap takes the other unit of the cell, then the own one again
        Assert.Same(enemyPlane, Input.SelectedUnit);
        Tap(b[0, 0]);
        Assert.Same(own, Input.SelectedUnit);

        Tap(b[2, 4]);
        Assert.Same(enemy, Input.SelectedUnit);
        Assert.IsType<StandardMapmode>(Mode);

        Tap(b[2, 4]);                     // a tap on the selected unit standing alone lets it go
        Assert.Null(Input.SelectedUnit);
    }

    [Fact]
    public void Setting_the_selected_unit_again_changes_nothing()
    {
        var b = Match(Field).Board;
        var own = Place(Content.Infantry, b[0, 0], Red);
        Input.SelectedUnit = own;
        // The mode object itself is kept, so a mode that was torn down and built again with the
        // same type would fail the test.
        var mode = Mode;
        Input.SelectedUnit = own;
        // Assigning null does not deselect: the unit is still selected afterwards. Elsewhere in
        // these tests a selection is let go by a tap.
        Input.SelectedUnit = null;
        Assert.Same(mode, Mode);
        Assert.Same(own, Input.SelectedUnit);
    }

    [Theory]
    [InlineData('G', "", 0, false, "Grassland, Height 0")]
    [InlineData('M', "", 2, false, "Mountain, Height 2")]
    [InlineData('C', "Minsk", 1, false, "City (Minsk), Height 1")]
    [InlineData('C', "Minsk", 1, true, "Stadt (Minsk), Höhe 1")]
    public void A_tap_on_a_cell_without_seen_units_shows_its_terrain_for_a_second_and_a_half(char terrain, string special, int height, bool german, string expected)
    {
        // The clock source is static, so the old one is put back in the finally block even when an
        // assertion fails.
        var old = Clock.Source;
        var clock = new ManualClock(new DateTime(2026, 1, 1));
        Clock.Source = clock;
        try
        {
            var b = Match(terrain + " G").Board;
            var cell = b[0, 0];
            cell.Height = height;
            cell.Terrain!.SpecialName = special;
            if (german) Settings.CurrentLanguage = Language.German;

            Tap(cell);

            var info = Assert.IsType<TopPanelInfo>(H.Top.Current);
            Assert.Equal(expected, info.Txt.Text);
            // The limit is exact: at 1499 ms the terrain line still stands, and one more
            // millisecond makes 1500 ms, at which it is already gone. Each step needs a frame, as
            // the panel is exchanged while a frame runs.
            clock.Advance(TimeSpan.FromMilliseconds(1499));
            H.Frame();
            Assert.IsType<TopPanelInfo>(H.Top.Current);
            clock.Advance(TimeSpan.FromMilliseconds(1));
            H.Frame();
            Assert.IsType<TopPanelMain>(H.Top.Current);
        }
        finally { Clock.Source = old; }
    }

    [Fact]
    public void A_tap_on_a_fogged_cell_or_on_hidden_units_shows_the_terrain_and_with_a_selection_deselects()
    {
        var b = Match("G G G F G G G G").Board;
        var enemy = Place(Content.Infantry, b[0, 7], Blue);
        var hidden = Place(Content.Infantry, b[0, 3], Blue);   // in the forest, no red unit next to it
        Red.FogAll();
        // The board is a single row, so the first five cells are b[0, 0] to b[0, 4]. That uncovers
        // the forest at 3 and leaves the enemy at 7 in the fog.
        foreach (var h in b.Cells.Take(5)) Red.Unfog(h);
        // Guards the setup: one unit is out of sight through fog, the other although its cell is
        // not fogged.
        Assert.True(Red.IsFogged(enemy.Hex!) && !Red.IsFogged(hidden.Hex!));

        Tap(b[0, 7]);
        Assert.Null(Input.SelectedUnit);
        Assert.StartsWith("Grassland", Assert.IsType<TopPanelInfo>(H.Top.Current).Txt.Text);

        Tap(b[0, 3]);
        Assert.Null(Input.SelectedUnit);
        Assert.StartsWith("Forest", Assert.IsType<TopPanelInfo>(H.Top.Current).Txt.Text);

        // The selection is set directly, without a tap. The same forest cell that showed its
        // terrain before now only clears the selection and brings back the main panel.
        Input.SelectedUnit = Place(Content.Infantry, b[0, 0], Blue);
        Tap(b[0, 3]);
        Assert.Null(Input.SelectedUnit);
        Assert.IsType<TopPanelMain>(H.Top.Current);
    }

    [Theory]
    [InlineData(0f, 0.24f, true)]
    [InlineData(0f, 0.25f, false)]
    [InlineData(0.01f, 0f, false)]
    public void A_release_after_a_pinch_or_a_long_enough_drag_is_no_tap(float zoomed, float dragged, bool tap)
    {
        var b = Match(Field).Board;
        var own = Place(Content.Infantry, b[1, 1], Red);
        Pointer.Pointer = ScreenOf(b[1, 1]);
        Pointer.Hold(PointerButton.Left);
        H.Frame();
        // The distances are written straight into the camera while the button is held, so the
        // pointer never moves. A drag of 0.24 still counts as a tap and 0.25 does not, while a
        // zoom of 0.01 is already too much.
        H.Camera.CurrentZoomingWay = zoomed;
        H.Camera.CurrentScrollingWay = dragged;
        H.Frame();
        Pointer.Release(PointerButton.Left);
        H.Frame();

        Assert.Equal(tap ? own : null, Input.SelectedUnit);
        Assert.Empty(Icons.ContainerRestIcons!.Children);
    }

    [Theory]
    [InlineData(0.2f, true)]
    [InlineData(0.3f, false)]
    public void Dragging_the_map_with_the_pointer_turns_the_release_into_a_cancel(float drag, bool tap)
    {
        var b = Match(Field).Board;
        var own = Place(Content.Infantry, b[1, 1], Red);
        var start = ScreenOf(b[1, 1]);
        Pointer.Pointer = start;
        Pointer.Hold(PointerButton.Left);
        H.Frame();
        // The drag is given in world units and turned into pixels here; 0.2 stays below the limit
        // of 0.25 and 0.3 exceeds it.
        Pointer.Pointer = start + new System.Numerics.Vector2(drag * H.Camera.Cam.PixelsPerUnit, 0f);
        H.Frame();
        Pointer.Release(PointerButton.Left);
        H.Frame();

        // The camera moves against the pointer: 0.3 to the right puts it at X -0.3. This holds for
        // the short drag too, so a release can move the map a little and still be a tap.
        Assert.Equal(drag, -H.Camera.GameObject.Position.X, 3);
        Assert.Equal(tap ? own : null, Input.SelectedUnit);
    }

    [Fact]
    public void A_press_is_delivered_to_the_cell_where_it_began()
    {
        var b = Match(Field).Board;
        var own = Place(Content.Infantry, b[1, 1], Red);
        // No unit was placed on b[3, 5], so a tap delivered to the cell under the release would
        // select nothing.
        Tap(b[1, 1], releaseOver: b[3, 5]);
        Assert.Same(own, Input.SelectedUnit);
        Assert.IsType<MixMAMapmode>(Mode);
    }

    [Fact]
    public void Presses_and_releases_over_the_interface_never_reach_the_map_as_taps()
    {
        var b = Match(Field).Board;
        Place(Content.Infantry, b[1, 1], Red);
        var canvas = Ui.Canvas("Canvas", new System.Numerics.Vector2(Screen.Width, Screen.Height));
        var panel = Ui.Panel(canvas.GameObject, Ui.PanelColor);
        // Stretched over a canvas of screen size, the panel covers the whole map.
        panel.RectOf().Stretch();
        H.Frame();

        Tap(b[1, 1]);                     // pressed and released over the panel
        Assert.Null(Input.SelectedUnit);

        panel.GameObject.SetActive(false);
        Pointer.Pointer = ScreenOf(b[1, 1]);
        Pointer.Hold(PointerButton.Left);
        H.Frame();
        Assert.NotNull(((StandardMapmode)Mode!).SelectionCircle);
        panel.GameObject.SetActive(true);  // the panel opens under the held finger
        H.Frame();
        // The circle goes while the button is still down, so the press is dropped as soon as the
        // panel covers it and the later release has nothing to complete.
        Assert.Null(((StandardMapmode)Mode!).SelectionCircle);
        Pointer.Release(PointerButton.Left);
        H.Frame();
        Assert.Null(Input.SelectedUnit);
    }

    [Fact]
    public void Presses_during_a_resolution_are_ignored()
    {
        var b = Match(Field).Board;
        Place(Content.Infantry, b[1, 1], Red);
        // The flag is set by hand, so the tap is refused because of it alone, with no turn being
        // resolved.
        H.World.Simulating = true;
        Tap(b[1, 1]);
        Assert.Null(Input.SelectedUnit);
        Assert.Null(((StandardMapmode)Mode!).SelectionCircle);
    }
}
