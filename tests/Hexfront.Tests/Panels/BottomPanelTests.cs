/*
 * Tests the bar at the bottom of the match screen: the main panel with its menu, the unit panel,
 * and the cancel panel. Setting Input.SelectedUnit or calling Bottom.ShowPanel brings up a panel,
 * and clicks on its buttons act on the world, the orders, the popups and the savegames. Each test
 * begins with Match, which gives it the board B and the players Red and Blue. Rights and settings
 * are changed before a panel or its menu is opened, because that is when the buttons are filled
 * in.
 */
using Hexfront.Engine;
using Hexfront.Engine.Tests;

namespace Hexfront.Tests.Panels;

public sealed class BottomPanelTests : HudTest
{
    // ---- main panel ----

    [Theory]
    [InlineData(false, new[] { "Next Player", "Next Player", "End Turn" })]
    [InlineData(true, new[] { "Nächster Spieler", "Nächster Spieler", "Zug beenden" })]
    public void In_hot_seat_every_human_but_the_last_of_the_round_passes_the_device_on(bool german, string[] labels)
    {
        Match();
        var green = B.AddPlayer("Green");
        B.World.MatchSettings.HotSeat = true;
        if (german) German();
        var seen = new List<string>();
        foreach (var p in new[] { Red, Blue, green })
        {
            // The label depends on who holds the device, so control is handed over before the
            // panel is shown.
            Input.TakeControl(p, false);
            seen.Add(Bottom.ShowPanel<BotPanelMain>().TurnLabel);
            // Skipped for Green, the last human of the round: its label has been read by then, and
            // ending its turn would end the round.
            if (p != green) B.World.NextTurn();
            // Closes the popup that passing the turn on may have opened, so that it does not lie
            // over the next player's panel.
            Popups.ActivePopups.LastOrDefault()?.Close();
        }
        Assert.Equal(labels, seen);
    }

    [Theory]
    [InlineData(true, true, false, new[] { "Buy Units", "Buy Structures", "Save and Exit" }, true)]
    [InlineData(false, true, false, new[] { "Buy Structures", "Save and Exit" }, true)]
    [InlineData(true, false, true, new[] { "Buy Units", "Save and Exit" }, false)]
    public void The_menu_offers_buying_as_the_match_allows_and_the_tutorial_switch_outside_hot_seat(
        bool units, bool structures, bool hotSeat, string[] buttons, bool tutorialRow)
    {
        Match();
        B.World.MatchSettings.AllowUnitBuy = units;
        B.World.MatchSettings.AllowStructures = structures;
        B.World.MatchSettings.HotSeat = hotSeat;
        Settings.TutorialActive = false;
        var panel = Bottom.ShowPanel<BotPanelMain>();
        Assert.False(panel.Menu.ActiveSelf);
        panel.Menu_Click();
        Assert.Equal(buttons, ShownButtons(panel.Menu));
        // Asks for the state in the hierarchy, which is also false when the toggle's parent is
        // what has been hidden.
        Assert.Equal(tutorialRow, panel.TglTutorial.GameObject.ActiveInHierarchy);
        Assert.False(panel.TglTutorial.IsOn);
        if (tutorialRow)
        {
            Click(panel.TglTutorial);
            Assert.True(Settings.TutorialActive);
        }
        // The handler toggles: this click closes the menu, the next one opens it again so that
        // ShowPanel has an open menu to close.
        panel.Menu_Click();
        Assert.False(panel.Menu.ActiveSelf);
        panel.Menu_Click();
        Bottom.ShowPanel<BotPanelMain>();
        Assert.False(panel.Menu.ActiveSelf); // showing the panel again closes its menu
    }

    [Fact]
    public void The_menu_buttons_open_the_shops_through_the_popup_layer()
    {
        Match();
        B.World.MatchSettings.AllowUnitBuy = B.World.MatchSettings.AllowStructures = true;
        var panel = Bottom.ShowPanel<BotPanelMain>();
        Click(ButtonNamed(panel, "BtnMenu"));
        Click(panel.BtnUnits);
        // Closed at once, since the check for the second shop expects a single active popup.
        Assert.IsType<PopupBuyUnit>(Assert.Single(Popups.ActivePopups)).Close();
        panel.OpenMenu();
        Click(panel.BtnStructures);
        Assert.IsType<PopupBuyStructure>(Assert.Single(Popups.ActivePopups));
    }

    [Fact]
    public void Exit_saves_the_match_under_the_day_and_minute_and_returns_to_the_main_menu()
    {
        Match();
        new GameObject("Saves").AddComponent<SaveManager>();
        var tank = Place(Content.Tank, 0, 0);
        // One order of a unit and one placement, so that the overlay has icons to lose when the
        // match ends.
        tank.GetComponent<Move>()!.GiveOrder(B[2, 2]);
        Red.PlaceUnitOrder(Content.Infantry, B[1, 1]);
        Icons.CreateOrderIcons(Red);
        // A folder with a random name keeps the test away from real savegames and from other runs.
        var folder = Path.Combine(Path.GetTempPath(), "hexfront-exit-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        // Clock and culture are shared beyond this test, so both are remembered here and put back
        // in the finally block, even when a check fails.
        var old = Clock.Source;
        var culture = System.Globalization.CultureInfo.CurrentCulture;
        try
        {
            // The file name contains the short name of the month, so the culture is pinned for the
            // comparison to hold on a machine with another language.
            System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("en-GB");
            Clock.Source = new ManualClock(new DateTime(2026, 12, 7, 9, 5, 0));
            Loader.SavegamePath = folder + Path.DirectorySeparatorChar;
            var menus = 0;
            // Replaces the way to the main menu by a counter: the exit must go there exactly once,
            // and no menu has to be built here.
            Loader.OpenMainMenu = () => menus++;
            Bottom.ShowPanel<BotPanelMain>().Exit_Click();
            // For 7 December 2026, 9:05, the day stays without a leading zero while hour and
            // minute have two digits.
            Assert.True(File.Exists(Path.Combine(folder, "save_7_Dec_2026_09-05.xml")));
            Assert.Equal(1, menus);
            Assert.True(B.World.IsDestroyed);
            Assert.Null(Bottom.Current);
            // the match's order overlay goes with it: the next match must not show arrows into a board that is gone
            foreach (var container in new[] { Icons.ContainerMoveIcons, Icons.ContainerGeneralIcons, Icons.ContainerUnitIcons, Icons.ContainerStructureIcons })
                Assert.Equal(0, container!.ChildCount);
        }
        finally
        {
            Clock.Source = old;
            System.Globalization.CultureInfo.CurrentCulture = culture;
            Directory.Delete(folder, true);
        }
    }

    /// <summary>
    /// Puts something that is not a folder where the savegames should go. The failed exit must
    /// leave the match untouched and tell the player, and a later exit with a usable folder must
    /// succeed.
    /// </summary>
    [Theory]
    [InlineData("a file where the folder should be", "en", "The game was not saved")]
    [InlineData("a named pipe where the folder should be", "en", "The game was not saved")]
    [InlineData("a file where the folder should be", "de", "Das Spiel wurde nicht gespeichert")]
    public void An_exit_whose_savegame_cannot_be_written_tells_the_player_and_the_match_goes_on(string fault, string language, string message)
    {
        Match();
        new GameObject("Saves").AddComponent<SaveManager>();
        if (language == "de") Settings.CurrentLanguage = Hexfront.Language.German;
        var folder = Directory.CreateTempSubdirectory("hexfront-exit-").FullName;
        var old = Clock.Source;
        try
        {
            Clock.Source = new ManualClock(new DateTime(2026, 12, 7, 9, 5, 0));
            // Built from the same pinned clock the exit reads, so it names the file to look for at
            // the end.
            var name = SaveManager.SavegameName(Clock.Now) + ".xml";
            var blocker = Path.Combine(folder, "Savegames");
            if (fault.Contains("pipe", StringComparison.Ordinal)) HostileFiles.MakeFifo(blocker);
            else File.WriteAllText(blocker, fault);
            Loader.SavegamePath = blocker + Path.DirectorySeparatorChar;
            var menus = 0;
            Loader.OpenMainMenu = () => menus++;
            var panel = Bottom.ShowPanel<BotPanelMain>();
            panel.OpenMenu();
            HostileFiles.Within(fault, () => Click(ButtonNamed(panel, "BtnExit")));

            // Saving has to come before anything is torn down: after the failure the menu was not
            // called and the world still exists.
            Assert.Equal(0, menus);
            Assert.False(B.World.IsDestroyed);
            var shown = Assert.IsType<PopupInfoBig>(Assert.Single(Popups.ActivePopups));
            Assert.StartsWith(message, shown.TxtMain.Text);
            // The logged text is English in the German case too; only the message to the player is
            // translated.
            Assert.Contains("could not be saved", Assert.Single(Errors).Message);
            Errors.Clear();

            // the match goes on: the message closes, and with a folder that can be written the next exit saves
            shown.Close();
            Frame();
            // The very same panel is still up, so the failed exit did not rebuild the bar.
            Assert.Same(panel, Bottom.Current);
            // A real folder beside the blocker, which itself stays in place.
            Loader.SavegamePath = Directory.CreateDirectory(Path.Combine(folder, "writable")).FullName + Path.DirectorySeparatorChar;
            panel.OpenMenu();
            Click(ButtonNamed(panel, "BtnExit"));
            // The counter runs through both exits, so 1 means that the failed one added nothing.
            Assert.Equal(1, menus);
            Assert.True(File.Exists(Path.Combine(Loader.SavegamePath, name)));
        }
        finally
        {
            Clock.Source = old;
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void End_turn_and_next_unit_act_through_the_world_and_the_selection()
    {
        Match();
        var a = Place(Content.Infantry, 0, 0);
        var panel = Bottom.ShowPanel<BotPanelMain>();
        Click(ButtonNamed(panel, "BtnNext"));
        // With nothing selected, Next picks the only unit there is, and the selection in turn
        // swaps the main panel for the unit panel.
        Assert.Same(a, Input.SelectedUnit);
        Assert.IsType<BotPanelUnit>(Bottom.Current);
        Input.Deselect();
        Click(Bottom.ShowPanel<BotPanelMain>().BtnTurn);
        // Either the resolution is still running or it finished during the frames of the click, in
        // which case the turn has already gone from 0 to 1.
        Assert.True(B.World.Simulating || B.World.Turn == 1);
    }

    /// <summary>
    /// Covers two ways in which the main panel takes the unit bar's place under a resting pointer:
    /// a move order given by tap, and a first click on Back. In both, a quick second click at that
    /// spot would hit End Turn.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_click_where_Back_was_just_after_the_unit_bar_gave_way_does_not_end_the_turn(bool orderByTap)
    {
        Match();
        var tank = Place(Content.Tank, 0, 0);
        Input.SelectedUnit = tank;
        Frame();
        // Measured while the unit bar is still up, as the button is gone from the screen after the
        // swap.
        var back = RectTransform.Of(ButtonNamed(Bottom.Current!, "BtnBack").GameObject).ScreenRect;
        var spot = new System.Numerics.Vector2(back.X + back.Width / 2f, back.Y + back.Height / 2f);
        if (orderByTap) B.World.Mapmode!.OnHexagonTouchUp(B[1, 1]);   // a move order by tap clears the selection
        else
        {
            // In the standard mode Back clears the selection; in another mode it would only return
            // to this one and the bar would stay.
            B.World.SetMapmode(new StandardMapmode());   // as after a first Back
            ClickAt(spot);                               // the first click of a double click on Back
        }
        var main = Assert.IsType<BotPanelMain>(Bottom.Current);
        Frame();
        // Without this check the test could pass for the wrong reason, with the click simply
        // missing the button.
        Assert.True(RectTransform.Of(main.BtnTurn.GameObject).ScreenRect.Contains(spot));   // End Turn lies under Back

        ClickAt(spot);
        Assert.False(B.World.Simulating);
        Assert.Equal(0, B.World.Turn);
        Assert.Same(main, Bottom.Current);
        // The refusal is only temporary: after 60 frames the same click at the same spot must end
        // the turn.
        Frame(60);
        ClickAt(spot);
        Assert.True(B.World.Simulating || B.World.Turn == 1);
    }

    /// <summary>
    /// The counterpart to the test above: here the bar stays in place, so clicks in quick
    /// succession must all count. Starting from the first unit, three clicks give the second, the
    /// third and then the first again.
    /// </summary>
    [Fact]
    public void Quick_clicks_on_Next_of_the_unit_bar_go_through_every_unit()
    {
        Match();
        var units = new[] { Place(Content.Infantry, 0, 0), Place(Content.Infantry, 0, 2), Place(Content.Infantry, 2, 0) };
        Input.SelectedUnit = units[0];
        var next = ButtonNamed(Bottom.Current!, "BtnNext");
        var seen = new List<Unit?>();
        for (var i = 0; i < 3; i++)
        {
            Click(next);
            seen.Add(Input.SelectedUnit);
        }
        Assert.Equal(new[] { units[1], units[2], units[0] }, seen);
    }

    // ---- unit panel ----

    [Fact]
    public void An_enemy_unit_shows_no_order_buttons_and_a_menu_with_the_terrain_only()
    {
        Match();
        var enemy = Place(Content.Lorry, 0, 2, Blue);
        // Even though the enemy has an order, its menu must not offer to cancel it.
        Blue.Orders.Add(new MoveOrder(enemy, B[1, 1]));
        Input.SelectedUnit = enemy;
        var panel = Assert.IsType<BotPanelUnit>(Bottom.Current);
        // Child 2 of the panel is the object that holds the bar's buttons.
        Assert.Equal(new[] { "Menu", "Back" }, ShownButtons(panel.GameObject.GetChild(2)));
        panel.Menu_Click();
        Assert.Equal(new[] { "Terrain Info" }, ShownButtons(panel.Menu));
        Assert.Empty(panel.AbilityButtons);
    }

    [Fact]
    public void An_own_unit_out_of_ammunition_has_no_attack_button_and_its_other_abilities_come_as_menu_buttons()
    {
        Match();
        var infantry = Place(Content.Infantry, 0, 0);
        // Emptied before the unit is selected, because the bar decides then whether to show
        // Attack.
        infantry.GetComponent<Attack>()!.Ammo = 0;
        Input.SelectedUnit = infantry;
        var panel = Assert.IsType<BotPanelUnit>(Bottom.Current);
        Assert.Equal(new[] { "Menu", "Move", "Next", "Back" }, ShownButtons(panel.GameObject.GetChild(2)));

        var lorry = Place(Content.Lorry, 0, 2);
        Input.SelectedUnit = lorry;
        // The panel object is the one fetched for the infantry; it now serves the lorry.
        panel.OpenMenu();
        var load = Assert.Single(panel.AbilityButtons);   // transport; release waits for cargo, move is on the bar
        Assert.Equal("Transport", load.GetChild(0).GetComponent<Label>()!.Text);
        panel.OpenMenu();
        // Opening the menu builds the ability buttons afresh. The old ones must be destroyed and
        // dropped from the list, or it would hold two by now.
        Assert.True(load.IsDestroyed);
        Assert.Single(panel.AbilityButtons);
        Click(panel.AbilityButtons[0].GetComponent<Button>()!);
        Assert.IsType<TransportMapmode>(B.World.Mapmode);
        Assert.False(panel.Menu.ActiveSelf);
    }

    [Fact]
    public void Cancelling_orders_in_the_menu_removes_the_unit_orders_but_keeps_placements()
    {
        Match();
        var tank = Place(Content.Tank, 0, 0);
        Input.SelectedUnit = tank;
        var panel = Assert.IsType<BotPanelUnit>(Bottom.Current);
        panel.OpenMenu();
        Assert.DoesNotContain("Cancel Orders", ShownButtons(panel.Menu));
        tank.GetComponent<Move>()!.GiveOrder(B[1, 1]);
        // A placement belongs to the player and not to the tank, so cancelling the tank's orders
        // must pass it by.
        Red.Orders.Add(new PlaceUnitOrder(Content.Infantry, B[2, 2], Red));
        // Opened a second time because the cancel button is shown or hidden on opening, and the
        // tank had no order the first time.
        panel.OpenMenu();
        Click(panel.BtnMenuCancel);
        Assert.False(tank.HasOrder);
        Assert.Single(Red.Orders.OfType<PlaceUnitOrder>());
        Assert.False(panel.Menu.ActiveSelf);
    }

    [Fact]
    public void Back_clears_the_selection_in_the_standard_mode_and_else_only_returns_to_it()
    {
        Match();
        var tank = Place(Content.Tank, 0, 0);
        Input.SelectedUnit = tank;
        var panel = (BotPanelUnit)Bottom.Current!;
        // Leaves the standard mode, so it takes two steps back: the first Back ends the move mode
        // and keeps the tank, the second lets go of it.
        panel.Move_Click();
        Assert.IsType<MoveMapmode>(B.World.Mapmode);
        Click(ButtonNamed(panel, "BtnBack"));
        Assert.IsType<StandardMapmode>(B.World.Mapmode);
        Assert.Same(tank, Input.SelectedUnit);
        Click(ButtonNamed(panel, "BtnBack"));
        Assert.Null(Input.SelectedUnit);
        Assert.IsType<BotPanelMain>(Bottom.Current);
    }

    // ---- decorating and replacing in a campaign mission ----

    private Campaign Mission(int decorations, int replacements, int turn = 0, bool won = false)
    {
        // Turns the running match into a campaign's only mission by linking campaign, scenario and
        // world by hand.
        var c = new GameObject("Campaign").AddComponent<Campaign>();
        var s = new GameObject("Mission", c.GameObject).AddComponent<Scenario>();
        s.Campaign = c;
        c.Missions.Add(s);
        // Holds the index of the last mission won. The only mission has index 0, so 0 means won
        // and -1 means that none is.
        c.LatestDoneMission = won ? 0 : -1;
        c.DecorationsLeft = decorations;
        c.ReplacementsLeft = replacements;
        B.World.IsScenario = true;
        B.World.Turn = turn;
        B.World.MatchSettings.Campaign = c;
        B.World.MatchSettings.Scenario = s;
        return c;
    }

    /// <summary>
    /// The first row is the open case. Each other row changes one thing: experience of 10 rules out
    /// decorating but not replacing, while turn 1 or a mission already won rules out both.
    /// </summary>
    [Theory]
    [InlineData(0, false, 0, true, true)]
    [InlineData(0, false, 10, false, true)]
    [InlineData(1, false, 0, false, false)]
    [InlineData(0, true, 0, false, false)]
    public void Decorate_and_replace_are_offered_only_before_the_first_turn_of_a_mission_not_yet_won(
        int turn, bool won, int experience, bool decorate, bool replace)
    {
        Match();
        Mission(2, 3, turn, won);
        var infantry = Place(Content.Infantry, 0, 0);
        infantry.Experience = experience;
        Input.SelectedUnit = infantry;
        var panel = (BotPanelUnit)Bottom.Current!;
        panel.OpenMenu();
        Assert.Equal(decorate, panel.BtnDecorate.GameObject.ActiveSelf);
        Assert.Equal(replace, panel.BtnReplace.GameObject.ActiveSelf);
        if (decorate) Assert.Equal("Decorate (2 left)", HudStyle.CaptionOf(panel.BtnDecorate).Text);
        if (replace) Assert.Equal("Replace (3 left)", HudStyle.CaptionOf(panel.BtnReplace).Text);
        German();
        // The captions are written when the menu opens, so it has to be opened again after the
        // change of language.
        panel.OpenMenu();
        if (decorate) Assert.Equal("Befördern (2 übrig)", HudStyle.CaptionOf(panel.BtnDecorate).Text);
        if (replace) Assert.Equal("Ersetzen (3 übrig)", HudStyle.CaptionOf(panel.BtnReplace).Text);

        Input.SelectedUnit = Place(Content.Infantry, 0, 2, Blue); // never for another player's unit
        panel.OpenMenu();
        Assert.False(panel.BtnDecorate.GameObject.ActiveSelf || panel.BtnReplace.GameObject.ActiveSelf);
    }

    [Fact]
    public void Decorating_gives_fifty_experience_free_and_the_unit_panel_shows_it_on_the_next_selection()
    {
        Match();
        var campaign = Mission(1, 0);
        var infantry = Place(Content.Infantry, 0, 0);
        Input.SelectedUnit = infantry;
        var panel = (BotPanelUnit)Bottom.Current!;
        panel.OpenMenu();
        Click(panel.BtnDecorate);
        Assert.Equal(50, infantry.Experience);
        Assert.Equal(0, campaign.DecorationsLeft);
        // Unchanged from the start of the match: a decoration uses up one of the campaign's
        // allowance and no money.
        Assert.Equal(500, Red.Money);
        // Decorating drops the selection, so the unit has to be selected again before its panel
        // can show the 50.
        Assert.Null(Input.SelectedUnit);
        Assert.Contains("Decorated", FloatingTexts);
        Input.SelectedUnit = infantry;
        Assert.Contains("Exp 50", ((TopPanelUnit)Top.Current!).StatusCaptions);
    }

    [Fact]
    public void Replacing_offers_units_of_the_movement_type_sharing_a_class_and_swaps_only_for_another_type_on_Ok()
    {
        Match();
        var campaign = Mission(0, 2);
        // Offered, since it moves like the infantry and shares one of its two classes; one common
        // class is enough.
        var other = UnitTemplateWith("Grenadiers", MovementType.Leg, UnitClass.Infantry, UnitClass.AntiTank);
        // Shares the class but is towed, so the movement type alone must keep it out of the list.
        var towed = UnitTemplateWith("Field Gun", MovementType.Towed, UnitClass.Infantry);
        Loader.Factions[0].UnitPrefabs = new List<Template<Unit>> { Content.Infantry, Content.Tank, towed, other };
        var infantry = Place(Content.Infantry, 0, 0);
        Input.SelectedUnit = infantry;
        var panel = (BotPanelUnit)Bottom.Current!;

        // Selects the infantry again before every round, so that a round does not depend on what
        // the one before left selected.
        PopupBuyUnit Picker()
        {
            Input.SelectedUnit = infantry;
            panel.OpenMenu();
            Click(panel.BtnReplace);
            var p = Assert.IsType<PopupBuyUnit>(Assert.Single(Popups.ActivePopups));
            Frame();
            return p;
        }

        var picker = Picker();
        Assert.Equal("Replace " + infantry.GetShortestName(), picker.TxtTitle.Text);
        Assert.Equal(new[] { "Grenadiers", "Infantry" }, picker.Rows.Select(HudShop.NameOf)); // cheapest first
        // Row 1 is the infantry's own type. Choosing it must change nothing, whether the popup is
        // closed or confirmed.
        picker.Entry_Click(picker.Rows[1]);
        picker.Close();                                   // closed without Ok
        Assert.Same(infantry, B[0, 0].GameObject.GetComponentInChildren<Unit>());
        picker = Picker();
        picker.Entry_Click(picker.Rows[1]);
        picker.Buy_Click();                               // Ok on the unit's own type
        Assert.False(infantry.IsDestroyed);
        // Both rounds so far were without effect, so neither may have used up a replacement.
        Assert.Equal(2, campaign.ReplacementsLeft);

        picker = Picker();
        Click(picker.Rows[0].GetComponent<Button>()!);
        Click(ButtonNamed(picker, "BtnBuy"));
        Assert.True(infantry.IsDestroyed);
        // The replacement is a new object, so it has to be fetched from the cell; the old variable
        // holds the destroyed unit.
        var replaced = B[0, 0].GameObject.GetComponentInChildren<Unit>()!;
        Assert.Equal("Grenadiers", replaced.Name);
        Assert.Same(Red, replaced.Owner);
        Assert.Equal(replaced.MaxHP, replaced.HP);
        Assert.Equal(1, campaign.ReplacementsLeft);
        Assert.Equal(500, Red.Money);
        Assert.IsType<StandardMapmode>(B.World.Mapmode);
        Assert.Null(Input.SelectedUnit);
        Assert.Contains("Replaced", FloatingTexts);
    }

    /// <summary>
    /// Fixes the fighting values and leaves name, movement type and classes open, which are what
    /// the replacement list is tested on.
    /// </summary>
    private static Template<Unit> UnitTemplateWith(string name, MovementType movement, params UnitClass[] classes)
        => Fixtures.UnitTemplates.With(soft: 5, defense: 4, movement: movement, classes: classes, name: name, attack: new Attack { RangeHexes = 1 });

    // ---- cancel and wait panels ----

    [Fact]
    public void The_cancel_panel_offers_the_next_unit_only_with_a_selection_and_cancelling_leaves_the_placement()
    {
        Match();
        var tank = Place(Content.Tank, 0, 0);
        var cancel = Bottom.ShowPanel<BotPanelCancel>();
        Assert.False(cancel.BtnNext.GameObject.ActiveSelf);
        B.World.SetMapmode(new PlaceUnitMapmode(Content.Infantry, 1));
        Click(ButtonNamed(cancel, "BtnCancel"));
        Assert.IsType<StandardMapmode>(B.World.Mapmode);
        // Where cancelling leads depends on the selection: without one the main panel comes back,
        // and below, with the tank selected, its unit panel.
        Assert.IsType<BotPanelMain>(Bottom.Current);

        Input.SelectedUnit = tank;
        cancel = Bottom.ShowPanel<BotPanelCancel>();
        Assert.True(cancel.BtnNext.GameObject.ActiveSelf);
        cancel.Cancel_Click();
        Assert.IsType<BotPanelUnit>(Bottom.Current);
        // Unlike Back in the standard mode, cancelling keeps the unit selected.
        Assert.Same(tank, Input.SelectedUnit);
    }
}
