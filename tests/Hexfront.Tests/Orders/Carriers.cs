using Hexfront.Engine;

namespace Hexfront.Tests.Orders;

/// <summary>Unit types the shared test content lacks: a transport ship and a transport aircraft.</summary>
public static class Carriers
{
    /// <summary>Naval, moves 3, carries three Leg, Towed or Tracked units.</summary>
    public static Template<Unit> Ship() => Make("Transport Ship", MovementType.Naval, TargetType.Naval, 3,
        new() { MovementType.Leg, MovementType.Towed, MovementType.Tracked }, 3);

    /// <summary>An aircraft, moves 6, carries three Leg or Air units (Air: to show it never loads itself).</summary>
    public static Template<Unit> Plane() => Make("Transport Plane", MovementType.Air, TargetType.Air, 6,
        new() { MovementType.Leg, MovementType.Air }, 3);

    private static Template<Unit> Make(string name, MovementType move, TargetType target, int range,
        List<MovementType> carry, int capacity)
        => new(name, o =>
        {
            o.Tag = Hexagon.UnitTag;
            var u = o.AddComponent(new Unit { Name = name, MovementType = move, TargetType = target, Defense = 2, AirDefense = 2 });
            o.AddComponent(new Move { MaxHexes = range });
            o.AddComponent(new Transport { CanCarry = carry, MaxCarry = capacity });
            o.AddComponent<Release>();
            return u;
        });
}
