/*
 * Checks the layer that holds the dialogs: opening, stacking, closing, shading and who receives
 * taps, along with some dialogs and screen parts of their own. Tests open dialogs through Open and
 * read the result from Popups, whose ActivePopups, Interactable and Shade show the layer's state.
 * Simulated clicks go through the screen, so they also prove what lies on top. A dialog's Closed
 * handlers run while it closes, and several tests use them to read results or open the next
 * dialog.
 */
using System.Numerics;
using Hexfront.Engine;
using Hexfront.Tests.Panels;

namespace Hexfront.Tests.Dialogs;

public sealed class PopupLayerTests : HudTest
{
    [Fact]
    public void A_tap_anywhere_closes_the_message_and_its_handler_opens_the_next_which_alone_takes_taps()
    {
        Match();
        Bottom.ShowPanel<BotPanelMain>();
        var first = Open<PopupInfoBig>();
        first.Show("First", 1f);
        var log = new List<string>();
        // The handler logs the number of open dialogs before opening another. It must be 0, so the
        // closing dialog has already left the list when its handlers run.
        first.Closed += () =>
        {
            log.Add("closed, layer open: " + Popups.ActivePopups.Count);
            Open<PopupInfoBig>().Show("Second", 1f);
        };
        ClickAt(new Vector2(40f, 200f)); // off the box, on the shaded map
        Assert.Equal(new[] { "closed, layer open: 0" }, log);
        // The first dialog is gone although its handler opened another during the close, and the
        // second is the only one left.
        Assert.True(first.IsDestroyed);
        var second = Assert.IsType<PopupInfoBig>(Assert.Single(Popups.ActivePopups));
        Assert.Equal("Second", second.TxtMain.Text);
        Assert.True(second.GameObject.ActiveSelf);
        Assert.True(Popups.Interactable);

        // the bar under the dialog takes no press while the dialog is open
        var endTurn = Bottom.ShowPanel<BotPanelMain>().BtnTurn;
        // The click aims at the end turn button but lands on the open message. It closes the
        // message and starts no turn, which the simulation flag confirms.
        Click(endTurn);
        Assert.Empty(Popups.ActivePopups);
        Assert.False(B.World.Simulating);
        Assert.False(Popups.Interactable);
        // With the last dialog closed, the layer gives up both its input and its shade, so the map
        // can be used again.
        Assert.False(Popups.Shade!.Enabled);
    }

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 1f)]
    public void In_hot_seat_the_large_message_covers_the_board_so_the_next_player_sees_nothing_of_the_last(bool hotSeat, float coverAlpha)
    {
        Match();
        // Hot seat is set before the message opens. An alpha of 1 hides the board completely, and
        // 0 leaves it visible.
        B.World.MatchSettings.HotSeat = hotSeat;
        var message = Open<PopupInfoBig>();
        message.Show("Next player:\n\nPlayer 2", 1f);
        Assert.Equal(coverAlpha, message.GetComponent<Image>()!.Color.A);
    }

    [Fact]
    public void Opening_a_dialog_builds_no_other_dialog_of_a_typed_template_and_learns_an_untyped_one_once()
    {
        // The counters rise whenever a template's build function runs, whether for a real dialog
        // or only to find out its type.
        var typedBuilt = 0;
        var untypedBuilt = 0;
        Popups.Popups = new List<Template>
        {
            new Template<PopupBuyUnit>("Shop", o => { typedBuilt++; return o.AddComponent<PopupBuyUnit>(); }),
            new Template("Info", o => { untypedBuilt++; o.AddComponent<PopupInfo>(); }),
            DialogTemplates.Of<PopupInput>(),
        };
        Open<PopupInput>().Close();
        Open<PopupInput>().Close();
        // The typed template states its dialog type and is passed over unbuilt. The untyped one
        // has to be built once to learn its type, and the second opening uses what was learned, so
        // the count stays at 1.
        Assert.Equal((0, 1), (typedBuilt, untypedBuilt));
        Assert.IsType<PopupInfo>(Open<PopupInfo>());
        // Opening the untyped dialog itself builds it a second time, now as the dialog that is
        // shown.
        Assert.Equal((0, 2), (typedBuilt, untypedBuilt));
    }

    [Fact]
    public void Dialogs_that_use_the_full_screen_are_stretched_over_the_layer_and_the_others_keep_their_box()
    {
        Match();
        var shop = Open<PopupBuyUnit>();
        // A frame passes before the rectangles are read, so that they reflect the finished layout.
        Frame();
        var layer = RectTransform.Of(Popups.GameObject).ScreenRect;
        Assert.Equal(layer, RectTransform.Of(shop.GameObject).ScreenRect);
        shop.Close();
        var input = Open<PopupInput>();
        Frame();
        var box = RectTransform.Of(input.GameObject).ScreenRect;
        Assert.True(box.Width < layer.Width && box.Height < layer.Height);
        // The box is smaller than the layer but centred on it across the width, compared to one
        // decimal place.
        Assert.Equal(layer.X + layer.Width / 2f, box.X + box.Width / 2f, 1);
        Assert.True(Popups.Shade!.Enabled);
    }

    [Fact]
    public void Closing_a_dialog_below_the_top_keeps_the_top_active_and_runs_its_handlers()
    {
        Match();
        var below = Open<PopupInfo>();
        var top = Open<PopupInfoBig>();
        var ran = false;
        below.Closed += () => ran = true;
        // The lower dialog is closed while another covers it; its handler must still run and the
        // top one must stay as it is.
        below.Close();
        Assert.True(ran);
        Assert.Same(top, Assert.Single(Popups.ActivePopups));
        Assert.True(top.GameObject.ActiveSelf);
        top.Close();
        top.Close(); // a second close does nothing
        Assert.Empty(Popups.ActivePopups);
    }

    /// <summary>
    /// The factor 1 row gives the base size of 26. The others follow from it: 26 × 1.5 = 39, and 26
    /// × 0.7 = 18.2, which becomes 18.
    /// </summary>
    [Theory]
    [InlineData(1f, 26)]
    [InlineData(1.5f, 39)]
    [InlineData(0.7f, 18)]
    public void The_message_multiplies_its_font_size_truncating_and_is_empty_when_made(float factor, int size)
    {
        Match();
        var popup = Open<PopupInfoBig>();
        Assert.Equal("", popup.TxtMain.Text);
        popup.Show("Get Ready!", factor);
        Assert.Equal(size, popup.TxtMain.FontSize);
    }

    [Fact]
    public void The_text_dialog_starts_at_the_top_and_its_button_closes_it()
    {
        Match();
        var popup = Open<PopupInfo>();
        // The view is scrolled away from the top first, otherwise the check for 1, the top, could
        // pass without Show resetting it.
        popup.ScrollR.VerticalNormalizedPosition = 0.2f;
        popup.Show(string.Join("\n", Enumerable.Range(1, 80).Select(i => "line " + i)));
        Assert.Equal(1f, popup.ScrollR.VerticalNormalizedPosition);
        Click(ButtonNamed(popup, "BtnClose"));
        Assert.Empty(Popups.ActivePopups);
    }

    [Fact]
    public void The_input_dialog_shows_the_prompt_as_placeholder_and_hands_the_typed_text_to_its_closer()
    {
        Match();
        var popup = Open<PopupInput>();
        Assert.Equal("", popup.Inp.Placeholder!.Text);
        popup.Show("Name of the scenario");
        Assert.Equal("Name of the scenario", popup.Inp.Placeholder.Text);
        Assert.Equal("", popup.Inp.Text);
        string? result = null;
        // The result is read inside the Closed handler, the point at which a caller picks up the
        // typed text.
        popup.Closed += () => result = popup.Result;
        // The click gives the field the focus that typing needs, and the frame after typing lets
        // the text arrive before the button is pressed.
        Click(popup.Inp);
        Pointer.Type("Ardennes");
        Frame();
        Click(ButtonNamed(popup, "BtnOk"));
        Assert.Equal("Ardennes", result);
    }

    [Fact]
    public void Showing_a_panel_the_bar_lacks_hides_every_panel_then_fails()
    {
        Match();
        // A known panel is shown first, so there is something to hide. After the failure the bar
        // has no current panel and a height of 0.
        Top.ShowPanel<TopPanelMain>();
        Assert.Throws<InvalidOperationException>(() => Top.ShowPanel<ForeignPanel>());
        Assert.Null(Top.Current);
        Assert.Equal(0, Top.CurrentPanelHeight);
    }

    /// <summary>
    /// A panel type that is not put on the bar, so asking for it must fail.
    /// </summary>
    private sealed class ForeignPanel : BtnPanel
    {
        public override void Activate() { }
    }

    [Fact]
    public void The_background_picture_follows_the_screen_proportions()
    {
        var img = Ui.Image(Ui.Canvas("Bg").GameObject, TestPicture(200, 100), "Img");
        var bg = img.GameObject.AddComponent(new BackgroundImage { Img = img });
        Frame();
        // The scale is the picture's proportion divided by the screen's: 2 / (1280 / 720) = 1.125.
        // On the square screen below it is 2 / 1 = 2.
        Assert.Equal(new Vector3(2f / (1280f / 720f)), img.GameObject.LocalScale);
        Screen.SetSize(1000, 1000);
        Frame();
        Assert.Equal(new Vector3(2f), img.GameObject.LocalScale);
        Assert.NotNull(bg);
    }

    /// <summary>
    /// An empty picture is enough, because only the proportions of its view box matter; the size in
    /// the name keeps pictures of different sizes apart.
    /// </summary>
    private static Sprite TestPicture(int w, int h)
        => Pictures.FromSvg($"bg-{w}x{h}", $"<svg xmlns='http://www.w3.org/2000/svg' viewBox='0 0 {w} {h}'/>");
}
