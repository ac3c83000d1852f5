using Hexfront.Engine;

namespace Hexfront;

/// <summary>The editor's top bar: the players, win-condition and settings dialogs.</summary>
public sealed class TopPanelEditor : BtnPanel
{
    public const float Height = 64f;

    protected override void Awake()
    {
        EditorUi.BarGround(GameObject, Height, bottom: false);
        var row = EditorUi.BarRow(GameObject, 8f, 48f, "Buttons");
        EditorUi.Span(EditorUi.Button(row, "Players", Players_Click, "BtnPlayers"), 0f, 1f / 3f);
        EditorUi.Span(EditorUi.Button(row, "Win Conditions", Wins_Click, "BtnWins"), 1f / 3f, 2f / 3f);
        EditorUi.Span(EditorUi.Button(row, "Settings", Settings_Click, "BtnSettings"), 2f / 3f, 1f);
    }

    public override void Activate() { }

    public void Players_Click() => PopupUI.Instance?.CreatePopup<PopupEditorPlayers>();

    public void Wins_Click() => PopupUI.Instance?.CreatePopup<PopupEditorWins>();

    public void Settings_Click() => PopupUI.Instance?.CreatePopup<PopupEditorSettings>();
}
