using Hexfront.Engine;

namespace Hexfront;

/// <summary>A bought structure to be placed; it is paid for only when it is placed.</summary>
public sealed class PlaceStructureOrder : Order
{
    public Player Owner { get; }
    public Template<Structure> StructurePrefab { get; }
    public Hexagon Target { get; }

    public PlaceStructureOrder(Template<Structure> structPrefab, Hexagon hex, Player owner)
    {
        IsGlobalOrder = true;
        StructurePrefab = structPrefab;
        Target = hex;
        Owner = owner;
    }

    /// <summary>
    /// Builds the structure and takes its price when the cell has none and the owner has the money; a lack of money
    /// is told.
    /// </summary>
    public override void Execute()
    {
        var costs = Prototypes.Peek(StructurePrefab).Costs;
        if (!Target.HasStructure() && Owner.Money >= costs && StructureManager.Instance is { } structures)
        {
            structures.CreateStructure(StructurePrefab, Target, Owner);
            Owner.Money -= costs;
            ShowPrice(Owner, Target, costs);
        }
        else if (Owner.Money < costs) ShowNoMoney(Owner, Target);
        Executed = true;
    }

    /// <summary>The price paid, in red over the cell for the viewing player only; shown at once, also mid-turn.</summary>
    internal static void ShowPrice(Player owner, Hexagon at, int costs)
    {
        if (owner == GameWorld.Viewer)
            GameWorld.Watcher.FloatingText(at, "-" + Invariant.Int(costs) + "$", Color.Red, true);
    }

    /// <summary>
    /// A purchase dropped for lack of money, in red over its cell for the viewing player only, shown at once like the
    /// price, so that the ghost of the purchase does not pass for a bought unit or structure.
    /// </summary>
    internal static void ShowNoMoney(Player owner, Hexagon at)
    {
        if (owner == GameWorld.Viewer)
            GameWorld.Watcher.FloatingText(at, GameSettings.IsGerman ? "Kein Geld" : "No money", Color.Red, true);
    }
}
