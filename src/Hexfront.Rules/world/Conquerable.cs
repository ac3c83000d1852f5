using Hexfront.Engine;

namespace Hexfront;

/// <summary>
/// Control of a city or structure cell. A ground unit arriving on the cell takes control for its owner; a city
/// changing hands pays the new controller the match's bonus; a structure on the cell follows the control.
/// </summary>
public sealed class Conquerable : Component
{
    /// <summary>The controlling player; null is neutral.</summary>
    public Player? ControlledBy { get; private set; }

    public Hexagon? Hex => GetComponent<Hexagon>();

    protected override void Awake() => GameObject.ChildrenChanged += OnChildrenChanged;

    protected override void OnDestroy() => GameObject.ChildrenChanged -= OnChildrenChanged;

    // The capture rule: whenever the cell's children change, its first registered ground unit takes it.
    private void OnChildrenChanged(GameObject child, ChildChange change)
    {
        if (IsDestroyed) return;
        var ground = Hex?.GetGroundUnit();
        if (ground != null) SetControl(ground.Owner, true);
    }

    public void SetControl(Player? player, bool moneyBonus)
    {
        var hex = Hex;
        var world = GameWorld.Instance;
        var viewer = GameWorld.Viewer;
        var changes = player != ControlledBy;
        var isCity = hex?.Terrain != null && hex.Terrain.Type == TerrainType.City;
        if (changes && moneyBonus && isCity && world != null)
        {
            var bonus = world.MatchSettings.BonusPerCity;
            if (player != null && !world.EditorMode) player.Earn(bonus);
            if (player != null && player == viewer && hex != null)
                GameWorld.Watcher.FloatingText(hex, Invariant.Int(bonus) + "$", Color.Green, false);
        }
        if (viewer != null && ControlledBy == viewer && changes && hex != null)
            GameWorld.Watcher.FloatingText(hex, GameSettings.IsGerman ? "Verloren" : "Lost", Color.Red, false);
        ControlledBy = player;
        if (player != null && hex?.GetStructure() is { } structure) structure.Owner = player;
    }
}
