using System.Numerics;
using Hexfront.Engine;

namespace Hexfront;

/// <summary>
/// The default map mode: nothing marked; a tap selects a unit or shows the terrain. Holding a press on an own unit
/// grows a selection circle whose own units follow the selected unit's orders. Made new at every switch (after
/// every order given by tap, every cancel, and at the start and end of every turn resolution).
/// </summary>
public sealed class StandardMapmode : IMapmode
{
    public static readonly Color CircleColor = new(0f, 0f, 1f, 0.5f);

    /// <summary>How fast the circle's radius grows while the press is held, in world units per second.</summary>
    public const float CircleGrowth = 1.5f;
    public const float MaxCircleRadius = 3f;

    /// <summary>The circle while a press grows it.</summary>
    public SpriteRenderer? SelectionCircle { get; private set; }

    /// <summary>Half the circle's width; 0 without a circle. The circle sprite is one world unit across at scale 1.</summary>
    public float CurrentCircleRadius
    {
        get => SelectionCircle.Alive() is { } c ? c.GameObject.LocalScale.X / 2f : 0f;
        set
        {
            if (SelectionCircle.Alive() is { } c) c.GameObject.LocalScale = new Vector3(value * 2f);
        }
    }

    private static Player? Viewer => UserInput.ViewingPlayer;

    public void Activate()
    {
        if (GameWorld.Instance is not { } world) return;
        var viewer = Viewer;
        foreach (var h in world.Hexagons)
        {
            h.HideMarker();
            if (viewer != null && viewer.IsFogged(h)) h.FogVisually();
            else h.UnfogVisually();
        }
    }

    public void Update()
    {
        if (SelectionCircle.Alive() == null) return;
        CurrentCircleRadius = Math.Clamp(CurrentCircleRadius + CircleGrowth * Scene.Current.Time.DeltaTime, 0f, MaxCircleRadius);
        var camera = GameCamera.Instance;
        var gesture = camera != null && (camera.CurrentZoomingWay > 0f || camera.CurrentScrollingWay >= 0.25f);
        if (GameWorld.Instance is { Simulating: true } || gesture || UICam.IsUITouched()) ClearCircle();
    }

    /// <summary>A press on a cell with an own unit (not the selected unit's cell) starts the selection circle.</summary>
    public void OnHexagonTouchDown(Hexagon hex)
    {
        if (SelectionCircle.Alive() != null || !hex.HasUnitsOf(Viewer) || Viewer == null) return;
        if (UserInput.Instance?.SelectedUnit is { } selected && selected.Hex == hex) return;
        var icons = IconManager.Instance;
        var obj = new GameObject("SelectionCircle", icons?.ContainerRestIcons) { Position = hex.Position };
        var circle = obj.AddComponent<SpriteRenderer>();
        circle.Sprite = icons?.SpriteCircle;
        circle.Color = CircleColor;
        circle.SortingLayer = "Icons";
        circle.SortingOrder = 99;
        obj.AddComponent(new SelectionCircleGuard { Owner = this });
        SelectionCircle = circle;
        CurrentCircleRadius = 0.5f;
    }

    public void OnHexagonTouchCancel(Hexagon hex) => ClearCircle();

    public void OnHexagonTouchUp(Hexagon hex)
    {
        var input = UserInput.Instance;
        var viewer = Viewer;
        if (input == null) return;
        if (viewer == null || viewer.IsFogged(hex) || !hex.HasUnits(viewer))
        {
            if (input.SelectedUnit == null) ShowTerrain(hex);
            else input.Deselect();
        }
        else
        {
            // own units first, each group in child order
            var units = hex.GetUnits().OrderBy(u => u.Owner == viewer ? 0 : 1).ToList();
            var selected = input.SelectedUnit;
            var candidate = units.Count == 1 ? units[0] : units.FirstOrDefault(u => u != selected);
            if (candidate != null && candidate != selected)
            {
                input.SelectedUnit = candidate;
                SelectUnitsInCircle(hex);
            }
            else if (candidate != null)
            {
                input.Deselect();
            }
        }
        ClearCircle();
    }

    /// <summary>The terrain line of the cell in the top bar for 1.5 seconds.</summary>
    private static void ShowTerrain(Hexagon hex)
    {
        if (TopPanels.Instance is not { } top) return;
        top.ShowPanel<TopPanelInfo>().ShowText(TerrainLine(hex));
        top.ShowPanelDelay<TopPanelMain>(1500);
    }

    /// <summary>The terrain's name, its special name in brackets when it has one, and the cell's height.</summary>
    public static string TerrainLine(Hexagon hex)
    {
        var terrain = hex.Terrain;
        var text = terrain?.GetName() ?? "";
        if (!string.IsNullOrEmpty(terrain?.SpecialName)) text += " (" + terrain.SpecialName + ")";
        return text + (GameSettings.IsGerman ? ", Höhe " : ", Height ") + Invariant.Int(hex.Height);
    }

    /// <summary>Removes the selection circle if there is one.</summary>
    public void ClearCircle()
    {
        SelectionCircle.Alive()?.GameObject.Destroy();
        SelectionCircle = null;
    }

    /// <summary>
    /// Adds the viewing player's units inside the circle to the extra selection, when at least one of them stands on
    /// another cell than baseHex; a mixed mode then marks again without them.
    /// </summary>
    public void SelectUnitsInCircle(Hexagon baseHex)
    {
        if (SelectionCircle.Alive() is { } circle && UnitManager.Instance is { } registry && UserInput.Instance is { } input)
        {
            var centre = circle.GameObject.Position;
            var radius = CurrentCircleRadius;
            var inside = registry.Units
                .Where(u => u.Owner == Viewer && u.Hex is { } h && Vector3.Distance(h.Position, centre) <= radius)
                .ToList();
            if (inside.Any(u => u.Hex != baseHex))
                foreach (var u in inside) input.SelectExtra(u);
        }
        if (GameWorld.Instance?.Mapmode is MixMAMapmode mixed) mixed.Activate();
    }
}

/// <summary>
/// Removes a selection circle whose map mode is no longer current: a mode is dropped without a call when the next
/// one takes over (the turn beginning to resolve, a hand-over, a panel button under a held press), and nothing
/// else would take its circle off the map.
/// </summary>
internal sealed class SelectionCircleGuard : Component
{
    public StandardMapmode? Owner;

    protected override void Update()
    {
        if (GameWorld.Instance?.Mapmode != Owner) GameObject.Destroy();
    }
}
