using System.Numerics;
using Hexfront.Engine;

namespace Hexfront;

/// <summary>
/// Creates what is drawn over the map besides the cells' own symbols: the viewing player's order overlay (an arrow
/// per move and attack order, a marker at each order's target) and the floating texts.
/// </summary>
public sealed class IconManager : Component
{
    private static IconManager? instance;

    public static IconManager? Instance => instance.Alive();

    public static readonly Color Red = Color.Red;
    public static readonly Color Green = Color.Green;
    public static readonly Color White = Color.White;

    /// <summary>Template of one floating text; a plain world text when not set.</summary>
    public Template? PrefabDynText;
    /// <summary>Template of one line of an arrow; a plain line on the icon layer when not set.</summary>
    public Template? PrefabLine;

    public GameObject? ContainerMoveIcons;
    public GameObject? ContainerStructureIcons;
    public GameObject? ContainerUnitIcons;
    public GameObject? ContainerGeneralIcons;
    public GameObject? ContainerTexts;
    public GameObject? ContainerRestIcons;

    /// <summary>Status symbols of the cells and the unit panel.</summary>
    public Sprite? SpriteInvisible, SpriteShovel, SpriteExp1, SpriteExp2, SpriteExp3, SpritePlus, SpriteShieldWarning, SpriteShieldX, SpriteEncircle;

    /// <summary>The attack marker on the attacker's own cell.</summary>
    public Sprite? SpriteCrosshair;
    /// <summary>The selection circle of the standard map mode.</summary>
    public Sprite? SpriteCircle;

    protected override void Awake()
    {
        instance = this;
        ContainerMoveIcons ??= new GameObject("ContainerMoveIcons", GameObject);
        ContainerStructureIcons ??= new GameObject("ContainerStructureIcons", GameObject);
        ContainerUnitIcons ??= new GameObject("ContainerUnitIcons", GameObject);
        ContainerGeneralIcons ??= new GameObject("ContainerGeneralIcons", GameObject);
        ContainerTexts ??= new GameObject("ContainerTexts", GameObject);
        ContainerRestIcons ??= new GameObject("ContainerRestIcons", GameObject);
        IconPictures.FillMissing(this);
    }

    /// <summary>Destroys the order arrows and markers; floating texts and the selection circle stay.</summary>
    public void ClearIcons()
    {
        foreach (var container in new[] { ContainerMoveIcons, ContainerStructureIcons, ContainerUnitIcons, ContainerGeneralIcons })
        {
            if (container == null) continue;
            foreach (var child in container.Children.ToList()) child.Destroy();
        }
    }

    /// <summary>Redraws the player's whole order overlay, in list order.</summary>
    public void CreateOrderIcons(Player? player)
    {
        ClearIcons();
        if (player == null) return;
        foreach (var order in player.Orders)
        {
            CreateOrderLine(order);
            CreateOrderIcon(order);
        }
    }

    /// <summary>The arrow of a move (blue) or attack (red) order; nothing for other kinds.</summary>
    public void CreateOrderLine(Order? order)
    {
        switch (order)
        {
            case MoveOrder move when move.Unit?.Hex is { } from:
                CreateArrow(from.Position, move.Target.Position, 0.8f, new Color(0f, 0f, 1f, 0f), new Color(0f, 0f, 1f, 0.5f));
                break;
            case AttackOrder attack when attack.Unit?.Hex is { } from:
                CreateArrow(from.Position, attack.Target.Position, 0.8f, new Color(0.75f, 0f, 0f, 0f), new Color(0.75f, 0f, 0f, 0.5f));
                break;
        }
    }

    /// <summary>
    /// The marker at an order's target: a ghost of the moving unit, a crosshair for an attack on the unit's own
    /// cell, the bought structure or unit in its owner's colour; nothing for loads and unloads.
    /// </summary>
    public void CreateOrderIcon(Order? order)
    {
        switch (order)
        {
            case MoveOrder move when move.Unit != null:
                Marker(ContainerMoveIcons, move.Target, 0.8f, move.Unit.SpriteR?.Sprite, new Color(0f, 0f, 0f, 0.67f));
                break;
            case AttackOrder attack when attack.Unit != null && attack.Target == attack.Unit.Hex:
                Marker(ContainerGeneralIcons, attack.Target, 0.5f, SpriteCrosshair, new Color(1f, 0f, 0f, 0.5f));
                break;
            case PlaceStructureOrder place:
                Marker(ContainerStructureIcons, place.Target, 0.8f, Prototypes.Peek(place.StructurePrefab).GetComponent<SpriteRenderer>()?.Sprite,
                    place.Owner.Color.WithAlpha(0.5f));
                break;
            case PlaceUnitOrder place:
                Marker(ContainerUnitIcons, place.Target, 0.8f, Prototypes.Peek(place.UnitPrefab).SpriteR?.Sprite, place.Owner.Color.WithAlpha(0.5f));
                break;
        }
    }

    private static void Marker(GameObject? container, Hexagon at, float scale, Sprite? sprite, Color color)
    {
        var obj = new GameObject("OrderIcon", container) { Position = at.Position, LocalScale = new Vector3(scale) };
        var view = obj.AddComponent<SpriteRenderer>();
        view.Sprite = sprite;
        view.Color = color;
        view.SortingLayer = "Icons";
        view.SortingOrder = 1;
    }

    /// <summary>
    /// An arrow from start to end with its shadow: a shaft half as wide as the head, the head being the last 0.5
    /// world units. An arrow without length shows nothing.
    /// </summary>
    public void CreateArrow(Vector3 startPos, Vector3 endPos, float width, Color c1, Color c2)
    {
        var length = Vector3.Distance(startPos, endPos);
        if (length <= 0f) return;
        var h1 = 0.999f - 0.5f / length;
        var h2 = 1f - 0.5f / length;
        var points = new[] { startPos, Vector3.Lerp(startPos, endPos, h1), Vector3.Lerp(startPos, endPos, h2), endPos };
        var curve = new Curve(new CurveKey(0f, 0.5f), new CurveKey(h1, 0.5f), new CurveKey(h2, 1f), new CurveKey(1f, 0f));
        Line(points, curve, width, c1, c2, 2);
        var shadow1 = new Color(c1.R * 0.25f, c1.G * 0.25f, c1.B * 0.25f, c1.A);
        var shadow2 = new Color(c2.R * 0.25f, c2.G * 0.25f, c2.B * 0.25f, c2.A);
        for (var k = 1; k <= 9; k++)
        {
            var down = new Vector3(0f, -0.01f * k, 0f);
            Line(points.Select(p => p + down).ToArray(), curve, width, shadow1, shadow2, 1);
        }
    }

    private void Line(Vector3[] points, Curve curve, float width, Color c1, Color c2, int order)
    {
        var obj = PrefabLine?.Instantiate(ContainerGeneralIcons) ?? new GameObject("Arrow", ContainerGeneralIcons);
        if (obj.GetComponent<LineRenderer>() is not { } line)
        {
            line = obj.AddComponent<LineRenderer>();
            line.SortingLayer = ArrowLayer;
        }
        line.SetPositions(points);
        line.Width = curve;
        line.WidthMultiplier = width;
        line.StartColor = c1;
        line.EndColor = c2;
        line.SortingOrder = ArrowOrder + order;
    }

    /// <summary>
    /// Arrows lie on the ground: above the terrain, its shadows and the cell markers, below the cells' symbols and
    /// units, so an arrow never hides the units it points at.
    /// </summary>
    public const string ArrowLayer = "Markers";

    /// <summary>Added to the arrows' orders (shadow 1, arrow 2) to keep them above the cell markers of their layer.</summary>
    public const int ArrowOrder = 10;

    /// <summary>
    /// A floating text rising from the cell. Unless showInSimulation is set, one created while a turn is being
    /// resolved waits hidden until the resolution ends.
    /// </summary>
    public GameObject CreateDynText(Hexagon hex, string msg, Color color, bool showInSimulation)
    {
        // Made whole before it joins the container, so whoever watches the container sees a finished text.
        var obj = PrefabDynText?.Instantiate() ?? new GameObject("DynText");
        var text = obj.GetComponent<DynamicText>() ?? obj.AddComponent<DynamicText>();
        text.Txt = msg;
        text.Color = color;
        text.ShowInSimulation = showInSimulation;
        obj.Position = hex.Position;
        obj.SetParent(ContainerTexts ?? GameObject);
        obj.SetActive(true);
        return obj;
    }

    /// <summary>The floating texts that exist now, oldest first.</summary>
    public List<DynamicText> Texts
        => (ContainerTexts ?? GameObject).GetComponentsInChildren<DynamicText>(true);
}
