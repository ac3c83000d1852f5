using System.Numerics;
using Hexfront.Engine;

namespace Hexfront;

/// <summary>
/// The card beside the savegame list: the chosen savegame's match (quick match or mission) as a heading, then the
/// campaign and the turn it was left at, and its players with their flags.
/// </summary>
public sealed class SavegameCard
{
    /// <summary>A player line: child 0 the name, child 1 the flag.</summary>
    public static readonly Template PlayerTemplate = new("SavegamePlayer", o =>
    {
        o.AddComponent<LayoutElement>().PreferredHeight = 30f;
        RectTransform.Of(o).SizeDelta = new Vector2(0f, 30f);
        var label = MenuStyle.Value(o, 17f, TextAlignment.MiddleLeft, "Label", wrap: false);
        label.Rect.Stretch().OffsetMin = new Vector2(48f, 0f);
        var flag = Ui.Image(o, null, "Flag");
        flag.PreserveAspect = true;
        flag.RaycastTarget = false;
        flag.Rect.Set(Vector2.Zero, new Vector2(0f, 1f), new Vector2(0f, 3f), new Vector2(38f, -3f));
    });

    private SavegameCard(Label title, Label details, Label playersCaption, GameObject playerRow)
    {
        Title = title;
        Details = details;
        PlayersCaption = playersCaption;
        PlayerRow = playerRow;
    }

    /// <summary>The heading: "Quick Match" or the mission's name.</summary>
    public Label Title { get; }

    /// <summary>The campaign (for a mission) and the turn.</summary>
    public Label Details { get; }

    public Label PlayersCaption { get; }

    /// <summary>The hidden template of a player line.</summary>
    public GameObject PlayerRow { get; }

    /// <summary>The player lines shown, in player order.</summary>
    public IEnumerable<GameObject> Players => PlayerRow.Parent!.Children.Where(c => c != PlayerRow && c.ActiveSelf);

    public static SavegameCard Build(GameObject card)
    {
        // A match of many players may not fit the card: it scrolls then.
        var view = Ui.ScrollView(card, Color.Clear, "CardScroll");
        view.Rect.Stretch();
        var column = view.Content!.GetComponent<VerticalLayoutGroup>()!;
        column.Spacing = 6f;
        column.Padding = new Padding(10f, 2f, 8f, 8f);
        column.ControlChildWidth = true;
        column.ControlChildHeight = true;
        var title = MenuStyle.Value(column.GameObject, MenuStyle.TextSize, name: "TxtInfo", color: MenuStyle.Gold);
        title.Font = Fonts.Bold;
        var details = MenuStyle.Value(column.GameObject, 16f, name: "TxtDetails");
        var caption = MenuStyle.Caption(column.GameObject, "Players", "Spieler", MenuStyle.SmallTextSize, TextAlignment.LowerLeft, "Players", MenuStyle.Hint);
        caption.GameObject.AddComponent<LayoutElement>().PreferredHeight = 26f;
        var list = Ui.VerticalGroup(column.GameObject, 4f, "PlayerList");
        list.ControlChildWidth = true;
        list.ChildForceExpandWidth = true;
        list.ControlChildHeight = true;
        var row = MenuRows.Hidden(PlayerTemplate, list.GameObject);
        return new SavegameCard(title, details, caption, row);
    }

    /// <summary>Fills the card for a savegame (the heading is the caller's), or empties it.</summary>
    public void Show(Savegame? savegame)
    {
        MenuRows.ClearCopies(PlayerRow);
        PlayersCaption.GameObject.SetActive(savegame is { PlayerNames.Count: > 0 });
        if (savegame == null)
        {
            Details.Text = "";
            return;
        }
        var lines = new List<string>();
        if (savegame is { Campaign: { } campaign, Scenario: not null })
            lines.Add(GameSettings.Pick("Campaign: ", "Kampagne: ") + campaign.GetName());
        if (savegame.Turn is { } turn) lines.Add(GameSettings.Pick("Turn ", "Runde ") + Invariant.Int(turn));
        Details.Text = string.Join("\n", lines);
        var flags = Loader.Instance?.Flags ?? new List<Sprite>();
        for (var i = 0; i < savegame.PlayerNames.Count; i++)
        {
            var line = MenuRows.Copy(PlayerRow, savegame.PlayerNames[i]);
            var flag = i < savegame.PlayerFlags.Count ? savegame.PlayerFlags[i] : -1;
            line.GetChild(1).GetComponent<Image>()!.Sprite = flag >= 0 && flag < flags.Count ? flags[flag] : null;
        }
    }
}
