/*
 * Checks what a hexagon draws over itself for the player held in Input.Player. The constructor
 * builds one board with a city at [0, 1] and a forest at [0, 3], plus the viewer and an enemy, and
 * xUnit creates the class anew for each test case. A test arranges units, owners and fog, calls
 * UpdateSymbols on the cell and then reads the renderers of its View. The selection tests skip
 * that call, because changing Input.SelectedUnit must redraw the cell by itself. Sight comes from
 * RevealAll or Unfog, so a test that calls neither leaves the board fogged for the viewer.
 */
using System.Numerics;
using Hexfront.Engine;
using Hexfront.Tests.Fixtures;

namespace Hexfront.Tests.Presentation;

/// <summary>What a cell draws over itself for the viewing player: flag, structure, unit symbols, bar, status row.</summary>
public class CellSymbolTests : WorldTest
{
    private readonly Board board;
    private readonly Player me;
    private readonly Player enemy;

    public CellSymbolTests()
    {
        board = Board("""
            G  C  G  F  G
             G  G  G  G  G
            """);
        me = board.AddPlayer("Me");
        enemy = board.AddPlayer("Enemy", human: false);
        // Fog, hiding, facing and selection colours are judged from this player's side, so it must
        // be set before a cell is redrawn.
        Input.Player = me;
    }

    /// <summary>
    /// The whole parent chain counts here: a symbol that is active itself but sits under an
    /// inactive parent is not shown. A missing component counts as not shown too.
    /// </summary>
    private static bool Shown(Component? c) => c != null && c.GameObject.ActiveInHierarchy;

    /// <summary>
    /// The icons are a fixed set on the view that is switched on and off, so the active ones are
    /// the units drawn, in drawing order.
    /// </summary>
    private static List<SpriteRenderer> ShownUnitIcons(Hexagon h) => h.View!.UnitIcons.Where(i => i.GameObject.ActiveSelf).ToList();

    /// <summary>
    /// Reads the sprite from the template's prototype, so the expected picture needs no placed
    /// unit. It is null when the prototype has no sprite renderer.
    /// </summary>
    private static Sprite? SpriteOf(Template<Unit> t) => Prototypes.Peek(t).SpriteR?.Sprite;

    [Theory]
    [InlineData(false, true, false)]  // a fogged enemy city: neither flag nor structure
    [InlineData(true, true, true)]    // the viewer's own structure on a fogged cell still shows
    [InlineData(false, false, true)]  // an enemy structure in sight shows
    public void Structures_and_flags_show_only_where_the_viewer_may_look(bool own, bool fogged, bool structureShown)
    {
        var city = board[0, 1];
        var owner = own ? me : enemy;
        city.GetComponent<Conquerable>()!.SetControl(owner, false);
        var field = board[0, 0];
        // The structure goes on a plain field and the flag on the city, so the two rules can be
        // checked separately under the same owner and the same fog.
        board.Build(Content.Barracks, field, owner);
        if (!fogged) board.RevealAll(me);

        city.UpdateSymbols(false);
        field.UpdateSymbols(false);

        // The flag depends on fog alone, whoever owns the city. The structure is also shown when
        // it is the viewer's own, which is why the second case expects a structure but no flag.
        Assert.Equal(!fogged, Shown(city.Flag?.GetComponent<SpriteRenderer>()));
        Assert.Equal(structureShown, Shown(field.View!.StructureIcon!));
        if (structureShown)
        {
            Assert.Same(Prototypes.Peek(Content.Barracks).SpriteR!.Sprite, field.View!.StructureIcon!.Sprite);
            Assert.Equal(owner.Color.WithAlpha(1f), field.View!.StructureIcon!.Color);
            Assert.Equal(0.8f, field.View!.StructureIcon!.GameObject.LocalScale.X);
        }
        Assert.False(Shown(field.Flag?.GetComponent<SpriteRenderer>())); // a structure cell shows no city flag
    }

    [Theory]
    [InlineData(0, true)]   // the plain default flag takes the owner's colour
    [InlineData(1, false)]  // a nation's flag keeps its own colours
    public void The_city_flag_is_the_owners_and_only_the_default_flag_is_tinted(int flag, bool tinted)
    {
        var city = board[0, 1];
        // The sprite comes from the player's Flag and the tint from the player's Color. White
        // leaves a sprite's own colours as they are, so it stands for "not tinted" below.
        me.Flag = Loader.Flags[flag];
        me.Color = new Color(0.2f, 0.4f, 1f);
        board.RevealAll(me);
        city.GetComponent<Conquerable>()!.SetControl(me, false);
        city.UpdateSymbols(false);

        var view = city.Flag!.GetComponent<SpriteRenderer>()!;
        Assert.True(Shown(view));
        Assert.Same(Loader.Flags[flag], view.Sprite);
        Assert.Equal(tinted ? me.Color : Color.White, view.Color);
    }

    [Fact]
    public void A_hidden_enemy_draws_nothing_and_leaks_through_neither_bar_nor_status_symbols()
    {
        var forest = board[0, 3];
        var infantry = board.Place(Content.Infantry, forest, enemy); // returns fire at half strength: a shield
        infantry.Experience = 50;
        // The scout starts three columns away from the forest, too far to uncover the infantry.
        // The fog is lifted as well, so the forest alone hides it.
        var scout = board.Place(Content.Tank, board[0, 0], me);
        board.RevealAll(me);

        forest.UpdateSymbols(false);
        Assert.Empty(ShownUnitIcons(forest));
        Assert.False(Shown(forest.View!.HPBar!));
        Assert.Empty(forest.View!.ShownIcons);

        // an enemy fighter above it shows alone: its own symbol, its own hit points, no shield or experience of the infantry
        var fighter = board.Place(Content.Fighter, forest, enemy);
        fighter.HP = 40;
        // If the hidden infantry were counted, the bar would read (40 + 100) / 200 = 0.7 instead
        // of 0.4 and give it away.
        infantry.HP = 100;
        forest.UpdateSymbols(false);
        var icons = ShownUnitIcons(forest);
        Assert.Single(icons);
        Assert.Same(SpriteOf(Content.Fighter), icons[0].Sprite);
        Assert.True(icons[0].GameObject.LocalScale.X < 0f); // enemies face the other way
        Assert.Equal(0.4f, forest.View!.HPBar!.Value, 5);
        Assert.Empty(forest.View!.ShownIcons);

        // next to one of the viewer's units the infantry is seen
        scout.GameObject.SetParent(board[1, 2].GameObject);
        forest.UpdateSymbols(false);
        Assert.Equal(2, ShownUnitIcons(forest).Count);
        Assert.Equal((40f + 100f) / 200f, forest.View!.HPBar!.Value, 5);
        // Experience 50 falls in the middle band of 33 to 65, hence the second experience symbol.
        Assert.Equal(new[] { Icons.SpriteShieldWarning, Icons.SpriteExp2 }, forest.View!.ShownIcons);
    }

    [Fact]
    public void An_own_aircraft_over_a_tank_comes_first_and_the_bar_sums_both_until_one_is_selected()
    {
        var cell = board[1, 1];
        var tank = board.Place(Content.Tank, cell, me);
        // The fighter is placed after the tank and still has to be drawn first, so the order does
        // not follow the order of placing.
        var fighter = board.Place(Content.Fighter, cell, me);
        tank.HP = 60;
        fighter.HP = 30;
        board.RevealAll(me);
        cell.UpdateSymbols(false);

        var icons = ShownUnitIcons(cell);
        Assert.Equal(new[] { SpriteOf(Content.Fighter), SpriteOf(Content.Tank) }, icons.Select(i => i.Sprite));
        Assert.All(icons, i => Assert.True(i.GameObject.LocalScale.X > 0f && i.Color.A == 1f && !i.Outline));
        // The bar is the sum of the hit points over the sum of the maxima: (30 + 60) / 200 = 0.45.
        Assert.Equal(90f / 200f, cell.View!.HPBar!.Value, 5);

        // Selecting redraws the cell without a call to UpdateSymbols. The bar then counts the tank
        // alone, 60 of 100.
        Input.SelectedUnit = tank;
        Assert.Equal(0.6f, cell.View!.HPBar!.Value, 5);
        var (fighterIcon, tankIcon) = (cell.View!.UnitIcons[0], cell.View!.UnitIcons[1]);
        // The unit that is not selected steps back: half transparent and at three quarters of its
        // layout scale, while the selected one keeps its full scale and gets the outline.
        Assert.Equal(0.5f, fighterIcon.Color.A);
        Assert.Equal(cell.View!.UnitIconScales[0] * 0.75f, fighterIcon.GameObject.LocalScale.X, 5);
        Assert.True(tankIcon.Outline);
        Assert.Equal(Hexagon.OwnSelection, tankIcon.OutlineColor);
        Assert.Equal(cell.View!.UnitIconScales[1], tankIcon.GameObject.LocalScale.X, 5);

        // selecting the aircraft, which comes first, counts it alone as well
        Input.Deselect();
        Input.SelectedUnit = fighter;
        Assert.Equal(0.3f, cell.View!.HPBar!.Value, 5);
        Assert.Equal(0.5f, tankIcon.Color.A);
    }

    [Fact]
    public void A_selected_enemy_is_outlined_red_and_extra_selected_units_faintly_blue()
    {
        var theirs = board.Place(Content.Tank, board[0, 2], enemy);
        var mine = board.Place(Content.Tank, board[1, 1], me);
        var follower = board.Place(Content.Infantry, board[1, 2], me);
        board.RevealAll(me);

        Input.SelectedUnit = theirs;
        // The outline colour tells whose unit is selected: OtherSelection for an enemy,
        // OwnSelection for the viewer's unit and ExtraSelection for units added to the selection.
        Assert.Equal(Hexagon.OtherSelection, board[0, 2].UnitIcons[0].OutlineColor);
        Assert.True(board[0, 2].UnitIcons[0].Outline);

        Input.Deselect();
        // Deselecting has to redraw the cell as well, or the old outline would stay behind.
        Assert.False(board[0, 2].UnitIcons[0].Outline);
        Input.SelectedUnit = mine;
        Input.SelectExtra(follower);
        Assert.True(board[1, 2].UnitIcons[0].Outline);
        Assert.Equal(Hexagon.ExtraSelection, board[1, 2].UnitIcons[0].OutlineColor);
    }

    [Theory]
    [InlineData(false, 0.5f)] // while orders are given the bar of a unit with an order is dimmed
    [InlineData(true, 1f)]    // not while the turn is being resolved
    public void An_own_unit_with_an_order_dims_its_bar_outside_the_resolution(bool simulating, float alpha)
    {
        var cell = board[1, 1];
        var tank = board.Place(Content.Tank, cell, me);
        board.RevealAll(me);
        // The order is only entered in the player's list, not carried out, so the tank is still on
        // this cell when it is drawn.
        me.Orders.Add(new MoveOrder(tank, board[1, 3]));
        board.World.Simulating = simulating;
        cell.UpdateSymbols(false);

        Assert.Equal(alpha, cell.View!.HPBar!.Alpha);
        Assert.Equal(alpha < 1f ? 0f : 1f, cell.View!.HPBar!.Back!.Color.A); // a dimmed bar loses its frame
        // Dimming must not turn into hiding: the bar stays active in both cases.
        Assert.True(Shown(cell.View!.HPBar!));
    }

    [Fact]
    public void More_units_than_symbols_draw_only_as_many_as_the_cell_has()
    {
        var cell = board[1, 1];
        var units = new[] { board.Place(Content.Tank, cell, me), board.Place(Content.Infantry, cell, me), board.Place(Content.Artillery, cell, me) };
        foreach (var u in units) u.HP = 50;
        // The last unit has no hit points, so counting it would show: three units give 100 / 300,
        // about 0.33, while the two drawn give 100 / 200 = 0.5.
        units[2].HP = 0;
        board.RevealAll(me);
        cell.UpdateSymbols(false);

        Assert.Equal(cell.View!.UnitIcons.Count, ShownUnitIcons(cell).Count);
        Assert.Equal(0.5f, cell.View!.HPBar!.Value, 5); // the bar counts the units drawn
    }

    /// <summary>
    /// The rows sit on both sides of each boundary: 0 gives no symbol, 1 to 32 the first, 33 to 65
    /// the second and 66 upwards the third.
    /// </summary>
    [Theory]
    [InlineData(0, null)]
    [InlineData(1, 1)]
    [InlineData(32, 1)]
    [InlineData(33, 2)]
    [InlineData(65, 2)]
    [InlineData(66, 3)]
    [InlineData(100, 3)]
    public void The_highest_experience_on_the_cell_picks_the_experience_symbol(int experience, int? level)
    {
        var cell = board[1, 1];
        board.Place(Content.Tank, cell, me).Experience = experience;
        // The fighter is drawn first but has at most 10 experience. Taking the first unit instead
        // of the highest value would show the first symbol where the tank's 33 or more calls for a
        // better one.
        board.Place(Content.Fighter, cell, me).Experience = Math.Min(experience, 10);
        board.RevealAll(me);
        cell.UpdateSymbols(false);

        var expected = level switch { 1 => Icons.SpriteExp1, 2 => Icons.SpriteExp2, 3 => Icons.SpriteExp3, _ => null };
        // The row may hold other status symbols too, so only the experience ones are compared. The
        // comparison also fails if two of them appear.
        var shown = cell.View!.ShownIcons.Where(s => s == Icons.SpriteExp1 || s == Icons.SpriteExp2 || s == Icons.SpriteExp3).ToList();
        Assert.Equal(expected == null ? Array.Empty<Sprite?>() : new[] { expected }, shown);
    }

    [Fact]
    public void Status_symbols_come_in_a_fixed_order_in_a_centred_row_and_are_remade_on_every_redraw()
    {
        var forest = board[0, 3];
        var infantry = board.Place(Content.Infantry, forest, me);
        infantry.GetComponent<Entrench>()!.UnitIsEntrenched = true;
        infantry.Experience = 10;
        // The truck stands right beside the forest, which supplies the infantry and brings the
        // plus symbol.
        board.Place(Content.SupplyTruck, board[0, 4], me);
        board.RevealAll(me);
        forest.UpdateSymbols(false);

        // hidden from the enemy in the forest, half return fire, dug in, some experience, supplied
        Assert.Equal(new[] { Icons.SpriteInvisible, Icons.SpriteShieldWarning, Icons.SpriteShovel, Icons.SpriteExp1, Icons.SpritePlus }, forest.View!.ShownIcons);
        // The symbols are siblings of the prefab they are made from, so the prefab itself is left
        // out. Positions that add up to zero mean a centred row, and the rising values prove that
        // it runs from left to right without overlap in position.
        var xs = forest.View!.PrefabIcon!.Parent!.Children.Where(c => c != forest.View!.PrefabIcon!).Select(c => c.LocalPosition.X).ToList();
        Assert.Equal(0f, xs.Sum(), 4);
        Assert.True(xs.Zip(xs.Skip(1)).All(p => p.First < p.Second));

        board.Place(Content.Infantry, board[1, 3], enemy); // next to it: no longer hidden
        // Redrawn twice on purpose: symbols left over from the first pass would appear double in
        // the list.
        forest.UpdateSymbols(false);
        forest.UpdateSymbols(false);
        Assert.Equal(new[] { Icons.SpriteShieldWarning, Icons.SpriteShovel, Icons.SpriteExp1, Icons.SpritePlus }, forest.View!.ShownIcons);
    }

    [Fact]
    public void A_fogged_cell_shows_no_units_and_its_ground_is_tinted_grey()
    {
        var cell = board[1, 1];
        board.Place(Content.Tank, cell, enemy);
        // An extra sprite under the terrain object shows that the tint reaches the children of the
        // ground and not just the cell's own sprite.
        var decoration = new GameObject("Extra", cell.Terrain!.GameObject).AddComponent<SpriteRenderer>();
        cell.UpdateSymbols(false);
        Assert.Empty(ShownUnitIcons(cell));
        Assert.False(Shown(cell.View!.HPBar!));

        cell.FogVisually();
        Assert.Equal(Hexagon.FogTint, cell.SpriteR!.Color);
        Assert.Equal(Hexagon.FogTint, decoration.Color);
        cell.UnfogVisually();
        Assert.Equal(Color.White, decoration.Color);

        // The two visual calls above deal with the tint. For the enemy tank to be drawn, the
        // player must have sight of the cell and the cell must be redrawn.
        me.Unfog(cell);
        cell.UpdateSymbols(false);
        Assert.Single(ShownUnitIcons(cell));
    }

    [Theory]
    [InlineData(false, false, 0f, 0.5f, 1f)]
    [InlineData(true, false, 1f, 0.75f, 0f)]
    [InlineData(true, true, 1f, 0f, 0f)] // to be defended wins
    public void The_editor_tints_the_chosen_players_hot_spots(bool conquer, bool defend, float r, float g, float b)
    {
        var cell = board[0, 0];
        // The callback returns a mark for this one cell and null for the others. A mark with both
        // flags false is still a mark and gives the blue tint, whereas null gives none.
        Hexagon.EditorHotSpots = h => h == cell ? new HotSpotMark(conquer, defend) : null;
        try
        {
            cell.UpdateSymbols(false);
            Assert.False(Shown(cell.View!.ImgHotSpot!)); // not outside the editor
            board.World.EditorMode = true;
            cell.UpdateSymbols(false);
            board[0, 2].UpdateSymbols(false);
            Assert.True(Shown(cell.View!.ImgHotSpot!));
            Assert.Equal(new Color(r, g, b, 0.5f), cell.View!.ImgHotSpot!.Color);
            // The callback is static and would otherwise stay in place for later tests, so it is
            // cleared even when an assertion fails.
            Assert.False(Shown(board[0, 2].ImgHotSpot));
        }
        finally { Hexagon.EditorHotSpots = null; }
    }

    [Fact]
    public void The_cell_keeps_six_own_children_and_its_caption_shows_the_place_name()
    {
        var cell = board[0, 1];
        // Symbols, captions and markers must not add direct children to the cell beyond this
        // count.
        Assert.Equal(Hexagon.NormalChildCount, cell.GameObject.ChildCount);
        Assert.True(cell.HasNoUnits());
        cell.Terrain!.SpecialName = "Düsseldorf";
        cell.UpdateSymbols(false);
        Assert.True(Shown(cell.View!.TxtCaption!));
        Assert.Equal("Düsseldorf", cell.View!.TxtCaption!.Text);
        // An empty name switches the caption off again at the next redraw.
        cell.Terrain.SpecialName = "";
        cell.UpdateSymbols(false);
        Assert.False(Shown(cell.View!.TxtCaption!));

        // The marker acts at once, without UpdateSymbols, and takes the given colour including its
        // transparency.
        cell.ShowMarker(new Color(1f, 0f, 0f, 0.4f));
        Assert.Equal(new Color(1f, 0f, 0f, 0.4f), cell.View!.Marker!.GetComponent<SpriteRenderer>()!.Color);
        cell.HideMarker();
        Assert.False(cell.View!.Marker!.ActiveSelf);
    }

    [Fact]
    public void A_long_place_name_is_drawn_with_a_dark_rim_over_the_units_and_status_symbols_of_the_cells_below_it()
    {
        var city = board[0, 1];
        city.Terrain!.SpecialName = "Solnechnogorsk";
        board.RevealAll(me);
        // These two cells touch the city from below, where its caption hangs down. The experience
        // gives them a status symbol in addition to the unit and the bar.
        var lower = new[] { board[1, 0], board[1, 1] };
        foreach (var cell in lower) board.Place(Content.Tank, cell, me).Experience = 40;
        foreach (var cell in board.Cells) cell.UpdateSymbols(false);

        var caption = city.View!.TxtCaption!;
        var symbols = lower.SelectMany(c => c.GameObject.GetComponentsInChildren<Renderer>()).Where(r => r.IsActiveAndEnabled)
            .Where(r => r.SortingLayer is HexagonTemplate.UnitLayer or HexagonTemplate.BarLayer).ToList();
        // Without an overlap the drawing order checked below would prove nothing.
        Assert.Contains(symbols, r => caption.Bounds.Overlaps(r.Bounds));   // the name reaches over its neighbours' symbols
        // The sorting layer decides first and the order within the layer only breaks a tie, just
        // as tuples compare: (3, 0) lies above (2, 9).
        static (int, int) Place(Renderer r) => (SortingLayers.IndexOf(r.SortingLayer), r.SortingOrder);
        Assert.All(symbols, r => Assert.True(Place(caption).CompareTo(Place(r)) > 0, $"{r.GameObject.Name} covers the place name"));
        // white letters on snow need a dark rim close around them and one further out
        Assert.True(caption.Outline is { A: >= 0.75f } edge && edge.R + edge.G + edge.B < 0.3f);
        // Both rims must be nearly opaque, and a sum of red, green and blue below 0.3 makes them
        // close to black.
        Assert.True(caption.OutlineColor.A >= 0.75f && caption.OutlineColor.R + caption.OutlineColor.G + caption.OutlineColor.B < 0.3f);
    }
}
