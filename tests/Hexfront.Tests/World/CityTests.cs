/*
 * Exercises control of cells: who holds a city or a structure's cell after units arrive, buildings
 * go up or fall, and what money and floating texts follow. Match builds a one-row board with two
 * players and makes Red the viewer, which decides whose texts appear. Each test then places,
 * builds or re-parents objects and reads the result from the cell's Conquerable component, the
 * players' money and the recorded texts.
 */
using Hexfront.Tests.Fixtures;

namespace Hexfront.Tests.World;

public class CityTests : WorldTest
{
    private (Board Board, Player Red, Player Blue) Match(string row = "G C G G")
    {
        var board = Board(row);
        var red = board.AddPlayer("Red");
        var blue = board.AddPlayer("Blue");
        // Texts are filtered by the viewer, so assertions on FloatingTexts in this class are from
        // Red's point of view.
        Input.Player = red;
        return (board, red, blue);
    }

    [Fact]
    public void A_ground_unit_taking_a_neutral_city_earns_the_bonus_shown_after_the_resolution()
    {
        var (board, red, _) = Match();
        var city = board[0, 1];
        board.World.Simulating = true;
        var tank = board.Place(Content.Tank, board[0, 0], red);
        // Entering a cell means becoming a child of its object; the change of parent alone
        // triggers the capture, with no move order involved.
        tank.GameObject.SetParent(city.GameObject);

        Assert.Same(red, city.GetComponent<Conquerable>()!.ControlledBy);
        Assert.Equal(100, red.Money);
        var text = Assert.Single(Icons.Texts);
        Assert.Equal("100$", text.Txt);
        Assert.False(text.ShowInSimulation);
        // The text already exists but must stay hidden while the simulation runs, however many
        // frames pass; the first frame after it ends shows it.
        Frame(2);
        Assert.False(text.Shown);
        board.World.Simulating = false;
        Frame();
        Assert.True(text.Shown);

        board.Place(Content.Infantry, city, red); // a second own unit changes nothing
        Assert.Equal(100, red.Money);
        Assert.Single(Icons.Texts);
    }

    [Fact]
    public void The_viewer_losing_a_city_sees_Lost_and_the_captor_earns_the_bonus()
    {
        var (board, red, blue) = Match();
        var city = board[0, 1];
        // Red has to hold the city first, because taking a neutral one produces no loss text.
        city.GetComponent<Conquerable>()!.SetControl(red, false);
        Settings.CurrentLanguage = Language.German;
        board.Place(Content.Tank, city, blue);
        Assert.Same(blue, city.GetComponent<Conquerable>()!.ControlledBy);
        Assert.Equal(100, blue.Money);
        Assert.Equal(new[] { "Verloren" }, FloatingTexts); // the bonus text is the captor's, who is not viewing
        Assert.Equal(IconManager.Red, Icons.Texts[0].Color);
    }

    [Fact]
    public void A_unit_created_on_a_city_takes_it_but_an_aircraft_never_does()
    {
        var (board, red, blue) = Match("C C");
        board.Place(Content.Fighter, board[0, 0], red);
        Assert.Null(board[0, 0].GetComponent<Conquerable>()!.ControlledBy);
        Assert.Equal(0, red.Money);

        board.Place(Content.Infantry, board[0, 1], blue);
        Assert.Same(blue, board[0, 1].GetComponent<Conquerable>()!.ControlledBy);
        Assert.Equal(100, blue.Money);
        Assert.Empty(FloatingTexts); // neither bonus nor loss concerns the viewer
    }

    [Fact]
    public void In_the_editor_a_city_changing_hands_pays_nothing()
    {
        var (board, red, _) = Match();
        board.World.EditorMode = true;
        board.Place(Content.Tank, board[0, 1], red);
        Assert.Same(red, board[0, 1].GetComponent<Conquerable>()!.ControlledBy);
        Assert.Equal(0, red.Money);
        // The text still appears in the editor although no money is booked, so text and payment
        // must be checked separately.
        Assert.Equal(new[] { "100$" }, FloatingTexts);
    }

    [Fact]
    public void A_structure_follows_its_cell_and_its_capture_pays_nothing()
    {
        var (board, red, blue) = Match();
        var cell = board[0, 2];
        var barracks = board.Build(Content.Barracks, cell, red);
        // A plain ground cell has no Conquerable of its own; the building brings one, held by the
        // building's owner.
        Assert.Same(red, cell.GetComponent<Conquerable>()!.ControlledBy);
        Assert.False(barracks.SpriteR!.Enabled);
        Assert.Equal(0, red.Money);

        board.Place(Content.Tank, cell, blue);
        // Control passes from cell to structure: the tank takes the cell and the barracks change
        // owner with it.
        Assert.Same(blue, barracks.Owner);
        Assert.Same(blue, cell.GetComponent<Conquerable>()!.ControlledBy);
        Assert.Equal(0, blue.Money);
        Assert.Equal(new[] { "Lost" }, FloatingTexts);

        cell.GetComponent<Conquerable>()!.SetControl(null, true); // neutral: the structure keeps its owner
        Assert.Same(blue, barracks.Owner);
    }

    [Fact]
    public void A_structure_on_a_city_uses_the_city_control_and_leaving_keeps_it()
    {
        var (board, red, _) = Match();
        var city = board[0, 1];
        var grass = board[0, 2];
        var s1 = board.Build(Content.Barracks, city, red);
        var s2 = board.Build(Content.Airfield, grass, red);
        // The city already has a Conquerable, so building there must reuse it instead of adding a
        // second.
        Assert.Single(city.GameObject.GetComponents<Conquerable>());
        Assert.Equal(0, red.Money);

        board.StructureManager.DestroyStructure(s1);
        board.StructureManager.DestroyStructure(s2);
        Assert.Same(red, city.GetComponent<Conquerable>()!.ControlledBy);
        // The component lives only as long as the structure on ordinary ground, while the city
        // keeps both its component and Red's control.
        Assert.Null(grass.GetComponent<Conquerable>());
        Assert.Empty(board.StructureManager.Structures);
        Assert.Null(city.GetStructure());
    }
}
