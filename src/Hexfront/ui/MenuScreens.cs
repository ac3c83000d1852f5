using Hexfront.Engine;

namespace Hexfront;

/// <summary>
/// The dialog templates of the menus and their place in the start scene: the popup layer gets one template per
/// menu dialog, and the application root opens the main menu and a campaign's menu through them.
/// </summary>
public static class MenuScreens
{
    /// <summary>The carousel pictures of the main menu.</summary>
    public static readonly string[] Screenshots = { "menu/screen-1", "menu/screen-2", "menu/screen-3" };

    public static List<Template> Templates() => new()
    {
        new Template<PopupMainmenu>("PopupMainmenu", o => o.AddComponent(new PopupMainmenu { Screenshots = Screenshots.Select(Pictures.Get).ToList() })),
        DialogTemplates.Of<PopupRandomMatch>(),
        DialogTemplates.Of<PopupCampaigns>(),
        DialogTemplates.Of<PopupScenarios>(),
        DialogTemplates.Of<PopupBriefing>(),
        DialogTemplates.Of<PopupSavegames>(),
        DialogTemplates.Of<PopupAppstores>(),
    };

    /// <summary>Adds the menu templates to the popup layer and lets the application root open the menus.</summary>
    public static void Install(Loader loader, PopupUI popups)
    {
        popups.Popups.AddRange(Templates());
        loader.OpenMainMenu = () => OpenMainmenu();
        loader.OpenCampaignMenu = OpenCampaignMenu;
    }

    public static PopupMainmenu? OpenMainmenu() => PopupUI.Instance?.CreatePopup<PopupMainmenu>();

    public static void OpenCampaignMenu(Campaign c) => PopupUI.Instance?.CreatePopup<PopupScenarios>()?.Show(c);
}
