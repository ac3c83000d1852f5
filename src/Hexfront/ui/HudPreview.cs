using System.Collections;
using Hexfront.Engine;

namespace Hexfront;

/// <summary>
/// Development aid for looking at the bars and dialogs in the window: once the quick match has started and its
/// messages are closed, shows one named panel or dialog ("main", "menu", "unit", "status", "unitmenu", "cancel", "wait",
/// "info", "buyunits", "buystructures", "unitinfo", "terraininfo", "message", "text", "input"; "de-" before the name
/// shows it in German).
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
        }
    }
}
