using Hexfront.Tests.Fixtures;

namespace Hexfront.Tests.Turn;

/// <summary>
/// The playback draws each cell as it was when the rules recorded it, not as the turn left it: a fight's cells
/// show their units until the blows land, and a unit that fought and then moved stays on its cell until it slides.
/// </summary>
public class PlaybackLookTests : TurnTest
{
    // Whether the cell shows a unit symbol, frame by frame while the turn is resolved.
    private static List<bool> Shown(TurnHarness h, Hexagon cell)
    {
        var shown = new List<bool>();
        h.EachFrame = () =>
        {
            if (h.World.Simulating) shown.Add(cell.UnitIcons[0].GameObject.ActiveSelf);
        };
        h.EndTurnAndResolve();
        h.EachFrame = null;
        return shown;
    }

    [Fact]
    public void A_unit_destroyed_in_a_fight_is_drawn_on_its_cell_while_the_camera_glides_there()
    {
        var h = Harness("G G G G");
        var red = h.Human("Red");
        var blue = h.Computer("Blue");
        h.RevealAll();
        var tank = h.Place(Content.Tank, h.Board[0, 0], red);
        h.Place(Content.Infantry, h.Board[0, 1], blue).HP = 1;
        h.Attack(tank, h.Board[0, 1]);

        var shown = Shown(h, h.Board[0, 1]);

        Assert.True(shown[0], "the target cell was empty before the fight was shown");
        Assert.False(shown[^1]);
        Assert.False(h.Board[0, 1].UnitIcons[0].GameObject.ActiveSelf);
    }

    [Fact]
    public void A_unit_that_fought_and_then_moved_stays_on_its_cell_until_it_slides()
    {
        var h = Harness("G G G G G");
        var red = h.Human("Red");
        var blue = h.Human("Blue");
        h.RevealAll();
        var tank = h.Place(Content.Tank, h.Board[0, 0], red);
        var infantry = h.Place(Content.Infantry, h.Board[0, 1], blue);
        h.Attack(tank, h.Board[0, 1]);
        h.Move(infantry, h.Board[0, 3]);
        var sliding = new List<bool>();
        var shown = new List<bool>();
        h.EachFrame = () =>
        {
            if (!h.World.Simulating) return;
            shown.Add(h.Board[0, 1].UnitIcons[0].GameObject.ActiveSelf);
            sliding.Add(infantry.SpriteR!.Enabled);
        };

        h.EndTurnAndResolve();

        Assert.Same(h.Board[0, 3], infantry.Hex);
        var slideStarts = sliding.IndexOf(true);
        Assert.True(slideStarts > 0, "the infantry never slid");
        // the slide clears the cell a frame before the moving symbol shows
        Assert.All(shown.Take(slideStarts - 1), s => Assert.True(s));
        Assert.False(h.Board[0, 1].UnitIcons[0].GameObject.ActiveSelf);
    }
}
