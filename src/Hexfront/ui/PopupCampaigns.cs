/*
 * Fills a list with one row per playable campaign and remembers in a dictionary which campaign
 * each row stands for. Awake builds the controls that OnCreated then resets and fills, so it has
 * to run first. A row click looks up its campaign, stores it as the selection and reveals the Play
 * button, which hands that selection on to PopupScenarios. Back leads to the main menu instead.
 */
using System.Numerics;
using Hexfront.Engine;

namespace Hexfront;

/// <summary>The list of playable campaigns with the chosen one's short description; Play opens its scenarios.</summary>
public sealed class PopupCampaigns : Popup
{
    public static readonly Template RowTemplate = MenuStyle.RowTemplate("EntryCampaign");

    public GameObject PrefabEntry = null!;
    public Button BtnPlay = null!;
    public Label TxtInfo = null!;
    public Dictionary<GameObject, Campaign> EntriesCampaigns = new();
    public Campaign? SelectedCampaign;

    protected override void Awake()
    {
        MenuStyle.Screen(GameObject, "Campaigns", "Kampagnen");
        var body = MenuStyle.Body(GameObject).GameObject;
        (PrefabEntry, var card) = MenuStyle.ListAndCard(body, 0.45f, RowTemplate, "Campaigns");
        TxtInfo = MenuStyle.Value(card.GameObject, 17f, name: "TxtInfo");
        TxtInfo.Rect.Stretch(14f);
        (_, BtnPlay) = MenuStyle.BottomButtons(GameObject, Back_Click, "Play", "Spielen", Play_Click, "BtnPlay");
    }

    public override void OnCreated()
    {
        base.OnCreated();
        BtnPlay.GameObject.SetActive(false);
        TxtInfo.Text = "";
        PrefabEntry.SetActive(false);
        foreach (var c in Loader.Instance?.Campaigns ?? new List<Campaign>())
        {
            if (!c.Playable) continue;
            // The row variable is new in each pass, so the click handler below keeps its own row,
            // not the last one.
            var row = MenuRows.Copy(PrefabEntry, c.GetName());
            row.GetComponent<Button>()!.Clicked += _ => Entry_Click(row);
            EntriesCampaigns[row] = c;
        }
    }

    public void Entry_Click(GameObject row)
    {
        // A second click on the chosen row, or a row missing from the dictionary, leaves text and
        // colors as they are.
        if (EntriesCampaigns.TryGetValue(row, out var c) && c != SelectedCampaign)
        {
            SelectedCampaign = c;
            TxtInfo.Text = c.GetShortInfo();
            MenuRows.Recolor(PrefabEntry, EntriesCampaigns.Keys, row);
        }
        BtnPlay.GameObject.SetActive(SelectedCampaign != null);
    }

    public void Back_Click()
    {
        Close();
        Loader.Instance?.GoToMainmenu();
    }

    public void Play_Click()
    {
        if (SelectedCampaign is not { } c) return;
        Close();
        PopupUI.Instance?.CreatePopup<PopupScenarios>()?.Show(c);
    }
}
