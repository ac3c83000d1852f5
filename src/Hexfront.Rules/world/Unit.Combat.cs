using System.Numerics;
using Hexfront.Engine;

namespace Hexfront;

// Combat: attacking a cell, taking a hit, the damage formula with its estimates, and line of sight.
public sealed partial class Unit
{
    private const float TextOffset = 0.25f;

    /// <summary>Attacks every enemy on the cell this unit can reach; return fire comes back when allowed. A carried unit cannot fire.</summary>
    public void Attack(Hexagon target, bool allowReturnFire)
    {
        var attack = GetComponent<Attack>();
        var own = Hex;
        if (attack == null || attack.Ammo == 0 || own == null) return;
        attack.HasJustAttacked = true;
        var hit = false;
        foreach (var enemy in target.GetUnits())
        {
            if (enemy.Owner == Owner) continue;
            if (IsAirUnit)
            {
                var enemyCell = enemy.Hex;
                if (enemy.IsAirUnit ? enemyCell == null || !own.Neighbours.Contains(enemyCell) : enemyCell != own) continue;
            }
            enemy.UnderAttack(this, allowReturnFire);
            hit = true;
        }
        if (!hit) return;
        GameWorld.Watcher.Impact(attack, target);
        if (attack.Ammo > 0) attack.Ammo--;
        Experience += 4;
        WasInBattle = true;
        LastBattleInTurn = GameWorld.Instance?.Turn ?? 0;
    }

    /// <summary>Takes one hit from the attacker, pays loot when it is the blow that destroys the unit, and fires back when allowed.</summary>
    public void UnderAttack(Unit attacker, bool allowReturnFire)
    {
        var world = GameWorld.Instance;
        WasInBattle = true;
        LastBattleInTurn = world?.Turn ?? 0;
        // A hit that breaks entrenchment digs the target out before the damage is counted.
        if (attacker.GetComponent<Attack>() is { BreaksEntrenchment: true } && GetComponent<Entrench>() is { } trench)
            trench.UnitIsEntrenched = false;
        var dmg = attacker.GetDmg(this, true, allowReturnFire);
        var wasAlive = HP > 0;
        HP = Math.Max(HP - dmg, 0);
        var cell = Hex;
        if (HP > 0 && dmg > 0 && cell != null)
            FloatingText(cell, Invariant.Int(dmg), Color.Red);
        if (HP == 0 && wasAlive)
        {
            var settings = world?.MatchSettings;
            var loot = Rounding.Truncate(Costs * (settings?.LootFactor ?? 0f));
            attacker.Owner?.Earn(loot);
            var viewer = GameWorld.Viewer;
            if (loot > 0 && cell != null && (attacker.Owner == viewer && viewer != null || settings is { HotSeat: true }))
                FloatingText(cell, Invariant.Int(loot) + "$", Color.Green);
            if (Owner is { AIActive: true } ai)
            {
                var share = settings?.Diff == MatchSettings.Difficulty.Hard ? 0.5f : 0.25f;
                ai.Earn(Rounding.Truncate(loot * share));
            }
        }
        if (allowReturnFire && GetComponent<Attack>() is { Undefended: false } ownAttack
            && attacker.Hex is { } attackerCell && ownAttack.GetPossibleHexes().Contains(attackerCell))
            Attack(attackerCell, false);
    }

    private void FloatingText(Hexagon cell, string text, Color colour)
    {
        var lift = cell.CountUnits() < 2 ? 0f : IsAirUnit ? TextOffset : -TextOffset;
        GameWorld.Watcher.FloatingText(cell, text, colour, true, lift);
    }

    /// <summary>This unit's attack value against the other's target type.</summary>
    public int GetAttack(Unit against) => against.TargetType switch
    {
        TargetType.Soft => SoftAttack,
        TargetType.Hard => HardAttack,
        TargetType.Air => AirAttack,
        TargetType.Naval => NavalAttack,
        _ => 0,
    };

    /// <summary>
    /// The damage this unit deals to the other: attack value, random spread, return-fire penalty, height,
    /// defence (a third when encircled), experience, terrain, entrenchment and distance. It changes nothing,
    /// so the computer opponent can plan with it. Units without a cell deal and take nothing.
    /// </summary>
    public int GetDmg(Unit against, bool includeRNG, bool asAttacker)
    {
        if (GetComponent<Attack>() is not { } attack) return 0;
        var from = Hex;
        var to = against.Hex;
        if (from == null || to == null) return 0;
        float a = GetAttack(against);
        if (includeRNG) a *= Rng.Range(0.75f, 1.25f);
        if (!asAttacker)
        {
            if (attack.Undefended) a = 0f;
            else if (!attack.AgileDefender) a *= 0.5f;
        }
        if (!IsAirUnit)
        {
            if (from.Height > to.Height) a *= 1.33f;
            else if (from.Height < to.Height) a *= 0.66f;
        }
        float d = TargetType == TargetType.Air ? against.AirDefense : against.Defense;
        if (against.IsEncircled) d *= 0.33f;
        if (a + d > 0f) a *= 1f - d / (a + d);
        a *= 1f + (Experience - against.Experience) / 100f * 0.66f;
        if (!against.IsAirUnit && to.Terrain != null)
            a *= IsAirUnit ? to.Terrain.AirDefenseDmgF : to.Terrain.DefenseDmgF;
        if (against.IsEntrenched && !attack.BreaksEntrenchment) a *= 0.5f;
        var w = (int)MathF.Ceiling(Vector3.Distance(from.Position, to.Position));
        if (w >= 1)
        {
            // A unit without range reaches only its own cell.
            if (attack.RangeHexes == 0) return 0;
            // Product first, then the division: grouped the other way a half can come out a hair below it.
            a = a * (attack.RangeHexes - w + 1) / attack.RangeHexes;
        }
        a = MathF.Max(a, 0f);
        if (includeRNG && a > 0f && a < 1f && Rounding.HalfEven(a) == 0)
            return Rng.Value <= a ? 1 : 0;
        return Rounding.HalfEven(a);
    }

    /// <summary>A deterministic estimate: attack against defence only (and the return-fire halving).</summary>
    public int GetDmgReduced(Unit against, bool asAttacker)
    {
        if (GetComponent<Attack>() is not { } attack) return 0;
        float a = GetAttack(against);
        if (!asAttacker && !attack.AgileDefender) a *= 0.5f;
        float d = TargetType == TargetType.Air ? against.AirDefense : against.Defense;
        if (a + d > 0f) a *= 1f - d / (a + d);
        return Rounding.HalfEven(a);
    }

    /// <summary>How well this unit fares against the other: own attack and defence against it, minus its defence and attack.</summary>
    public int GetValueAgainst(Unit against)
    {
        var ownDefence = against.TargetType == TargetType.Air ? AirDefense : Defense;
        var theirDefence = TargetType == TargetType.Air ? against.AirDefense : against.Defense;
        return GetAttack(against) + ownDefence - theirDefence - against.GetAttack(this);
    }

    /// <summary>
    /// Whether this unit's cell sees the target cell: a walk along the straight line that compares a sight line
    /// between the two ground heights with the ground and cover of the cells in between. No range limit.
    /// </summary>
    public bool HexInLOS(Hexagon target) => Hex is { } from && LineOfSight.Clear(from, target);
}
