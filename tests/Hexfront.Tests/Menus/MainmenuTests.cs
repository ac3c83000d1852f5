/*
 * Checks the main menu through clicks: what it shows after the start, its picture carousel, the
 * language toggles, the store dialog and the exit. Start has to come first in a test, since it
 * opens the menu that TopAs then fetches. Quitting and opening links go through replaceable
 * handlers, which the tests swap for recorders so that neither really happens. The two smaller
 * classes start the same menu in German and in the development environment, as both are chosen
 * through the base constructor.
 */
using Hexfront.Engine;

namespace Hexfront.Tests.Menus;

public class MainmenuTests : MenuTest
{
    [Fact]
    public void The_game_opens_into_the_main_menu_with_its_version_and_without_savegames_or_editor()
    {
        Start();
        var menu = TopAs<PopupMainmenu>();
        Assert.Single(Popups.ActivePopups);
        Assert.Null(GameWorld.Instance);
        Assert.Equal("Hexfront - " + AppEnvironment.Version, menu.TxtVersion.Text);
        Assert.False(menu.BtnSavegames.GameObject.ActiveSelf);
        Assert.False(menu.BtnEditor.GameObject.ActiveSelf);
        Assert.True(menu.TglEng.IsOn);
        Assert.False(menu.TglGer.IsOn);
    }

    [Fact]
    public void The_savegame_entry_shows_once_the_folder_holds_a_savegame()
    {
        Start();
        // A savegame needs a running match. GoToMainmenu then leaves that match and opens a menu
        // which has to notice the new file.
        StartScene.StartQuickMatch();
        SaveManager.Instance!.SaveAsSavegame("save_test");
        Loader.Instance!.GoToMainmenu();
        Assert.True(TopAs<PopupMainmenu>().BtnSavegames.GameObject.ActiveSelf);
        Assert.Null(GameWorld.Instance);
    }

    [Fact]
    public void The_carousel_counts_from_one_and_wraps_at_both_ends()
    {
        Start();
        var menu = TopAs<PopupMainmenu>();
        var n = menu.Screenshots.Count;
        // With a single picture the last step could not show 2, so the test needs at least two.
        Assert.True(n >= 2);
        Assert.Equal("1/" + n, menu.TxtScreens.Text);
        Assert.Same(menu.Screenshots[0], menu.ImgScreenshot.Sprite);
        // One step back from the first picture lands on the last, n/n. The two steps forward then
        // cross the end again: n to 1, then 1 to 2.
        Click("BtnPrev");
        Assert.Equal(n + "/" + n, menu.TxtScreens.Text);
        Assert.Same(menu.Screenshots[^1], menu.ImgScreenshot.Sprite);
        Click("BtnNext");
        Click("BtnNext");
        Assert.Equal("2/" + n, menu.TxtScreens.Text);
    }

    [Fact]
    public void The_language_toggles_keep_one_language_chosen_and_translate_the_menu()
    {
        Start();
        var menu = TopAs<PopupMainmenu>();
        // The label is fetched once and read again after each switch, so the open menu must
        // translate its existing labels in place.
        var quick = Element("BtnRandom").GetComponentInChildren<Label>()!;
        Assert.Equal("Quick Match", quick.Text);

        Click(menu.TglEng); // off while German is off: English stays
        Assert.True(menu.TglEng.IsOn);
        Assert.Equal(Language.English, GameSettings.Current);

        Click(menu.TglGer);
        Assert.Equal(Language.German, GameSettings.Current);
        Assert.False(menu.TglEng.IsOn);
        Assert.True(menu.TglGer.IsOn);
        Assert.Equal("Schnelles Spiel", quick.Text);
        Assert.Equal("Beenden", Element("BtnExit").GetComponentInChildren<Label>()!.Text);

        // German is already on, so this click tries to switch it off. It must stay on, as English
        // is off and one language has to remain.
        Click(menu.TglGer);
        Assert.True(menu.TglGer.IsOn);
        Click(menu.TglEng);
        Assert.Equal(Language.English, GameSettings.Current);
        Assert.False(menu.TglGer.IsOn);
        Assert.Equal("Quick Match", quick.Text);
    }

    [Theory]
    [InlineData("BtnMore", PopupMainmenu.DeveloperPageUrl, "")]
    [InlineData("BtnOpen", PopupMainmenu.MarketUrl, PopupMainmenu.AmazonUrl)]
    public void The_store_dialog_opens_over_the_menu_and_offers_only_stores_with_a_link(string entry, string google, string amazon)
    {
        var opened = new List<string>();
        Start();
        // Links are collected in a list in the order of the clicks, and no browser is opened.
        Links.Opener = opened.Add;
        Click(entry);
        var stores = TopAs<PopupAppstores>();
        Assert.Equal(2, Popups.ActivePopups.Count);
        Assert.IsType<PopupMainmenu>(Popups.ActivePopups[0]);
        Assert.Equal("Which app store would you like to open?", stores.TxtMsg.Text);
        // The length of the second link decides whether its button must be visible, and further
        // down whether it is clicked and expected in the list.
        Assert.Equal(amazon.Length > 0, stores.BtnAmazon.GameObject.ActiveSelf);
        Click(stores.BtnGoogle);
        if (amazon.Length > 0) Click(stores.BtnAmazon);
        Assert.Equal(amazon.Length > 0 ? new[] { google, amazon } : new[] { google }, opened);
        Assert.Same(stores, Top); // stays open
        Click("BtnCancel");
        Assert.IsType<PopupMainmenu>(Assert.Single(Popups.ActivePopups));
    }

    [Fact]
    public void Exit_quits_and_leaves_the_menu_open()
    {
        var quits = 0;
        Start();
        // The handler only counts, so the test process goes on. The menu must still be open
        // because closing it is not part of quitting.
        AppEnvironment.QuitHandler = () => quits++;
        Click("BtnExit");
        Assert.Equal(1, quits);
        Assert.IsType<PopupMainmenu>(Top);
    }
}

public class GermanMainmenuTests : MenuTest
{
    public GermanMainmenuTests() : base(language: Language.German) { }

    [Fact]
    public void A_German_start_shows_the_German_toggle_on_and_the_store_question_in_German()
    {
        Start();
        var menu = TopAs<PopupMainmenu>();
        // The toggles must match the language at the start, before one of them has been clicked.
        Assert.True(menu.TglGer.IsOn);
        Assert.False(menu.TglEng.IsOn);
        Assert.Equal("Kampagne", Element("BtnCampaign").GetComponentInChildren<Label>()!.Text);
        Click("BtnMore");
        Assert.Equal("Welchen Appstore möchtest du öffnen?", TopAs<PopupAppstores>().TxtMsg.Text);
    }
}

/// <summary>
/// Covers the editor entry, which the menu shows only when started with the development switch.
/// Clicking it has to create a world in editor mode and close the menu, leaving no popup behind.
/// </summary>
public class EditorEntryTests : MenuTest
{
    public EditorEntryTests() : base(development: true) { }

    [Fact]
    public void Inside_the_development_environment_the_editor_entry_starts_the_editor_on_a_new_world()
    {
        Start();
        Assert.True(TopAs<PopupMainmenu>().BtnEditor.GameObject.ActiveSelf);
        Click("BtnEditor");
        Assert.True(GameWorld.Instance!.EditorMode);
        Assert.Empty(Popups.ActivePopups);
    }
}
