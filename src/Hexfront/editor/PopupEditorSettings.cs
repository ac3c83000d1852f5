using System.Globalization;
using Hexfront.Engine;

namespace Hexfront;

/// <summary>
/// The scenario's match settings (start money, loot factor, year, buying units and structures), saving the
/// scenario document under a file name into the user's scenario folder, and loading one of the campaigns'
/// scenarios or of the saved ones into the editor. The settings are written back when the dialog closes; a start
/// money or year that is not a whole number keeps it open.
/// </summary>
public sealed class PopupEditorSettings : Popup
{
    public const string ScenariosHeader = "Scenarios...";

    public Dropdown DDLScenarios = null!;
    public InputField InpName = null!;
    public InputField InpStartMoney = null!;
    public InputField InpLootFactor = null!;
    public InputField InpYear = null!;
    public Toggle TglAllowUnits = null!;
    public Toggle TglAllowStructures = null!;

    protected override void Awake()
    {
        var form = new EditorForm(GameObject, 700f, 330f, "Scenario Settings", columns: 2);
        var load = form.Row();
        DDLScenarios = EditorUi.Span(EditorUi.Dropdown(load, "DDLScenarios"), 0f, 0.7f);
        EditorUi.Span(EditorUi.Button(load, "Load", Load_Click, "BtnLoad"), 0.7f, 1f);
        var save = form.Row();
        InpName = EditorUi.Span(EditorUi.Field(save, "InpName", "file name"), 0f, 0.7f);
        EditorUi.Span(EditorUi.Button(save, "Save", Save_Click, "BtnSave", EditorUi.OkColor), 0.7f, 1f);
        TglAllowUnits = EditorUi.Span(EditorUi.Toggle(form.Row(), "Units may be bought", "TglAllowUnits"), 0f, 1f);
        TglAllowStructures = EditorUi.Span(EditorUi.Toggle(form.Row(), "Structures may be built", "TglAllowStructures"), 0f, 1f);
        InpStartMoney = LabelledField(form, "Start money", "InpStartMoney");
        InpLootFactor = LabelledField(form, "Loot factor", "InpLootFactor");
        InpYear = LabelledField(form, "Year", "InpYear");
        EditorUi.Span(EditorUi.Button(form.Footer(), "Close", Close, "BtnClose"), 0.35f, 0.65f);
    }

    private static InputField LabelledField(EditorForm form, string caption, string name)
    {
        var row = form.Row(column: 1);
        EditorUi.Span(EditorUi.Caption(row, caption), 0f, 0.45f);
        return EditorUi.Span(EditorUi.Field(row, name), 0.45f, 1f);
    }

    private static IEnumerable<Scenario> AllScenarios
        => (Loader.Instance.Alive()?.Campaigns ?? new List<Campaign>()).SelectMany(c => c.Missions);

    // The saved scenario files listed after the missions, in list order.
    private List<string> savedFiles = new();
    private int missionCount;

    private static MatchSettings? Settings => GameWorld.Instance?.MatchSettings;

    public override void OnCreated()
    {
        base.OnCreated();
        DDLScenarios.ClearOptions();
        var missions = AllScenarios.Select(s => s.Name).ToList();
        missionCount = missions.Count;
        savedFiles = SaveManager.Instance?.SavedScenarios() ?? new List<string>();
        DDLScenarios.AddOptions(missions.Concat(savedFiles).Prepend(ScenariosHeader));
        InpName.SetTextWithoutNotify(SaveManager.Instance?.LastLoadedFile ?? "");
        var ms = Settings ?? new MatchSettings();
        InpStartMoney.SetTextWithoutNotify(ms.StartMoney == 0 ? "" : Invariant.Int(ms.StartMoney));
        InpLootFactor.SetTextWithoutNotify(FormatLootFactor(ms.LootFactor));
        InpYear.SetTextWithoutNotify(ms.Year == 0 ? "" : Invariant.Int(ms.Year));
        TglAllowUnits.SetIsOnWithoutNotify(ms.AllowUnitBuy);
        TglAllowStructures.SetIsOnWithoutNotify(ms.AllowStructures);
    }

    /// <summary>"0.0#" in the English number format; empty for 0.</summary>
    public static string FormatLootFactor(float f) => f == 0f ? "" : f.ToString("0.0#", CultureInfo.InvariantCulture);

    /// <summary>
    /// Writes the fields back (start money, year, the two toggles, then the loot factor) and closes. A start
    /// money that is no whole number stops it before anything is written, a bad year after the start money;
    /// the dialog then stays open. A loot factor that is no number leaves the one there.
    /// </summary>
    public override void Close()
    {
        if (IsClosed || IsDestroyed) return;
        if (Settings is { } ms)
        {
            var money = ReadWhole(InpStartMoney);
            if (money == null) return;
            ms.StartMoney = money.Value;
            var year = ReadWhole(InpYear);
            if (year == null) return;
            ms.Year = year.Value;
            ms.AllowUnitBuy = TglAllowUnits.IsOn;
            ms.AllowStructures = TglAllowStructures.IsOn;
            var loot = InpLootFactor.Text.Trim();
            if (loot.Length == 0) ms.LootFactor = 0f;
            else if (Invariant.TryParseFloat(loot, out var factor)) ms.LootFactor = factor;
        }
        base.Close();
    }

    // The field's trimmed text as a whole decimal number, 0 when empty; null (and the field marked) when it is none.
    private static int? ReadWhole(InputField field)
    {
        var text = field.Text.Trim();
        int? value = text.Length == 0 ? 0 : int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v) ? v : null;
        EditorUi.MarkRefused(field, value == null);
        return value;
    }

    /// <summary>
    /// Closes (writing the settings back), then writes the scenario document under the typed name into the scenario
    /// folder and says where. A name that could leave the scenario folder or is no file name is refused: the dialog
    /// stays open and nothing is written.
    /// </summary>
    public void Save_Click()
    {
        var name = InpName.Text;
        var usable = IsUsableName(name);
        EditorUi.MarkRefused(InpName, !usable);
        if (!usable || SaveManager.Instance is not { } saves) return;
        Close();
        if (!IsClosed) return;
        try
        {
            var path = saves.SaveAsScenario(name);
            EditorMessage.Show(SavedMessage(path));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            EditorMessage.Show("The scenario could not be saved:\n" + ex.Message);
        }
    }

    /// <summary>The confirmation of a save: the file's name, then its folder.</summary>
    public static string SavedMessage(string path)
        => "Saved as " + Path.GetFileName(path) + "\nin " + Path.GetDirectoryName(path);

    private static bool IsUsableName(string name)
    {
        try
        {
            SaveManager.CheckFileName(name);
            return true;
        }
        catch (ArgumentException)
        {
            return false;
        }
    }

    /// <summary>
    /// Replaces the editor's map by the chosen mission's or saved scenario's document, after asking when the map holds
    /// something to lose. Then the palette is rebuilt and the whole new board shown; the dialog closes without
    /// writing its fields back. A document that cannot be read is reported.
    /// </summary>
    public void Load_Click()
    {
        var value = DDLScenarios.Value;
        if (value <= 0 || value >= DDLScenarios.Options.Count) return;
        var caption = DDLScenarios.Options[value].Text;
        Action<SaveManager> read;
        if (value <= missionCount)
        {
            if (AllScenarios.FirstOrDefault(s => s.Name == caption) is not { } scenario) return;
            read = saves => saves.LoadScenario(scenario);
        }
        else if (value - missionCount - 1 < savedFiles.Count)
        {
            var file = savedFiles[value - missionCount - 1];
            read = saves => saves.LoadSavedScenario(file);
        }
        else return;
        if (GameWorld.Instance is { } world && PopupEditorLeave.HasWorkToLose(world))
            PopupUI.Instance?.CreatePopup<PopupEditorLeave>()?.ShowLoad(caption, () => Load(read));
        else Load(read);
    }

    private void Load(Action<SaveManager> read)
    {
        if (IsClosed || IsDestroyed || SaveManager.Instance is not { } saves) return;
        string? failure = null;
        GameWorld.Instance?.ClearMap();
        try
        {
            read(saves);
        }
        catch (MatchDocumentException ex)
        {
            failure = ex.Message;
        }
        BotPanelEditor.Instance?.UpdateDDLs();
        if (GameWorld.Instance is { } world) EditorView.ShowBoard(world);
        base.Close();
        if (failure != null) EditorMessage.Show("The scenario could not be read:\n" + failure);
    }
}
