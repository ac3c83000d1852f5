using Hexfront.Engine;

namespace Hexfront;

/// <summary>The main top panel: money, turn, cities and units of the viewing player.</summary>
public sealed class TopPanelMain : BtnPanel
{
    public string TxtMoney = "";
    public string TxtTurn = "";
    public string TxtCities = "";
    public string TxtUnits = "";

    public override void Activate()
    {
        var world = GameWorld.Instance;
        var player = UserInput.ViewingPlayer;
        if (world == null || player == null) return;
        var allCities = world.Hexagons.Count(h => h.Terrain is { Type: TerrainType.City } && h.GetComponent<Conquerable>() != null);
        TxtCities = Invariant.Int(player.CountCities) + "/" + Invariant.Int(allCities);
        TxtTurn = (GameSettings.IsGerman ? "Runde " : "Turn ") + Invariant.Int(world.Turn);
        TxtMoney = Invariant.Int(player.Money) + " $";
        TxtUnits = world.IsRandomMap
            ? Invariant.Int(player.CountUnits) + "/" + Invariant.Int(player.UnitCap)
            : Invariant.Int(player.CountUnits);
    }
}
