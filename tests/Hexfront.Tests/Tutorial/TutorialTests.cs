/*
 * Checks which tutorial tips appear at which moment and how the help strip shows them. The tests
 * call OnMatchStart, and through AfterTurn also OnTurnFinish, by hand instead of resolving turns.
 * Each such check queues the texts of the tips that are ready; the strip shows one, and a tap
 * brings the next. Shown taps until the strip is empty and returns what it read, so calling it
 * once after the start leaves only new texts for later checks.
 */
using Hexfront.Engine;
using Hexfront.Tests.Fixtures;

namespace Hexfront.Tests.Tutorial;

public class TutorialTests : WorldTest
{
    private readonly TurnHarness h;
    private readonly Player user;
    private readonly Player enemy;
    private readonly Unit hq;

    /// <summary>
    /// xUnit creates a new instance for each test case, so each one starts from this world: 21
    /// cells, one human, one computer player and the human's HQ. It counts as a random map; tests
    /// about scenarios turn IsRandomMap off before they start the match.
    /// </summary>
    public TutorialTests()
    {
        h = new TurnHarness(Board("G G G G G G G\n G G G G G G G\nG G G G G G G"));
        user = h.Human("Blue");
        enemy = h.Computer("Red");
        hq = h.Place(Content.HQ, h.World.Hexagons[0], user);
        h.World.MatchSettings = new MatchSettings();
        h.World.IsRandomMap = true;
    }

    private TutorialManager Tutorial => h.Tutorial;

    /// <summary>
    /// Returns the texts in the order a player would read them and uses them up: afterwards strip
    /// and queue are empty, and a second call returns an empty list until another check queues
    /// something.
    /// </summary>
    private List<string> Shown()
    {
        var seen = new List<string>();
        while (h.Help.Text.Length > 0)
        {
            seen.Add(h.Help.Text);
            h.Help.Click();
        }
        return seen;
    }

    /// <summary>
    /// Sets the turn number directly and runs the check for it, so a test can go from turn 4 to
    /// turn 6 without playing the turns between.
    /// </summary>
    private List<string> AfterTurn(int turn)
    {
        h.World.Turn = turn;
        Tutorial.OnTurnFinish();
        return Shown();
    }

    private static readonly string[] StartTexts =
    {
        "At first you should move your HQ car to a safe position. For example into a forest or a valley.\n\nTouch your HQ to select it and click on any hexagon to move it.",
        "The next step is to place a building.\nClick on Menu > Buy Structures and buy a barracks or vehicle factory.",
        "Click on End Turn when you're done.",
    };

    [Fact]
    public void The_fourteen_tips_stand_in_their_order()
    {
        // The order matters beyond this list: when several tips are ready at one check, their
        // texts are expected in this sequence, for example the range tip before the one on
        // encirclement.
        Assert.Equal(new[]
        {
            "TipMatchStart", "TipHQNotMoved", "TipNoBarracksOrVF", "TipNoUnits", "TipNoCities", "TipAgileDefender", "TipEntrench",
            "TipUndefended", "TipBallistic", "TipArtillery", "TipExp", "TipAttackRange", "TipAmmo", "TipEncircled",
        }, Tutorial.Tips.Select(t => t.GetType().Name));
    }

    [Fact]
    public void A_new_random_match_queues_the_three_start_texts_then_a_tip_ready_at_the_same_check_and_each_tap_shows_the_next()
    {
        // An enemy in sight makes the range tip ready at the very first check, so its text has to
        // queue up behind the three start texts.
        h.Place(Content.Infantry, h.World.Hexagons[5], enemy);
        h.RevealAll();
        Tutorial.OnMatchStart();
        Assert.Equal(StartTexts[0], h.Help.Text);
        Assert.Equal(StartTexts.Append("Tip: Most units usually have an attack range of 3 hexagons."), Shown());
        Frame();
        Assert.False(h.Help.Img.Enabled);
        Assert.Empty(AfterTurn(0)); // shown once each
    }

    [Fact]
    public void With_the_tutorial_off_nothing_is_prepared_checked_or_queued()
    {
        Settings.TutorialActive = false;
        Tutorial.OnMatchStart();
        // Empty messages show that the tips were not even prepared, not merely kept from showing.
        Assert.All(Tutorial.Tips, t => Assert.Empty(t.Messages));
        Assert.Empty(AfterTurn(3));
        Assert.Empty(h.Help.Tips);
    }

    [Fact]
    public void In_hot_seat_no_tip_is_ready()
    {
        // The board is set up as for the random match above, with an enemy in sight, so hot seat
        // alone accounts for no tip being ready.
        h.World.MatchSettings.HotSeat = true;
        h.Place(Content.Infantry, h.World.Hexagons[5], enemy);
        h.RevealAll();
        Tutorial.OnMatchStart();
        Assert.All(Tutorial.Tips, t => Assert.False(t.IsReady()));
        Assert.Empty(Shown());
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void The_unmoved_HQ_is_mentioned_once_after_turn_one_unless_it_was_ordered_to_move(bool moved, int times)
    {
        Tutorial.OnMatchStart();
        Shown();
        if (moved) h.Move(hq, h.World.Hexagons[2]);
        // The order itself counts as moving: the flag is set as soon as it is given, before any
        // turn is resolved.
        Assert.Equal(moved, Tutorial.HQMoved);
        const string text = "You have not moved your HQ yet. Are you sure it is in a safe position?";
        Assert.Equal(times, AfterTurn(1).Count(t => t == text));
        // Absent in both cases: either it was shown after turn 1 or the HQ had its order by then.
        Assert.DoesNotContain(text, AfterTurn(2));
    }

    [Theory]
    [InlineData(false, 1, 0)]
    [InlineData(true, 1, 0)]
    [InlineData(false, 0, 1)] // saved before the first turn ended: the order (if any) was not kept, the HQ stands where it started
    public void A_match_continued_from_a_savegame_mentions_the_unmoved_HQ_only_if_its_check_is_still_to_come(bool moved, int savedAtTurn, int times)
    {
        const string text = "You have not moved your HQ yet. Are you sure it is in a safe position?";
        Tutorial.OnMatchStart();
        Shown();
        if (moved) h.Move(hq, h.World.Hexagons[2]);
        // With 0 no check runs before saving, so the one after turn 1 is still to come when the
        // match is loaded. With 1 it has already passed, whether or not the HQ was moved.
        if (savedAtTurn > 0) AfterTurn(savedAtTurn);
        var saved = SafeXml.Write(SaveManager.CreateDocument());
        // The old world goes before the new one is made, so what the loaded world knows about the
        // match comes from the saved text.
        h.World.GameObject.Destroy();

        var next = Fixtures.Board.Empty(Content);
        Loader.GameObject.AddComponent<SaveManager>().Load(SaveManager.Parse(saved));
        Assert.Equal(savedAtTurn, next.World.Turn);
        Tutorial.OnMatchStart();
        var seen = Shown();
        // Looks at the three turns after the save: 1 to 3 for a save at turn 0, which includes the
        // HQ check, and 2 to 4 for a save at turn 1, which does not.
        for (var turn = savedAtTurn + 1; turn <= savedAtTurn + 3; turn++)
        {
            next.World.Turn = turn;
            Tutorial.OnTurnFinish();
            seen.AddRange(Shown());
        }
        Assert.Equal(times, seen.Count(t => t == text));
        // The start texts come again only if the match was saved before its first turn ended.
        Assert.Equal(savedAtTurn == 0, seen.Contains(StartTexts[0]));
    }

    private const string NoBuilding = "You do not have barracks or a vehicle factory yet.\nClick on Menu > Buy Structures to place buildings.";
    private const string NoUnits = "You do not have any units yet.\nClick on Menu > Buy Units to purchase military units.";
    private const string NoCities = "Conquer cities to get money and increase your army size limit.\nJust move your units on empty cities to get them under your control.";

    [Fact]
    public void Without_a_building_every_third_turn_asks_for_one_and_after_building_it_asks_for_units_until_there_are_some()
    {
        Tutorial.OnMatchStart();
        Shown();
        // Due at multiples of three: turns 3 and 6 bring the text, turn 4 does not.
        Assert.Contains(NoBuilding, AfterTurn(3));
        Assert.DoesNotContain(NoBuilding, AfterTurn(4));
        Assert.Contains(NoBuilding, AfterTurn(6));

        h.Board.Build(Content.Barracks, h.World.Hexagons[3], user);
        var at9 = AfterTurn(9);
        Assert.DoesNotContain(NoBuilding, at9);
        // The HQ is a unit of the user as well, yet the tip still comes, so the HQ alone does not
        // count as having units. The infantry placed below switches it off.
        Assert.Contains(NoUnits, at9);
        Assert.False(Tutorial.Tips.OfType<TipNoBarracksOrVF>().Single().Active);

        h.Place(Content.Infantry, h.World.Hexagons[8], user);
        var at12 = AfterTurn(12);
        Assert.DoesNotContain(NoUnits, at12);
        Assert.Contains(NoCities, at12);
        Assert.False(Tutorial.Tips.OfType<TipNoUnits>().Single().Active);
    }

    [Fact]
    public void A_scenario_shows_only_the_tips_on_units_and_enemies_each_once()
    {
        h.World.IsRandomMap = false;
        var gun = h.Place(Content.Artillery, h.World.Hexagons[8], user);
        var attack = gun.GetComponent<Attack>()!;
        // The values are set by hand so that this one gun meets the conditions of several tips at
        // the same check, whatever its template says.
        attack.MaxAmmo = 3;
        attack.AgileDefender = false;
        attack.Undefended = true;
        attack.BallisticFire = true;
        attack.BreaksEntrenchment = true;
        gun.Experience = 10;
        Tutorial.OnMatchStart();
        var first = Shown();
        // the unit-count tip is off too (more than one unit), without being shown
        Assert.Equal(new[] { "TipNoUnits", "TipAgileDefender", "TipUndefended", "TipBallistic", "TipArtillery", "TipExp", "TipAmmo" },
            Tutorial.Tips.Where(t => !t.Active).Select(t => t.GetType().Name));
        // Seven tips are off but only six texts were shown, because the unit-count tip went off
        // silently.
        Assert.Equal(6, first.Count);
        Assert.Contains("You have units with limited ammo.\nThese units disappear once they are out of ammo und return half of their costs.", first);
        // Turn 3 is when a random match would ask for a building; a scenario must not.
        Assert.Empty(AfterTurn(3));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_encircled_unit_of_the_user_or_an_encircled_enemy_in_sight_brings_the_encirclement_tip(bool ownEncircled)
    {
        h.World.IsRandomMap = false;
        var centre = h.World.Hexagons[8];
        h.Place(Content.Infantry, centre, ownEncircled ? user : enemy);
        // Three hostile neighbours are enough to encircle the unit in the centre. The roles swap
        // with the parameter, and revealing the map puts an encircled enemy in the user's sight.
        foreach (var n in centre.Neighbours.Take(3)) h.Place(Content.Infantry, n, ownEncircled ? enemy : user);
        h.RevealAll();
        Tutorial.OnMatchStart();
        // Other tips may be ready here too; the filter keeps only the texts that begin with
        // "Tip:".
        Assert.Equal(new[] { "Tip: Most units usually have an attack range of 3 hexagons.", "Tip: Encircled units get a heavy defense malus." },
            Shown().Where(t => t.StartsWith("Tip:")));
    }

    [Fact]
    public void An_entrenched_unit_brings_the_entrenchment_tip_once()
    {
        h.World.IsRandomMap = false;
        Tutorial.OnMatchStart();
        // Shows that the HQ alone brings no tip in a scenario, so the text below can only come
        // from the entrenched infantry.
        Assert.Empty(Shown());
        var infantry = h.Place(Content.Infantry, h.World.Hexagons[9], user);
        infantry.GetComponent<Entrench>()!.UnitIsEntrenched = true;
        const string text = "You have units with the 'Entrenchment' attribute.\nThese units get a defense bonus in combat.";
        Assert.Contains(text, AfterTurn(1));
        Assert.DoesNotContain(text, AfterTurn(2));
    }

    [Fact]
    public void German_texts_are_chosen_at_the_check_and_queued_texts_keep_their_language()
    {
        Settings.CurrentLanguage = Language.German;
        Tutorial.OnMatchStart();
        // Switched while the texts are waiting: they were fixed in German when the check queued
        // them. The language is switched back before the next check, whose text is therefore
        // German as well.
        Settings.CurrentLanguage = Language.English;
        Assert.Equal(new[]
        {
            "Zuerst solltest du dein HQ-Fahrzeug an einen sicheren Ort bringen. Dafür eignen sich Wälder oder Täler, umringt von Bergen.\n\nKlicke auf dein HQ um es zu selektieren und dann auf ein Hexagon um es dorthin zu bewegen.",
            "Der nächste Schritt ist das Platzieren eines Gebäudes.\nKlicke auf Menü > Gebäude kaufen und kaufe eine Kaserne oder Fahrzeugfabrik.",
            "Klicke auf Zug beenden wenn du fertig bist.",
        }, Shown());
        Settings.CurrentLanguage = Language.German;
        Assert.Equal(new[] { "Du hast dein HQ bisher noch nicht bewegt. Bist du sicher, dass es an einem sicheren Ort steht?" }, AfterTurn(1));
    }

    [Theory]
    [InlineData("end turn")]
    [InlineData("leave")]   // the strip outlives the match: the next match must not go on with these texts
    public void Ending_the_turn_or_leaving_the_match_empties_the_strip_and_the_queue(string how)
    {
        Tutorial.OnMatchStart();
        // Of the three start texts one is already on the strip, so two are left in the queue.
        Assert.Equal(2, h.Help.Tips.Count);
        if (how == "end turn") h.World.NextTurn();
        else Loader.GoToMainmenu();
        Assert.Equal("", h.Help.Text);
        Assert.Empty(h.Help.Tips);
        // Text and queue are emptied at once, but the image is only switched off by the strip's
        // next frame.
        Frame();
        Assert.False(h.Help.Img.Enabled);
    }

    [Fact]
    public void The_strip_fades_in_within_a_third_of_a_second_below_the_top_bar_and_hides_when_empty()
    {
        h.Top.ShowPanel<TopPanelMain>();
        h.Help.CreateTip("one");
        Frame();
        Assert.True(h.Help.Img.Enabled);
        Assert.True(h.Help.TxtClose.GameObject.ActiveSelf);
        // One frame is a twentieth of the fade, about 0.05. The 20 frames after it make 21, one
        // more than needed, and the value must stop at exactly 1.
        Assert.InRange(h.Help.ColorT, 0.04f, 0.06f);
        // The strip hangs directly under the top bar, whose main panel is 80 high.
        Assert.Equal(-80f, h.Help.RectT.AnchoredPosition.Y);
        Frame(20);
        Assert.Equal(1f, h.Help.ColorT);
        Assert.Equal(Color.White, h.Help.Img.Color);
        h.Help.Click();
        Frame();
        Assert.False(h.Help.Img.Enabled);
        Assert.False(h.Help.TxtClose.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_second_match_starts_with_fresh_tips_and_the_HQ_not_moved()
    {
        Tutorial.OnMatchStart();
        Shown();
        // Deliberately leaves a mark of the first match, so the check below proves that starting a
        // match resets it.
        Tutorial.HQMoved = true;
        h.World.GameObject.Destroy();
        var next = Board("G G G");
        var blue = next.AddPlayer("Blue");
        // This board is made without the harness, so the new player has to be given control by
        // hand.
        Input.TakeControl(blue, false);
        next.World.MatchSettings = new MatchSettings();
        next.World.IsRandomMap = true;
        Tutorial.OnMatchStart();
        Assert.False(Tutorial.HQMoved);
        // The same start texts come again although they were read in the first match. There are
        // exactly three, as this board has no enemy to bring the range tip.
        Assert.Equal(StartTexts, Shown());
    }
}
