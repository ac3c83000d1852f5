using System.Numerics;
using Hexfront.Engine;

namespace Hexfront;

/// <summary>
/// The top panel of the selected unit: name and ammunition, attack and defence values, flag and status marks. On a
/// portrait screen the values stand in a row of their own under the name; on a landscape screen, where the map is
/// short, they stand beside the name and the status marks are smaller, so the panel keeps to at most 12 % of the height.
/// </summary>
public sealed class TopPanelUnit : BtnPanel
{
    /// <summary>
    /// Height without status marks: the head takes 62, the values run from 64 to 136 and 4 remain
    /// below. The status row starts at this depth, so a change to either band has to be matched
    /// here.
    /// </summary>
    public const float BaseHeight = 140f;

    /// <summary>The landscape panel's height without status marks.</summary>
    public const float LandscapeBaseHeight = 44f;

    public static readonly Color AttackColor = new(1f, 0.5f, 0.5f);
    public static readonly Color DefenceColor = new(0.5f, 1f, 0.5f);

    /// <summary>The name line.</summary>
    public Label Txt = null!;
    public Image Flag = null!;
    public Label TxtSA = null!, TxtHA = null!, TxtAA = null!, TxtNA = null!, TxtD = null!, TxtAD = null!;
    /// <summary>The hidden status entry: first child the picture, second the caption.</summary>
    public GameObject PrefabEntry = null!;

    private HorizontalLayoutGroup statusRow = null!;
    private RectTransform head = null!;
    private HorizontalLayoutGroup values = null!;
    private Button info = null!;
    private Button terrain = null!;
    private readonly List<(Label Caption, Label Value)> stats = new();
    private bool? laidOutLandscape;

    /// <summary>Whether the panel is laid out for a landscape screen (wider than high).</summary>
    public bool Landscape => laidOutLandscape ?? false;

    private float Base => Landscape ? LandscapeBaseHeight : BaseHeight;

    protected override void Awake()
    {
        HudStyle.TopPanel(GameObject, BaseHeight);
        head = new GameObject("Head", GameObject).AddComponent<RectTransform>();
        Flag = Ui.Image(head.GameObject, null, "Flag");
        Flag.PreserveAspect = true;
        Txt = HudStyle.Value(head.GameObject, 26f, TextAlignment.MiddleLeft, "Txt");
        info = HudStyle.Button(head.GameObject, "Info", "Info", Info_Click, "BtnInfo", size: 20f);
        terrain = HudStyle.Button(head.GameObject, "Terrain", "Gelände", Terrain_Click, "BtnTerrain", size: 20f);

        values = Ui.HorizontalGroup(GameObject, 6f, "Values");
        values.ControlChildWidth = true;
        TxtSA = Stat(values, "Soft", "Weich", "TxtSA");
        TxtHA = Stat(values, "Hard", "Hart", "TxtHA");
        TxtAA = Stat(values, "Air", "Luft", "TxtAA");
        TxtNA = Stat(values, "Naval", "See", "TxtNA");
        TxtD = Stat(values, "Defence", "Vert.", "TxtD");
        TxtAD = Stat(values, "Air Def.", "Luftvert.", "TxtAD");

        statusRow = Ui.HorizontalGroup(GameObject, 8f, "Status");
        statusRow.ControlChildWidth = true;
        statusRow.ChildForceExpandHeight = false;   // marks keep their own height, centred in the name's row
        PrefabEntry = HudStyle.TemplateRow(statusRow.GameObject, EntryTemplate);
        LayOut();
    }

    // Places the parts for the screen's shape; nothing changes while the shape stays.
    private void LayOut()
    {
        var landscape = Screen.Width > Screen.Height;
        if (laidOutLandscape == landscape) return;
        laidOutLandscape = landscape;
        var top = new Vector2(0f, 1f);
        if (landscape)
        {
            head.Set(top, Vector2.One, new Vector2(0f, -LandscapeBaseHeight), Vector2.Zero);
            Flag.Rect.Set(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(10f, -14f), new Vector2(58f, 14f));
            Txt.FontSize = 22f;
            Txt.Rect.Stretch().OffsetMin = new Vector2(LandscapeNameLeft, 0f);
            Txt.Rect.OffsetMax = new Vector2(-LandscapeValuesRoom, 0f);
            info.Rect.Set(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-200f, -18f), new Vector2(-116f, 18f));
            terrain.Rect.Set(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-108f, -18f), new Vector2(-10f, 18f));
            values.Padding = new Padding(0f, 0f, 4f, 4f);
            values.RectOf().Set(Vector2.One, Vector2.One, new Vector2(-630f, -LandscapeBaseHeight), new Vector2(-210f, 0f));
            statusRow.Spacing = 6f;
            statusRow.Padding = new Padding(10f, 10f, 0f, 4f);
        }
        else
        {
            head.Set(top, Vector2.One, new Vector2(0f, -62f), Vector2.Zero);
            Flag.Rect.Set(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(14f, -20f), new Vector2(74f, 20f));
            Txt.FontSize = 26f;
            Txt.Rect.Stretch().OffsetMin = new Vector2(88f, 0f);
            Txt.Rect.OffsetMax = new Vector2(-226f, 0f);
            info.Rect.Set(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-218f, -23f), new Vector2(-118f, 23f));
            terrain.Rect.Set(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-110f, -23f), new Vector2(-10f, 23f));
            values.Padding = new Padding(12f, 12f, 0f, 0f);
            values.RectOf().Set(top, Vector2.One, new Vector2(0f, -136f), new Vector2(0f, -64f));
            statusRow.Spacing = 8f;
            statusRow.Padding = new Padding(12f, 12f, 0f, 6f);
        }
        Txt.MinFontSize = landscape ? 12f : null;
        foreach (var (caption, value) in stats)
        {
            caption.FontSize = landscape ? 13f : 16f;
            value.FontSize = landscape ? 22f : 30f;
            value.Rect.OffsetMax = new Vector2(0f, landscape ? -14f : -20f);
        }
        statusRow.RectOf().Set(top, Vector2.One, new Vector2(0f, -Base), new Vector2(0f, -Base), new Vector2(0.5f, 1f));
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
    private Label Stat(HorizontalLayoutGroup row, string english, string german, string name)
    {
        var cell = HudStyle.Sized(new GameObject(name + "Cell", row.GameObject).AddComponent<RectTransform>(), 0f, -1f, 1f);
        var caption = HudStyle.Text(cell.GameObject, english, german, 16f, TextAlignment.UpperCenter, "Caption");
        caption.Color = HudStyle.HintColor;
        caption.Rect.Stretch();
        var value = HudStyle.Value(cell.GameObject, 30f, TextAlignment.LowerCenter, name);
        value.Rect.Stretch().OffsetMax = new Vector2(0f, -20f);
        stats.Add((caption, value));
        return value;
    }

    public override void Activate()
    {
        LayOut();
        Txt.Text = "";
        Flag.GameObject.SetActive(false);
        PrefabEntry.SetActive(false);
    }

    public void Show(Unit unit)
    {
        LayOut();
        var name = unit.GetShortestName();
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

        HudStyle.ClearRows(PrefabEntry);
        var icons = IconManager.Instance;
        if (unit.IsHidden) AddEntry(icons?.SpriteInvisible, "Invisible", "Unsichtbar");
        if (unit.IsNonAgileDefender) AddEntry(icons?.SpriteShieldWarning, "Non-agile Defender", "Nicht-agiler Verteidiger");
        if (unit.IsUndefended) AddEntry(icons?.SpriteShieldX, "Undefended", "Wehrlos");
        if (unit.IsEntrenched) AddEntry(icons?.SpriteShovel, "Entrenched", "Verschanzt");
        if (unit.Experience > 0) AddEntry(icons?.SpriteExp3, "Exp " + Invariant.Int(unit.Experience), "Erf. " + Invariant.Int(unit.Experience));
        if (unit.IsSupplied) AddEntry(icons?.SpritePlus, "Supplied", "Versorgt");
        if (unit.IsEncircled) AddEntry(icons?.SpriteEncircle, "Encircled", "Eingekesselt");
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
        var size = entry.GetComponent<LayoutElement>()!;
        if (Landscape)
        {
            // a smaller mark: 24 high, the picture 20 across
            size.PreferredHeight = 24f;
            caption.FontSize = 16f;
            caption.Rect.OffsetMin = new Vector2(30f, 0f);
            entry.GetChild(0).GetComponent<RectTransform>()!.Set(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(5f, -10f), new Vector2(25f, 10f));
        }
        size.PreferredWidth = caption.PreferredWidth + EntryRoom;
    }

    /// <summary>What a status mark needs beside its caption's width: the picture and the margins.</summary>
    public float EntryRoom => Landscape ? 36f : 45f;

    /// <summary>The status entries shown now (captions), in order.</summary>
    public List<string> StatusCaptions => statusRow.GameObject.Children.Where(c => c != PrefabEntry)
        .Select(c => c.GetChild(1).GetComponent<Label>()!.Text).ToList();

    // The status row is as tall as its entries and the panel grows with it; on a landscape screen wide enough the
    // marks stand in the name's row, after the name, and the panel stays as low as without them.
    private void FitHeight()
    {
        var any = statusRow.GameObject.Children.Any(c => c.ActiveSelf);
        var rt = statusRow.RectOf();
        var top = new Vector2(0f, 1f);
        var from = LandscapeNameLeft + Txt.PreferredWidth + 8f;
        var to = (GameObject.GetComponentInParent<Canvas>()?.Size.X ?? Screen.Width) - LandscapeValuesRoom;
        marksInline = Landscape && any && to - from >= statusRow.PreferredSize(0, float.NaN);
        if (marksInline)
        {
            statusRow.ChildAlignment = TextAlignment.MiddleLeft;
            rt.Set(top, top, new Vector2(from, -LandscapeBaseHeight), new Vector2(to, 0f), new Vector2(0.5f, 1f));
        }
        else
        {
            var rowHeight = any ? statusRow.PreferredSize(1, float.NaN) : 0f;
            statusRow.ChildAlignment = TextAlignment.UpperLeft;
            rt.Set(top, Vector2.One, new Vector2(0f, -Base - rowHeight), new Vector2(0f, -Base), new Vector2(0.5f, 1f));
        }
        RectTransform.Of(GameObject).OffsetMin = new Vector2(0f, -Height);
    }

    private bool marksInline;

    // Landscape: where the name begins, and the room the values and the two buttons take at the right.
    private const float LandscapeNameLeft = 68f;
    private const float LandscapeValuesRoom = 640f;

    /// <summary>Whether the status marks stand in the name's row (a landscape screen wide enough for them).</summary>
    public bool MarksInNameRow => marksInline;

    /// <summary>
    /// The panel's height: the status row's (truncated) plus 140, or plus 44 on a landscape screen; 44 alone when
    /// the marks stand in the name's row.
    /// </summary>
    public int Height => marksInline ? (int)Base : (int)(statusRow.RectOf().OffsetMax.Y - statusRow.RectOf().OffsetMin.Y) + (int)Base;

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
