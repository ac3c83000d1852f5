using System.Numerics;
using Hexfront.Engine;

namespace Hexfront;

/// <summary>
/// The human side at the device: the player who views and controls the map, the selected unit and the units
/// that follow its orders, and the gate through which presses on cells reach the current map mode.
/// </summary>
public sealed class UserInput : Component
{
    private static UserInput? instance;
    private Unit? selectedUnit;

    public static UserInput? Instance => instance.Alive();

    /// <summary>The human player who views and controls the device (the running match's); null until the first hand-over.</summary>
    public Player? Player
    {
        get => GameWorld.Viewer;
        set
        {
            if (GameWorld.Instance is { } world) world.ViewingPlayer = value;
        }
    }

    /// <summary>Units that follow the selected unit's move and attack orders, in the order they were added.</summary>
    public OrderedSet<Unit> ExtraSelected { get; private set; } = new();

    protected override void Awake()
    {
        instance = this;
        ExtraSelected = new OrderedSet<Unit>();
    }

    /// <summary>The viewing player of the running match, or null.</summary>
    public static Player? ViewingPlayer => GameWorld.Viewer;

    private static IReadOnlyList<Hexagon> Cells => GameWorld.Instance?.Hexagons ?? (IReadOnlyList<Hexagon>)Array.Empty<Hexagon>();

    /// <summary>
    /// The selected unit, own or another player's; setting null or the selected unit does nothing. Selecting shows
    /// the unit panels, and an own unit standing alone on its cell enters the mixed move-and-attack mode.
    /// </summary>
    public Unit? SelectedUnit
    {
        get => selectedUnit.Alive();
        set
        {
            if (value == null || value == selectedUnit) return;
            foreach (var h in Cells) h.HideInline();
            var previous = selectedUnit.Alive();
            selectedUnit = value;
            TopPanels.Instance?.ShowPanel<TopPanelUnit>().Show(value);
            if (value.Owner == Player && value.Owner != null && value.Hex is { } cell && cell.CountUnits() == 1)
                GameWorld.Instance?.SetMapmode(new MixMAMapmode());
            BotPanels.Instance?.ShowPanel<BotPanelUnit>();
            value.PositionHex?.UpdateSymbols(false);
            previous?.PositionHex?.UpdateSymbols(false);
        }
    }

    /// <summary>Adds an own unit to the extra selection while an own unit is selected.</summary>
    public void SelectExtra(Unit u)
    {
        if (SelectedUnit is not { } selected || selected.Owner != Player || u == selected) return;
        ExtraSelected.Add(u);
        u.Hex?.UpdateSymbols(false);
    }

    public OrderedSet<Unit> GetExtraSelection() => ExtraSelected;

    public bool IsInExtraSelection(Unit u) => ExtraSelected.Contains(u);

    /// <summary>Clears the selection and the extra selection, back to the standard mode and the main panels.</summary>
    public void Deselect()
    {
        if (ExtraSelected.Count > 0)
        {
            var extra = ExtraSelected.ToList();
            ExtraSelected.Clear();
            foreach (var u in extra) u.Alive()?.Hex?.UpdateSymbols(false);
        }
        var cell = selectedUnit.Alive()?.PositionHex;
        selectedUnit = null;
        cell?.UpdateSymbols(false);
        GameWorld.Instance?.SetMapmode(new StandardMapmode());
        BotPanels.Instance?.ShowPanel<BotPanelMain>();
        TopPanels.Instance?.ShowPanel<TopPanelMain>();
    }

    /// <summary>Selects the next own unit on a cell without orders that is not the HQ, in registry order, wrapping.</summary>
    public void SelectNextUnit()
    {
        if (UnitManager.Instance is not { } registry) return;
        var candidates = registry.Units.Where(u => u.Owner == Player && u.Owner != null && !u.HasOrder && !u.IsHQ && u.Hex != null).ToList();
        if (candidates.Count == 0) return;
        var k = SelectedUnit is { } selected ? candidates.IndexOf(selected) : -1;
        if (k >= 0 && candidates.Count == 1) return;
        var next = candidates[k >= 0 ? (k + 1) % candidates.Count : 0];
        Deselect();
        SelectedUnit = next;
        GameWorld.Instance?.SetMapmode(new MixMAMapmode());
        BotPanels.Instance?.ShowPanel<BotPanelUnit>();
        if (GameCamera.Instance is { } camera && next.Hex is { } cell)
            camera.GameObject.Position = new Vector3(cell.Position.X, cell.Position.Y, GameCamera.Depth);
    }

    /// <summary>Hands the device to the player (see <see cref="GameWorld.TakeControl"/>).</summary>
    public void TakeControl(Player player, bool moveCamera) => GameWorld.Instance?.TakeControl(player, moveCamera);

    /// <summary>The device went to the player: no selection, its orders, the bars and the map drawn for it, the camera to it when asked.</summary>
    public void ShowHandOver(Player player, bool moveCamera)
    {
        Deselect();
        if (IconManager.Instance is { } icons)
        {
            icons.ClearIcons();
            icons.CreateOrderIcons(player);
        }
        TopPanels.Instance?.ShowPanel<TopPanelMain>();
        BotPanels.Instance?.ShowPanel<BotPanelMain>();
        foreach (var h in Cells) h.UpdateSymbols(false);
        if (moveCamera && GameCamera.Instance is { } camera && GameWorld.Instance?.GetClosestHex(player.GetGoodCamPos()) is { } cell)
            camera.Focus(cell, 6f);
    }

    // ---- presses on cells ----

    /// <summary>Presses reach the map only outside a turn resolution, off the interface and with no dialog open.</summary>
    private static bool MapTakesInput
        => GameWorld.Instance is { Simulating: false } && !UICam.IsUITouched() && !PopupUI.AnyOpen;

    /// <summary>A press began on the cell.</summary>
    public static void DispatchTouchDown(Hexagon hex)
    {
        if (MapTakesInput) GameWorld.Instance?.Mapmode?.OnHexagonTouchDown(hex);
    }

    /// <summary>The press that began on the cell ended: a tap, or a cancel after a gesture, over the interface or mid-turn.</summary>
    public static void DispatchTouchUp(Hexagon hex)
    {
        var mode = GameWorld.Instance?.Mapmode;
        if (mode == null) return;
        var camera = GameCamera.Instance;
        var still = camera == null || camera.CurrentZoomingWay == 0f && camera.CurrentScrollingWay < 0.25f;
        if (MapTakesInput && still) mode.OnHexagonTouchUp(hex);
        else mode.OnHexagonTouchCancel(hex);
    }
}
