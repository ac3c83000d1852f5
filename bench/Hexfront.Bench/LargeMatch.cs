using Hexfront.Engine;

namespace Hexfront.Bench;

/// <summary>
/// A running match on the large board (1,027 cells) with the real content: four players with the given number of
/// units each spread at random over free land cells, fog and cell symbols for the first player, the standard map
/// mode, and the start-up camera move finished.
/// </summary>
internal static class LargeMatch
{
    public static Scene Create(int unitsPerPlayer)
    {
        var scene = new Scene();
        Scene.Current = scene;
        Rng.Seed(5);
        Screen.SetSize(1280, 720);
        var world = MatchPreview.Build(ContentLoader.Load(), new[] { "--preview-map", "classic" });
        scene.TickUntil(() => GameCamera.Instance is { Enabled: true }, 1f / 60f, 2000);
        SpreadUnits(world, unitsPerPlayer);
        return scene;
    }

    private static void SpreadUnits(GameWorld world, int perPlayer)
    {
        var units = UnitManager.Instance!;
        foreach (var p in world.Players)
        {
            var roster = p.Factions.SelectMany(f => f.UnitPrefabs).Where(t => Prototypes.Peek(t).MovementType != MovementType.Naval).ToList();
            for (var i = 0; i < perPlayer; i++)
            {
                var free = world.Hexagons.Where(h => !h.IsWater && h.HasNoUnits()).ToList();
                units.CreateUnit(Rng.Element(roster), Rng.Element(free), p);
            }
        }
        foreach (var p in world.Players) p.DetectUnfoggedHexes();
        world.SetMapmode(new StandardMapmode());
        foreach (var h in world.Hexagons) h.UpdateSymbols(false);
    }
}
