/*
 * Starts the game window straight in the editor and brings it into a state worth looking at. Run
 * reads the wanted dialog from the arguments, and once the window is open it builds the start
 * scene, points the loader's main-menu hook at the editor and adds this component. Start then
 * launches the Show routine, which waits for the palette, loads a scenario, sets the palette and
 * opens the dialog.
 */
using System.Collections;
using Hexfront.Engine;

namespace Hexfront;

/// <summary>
/// Development aid for looking at the editor in the window: "--preview-editor [WHAT]" opens the editor straight
/// from the start, reads the first shipped scenario into it, chooses its first player in the palette and shows
/// one dialog ("players", "wins", "settings", "hotspot", "units", "info", "rename", or the open "terrains" list; none for the bare map).
/// </summary>
public sealed class EditorPreview : Component
{
    public const string Switch = "--preview-editor";

    public string What = "";

    public static bool Wanted(IReadOnlyList<string> args) => args.Contains(Switch);

    /// <summary>
    /// Expects the switch to be in args, which Wanted tests; the word after it is looked up from
    /// its position.
    /// </summary>
    public static int Run(Scene scene, HostOptions options, IReadOnlyList<string> args)
    {
        var i = args.ToList().IndexOf(Switch);
        // "--preview-editor wins" gives "wins"; a following word that starts with "--" counts as
        // another switch and gives "", as does the end of the list.
        var what = i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal) ? args[i + 1] : "";
        options.Title = "Hexfront – editor preview";
        AppEnvironment.IsDevelopment = true;
        RaylibHost.Run(scene, options, onOpen: () =>
        {
            StartScene.Build(Path.Combine(AppContext.BaseDirectory, "content"));
            var loader = Loader.Instance!;
            // Must come after Build, because Loader.Instance is used here without a null check.
            loader.OpenMainMenu = () => loader.PrefabGameWorld?.Create().SetupEditor();
            new GameObject("EditorPreview").AddComponent(new EditorPreview { What = what });
        });
        return 0;
    }

    protected override void Start() => StartRoutine(Show());

    private IEnumerator Show()
    {
        while (BotPanelEditor.Instance == null) yield return null;
        var palette = BotPanelEditor.Instance;
        var scenario = Loader.Instance?.Campaigns.SelectMany(c => c.Missions).FirstOrDefault();
        if (scenario != null && SaveManager.Instance is { } saves)
        {
            saves.LoadScenario(scenario);
            // Rebuilding puts the dropdowns back on their headers, so the choices below have to
            // follow it.
            palette.UpdateDDLs();
        }
        var world = GameWorld.Instance!;
        EditorView.ShowBoard(world);
        if (world.Players.Count > 0) palette.DDLPlayer.Value = 1;
        // Entry 1 is the first after the header; Min falls back to the last entry in a shorter
        // list, so a lone header gives 0.
        palette.DDLFaction.Value = Math.Min(1, palette.DDLFaction.Options.Count - 1);
        palette.DDLTerrain.Value = Math.Min(3, palette.DDLTerrain.Options.Count - 1);
        yield return null;
        var layer = PopupUI.Instance!;
        var top = TopPanels.Instance!.Current as TopPanelEditor;
        // Prefers a city, else takes the first cell; on an empty map it is null and the guarded
        // cases below open nothing.
        var cell = world.Hexagons.FirstOrDefault(h => h.Terrain?.Type == TerrainType.City) ?? world.Hexagons.FirstOrDefault();
        switch (What)
        {
            case "players": top?.Players_Click(); break;
            case "wins": top?.Wins_Click(); break;
            case "settings": top?.Settings_Click(); break;
            case "units": palette.Units_Click(); break;
            case "info": palette.Info_Click(); break;
            case "terrains": palette.DDLTerrain.Show(); break;
            case "hotspot" when cell != null && palette.SelectedPlayer is { } p:
                layer.CreatePopup<PopupEditorHotSpot>()?.Show(cell, p);
                break;
            case "rename" when cell != null:
                var input = layer.CreatePopup<PopupInput>();
                input?.Show(EditorMapmode.RenamePrompt);
                if (input != null) input.Inp.Text = cell.Terrain?.SpecialName ?? "";
                break;
        }
    }
}
