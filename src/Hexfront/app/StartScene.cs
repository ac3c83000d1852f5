using System.Numerics;
using Hexfront.Engine;

namespace Hexfront;

/// <summary>
/// The start scene: the services that live for the whole run, created in the order they need each other
/// (the language registry before the settings), the content handed to the application root, the camera and
/// the interface layers (bars, help strip, dialogs).
/// </summary>
public static class StartScene
{
    public static readonly Color Background = new(0.09f, 0.11f, 0.14f);

    /// <summary>Builds the scene; the main menu opens before the first frame. The two development switches are the application root's.</summary>
    public static void Build(string contentFolder, bool debugNoFog = false, bool debugNoAI = false)
        => Build(StartContent.ReadNow(contentFolder), debugNoFog, debugNoAI);

    /// <summary>Builds the scene from content that may still be being read; waits for it where it is needed.</summary>
    public static void Build(StartContent content, bool debugNoFog = false, bool debugNoAI = false)
    {
        var contentFolder = content.Folder;
        var app = new GameObject("App");
        app.AddComponent<GameLanguage>();
        // The settings are read before the main menu opens, so the menu already speaks the user's language.
        app.AddComponent<GameSettings>();
        var loader = app.AddComponent(new Loader { OpenMenuAtStart = true, DebugNoFog = debugNoFog, DebugNoAI = debugNoAI });
        content.Checked().Install(loader);
        loader.Campaigns = CampaignContent.Load(contentFolder, app);
        app.AddComponent<SaveManager>();
        app.AddComponent<UserInput>();
        app.AddComponent<IconManager>();
        app.AddComponent<ParticleManager>();
        app.AddComponent<TutorialManager>();
        app.AddComponent<BackgroundPictures>();

        var cam = new GameObject("Main Camera") { Position = new Vector3(0f, 0f, GameCamera.Depth) };
        var camera = cam.AddComponent<GameCamera>();
        camera.Cam.BackgroundColor = Background;
        camera.Cam.OrthographicSize = 7f;

        var canvas = Ui.Canvas("Canvas");
        // The bars are scaled by both sides of the screen: on a landscape screen they keep to the edges and leave
        // the map most of the window (on a portrait one nothing changes). Dialogs keep the full scale.
        canvas.MatchWidthOrHeight = 0.5f;
        canvas.GameObject.AddComponent<UICam>();
        // The help strip comes first so the bars, and the bottom bar's open menu, are drawn over it.
        new GameObject("HelpPanel", canvas.GameObject).AddComponent<HelpPanel>();
        var top = new GameObject("TopPanels", canvas.GameObject).AddComponent<TopPanels>();
        Panel<TopPanelMain>(top);
        Panel<TopPanelUnit>(top);
        Panel<TopPanelInfo>(top);
        var bottom = new GameObject("BotPanels", canvas.GameObject).AddComponent<BotPanels>();
        Panel<BotPanelMain>(bottom);
        Panel<BotPanelUnit>(bottom);
        Panel<BotPanelCancel>(bottom);
        Panel<BotPanelWait>(bottom);
        top.HideAll();
        bottom.HideAll();

        var popups = Ui.Canvas("Popups", sortOrder: 10).GameObject.AddComponent<PopupUI>();
        popups.GetComponent<RectTransform>()!.Stretch();
        popups.Popups = DialogTemplates.Match();
        MenuScreens.Install(loader, popups);
    }

    private static void Panel<T>(PanelBar bar) where T : BtnPanel, new()
        => new GameObject(typeof(T).Name, bar.GameObject).AddComponent<T>();

    /// <summary>A random match for two players on a small classic board, both nations drawn at random.</summary>
    public static void StartQuickMatch()
    {
        if (Loader.Instance?.PrefabGameWorld is not { } template) return;
        var settings = new MatchSettings
        {
            Players = 2,
            StartMoney = 500,
            LootFactor = 1f,
            AllowUnitBuy = true,
            AllowStructures = true,
            Map = new MapClassic { MapSize = 13, Cities = 7 },
            WinForAll = new DestroyHQ(),
            Diff = MatchSettings.Difficulty.Normal,
            HotSeat = false,
            Year = 1945,
        };
        template.Create().SetupRM(settings, new Faction?[2]);
    }
}
