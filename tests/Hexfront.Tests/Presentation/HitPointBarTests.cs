using Hexfront.Tests.Fixtures;

namespace Hexfront.Tests.Presentation;

/// <summary>The hit-point bar: a drop shows as a loss segment that shrinks at half the bar per second when animated.</summary>
public class HitPointBarTests : WorldTest
{
    [Theory]
    [InlineData(true, 0.6f)]  // at half the bar per second a loss of 0.3 takes 0.6 s
    [InlineData(false, 0f)]   // without animation it is gone in the next frame
    public void A_drop_leaves_a_loss_segment_that_shrinks_to_the_new_value(bool animation, float seconds)
    {
        var board = Board("G G");
        var me = board.AddPlayer("Me");
        Input.Player = me;
        board.RevealAll(me);
        var cell = board[0, 0];
        var tank = board.Place(Content.Tank, cell, me);
        var bar = cell.HPBar!;
        Assert.Equal(1f, bar.Value);

        tank.HP = 70;
        cell.UpdateSymbols(animation);
        Assert.Equal(0.7f, bar.Value, 5);
        Assert.True(bar.IsAnimating);
        Assert.Equal((0.7f, 1f), bar.LossSpan);

        Frame();
        if (animation)
        {
            Assert.Equal(1f - 0.5f / 60f, bar.LossSpan.Right, 4);
            Frame((int)(seconds * 60f) - 3);
            Assert.True(bar.IsAnimating);
            Frame(4);
        }
        Assert.False(bar.IsAnimating);
        Assert.False(bar.AnimationBar!.GameObject.ActiveSelf);

        // a rise needs no segment; a bar value outside 0..1 is held within it
        tank.HP = 150;
        cell.UpdateSymbols(animation);
        Assert.Equal(1f, bar.Value);
        Assert.False(bar.IsAnimating);
    }
}
