using Hexfront.Engine;

namespace Hexfront;

/// <summary>The human side at the device: the player who views and controls the map, and the selection.</summary>
public sealed class UserInput : Component
{
    private static UserInput? instance;

    public static UserInput? Instance => instance.Alive();

    /// <summary>The human player who views and controls the device; null until the first hand-over.</summary>
    public Player? Player { get; set; }

    public Unit? SelectedUnit { get; set; }

    protected override void Awake() => instance = this;

    /// <summary>The viewing player, or null when there is no input (headless, computer only).</summary>
    public static Player? ViewingPlayer => Instance?.Player;
}
