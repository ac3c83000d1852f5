/*
 * Shows one row per savegame, keeps at most one selected, and either starts a game world from it
 * or deletes its file. UpdateList rebuilds the rows, the row-to-savegame dictionary and the
 * selection together, so they cannot drift apart; OnCreated and Delete_Click both go through it.
 * Entry_Click fills the card and enables the load button, which UpdateList disables again.
 */
using System.Numerics;
using Hexfront.Engine;

namespace Hexfront;

/// <summary>The savegames of the savegame folder: choose one to load it, or delete its file.</summary>
public sealed class PopupSavegames : Popup
{
    public static readonly Template RowTemplate = MenuStyle.RowTemplate("EntrySavegame", withDelete: true);

    public GameObject PrefabEntry = null!;
    public Label TxtInfo = null!;
    /// <summary>
    /// Tells the creator how the dialog ended: the main menu's Closed handler returns to the menu
    /// when this is still false.
    /// </summary>
    public bool LoadClicked;
    public Dictionary<GameObject, Savegame> EntriesSavegames = new();
    public Savegame? SelectedSavegame;
    /// <summary>The card that describes the chosen savegame; its heading is <see cref="TxtInfo"/>.</summary>
    public SavegameCard Card = null!;

    private Button btnLoad = null!;

    protected override void Awake()
    {
        MenuStyle.Screen(GameObject, "Savegames", "Spielstände");
        var body = MenuStyle.Body(GameObject).GameObject;
        (PrefabEntry, var card) = MenuStyle.ListAndCard(body, 0.6f, RowTemplate, "Savegames");
        Card = SavegameCard.Build(card.GameObject);
        TxtInfo = Card.Title;
        (_, btnLoad) = MenuStyle.BottomButtons(GameObject, Close, "Load", "Laden", Load_Click, "BtnLoad");
    }

    public override void OnCreated()
    {
        base.OnCreated();
        PrefabEntry.SetActive(false);
        UpdateList();
    }

    /// <summary>Lists the savegame folder afresh with nothing selected.</summary>
    public void UpdateList()
    {
        TxtInfo.Text = "";
        Card.Show(null);
        SelectedSavegame = null;
        EntriesSavegames = new Dictionary<GameObject, Savegame>();
        // PrefabEntry stays as the source for the copies made below; the old copies go because
        // their dictionary entries are already gone.
        MenuRows.ClearCopies(PrefabEntry);
        foreach (var savegame in Loader.Instance?.GetSavegames() ?? new List<Savegame>())
        {
            var row = MenuRows.Copy(PrefabEntry, savegame.FileWithoutExt);
            // The variable is declared inside the loop, so each handler keeps its own row.
            row.GetComponent<Button>()!.Clicked += _ => Entry_Click(row);
            // Child 1 is the row's delete button, which RowTemplate includes through withDelete.
            row.GetChild(1).GetComponent<Button>()!.Clicked += _ => Delete_Click(row);
            EntriesSavegames[row] = savegame;
        }
        btnLoad.Interactable = false;
    }

    public void Entry_Click(GameObject row)
    {
        if (!EntriesSavegames.TryGetValue(row, out var savegame) || savegame == SelectedSavegame) return;
        SelectedSavegame = savegame;
        MenuRows.Recolor(PrefabEntry, EntriesSavegames.Keys, row);
        // The scenario's name needs both a campaign and a scenario; if either is null the heading
        // reads Quick Match.
        TxtInfo.Text = savegame is { Campaign: not null, Scenario: { } scenario }
            ? scenario.GetName()
            : GameSettings.Pick("Quick Match", "Schnelles Spiel");
        Card.Show(savegame);
        btnLoad.Interactable = true;
    }

    /// <summary>Deletes the row's file at once and lists the folder again.</summary>
    public void Delete_Click(GameObject row)
    {
        if (!EntriesSavegames.TryGetValue(row, out var savegame)) return;
        // The listed file and argument errors are reported and the dialog goes on; any other
        // exception leaves the method before the list is rebuilt.
        try
        {
            savegame.Delete();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            EngineErrors.Report(new IOException($"Savegame \"{savegame.File}\" could not be deleted: {e.Message}", e));
        }
        // Runs after a reported failure too, so the rows follow what the loader returns now; a
        // selection of another savegame is also lost.
        UpdateList();
    }

    public void Load_Click()
    {
        if (SelectedSavegame is not { } savegame) return;
        // Set before Close, so that a Closed handler already sees the load as chosen.
        LoadClicked = true;
        if (Loader.Instance?.PrefabGameWorld is { } template) template.Create().SetupSavegame(savegame);
        Close();
    }
}
