using System.Numerics;
using Hexfront.Engine;

namespace Hexfront;

/// <summary>
/// The main menu: quick match, campaign, savegames, the scenario editor (inside the development environment
/// only), more games and exit; the picture carousel of the store page; the language switch and the version.
/// </summary>
public sealed class PopupMainmenu : Popup
{
    /// <summary>Google Play page of the maker's games.</summary>
    public const string DeveloperPageUrl = "https://play.google.com/store/apps/developer?id=Hexfront+Games";
    /// <summary>The store page of the game the carousel shows, for Android's market and for the Amazon store.</summary>
    public const string MarketUrl = "market://details?id=com.hexfront.game";
    public const string AmazonUrl = "amzn://apps/android?p=com.hexfront.game";

    public Button BtnEditor = null!;
    public Button BtnSavegames = null!;
    public Label TxtVersion = null!;
    public Toggle TglEng = null!;
    public Toggle TglGer = null!;
    public Label TxtScreens = null!;
    public Image ImgScreenshot = null!;
    /// <summary>The carousel pictures, set in the template; never empty.</summary>
    public List<Sprite> Screenshots = new();
    public int IndexScreens;

    protected override void Awake() => MainmenuLayout.Build(this);

    public override void OnCreated()
    {
        base.OnCreated();
        TxtVersion.Text = AppEnvironment.ProductName + " - " + AppEnvironment.Version;
        BtnEditor.GameObject.SetActive(AppEnvironment.IsDevelopment);
        BtnSavegames.GameObject.SetActive((Loader.Instance?.GetSavegames().Count ?? 0) > 0);
    }

    public override void OnActivated()
    {
        base.OnActivated();
        ShowChoices();
    }

    protected override void Start() => ShowChoices();

    private void ShowChoices()
    {
        if (TglEng == null) return;
        var lang = GameSettings.Current;
        TglEng.SetIsOnWithoutNotify(lang == Language.English);
        TglGer.SetIsOnWithoutNotify(lang == Language.German);
        ShowScreen();
    }

    /// <summary>Shows the carousel picture at <see cref="IndexScreens"/> and its counter.</summary>
    public void ShowScreen()
    {
        if (Screenshots.Count == 0) return;
        IndexScreens = Math.Clamp(IndexScreens, 0, Screenshots.Count - 1);
        ImgScreenshot.Sprite = Screenshots[IndexScreens];
        TxtScreens.Text = Invariant.Int(IndexScreens + 1) + "/" + Invariant.Int(Screenshots.Count);
    }

    public void PlayRandom_Click()
    {
        Close();
        var popup = PopupUI.Instance?.CreatePopup<PopupRandomMatch>();
        if (popup == null) return;
        popup.Closed = () =>
        {
            if (!popup.PlayClicked) Loader.Instance?.GoToMainmenu();
        };
    }

    public void PlayCampaign_Click()
    {
        Close();
        PopupUI.Instance?.CreatePopup<PopupCampaigns>();
    }

    public void Savegames_Click()
    {
        Close();
        var popup = PopupUI.Instance?.CreatePopup<PopupSavegames>();
        if (popup == null) return;
        popup.Closed = () =>
        {
            if (!popup.LoadClicked) Loader.Instance?.GoToMainmenu();
        };
    }

    public void Editor_Click()
    {
        if (Loader.Instance?.PrefabGameWorld is not { } template) return;
        Close();
        template.Create().SetupEditor();
    }

    /// <summary>Quits the application; the menu stays open until the frame loop ends (settings are written on quitting).</summary>
    public void Exit_Click() => AppEnvironment.Quit();

    public void More_Click() => PopupUI.Instance?.CreatePopup<PopupAppstores>()?.Show(DeveloperPageUrl, "");

    public void Ads_Open_Click() => PopupUI.Instance?.CreatePopup<PopupAppstores>()?.Show(MarketUrl, AmazonUrl);

    public void Ads_Prev_Click()
    {
        IndexScreens--;
        if (IndexScreens < 0) IndexScreens = Screenshots.Count - 1;
        ShowScreen();
    }

    public void Ads_Next_Click()
    {
        IndexScreens++;
        if (IndexScreens >= Screenshots.Count) IndexScreens = 0;
        ShowScreen();
    }

    public void Tgl_Eng_Changed(bool on) => LanguageToggled(on, TglEng, TglGer, Language.English);

    public void Tgl_Ger_Changed(bool on) => LanguageToggled(on, TglGer, TglEng, Language.German);

    // One language is always chosen: switching a toggle on chooses its language and clears the other,
    // switching it off while the other is off puts it back on.
    private void LanguageToggled(bool on, Toggle own, Toggle other, Language lang)
    {
        if (on)
        {
            if (!GameObject.ActiveSelf) return;
            if (GameSettings.Instance is { } settings) settings.CurrentLanguage = lang;
            other.SetIsOnWithoutNotify(false);
        }
        else if (!other.IsOn)
        {
            own.SetIsOnWithoutNotify(true);
        }
    }
}
