using Hexfront.Engine;

namespace Hexfront;

/// <summary>
/// One military unit: template values (name, year, kinds, hit points, attack and defence values) and state
/// (owner, hit points, experience, battle and move flags). The unit object is a child of its cell, or of its
/// transporter while carried (then it has no cell). It counts only while listed in <see cref="UnitManager.Units"/>.
/// </summary>
public sealed partial class Unit : Component, XMLSavable
{
    /// <summary>The explosion shown when the unit is destroyed; may be empty.</summary>
    public Template? ParticleExplosion;
    /// <summary>English name; also the key of the unit's template in match documents.</summary>
    public string Name = "";
    public string NameShort = "";
    public string Info = "";
    /// <summary>German description; the card shows <see cref="Info"/> in German too when this is empty.</summary>
    public string InfoGer = "";
    /// <summary>Year of introduction; below 1 means none.</summary>
    public int Year;
    public MovementType MovementType;
    public TargetType TargetType;
    public List<UnitClass> UnitClasses = new();
    public int MaxHP = 100;
    public int SoftAttack;
    public int HardAttack;
    public int AirAttack;
    public int NavalAttack;
    /// <summary>Defence against attackers that are not aircraft.</summary>
    public int Defense;
    /// <summary>Defence against aircraft.</summary>
    public int AirDefense;

    /// <summary>Took part in an attack, as attacker or target, since the last attack phase began.</summary>
    public bool WasInBattle { get; set; }
    /// <summary>Changed its cell during this turn's moves.</summary>
    public bool HasJustMoved { get; set; }
    public int LastBattleInTurn = -1;
    public Player? Owner { get; set; }
    /// <summary>Current hit points; stored unchanged, without bounds.</summary>
    public int HP { get; set; }

    private int exp;

    /// <summary>Experience points, kept within 0..100.</summary>
    public int Experience
    {
        get => exp;
        set => exp = Math.Clamp(value, 0, 100);
    }

    /// <summary>The unit object's own picture; switched off on the map (the cell draws the unit's symbol).</summary>
    public SpriteRenderer? SpriteR => GetComponent<SpriteRenderer>();

    /// <summary>The cell the unit stands on; null while carried.</summary>
    public Hexagon? Hex => GameObject.Parent?.GetComponent<Hexagon>();

    /// <summary>The unit's cell, or its transporter's cell while carried.</summary>
    public Hexagon? PositionHex => GameObject.Parent?.GetComponentInParent<Hexagon>();

    public bool IsAirUnit => MovementType == MovementType.Air;
    public bool IsNavalUnit => MovementType == MovementType.Naval;
    /// <summary>Neither naval nor air; Static and Towed units are land units.</summary>
    public bool IsLandUnit => MovementType != MovementType.Naval && MovementType != MovementType.Air;
    public bool IsHQ => UnitClasses.Contains(UnitClass.HQ);
    public bool IsInCargo => GameObject.Parent?.GetComponent<Transport>() != null;

    public bool HasOrder => Owner != null && Owner.HasOrder(this);
    public bool HasAttackOrder => Owner != null && Owner.Orders.Any(o => o is AttackOrder && o.Unit == this);
    public bool HasMoveOrder => Owner != null && Owner.Orders.Any(o => o is MoveOrder && o.Unit == this);

    public bool IsEntrenched => GetComponent<Entrench>() is { UnitIsEntrenched: true };
    public bool IsNonAgileDefender => GetComponent<Attack>() is { AgileDefender: false, Undefended: false };
    public bool IsUndefended => GetComponent<Attack>() is { Undefended: true };

    public string GetShortestName()
        => string.IsNullOrWhiteSpace(NameShort) ? Name.Trim() : NameShort.Trim();

    /// <summary>Removes this unit's orders from its owner's list, placement orders excepted.</summary>
    public void CancelOrders() => Owner?.Orders.RemoveAll(o => o.Unit == this && !o.IsGlobalOrder);

    /// <summary>
    /// The unit's price from its values: the mean and best attack and defence, the attack flags, and a premium
    /// for aircraft and armoured vehicles; 24 when everything is 0.
    /// </summary>
    public int Costs
    {
        get
        {
            var a = (SoftAttack + HardAttack + AirAttack + NavalAttack) * 0.25f;
            var aMax = (float)Math.Max(Math.Max(SoftAttack, HardAttack), Math.Max(AirAttack, NavalAttack));
            var d = (Defense + AirDefense) * 0.5f;
            var dMax = (float)Math.Max(Defense, AirDefense);
            var p = (a + (aMax - a) * 0.25f + (d + (dMax - d) * 0.25f) * 0.5f) * 9.2f;
            if (GetComponent<Attack>() is { } attack)
            {
                if (!attack.AgileDefender && !attack.Undefended) p *= 0.95f;
                if (attack.Undefended) p *= 0.9f;
                if (attack.BallisticFire) p *= 1.05f;
                if (attack.BreaksEntrenchment) p *= 1.05f;
                if (UnitClasses.Contains(UnitClass.Artillery)) p *= 1.05f;
            }
            if (TargetType == TargetType.Air && MovementType == MovementType.Air) p *= 1.5f;
            else if (TargetType == TargetType.Hard && (MovementType == MovementType.Wheeled || MovementType == MovementType.Tracked)) p *= 1.2f;
            return p == 0f ? 24 : Rounding.HalfEven(p);
        }
    }

    /// <summary>
    /// Hidden from the viewer by terrain: another player's unit on terrain that hides its movement type, with no
    /// unit of the viewer on its cell or next to it, that has not fired this turn. A carried unit is never hidden.
    /// </summary>
    public bool IsHiddenByTerrain(Player? viewer)
    {
        if (viewer == Owner) return false;
        var cell = Hex;
        if (cell?.Terrain == null || !cell.Terrain.Hiding.Contains(MovementType)) return false;
        if (cell.HasUnitsOf(viewer)) return false;
        foreach (var n in cell.Neighbours)
            if (n.HasUnitsOf(viewer)) return false;
        return GetComponent<Attack>() is not { HasJustAttacked: true };
    }

    /// <summary>Hidden by terrain from every other player of the match (false when there is no other player).</summary>
    public bool IsHidden
    {
        get
        {
            var players = GameWorld.Instance?.Players;
            if (players == null) return false;
            var others = 0;
            foreach (var p in players)
            {
                if (p == Owner) continue;
                others++;
                if (!IsHiddenByTerrain(p)) return false;
            }
            return others > 0;
        }
    }

    /// <summary>More than two neighbouring cells hold enemy land units its owner can see. Naval, air and carried units never are.</summary>
    public bool IsEncircled
    {
        get
        {
            if (IsNavalUnit || IsAirUnit || Hex is not { } cell) return false;
            var count = 0;
            foreach (var n in cell.Neighbours)
                if (n.HasEnemyLandUnits(Owner) && ++count > 2) return true;
            return false;
        }
    }

    /// <summary>Some own supplier accepts this unit (tried in registry order). A carried unit is not supplied.</summary>
    public bool IsSupplied
    {
        get
        {
            if (Hex == null || UnitManager.Instance is not { } registry) return false;
            foreach (var u in registry.Units)
            {
                if (u.Owner != Owner) continue;
                if (u.GetComponent<Supply>() is { } supply && supply.CanSupply(this)) return true;
            }
            return false;
        }
    }

    public override string ToString() => $"{Name} ({Owner?.Name ?? "no owner"})";
}
