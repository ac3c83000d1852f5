/*
 * Lets the user pick a mission, a side, a mode and a difficulty, then starts the match. Awake
 * builds the controls, OnCreated hides the row templates and Play, and the caller then runs Show,
 * which fills the list and picks the last listed mission. Entry_Click rebuilds the player buttons
 * for a mission, and Player_Click sets SelectedPlayer and with it whether Play is visible.
 * Play_Click puts the briefing on top, and only its Closed event leads on to StartScenario, which
 * reads the selection and both dropdowns.
 */
using System.Numerics;
using Hexfront.Engine;

namespace Hexfront;

/// <summary>
/// The missions of a campaign that are unlocked, the side to play, the mode and the difficulty. Play opens the
/// briefing on top; when the briefing ends with Play the mission starts and this list closes.
/// </summary>
public sealed class PopupScenarios : Popup
{
    public static readonly Template RowTemplate = MenuStyle.RowTemplate("EntryScenario");

    /// <summary>A player button: child 0 the name, child 1 the flag.</summary>
    public static readonly Template PlayerTemplate = new("PlayerBtn", o =>
    {
        o.AddComponent<Image>().Color = MenuStyle.Row;
        o.AddComponent<Button>();
        o.AddComponent<LayoutElement>().PreferredHeight = 42f;
        RectTransform.Of(o).SizeDelta = new Vector2(0f, 42f);
        var label = MenuStyle.Value(o, 17f, TextAlignment.MiddleLeft, "Label", wrap: false);
        label.Rect.Stretch().OffsetMin = new Vector2(64f, 0f);
        var flag = Ui.Image(o, null, "Flag");
        flag.PreserveAspect = true;
        flag.RaycastTarget = false;
        // Tied to the left edge and stretched in height: 8 to 54 across, so the label starting at
        // 64 keeps a gap of 10.
        flag.Rect.Set(Vector2.Zero, new Vector2(0f, 1f), new Vector2(8f, 6f), new Vector2(54f, -6f));
    });

    public Label TxtTitle = null!;
    public GameObject PrefabEntry = null!;
    public GameObject PrefabPlayerBtn = null!;
    public Button BtnPlay = null!;
    public Dropdown DDLMode = null!;
    public Dropdown DDLDiff = null!;
    /// <summary>
    /// Finds the mission of a clicked row; its keys are also the rows that get recolored. Show only
    /// adds to it.
    /// </summary>
    public Dictionary<GameObject, Scenario> EntriesScenarios = new();
    public Campaign SelectedCampaign = null!;
    public Scenario? SelectedScenario;
    /// <summary>
    /// Index into SelectedScenario.PlayerNames, not into the buttons; null while no side is chosen.
    /// </summary>
    public int? SelectedPlayer;

    protected override void Awake()
    {
        TxtTitle = MenuStyle.Screen(GameObject, "", "");
        var body = MenuStyle.Body(GameObject).GameObject;
        (PrefabEntry, var card) = MenuStyle.ListAndCard(body, 0.45f, RowTemplate, "Scenarios");
        var side = MenuStyle.Caption(card.GameObject, "Your side", "Deine Seite", MenuStyle.SmallTextSize, TextAlignment.LowerLeft, "Label", MenuStyle.Hint);
        side.Rect.Set(new Vector2(0f, 1f), Vector2.One, new Vector2(14f, -30f), new Vector2(-14f, -8f));
        var players = Ui.VerticalGroup(card.GameObject, 6f, "Players");
        players.ControlChildWidth = true;
        // Stays clear of its neighbours: the bottom inset of 84 lies above the dropdown fields,
        // which reach 74, and the top inset of 34 lies below the caption, which ends at 30.
        players.RectOf().Set(Vector2.Zero, Vector2.One, new Vector2(14f, 84f), new Vector2(-14f, -34f));
        PrefabPlayerBtn = MenuRows.Hidden(PlayerTemplate, players.GameObject);

        DDLMode = MenuStyle.Field(card.GameObject, "Mode", "Modus", "DDLMode");
        RectTransform.Of(DDLMode.GameObject.Parent!).Set(Vector2.Zero, new Vector2(0.5f, 0f), new Vector2(14f, 12f), new Vector2(-6f, 74f));
        DDLDiff = MenuStyle.Field(card.GameObject, "Difficulty", "Schwierigkeit", "DDLDiff");
        RectTransform.Of(DDLDiff.GameObject.Parent!).Set(new Vector2(0.5f, 0f), new Vector2(1f, 0f), new Vector2(6f, 12f), new Vector2(-14f, 74f));
        // The order of the options matters: StartScenario takes mode 1 as hot seat and any
        // difficulty but 0 as hard, and OnCreated renames by the same indexes.
        DDLMode.AddOptions(new[] { "Single Player", "Hot Seat" });
        DDLDiff.AddOptions(new[] { "Normal", "Hard" });

        (_, BtnPlay) = MenuStyle.BottomButtons(GameObject, Back_Click, "Play", "Spielen", Play_Click, "BtnPlay");
    }

    public override void OnCreated()
    {
        base.OnCreated();
        BtnPlay.GameObject.SetActive(false);
        PrefabEntry.SetActive(false);
        PrefabPlayerBtn.SetActive(false);
        if (GameSettings.IsGerman)
        {
            // Option 0, "Normal", reads the same in German, so it needs no new name.
            PopupRandomMatch.Rename(DDLDiff, 1, "Schwierig");
            PopupRandomMatch.Rename(DDLMode, 0, "Einzelspieler");
            PopupRandomMatch.Rename(DDLMode, 1, "2 Spieler");
        }
    }

    /// <summary>Lists the unlocked missions of the campaign and selects the newest of them.</summary>
    public void Show(Campaign campaign)
    {
        SelectedCampaign = campaign;
        TxtTitle.Text = campaign.GetName();
        GameObject? last = null;
        for (var i = 0; i < campaign.Missions.Count; i++)
        {
            if (!campaign.IsListed(i)) continue;
            var s = campaign.Missions[i];
            var row = MenuRows.Copy(PrefabEntry, s.GetName());
            row.GetComponent<Button>()!.Clicked += _ => Entry_Click(row);
            EntriesScenarios[row] = s;
            last = row;
        }
        // With no listed mission nothing is selected, and Play stays hidden as OnCreated left it.
        if (last != null) Entry_Click(last);
    }

    public void Entry_Click(GameObject row)
    {
        // Clicking the selected mission again changes nothing, so the chosen player survives.
        if (!EntriesScenarios.TryGetValue(row, out var s) || s == SelectedScenario) return;
        // The old index belongs to the previous mission's player names, so it is dropped before
        // the mission changes.
        Player_Click(null);
        SelectedScenario = s;
        // The place in the campaign, not in the list: if missions 0, 1 and 3 are listed, the third
        // row gives 3.
        var index = SelectedCampaign.Missions.IndexOf(s);
        if (SelectedCampaign.OffersHotSeat(index))
        {
            DDLMode.Interactable = true;
        }
        else
        {
            // Locking the dropdown alone would keep a Hot Seat choice made for an earlier mission,
            // and StartScenario would still read it.
            DDLMode.Value = 0;
            DDLMode.Interactable = false;
        }
        MenuRows.Recolor(PrefabEntry, EntriesScenarios.Keys, row);

        MenuRows.ClearCopies(PrefabPlayerBtn);
        var flags = Loader.Instance?.Flags ?? new List<Sprite>();
        foreach (var name in s.SelectablePlayers)
        {
            var button = MenuRows.Copy(PrefabPlayerBtn, name);
            var flag = button.GetChild(1).GetComponent<Image>()!;
            flag.Sprite = null;
            var i = s.PlayerNames.IndexOf(name);
            // A button stays without a flag when its name is not among the players, the flag list
            // is too short, or the flag number is negative or beyond the loaded sprites.
            if (i >= 0 && i < s.PlayerFlags.Count && s.PlayerFlags[i] >= 0 && s.PlayerFlags[i] < flags.Count)
                flag.Sprite = flags[s.PlayerFlags[i]];
            button.GetComponent<Button>()!.Clicked += _ => Player_Click(button);
        }
        // With a single side there is nothing to choose: its button, just added as the last child,
        // is clicked here, so Play shows at once.
        if (s.SelectablePlayers.Count == 1) Player_Click(PrefabPlayerBtn.Parent!.GetChild(PrefabPlayerBtn.Parent.ChildCount - 1));
    }

    /// <summary>Chooses the player of the button (none: no choice); Play shows only while a player is chosen.</summary>
    public void Player_Click(GameObject? button)
    {
        // Cleared first, so a null button or a label that matches no player ends with no choice
        // and a hidden Play.
        SelectedPlayer = null;
        var buttons = PrefabPlayerBtn.Parent!.Children.Where(c => c != PrefabPlayerBtn).ToList();
        MenuRows.Recolor(PrefabPlayerBtn, buttons, null);
        if (button != null && SelectedScenario != null)
        {
            if (button.GetComponent<Image>() is { } img) img.Color = MenuRows.Selected;
            // The button's label is the key to the player, so it must stay exactly the name in
            // PlayerNames.
            var index = SelectedScenario.PlayerNames.IndexOf(MenuRows.LabelOf(button));
            if (index >= 0) SelectedPlayer = index;
        }
        BtnPlay.GameObject.SetActive(SelectedPlayer != null);
    }

    public void Back_Click()
    {
        Close();
        PopupUI.Instance?.CreatePopup<PopupCampaigns>();
    }

    /// <summary>Opens the briefing above the list; the list stays open beneath it.</summary>
    public void Play_Click()
    {
        if (SelectedPlayer == null || SelectedScenario is not { } scenario) return;
        var briefing = PopupUI.Instance?.CreatePopup<PopupBriefing>();
        // CreatePopup gives null when no template holds a briefing; the list then simply stays as
        // it is.
        if (briefing == null) return;
        briefing.Show(scenario);
        briefing.Closed += () =>
        {
            // A briefing closed without Play leaves this list and its selection in place for
            // another try.
            if (briefing.PlayClicked) StartScenario();
        };
    }

    private void StartScenario()
    {
        if (SelectedScenario is { } scenario && SelectedPlayer is { } player && Loader.Instance?.PrefabGameWorld is { } template)
        {
            var diff = DDLDiff.Value != 0 ? MatchSettings.Difficulty.Hard : MatchSettings.Difficulty.Normal;
            template.Create().SetupScenario(scenario, player, diff, DDLMode.Value == 1);
        }
        // Outside the condition, so the list closes even when no game world could be created.
        Close();
    }
}
