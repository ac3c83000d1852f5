/*
 * Builds the mission screen once in Awake and fills it in Show, which needs the title, picture,
 * label and scroll view that Awake assigned. Both buttons end in Close, and PlayClicked tells a
 * Closed handler whether the player chose to start or went back.
 */
using System.Numerics;
using Hexfront.Engine;

namespace Hexfront;

/// <summary>The briefing of a mission with its preview picture; Play tells the scenario list to start it.</summary>
public sealed class PopupBriefing : Popup
{
    public Image ImgPreview = null!;
    public Label TxtBriefing = null!;
    public bool PlayClicked;

    private ScrollView scroll = null!;
    private Label title = null!;

    protected override void Awake()
    {
        title = MenuStyle.Screen(GameObject, "", "");
        var body = MenuStyle.Body(GameObject).GameObject;
        var frame = MenuStyle.Card(body, Vector2.Zero, new Vector2(0.58f, 1f), "PreviewCard");
        // The card ends 8 units before the 58 percent line and the text box starts 8 units after
        // it, leaving a gap of 16.
        frame.Rect.OffsetMax = new Vector2(-8f, 0f);
        ImgPreview = Ui.Image(frame.GameObject, null, "ImgPreview");
        ImgPreview.PreserveAspect = true;
        ImgPreview.Rect.Stretch(8f);
        var box = new GameObject("TextBox", body);
        RectTransform.Of(box).Set(new Vector2(0.58f, 0f), Vector2.One, new Vector2(8f, 0f), Vector2.Zero);
        scroll = MenuStyle.List(box, "BriefingScroll");
        scroll.Content!.GetComponent<VerticalLayoutGroup>()!.Padding = new Padding(12f, 12f, 10f, 10f);
        TxtBriefing = MenuStyle.Value(scroll.Content.GameObject, 17f, name: "TxtBriefing");
        TxtBriefing.RichText = true;
        MenuStyle.BottomButtons(GameObject, Back_Click, "Play", "Spielen", Play_Click, "BtnPlay");
    }

    /// <summary>Shows the mission's name, preview and briefing in the current language, from the top.</summary>
    public void Show(Scenario scenario)
    {
        title.Text = scenario.GetName();
        ImgPreview.Sprite = scenario.Preview;
        ImgPreview.Enabled = scenario.Preview != null;
        TxtBriefing.Text = scenario.GetBriefing();
        scroll.VerticalNormalizedPosition = 1f;
    }

    public void Play_Click()
    {
        // Set before Close, because Close runs the Closed handlers at once and they would still
        // read false.
        PlayClicked = true;
        Close();
    }

    public void Back_Click() => Close();
}
