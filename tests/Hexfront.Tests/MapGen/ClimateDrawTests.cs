/*
 * Records which terrain patches and height ridges each climate asks for and checks their number,
 * length and starting cell against a table. The three logged maps override the virtual walk
 * methods and pass every call through DrawLog.Note, which keeps the outermost ones and lets the
 * real walk run. The theory builds complete maps over several seeds, groups the recorded draws by
 * kind and compares each group with its table row. The kind is the template name, or "height" with
 * the level, so the names in the table must match those of the test templates.
 */
using System.Reflection;
using Hexfront.Engine;

namespace Hexfront.Tests.MapGen;

/// <summary>How many patches and ridges each climate lays, and how long they are.</summary>
public class ClimateDrawTests : MapGenTest
{
    /// <summary>One patch or ridge as the climate asked for it: what it lays, its length, and where it started.</summary>
    private sealed record Draw(string Kind, int Left, Hexagon Start, Template? StartTemplate, int StartHeight, int MaxHeight);

    /// <summary>Notes the outermost call of each walk; the steps inside a walk are not draws.</summary>
    private sealed class DrawLog
    {
        public readonly List<Draw> Draws = new();
        /// <summary>
        /// Number of walks now running. It is 0 only outside a walk, because a walk takes its next
        /// step by calling the same overridden method again.
        /// </summary>
        private int depth;

        public bool Note(string kind, Hexagon? start, int left, int maxHeight, Func<bool> walk)
        {
            // The start's template and height are copied before the walk runs, since the walk
            // changes both. A call with a null start is not recorded, but it still runs.
            if (depth == 0 && start != null)
                Draws.Add(new Draw(kind, left, start, start.Terrain!.GameObject.SourceTemplate, start.Height, maxHeight));
            depth++;
            try { return walk(); }
            finally { depth--; }
        }
    }

    private sealed class LoggedClassic : MapClassic
    {
        public readonly DrawLog Log = new();
        public override bool CreateTerrain(Hexagon? s, Template<Terrain> t, int left, int max) => Log.Note(t.Name, s, left, max, () => base.CreateTerrain(s, t, left, max));
        /// <summary>
        /// A ridge has no height limit, so 0 is noted in its place and the limit check later skips
        /// these draws.
        /// </summary>
        public override bool CreateHeight(Hexagon? s, int height, int left) => Log.Note("height" + height, s, left, 0, () => base.CreateHeight(s, height, left));
    }

    private sealed class LoggedSubarctic : MapSubarctic
    {
        public readonly DrawLog Log = new();
        public override bool CreateTerrain(Hexagon? s, Template<Terrain> t, int left, int max) => Log.Note(t.Name, s, left, max, () => base.CreateTerrain(s, t, left, max));
        public override bool CreateHeight(Hexagon? s, int height, int left) => Log.Note("height" + height, s, left, 0, () => base.CreateHeight(s, height, left));
    }

    private sealed class LoggedTropic : MapTropic
    {
        public readonly DrawLog Log = new();
        public override bool CreateTerrain(Hexagon? s, Template<Terrain> t, int left, int max) => Log.Note(t.Name, s, left, max, () => base.CreateTerrain(s, t, left, max));
        public override bool CreateHeight(Hexagon? s, int height, int left) => Log.Note("height" + height, s, left, 0, () => base.CreateHeight(s, height, left));
    }

    // climate, size, what is laid (template name, or height1 / height2), count from-to, length from-to, where it starts
    private static readonly (string Climate, int Size, string Kind, int CountMin, int CountMax, int LengthMin, int LengthMax, string Start)[] Table =
    {
        ("classic", 13, "forest", 10, 20, 3, 4, "grass"),
        ("classic", 18, "forest", 13, 28, 7, 10, "grass"),
        ("classic", 13, "bushes", 4, 14, 1, 3, "grass"),
        ("classic", 18, "bushes", 6, 21, 1, 3, "grass"),
        ("classic", 13, "height2", 1, 4, 3, 6, "flat"),
        ("classic", 18, "height2", 2, 7, 7, 14, "flat"),
        ("classic", 13, "height1", 4, 14, 1, 3, "flat"),
        ("classic", 18, "height1", 6, 21, 1, 3, "flat"),
        ("subarctic", 13, "forestWinter", 10, 20, 3, 4, "snow"),
        ("subarctic", 18, "forestWinter", 13, 28, 7, 10, "snow"),
        ("subarctic", 13, "height2", 1, 4, 3, 6, "flat"),
        ("subarctic", 18, "height2", 2, 7, 7, 14, "flat"),
        ("subarctic", 13, "height1", 4, 14, 1, 3, "flat"),
        ("subarctic", 18, "height1", 6, 21, 1, 3, "flat"),
        ("subarctic", 13, "ice", 2, 4, 5, 7, "flat snow"),
        ("subarctic", 18, "ice", 4, 7, 5, 7, "flat snow"),
        ("tropic", 13, "jungle", 11, 17, 8, 9, "tropic grass"),
        ("tropic", 18, "jungle", 16, 25, 18, 21, "tropic grass"),
        ("tropic", 13, "bushesTropic", 4, 14, 1, 3, "tropic grass"),
        ("tropic", 18, "bushesTropic", 6, 21, 1, 3, "tropic grass"),
        ("tropic", 13, "height2", 10, 14, 1, 2, "flat"),
        ("tropic", 18, "height2", 13, 21, 1, 2, "flat"),
        ("tropic", 13, "height1", 10, 14, 1, 2, "flat"),
        ("tropic", 18, "height1", 13, 21, 1, 2, "flat"),
    };

    [Theory]
    [InlineData("classic", 13)]
    [InlineData("classic", 18)]
    [InlineData("subarctic", 13)]
    [InlineData("subarctic", 18)]
    [InlineData("tropic", 13)]
    [InlineData("tropic", 18)]
    public void DrawsStayWithinTheirRanges(string climate, int size)
    {
        var rows = Table.Where(r => r.Climate == climate && r.Size == size).ToList();
        var seeds = size == 13 ? 30 : 8;
        // Gathers the lengths seen over all seeds, because a single board has too few draws to
        // show a whole range. Only ranges spanning at most 3 must occur in full: forest of 7 to 10
        // has to yield 7, 8, 9 and 10, while height2 of 7 to 14 is only checked for its bounds.
        var lengths = rows.ToDictionary(r => r.Kind, _ => new HashSet<int>());
        for (var seed = 0; seed < seeds; seed++)
        {
            // Create refuses a world that already has cells, so each seed needs an empty one.
            FreshWorld(seed);
            var (map, log) = Logged(climate);
            map.MapSize = size;
            map.Cities = 7;

            map.Create();

            // A kind without a row for this climate and size fails here, for instance bushes on a
            // subarctic board.
            Assert.All(log.Draws, d => Assert.Contains(d.Kind, lengths.Keys));
            foreach (var r in rows)
            {
                var draws = log.Draws.Where(d => d.Kind == r.Kind).ToList();
                // Holds for each single board, not for the average over the seeds.
                Assert.InRange(draws.Count, r.CountMin, r.CountMax);
                foreach (var d in draws)
                {
                    Assert.InRange(d.Left, r.LengthMin, r.LengthMax);
                    lengths[r.Kind].Add(d.Left);
                    Assert.True(StartsRight(d, r.Start), $"{r.Kind} started on {d.StartTemplate} at height {d.StartHeight}");
                    // Ice may only spread over cells of height 0, while the other patches get 999,
                    // which no height on these boards reaches.
                    if (!r.Kind.StartsWith("height")) Assert.Equal(r.Kind == "ice" ? 0 : 999, d.MaxHeight);
                }
            }
        }
        // Short ranges are drawn whole: both ends occur.
        foreach (var r in rows.Where(r => r.LengthMax - r.LengthMin <= 3))
            Assert.Equal(Enumerable.Range(r.LengthMin, r.LengthMax - r.LengthMin + 1), lengths[r.Kind].Order());
    }

    /// <summary>
    /// Template and height are those noted before the walk, but IsWater is read from the cell after
    /// the map is finished. The grass and snow words leave the height open; only the flat ones
    /// demand 0. An unknown word in the table throws instead of passing.
    /// </summary>
    private bool StartsRight(Draw d, string start) => start switch
    {
        "grass" => d.StartTemplate == Gen.PrefabTerrainGrass,
        "snow" => d.StartTemplate == Gen.PrefabTerrainSnow,
        "tropic grass" => d.StartTemplate == Gen.PrefabTerrainGrassTropic,
        "flat snow" => d.StartTemplate == Gen.PrefabTerrainSnow && d.StartHeight == 0,
        "flat" => !d.Start.IsWater && d.StartHeight == 0,
        _ => throw new ArgumentException(start),
    };

    /// <summary>
    /// Returns the log beside the map because each logged class declares its own Log field, which
    /// the common type MapAbstract does not give access to.
    /// </summary>
    private static (MapAbstract, DrawLog) Logged(string climate)
    {
        switch (climate)
        {
            case "classic": { var m = new LoggedClassic(); return (m, m.Log); }
            case "subarctic": { var m = new LoggedSubarctic(); return (m, m.Log); }
            default: { var m = new LoggedTropic(); return (m, m.Log); }
        }
    }
}
