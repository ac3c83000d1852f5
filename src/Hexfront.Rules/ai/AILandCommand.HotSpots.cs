namespace Hexfront;

// The hot spots of the turn: follow the own HQ, take up every city and every seen enemy structure or HQ as a
// conquest target, drop what is no target any longer, and put the predefined hot spots last.
public sealed partial class AILandCommand
{
    public void ManageHotSpots()
    {
        var player = Player;
        foreach (var s in HotSpots) s.UpdateLastController();
        foreach (var s in PredefinedHotSpots) s.UpdateLastController();
        HotSpots.RemoveAll(s => s.Persistent && s.UnderControl);

        if (AI.HQCell is { } hqCell)
        {
            var own = HotSpots.FirstOrDefault(s => s.IsOwnHQ);
            if (own == null)
            {
                own = new HotSpot(player);
                HotSpots.Add(own);
            }
            if (own.Hex != hqCell)
            {
                own.Hex = hqCell;
                own.UpdateLastController();
            }
            own.IsOwnHQ = true;
            own.MustDefend = true;
        }

        if (!AI.DefensiveMode)
        {
            var world = GameWorld.Instance;
            var targets = new List<Hexagon>(world?.Cities ?? new List<Hexagon>());
            foreach (var h in AI.Hexagons)
                if (h.HasEnemyStructure(player) || h.HasEnemyHQ(player)) targets.Add(h);
            foreach (var cell in targets)
            {
                var spot = HotSpotAt(cell);
                if (spot == null)
                {
                    spot = new HotSpot(player, cell);
                    spot.UpdateLastController();
                    HotSpots.Add(spot);
                }
                spot.TryConquer = true;
                spot.Persistent = cell.HasEnemyHQ(player);
            }
            var targetSet = new HashSet<Hexagon>(targets);
            HotSpots.RemoveAll(s => !targetSet.Contains(s.Hex) && !s.Persistent && !s.IsOwnHQ);
        }

        var predefinedCells = new HashSet<Hexagon>(PredefinedHotSpots.Select(s => s.Hex));
        HotSpots.RemoveAll(s => predefinedCells.Contains(s.Hex));
        HotSpots.AddRange(PredefinedHotSpots);
    }
}
