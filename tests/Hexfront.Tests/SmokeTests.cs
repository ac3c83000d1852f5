/*
 * Touches Program, so a game assembly that cannot load fails here.
 */
namespace Hexfront.Tests;

public class SmokeTests
{
    [Fact]
    public void GameAssemblyLoads() => Assert.NotNull(typeof(Program).Assembly.GetName().Name);
}
