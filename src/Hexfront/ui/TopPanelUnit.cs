/*
 * Shows one unit in three bands: a head with flag, name and two buttons, a line of six combat
 * values, and a status row whose height varies. Awake builds the bands and a template entry; Show
 * then fills them from the unit it is given, copies the template for every status that applies and
 * ends with FitHeight, which resizes the row and the panel. Activate blanks the name and hides the
 * flag, so Show must come after it. The buttons do not remember that unit but look up the current
 * selection when clicked.
 */
using System.Numerics;
using Hexfront.Engine;

namespace Hexfront;

/// <summary>The top panel of the selected unit: name and ammunition, attack and defence values, flag and status marks.</summary>
public sealed class TopPanelUnit : BtnPanel
{
    /// <summary>
    /// Height without status marks: the head takes 62, the values run from 64 to 136 and 4 remain
    /// below. The status row starts at this depth, so a change to either band has to be matched
    /// here.
    /// </summary>
    public const float BaseHeight = 140f;

    public static readonly Color AttackColor = new(1f, 0.5f, 0.5f);
    public static readonly Color DefenceColor = new(0.5f, 1f, 0.5f);

    /// <summary>The name line.</summary>
    public Label Txt = null!;
    public Image Flag = null!;
    public Label TxtSA = null!, TxtHA = null!, TxtAA = null!, TxtNA = null!, TxtD = null!, TxtAD = null!;
    /// <summary>The hidden status entry: first child the picture, second the caption.</summary>
    public GameObject PrefabEntry = null!;

    private HorizontalLayoutGroup statusRow = null!;

    protected override void Awake()
    {
        HudStyle.TopPanel(GameObject, BaseHeight);
        var head = new GameObject("Head", GameObject).AddComponent<RectTransform>();
        head.Set(new Vector2(0f, 1f), Vector2.One, new Vector2(0f, -62f), Vector2.Zero);
        Flag = Ui.Image(head.GameObject, null, "Flag");
        Flag.PreserveAspect = true;
        Flag.Rect.Set(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(14f, -20f), new Vector2(74f, 20f));
        Txt = HudStyle.Value(head.GameObject, 26f, TextAlignment.MiddleLeft, "Txt");
        // The name keeps clear of its neighbours: the flag ends at 74 from the left, and the Info
        // button begins 218 from the right.
        Txt.Rect.Stretch().OffsetMin = new Vector2(88f, 0f);
        Txt.Rect.OffsetMax = new Vector2(-226f, 0f);
        var info = HudStyle.Button(head.GameObject, "Info", "Info", Info_Click, "BtnInfo", size: 20f);
        info.Rect.Set(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-218f, -23f), new Vector2(-118f, 23f));
        var terrain = HudStyle.Button(head.GameObject, "Terrain", "Gelände", Terrain_Click, "BtnTerrain", size: 20f);
        terrain.Rect.Set(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-110f, -23f), new Vector2(-10f, 23f));

        var values = Ui.HorizontalGroup(GameObject, 6f, "Values");
        values.Padding = new Padding(12f, 12f, 0f, 0f);
        values.ControlChildWidth = true;
        values.RectOf().Set(new Vector2(0f, 1f), Vector2.One, new Vector2(0f, -136f), new Vector2(0f, -64f));
        TxtSA = Stat(values, "Soft", "Weich", "TxtSA");
        TxtHA = Stat(values, "Hard", "Hart", "TxtHA");
        TxtAA = Stat(values, "Air", "Luft", "TxtAA");
        TxtNA = Stat(values, "Naval", "See", "TxtNA");
        TxtD = Stat(values, "Defence", "Vert.", "TxtD");
        TxtAD = Stat(values, "Air Def.", "Luftvert.", "TxtAD");

        statusRow = Ui.HorizontalGroup(GameObject, 8f, "Status");
        statusRow.Padding = new Padding(12f, 12f, 0f, 6f);
        statusRow.ControlChildWidth = true;
        // Both offsets are equal, so the row starts with no height until FitHeight opens it
        // downwards.
        statusRow.RectOf().Set(new Vector2(0f, 1f), Vector2.One, new Vector2(0f, -BaseHeight), new Vector2(0f, -BaseHeight), new Vector2(0.5f, 1f));
        // The template lives in the status row beside its copies, so code that walks the row's
        // children has to leave it out.
        PrefabEntry = HudStyle.TemplateRow(statusRow.GameObject, EntryTemplate);
    }

    // One status mark: the picture, then the caption.
    private static readonly Template EntryTemplate = new("PrefabEntry", o =>
    {
        var bg = o.AddComponent<Image>();
        bg.Color = new Color(1f, 1f, 1f, 0.08f);
        bg.RaycastTarget = false;
        HudStyle.Sized(bg, 100f, 38f);
        // The picture has to be created before the caption, because AddEntry and StatusCaptions
        // find the two by child index, 0 and 1.
        var picture = Ui.Image(o, null, "Picture");
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;
        picture.Rect.Set(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(6f, -15f), new Vector2(36f, 15f));
        var caption = HudStyle.Value(o, 19f, TextAlignment.MiddleLeft, "Caption");
        caption.Rect.Stretch().OffsetMin = new Vector2(42f, 0f);
    });

    // A value under a small caption.
    private static Label Stat(HorizontalLayoutGroup row, string english, string german, string name)
    {
        var cell = HudStyle.Sized(new GameObject(name + "Cell", row.GameObject).AddComponent<RectTransform>(), 0f, -1f, 1f);
        var caption = HudStyle.Text(cell.GameObject, english, german, 16f, TextAlignment.UpperCenter, "Caption");
        caption.Color = HudStyle.HintColor;
        caption.Rect.Stretch();
        var value = HudStyle.Value(cell.GameObject, 30f, TextAlignment.LowerCenter, name);
        value.Rect.Stretch().OffsetMax = new Vector2(0f, -20f);
        return value;
    }

    /// <summary>
    /// Resets only the name, the flag and the template's visibility; the combat values and status
    /// entries of the last unit remain until Show replaces them.
    /// </summary>
    public override void Activate()
    {
        Txt.Text = "";
        Flag.GameObject.SetActive(false);
        PrefabEntry.SetActive(false);
    }

    /// <summary>
    /// Takes a snapshot of the unit: later changes to its ammunition, values or status appear only
    /// after another call.
    /// </summary>
    public void Show(Unit unit)
    {
        var name = unit.GetShortestName();
        // A unit without an Attack component, or with negative Ammo, gets no suffix; zero still
        // counts, so an empty unit reads "(Ammo: 0/5)".
        if (unit.GetComponent<Attack>() is { Ammo: >= 0 } attack)
            name += GameSettings.Pick(" (Ammo: ", " (Munition: ") + Invariant.Int(attack.Ammo) + "/" + Invariant.Int(attack.MaxAmmo) + ")";
        Txt.Text = name;
        SetValue(TxtSA, unit.SoftAttack, AttackColor);
        SetValue(TxtHA, unit.HardAttack, AttackColor);
        SetValue(TxtAA, unit.AirAttack, AttackColor);
        SetValue(TxtNA, unit.NavalAttack, AttackColor);
        SetValue(TxtD, unit.Defense, DefenceColor);
        SetValue(TxtAD, unit.AirDefense, DefenceColor);
        if (unit.Owner != null) TopPanelMain.ShowFlag(Flag, unit.Owner);
        Flag.GameObject.SetActive(true);

        // The entries of the previous unit have to go first, or the new marks would be added
        // behind them.
        HudStyle.ClearRows(PrefabEntry);
        // Without an icon manager the entries still appear, with their caption but no picture.
        var icons = IconManager.Instance;
        if (unit.IsHidden) AddEntry(icons?.SpriteInvisible, "Invisible", "Unsichtbar");
        if (unit.IsNonAgileDefender) AddEntry(icons?.SpriteShieldWarning, "Non-agile Defender", "Nicht-agiler Verteidiger");
        if (unit.IsUndefended) AddEntry(icons?.SpriteShieldX, "Undefended", "Wehrlos");
        if (unit.IsEntrenched) AddEntry(icons?.SpriteShovel, "Entrenched", "Verschanzt");
        if (unit.Experience > 0) AddEntry(icons?.SpriteExp3, "Exp " + Invariant.Int(unit.Experience), "Erf. " + Invariant.Int(unit.Experience));
        if (unit.IsSupplied) AddEntry(icons?.SpritePlus, "Supplied", "Versorgt");
        if (unit.IsEncircled) AddEntry(icons?.SpriteEncircle, "Encircled", "Eingekesselt");
        // Has to come last, since it measures the entries added above.
        FitHeight();
    }

    private static void SetValue(Label label, int value, Color color)
    {
        label.Text = Invariant.Int(value);
        label.Color = color;
    }

    private void AddEntry(Sprite? picture, string english, string german)
    {
        var entry = HudStyle.CopyRow(PrefabEntry);
        entry.GetChild(0).GetComponent<Image>()!.Sprite = picture;
        var caption = entry.GetChild(1).GetComponent<Label>()!;
        caption.Text = GameSettings.Pick(english, german);
        // Replaces the template's width of 100 with one that fits the text: the caption starts at
        // 42, which leaves 3 to its right. A caption 80 wide gives an entry of 125. The text must
        // be set before it is measured.
        entry.GetComponent<LayoutElement>()!.PreferredWidth = caption.PreferredWidth + 45f;
    }

    /// <summary>The status entries shown now (captions), in order.</summary>
    public List<string> StatusCaptions => statusRow.GameObject.Children.Where(c => c != PrefabEntry)
        .Select(c => c.GetChild(1).GetComponent<Label>()!.Text).ToList();

    // The status row is as tall as its entries; the panel grows with it.
    private void FitHeight()
    {
        // The hidden template is not active and so does not count; with no marks the row gets
        // height 0 instead of its padding. Axis 1 is the vertical one.
        var rowHeight = statusRow.GameObject.Children.Any(c => c.ActiveSelf) ? statusRow.PreferredSize(1, float.NaN) : 0f;
        var rt = statusRow.RectOf();
        // Offsets run downwards from the panel's top edge: a row 44 high reaches from -140 to
        // -184.
        rt.OffsetMin = new Vector2(0f, -BaseHeight - rowHeight);
        rt.OffsetMax = new Vector2(0f, -BaseHeight);
        // Height is computed from the two offsets just set, so this line must follow them; in the
        // example it gives 44 + 140 = 184. TopPanels.CurrentPanelHeight reports the same number.
        RectTransform.Of(GameObject).OffsetMin = new Vector2(0f, -Height);
    }

    /// <summary>The panel's height: the status row's (truncated) plus 140.</summary>
    public int Height => (int)(statusRow.RectOf().OffsetMax.Y - statusRow.RectOf().OffsetMin.Y) + (int)BaseHeight;

    /// <summary>
    /// Opens nothing when no living unit is selected at the time of the click.
    /// </summary>
    public void Info_Click()
    {
        if (UserInput.Instance?.SelectedUnit.Alive() is { } unit)
            PopupUI.Instance?.CreatePopup<PopupUnitInfo>()?.Show(unit);
    }

    /// <summary>
    /// Uses the selected unit's PositionHex, so a unit without such a cell opens no popup either.
    /// </summary>
    public void Terrain_Click()
    {
        if (UserInput.Instance?.SelectedUnit.Alive()?.PositionHex is { } cell)
            PopupUI.Instance?.CreatePopup<PopupTerrainInfo>()?.Show(cell);
    }
}
