/*
 * Checks what the top bar shows for the viewing player: which panel is current, its texts, flag
 * tint, status marks, layout and height. A test sets up a board through the base fixture, then
 * either shows a panel directly on the bar or selects a unit, which brings up the unit panel as a
 * side effect. Screen size, language and unit state are set before that step, because a panel is
 * filled when it is shown or a unit is selected. Tests that measure rectangles run a frame first
 * so the layout has settled.
 */
using Hexfront.Engine;

namespace Hexfront.Tests.Panels;

public sealed class TopPanelTests : HudTest
{
    /// <summary>
    /// Only the random map row expects a limit behind the unit count, "2/9" instead of "2"; the
    /// German row changes just the turn caption.
    /// </summary>
    [Theory]
    [InlineData(false, false, "Turn 3", "2")]
    [InlineData(true, false, "Turn 3", "2/9")]
    [InlineData(false, true, "Runde 3", "2")]
    public void The_main_panel_shows_money_turn_cities_and_units_of_the_viewer_afresh_each_time(bool randomMap, bool german, string turn, string units)
    {
        Match("C C G\n G C G\nW G G");
        B.World.IsRandomMap = randomMap;
        B.World.Turn = 3;
        if (german) German();
        Place(Content.Infantry, 0, 0);   // takes the city it stands on
        Place(Content.Tank, 0, 2);
        Red.Money = 500;
        var panel = Top.ShowPanel<TopPanelMain>();
        Assert.Equal("500 $", panel.TxtMoney.Text);
        Assert.Equal(turn, panel.TxtTurn.Text);
        Assert.Equal("1/3", panel.TxtCities.Text);
        Assert.Equal(units, panel.TxtUnits.Text);
        // This tank stands on the middle city, so the owned count is due to rise from 1/3 to 2/3,
        // but only at the next showing.
        Place(Content.Tank, 1, 1);
        Red.Money = 120;
        Assert.Equal("500 $", panel.TxtMoney.Text);   // refreshed only when shown
        Top.ShowPanel<TopPanelMain>();
        Assert.Equal("120 $", panel.TxtMoney.Text);
        Assert.Equal("2/3", panel.TxtCities.Text);
        Assert.Equal(80, Top.CurrentPanelHeight);
    }

    /// <summary>
    /// Both showings use the same panel instance, so the second must actively set white; otherwise
    /// the red tint of the first would remain on the nation flag.
    /// </summary>
    [Fact]
    public void The_plain_flag_takes_the_player_colour_and_a_nation_flag_stays_white()
    {
        Match();
        Red.Flag = Loader.Flags[0];
        Red.Color = new Color(0.8f, 0.1f, 0.1f);
        var panel = Top.ShowPanel<TopPanelMain>();
        Assert.Same(Loader.Flags[0], panel.Flag.Sprite);
        Assert.Equal(Red.Color, panel.Flag.Color);
        Red.Flag = Loader.Flags[2];
        Top.ShowPanel<TopPanelMain>();
        Assert.Equal(Color.White, panel.Flag.Color);
    }

    /// <summary>
    /// A maximum of -1 means unlimited ammunition and drops the bracket altogether, whereas an
    /// empty magazine still reads 0/5.
    /// </summary>
    [Theory]
    [InlineData(5, 5, false, "Infantry (Ammo: 5/5)")]
    [InlineData(5, 0, false, "Infantry (Ammo: 0/5)")]
    [InlineData(5, 2, true, "Infantry (Munition: 2/5)")]
    [InlineData(-1, -1, false, "Infantry")]
    public void The_unit_panel_names_the_unit_with_its_ammunition_unless_unlimited(int max, int ammo, bool german, string expected)
    {
        Match();
        var infantry = Place(Content.Infantry, 0, 0);
        var attack = infantry.GetComponent<Attack>()!;
        attack.MaxAmmo = max;
        attack.Ammo = ammo;
        if (german) German();
        // Selecting the unit switches the bar to the unit panel without a call to ShowPanel, so
        // ammunition and language have to be in place by now.
        Input.SelectedUnit = infantry;
        var panel = Assert.IsType<TopPanelUnit>(Top.Current);
        Assert.Equal(expected, panel.Txt.Text);
        Assert.Equal(new[] { "8", "4", "2", "0", "6", "2" },
            new[] { panel.TxtSA, panel.TxtHA, panel.TxtAA, panel.TxtNA, panel.TxtD, panel.TxtAD }.Select(t => t.Text));
        Assert.Equal(TopPanelUnit.AttackColor, panel.TxtSA.Color);
        Assert.Equal(TopPanelUnit.DefenceColor, panel.TxtAD.Color);
        Assert.True(panel.Flag.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The last number is the height of the unit panel without any marks, which the test expects to
    /// be exceeded with marks and restored once there are none.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 44)]    // landscape: the values beside the name
    [InlineData(720, 1280, 140)]   // portrait: the values in a row of their own
    public void The_status_row_lists_the_true_marks_in_order_and_the_panel_grows_with_it(int width, int height, int bare)
    {
        Screen.SetSize(width, height);
        Match("G F G G\n G G G G\nG G G G");
        var infantry = Place(Content.Infantry, 0, 1);    // in the forest, no enemy near: hidden
        infantry.GetComponent<Entrench>()!.UnitIsEntrenched = true;
        infantry.Experience = 20;
        Place(Content.HQ, 0, 0);                          // supplies it
        Place(Content.Tank, 2, 3, Blue);
        Input.SelectedUnit = infantry;
        var panel = Assert.IsType<TopPanelUnit>(Top.Current);
        Assert.Equal(new[] { "Invisible", "Non-agile Defender", "Entrenched", "Exp 20", "Supplied" }, panel.StatusCaptions);
        Assert.True(Top.CurrentPanelHeight > bare);
        Assert.Equal(panel.Height, Top.CurrentPanelHeight);

        German();
        B.RevealAll(Red);
        // Odd rows are shifted half a field to the right, so (1, 2) touches (2, 3), where the blue
        // tank already stands; with the two infantry placed next that makes three enemies.
        var tank = Place(Content.Tank, 1, 2);            // beyond the HQ's supply, three enemies around
        foreach (var (l, c) in new[] { (1, 1), (1, 3) }) Place(Content.Infantry, l, c, Blue);
        Input.SelectedUnit = tank;
        Assert.Equal(new[] { "Eingekesselt" }, panel.StatusCaptions);
        // The template entry stays among the children, so it is filtered out. Single also proves
        // that the five entries of the infantry were removed when the tank was selected.
        var entry = panel.PrefabEntry.Parent!.Children.Single(c => c != panel.PrefabEntry);
        Assert.Same(Icons.SpriteEncircle, entry.GetChild(0).GetComponent<Image>()!.Sprite);
        // Child 0 is the icon and child 1 the caption; an entry asks for the width of its caption
        // plus a fixed room, which is 45 in portrait.
        Assert.Equal(entry.GetChild(1).GetComponent<Label>()!.PreferredWidth + panel.EntryRoom, entry.GetComponent<LayoutElement>()!.PreferredWidth);
        if (bare == 140) Assert.Equal(45f, panel.EntryRoom);

        var artillery = Place(Content.Artillery, 0, 3);
        Input.SelectedUnit = artillery;
        Assert.Equal(new[] { "Wehrlos" }, panel.StatusCaptions);
        // The lorry earns no mark, so the list empties and the bar shrinks back to 44 or 140.
        Input.SelectedUnit = Place(Content.Lorry, 2, 2);
        Assert.Empty(panel.StatusCaptions);
        Assert.Equal(bare, Top.CurrentPanelHeight);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1280, 1024)]
    [InlineData(2560, 1080)]
    public void On_a_landscape_screen_the_unit_panel_with_status_marks_keeps_to_twelve_percent_of_the_height(int width, int height)
    {
        Screen.SetSize(width, height);
        var canvas = Top.GameObject.Parent!.GetComponent<Canvas>()!;
        canvas.MatchWidthOrHeight = 0.5f;   // as the game's interface canvas
        Match("G F G G\n G G G G\nG G G G");
        var infantry = Place(Content.Infantry, 0, 1);
        infantry.GetComponent<Entrench>()!.UnitIsEntrenched = true;
        infantry.Experience = 20;
        Place(Content.HQ, 0, 0);
        Place(Content.Tank, 2, 3, Blue);
        German();
        Input.SelectedUnit = infantry;
        // The rectangles read below are only meaningful after a frame has laid out the new marks.
        Frame();
        var panel = Assert.IsType<TopPanelUnit>(Top.Current);
        Assert.True(panel.Landscape);
        Assert.Equal(5, panel.StatusCaptions.Count);
        // Panel height and canvas size are both in interface units here, while the last check of
        // the test repeats the limit in screen pixels: at 1080 high, 129.6 plus one pixel for
        // rounding.
        Assert.True(panel.Height <= 0.12f * canvas.Size.Y, $"{panel.Height} of {canvas.Size.Y}");

        // flag, name, values and buttons side by side, the marks below them, all inside the panel
        Rect Of(GameObject o) => RectTransform.Of(o).ScreenRect;
        var values = Of(panel.TxtSA.GameObject.Parent!.Parent!);
        var info = Of(ButtonNamed(panel, "BtnInfo").GameObject);
        var terrain = Of(ButtonNamed(panel, "BtnTerrain").GameObject);
        Assert.True(Of(panel.Flag.GameObject).XMax <= Of(panel.Txt.GameObject).X);
        Assert.True(Of(panel.Txt.GameObject).XMax <= values.X && values.XMax <= info.X && info.XMax <= terrain.X);
        Assert.True(terrain.XMax <= width);
        var marks = Of(panel.PrefabEntry.Parent!);
        Assert.True(marks.Y >= values.YMax - 1f);   // screen y grows downwards
        Assert.True(Of(panel.GameObject).YMax <= 0.12f * height + 1f);
    }

    /// <summary>
    /// One short mark fits behind the name, so no second row is added and the height stays at the
    /// landscape base.
    /// </summary>
    [Fact]
    public void On_a_wide_screen_a_few_status_marks_stand_after_the_name_and_the_panel_keeps_its_bare_height()
    {
        Screen.SetSize(1920, 1080);
        var canvas = Top.GameObject.Parent!.GetComponent<Canvas>()!;
        canvas.MatchWidthOrHeight = 0.5f;
        Match();
        var tank = Place(Content.Tank, 0, 0);
        tank.Experience = 30;
        Input.SelectedUnit = tank;
        Frame();
        var panel = Assert.IsType<TopPanelUnit>(Top.Current);
        Assert.Equal(new[] { "Exp 30" }, panel.StatusCaptions);
        Assert.True(panel.MarksInNameRow);
        Assert.Equal((int)TopPanelUnit.LandscapeBaseHeight, Top.CurrentPanelHeight);
        var name = RectTransform.Of(panel.Txt.GameObject).ScreenRect;
        var mark = RectTransform.Of(panel.PrefabEntry.Parent!.Children.Single(c => c != panel.PrefabEntry)).ScreenRect;
        // PreferredWidth is in interface units and the rectangles are in pixels, hence the scale
        // factor. The mark must clear the text itself, not the label's rectangle, which may be
        // wider.
        Assert.True(mark.X >= name.X + panel.Txt.PreferredWidth * canvas.ScaleFactor);
        Assert.True(mark.Y > name.Y && mark.YMax < name.YMax, $"{mark} in {name}");   // smaller than the row, within it
    }

    [Fact]
    public void Each_panel_starts_empty_when_shown_and_the_information_panel_shows_its_line()
    {
        Match();
        Input.SelectedUnit = Place(Content.Infantry, 0, 0);
        // The infantry is still selected, yet showing the panel directly leaves it blank: its
        // content comes from the selection, not from being shown.
        var unit = Top.ShowPanel<TopPanelUnit>();
        Assert.Equal("", unit.Txt.Text);
        Assert.False(unit.Flag.GameObject.ActiveSelf);
        var info = Top.ShowPanel<TopPanelInfo>();
        info.ShowText("Grassland");
        Assert.Equal("Grassland", info.Txt.Text);
        Top.ShowPanel<TopPanelInfo>();
        Assert.Equal("", info.Txt.Text);
        Assert.False(info.Flag.GameObject.ActiveSelf);
        Assert.Equal(80, Top.CurrentPanelHeight);
        Top.HideAll();
        Assert.Equal(0, Top.CurrentPanelHeight);
    }

    [Fact]
    public void The_unit_panel_buttons_open_the_unit_and_terrain_cards()
    {
        Match();
        Input.SelectedUnit = Place(Content.Infantry, 0, 0);
        var panel = (TopPanelUnit)Top.Current!;
        Click(ButtonNamed(panel, "BtnInfo"));
        // The first card has to be closed, or the Single check after the second click would find
        // two popups.
        Assert.IsType<PopupUnitInfo>(Assert.Single(Popups.ActivePopups)).Close();
        Click(ButtonNamed(panel, "BtnTerrain"));
        var card = Assert.IsType<PopupTerrainInfo>(Assert.Single(Popups.ActivePopups));
        Assert.StartsWith("Grassland", card.TxtInfo.Text);
    }

    /// <summary>
    /// No frame is run after the call, so a switch merely queued for the next frame would fail
    /// here.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-20)]
    public void A_delayed_switch_without_delay_happens_inside_the_call(int delay)
    {
        Match();
        Top.ShowPanel<TopPanelInfo>();
        Top.ShowPanelDelay<TopPanelMain>(delay);
        Assert.IsType<TopPanelMain>(Top.Current);
    }

    [Fact]
    public void A_new_delayed_switch_replaces_the_pending_one_and_its_delay_counts_from_the_new_call()
    {
        Match();
        var old = Clock.Source;
        var clock = new ManualClock(new DateTime(2026, 1, 1));
        // The clock source is static and shared, so the finally block must put the old one back
        // even when an assertion fails.
        Clock.Source = clock;
        try
        {
            Top.ShowPanelDelay<TopPanelMain>(1500);
            clock.Advance(TimeSpan.FromMilliseconds(1000));
            Frame();
            // Requested at 1000 ms, this switch is due at 2500 ms. The replaced one would have
            // fired at 1500 ms, so the empty bar at 2000 ms shows it was dropped, and the steps to
            // 2499 and 2500 ms pin the exact moment.
            Top.ShowPanelDelay<TopPanelInfo>(1500);
            clock.Advance(TimeSpan.FromMilliseconds(1000));
            Frame();
            Assert.Null(Top.Current);                    // the first one never fires
            clock.Advance(TimeSpan.FromMilliseconds(499));
            Frame();
            Assert.Null(Top.Current);
            clock.Advance(TimeSpan.FromMilliseconds(1));
            Frame();
            Assert.IsType<TopPanelInfo>(Top.Current);
            clock.Advance(TimeSpan.FromMilliseconds(5000));
            // Running several frames long after both due times shows that nothing is left pending
            // to replace the information panel.
            Frame(3);
            Assert.IsType<TopPanelInfo>(Top.Current);
        }
        finally { Clock.Source = old; }
    }
}
