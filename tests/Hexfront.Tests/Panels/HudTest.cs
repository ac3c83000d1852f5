using System.Numerics;
using Hexfront.Engine;
using Hexfront.Tests.Fixtures;

namespace Hexfront.Tests.Panels;

/// <summary>
/// A match with the real bars and dialogs on a 1280 × 720 window (the 720-wide interface), scripted pointer input,
/// and a board on which the first human ("Red") views the device.
/// </summary>
public abstract class HudTest : WorldTest
{
    protected readonly ScriptedInput Pointer = new ScriptedInput().Install();
    protected readonly PopupUI Popups;
    protected readonly TopPanels Top;
    protected readonly BotPanels Bottom;
    protected Board B = null!;
    protected Player Red = null!;
    protected Player Blue = null!;

    protected HudTest()
    {
        Screen.SetSize(1280, 720);
        var canvas = Ui.Canvas("Canvas");
        Top = new GameObject("TopPanels", canvas.GameObject).AddComponent<TopPanels>();
        Panel<TopPanelMain>(Top);
        Panel<TopPanelUnit>(Top);
        Panel<TopPanelInfo>(Top);
        Bottom = new GameObject("BotPanels", canvas.GameObject).AddComponent<BotPanels>();
        Panel<BotPanelMain>(Bottom);
        Panel<BotPanelUnit>(Bottom);
        Panel<BotPanelCancel>(Bottom);
        Panel<BotPanelWait>(Bottom);
        Top.HideAll();
        Bottom.HideAll();
        Popups = Ui.Canvas("Popups", sortOrder: 10).GameObject.AddComponent<PopupUI>();
        Popups.Popups = DialogTemplates.Match();
    }

    private static void Panel<T>(PanelBar bar) where T : BtnPanel, new() => new GameObject(typeof(T).Name, bar.GameObject).AddComponent<T>();

    /// <summary>A board of the text with the humans Red (viewing) and Blue, both of the test nation, in the standard mode.</summary>
    protected void Match(string text = "G G G\n G C G\nG G G")
    {
        B = Board(text);
        Red = B.AddPlayer("Red");
        Blue = B.AddPlayer("Blue");
        Red.Factions = Blue.Factions = new List<Faction>(Loader.Factions);
        Red.Money = 500;
        B.World.MatchSettings.Year = 1945;
        Input.TakeControl(Red, false);
        B.World.SetMapmode(new StandardMapmode());
    }

    protected Unit Place(Template<Unit> t, int line, int column, Player? owner = null) => B.Place(t, B[line, column], owner ?? Red);

    protected T Open<T>() where T : Popup => Popups.CreatePopup<T>() ?? throw new InvalidOperationException("no template for " + typeof(T).Name);

    /// <summary>Presses and releases the left button over the middle of the element, as the user would.</summary>
    protected void Click(Component element)
    {
        Frame();
        var r = RectTransform.Of(element.GameObject).ScreenRect;
        Assert.True(r.Width > 0f && r.Height > 0f, element.GameObject.Name + " is not on the screen");
        ClickAt(new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f));
    }

    protected void ClickAt(Vector2 screen)
    {
        Pointer.Pointer = screen;
        Frame();
        Pointer.Hold(PointerButton.Left);
        Frame();
        Pointer.Release(PointerButton.Left);
        Frame();
    }

    /// <summary>The button of that object name under the element.</summary>
    protected static Button ButtonNamed(Component root, string name)
        => root.GameObject.GetComponentsInChildren<Button>(true).Single(b => b.GameObject.Name == name);

    /// <summary>The shown texts of the active buttons under the object, in order.</summary>
    protected static List<string> ShownButtons(GameObject root)
        => root.GetComponentsInChildren<Button>().Where(b => b.GameObject.ActiveInHierarchy)
            .Select(b => b.GameObject.GetComponentsInChildren<Label>().FirstOrDefault()?.Text ?? "").ToList();

    protected void German() => Settings.CurrentLanguage = Language.German;

    public override void Dispose()
    {
        Input.Player = null;
        Hexfront.Engine.Input.Source = null;
        Hexfront.Engine.Input.Reset();
        base.Dispose();
    }
}
