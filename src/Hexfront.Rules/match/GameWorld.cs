using System.Numerics;
using Hexfront.Engine;

namespace Hexfront;

/// <summary>
/// The one world object of a running match (and of the editor): cells, players, turn counter, the
/// resolving flag, the match settings, the kind of match and the current map mode, to which it forwards
/// each frame. Destroying the world object ends the match with everything in it.
/// </summary>
public sealed partial class GameWorld : Component
{
    private static GameWorld? instance;

    /// <summary>The world of the running match; null when there is none (or it was destroyed).</summary>
    public static GameWorld? Instance => instance.Alive();

    public Template<Player>? PrefabPlayer;
    public GameObject ContainerHexagons = null!;
    public GameObject ContainerPlayers = null!;
    /// <summary>A new player gets the colour at its index, the last one when there are more players than colours.</summary>
    public List<Color> PlayerColors = new();

    /// <summary>All cells; the order is the saved order and the index documents and the computer opponent use.</summary>
    public List<Hexagon> Hexagons { get; private set; } = new();
    /// <summary>All players in player order.</summary>
    public List<Player> Players { get; private set; } = new();
    public IMapmode? Mapmode { get; private set; }

    /// <summary>The watcher every new world starts with; the game sets the window's view, tests and tools may set another.</summary>
    public static IMatchView DefaultView { get; set; } = HeadlessView.Instance;

    /// <summary>Whoever watches this match (the window, or nobody).</summary>
    public IMatchView View { get; set; } = HeadlessView.Instance;

    // The record of the turn whose rule steps are running; null outside them.
    private TurnRecord? recording;

    /// <summary>Whom the rules tell what happened: the running turn's record during its rule steps, else the watcher.</summary>
    public IMatchView Tell => recording ?? View;

    /// <summary>Whom the rules of the running match tell what happened (the default watcher when no match runs).</summary>
    public static IMatchView Watcher => Instance?.Tell ?? DefaultView;

    /// <summary>The lines of sight of this match's board, kept from turn to turn.</summary>
    public SightMemo Sight { get; } = new();

    /// <summary>The human player who views and controls the device; null until the first hand-over of the match.</summary>
    public Player? ViewingPlayer { get; set; }

    /// <summary>The viewing player of the running match; null without one.</summary>
    public static Player? Viewer => Instance?.ViewingPlayer;
    /// <summary>Turns resolved so far.</summary>
    public int Turn { get; set; }
    /// <summary>A turn is being resolved.</summary>
    public bool Simulating { get; set; }
    public MatchSettings MatchSettings { get; set; } = new();
    public bool EditorMode { get; set; }
    public bool IsScenario { get; set; }
    public bool IsRandomMap { get; set; }

    protected override void Awake()
    {
        instance = this;
        View = DefaultView;
        Hexagons = new List<Hexagon>();
        Players = new List<Player>();
        MatchSettings = new MatchSettings();
    }

    // What outlives the match lets go of it, so that a finished match is freed.
    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
        Pathfinder.Forget(this);
    }

    protected override void Update() => Mapmode?.Update();

    /// <summary>Makes the mode current and activates it; the previous mode gets no call.</summary>
    public void SetMapmode(IMapmode mode)
    {
        Mapmode = mode;
        mode.Activate();
    }

    /// <summary>
    /// Hands the device to the player. The first call of a match only records the player; handing it to the player
    /// in control changes nothing; otherwise the watcher draws the map, the orders and the bars for the new player.
    /// </summary>
    public void TakeControl(Player player, bool moveCamera)
    {
        if (ViewingPlayer == null)
        {
            ViewingPlayer = player;
            return;
        }
        if (player == ViewingPlayer) return;
        ViewingPlayer = player;
        Tell.HandedOver(player, moveCamera);
    }

    /// <summary>A new player from the player template: its name, computer control unless human, and the next colour.</summary>
    public Player CreatePlayer(string name, bool human)
    {
        var template = PrefabPlayer ?? throw new InvalidOperationException("The world has no player template.");
        var colourIndex = Players.Count;
        var player = template.Create(ContainerPlayers);
        player.Name = name;
        player.AIActive = !human;
        if (PlayerColors.Count > 0) player.Color = PlayerColors[Math.Min(colourIndex, PlayerColors.Count - 1)];
        Players.Add(player);
        return player;
    }

    /// <summary>Every city cell, owned or not, in cell order.</summary>
    public List<Hexagon> Cities => Hexagons.Where(h => h.Terrain != null && h.Terrain.Type == TerrainType.City).ToList();

    /// <summary>The cell nearest to pos; the earlier cell wins a tie; null without cells.</summary>
    public Hexagon? GetClosestHex(Vector3 pos) => Closest(pos, Hexagons);

    /// <summary>The land cell nearest to pos; the earlier cell wins a tie; null when there is none.</summary>
    public Hexagon? GetClosestLandHex(Vector3 pos) => Closest(pos, Hexagons.Where(h => !h.IsWater));

    private static Hexagon? Closest(Vector3 pos, IEnumerable<Hexagon> cells)
    {
        Hexagon? best = null;
        var bestDistance = float.MaxValue;
        foreach (var h in cells)
        {
            var d = Vector3.Distance(h.Position, pos);
            if (best != null && d >= bestDistance) continue;
            best = h;
            bestDistance = d;
        }
        return best;
    }

    /// <summary>Walks from a start cell to ever closer neighbours; returns a cell none of whose neighbours is closer to pos.</summary>
    public Hexagon GetClosestHex(Vector3 pos, Hexagon startSearchFrom)
    {
        var current = startSearchFrom;
        var currentDistance = Vector3.Distance(current.Position, pos);
        while (true)
        {
            Hexagon? better = null;
            var betterDistance = currentDistance;
            foreach (var n in current.Neighbours)
            {
                var d = Vector3.Distance(n.Position, pos);
                if (d < betterDistance)
                {
                    better = n;
                    betterDistance = d;
                }
            }
            if (better == null) return current;
            current = better;
            currentDistance = betterDistance;
        }
    }
}
