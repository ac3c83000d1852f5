using Hexfront.Engine;

namespace Hexfront;

/// <summary>The main bottom panel: the menu (buying, tutorial switch, exit), the next unit and the end of the turn.</summary>
public sealed class BotPanelMain : BtnPanel
{
    public GameObject Menu = null!;
    public Button BtnUnits = null!;
    public Button BtnStructures = null!;
    public Button BtnTurn = null!;
    public Toggle TglTutorial = null!;

    /// <summary>The end-turn button's label.</summary>
    public string TurnLabel => TurnText.Text;

    private Label TurnText => BtnTurn.GameObject.GetChild(1).GetComponent<Label>()!;

    protected override void Awake()
    {
        var row = HudStyle.BottomPanel(GameObject);
        HudStyle.BarButton(row, "Menu", "Menü", Menu_Click, "BtnMenu", 0.8f);
        HudStyle.BarButton(row, "Next Unit", "Nächste Einheit", NextUnit_Click, "BtnNext", 1.1f);
        BtnTurn = HudStyle.BarButton(row, "End Turn", "Zug beenden", Turn_Click, "BtnTurn", 1.4f, HudStyle.AccentColor);

        Menu = HudStyle.MenuColumn(GameObject);
        BtnUnits = HudStyle.MenuButton(Menu, "Buy Units", "Einheiten kaufen", Units_Click, "BtnUnits");
        BtnStructures = HudStyle.MenuButton(Menu, "Buy Structures", "Gebäude kaufen", Structures_Click, "BtnStructures");
        var tutorialRow = HudStyle.Sized(HudStyle.Box(Menu, HudStyle.RowColor, "RowTutorial", frame: false), -1f, HudStyle.MenuButtonHeight);
        TglTutorial = Ui.Toggle(tutorialRow.GameObject, "", HudStyle.ButtonTextSize, "TglTutorial");
        TglTutorial.Rect.Stretch().OffsetMin = new System.Numerics.Vector2(16f, 0f);
        var caption = TglTutorial.GameObject.GetComponentInChildren<Label>(true)!;
        caption.Text = "Tutorial Tips";
        caption.GameObject.AddComponent(new UITextTranslator { German = "Tutorial-Tipps" });
        TglTutorial.Changed += TglTutorial_Change;
        HudStyle.MenuButton(Menu, "Save and Exit", "Speichern und verlassen", Exit_Click, "BtnExit", HudStyle.DangerColor);
    }

    /// <summary>
    /// Closes the menu and labels the end-turn button: in hot seat "Next Player" while a later human of the round
    /// still has to give orders, else "End Turn" in the current language.
    /// </summary>
    public override void Activate()
    {
        CloseMenu();
        var world = GameWorld.Instance;
        if (world is { MatchSettings.HotSeat: true } && world.NextHotSeatPlayer() != null)
        {
            TurnText.Text = GameSettings.Pick("Next Player", "Nächster Spieler");
            return;
        }
        TurnText.Text = "End Turn";
        TurnText.GetComponent<UITextTranslator>()?.OnLanguageChanged(GameSettings.Current);
    }

    public void Menu_Click()
    {
        if (Menu.ActiveSelf) CloseMenu();
        else OpenMenu();
    }

    public void OpenMenu()
    {
        var settings = GameWorld.Instance?.MatchSettings;
        BtnUnits.GameObject.SetActive(settings?.AllowUnitBuy == true);
        BtnStructures.GameObject.SetActive(settings?.AllowStructures == true);
        TglTutorial.SetIsOnWithoutNotify(GameSettings.Instance?.TutorialActive == true);
        TglTutorial.GameObject.Parent!.SetActive(settings?.HotSeat != true);
        Menu.SetActive(true);
    }

    public void CloseMenu() => Menu.SetActive(false);

    public void NextUnit_Click() => UserInput.Instance?.SelectNextUnit();

    public void Turn_Click()
    {
        // a dialog over the bar (a hand-over message, the in-match menu) keeps the turn from ending
        if (!PopupUI.AnyOpen) GameWorld.Instance?.NextTurn();
    }

    public void Structures_Click() => PopupUI.Instance?.CreatePopup<PopupBuyStructure>();

    public void Units_Click() => PopupUI.Instance?.CreatePopup<PopupBuyUnit>();

    public void TglTutorial_Change(bool on)
    {
        if (GameSettings.Instance is { } settings) settings.TutorialActive = on;
    }

    /// <summary>
    /// Saves the running match as a savegame named after the moment, then returns to the main menu. When the match
    /// cannot be saved (a full disk, a folder that cannot be written) the error is reported, the player is told
    /// that the game was not saved, and the match goes on, so that it is not lost.
    /// </summary>
    public void Exit_Click()
    {
        var saves = SaveManager.Instance ?? throw new InvalidOperationException("There is no savegame service to save the match.");
        try
        {
            saves.SaveAsSavegame(SaveManager.SavegameName(Clock.Now));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineErrors.Report(new IOException($"The match could not be saved: {e.Message}", e));
            CloseMenu();
            PopupUI.Instance?.CreatePopup<PopupInfoBig>()?.Show(GameSettings.Pick(
                "The game was not saved: the savegame could not be written. The match goes on.",
                "Das Spiel wurde nicht gespeichert: Der Spielstand konnte nicht geschrieben werden. Die Partie geht weiter."), 1f);
            return;
        }
        Loader.Instance?.GoToMainmenu();
    }
}
