using System.Numerics;
using Hexfront.Engine;

namespace Hexfront;

/// <summary>
/// The unit shop: the unit types of the viewer's nations by class, with prices and info cards; Buy enters the unit
/// placement mode for the chosen type and amount (paid when the orders are carried out). In selection mode the
/// same dialog is a unit picker whose caller reads <see cref="BuyClicked"/> and <see cref="SelectedUnitPrefab"/>.
/// </summary>
public sealed class PopupBuyUnit : Popup
{
    public const int MaxAmount = 7;

    public GameObject PrefabEntry = null!;
    public Label TxtInfo = null!;
    public Label TxtTitle = null!;
    public Label TxtAmount = null!;
    public Label TxtBuyBtn = null!;
    public Label TxtMoney = null!;
    public Color SelectedColor = HudStyle.SelectedColor;
    public List<Button> FilterButtons = new();
    public GameObject PanelFilter = null!;
    public GameObject PanelAmount = null!;

    private Func<Unit, bool> Filter = _ => true;
    private UnitClass SelectedClass;
    private Color EntryColor;
    private Color FilterStandardColor;
    private GameObject? SelectedEntry;
    private List<GameObject> Entries = new();
    private Dictionary<GameObject, Template<Unit>> EntriesUnits = new();
    private bool SelectionMode;
    private int amount = 1;
    private ScrollView list = null!;

    /// <summary>The nation the scenario editor's palette has chosen; the editor lists only its units (and the HQ).</summary>
    public static Faction? EditorFaction { get; set; }

    /// <summary>Buy (or Ok) was pressed.</summary>
    public bool BuyClicked { get; private set; }

    /// <summary>The template of the selected row, or null.</summary>
    public Template<Unit>? SelectedUnitPrefab => SelectedEntry != null && EntriesUnits.TryGetValue(SelectedEntry, out var t) ? t : null;

    /// <summary>The rows in list order.</summary>
    public IReadOnlyList<GameObject> Rows => Entries;

    /// <summary>The unit type shown by a row.</summary>
    public Template<Unit> UnitOf(GameObject row) => EntriesUnits[row];

    /// <summary>The amount chosen (1 to 7).</summary>
    public int Amount => amount;

    public PopupBuyUnit() => UsesFullscreen = true;

    protected override void Awake()
    {
        var layout = HudShop.Build(GameObject, withFilter: true, withAmount: true, Buy_Click, Close);
        (TxtTitle, TxtMoney, TxtInfo, TxtBuyBtn, list) = (layout.Title, layout.Money, layout.Info, layout.BuyCaption, layout.List);
        TxtInfo.RichText = true;
        PanelFilter = layout.Filter!;
        PanelAmount = layout.Amount!;
        TxtAmount = layout.AmountText!;
        layout.Minus!.Clicked += _ => Minus_Click();
        layout.Plus!.Clicked += _ => Plus_Click();
        for (var i = 0; i < 8; i++)
        {
            var b = HudStyle.Sized(HudStyle.Button(PanelFilter, "", "", () => { }, "BtnFilter" + i, size: 16f), -1f, 33f);
            b.Clicked += Filter_Click;
            FilterButtons.Add(b);
        }
        PrefabEntry = HudStyle.TemplateRow(list.Content!.GameObject, HudShop.EntryTemplate);
    }

    public override void OnCreated()
    {
        base.OnCreated();
        TxtTitle.Text = GameSettings.Pick("Buy Units", "Einheiten kaufen");
        TxtBuyBtn.Text = GameSettings.Pick("Buy", "Kaufen");
        TxtInfo.Text = "";
        amount = 1;
        TxtAmount.Text = "1";
        EntryColor = PrefabEntry.GetComponent<Image>()!.Color;
        FilterStandardColor = FilterButtons[0].GetComponent<Image>()!.Color;
        Filter = _ => true;
        Entries = new List<GameObject>();
        EntriesUnits = new Dictionary<GameObject, Template<Unit>>();
        PrefabEntry.SetActive(false);
        for (var i = 0; i < FilterButtons.Count; i++) HudStyle.CaptionOf(FilterButtons[i]).Text = FilterName(i);
    }

    protected override void Start()
    {
        TxtMoney.Text = SelectionMode ? "" : Invariant.Int(UserInput.ViewingPlayer?.Money ?? 0) + " $";
        if (!SelectionMode) Filter_Click(FilterButtons[0]);
    }

    // The classes of the first six filters, in button order.
    private static readonly UnitClass[] FilterClasses =
        { UnitClass.Infantry, UnitClass.Recon, UnitClass.Tank, UnitClass.AntiTank, UnitClass.Artillery, UnitClass.AntiAir };

    private static string FilterName(int index) => index switch
    {
        < 6 => GameLanguage.GetUnitClass(FilterClasses[index]),
        6 => GameSettings.Pick("Air", "Luft"),
        _ => GameSettings.Pick("Mixed", "Sonstiges"),
    };

    /// <summary>Lists the unit types of the pressed filter and names it in the title.</summary>
    public void Filter_Click(Button button)
    {
        foreach (var b in FilterButtons) b.GetComponent<Image>()!.Color = FilterStandardColor;
        button.GetComponent<Image>()!.Color = SelectedColor;
        var index = FilterButtons.IndexOf(button);
        if (index < 6)
        {
            var c = FilterClasses[Math.Max(0, index)];
            SelectedClass = c;
            Filter = u => u.UnitClasses.Contains(c);
            TxtTitle.Text = SelectionMode ? "" : GameLanguage.GetUnitClass(c);
        }
        else if (index == 6)
        {
            Filter = u => u.MovementType == MovementType.Air;
            TxtTitle.Text = GameSettings.Pick("Air", "Luft");
        }
        else
        {
            Filter = u => u.UnitClasses.Contains(UnitClass.Supply) || u.UnitClasses.Contains(UnitClass.HQ);
            TxtTitle.Text = GameSettings.Pick("Mixed", "Sonstiges");
        }
        Rebuild();
        UpdateBuyCaption();
    }

    /// <summary>The class the title names (the last class filter pressed).</summary>
    public UnitClass TitleClass => SelectedClass;

    // One row per listed type: nation by nation, each by movement type, fighters last, then cheapest first.
    private void Rebuild()
    {
        SelectedEntry = null;
        HudStyle.ClearRows(PrefabEntry);
        Entries = new List<GameObject>();
        EntriesUnits = new Dictionary<GameObject, Template<Unit>>();
        var world = GameWorld.Instance;
        var year = world?.MatchSettings.Year ?? int.MaxValue;
        foreach (var (nation, hq) in Nations(world))
        {
            var templates = nation.UnitPrefabs.ToList();
            if (hq != null) templates.Add(hq);
            var listed = templates
                .Select(t => (Template: t, Unit: Prototypes.Peek(t)))
                .Where(x => Filter(x.Unit) && year >= x.Unit.Year)
                .OrderBy(x => (int)x.Unit.MovementType)
                .ThenBy(x => x.Unit.UnitClasses.Contains(UnitClass.AirFighter) ? 1 : 0)
                .ThenBy(x => x.Unit.Costs);
            foreach (var (template, unit) in listed)
            {
                var row = HudStyle.CopyRow(PrefabEntry);
                HudShop.FillEntry(row, unit.SpriteR?.Sprite, unit.GetShortestName(), unit.Costs);
                row.GetComponent<Button>()!.Clicked += b => Entry_Click(b.GameObject);
                Entries.Add(row);
                EntriesUnits[row] = template;
            }
        }
        list.VerticalNormalizedPosition = 1f;
    }

    private static IEnumerable<(Faction Nation, Template<Unit>? HQ)> Nations(GameWorld? world)
    {
        if (world is { EditorMode: true })
        {
            if (EditorFaction != null) yield return (EditorFaction, UnitManager.Instance?.PrefabHQ);
            yield break;
        }
        foreach (var f in UserInput.ViewingPlayer?.Factions ?? new List<Faction>())
            yield return (f, null);
    }

    public void Entry_Click(GameObject row)
    {
        if (row == SelectedEntry || !EntriesUnits.TryGetValue(row, out var template)) return;
        foreach (var r in Entries) r.GetComponent<Image>()!.Color = EntryColor;
        row.GetComponent<Image>()!.Color = SelectedColor;
        SelectedEntry = row;
        TxtInfo.Text = Prototypes.Peek(template).GetInfo(true);
        UpdateBuyCaption();
    }

    public void Minus_Click() => SetAmount(amount - 1);

    public void Plus_Click() => SetAmount(amount + 1);

    private void SetAmount(int value)
    {
        amount = Math.Clamp(value, 1, MaxAmount);
        TxtAmount.Text = Invariant.Int(amount);
        UpdateBuyCaption();
    }

    private void UpdateBuyCaption()
    {
        if (SelectionMode) TxtBuyBtn.Text = "Ok";
        else if (SelectedUnitPrefab is { } t)
            TxtBuyBtn.Text = GameSettings.Pick("Buy (", "Kaufen (") + Invariant.Int(Prototypes.Peek(t).Costs * amount) + " $)";
        else TxtBuyBtn.Text = GameSettings.Pick("Buy", "Kaufen");
    }

    /// <summary>With a row chosen: outside selection mode the placement of the amount begins; the dialog closes with <see cref="BuyClicked"/> set.</summary>
    public void Buy_Click()
    {
        if (SelectedUnitPrefab is not { } template) return;
        if (!SelectionMode)
        {
            GameWorld.Instance?.SetMapmode(new PlaceUnitMapmode(template, amount));
            BotPanels.Instance?.ShowPanel<BotPanelCancel>();
        }
        BuyClicked = true;
        Close();
    }

    /// <summary>
    /// Turns the dialog into a unit picker: no money, filters or amount, and the caller's title (none by default);
    /// the filter, when given, decides what is listed.
    /// </summary>
    public void ShowSelectionMode(Func<Unit, bool>? filter, string title = "")
    {
        SelectionMode = true;
        TxtMoney.Text = "";
        PanelFilter.SetActive(false);
        PanelAmount.SetActive(false);
        list.Rect.OffsetMin = new Vector2(12f, list.Rect.OffsetMin.Y);
        if (filter == null)
        {
            Filter_Click(FilterButtons[0]);
        }
        else
        {
            Filter = filter;
            Rebuild();
            UpdateBuyCaption();
        }
        TxtTitle.Text = title;
    }
}
