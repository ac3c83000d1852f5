using Hexfront.Tests.Fixtures;

namespace Hexfront.Tests.Turn;

/// <summary>Base of the turn tests: a <see cref="TurnHarness"/> on a board from text.</summary>
public abstract class TurnTest : WorldTest
{
    protected TurnHarness Harness(string boardText) => new(Board(boardText));
}
