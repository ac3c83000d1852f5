using Hexfront.Engine;

namespace Hexfront;

/// <summary>The player template: one object per side of a match.</summary>
public static class PlayerTemplate
{
    public static Template<Player> Create() => new("Player", o => o.AddComponent<Player>());
}
