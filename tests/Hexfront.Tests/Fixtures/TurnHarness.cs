using System.Numerics;
using Hexfront.Engine;

namespace Hexfront.Tests.Fixtures;

/// <summary>
/// A headless match for turn tests: a board from text with the services a turn resolution talks to (popup layer
/// with the message dialog, both bars with their panels, camera, tutorial and help strip), orders given through
/// the units' abilities, and frames pumped at a fixed duration until the resolution has ended. Messages are
/// read and closed from the test; every floating text made is logged.
/// </summary>
/// <remarks>
/// Use it from a <see cref="WorldTest"/> (which owns the scene and the application services):
/// <code>
/// var h = new TurnHarness(Board("G G G"));
/// var red = h.Human("Red");
/// var tank = h.Place(Content.Tank, h.Board[0, 0], red);
/// h.Move(tank, h.Board[0, 2]);
/// h.EndTurnAndResolve();
/// </code>
/// </remarks>
public sealed class TurnHarness
{
    public const float FrameSeconds = 1f / 60f;

    public Board Board { get; }
    public GameWorld World => Board.World;
    public PopupUI Popups { get; }
    public TopPanels Top { get; }
    public BotPanels Bottom { get; }
    public GameCamera Camera { get; }
    public TutorialManager Tutorial { get; }
    public HelpPanel Help { get; }

    /// <summary>Every floating text made, in order, with whether a turn was being resolved at that moment.</summary>
    public List<(string Text, Hexagon? Cell, bool ShowInSimulation, bool DuringResolution)> Texts { get; } = new();

    /// <summary>Called after every pumped frame (to record camera or unit positions).</summary>
    public Action? EachFrame;

    /// <summary>Frames pumped so far.</summary>
    public int Frames { get; private set; }

    public TurnHarness(Board board)
    {
        Board = board;
        var ui = new GameObject("UI");
        Popups = ui.AddComponent<PopupUI>();
        Popups.Popups = new List<Template> { new("PopupInfoBig", o => o.AddComponent<PopupInfoBig>()) };
        Top = new GameObject("TopPanels", ui).AddComponent<TopPanels>();
        AddPanel<TopPanelMain>(Top);
        AddPanel<TopPanelUnit>(Top);
        AddPanel<TopPanelInfo>(Top);
        Bottom = new GameObject("BotPanels", ui).AddComponent<BotPanels>();
        AddPanel<BotPanelMain>(Bottom);
        AddPanel<BotPanelUnit>(Bottom);
        AddPanel<BotPanelCancel>(Bottom);
        AddPanel<BotPanelWait>(Bottom);
        Tutorial = ui.AddComponent<TutorialManager>();
        Help = new GameObject("HelpPanel", ui).AddComponent<HelpPanel>();
        var cam = new GameObject("Camera") { Position = new Vector3(0f, 0f, GameCamera.Depth) };
        Camera = cam.AddComponent<GameCamera>();
        Camera.Cam.OrthographicSize = 7f;
        var texts = IconManager.Instance!.ContainerTexts!;
        texts.ChildrenChanged += (child, change) =>
        {
            if (change != ChildChange.Added || child.GetComponent<DynamicText>() is not { } t) return;
            Texts.Add((t.Txt, World.GetClosestHex(child.Position), t.ShowInSimulation, World.Simulating));
        };
        Pathfinder.Setup();
        World.SetMapmode(new StandardMapmode());
    }

    private static void AddPanel<T>(PanelBar bar) where T : BtnPanel, new()
        => new GameObject(typeof(T).Name, bar.GameObject).AddComponent<T>();

    // ---- players and units ----

    /// <summary>A human player; the first one takes the device.</summary>
    public Player Human(string name, WinCondition? win = null)
    {
        var p = Board.AddPlayer(name, true);
        p.Win = win;
        if (UserInput.Instance!.Player == null) UserInput.Instance.TakeControl(p, false);
        return p;
    }

    public Player Computer(string name, WinCondition? win = null)
    {
        var p = Board.AddPlayer(name, false);
        p.Win = win;
        return p;
    }

    public bool HotSeat
    {
        get => World.MatchSettings.HotSeat;
        set => World.MatchSettings.HotSeat = value;
    }

    public Unit Place(Template<Unit> template, Hexagon cell, Player owner) => Board.Place(template, cell, owner);

    /// <summary>Every player sees the whole board (as after a fog update on an open field).</summary>
    public void RevealAll()
    {
        foreach (var p in World.Players) Board.RevealAll(p);
    }

    // ---- orders, through the abilities ----

    public void Move(Unit unit, Hexagon target) => unit.GetComponent<Move>()!.GiveOrder(target);

    public void Attack(Unit unit, Hexagon target) => unit.GetComponent<Attack>()!.GiveOrder(target);

    public void Load(Unit transporter, Hexagon takeFrom) => transporter.GetComponent<Transport>()!.GiveOrder(takeFrom);

    public void Release(Unit transporter) => transporter.GetComponent<Release>()!.GiveOrder();

    // ---- frames and messages ----

    public void Frame(int n = 1)
    {
        for (var i = 0; i < n; i++)
        {
            World.Scene.Tick(FrameSeconds);
            Frames++;
            EachFrame?.Invoke();
        }
    }

    /// <summary>The open message dialogs' texts, bottom first.</summary>
    public List<string> Messages => Popups.ActivePopups.OfType<PopupInfoBig>().Select(p => p.TxtMain.Text).ToList();

    /// <summary>The text of the top dialog (null when none is open).</summary>
    public string? TopMessage => Popups.ActivePopups.Count > 0 ? (Popups.ActivePopups[^1] as PopupInfoBig)?.TxtMain.Text : null;

    /// <summary>Taps the top message, which closes it; returns its text.</summary>
    public string CloseMessage()
    {
        var top = Popups.ActivePopups.LastOrDefault() ?? throw new InvalidOperationException("No dialog is open.");
        var text = (top as PopupInfoBig)?.TxtMain.Text ?? "";
        if (top is PopupInfoBig big) big.OnPointerClick();
        else top.Close();
        return text;
    }

    /// <summary>Pumps frames until the running resolution has ended; returns the frames it took.</summary>
    public int PumpUntilResolved(int maxFrames = 5000)
    {
        var start = Frames;
        while (World.Simulating)
        {
            if (Frames - start >= maxFrames) throw new InvalidOperationException($"The resolution did not end within {maxFrames} frames.");
            Frame();
        }
        return Frames - start;
    }

    /// <summary>
    /// Ends the turn of the player at the device and, outside hot seat, resolves it; in hot seat it closes the
    /// hand-over messages (every human ends in turn) up to "Outcome" and then resolves. Returns the frames pumped.
    /// </summary>
    public int EndTurnAndResolve()
    {
        var turn = World.Turn;
        World.NextTurn();
        var guard = 0;
        while (!World.Simulating && World.Turn == turn)
        {
            if (++guard > 20) throw new InvalidOperationException("The turn did not start resolving.");
            if (Popups.ActivePopups.Count > 0) CloseMessage();
            else World.NextTurn();
        }
        return PumpUntilResolved();
    }

    /// <summary>Texts of the logged floating texts, in order.</summary>
    public List<string> TextsSaid => Texts.Select(t => t.Text).ToList();
}
