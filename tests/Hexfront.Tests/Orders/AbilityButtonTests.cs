/*
 * Checks what giving an order does besides queuing it: the release button ends the selection, and
 * moving the viewer's own HQ is reported to the tutorial. Both tests set the shared Input state by
 * hand before the order, because the viewing player and the selected unit are read from there.
 */
using Hexfront.Engine;
using Hexfront.Tests.Fixtures;

namespace Hexfront.Tests.Orders;

public class AbilityButtonTests : WorldTest
{
    [Fact]
    public void TheReleaseButtonGivesTheOrderAndEndsTheSelection()
    {
        var board = Board("G G");
        var red = board.AddPlayer("Red");
        Input.Player = red;
        var lorry = board.Place(Content.Lorry, board[0, 0], red);
        // A unit is aboard once its game object is a child of the carrier's; without cargo no
        // release could be ordered.
        board.Place(Content.Infantry, board[0, 1], red).GameObject.SetParent(lorry.GameObject);
        Input.SelectedUnit = lorry;
        lorry.GetComponent<Release>()!.Button_Click();
        Assert.IsType<ReleaseOrder>(Assert.Single(red.Orders));
        Assert.Null(Input.SelectedUnit);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void MovingTheViewersHQTellsTheTutorial(bool viewerOwnsIt, bool expected)
    {
        var board = Board("G G");
        var red = board.AddPlayer("Red");
        var blue = board.AddPlayer("Blue");
        var tutorial = new GameObject("Tutorial").AddComponent<TutorialManager>();
        Input.Player = viewerOwnsIt ? red : blue;
        var hq = board.Place(Content.HQ, board[0, 0], red);
        // This infantry belongs to the viewer in both cases, so it shows that moving an ordinary
        // unit does not count. The HQ is red's in both.
        board.Place(Content.Infantry, board[0, 1], Input.Player).GetComponent<Move>()!.GiveOrder(board[0, 0]);
        Assert.False(tutorial.HQMoved);
        hq.GetComponent<Move>()!.GiveOrder(board[0, 1]);
        Assert.Equal(expected, tutorial.HQMoved);
    }
}
