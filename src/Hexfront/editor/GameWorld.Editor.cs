namespace Hexfront;

// The scenario editor's set-up: an empty map without players, edited through the editor's map mode.
public sealed partial class GameWorld
{
    /// <summary>
    /// Starts the editor on this world: editor mode, new match settings of the year 1945, and the editor's map
    /// mode (which shows the editor's bars). No cell, no player and no start routine.
    /// </summary>
    public void SetupEditor()
    {
        EditorMode = true;
        MatchSettings = new MatchSettings { Year = 1945 };
        EditorScene.Install();
        SetMapmode(new EditorMapmode());
    }
}
