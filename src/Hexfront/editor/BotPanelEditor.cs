using Hexfront.Engine;

namespace Hexfront;

/// <summary>
/// The editor's bottom bar: the palette the tools read (terrain, player, structure, nation and unit choices)
/// and the info button. Option 0 of every dropdown is its header; option v above 0 chooses entry v - 1.
/// </summary>
public sealed partial class BotPanelEditor : BtnPanel
{
    public const float Height = 50f;
    public const string UnitsCaption = "Units";

    private static BotPanelEditor? instance;

    public static BotPanelEditor? Instance => instance.Alive();

    public Dropdown DDLTerrain = null!;
    public Dropdown DDLPlayer = null!;
    public Dropdown DDLStructure = null!;
    public Dropdown DDLFaction = null!;
    public Button BtnUnit = null!;
    public Label TxtBtnUnit = null!;
    public Button BtnInfo = null!;

    /// <summary>The four dropdowns in the order terrain, player, structure, nation.</summary>
    public List<Dropdown> DDLs = new();

    /// <summary>The unit template chosen through the unit picker (independent of the player).</summary>
    public Template<Unit>? SelectedUnitPrefab { get; set; }

    protected override void Awake()
    {
        instance = this;
        EditorUi.BarGround(GameObject, Height, bottom: true);
        var row = EditorUi.BarRow(GameObject, 6f, Height - 12f, "Palette");
        const float size = EditorUi.BarTextSize;
        DDLTerrain = EditorUi.Span(EditorUi.Dropdown(row, "DDLTerrain", size), 0f, 0.25f);
        DDLPlayer = EditorUi.Span(EditorUi.Dropdown(row, "DDLPlayer", size), 0.25f, 0.40f);
        DDLStructure = EditorUi.Span(EditorUi.Dropdown(row, "DDLStructure", size), 0.40f, 0.62f);
        DDLFaction = EditorUi.Span(EditorUi.Dropdown(row, "DDLFaction", size), 0.62f, 0.78f);
        BtnUnit = EditorUi.Span(EditorUi.Button(row, UnitsCaption, Units_Click, "BtnUnit", size: size), 0.78f, 0.91f);
        TxtBtnUnit = EditorUi.CaptionOf(BtnUnit);
        BtnInfo = EditorUi.Span(EditorUi.Button(row, "Info", Info_Click, "BtnInfo", size: size), 0.91f, 1f);
        DDLPlayer.Changed += _ => DDLPlayer_Changed();
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Shown with the editor's map mode: fills the dropdown list and rebuilds the palette.</summary>
    public override void Activate()
    {
        DDLs = new List<Dropdown> { DDLTerrain, DDLPlayer, DDLStructure, DDLFaction };
        UpdateDDLs();
    }

    // ---- what the palette has chosen ----

    private static List<Template<Terrain>> Terrains => MapGenerator.Instance?.PrefabsTerrain ?? new List<Template<Terrain>>();
    private static List<Player> Players => GameWorld.Instance?.Players ?? new List<Player>();
    private static List<Template<Structure>> Structures => Loader.Instance.Alive()?.PrefabsStructures ?? new List<Template<Structure>>();
    private static List<Faction> Factions => Loader.Instance.Alive()?.Factions ?? new List<Faction>();

    // Entry v - 1 of the list for a dropdown at v, none at the header (or past the end of the list).
    private static T? Chosen<T>(Dropdown ddl, List<T> list) where T : class
        => ddl.Value > 0 && ddl.Value <= list.Count ? list[ddl.Value - 1] : null;

    public Template<Terrain>? SelectedTerrainPrefab => Chosen(DDLTerrain, Terrains);

    public Player? SelectedPlayer => Players.Count == 0 ? null : Chosen(DDLPlayer, Players);

    public Faction? SelectedFaction => SelectedPlayer == null ? null : Chosen(DDLFaction, Factions);

    public Template<Structure>? SelectedStructurePrefab => SelectedPlayer == null ? null : Chosen(DDLStructure, Structures);

    // ---- palette rebuild ----

    /// <summary>Rebuilds the four dropdowns from the current lists; every one stands on its header afterwards.</summary>
    public void UpdateDDLs()
    {
        foreach (var d in DDLs) d.ClearOptions();
        var lists = new[]
        {
            Terrains.Select(t => Prototypes.Peek(t).Name).Prepend("Terrains (T)"),
            Players.Select(p => p.Name).Prepend("Players"),
            Structures.Select(s => Prototypes.Peek(s).Name).Prepend("Structures (S)"),
            Factions.Select(f => f.Name).Prepend("Factions"),
        };
        for (var i = 0; i < DDLs.Count && i < lists.Length; i++)
        {
            DDLs[i].AddOptions(lists[i]);
            DDLs[i].RefreshShownValue();
        }
    }

    /// <summary>A new player choice: every cell redraws, so the hot-spot tint follows the chosen player.</summary>
    public void DDLPlayer_Changed()
    {
        foreach (var h in GameWorld.Instance?.Hexagons ?? new List<Hexagon>()) h.UpdateSymbols(false);
    }

    /// <summary>The predefined hot spot of the chosen player's computer opponent on the cell, if any (the cells' editor tint).</summary>
    public static HotSpotMark? HotSpotMarkOf(Hexagon hex)
    {
        if (Instance?.SelectedPlayer?.GetComponent<AI>() is not { } ai) return null;
        var spot = ai.AILandCommand.PredefinedHotSpots.FirstOrDefault(s => s.Player != null && s.Hex == hex);
        return spot == null ? null : new HotSpotMark(spot.TryConquer, spot.MustDefend);
    }

    // ---- unit picker and info ----

    /// <summary>
    /// With a nation chosen: the unit dialog as a picker of that nation's units and the HQ; its OK takes the
    /// template (none when no row was chosen) and shows its shortest name on the button.
    /// </summary>
    public void Units_Click()
    {
        if (SelectedFaction is not { } nation) return;
        PopupBuyUnit.EditorFaction = nation;
        if (PopupUI.Instance?.CreatePopup<PopupBuyUnit>() is not { } picker) return;
        // Every unit of the nation (and the HQ) is offered: the picker hides its class buttons.
        picker.ShowSelectionMode(_ => true, nation.Name);
        picker.Closed = () =>
        {
            if (!picker.BuyClicked) return;
            SelectedUnitPrefab = picker.SelectedUnitPrefab;
            TxtBtnUnit.Text = SelectedUnitPrefab is { } t ? Prototypes.Peek(t).GetShortestName() : UnitsCaption;
        };
    }

    /// <summary>Counts of every player's units in the info dialog.</summary>
    public void Info_Click()
    {
        if (PopupUI.Instance?.CreatePopup<PopupInfo>() is not { } info) return;
        info.Txt.FontSize = 25f;
        info.Show(InfoText(Players));
    }


    /// <summary>Per player: its name, its number of units, of foot and towed units and of vehicles.</summary>
    public static string InfoText(IReadOnlyList<Player> players)
    {
        var blocks = players.Select(p =>
        {
            var units = p.Units;
            var footOrTowed = units.Count(u => u.MovementType is MovementType.Leg or MovementType.Towed);
            var vehicles = units.Count(u => u.MovementType is MovementType.Wheeled or MovementType.Tracked);
            return "= " + p.Name + " =\n"
                + "Units: " + Invariant.Int(p.CountUnits) + "\n"
                + "Inf./Towed: " + Invariant.Int(footOrTowed) + "\n"
                + "Vehicles: " + Invariant.Int(vehicles);
        });
        return string.Join("\n\n", blocks);
    }
}
