using Hexfront.Engine;

namespace Hexfront;

/// <summary>The player template: one object per side of a match, with its computer opponent.</summary>
public static class PlayerTemplate
{
    public static Template<Player> Create() => new("Player", o =>
    {
        var player = o.AddComponent<Player>();
        o.AddComponent<AI>();
        return player;
    });
}
