using Hexfront.Engine;

namespace Hexfront;

/// <summary>The scenario editor's service on the world: an empty map without players, edited through the editor's map mode.</summary>
public static class EditorWorld
{
    /// <summary>
    /// Starts the editor on this world: editor mode, new match settings of the year 1945, and the editor's map
    /// mode (which shows the editor's bars). No cell, no player and no start routine. The camera looks at the
    /// origin, where the first painted cells go.
    /// </summary>
    public static void SetupEditor(this GameWorld world)
    {
        world.EditorMode = true;
        world.MatchSettings = new MatchSettings { Year = 1945 };
        EditorScene.Install();
        world.SetMapmode(new EditorMapmode());
        EditorView.ShowBoard(world);
    }

    /// <summary>
    /// Empties the editor's world before a scenario is read into it: every unit, structure, cell and player goes
    /// (a document names players by their place in the list, so it must start empty).
    /// </summary>
    public static void ClearMap(this GameWorld world)
    {
        world.RemoveBelongings(_ => true);
        if (world.GetComponent<MapGenerator>() is { } generator)
            foreach (var h in world.Hexagons.ToList()) generator.DestroyHex(h);
        foreach (var p in world.Players.ToList()) world.DeletePlayer(p);
    }

    /// <summary>
    /// Deletes a player in the editor with everything that would name it in the document: its units and
    /// structures go and its cities become neutral.
    /// </summary>
    public static void DeletePlayerWithBelongings(this GameWorld world, Player player)
    {
        world.RemoveBelongings(owner => owner == player);
        foreach (var h in world.Hexagons)
            if (h.GetComponent<Conquerable>() is { } c && c.ControlledBy == player)
                c.SetControl(null, false);
        world.DeletePlayer(player);
    }

    private static void RemoveBelongings(this GameWorld world, Func<Player?, bool> whose)
    {
        if (world.GetComponent<UnitManager>() is { } units)
            foreach (var u in units.Units.Where(u => whose(u.Owner)).ToList())
                if (u.Alive() != null) units.DestroyUnit(u, false);
        if (world.GetComponent<StructureManager>() is { } structures)
            foreach (var s in structures.Structures.Where(s => whose(s.Owner)).ToList())
                structures.DestroyStructure(s);
    }
}
