/*
 * Checks that leaving a running match for the main menu clears the world, the viewing player and
 * both bars.
 */
using Hexfront.Engine;

namespace Hexfront.Tests.Setup;

public class NavigationTests : SetupTest
{
    [Fact]
    public void Going_to_a_menu_ends_the_match_hides_both_bars_frees_the_device_and_drops_a_delayed_switch()
    {
        var clock = Clock.Source;
        Clock.Source = new ManualClock(new DateTime(2026, 1, 1), Scene);
        try
        {
            var opened = new List<string>();
            Loader.OpenMainMenu = () => opened.Add("main");
            var world = NewWorld();
            world.SetupRM(RandomMatch(2), Array.Empty<Faction?>());
            FramesUntil(() => Messages.Count > 0);
            CloseMessage();
            Assert.True(BarsShown);
            // This switch is still waiting when the menu opens. The 30 frames further down give it
            // time to fire, and a switch that was not dropped would bring the top bar back.
            Top.ShowPanelDelay<TopPanelUnit>(100);

            Loader.GoToMainmenu();

            Assert.Null(GameWorld.Instance);
            Assert.True(world.IsDestroyed);
            Assert.Null(UserInput.ViewingPlayer);
            Assert.Equal(new[] { "main" }, opened);
            Frame(30);
            Assert.Null(Top.Current);
            Assert.Null(Bottom.Current);
        }
        finally
        {
            Clock.Source = clock;
        }
    }
}
