using Hexfront.Engine;

namespace Hexfront;

/// <summary>
/// Asks before the editor's map is given up unsaved: going back to the main menu, or loading a scenario in its
/// place. Enter (or the action's button) goes on, Escape (or Stay) keeps editing.
/// </summary>
public sealed class PopupEditorLeave : Popup
{
    public const string Question = "Back to the main menu?\nWhat has not been saved is lost.";
    public const string LoadQuestion = "Load \"{0}\"?\nWhat has not been saved is lost.";

    private long openedInFrame = -1;
    private Label title = null!;
    private Label question = null!;
    private Label action = null!;
    private Action proceed = Leave;

    protected override void Awake()
    {
        var form = new EditorForm(GameObject, 520f, 210f, "Main Menu");
        title = form.Title;
        question = EditorUi.Caption(form.Row(60f, "Question"), Question, align: TextAlignment.MiddleCenter, name: "TxtQuestion");
        question.Wrap = true;
        question.Rect.Stretch();
        var footer = form.Footer();
        var leave = EditorUi.Span(EditorUi.Button(footer, "Main Menu", Leave_Click, "BtnLeave", EditorUi.DangerColor), 0f, 0.5f);
        action = EditorUi.CaptionOf(leave);
        EditorUi.Span(EditorUi.Button(footer, "Stay", Close, "BtnStay"), 0.5f, 1f);
    }

    public override void OnCreated()
    {
        base.OnCreated();
        // the Escape that asked must not also answer
        openedInFrame = Scene.Time.FrameCount;
    }

    /// <summary>The question before loading the scenario of that caption in place of the map; Load goes on with it.</summary>
    public void ShowLoad(string caption, Action load)
    {
        title.Text = "Load Scenario";
        question.Text = string.Format(System.Globalization.CultureInfo.InvariantCulture, LoadQuestion, caption);
        action.Text = "Load";
        proceed = load;
    }

    /// <summary>The question shown.</summary>
    public string Text => question.Text;

    public override void OnFrame()
    {
        if (Scene.Time.FrameCount == openedInFrame) return;
        if (Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.KeypadEnter)) Leave_Click();
        else if (Input.GetKeyDown(Key.Escape)) Close();
    }

    /// <summary>Closes and goes on: to the main menu, or with the load it was asked for.</summary>
    public void Leave_Click()
    {
        Close();
        proceed();
    }

    /// <summary>Whether the editor's world holds anything to lose (a cell or a player).</summary>
    public static bool HasWorkToLose(GameWorld world) => world.Hexagons.Count > 0 || world.Players.Count > 0;

    /// <summary>Leaves at once when the world holds nothing to lose; asks otherwise.</summary>
    public static void Ask()
    {
        if (GameWorld.Instance is not { } world) return;
        if (!HasWorkToLose(world)) Leave();
        else PopupUI.Instance?.CreatePopup<PopupEditorLeave>();
    }

    /// <summary>The world goes with the editor's map mode, the bars are emptied and the main menu opens.</summary>
    public static void Leave() => Loader.Instance?.GoToMainmenu();
}
