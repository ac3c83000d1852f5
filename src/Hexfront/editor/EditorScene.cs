using Hexfront.Engine;

namespace Hexfront;

/// <summary>
/// Puts the editor's pieces into the running scene the first time the editor starts: its panels into the two
/// bars, its dialogs into the popup layer, and the hot-spot tint of the cells.
/// </summary>
public static class EditorScene
{
    /// <summary>The templates of the editor's dialogs.</summary>
    public static List<Template> DialogTemplates() => new()
    {
        Hexfront.DialogTemplates.Of<PopupEditorPlayers>(),
        Hexfront.DialogTemplates.Of<PopupEditorWins>(),
        Hexfront.DialogTemplates.Of<PopupEditorSettings>(),
        Hexfront.DialogTemplates.Of<PopupEditorHotSpot>(),
        Hexfront.DialogTemplates.Of<PopupEditorLeave>(),
    };

    /// <summary>Adds what is missing; a second call changes nothing.</summary>
    public static void Install()
    {
        if (BotPanels.Instance is { } bottom) AddPanel<BotPanelEditor>(bottom);
        if (TopPanels.Instance is { } top) AddPanel<TopPanelEditor>(top);
        if (PopupUI.Instance is { } layer)
            foreach (var template in DialogTemplates())
                if (!layer.Popups.Any(t => t.Name == template.Name)) layer.Popups.Add(template);
        Hexagon.EditorHotSpots = BotPanelEditor.HotSpotMarkOf;
    }

    private static void AddPanel<T>(PanelBar bar) where T : BtnPanel, new()
    {
        if (bar.GameObject.Children.Any(c => c.GetComponent<T>() != null)) return;
        var panel = new GameObject(typeof(T).Name, bar.GameObject);
        panel.SetActive(false);
        panel.AddComponent<T>();
    }
}
