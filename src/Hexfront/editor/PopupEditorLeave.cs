using Hexfront.Engine;

namespace Hexfront;

/// <summary>
/// Asks before the editor goes back to the main menu, since the map is not saved on the way. Enter (or the
/// button) leaves, Escape (or Stay) keeps editing.
/// </summary>
public sealed class PopupEditorLeave : Popup
{
    public const string Question = "Back to the main menu?\nWhat has not been saved is lost.";

    private long openedInFrame = -1;

    protected override void Awake()
    {
        var form = new EditorForm(GameObject, 520f, 210f, "Main Menu");
        var text = EditorUi.Caption(form.Row(60f, "Question"), Question, align: TextAlignment.MiddleCenter, name: "TxtQuestion");
        text.Wrap = true;
        text.Rect.Stretch();
        var footer = form.Footer();
        EditorUi.Span(EditorUi.Button(footer, "Main Menu", Leave_Click, "BtnLeave", EditorUi.DangerColor), 0f, 0.5f);
        EditorUi.Span(EditorUi.Button(footer, "Stay", Close, "BtnStay"), 0.5f, 1f);
    }

    public override void OnCreated()
    {
        base.OnCreated();
        // the Escape that asked must not also answer
        openedInFrame = Scene.Time.FrameCount;
    }

    public override void OnFrame()
    {
        if (Scene.Time.FrameCount == openedInFrame) return;
        if (Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.KeypadEnter)) Leave_Click();
        else if (Input.GetKeyDown(Key.Escape)) Close();
    }

    public void Leave_Click()
    {
        Close();
        Leave();
    }

    /// <summary>Leaves at once when the world holds nothing to lose (no cell, no player); asks otherwise.</summary>
    public static void Ask()
    {
        if (GameWorld.Instance is not { } world) return;
        if (world.Hexagons.Count == 0 && world.Players.Count == 0) Leave();
        else PopupUI.Instance?.CreatePopup<PopupEditorLeave>();
    }

    /// <summary>The world goes with the editor's map mode, the bars are emptied and the main menu opens.</summary>
    public static void Leave() => Loader.Instance?.GoToMainmenu();
}
