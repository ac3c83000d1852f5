using Hexfront.Engine;
using Hexfront.Tests.Fixtures;

namespace Hexfront.Tests.Computer;

/// <summary>
/// Base of the buying tests: Red, the computer player, buys from one nation of chosen unit types; a custom HQ
/// lets it place every kind of land and air unit around it; buying and structures are allowed, the year is 1945.
/// </summary>
public abstract class EconomyTest : AITest
{
    protected const int MatchYear = 1945;

    /// <summary>An HQ that places structures within <paramref name="structures"/> and land and air units within <paramref name="units"/>.</summary>
    protected static Template<Unit> Headquarters(int structures = 2, int units = 1, MovementType movement = MovementType.Wheeled)
        => new("Test HQ", o =>
        {
            o.Tag = Hexagon.UnitTag;
            o.AddComponent(new SpriteRenderer { Sprite = TestPictures.Get("unit") });
            var u = o.AddComponent(new Unit
            {
                Name = "Test HQ",
                MovementType = movement,
                TargetType = TargetType.Soft,
                UnitClasses = new() { UnitClass.HQ },
                Defense = 4,
                AirDefense = 2,
            });
            o.AddComponent(new Move { MaxHexes = 1 });
            o.AddComponent(new PlaceRadius
            {
                StructureRadius = structures,
                UnitRadius = units,
                UnitsToPlace = new() { MovementType.Leg, MovementType.Towed, MovementType.Wheeled, MovementType.Tracked, MovementType.Air },
            });
            return u;
        });

    /// <summary>A soft ground unit of the given classes; its price grows with the attack value.</summary>
    protected static Template<Unit> Kind(string name, int attack, params UnitClass[] classes)
        => Soldier(attack, defense: 2, classes: classes, name: name);

    /// <summary>An aircraft of the given classes.</summary>
    protected static Template<Unit> Aircraft(string name, int attack, params UnitClass[] classes)
        => Soldier(attack, defense: 2, classes: classes, name: name, movement: MovementType.Air);

    /// <summary>Sets the year of introduction of the type, as the buying rules read it.</summary>
    protected static Template<Unit> Introduced(Template<Unit> template, int year)
    {
        Prototypes.Peek(template).Year = year;
        return template;
    }

    /// <summary>Five rows of seven grass cells.</summary>
    protected const string Field = """
        G G G G G G G
         G G G G G G G
        G G G G G G G
         G G G G G G G
        G G G G G G G
        """;

    /// <summary>The field with a city in its first cell.</summary>
    protected static readonly string FieldWithCity = "C" + Field[1..];

    protected static int Price(Template<Unit> t) => Prototypes.Peek(t).Costs;

    protected MatchSettings Match => B.World.MatchSettings;

    /// <summary>The board with both players; Red buys from a nation of these types, with buying and structures allowed.</summary>
    protected Board Economy(string text, params Template<Unit>[] nation)
    {
        Setup(text);
        Match.AllowUnitBuy = true;
        Match.AllowStructures = true;
        Match.Year = MatchYear;
        var faction = new GameObject("Red nation").AddComponent(new Faction { Name = "Redland" });
        faction.UnitPrefabs = nation.ToList();
        Red.Factions = new List<Faction> { faction };
        return B;
    }

    protected List<PlaceUnitOrder> UnitOrders => Red.Orders.OfType<PlaceUnitOrder>().ToList();

    protected List<PlaceStructureOrder> StructureOrders => Red.Orders.OfType<PlaceStructureOrder>().ToList();

    protected List<string> BoughtNames => UnitOrders.Select(o => o.UnitPrefab.Name).ToList();
}
