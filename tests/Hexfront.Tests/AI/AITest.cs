using Hexfront.Engine;
using Hexfront.Tests.Fixtures;

namespace Hexfront.Tests.Computer;

/// <summary>
/// Base of the computer opponent tests: a board from text with Red, the computer player, and Blue, its enemy;
/// unit templates with chosen values, so that damage is easy to work out (with defence 0 a unit deals its
/// attack value to a neighbour and takes the target's attack value back).
/// </summary>
public abstract class AITest : WorldTest
{
    protected Board B = null!;
    protected Player Red = null!;
    protected Player Blue = null!;

    protected AI RedAI => Red.GetComponent<AI>()!;

    /// <summary>Makes the board and the two players; nothing is fogged for either of them.</summary>
    protected Board Setup(string text)
    {
        B = Board(text);
        Red = B.AddPlayer("Red", human: false);
        Blue = B.AddPlayer("Blue");
        B.RevealAll(Red);
        B.RevealAll(Blue);
        Pathfinder.Setup();
        return B;
    }

    /// <summary>
    /// A soft, agile ground unit with the same attack against soft and hard targets, defences, movement range,
    /// attack range and ammunition (-1 unlimited).
    /// </summary>
    protected static Template<Unit> Soldier(int attack, int defense = 0, int move = 3, int range = 1, int ammo = -1,
        MovementType movement = MovementType.Leg, UnitClass[]? classes = null, int air = 0, string name = "Soldier")
        => UnitTemplates.With(soft: attack, hard: attack, air: air, defense: defense, airDefense: defense, movement: movement,
            target: movement == MovementType.Air ? TargetType.Air : TargetType.Soft,
            attack: new Attack { RangeHexes = range, MaxAmmo = ammo }, classes: classes, name: name, move: move);

    protected Unit Put(Template<Unit> template, Hexagon cell, Player owner) => B.Place(template, cell, owner);

    protected Unit Put(Template<Unit> template, int line, int column, Player owner) => B.Place(template, B[line, column], owner);

    /// <summary>The targets of the player's attack and move orders by unit, in list order.</summary>
    protected static Hexagon? AttackTarget(Unit u) => u.Owner!.Orders.OfType<AttackOrder>().FirstOrDefault(o => o.Unit == u)?.Target;

    protected static Hexagon? MoveTarget(Unit u) => u.Owner!.Orders.OfType<MoveOrder>().FirstOrDefault(o => o.Unit == u)?.Target;
}
