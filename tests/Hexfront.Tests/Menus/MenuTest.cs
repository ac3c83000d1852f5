using System.Numerics;
using Hexfront.Engine;

namespace Hexfront.Tests.Menus;

/// <summary>
/// Base of the menu tests: the whole start scene with the shipped content on a 1280 × 720 screen, a data
/// folder of its own, and a mouse that clicks the elements of the dialogs where they are drawn (and a keyboard).
/// </summary>
public abstract class MenuTest : IDisposable
{
    protected readonly Scene Scene = new();
    protected readonly string Folder = Path.Combine(Path.GetTempPath(), "hexfront-menus-" + Guid.NewGuid().ToString("N"));
    protected readonly List<Exception> Errors = new();
    private readonly ScriptedInput mouse = new();

    protected MenuTest(bool development = false, Language language = Language.English)
    {
        Scene.Current = Scene;
        Rng.Seed(11);
        EngineErrors.Sink = Errors.Add;
        Screen.SetSize(1280, 720);
        Input.Reset();
        mouse.Install();
        Directory.CreateDirectory(Folder);
        AppEnvironment.DataFolder = Folder;
        AppEnvironment.IsDevelopment = development;
        if (language != Language.English)
            File.WriteAllText(Path.Combine(Folder, GameSettings.FileName), $"<settings lang=\"{(int)language}\" tutorial=\"True\" />");
    }

    /// <summary>Builds the start scene and runs its first frame: the main menu opens.</summary>
    protected void Start()
    {
        StartScene.Build(Path.Combine(AppContext.BaseDirectory, "content"));
        Frame();
    }

    protected void Frame(int n = 1) => Scene.TickFrames(n, 1f / 60f);

    protected static PopupUI Popups => PopupUI.Instance!;

    protected static Popup Top => Popups.ActivePopups[^1];

    protected static T TopAs<T>() where T : Popup => Assert.IsType<T>(Top);

    /// <summary>The element of that name in the top dialog.</summary>
    protected static GameObject Element(string name) => Top.GameObject.Find(name) ?? throw new InvalidOperationException($"{Top.GetType().Name} has no {name}.");

    /// <summary>Clicks the middle of the element as it is laid out on the screen (press in one frame, release in the next).</summary>
    protected void Click(GameObject element)
    {
        Frame();
        var r = RectTransform.Of(element).ScreenRect;
        Assert.True(r.Width > 0f && r.Height > 0f, $"{element.Name} is not on the screen");
        mouse.Pointer = new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f);
        mouse.Hold(PointerButton.Left);
        Frame();
        mouse.Release(PointerButton.Left);
        Frame();
    }

    protected void Click(string name) => Click(Element(name));

    /// <summary>Presses the key for one frame and lets it go in the next.</summary>
    protected void Press(Key key)
    {
        mouse.HoldKey(key);
        Frame();
        mouse.HoldKey(key, false);
        Frame();
    }

    protected void Click(Component c) => Click(c.GameObject);

    /// <summary>Opens the dropdown by a click and clicks the option with that caption in its list.</summary>
    protected void Choose(Dropdown ddl, string caption)
    {
        Click(ddl);
        var list = Scene.Roots.FirstOrDefault(o => o.Name == "Dropdown list") ?? throw new InvalidOperationException("the list did not open");
        var option = list.GetComponentsInChildren<Label>().FirstOrDefault(l => l.Text == caption)
            ?? throw new InvalidOperationException($"no option '{caption}'");
        Click(option.GameObject.Parent!);
    }

    protected static string LabelOf(GameObject row) => MenuRows.LabelOf(row);

    public void Dispose()
    {
        Scene.Clear();
        EngineErrors.ResetSink();
        Rng.Unseed();
        Input.Source = null;
        Input.Reset();
        AppEnvironment.Reset();
        Links.Opener = null;
        try { Directory.Delete(Folder, true); } catch (IOException) { }
        GC.SuppressFinalize(this);
        Assert.Empty(Errors);
    }
}
