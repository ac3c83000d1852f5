using System.Numerics;
using Hexfront.Engine;
using Hexfront.Tests.Fixtures;
using Hexfront.Tests.MapGen;

namespace Hexfront.Tests.Setup;

/// <summary>
/// Base of the set-up tests: the application root with a world template and five nations (four offered in
/// random matches), and the services the start routine talks to (message dialogs, both bars, camera,
/// tutorial with a tip that counts the match starts).
/// </summary>
public abstract class SetupTest : WorldTest
{
    protected readonly PopupUI Popups;
    protected readonly TopPanels Top;
    protected readonly BotPanels Bottom;
    protected readonly GameCamera Camera;
    protected readonly TutorialManager Tutorial;
    protected readonly CountingTip Tip = new();
    protected readonly List<Faction> Nations;

    public sealed class CountingTip : Tip
    {
        public int Starts;
        public override void Init() => Starts++;
        public override bool IsReady() => false;
    }

    protected SetupTest()
    {
        var content = Content;
        Loader.PrefabGameWorld = Fixtures.Board.WorldTemplateOf(content, o => ClimateTerrains.Fill(content, o.GetComponent<MapGenerator>()!));
        Nations = Loader.Factions.ToList();
        foreach (var (name, offered) in new[] { ("Northland", true), ("Southland", true), ("Eastland", true), ("Museum", false) })
        {
            var f = new GameObject(name, Loader.GameObject).AddComponent(new Faction
            {
                Name = name, NameGerman = name + "-de", Flag = TestPictures.Get("flag-" + name), AvailableInQM = offered,
            });
            f.UnitPrefabs = Content.NationUnits;
            Nations.Add(f);
        }
        Loader.Factions = Nations.ToList();

        var ui = new GameObject("UI");
        Popups = ui.AddComponent<PopupUI>();
        Popups.Popups = new List<Template> { new("PopupInfoBig", o => o.AddComponent<PopupInfoBig>()) };
        Top = new GameObject("TopPanels", ui).AddComponent<TopPanels>();
        AddPanel<TopPanelMain>(Top);
        AddPanel<TopPanelUnit>(Top);
        Bottom = new GameObject("BotPanels", ui).AddComponent<BotPanels>();
        AddPanel<BotPanelMain>(Bottom);
        AddPanel<BotPanelWait>(Bottom);
        Top.HideAll(); // as the menus leave them
        Bottom.HideAll();
        Tutorial = ui.AddComponent<TutorialManager>();
        Tutorial.Tips = new List<Tip> { Tip };
        new GameObject("HelpPanel", ui).AddComponent<HelpPanel>();
        var cam = new GameObject("Camera") { Position = new Vector3(0f, 0f, GameCamera.Depth) };
        Camera = cam.AddComponent<GameCamera>();
        Camera.Cam.OrthographicSize = 7f;
    }

    private static void AddPanel<T>(PanelBar bar) where T : BtnPanel, new()
        => new GameObject(typeof(T).Name, bar.GameObject).AddComponent<T>();

    /// <summary>A fresh world from the application root's template, as a menu handler makes it.</summary>
    protected GameWorld NewWorld() => Loader.PrefabGameWorld!.Create();

    protected static MatchSettings RandomMatch(int players, bool hotSeat = false, WinCondition? win = null) => new()
    {
        Players = players,
        StartMoney = 750,
        LootFactor = 1f,
        AllowUnitBuy = true,
        AllowStructures = true,
        Map = new MapClassic { MapSize = 13, Cities = 7 },
        WinForAll = win,
        HotSeat = hotSeat,
        Year = 1945,
    };

    /// <summary>Pumps frames until the condition holds (at most a few simulated seconds).</summary>
    protected void FramesUntil(Func<bool> condition, int max = 600)
    {
        for (var i = 0; i < max && !condition(); i++) Frame();
        Assert.True(condition(), "the condition did not come true in time");
    }

    protected List<string> Messages => Popups.ActivePopups.OfType<PopupInfoBig>().Select(p => p.TxtMain.Text).ToList();

    /// <summary>Taps the top message; returns its text.</summary>
    /// <summary>Pumps the start routine's frames and closes every message it shows.</summary>
    protected void CloseStartMessages()
    {
        for (var i = 0; i < 200; i++)
        {
            Frame();
            if (Popups.ActivePopups.Count > 0) CloseMessage();
        }
        Assert.Empty(Popups.ActivePopups);
    }

    protected string CloseMessage()
    {
        var top = (PopupInfoBig)Popups.ActivePopups[^1];
        top.OnPointerClick();
        return top.TxtMain.Text;
    }

    protected bool BarsShown => Top.Current is TopPanelMain && Bottom.Current is BotPanelMain;
}
