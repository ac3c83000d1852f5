namespace Hexfront;

// Fog of war: the set of cells this player can see, rebuilt at the match start and at the end of every turn.
public sealed partial class Player
{
    public bool IsFogged(Hexagon h) => unfoggedHexes == null || !unfoggedHexes.Contains(h);

    /// <summary>A copy of the cells the player sees now.</summary>
    public HashSet<Hexagon> SeenCells() => unfoggedHexes == null ? new HashSet<Hexagon>() : new HashSet<Hexagon>(unfoggedHexes);

    public void FogAll() => unfoggedHexes?.Clear();

    public void Unfog(Hexagon hex)
    {
        unfoggedHexes ??= new HashSet<Hexagon>();
        unfoggedHexes.Add(hex);
    }

    /// <summary>
    /// The cells of the player's units, every cell one of them has line of sight to, and cells seen before on
    /// which an enemy fired this turn (an enemy that fired from a cell the player could see stays visible).
    /// </summary>
    public void DetectUnfoggedHexes()
    {
        var old = unfoggedHexes;
        var seen = new HashSet<Hexagon>();
        // Sight depends on the cell only: each cell with own units looks once, however many stand there.
        var origins = new List<Hexagon>();
        foreach (var u in Units)
            if (u.Hex is { } cell && seen.Add(cell)) origins.Add(cell);
        if (GameWorld.Instance is { } world)
        {
            var cells = world.Hexagons;
            // Cells looked from before answer from memory, and high ground sees most: asking those first leaves
            // fewer cells unseen for the rest to look at (the cells seen in the end are the same).
            var sight = world.Sight;
            foreach (var from in origins.OrderByDescending(sight.Knows).ThenByDescending(o => o.Height))
            {
                var row = sight.From(from, cells);
                for (var i = 0; i < cells.Count; i++)
                    if (!seen.Contains(cells[i]) && row.Sees(cells, i)) seen.Add(cells[i]);
            }
        }
        if (old != null && UnitManager.Instance is { } registry)
        {
            foreach (var enemy in registry.Units)
            {
                if (enemy.Owner == this || enemy.Hex == null) continue;
                if (enemy.GetComponent<Attack>() is { HasJustAttacked: true } && old.Contains(enemy.Hex))
                    seen.Add(enemy.Hex);
            }
        }
        unfoggedHexes = seen;
    }
}
