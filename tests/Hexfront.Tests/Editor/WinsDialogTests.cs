/*
 * Checks that the win-condition dialog translates between each player's Win object and a dropdown
 * index, in player order. Opening turns objects into indices and closing turns indices back into
 * newly made objects, with index 0 standing for no condition.
 */
namespace Hexfront.Tests.Editor;

/// <summary>The win-condition dialog: one condition per player, preset from the player and written on closing.</summary>
public class WinsDialogTests : EditorTest
{
    [Fact]
    public void Opening_presets_every_dropdown_and_shows_the_rule_of_the_last_condition_set()
    {
        var red = Map.AddPlayer("Red");
        var blue = Map.AddPlayer("Blue");
        var green = Map.AddPlayer("Green");
        red.Win = new ControlCities();
        blue.Win = new TotalDestruction();
        var d = Open<PopupEditorWins>();
        // The indices follow the option list checked next: 2 is ControlCities, 3 TotalDestruction,
        // and 0 None.
        Assert.Equal(new[] { 2, 3, 0 }, d.DDLs.Select(x => x.Value));
        Assert.Equal(new[] { "None", new DestroyHQ().GetName(), new ControlCities().GetName(), new TotalDestruction().GetName() },
            d.DDLs[0].Options.Select(o => o.Text));
        // Blue's rule remains, as presetting Green to None does not clear the text.
        Assert.Equal("Player must eliminate all enemy forces.", d.TxtInfo.Text);
        Assert.False(d.NameEntryPrefab.ActiveSelf);

        d.DDLs[2].Value = 1;
        Assert.Equal("Player must have the last HQ left on the battlefield to win.", d.TxtInfo.Text);
        d.DDLs[2].Value = 0;
        Assert.Equal("", d.TxtInfo.Text);
        d.DDLs[0].Value = 1;
        d.Close();
        Assert.IsType<DestroyHQ>(red.Win);
        Assert.IsType<TotalDestruction>(blue.Win);
        Assert.Null(green.Win);
    }

    [Fact]
    public void Closing_without_a_change_keeps_every_kind_but_gives_new_objects()
    {
        var red = Map.AddPlayer("Red");
        var blue = Map.AddPlayer("Blue");
        var before = new ControlCities();
        red.Win = before;
        Open<PopupEditorWins>().Close();
        Assert.IsType<ControlCities>(red.Win);
        // Conditions are rebuilt on closing, so a reference taken earlier no longer belongs to the
        // player.
        Assert.NotSame(before, red.Win);
        Assert.Null(blue.Win);
        Assert.Empty(Popups.ActivePopups);
    }
}
