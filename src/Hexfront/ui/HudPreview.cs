using System.Collections;
using Hexfront.Engine;

namespace Hexfront;

/// <summary>
/// Development aid for looking at the bars and dialogs in the window: once the quick match has started and its
/// messages are closed, shows one named panel or dialog ("main", "menu", "unit", "status", "unitmenu", "cancel", "wait",
/// "info", "buyunits", "buystructures", "unitinfo", "terraininfo", "message", "text", "input"; "de-" before the name
/// shows it in German). Two look at the map: "orders" (a move and an attack arrow ending on units) and "fight"
/// (damage numbers over an exploding unit, again and again).
/// </summary>
public sealed class HudPreview : Component
{
    public string What = "";

    protected override void Start() => StartRoutine(Show());

    private IEnumerator Show()
    {
        if (What.StartsWith("de-", StringComparison.Ordinal))
        {
            What = What[3..];
            if (GameSettings.Instance is { } settings) settings.CurrentLanguage = Language.German;
        }
        while (GameWorld.Instance == null || UserInput.ViewingPlayer == null) yield return null;
        // the start messages come one after another; close them until none has come for a while
        for (var wait = 0; wait < 600 && PopupUI.Instance is { ActivePopups.Count: 0 }; wait++) yield return null;
        for (var quiet = 0; quiet < 40; quiet++)
        {
            if (PopupUI.Instance is { ActivePopups.Count: > 0 } layer)
            {
                layer.ActivePopups[^1].Close();
                quiet = 0;
            }
            yield return null;
        }
        var viewer = UserInput.ViewingPlayer!;
        var unit = viewer.Units.FirstOrDefault(u => !u.IsHQ && u.Hex != null) ?? viewer.Units.FirstOrDefault();
        var layerNow = PopupUI.Instance;
        switch (What)
        {
            case "menu": BotPanels.Instance?.ShowPanel<BotPanelMain>().OpenMenu(); break;
            case "unit" when unit != null: UserInput.Instance!.SelectedUnit = unit; break;
            case "status" when unit != null:
                unit.Experience = 40;
                if (unit.GetComponent<Entrench>() is { } entrench) entrench.UnitIsEntrenched = true;
                UserInput.Instance!.SelectedUnit = unit;
                break;
            case "unitmenu" when unit != null:
                UserInput.Instance!.SelectedUnit = unit;
                BotPanels.Instance?.ShowPanel<BotPanelUnit>().OpenMenu();
                break;
            case "cancel": BotPanels.Instance?.ShowPanel<BotPanelCancel>(); break;
            case "wait":
                BotPanels.Instance?.ShowPanel<BotPanelWait>();
                TopPanels.Instance?.HideAll();
                break;
            case "info": TopPanels.Instance?.ShowPanel<TopPanelInfo>().ShowText(unit?.PositionHex?.Terrain?.GetName() ?? "Grassland"); break;
            case "buyunits":
                var shop = layerNow?.CreatePopup<PopupBuyUnit>();
                yield return null;
                if (shop?.Rows.Count > 1) shop.Entry_Click(shop.Rows[1]);
                break;
            case "buystructures":
                var structures = layerNow?.CreatePopup<PopupBuyStructure>();
                if (structures?.Rows.Count > 0) structures.Entry_Click(structures.Rows[0]);
                break;
            case "unitinfo" when unit != null: layerNow?.CreatePopup<PopupUnitInfo>()?.Show(unit); break;
            case "terraininfo" when unit?.PositionHex != null: layerNow?.CreatePopup<PopupTerrainInfo>()?.Show(unit.PositionHex); break;
            case "message": layerNow?.CreatePopup<PopupInfoBig>()?.Show("Next player:\n\nPlayer 2", 1f); break;
            case "text": layerNow?.CreatePopup<PopupInfo>()?.Show(string.Join("\n\n", Enumerable.Repeat(unit?.GetInfo(false) ?? "", 2))); break;
            case "input": layerNow?.CreatePopup<PopupInput>()?.Show("Name of the scenario"); break;
            case "orders" when unit?.Hex != null: Orders(viewer, unit); break;
            case "fight" when unit?.Hex != null: StartRoutine(Fight(viewer, unit)); break;
        }
    }

    // An enemy tank two cells from the unit; the camera close by.
    private static Unit? EnemyBeside(Player viewer, Unit unit)
    {
        var world = GameWorld.Instance!;
        var enemy = world.Players.FirstOrDefault(p => p != viewer);
        var tank = enemy == null ? null : Create(enemy, UnitClass.Tank, FreeCell(unit.Hex!, 2));
        viewer.DetectUnfoggedHexes();
        foreach (var h in world.Hexagons) h.DrawSymbols(false);
        GameCamera.Instance?.Focus(unit.Hex!, 3f);
        return tank;
    }

    private static Hexagon? FreeCell(Hexagon around, int ring, Hexagon? besides = null)
        => around.GetNeighbours(ring).FirstOrDefault(h => !h.IsWater && h.GetGroundUnit() == null && h != besides
            && (ring == 1 || !around.Neighbours.Contains(h)));

    private static Unit? Create(Player owner, UnitClass kind, Hexagon? cell)
    {
        var template = owner.Factions.SelectMany(f => f.UnitPrefabs).FirstOrDefault(t => Prototypes.Peek(t).UnitClasses.Contains(kind));
        return template == null || cell == null || UnitManager.Instance is not { } units ? null : units.CreateUnit(template, cell, owner);
    }

    // The unit attacks the tank; an own soldier next to it is sent onto the cell of another one.
    private static void Orders(Player viewer, Unit unit)
    {
        if (EnemyBeside(viewer, unit) is not { Hex: { } target }) return;
        unit.GetComponent<Attack>()?.GiveOrder(target);
        var standing = Create(viewer, UnitClass.Infantry, unit.Hex!.GetNeighbours(2).LastOrDefault(h => !h.IsWater && h.GetGroundUnit() == null && !unit.Hex.Neighbours.Contains(h)));
        var moving = Create(viewer, UnitClass.Infantry, FreeCell(unit.Hex!, 1));
        if (standing?.Hex is { } goal) moving?.GetComponent<Move>()?.GiveOrder(goal);
        viewer.DetectUnfoggedHexes();
        foreach (var h in GameWorld.Instance!.Hexagons) h.DrawSymbols(false);
        IconManager.Instance?.CreateOrderIcons(viewer);
    }

    // Three enemy tanks explode one after another, each with its damage number, so every moment shows one in its flash.
    private static IEnumerator Fight(Player viewer, Unit unit)
    {
        if (EnemyBeside(viewer, unit) is not { Hex: { } first } tank) yield break;
        var enemy = tank.Owner!;
        var tanks = new List<Unit> { tank };
        for (var i = 0; i < 2; i++)
            if (Create(enemy, UnitClass.Tank, first.GetNeighbours(1).FirstOrDefault(h => !h.IsWater && h.GetGroundUnit() == null)) is { } more)
                tanks.Add(more);
        viewer.DetectUnfoggedHexes();
        foreach (var h in GameWorld.Instance!.Hexagons) h.DrawSymbols(false);
        GameCamera.Instance?.Focus(first, 3f);
        for (var k = 0; ; k++)
        {
            var target = tanks[k % tanks.Count];
            ParticleManager.Instance?.CreateUnitExplosion(target, target.Hex!);
            IconManager.Instance?.CreateDynText(target.Hex!, Invariant.Int(17 + 10 * (k % tanks.Count)), Color.Red, true);
            for (var t = 0f; t < 0.23f; t += tank.Scene.Time.DeltaTime) yield return null;
        }
    }
}
