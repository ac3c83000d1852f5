/*
 * Checks which of a player's waiting orders survive when a unit gets a new one or cancels. The
 * constructor sets up the same board, player, lorry and infantry for each test; the tests then
 * call GiveOrder on the units' components or add to red.Orders directly, and read the resulting
 * list. No order is executed, so only the list matters.
 */
using Hexfront.Tests.Fixtures;

namespace Hexfront.Tests.Orders;

public class OrderReplacementTests : WorldTest
{
    private readonly Board board;
    private readonly Player red;
    private readonly Unit lorry;
    private readonly Unit infantry;

    public OrderReplacementTests()
    {
        board = Board("""
            G  G  G  G
              G  G  G
            """);
        red = board.AddPlayer("Red");
        lorry = board.Place(Content.Lorry, board[0, 1], red);
        infantry = board.Place(Content.Infantry, board[0, 0], red);
    }

    /// <summary>
    /// Placement orders have no unit, so they show up in neither unit's list and are looked up
    /// separately.
    /// </summary>
    private List<string> Kinds(Unit? unit) => red.Orders.Where(o => o.Unit == unit).Select(o => o.GetType().Name).ToList();

    [Theory]
    [InlineData("attack", "AttackOrder")]
    [InlineData("move", "MoveOrder")]
    [InlineData("release", "ReleaseOrder")]
    public void ANewOrderReplacesTheUnitsOtherOrdersButNotPlacementsOrOtherUnits(string kind, string expected)
    {
        var place = new PlaceUnitOrder(Content.Tank, board[1, 2], red);
        red.Orders.Add(place);
        infantry.GetComponent<Move>()!.GiveOrder(board[0, 3]);
        lorry.GetComponent<Transport>()!.GiveOrder(board[0, 0]);
        lorry.GetComponent<Move>()!.GiveOrder(board[1, 1]);
        // Added straight to the list, past GiveOrder, so the lorry holds a move and an attack at
        // once and the new order has more than one to replace.
        red.Orders.Add(new AttackOrder(lorry, board[0, 2]));

        switch (kind)
        {
            case "attack": lorry.GameObject.AddComponent(new Attack { RangeHexes = 1 }).GiveOrder(board[0, 2]); break;
            case "move": lorry.GetComponent<Move>()!.GiveOrder(board[1, 2]); break;
            default: lorry.GetComponent<Release>()!.GiveOrder(); break;
        }

        Assert.Equal(new[] { expected }, Kinds(lorry));
        Assert.Equal(new[] { "MoveOrder" }, Kinds(infantry));
        Assert.Contains(place, red.Orders);
        Assert.Same(red.Orders[^1], red.Orders.Last(o => o.Unit == lorry));
    }

    [Fact]
    public void ALoadKeepsEarlierLoadsAndDropsTheTransportersOtherOrders()
    {
        board.Place(Content.Infantry, board[1, 0], red);
        lorry.GetComponent<Move>()!.GiveOrder(board[0, 3]);
        var transport = lorry.GetComponent<Transport>()!;
        transport.GiveOrder(board[0, 0]);
        Assert.Equal(new[] { "TransportOrder" }, Kinds(lorry));
        // The first load replaced the move; the second goes behind it, so the loads stay in the
        // order given.
        transport.GiveOrder(board[1, 0]);
        Assert.Equal(new[] { board[0, 0], board[1, 0] }, red.Orders.OfType<TransportOrder>().Select(o => o.TakeFrom));
    }

    [Fact]
    public void ALoadBeyondTheCapacityKeepsOnlyTheEarliestLoadsThatFit()
    {
        // Callers ask CanGiveOrder first; a load given anyway still leaves no more loads than there is room.
        var transport = lorry.GetComponent<Transport>()!;
        transport.GiveOrder(board[0, 0]);
        transport.GiveOrder(board[1, 0]);
        // The lorry has room for two. The third load therefore pushes out the second, not the
        // first: [0, 0], [1, 0] becomes [0, 0], [1, 1].
        transport.GiveOrder(board[1, 1]);
        Assert.Equal(new[] { board[0, 0], board[1, 1] }, red.Orders.OfType<TransportOrder>().Select(o => o.TakeFrom));
    }

    [Fact]
    public void CancellingKeepsPlacements()
    {
        var place = new PlaceStructureOrder(Content.Barracks, board[1, 2], red);
        red.Orders.Add(place);
        infantry.GetComponent<Move>()!.GiveOrder(board[0, 3]);
        infantry.CancelOrders();
        Assert.Equal(new Order[] { place }, red.Orders);
    }
}
