using System.Collections;
using Hexfront.Engine;

namespace Hexfront;

// Setting a match up: players, the random match with its nations and HQ ring, and the start routine that
// every set-up but the editor's runs.
public sealed partial class GameWorld
{
    /// <summary>The distance of the HQ ring from the centre, as a share of the random board's land radius.</summary>
    public const float HQRingShare = 0.66f;

    /// <summary>Removes the player from the list and destroys its object; references elsewhere stay.</summary>
    public void DeletePlayer(Player p)
    {
        Players.Remove(p);
        p.GameObject.Destroy();
    }

    /// <summary>
    /// The random match: players "Player 1" … (German "Spieler"), the first human and the others human only in hot
    /// seat, each with the start money, its own win condition of the common kind and one nation (the chosen one
    /// for its position, else a random one no other player has or was chosen for); then the board, the HQ
    /// ring, the first player takes the device, and the start routine begins.
    /// </summary>
    public void SetupRM(MatchSettings ms, Faction?[] factions)
    {
        MatchSettings = ms;
        for (var i = 0; i < ms.Players; i++)
        {
            var name = (GameSettings.IsGerman ? "Spieler" : "Player") + " " + Invariant.Int(i + 1);
            var player = CreatePlayer(name, i == 0 || ms.HotSeat);
            player.Money = ms.StartMoney;
            player.Win = ms.WinForAll == null ? null : (WinCondition?)Activator.CreateInstance(ms.WinForAll.GetType());
            player.Factions.Clear();
            var nation = i < factions.Length && factions[i] != null ? factions[i] : RandomNation(factions);
            if (nation != null) player.Factions.Add(nation);
            if (player.Factions.Count > 0) player.Flag = player.Factions[0].Flag;
        }
        GetComponent<MapGenerator>()?.CreateMap(ms);
        SetupRM2CreateHQs();
        if (Players.Count > 0) TakeControl(Players[0], true);
        IsRandomMap = true;
        StartRoutine(OnGameStart());
    }

    /// <summary>
    /// A nation for a random position: uniformly among the random-match nations that no player has yet and that
    /// were not chosen for another position. Should the content offer too few, a random-match nation is
    /// repeated rather than leaving the player without one.
    /// </summary>
    private Faction? RandomNation(Faction?[] chosen)
    {
        var all = Loader.Instance.Alive()?.Factions ?? new List<Faction>();
        var offered = all.Where(f => f.AvailableInQM).ToList();
        var candidates = offered
            .Where(f => !Players.Any(p => p.Factions.Contains(f)) && !chosen.Contains(f))
            .ToList();
        if (candidates.Count == 0) candidates = offered.Count > 0 ? offered : all;
        return candidates.Count == 0 ? null : Rng.Element(candidates);
    }

    /// <summary>How many players a random match may have so that every random position gets a nation of its own.</summary>
    public static int MaxRandomMatchPlayers
        => Loader.Instance.Alive()?.Factions.Count(f => f.AvailableInQM) ?? 0;

    /// <summary>
    /// One HQ per player on a ring around the centre: player k's on the land cell closest to the point straight
    /// below the centre turned counter-clockwise by 360 / n × k degrees, at 0.66 of the land radius.
    /// </summary>
    public void SetupRM2CreateHQs()
    {
        var players = ContainerPlayers.Children.Select(c => c.GetComponent<Player>()).OfType<Player>().ToList();
        var n = players.Count;
        var units = UnitManager.Instance;
        if (n == 0 || units?.PrefabHQ is not { } hq) return;
        var radius = (MatchSettings.Map?.LandSize ?? 0) * HQRingShare;
        for (var k = 0; k < n; k++)
        {
            var point = BoardRing.Point(0, -1, radius, 360.0 / n * k);
            if (GetClosestLandHex(point) is { } cell) units.CreateUnit(hq, cell, players[k]);
        }
    }

    /// <summary>
    /// The start routine: fog, map mode, path finder and cell drawing; outside hot seat the camera zooms out
    /// and finds the player's HQ (or one of its units); once no dialog is open the bars come back; in hot seat
    /// the next-player message; then the goal message, whose closing starts the scenario message or the tutorial.
    /// </summary>
    public IEnumerator OnGameStart()
    {
        yield return null;
        var hotSeat = MatchSettings.HotSeat;
        if (hotSeat || Loader.Instance.Alive() is { DebugNoAI: true })
            foreach (var p in Players) p.AIActive = false;
        if (hotSeat && Players.Count > 0) TakeControl(Players[0], true);
        foreach (var p in Players) p.DetectUnfoggedHexes();
        Tell.SelectionReset();
        Pathfinder.Setup();
        RedrawAllCells();

        var user = ViewingPlayer;
        if (Tell.PlayMatchStart(this, user, hotSeat) is { } intro)
            while (intro.MoveNext()) yield return intro.Current;
        if (hotSeat && user != null)
        {
            if (GetClosestHex(user.GetGoodCamPos()) is { } cell) Tell.LookAt(cell, 6f);
            ShowMessage((GameSettings.IsGerman ? "Nächster Spieler:\n\n" : "Next player:\n\n") + user.Name, () => { });
        }
        var goal = user?.Win?.GetInfoAsYou() ?? (GameSettings.IsGerman ? "Mach dich bereit!" : "Get Ready!");
        var campaignScenario = IsScenario && MatchSettings.Campaign != null && MatchSettings.Scenario != null && !hotSeat;
        ShowMessage(goal, campaignScenario ? OnScenarioStart : Tell.MatchStarted);
    }
}
