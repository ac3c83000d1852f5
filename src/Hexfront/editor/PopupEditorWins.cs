using System.Numerics;
using Hexfront.Engine;

namespace Hexfront;

/// <summary>
/// The win condition of every player: one dropdown per player (None, destroy the HQs, control the cities, total
/// destruction) with the rule of the condition last chosen below. Closing the dialog gives every player a new
/// condition of the chosen kind.
/// </summary>
public sealed class PopupEditorWins : Popup
{
    public GameObject NameEntryPrefab = null!;
    public GameObject WinEntryPrefab = null!;
    public Label TxtInfo = null!;
    /// <summary>The condition dropdowns, one per player in player order.</summary>
    public List<Dropdown> DDLs = new();

    private RowList names = null!;
    private RowList wins = null!;

    protected override void Awake()
    {
        var form = new EditorForm(GameObject, 560f, 390f, "Win Conditions");
        var list = form.List(96f);
        var content = list.Content!.GameObject;
        names = new RowList(content, NameRow);
        wins = new RowList(content, WinRow);
        NameEntryPrefab = names.TemplateRow;
        WinEntryPrefab = wins.TemplateRow;
        var footer = form.Footer(96f);
        TxtInfo = EditorUi.Caption(footer, "", 16f, TextAlignment.MiddleCenter, "TxtInfo");
        TxtInfo.Wrap = true;
        TxtInfo.Rect.Set(new Vector2(0f, 1f), Vector2.One, new Vector2(EditorUi.Gap / 2f, -50f), new Vector2(-EditorUi.Gap / 2f, 0f));
        var ok = EditorUi.Span(EditorUi.Button(footer, "OK", Close, "BtnOk", EditorUi.OkColor), 0.35f, 0.65f);
        ok.Rect.OffsetMax = new Vector2(ok.Rect.OffsetMax.X, -96f + EditorUi.RowHeight);
    }

    private static Template NameRow => new("NameEntry", o =>
    {
        RectTransform.Of(o);
        var text = EditorUi.Caption(o, "", 18f, name: "TxtName");
        text.Rect.Stretch().OffsetMin = new Vector2(8f, 0f);
        o.AddComponent<LayoutElement>().PreferredHeight = 26f;
    });

    private static Template WinRow => new("WinEntry", o =>
    {
        RectTransform.Of(o);
        EditorUi.Dropdown(o, "DDLWin").Rect.Stretch().OffsetMin = new Vector2(24f, 0f);
        o.AddComponent<LayoutElement>().PreferredHeight = 36f;
    });

    /// <summary>The kinds in the order of the dropdown's options 1, 2 and 3.</summary>
    private static readonly Func<WinCondition>[] Kinds = { () => new DestroyHQ(), () => new ControlCities(), () => new TotalDestruction() };

    public override void OnCreated()
    {
        base.OnCreated();
        TxtInfo.Text = "";
        NameEntryPrefab.SetActive(false);
        WinEntryPrefab.SetActive(false);
        DDLs = new List<Dropdown>();
        foreach (var player in GameWorld.Instance?.Players ?? new List<Player>())
        {
            names.Copy().GetChild(0).GetComponent<Label>()!.Text = player.Name;
            var row = wins.Copy();
            var ddl = row.GetChild(0).GetComponent<Dropdown>()!;
            ddl.ClearOptions();
            ddl.AddOptions(Kinds.Select(k => k().GetName()).Prepend("None"));
            ddl.Changed += v => Win_Changed(v);
            DDLs.Add(ddl);
            row.SetActive(true);
            ddl.Value = KindOf(player.Win);
        }
    }

    private static int KindOf(WinCondition? win) => win switch
    {
        DestroyHQ => 1,
        ControlCities => 2,
        TotalDestruction => 3,
        _ => 0,
    };

    /// <summary>The rule of the chosen kind, or nothing for None.</summary>
    public void Win_Changed(int value)
        => TxtInfo.Text = value is >= 1 and <= 3 ? Kinds[value - 1]().GetInfo() : "";

    /// <summary>Every player gets a new condition of the kind its dropdown shows; then the dialog closes.</summary>
    public override void Close()
    {
        if (IsClosed || IsDestroyed) return;
        var players = GameWorld.Instance?.Players ?? new List<Player>();
        for (var i = 0; i < players.Count; i++)
        {
            var value = i < DDLs.Count ? DDLs[i].Value : 0;
            players[i].Win = value is >= 1 and <= 3 ? Kinds[value - 1]() : null;
        }
        base.Close();
    }
}
