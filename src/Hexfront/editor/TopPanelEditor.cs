using Hexfront.Engine;

namespace Hexfront;

/// <summary>The editor's top bar: the players, win-condition and settings dialogs, and the way back to the main menu.</summary>
public sealed class TopPanelEditor : BtnPanel
{
    public const float Height = 44f;

    protected override void Awake()
    {
        EditorUi.BarGround(GameObject, Height, bottom: false);
        var row = EditorUi.BarRow(GameObject, 6f, Height - 12f, "Buttons");
        const float size = EditorUi.BarTextSize;
        EditorUi.Span(EditorUi.Button(row, "Players", Players_Click, "BtnPlayers", size: size), 0f, 0.28f);
        EditorUi.Span(EditorUi.Button(row, "Win Conditions", Wins_Click, "BtnWins", size: size), 0.28f, 0.56f);
        EditorUi.Span(EditorUi.Button(row, "Settings", Settings_Click, "BtnSettings", size: size), 0.56f, 0.84f);
        EditorUi.Span(EditorUi.Button(row, "Main Menu", MainMenu_Click, "BtnMainMenu", EditorUi.DangerColor, size), 0.84f, 1f);
    }

    public override void Activate() { }

    public void Players_Click() => PopupUI.Instance?.CreatePopup<PopupEditorPlayers>();

    public void Wins_Click() => PopupUI.Instance?.CreatePopup<PopupEditorWins>();

    public void Settings_Click() => PopupUI.Instance?.CreatePopup<PopupEditorSettings>();

    /// <summary>Back to the main menu (after asking, when there is a map or a player to lose).</summary>
    public void MainMenu_Click() => PopupEditorLeave.Ask();
}
