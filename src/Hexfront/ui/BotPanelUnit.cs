using Hexfront.Engine;

namespace Hexfront;

/// <summary>
/// The bottom panel of the selected unit (own or another player's): move, attack, next unit, back, and a menu with
/// the unit's other abilities, order cancelling, terrain information and, early in a campaign mission, decorating
/// and replacing the unit.
/// </summary>
public sealed class BotPanelUnit : BtnPanel
{
    public Button BtnMove = null!;
    public Button BtnAttack = null!;
    public Button BtnNext = null!;
    public Button BtnMenuCancel = null!;
    public Button BtnDecorate = null!;
    public Button BtnReplace = null!;
    public GameObject Menu = null!;
    /// <summary>The hidden button of the menu copied for each extra ability; its first child holds the label.</summary>
    public GameObject PrefabMenuBtn = null!;
    /// <summary>The buttons offered in every state before the tests of <see cref="ShowButtons"/>.</summary>
    public List<Button> Buttons = new();
    /// <summary>The ability buttons of the menu opened last.</summary>
    public List<GameObject> AbilityButtons { get; private set; } = new();

    private static Unit? SelectedUnit => UserInput.Instance?.SelectedUnit.Alive();

    protected override void Awake()
    {
        var row = HudStyle.BottomPanel(GameObject);
        var menuBtn = HudStyle.BarButton(row, "Menu", "Menü", Menu_Click, "BtnMenu", 0.9f);
        BtnMove = HudStyle.BarButton(row, "Move", "Bewegen", Move_Click, "BtnMove", 1f, HudStyle.AccentColor);
        BtnAttack = HudStyle.BarButton(row, "Attack", "Angriff", Attack_Click, "BtnAttack", 1f, HudStyle.DangerColor);
        BtnNext = HudStyle.BarButton(row, "Next", "Nächste", Next_Click, "BtnNext", 0.9f);
        var back = HudStyle.BarButton(row, "Back", "Zurück", Cancel_Click, "BtnBack", 0.9f);
        Buttons = new List<Button> { menuBtn, BtnMove, BtnAttack, BtnNext, back };

        Menu = HudStyle.MenuColumn(GameObject, 400f);
        BtnMenuCancel = HudStyle.MenuButton(Menu, "Cancel Orders", "Befehle aufheben", CancelOrder_Click, "BtnMenuCancel");
        HudStyle.MenuButton(Menu, "Terrain Info", "Geländeinfo", TerrainInfo_Click, "BtnTerrain");
        BtnDecorate = HudStyle.MenuButton(Menu, "", "", Decorate_Click, "BtnDecorate", HudStyle.AccentColor);
        BtnReplace = HudStyle.MenuButton(Menu, "", "", Replace_Click, "BtnReplace", HudStyle.AccentColor);
        PrefabMenuBtn = HudStyle.TemplateRow(Menu, AbilityButtonTemplate);
    }

    // An ability button of the menu: the label is its first child.
    private static readonly Template AbilityButtonTemplate = new("PrefabMenuBtn", o =>
    {
        var bg = o.AddComponent<Image>();
        bg.Color = HudStyle.ButtonColor;
        bg.Outline = true;
        bg.OutlineColor = new Color(0f, 0f, 0f, 0.45f);
        bg.OutlineWidth = 1.5f;
        o.AddComponent<Button>();
        var label = HudStyle.Value(o, HudStyle.ButtonTextSize, TextAlignment.MiddleCenter, "Label");
        label.Rect.Stretch(6f);
        HudStyle.Sized(o.GetComponent<Image>()!, -1f, HudStyle.ButtonHeight);
    });

    public override void Activate()
    {
        CloseMenu();
        ShowButtons();
    }

    /// <summary>Move and attack only when the unit can give those orders; move, attack and next only for the viewer's own unit.</summary>
    public void ShowButtons()
    {
        foreach (var b in Buttons) b.GameObject.SetActive(true);
        var unit = SelectedUnit;
        if (unit == null) return;
        if (unit.GetComponent<Move>() is not { } move || !move.CanGiveOrder()) BtnMove.GameObject.SetActive(false);
        if (unit.GetComponent<Attack>() is not { } attack || !attack.CanGiveOrder()) BtnAttack.GameObject.SetActive(false);
        if (unit.Owner != UserInput.ViewingPlayer)
        {
            BtnMove.GameObject.SetActive(false);
            BtnAttack.GameObject.SetActive(false);
            BtnNext.GameObject.SetActive(false);
        }
    }

    public void Move_Click()
    {
        if (SelectedUnit?.GetComponent<Move>() is { } move) Ability_Click(move);
    }

    public void Attack_Click()
    {
        if (SelectedUnit?.GetComponent<Attack>() is { } attack) Ability_Click(attack);
    }

    public void Ability_Click(UnitAbility ability)
    {
        CloseMenu();
        ability.Button_Click();
    }

    public void Next_Click() => UserInput.Instance?.SelectNextUnit();

    /// <summary>Back from the unit: in the standard mode the selection is cleared, in any other mode the standard mode returns.</summary>
    public void Cancel_Click()
    {
        var world = GameWorld.Instance;
        if (world == null) return;
        if (world.Mapmode is StandardMapmode) UserInput.Instance?.Deselect();
        else world.SetMapmode(new StandardMapmode());
    }

    public void Menu_Click()
    {
        if (Menu.ActiveSelf) CloseMenu();
        else OpenMenu();
    }

    public void OpenMenu()
    {
        Menu.SetActive(true);
        var unit = SelectedUnit;
        var viewer = UserInput.ViewingPlayer;
        var own = unit != null && viewer != null && unit.Owner == viewer;
        BtnMenuCancel.GameObject.SetActive(own && viewer!.HasOrder(unit!));
        ShowCampaignButtons(unit, own);

        foreach (var b in AbilityButtons) b.Destroy();
        AbilityButtons = new List<GameObject>();
        if (unit == null || !own) return;
        foreach (var ability in unit.GameObject.GetComponents<UnitAbility>())
        {
            if (ability is Move or Attack || ability.IsPassive || !ability.CanGiveOrder()) continue;
            var button = HudStyle.CopyRow(PrefabMenuBtn);
            button.GetChild(0).GetComponent<Label>()!.Text = ability.GetName();
            var chosen = ability;
            button.GetComponent<Button>()!.Clicked += _ => Ability_Click(chosen);
            AbilityButtons.Add(button);
        }
    }

    // Decorating and replacing are offered for the viewer's own units before the first turn of a mission not yet won.
    private void ShowCampaignButtons(Unit? unit, bool own)
    {
        BtnDecorate.GameObject.SetActive(false);
        BtnReplace.GameObject.SetActive(false);
        var world = GameWorld.Instance;
        var campaign = world?.MatchSettings.Campaign;
        if (unit == null || !own || world is not { IsScenario: true, Turn: 0 } || campaign == null) return;
        if (world.MatchSettings.Scenario is not { IsLatestInCampaign: true }) return;
        if (campaign.DecorationsLeft > 0 && unit.Experience == 0)
        {
            BtnDecorate.GameObject.SetActive(true);
            HudStyle.CaptionOf(BtnDecorate).Text = GameSettings.Pick("Decorate (", "Befördern (") + Invariant.Int(campaign.DecorationsLeft)
                + GameSettings.Pick(" left)", " übrig)");
        }
        if (campaign.ReplacementsLeft > 0)
        {
            BtnReplace.GameObject.SetActive(true);
            HudStyle.CaptionOf(BtnReplace).Text = GameSettings.Pick("Replace (", "Ersetzen (") + Invariant.Int(campaign.ReplacementsLeft)
                + GameSettings.Pick(" left)", " übrig)");
        }
    }

    public void CloseMenu() => Menu.SetActive(false);

    public void CancelOrder_Click()
    {
        var unit = SelectedUnit;
        unit?.CancelOrders();
        IconManager.Instance?.CreateOrderIcons(UserInput.ViewingPlayer);
        CloseMenu();
    }

    public void TerrainInfo_Click()
    {
        CloseMenu();
        if (SelectedUnit?.PositionHex is { } cell)
            PopupUI.Instance?.CreatePopup<PopupTerrainInfo>()?.Show(cell);
    }

    /// <summary>The unit gets 50 experience for one of the campaign's decorations; costs no money.</summary>
    public void Decorate_Click()
    {
        var unit = SelectedUnit;
        var campaign = GameWorld.Instance?.MatchSettings.Campaign;
        if (unit == null || campaign == null) return;
        unit.Experience = 50;
        campaign.DecorationsLeft--;
        var cell = unit.PositionHex;
        UserInput.Instance?.Deselect();
        if (cell == null) return;
        cell.UpdateSymbols(false);
        IconManager.Instance?.CreateDynText(cell, GameSettings.Pick("Decorated", "Befördert"), IconManager.White, true);
    }

    /// <summary>
    /// Offers the unit types of the same movement type that share a class with the unit; the chosen one, when it is
    /// another type, takes the unit's place for one of the campaign's replacements.
    /// </summary>
    public void Replace_Click()
    {
        var unit = SelectedUnit;
        if (unit == null) return;
        CloseMenu();
        var picker = PopupUI.Instance?.CreatePopup<PopupBuyUnit>();
        if (picker == null) return;
        picker.ShowSelectionMode(u => u.MovementType == unit.MovementType && u.UnitClasses.Intersect(unit.UnitClasses).Any(),
            GameSettings.Pick("Replace " + unit.GetShortestName(), unit.GetShortestName() + " ersetzen"));
        picker.Closed += () => ReplaceWith(unit, picker);
    }

    private static void ReplaceWith(Unit unit, PopupBuyUnit picker)
    {
        if (!picker.BuyClicked || picker.SelectedUnitPrefab is not { } template) return;
        if (Prototypes.Peek(template).Name == unit.Name) return;
        var campaign = GameWorld.Instance?.MatchSettings.Campaign;
        var cell = unit.Alive()?.Hex;
        var viewer = UserInput.ViewingPlayer;
        if (campaign == null || cell == null || viewer == null || UnitManager.Instance is not { } registry) return;
        campaign.ReplacementsLeft--;
        registry.DestroyUnit(unit, false);
        registry.CreateUnit(template, cell, viewer);
        UserInput.Instance?.Deselect();
        cell.UpdateSymbols(false);
        IconManager.Instance?.CreateDynText(cell, GameSettings.Pick("Replaced", "Ausgetauscht"), IconManager.White, true);
    }
}
