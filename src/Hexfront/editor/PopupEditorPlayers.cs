using System.Numerics;
using Hexfront.Engine;

namespace Hexfront;

/// <summary>
/// The editor's players: create and delete players, and edit the chosen one's name, flag, nations, whether a
/// human may play it in a scenario and its computer opponent's defensive mode. Changes go into the world at once;
/// OK rebuilds the palette. Players are found by name, nations by their English name.
/// </summary>
public sealed class PopupEditorPlayers : Popup
{
    public static readonly Color ChosenNationColor = new(0.5f, 0.5f, 0.5f, 1f);
    public static readonly Color OtherNationColor = new(0f, 0f, 0f, 1f);

    public Dropdown DDLPlayers = null!;
    public InputField InpName = null!;
    public Dropdown DDLFlags = null!;
    public Image ImgColor = null!;
    public Toggle TglPlayable = null!;
    public Toggle TglDefMode = null!;
    /// <summary>The hidden template row of the nation list (child 0 the nation's name).</summary>
    public GameObject PrefabFactionEntry = null!;

    private RowList nations = null!;

    /// <summary>The player being edited, or none.</summary>
    public Player? SelectedPlayer { get; private set; }

    /// <summary>The nation rows shown now, in list order.</summary>
    public List<GameObject> FactionRows => nations.Rows;

    protected override void Awake()
    {
        var form = new EditorForm(GameObject, 700f, 390f, "Players", columns: 2);
        var choose = form.Row();
        DDLPlayers = EditorUi.Span(EditorUi.Dropdown(choose, "DDLPlayers"), 0f, 0.5f);
        EditorUi.Span(EditorUi.Button(choose, "New", Create_Click, "BtnCreate"), 0.5f, 0.75f);
        EditorUi.Span(EditorUi.Button(choose, "Delete", Delete_Click, "BtnDelete", EditorUi.DangerColor), 0.75f, 1f);

        var name = form.Row();
        EditorUi.Span(EditorUi.Caption(name, "Name"), 0f, 0.25f);
        InpName = EditorUi.Span(EditorUi.Field(name, "InpName"), 0.25f, 1f);

        var flag = form.Row(44f);
        EditorUi.Span(EditorUi.Caption(flag, "Flag"), 0f, 0.25f);
        DDLFlags = EditorUi.Span(EditorUi.Dropdown(flag, "DDLFlags"), 0.25f, 0.68f);
        DDLFlags.ItemHeight = 40f;
        DDLFlags.MaxVisibleItems = 6;
        EditorUi.Span(EditorUi.Caption(flag, "Colour", align: TextAlignment.MiddleRight), 0.68f, 0.86f);
        ImgColor = EditorUi.Span(Ui.Panel(flag, Color.Clear, "ImgColor"), 0.86f, 1f);
        ImgColor.Outline = true;
        ImgColor.OutlineColor = EditorUi.FieldEdgeColor;

        TglPlayable = EditorUi.Span(EditorUi.Toggle(form.Row(), "A human may choose it", "TglPlayable"), 0f, 1f);
        TglDefMode = EditorUi.Span(EditorUi.Toggle(form.Row(), "Computer plays defensively", "TglDefMode"), 0f, 1f);

        EditorUi.Caption(form.Row(EditorUi.RowHeight, "NationsTitle", column: 1), "Nations (click to add or remove)", 16f).Rect.Stretch();
        var list = form.List(column: 1);
        nations = new RowList(list.Content!.GameObject, NationRow);
        PrefabFactionEntry = nations.TemplateRow;
        EditorUi.Span(EditorUi.Button(form.Footer(), "OK", Ok_Click, "BtnOk", EditorUi.OkColor), 0.35f, 0.65f);

        DDLPlayers.Changed += _ => DDLPlayers_Changed();
        InpName.ValueChanged += _ => InpName_Change();
        DDLFlags.Changed += _ => DDLFlags_Changed();
        TglPlayable.Changed += _ => TglPlayable_Change();
        TglDefMode.Changed += _ => TglDefMode_Change();
    }

    // A nation row: a button whose child 0 is the nation's name; a tap toggles the nation.
    private Template NationRow => new("FactionEntry", o =>
    {
        var bg = o.AddComponent<Image>();
        bg.Color = OtherNationColor;
        var label = EditorUi.Caption(o, "", name: "TxtName");
        label.Rect.Stretch().OffsetMin = new Vector2(14f, 0f);
        o.AddComponent<LayoutElement>().PreferredHeight = 32f;
        o.AddComponent<Button>().Clicked += _ => Faction_Click(o);
    });

    public override void OnCreated()
    {
        base.OnCreated();
        PrefabFactionEntry.SetActive(false);
        RebuildPlayerList();
    }

    private static GameWorld? World => GameWorld.Instance;
    private static List<Player> Players => World?.Players ?? new List<Player>();
    private static List<Sprite> Flags => Loader.Instance.Alive()?.Flags ?? new List<Sprite>();
    private static List<Faction> Factions => Loader.Instance.Alive()?.Factions ?? new List<Faction>();

    /// <summary>One option per player; the newest player is chosen.</summary>
    private void RebuildPlayerList()
    {
        DDLPlayers.ClearOptions();
        DDLPlayers.AddOptions(Players.Select(p => p.Name));
        DDLPlayers.Interactable = DDLPlayers.Options.Count > 0;
        if (DDLPlayers.Options.Count == 0) return;
        DDLPlayers.SetValueWithoutNotify(DDLPlayers.Options.Count - 1);
        DDLPlayers_Changed();
    }

    public void DDLPlayers_Changed()
    {
        var caption = DDLPlayers.Value < DDLPlayers.Options.Count ? DDLPlayers.Options[DDLPlayers.Value].Text : null;
        SelectedPlayer = Players.FirstOrDefault(p => p.Name == caption);
        RebuildFields();
    }

    private void RebuildFields()
    {
        nations.Clear();
        InpName.SetTextWithoutNotify("");
        DDLFlags.ClearOptions();
        if (SelectedPlayer is { } player)
        {
            DDLFlags.AddOptions(Flags.Select(f => new DropdownOption("", f)));
            DDLFlags.SetValueWithoutNotify(player.Flag == null ? 0 : Math.Max(0, Flags.IndexOf(player.Flag)));
            foreach (var nation in Factions)
            {
                var row = nations.Copy();
                row.GetChild(0).GetComponent<Label>()!.Text = nation.Name;
                row.GetComponent<Image>()!.Color = player.Factions.Contains(nation) ? ChosenNationColor : OtherNationColor;
            }
            InpName.SetTextWithoutNotify(player.Name);
            TglPlayable.SetIsOnWithoutNotify(player.PlayableInScenario);
            TglDefMode.SetIsOnWithoutNotify(ComputerOf(player)?.DefensiveMode ?? false);
        }
        DDLFlags.RefreshShownValue();
        ImgColor.Color = SelectedPlayer?.Color ?? new Color(0f, 0f, 0f, 0f);
    }

    private static AI? ComputerOf(Player p) => p.GetComponent<AI>();

    /// <summary>A new human player "Player n+1" with the next colour, chosen at once.</summary>
    public void Create_Click()
    {
        if (World is not { } world) return;
        world.CreatePlayer("Player " + Invariant.Int(world.Players.Count + 1), true);
        RebuildPlayerList();
    }

    /// <summary>
    /// Deletes the chosen player. Its units and structures go with it and its cities become neutral, so that
    /// nothing on the map refers to a player the document could not name.
    /// </summary>
    public void Delete_Click()
    {
        if (SelectedPlayer is not { } player || World is not { } world) return;
        world.DeletePlayerWithBelongings(player);
        SelectedPlayer = null;
        RebuildPlayerList();
        RebuildFields();
        foreach (var h in world.Hexagons) h.UpdateSymbols(false);
    }

    /// <summary>Adds the row's nation to the chosen player's nations, or removes it when listed.</summary>
    public void Faction_Click(GameObject row)
    {
        if (SelectedPlayer is not { } player) return;
        var label = row.GetChild(0).GetComponent<Label>()?.Text;
        if (Factions.FirstOrDefault(f => f.Name == label) is not { } nation) return;
        if (!player.Factions.Remove(nation)) player.Factions.Add(nation);
        RebuildFields();
    }

    public void InpName_Change()
    {
        if (SelectedPlayer is not { } player) return;
        player.Name = InpName.Text;
        if (DDLPlayers.Value < DDLPlayers.Options.Count)
        {
            DDLPlayers.Options[DDLPlayers.Value].Text = InpName.Text;
            DDLPlayers.RefreshShownValue();
        }
    }

    public void DDLFlags_Changed()
    {
        if (SelectedPlayer is not { } player || DDLFlags.Value >= Flags.Count) return;
        player.Flag = Flags[DDLFlags.Value];
    }

    public void TglPlayable_Change()
    {
        if (SelectedPlayer is { } player) player.PlayableInScenario = TglPlayable.IsOn;
    }

    public void TglDefMode_Change()
    {
        if (SelectedPlayer is { } player && ComputerOf(player) is { } ai) ai.DefensiveMode = TglDefMode.IsOn;
    }

    /// <summary>The palette lists the players anew (every palette dropdown back on its header); the dialog closes.</summary>
    public void Ok_Click()
    {
        BotPanelEditor.Instance?.UpdateDDLs();
        Close();
    }
}
