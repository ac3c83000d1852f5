/*
 * Exercises the players dialog by calling its click handlers and setting its fields directly, then
 * looks at both the dialog and the world's player list. Opening it chooses the last player,
 * changing the dropdown refills the fields from the newly chosen player, and editing a field
 * writes straight to that player without waiting for OK. OK closes the dialog and refreshes the
 * palette. Players that a test needs beforehand are added before the dialog is opened, since
 * opening is when the list is filled.
 */
using Hexfront.Engine;

namespace Hexfront.Tests.Editor;

/// <summary>The players dialog: creating, choosing, editing and deleting players, and its OK.</summary>
public class PlayersDialogTests : EditorTest
{
    private PopupEditorPlayers Dialog() => Open<PopupEditorPlayers>();

    [Fact]
    public void Without_players_the_list_is_idle_and_New_makes_Player_1_and_chooses_it()
    {
        var d = Dialog();
        Assert.False(d.DDLPlayers.Interactable);
        Assert.Null(d.SelectedPlayer);
        Assert.Equal("", d.InpName.Text);
        Assert.Empty(d.DDLFlags.Options);
        Assert.Empty(d.FactionRows);
        // With nobody chosen the colour swatch is fully transparent.
        Assert.Equal(new Color(0f, 0f, 0f, 0f), d.ImgColor.Color);

        d.Create_Click();
        var p = Assert.Single(World.Players);
        Assert.Equal("Player 1", p.Name);
        Assert.False(p.AIActive);
        Assert.Same(p, d.SelectedPlayer);
        Assert.True(d.DDLPlayers.Interactable);
        Assert.Equal("Player 1", d.InpName.Text);
        Assert.Equal(p.Color, d.ImgColor.Color);
        Assert.Equal(Loader.Flags.Count, d.DDLFlags.Options.Count);
        Assert.Equal(new[] { "Testland" }, d.FactionRows.Select(Label));

        d.Create_Click();
        Assert.Equal("Player 2", d.SelectedPlayer!.Name);
        // This dropdown has no header entry, so index 1 is the second player; in the palette's
        // dropdown index 0 is the header.
        Assert.Equal(1, d.DDLPlayers.Value);
    }

    /// <summary>
    /// Relies on the row's first child carrying the nation's caption.
    /// </summary>
    private static string Label(GameObject row) => row.GetChild(0).GetComponent<Label>()!.Text;

    [Fact]
    public void Editing_the_fields_changes_the_chosen_player_at_once()
    {
        var first = Map.AddPlayer("Red");
        var second = Map.AddPlayer("Blue");
        var d = Dialog();
        Assert.Same(second, d.SelectedPlayer);

        // Setting Value acts like a choice by the user and refills the other fields.
        d.DDLPlayers.Value = 0;
        Assert.Same(first, d.SelectedPlayer);
        Assert.Equal("Red", d.InpName.Text);
        d.InpName.Text = "Axis";
        Assert.Equal("Axis", first.Name);
        Assert.Equal("Axis", d.DDLPlayers.Options[0].Text);
        d.DDLFlags.Value = 2;
        Assert.Same(Loader.Flags[2], first.Flag);
        d.TglPlayable.IsOn = true;
        d.TglDefMode.IsOn = true;
        Assert.True(first.PlayableInScenario);
        Assert.True(first.GetComponent<AI>()!.DefensiveMode);

        // The click toggles: the first adds the nation and highlights the row, the second takes
        // both back.
        d.Faction_Click(d.FactionRows[0]);
        Assert.Equal(Loader.Factions, first.Factions);
        Assert.Equal(PopupEditorPlayers.ChosenNationColor, d.FactionRows[0].GetComponent<Image>()!.Color);
        d.Faction_Click(d.FactionRows[0]);
        Assert.Empty(first.Factions);
        Assert.Equal(PopupEditorPlayers.OtherNationColor, d.FactionRows[0].GetComponent<Image>()!.Color);

        // choosing another player fills the fields without touching the first one's name
        d.DDLPlayers.Value = 1;
        Assert.Equal("Axis", first.Name);
        Assert.Equal("Blue", d.InpName.Text);
        // Blue was not edited, so the toggle and flag set for the first player must not linger in
        // the fields.
        Assert.False(d.TglPlayable.IsOn);
        Assert.Equal(0, d.DDLFlags.Value);
    }

    [Fact]
    public void Deleting_a_player_takes_its_units_structures_and_cities_with_it()
    {
        Cells("C G G G");
        var red = Map.AddPlayer("Red");
        var blue = Map.AddPlayer("Blue");
        Map[0, 0].GetComponent<Conquerable>()!.SetControl(blue, false);
        var tank = Map.Place(Content.Tank, Map[0, 1], blue);
        var barracks = Map.Build(Content.Barracks, Map[0, 2], blue);
        var redTank = Map.Place(Content.Tank, Map[0, 3], red);
        var d = Dialog();
        Assert.Same(blue, d.SelectedPlayer);

        d.Delete_Click();
        Assert.Equal(new[] { red }, World.Players);
        Assert.Null(tank.Alive());
        Assert.Null(barracks.Alive());
        Assert.Null(Map[0, 0].GetComponent<Conquerable>()!.ControlledBy);
        Assert.NotNull(redTank.Alive());
        // Deleting the chosen player moves the choice to one that remains.
        Assert.Same(red, d.SelectedPlayer);

        d.Delete_Click();
        Assert.Empty(World.Players);
        Assert.Null(d.SelectedPlayer);
        Assert.Empty(d.DDLPlayers.Options);
        Assert.Equal("", d.InpName.Text);
        Assert.Empty(d.FactionRows);
        // With no players left, another delete must pass without an exception.
        d.Delete_Click();
    }

    [Fact]
    public void Ok_lists_the_players_in_the_palette_and_every_palette_returns_to_its_header()
    {
        Choose(Palette.DDLTerrain, "Forest");
        Palette.SelectedUnitPrefab = Content.Tank;
        var d = Dialog();
        d.Create_Click();
        d.Create_Click();
        d.Ok_Click();
        Assert.Empty(Popups.ActivePopups);
        Assert.Equal(new[] { "Players", "Player 1", "Player 2" }, Palette.DDLPlayer.Options.Select(o => o.Text));
        // Terrain stood on Forest before, so value 0 here shows a real reset. The unit template is
        // not held by a dropdown value and survives the OK.
        Assert.All(Palette.DDLs, dd => Assert.Equal(0, dd.Value));
        Assert.Same(Content.Tank, Palette.SelectedUnitPrefab);
    }

    [Fact]
    public void With_two_players_of_one_name_choosing_either_edits_the_first()
    {
        var first = Map.AddPlayer("Twin");
        Map.AddPlayer("Twin");
        var d = Dialog();
        // Opening chooses the last entry, but the player is looked up by name, and the first
        // "Twin" matches. With distinct names the same opening would give the last player.
        Assert.Same(first, d.SelectedPlayer);
    }
}
