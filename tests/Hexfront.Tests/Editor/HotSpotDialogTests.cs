/*
 * Opens the hot-spot dialog for a cell and the player red, works its fields and buttons, and reads
 * the result from the list in that player's AI. Board has to run first in each test, since it
 * creates the cells and red, and Dialog hands both to the popup.
 */
namespace Hexfront.Tests.Editor;

/// <summary>The hot-spot dialog on one cell for one computer player.</summary>
public class HotSpotDialogTests : EditorTest
{
    private Player red = null!;

    private PopupEditorHotSpot Dialog(Hexagon hex)
    {
        var d = Open<PopupEditorHotSpot>();
        d.Show(hex, red);
        return d;
    }

    private void Board()
    {
        Cells("G G");
        red = Map.AddPlayer("Red");
    }

    [Fact]
    public void Ok_on_a_cell_without_a_hot_spot_lists_a_new_one()
    {
        Board();
        var d = Dialog(Map[0, 1]);
        Assert.Null(d.SelectedSpot);
        Assert.False(d.TglConquer.IsOn || d.TglMustDefend.IsOn);
        Assert.Equal("0", d.InpMinUnits.Text);
        d.TglConquer.IsOn = true;
        d.InpMinUnits.Text = "3";
        d.Ok_Click();
        var spot = Assert.Single(SpotsOf(red));
        Assert.Same(Map[0, 1], spot.Hex);
        Assert.Same(red, spot.Player);
        Assert.True(spot.TryConquer);
        Assert.False(spot.MustDefend);
        Assert.Equal(3, spot.MinUnits);
        Assert.Empty(Popups.ActivePopups);
    }

    [Fact]
    public void An_existing_hot_spot_is_shown_updated_in_place_and_deleted()
    {
        Board();
        var spot = new HotSpot(red, Map[0, 0]) { MustDefend = true, MinUnits = 2 };
        // The spot on the other cell goes in first, so a dialog that simply took the first entry
        // would fail.
        SpotsOf(red).Add(new HotSpot(red, Map[0, 1]));
        SpotsOf(red).Add(spot);
        var d = Dialog(Map[0, 0]);
        Assert.Same(spot, d.SelectedSpot);
        Assert.True(d.TglMustDefend.IsOn);
        Assert.False(d.TglConquer.IsOn);
        Assert.Equal("2", d.InpMinUnits.Text);
        d.InpMinUnits.Text = "5";
        d.Ok_Click();
        // Still two entries, and the spot object made above holds the new number: Ok changed it
        // and did not add a copy.
        Assert.Equal(2, SpotsOf(red).Count);
        Assert.Equal(5, spot.MinUnits);

        Dialog(Map[0, 0]).Cancel_Click();
        Assert.Equal(5, spot.MinUnits);
        Dialog(Map[0, 0]).Del_Click();
        Assert.DoesNotContain(spot, SpotsOf(red));
        Assert.Single(SpotsOf(red));
        // With no spot left on the cell, deleting is a no-op and the other cell's entry stays.
        Dialog(Map[0, 0]).Del_Click();
        Assert.Single(SpotsOf(red));
    }

    [Theory]
    [InlineData("many")]
    [InlineData("2.5")]
    [InlineData("")]
    public void A_number_that_is_not_whole_keeps_the_dialog_open_after_listing_the_hot_spot_with_its_flags(string text)
    {
        Board();
        var d = Dialog(Map[0, 0]);
        d.TglMustDefend.IsOn = true;
        d.InpMinUnits.Text = text;
        d.Ok_Click();
        // The spot is listed and its flags are set even though the number is refused; MinUnits
        // stays at 0.
        var spot = Assert.Single(SpotsOf(red));
        Assert.True(spot.MustDefend);
        Assert.Equal(0, spot.MinUnits);
        Assert.Same(d, TopDialog);
        // Spaces around a whole number are accepted. The second Ok must find the spot listed by
        // the first, or there would be two.
        d.InpMinUnits.Text = " 4 ";
        d.Ok_Click();
        Assert.Equal(4, Assert.Single(SpotsOf(red)).MinUnits);
        Assert.Empty(Popups.ActivePopups);
    }
}
