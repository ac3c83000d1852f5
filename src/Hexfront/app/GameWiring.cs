using System.Runtime.CompilerServices;

namespace Hexfront;

/// <summary>
/// What the game puts behind the rules as soon as it is loaded: every world is watched through the window, cells
/// are made with their views, the application root sets the display up, and leaving a match empties the
/// interface. Tools and tests may set others.
/// </summary>
public static class GameWiring
{
    [ModuleInitializer]
    internal static void Wire()
    {
        GameWorld.DefaultView = WindowView.Instance;
        WorldTemplate.Cells = () => HexagonTemplate.Create();
        Loader.MatchLeft = MatchLeaving.ClearInterface;
        Loader.Starting = DisplayStart.SetUp;
    }
}
