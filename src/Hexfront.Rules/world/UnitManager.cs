using System.Xml;
using Hexfront.Engine;

namespace Hexfront;

/// <summary>The registry of units of a match: creates, destroys and sells them; only listed units count.</summary>
public sealed class UnitManager : Component
{
    private static UnitManager? instance;

    public static UnitManager? Instance => instance.Alive();

    /// <summary>The headquarters template.</summary>
    public Template<Unit>? PrefabHQ;

    /// <summary>Every live unit, in creation order.</summary>
    public List<Unit> Units { get; private set; } = new();

    protected override void Awake()
    {
        instance = this;
        Units = new List<Unit>();
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public static bool IsRegistered(Unit u) => Instance is { } m && m.Units.Contains(u);

    /// <summary>
    /// Makes a unit on the cell for the owner with full hit points and ammunition. The unit is listed before it
    /// becomes a child of the cell, so a ground unit created on a city or structure cell takes it.
    /// </summary>
    public Unit CreateUnit(Template<Unit> template, Hexagon place, Player owner)
    {
        var unit = Prepare(template, owner, place.Position);
        unit.GameObject.SetParent(place.GameObject);
        place.UpdateSymbols(false);
        return unit;
    }

    private Unit Prepare(Template<Unit> template, Player owner, System.Numerics.Vector3 position)
    {
        var unit = template.Create();
        unit.GameObject.Position = position;
        if (unit.SpriteR != null) unit.SpriteR.Enabled = false;
        unit.Owner = owner;
        unit.HP = unit.MaxHP;
        if (unit.GetComponent<Attack>() is { } attack) attack.Ammo = attack.MaxAmmo;
        Units.Add(unit);
        return unit;
    }

    /// <summary>
    /// Reads a unit from its "unit" element: on the cell "hex", or aboard the transporter "carrier" (an index
    /// into the units read so far). A bad element raises one load error naming what is wrong.
    /// </summary>
    public Unit CreateUnit(XmlElement xUnit)
    {
        const string what = "unit";
        var name = XmlRead.Required(xUnit, what, "name");
        var template = FindTemplate(name)
            ?? throw new MatchDocumentException($"{what}: attribute \"name\" names no unit: '{name}'.");
        Hexagon? hex = null;
        Unit? carrier = null;
        if (xUnit.HasAttribute("carrier"))
        {
            var index = XmlRead.RequiredInt(xUnit, what, "carrier");
            if (index < 0 || index >= Units.Count || Units[index].GetComponent<Transport>() == null)
                throw new MatchDocumentException($"{what}: attribute \"carrier\" is not the index of a transporter read before: {index}.");
            carrier = Units[index];
        }
        else
        {
            hex = XmlRead.HexAt(XmlRead.RequiredInt(xUnit, what, "hex"), what, "hex");
        }
        var owner = XmlRead.PlayerAt(XmlRead.RequiredInt(xUnit, what, "owner"), what, "owner");
        var hp = XmlRead.RequiredInt(xUnit, what, "hp");
        var exp = XmlRead.RequiredInt(xUnit, what, "exp");
        int? ammo = null;
        if (xUnit.HasAttribute("ammo"))
        {
            ammo = XmlRead.RequiredInt(xUnit, what, "ammo");
            if (Prototypes.Peek(template).GetComponent<Attack>() == null)
                throw new MatchDocumentException($"{what}: attribute \"ammo\" on '{name}', which cannot attack.");
        }

        Unit unit;
        if (carrier != null)
        {
            // Straight into the hold: a carried unit stands on no cell and captures nothing.
            unit = Prepare(template, owner, carrier.GameObject.Position);
            unit.GameObject.SetParent(carrier.GameObject);
        }
        else
        {
            unit = CreateUnit(template, hex!, owner);
        }
        unit.HP = hp;
        unit.Experience = exp;
        if (ammo.HasValue && unit.GetComponent<Attack>() is { } attack) attack.Ammo = ammo.Value;
        return unit;
    }

    /// <summary>The HQ template, then every nation's units in order, the first whose name matches.</summary>
    private Template<Unit>? FindTemplate(string name)
    {
        if (PrefabHQ != null && Prototypes.Peek(PrefabHQ).Name == name) return PrefabHQ;
        var factions = Loader.Instance.Alive()?.Factions;
        if (factions == null) return null;
        foreach (var f in factions)
        foreach (var t in f.UnitPrefabs)
            if (Prototypes.Peek(t).Name == name) return t;
        return null;
    }

    /// <summary>
    /// Removes the unit from the registry and every player's orders, plays its explosion when asked (not in the
    /// editor, not for a carried unit), destroys its cargo the same way and then the unit object.
    /// </summary>
    public void DestroyUnit(Unit unit, bool explosion)
    {
        Units.Remove(unit);
        var world = GameWorld.Instance;
        if (world != null)
            foreach (var p in world.Players)
                p.Orders.RemoveAll(o => o.Unit == unit);
        var cell = unit.Hex;
        if (explosion && unit.ParticleExplosion != null && cell != null && world is not { EditorMode: true })
            GameWorld.Watcher.Explosion(unit, cell);
        if (unit.GetComponent<Transport>() is { } transport)
            foreach (var cargo in transport.UnitsInCargo)
                DestroyUnit(cargo, true);
        unit.GameObject.Destroy();
    }

    /// <summary>Removes the unit and refunds half its price; the viewing player sees the refund at once (not for a carried unit).</summary>
    public void SellUnit(Unit unit)
    {
        var refund = Rounding.HalfEven(unit.Costs * 0.5f);
        var owner = unit.Owner;
        var cell = unit.Hex;
        DestroyUnit(unit, false);
        if (owner == null) return;
        owner.Earn(refund);
        if (owner == GameWorld.Viewer && cell != null)
            GameWorld.Watcher.FloatingText(cell, Invariant.Int(refund) + " $", Color.Green, true);
    }
}
