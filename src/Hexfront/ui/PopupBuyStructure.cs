/*
 * Lists the loader's structure templates as rows and turns the chosen one into a placement mode on
 * the map. Awake builds the widgets and must have run before OnCreated, which writes to the labels
 * and copies the rows from PrefabEntry. Each row is a key in EntriesStructures, so a click leads
 * from the row to its template. Entry_Click moves the selection and Buy_Click hands the selected
 * template on; no money is deducted here, it is only displayed.
 */
using Hexfront.Engine;

namespace Hexfront;

/// <summary>The structure shop: every structure type with its price; Buy enters the structure placement mode.</summary>
public sealed class PopupBuyStructure : Popup
{
    public GameObject PrefabEntry = null!;
    public Label TxtInfo = null!;
    public Label TxtMoney = null!;
    public Color SelectedColor = HudStyle.SelectedColor;

    /// <summary>
    /// The unselected row colour, read from PrefabEntry in OnCreated, so that Entry_Click can
    /// restore it.
    /// </summary>
    private Color EntryColor;
    /// <summary>
    /// Null until a row is clicked; Buy_Click does nothing while it is null.
    /// </summary>
    private GameObject? SelectedEntry;
    private List<GameObject> Entries = new();
    private Dictionary<GameObject, Template<Structure>> EntriesStructures = new();

    /// <summary>
    /// PopupUI.CreatePopup reads this flag to stretch the dialog over the layer before it calls
    /// OnCreated, so it is set in the constructor.
    /// </summary>
    public PopupBuyStructure() => UsesFullscreen = true;

    /// <summary>The rows in list order.</summary>
    public IReadOnlyList<GameObject> Rows => Entries;

    /// <summary>The template of the selected row, or null.</summary>
    public Template<Structure>? SelectedStructurePrefab
        => SelectedEntry != null && EntriesStructures.TryGetValue(SelectedEntry, out var t) ? t : null;

    protected override void Awake()
    {
        var layout = HudShop.Build(GameObject, withFilter: false, withAmount: false, Buy_Click, Close);
        layout.Title.GameObject.AddComponent(new UITextTranslator { German = "Gebäude kaufen" });
        layout.Title.Text = "Buy Structures";
        TxtInfo = layout.Info;
        TxtInfo.RichText = false;
        TxtMoney = layout.Money;
        layout.BuyCaption.Text = "Buy";
        layout.BuyCaption.GameObject.AddComponent(new UITextTranslator { German = "Kaufen" });
        PrefabEntry = HudStyle.TemplateRow(layout.List.Content!.GameObject, HudShop.EntryTemplate);
    }

    public override void OnCreated()
    {
        base.OnCreated();
        TxtInfo.Text = "";
        TxtMoney.Text = Invariant.Int(UserInput.ViewingPlayer?.Money ?? 0) + " $";
        EntryColor = PrefabEntry.GetComponent<Image>()!.Color;
        PrefabEntry.SetActive(false);
        HudStyle.ClearRows(PrefabEntry);
        Entries = new List<GameObject>();
        EntriesStructures = new Dictionary<GameObject, Template<Structure>>();
        // Without a loader the loop runs over an empty list and the shop opens without rows.
        foreach (var template in Loader.Instance?.PrefabsStructures ?? new List<Template<Structure>>())
        {
            var s = Prototypes.Peek(template);
            var row = HudStyle.CopyRow(PrefabEntry);
            HudShop.FillEntry(row, s.SpriteR?.Sprite, FullName(s), s.Costs);
            row.GetComponent<Button>()!.Clicked += b => Entry_Click(b.GameObject);
            Entries.Add(row);
            EntriesStructures[row] = template;
        }
    }

    /// <summary>The structure's full name in the current language, as the tips, the info card and the editor name it.</summary>
    private static string FullName(Structure s) => GameSettings.IsGerman ? s.NameGer : s.Name;

    public void Entry_Click(GameObject row)
    {
        // A second click on the selected row, or a row missing from the current dictionary, leaves
        // the selection and the text as they are.
        if (row == SelectedEntry || !EntriesStructures.TryGetValue(row, out var template)) return;
        // Resetting all rows first clears the previous highlight, so exactly one row ends up in
        // SelectedColor.
        foreach (var r in Entries) r.GetComponent<Image>()!.Color = EntryColor;
        row.GetComponent<Image>()!.Color = SelectedColor;
        SelectedEntry = row;
        var s = Prototypes.Peek(template);
        var german = GameSettings.IsGerman;
        // For a structure named Bunker costing 500, the English text is "Bunker", a blank line,
        // "Costs: 500 $", a blank line and then the info text.
        TxtInfo.Text = FullName(s) + "\n" + "\n" + (german ? "Kosten: " : "Costs: ") + Invariant.Int(s.Costs) + " $\n" + "\n"
            + (german ? s.InfoGer : s.Info);
    }

    /// <summary>With a row chosen, the structure placement begins and the dialog closes.</summary>
    public void Buy_Click()
    {
        if (SelectedStructurePrefab is not { } template) return;
        GameWorld.Instance?.SetMapmode(new PlaceStructMapmode(template));
        BotPanels.Instance?.ShowPanel<BotPanelCancel>();
        Close();
    }
}
