/*
 * Makes one-off unit templates that default to a soft Leg infantry unit with zero values and no
 * abilities, so a test names just the values it cares about.
 */
using Hexfront.Engine;

namespace Hexfront.Tests.Fixtures;

/// <summary>Unit templates with chosen values, for tests of the price and damage formulas and of the computer opponent.</summary>
public static class UnitTemplates
{
    public static Template<Unit> With(
        int soft = 0, int hard = 0, int air = 0, int naval = 0, int defense = 0, int airDefense = 0,
        MovementType movement = MovementType.Leg, TargetType target = TargetType.Soft,
        Attack? attack = null, UnitClass[]? classes = null, bool entrench = false, string name = "Custom", int move = 0)
        => new(name, o =>
        {
            o.Tag = Hexagon.UnitTag;
            o.AddComponent(new SpriteRenderer { Sprite = TestPictures.Get("unit") });
            var u = o.AddComponent(new Unit
            {
                Name = name,
                MovementType = movement,
                TargetType = target,
                UnitClasses = (classes ?? new[] { UnitClass.Infantry }).ToList(),
                SoftAttack = soft,
                HardAttack = hard,
                AirAttack = air,
                NavalAttack = naval,
                Defense = defense,
                AirDefense = airDefense,
            });
            // Copies the settings into a new Attack, so the caller's instance is never attached to
            // an object. A setting missing from this list is lost, so extend it when tests need
            // another one. With attack null the unit has no Attack component, even if its attack
            // values are above zero.
            if (attack != null)
                o.AddComponent(new Attack
                {
                    RangeHexes = attack.RangeHexes,
                    MaxAmmo = attack.MaxAmmo,
                    AgileDefender = attack.AgileDefender,
                    Undefended = attack.Undefended,
                    BallisticFire = attack.BallisticFire,
                    BreaksEntrenchment = attack.BreaksEntrenchment,
                });
            // Zero or less leaves the unit without a Move component; move: 3 gives one with
            // MaxHexes 3.
            if (move > 0) o.AddComponent(new Move { MaxHexes = move });
            if (entrench) o.AddComponent<Entrench>();
            return u;
        });
}
