using System.Numerics;
using Hexfront.Engine;

namespace Hexfront;

/// <summary>Asks which app store to open and opens the chosen store's link; a store without a link is not offered.</summary>
public sealed class PopupAppstores : Popup
{
    public Label TxtMsg = null!;
    public Button BtnGoogle = null!;
    public Button BtnAmazon = null!;
    public string GoogleUrl = "";
    public string AmazonUrl = "";

    protected override void Awake()
    {
        RectTransform.Of(GameObject).Stretch();
        // the menu below is inactive while this dialog is on top: the dialog brings the menus' backdrop
        GameObject.AddComponent<Image>().Color = MenuStyle.Backdrop;
        var glow = Ui.Image(GameObject, BuiltInSprites.SoftDisc, "Glow");
        glow.Color = new Color(0.36f, 0.50f, 0.27f, 0.12f);
        glow.RaycastTarget = false;
        glow.Rect.Set(new Vector2(0.15f, -0.2f), new Vector2(0.85f, 1.2f), Vector2.Zero, Vector2.Zero);
        var box = Ui.Panel(GameObject, MenuStyle.CardColor, "Box");
        box.Outline = true;
        box.OutlineColor = MenuStyle.Edge;
        box.OutlineWidth = 2f;
        box.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(440f, 210f));
        TxtMsg = MenuStyle.Value(box.GameObject, 19f, TextAlignment.MiddleCenter, "TxtMsg");
        TxtMsg.Rect.Set(new Vector2(0f, 1f), Vector2.One, new Vector2(18f, -80f), new Vector2(-18f, -14f));
        var stores = Ui.HorizontalGroup(box.GameObject, 12f, "Stores");
        stores.ChildAlignment = TextAlignment.MiddleCenter;
        stores.RectOf().Set(new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(18f, 74f), new Vector2(-18f, 122f));
        BtnGoogle = MenuStyle.Button(stores.GameObject, "Google Play", "Google Play", Google_Click, "BtnGoogle", MenuStyle.Accent);
        BtnAmazon = MenuStyle.Button(stores.GameObject, "Amazon", "Amazon", Amazon_Click, "BtnAmazon", MenuStyle.Accent);
        var cancel = MenuStyle.Button(box.GameObject, "Cancel", "Abbrechen", Close, "BtnCancel");
        cancel.Rect.Place(new Vector2(0.5f, 0f), new Vector2(180f, 40f), new Vector2(0f, 16f));
    }

    public override void OnCreated()
    {
        base.OnCreated();
        TxtMsg.Text = !GameSettings.IsGerman ? "Which app store would you like to open?" : "Welchen Appstore möchtest du öffnen?";
    }

    /// <summary>Keeps both links; a button shows only when its link is not empty.</summary>
    public void Show(string googleUrl, string amazonUrl)
    {
        GoogleUrl = googleUrl;
        AmazonUrl = amazonUrl;
        BtnGoogle.GameObject.SetActive(googleUrl.Length > 0);
        BtnAmazon.GameObject.SetActive(amazonUrl.Length > 0);
    }

    public void Google_Click() => Links.Open(GoogleUrl);

    public void Amazon_Click() => Links.Open(AmazonUrl);
}
