using Hexfront.Engine;

namespace Hexfront;

// The scenario editor's set-up: an empty map without players, edited through the editor's map mode.
public sealed partial class GameWorld
{
    /// <summary>
    /// Starts the editor on this world: editor mode, new match settings of the year 1945, and the editor's map
    /// mode (which shows the editor's bars). No cell, no player and no start routine. The camera looks at the
    /// origin, where the first painted cells go.
    /// </summary>
    public void SetupEditor()
    {
        EditorMode = true;
        MatchSettings = new MatchSettings { Year = 1945 };
        EditorScene.Install();
        SetMapmode(new EditorMapmode());
        EditorView.ShowBoard(this);
    }

    /// <summary>
    /// Empties the editor's world before a scenario is read into it: every unit, structure, cell and player goes
    /// (a document names players by their place in the list, so it must start empty).
    /// </summary>
    public void ClearMap()
    {
        RemoveBelongings(_ => true);
        if (GetComponent<MapGenerator>() is { } generator)
            foreach (var h in Hexagons.ToList()) generator.DestroyHex(h);
        foreach (var p in Players.ToList()) DeletePlayer(p);
    }

    /// <summary>
    /// Deletes a player in the editor with everything that would name it in the document: its units and
    /// structures go and its cities become neutral.
    /// </summary>
    public void DeletePlayerWithBelongings(Player player)
    {
        RemoveBelongings(owner => owner == player);
        foreach (var h in Hexagons)
            if (h.GetComponent<Conquerable>() is { } c && c.ControlledBy == player)
                c.SetControl(null, false);
        DeletePlayer(player);
    }

    private void RemoveBelongings(Func<Player?, bool> whose)
    {
        if (GetComponent<UnitManager>() is { } units)
            foreach (var u in units.Units.Where(u => whose(u.Owner)).ToList())
                if (u.Alive() != null) units.DestroyUnit(u, false);
        if (GetComponent<StructureManager>() is { } structures)
            foreach (var s in structures.Structures.Where(s => whose(s.Owner)).ToList())
                structures.DestroyStructure(s);
    }
}
