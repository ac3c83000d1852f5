using System.Numerics;
using Hexfront.Engine;

namespace Hexfront;

/// <summary>What the editor marks on a cell for the chosen player's predefined hot spot.</summary>
public readonly record struct HotSpotMark(bool TryConquer, bool MustDefend);

/// <summary>
/// What a cell shows, beside the cell. Units and structures never draw themselves: the cell's view draws what
/// stands on it as the viewing player may see it, and the cell's own look (fog tint, marker, height edges and
/// shadows). Everything is redrawn on request only.
/// </summary>
public sealed class CellView : Component
{
    private Hexagon? hex;

    /// <summary>The cell this view draws.</summary>
    public Hexagon Hex => hex ??= GetComponent<Hexagon>() ?? throw new InvalidOperationException("A cell view needs a cell beside it.");

    public static readonly Color FogTint = new(0.5f, 0.5f, 0.5f, 1f);
    public static readonly Color OwnSelection = new(0f, 0.5f, 1f, 1f);
    public static readonly Color OtherSelection = new(1f, 0.25f, 0.25f, 1f);
    public static readonly Color ExtraSelection = new(0f, 0.5f, 1f, 0.5f);
    public static readonly Color ShadowColor = new(0f, 0f, 0f, 0.33f);

    public SpriteRenderer? StructureIcon;
    /// <summary>The unit symbols: entry 0 shows the first unit (air units first), entry 1 the second.</summary>
    public List<SpriteRenderer> UnitIcons = new();
    /// <summary>The layout scale of each unit symbol.</summary>
    public List<float> UnitIconScales = new();
    public UIBar? HPBar;
    /// <summary>The bar's size and its object's scale as the layout gives them (the zoom may grow them).</summary>
    public Vector2 BarSize = new(0.46f, 0.055f);
    public Vector3 BarScale = Vector3.One;
    /// <summary>The status symbols' and the caption's heights as the layout gives them.</summary>
    public float StatusSize = 0.15f;
    public float CaptionSize = 0.12f;
    /// <summary>The status symbol template; its copies are made beside it and laid out in a row.</summary>
    public GameObject? PrefabIcon;
    public IconRow? StatusRow;
    public GameObject? Marker;
    public GameObject? Inline;
    public GameObject? Flag;
    public Vector2 FlagSize = new(0.24f, 0.16f);
    /// <summary>How much the zoom has grown the flag (1 when close).</summary>
    public float FlagGrowth = 1f;
    public GameObject? HeightShader;
    public GameObject? PrefabEdgeL, PrefabEdgeTL, PrefabShadowL, PrefabShadowTL, PrefabShadowTR;
    public WorldText? TxtCaption;
    public SpriteRenderer? ImgHotSpot;

    /// <summary>
    /// In the editor: the predefined hot spot of the player chosen in the editor's palette on a cell, if any.
    /// Set by the editor; null outside it.
    /// </summary>
    public static Func<Hexagon, HotSpotMark?>? EditorHotSpots { get; set; }

    private static bool EditorMode => GameWorld.Instance?.EditorMode ?? false;
    private static bool DebugNoFog => Loader.Instance.Alive()?.DebugNoFog ?? false;
    private static Player? Viewer => GameWorld.Viewer;

    /// <summary>The viewing player may look at the cell (or the editor or the debug switch shows everything).</summary>
    private bool MayBeLookedAt => EditorMode || DebugNoFog || (Viewer is { } v && !v.IsFogged(Hex));

    // ---- redraw ----

    /// <summary>
    /// Redraws everything the cell shows for the viewing player; animation lets the hit-point bar animate a drop
    /// (true while a turn is being resolved).
    /// </summary>
    public void DrawSymbols(bool animation) => Draw(Look(), animation);

    /// <summary>What the cell shows now for the viewing player, to be drawn now or later.</summary>
    public CellLook Look()
    {
        var lookedAt = MayBeLookedAt;
        var controller = Hex.GetComponent<Conquerable>()?.ControlledBy;
        var flag = lookedAt && Hex.Terrain is { Type: TerrainType.City } && controller != null ? controller : null;
        var editor = EditorMode;
        var hotSpot = editor ? EditorHotSpots?.Invoke(Hex) : null;
        var structure = StructureLook(lookedAt);
        if (structure.Exists) flag = null;
        var (units, bar) = UnitLooks(lookedAt);
        return new CellLook(flag, Hex.Terrain?.SpecialName, editor, hotSpot, structure, units, bar, StatusLook());
    }

    /// <summary>Draws a look taken earlier (or just now).</summary>
    public void Draw(CellLook look, bool animation)
    {
        ClearIcons();
        if (look.Flag != null) ShowFlag(look.Flag);
        else HideFlag();
        DrawCaption(look.Caption);
        if (look.Editor) DrawHotSpot(look.HotSpot);
        DrawStructure(look.Structure, look.Units.Any(u => u.Shown));
        DrawUnits(look.Units, look.Bar, animation);
        if (look.Status == null) return;
        foreach (var icon in look.Status) AddIcon(icon);
        StatusRow?.Layout();
    }

    private void DrawCaption(string? name)
    {
        if (TxtCaption == null) return;
        if (!string.IsNullOrEmpty(name)) TxtCaption.Text = name;
        TxtCaption.GameObject.SetActive(!string.IsNullOrEmpty(name));
    }

    private void DrawHotSpot(HotSpotMark? mark)
    {
        if (ImgHotSpot == null) return;
        if (mark is { } m) ImgHotSpot.Color = HotSpotColor(m);
        ImgHotSpot.GameObject.SetActive(mark != null);
    }

    /// <summary>Blue for a hot spot, amber when it is to be conquered, red when it must be defended (that one wins).</summary>
    public static Color HotSpotColor(HotSpotMark m)
        => m.MustDefend ? new Color(1f, 0f, 0f, 0.5f) : m.TryConquer ? new Color(1f, 0.75f, 0f, 0.5f) : new Color(0f, 0.5f, 1f, 0.5f);

    /// <summary>The owner's flag on the city: the default flag takes the player's colour, nation flags keep theirs.</summary>
    public void ShowFlag(Player player)
    {
        if (Flag == null) return;
        var view = Flag.GetComponent<SpriteRenderer>()!;
        view.Sprite = player.Flag;
        var defaultFlag = Loader.Instance.Alive()?.Flags is { Count: > 0 } flags ? flags[0] : null;
        view.Color = player.Flag != null && player.Flag == defaultFlag ? player.Color.WithAlpha(1f) : Color.White;
        ScaleFlag();
        Flag.SetActive(true);
    }

    /// <summary>Fits the flag's picture to the flag's size on the cell.</summary>
    public void ScaleFlag()
    {
        if (Flag?.GetComponent<SpriteRenderer>()?.Sprite is not { } picture) return;
        var size = FlagSize * FlagGrowth;
        Flag.LocalScale = new Vector3(size.X / MathF.Max(1e-4f, picture.Size.X), size.Y / MathF.Max(1e-4f, picture.Size.Y), 1f);
    }

    public void HideFlag() => Flag?.SetActive(false);

    // The structure symbol in its owner's colour, unless the cell is fogged and the structure is not the viewer's.
    private StructureSymbol StructureLook(bool lookedAt)
    {
        var s = Hex.GetStructure();
        if (s == null) return default;
        var viewer = Viewer;
        var shown = lookedAt || (viewer != null && s.Owner == viewer);
        return new StructureSymbol(true, shown, s.SpriteR?.Sprite, (s.Owner?.Color ?? Color.White).WithAlpha(1f));
    }

    private void DrawStructure(StructureSymbol structure, bool underUnits)
    {
        if (StructureIcon == null) return;
        if (!structure.Shown)
        {
            StructureIcon.GameObject.SetActive(false);
            return;
        }
        StructureIcon.Sprite = structure.Sprite;
        StructureIcon.Color = structure.Color.WithAlpha(underUnits ? 0.5f : 1f);
        StructureIcon.GameObject.LocalScale = new Vector3(0.8f, 0.8f, 1f);
        StructureIcon.GameObject.SetActive(true);
    }

    // Up to as many unit symbols as the cell has, air units first, with the hit-point bar under them. Units hidden
    // from the viewer by terrain draw nothing and count for nothing.
    private (List<UnitSymbol> Units, BarLook? Bar) UnitLooks(bool lookedAt)
    {
        var symbols = new List<UnitSymbol>();
        var units = lookedAt ? Hex.GetUnits() : null;
        if (units == null || units.Count == 0) return (symbols, null);
        var ordered = units.Where(u => u.IsAirUnit).Concat(units.Where(u => !u.IsAirUnit)).ToList();
        var viewer = Viewer;
        var input = UserInput.Instance;
        var selected = input?.SelectedUnit.Alive();
        var editor = EditorMode;
        var debug = DebugNoFog;
        var simulating = GameWorld.Instance?.Simulating ?? false;
        int hp = 0, maxHp = 0;
        var selectedCounted = false;
        var shown = false;
        var alpha = 1f;
        var slots = Math.Min(ordered.Count, UnitIcons.Count);
        for (var i = 0; i < slots; i++)
        {
            var unit = ordered[i];
            var outline = unit == selected ? (unit.Owner == viewer ? OwnSelection : OtherSelection)
                : input != null && input.IsInExtraSelection(unit) ? ExtraSelection : (Color?)null;
            if (unit.IsHiddenByTerrain(viewer) && !debug && !editor)
            {
                symbols.Add(new UnitSymbol(false, outline, Vector3.One, null, Color.White));
                continue;
            }
            var facing = unit.Owner != viewer && !editor ? -1f : 1f;
            var otherSelected = selected != null && selected != unit && selected.Hex == Hex;
            var scale = (i < UnitIconScales.Count ? UnitIconScales[i] : 1f) * (otherSelected ? 0.75f : 1f);
            symbols.Add(new UnitSymbol(true, outline, new Vector3(facing * scale, scale, 1f), unit.SpriteR?.Sprite,
                (unit.Owner?.Color ?? Color.White).WithAlpha(otherSelected ? 0.5f : 1f)));
            shown = true;
            if (unit.Owner == viewer && viewer != null && !simulating && unit.HasOrder) alpha = 0.5f;
            if (selectedCounted) continue;
            if (unit == selected)
            {
                hp = unit.HP;
                maxHp = unit.MaxHP;
                selectedCounted = true;
            }
            else
            {
                hp += unit.HP;
                maxHp += unit.MaxHP;
            }
        }
        return (symbols, new BarLook(shown, maxHp > 0 ? (float)hp / maxHp : 0f, alpha));
    }

    private void DrawUnits(IReadOnlyList<UnitSymbol> units, BarLook? bar, bool animation)
    {
        foreach (var icon in UnitIcons) icon.Outline = false;
        HPBar?.GameObject.SetActive(false);
        if (bar == null)
        {
            foreach (var icon in UnitIcons) icon.GameObject.SetActive(false);
            return;
        }
        HPBar?.SetAlpha(bar.Value.Alpha);
        for (var i = 0; i < UnitIcons.Count; i++)
        {
            var icon = UnitIcons[i];
            if (i >= units.Count)
            {
                icon.GameObject.SetActive(false);
                continue;
            }
            var u = units[i];
            if (u.Outline is { } outline)
            {
                icon.Outline = true;
                icon.OutlineColor = outline;
            }
            if (!u.Shown)
            {
                icon.GameObject.SetActive(false);
                continue;
            }
            icon.GameObject.LocalScale = u.Scale;
            icon.Sprite = u.Sprite;
            icon.Color = u.Color;
            icon.GameObject.SetActive(true);
        }
        if (bar.Value.Shown && HPBar != null)
        {
            HPBar.Animation = animation;
            HPBar.Value = bar.Value.Value;
        }
    }

    // The row of status symbols over the units the viewer may see; null when the row is not laid out at all.
    private List<Sprite?>? StatusLook()
    {
        var viewer = Viewer;
        var debug = DebugNoFog;
        if (!debug && (viewer == null || viewer.IsFogged(Hex))) return null;
        if (!Hex.HasUnits(viewer)) return null;
        var units = Hex.GetUnits();
        if (!debug && !EditorMode) units = units.Where(u => !u.IsHiddenByTerrain(viewer)).ToList();
        if (units.Count == 0) return null;
        var icons = new List<Sprite?>();
        var m = IconManager.Instance;
        var firstGround = Hex.GetGroundUnit();
        if (viewer != null && Hex.HasUnitsOf(viewer) && firstGround != null && firstGround.Owner == viewer && firstGround.IsHidden) icons.Add(m?.SpriteInvisible);
        if (units.Any(u => u.IsNonAgileDefender)) icons.Add(m?.SpriteShieldWarning);
        if (units.Any(u => u.IsUndefended)) icons.Add(m?.SpriteShieldX);
        if (units.Any(u => u.IsEntrenched)) icons.Add(m?.SpriteShovel);
        var exp = units.Max(u => u.Experience);
        if (exp >= 66) icons.Add(m?.SpriteExp3);
        else if (exp >= 33) icons.Add(m?.SpriteExp2);
        else if (exp >= 1) icons.Add(m?.SpriteExp1);
        if (units.Any(u => u.IsSupplied)) icons.Add(m?.SpritePlus);
        if (units.Any(u => u.IsEncircled)) icons.Add(m?.SpriteEncircle);
        return icons;
    }

    /// <summary>A copy of the status symbol template beside it, showing the picture.</summary>
    public void AddIcon(Sprite? sprite)
    {
        if (PrefabIcon?.Parent is not { } row) return;
        var template = PrefabIcon.GetComponent<SpriteRenderer>()!;
        var copy = new GameObject(PrefabIcon.Name, row) { LocalPosition = PrefabIcon.LocalPosition, LocalScale = PrefabIcon.LocalScale };
        var view = copy.AddComponent<SpriteRenderer>();
        view.Sprite = sprite;
        view.SortingLayer = template.SortingLayer;
        view.SortingOrder = template.SortingOrder;
        view.Color = template.Color;
    }

    /// <summary>Destroys every copy of the status symbol.</summary>
    public void ClearIcons()
    {
        if (PrefabIcon?.Parent is not { } row || row.ChildCount <= 1) return;
        for (var i = row.ChildCount - 1; i >= 0; i--)
        {
            var c = row.GetChild(i);
            if (c != PrefabIcon) c.Destroy();
        }
    }

    /// <summary>The status symbols shown now, left to right.</summary>
    public List<Sprite?> ShownIcons
        => PrefabIcon?.Parent?.Children.Where(c => c != PrefabIcon).Select(c => c.GetComponent<SpriteRenderer>()?.Sprite).ToList() ?? new List<Sprite?>();

    // ---- the cell's own look ----

    /// <summary>Tints the cell's picture and its ground's decorations grey.</summary>
    public void FogVisually() => TintGround(FogTint);

    public void UnfogVisually() => TintGround(Color.White);

    private void TintGround(Color c)
    {
        if (Hex.SpriteR is { } ground) ground.Color = c;
        if (Hex.Terrain == null) return;
        foreach (var child in Hex.Terrain.GameObject.Children)
            if (child.GetComponent<SpriteRenderer>() is { } r) r.Color = c;
    }

    /// <summary>Colours the marker over the whole cell and shows it.</summary>
    public void ShowMarker(Color color)
    {
        if (Marker == null) return;
        if (Marker.GetComponent<SpriteRenderer>() is { } r) r.Color = color;
        Marker.SetActive(true);
    }

    public void HideMarker() => Marker?.SetActive(false);

    public void HideInline() => Inline?.SetActive(false);

    /// <summary>
    /// Rebuilds the bevelled edges towards lower neighbours (light from the upper left: upper edges lightened, lower
    /// ones darkened) and the shadows that higher neighbours to the left, top left and top right cast on the cell.
    /// </summary>
    public void DrawHeight()
    {
        var parent = PrefabEdgeL?.Parent;
        if (parent == null) return;
        for (var i = parent.ChildCount - 1; i >= 0; i--)
        {
            var c = parent.GetChild(i);
            if (c != PrefabEdgeL && c != PrefabEdgeTL && c != PrefabShadowL && c != PrefabShadowTL && c != PrefabShadowTR) c.Destroy();
        }
        if (Hex.Height >= 1)
        {
            foreach (var (n, edge, color, mirrorX, mirrorY) in EdgeDirections())
                if (n != null && n.Height < Hex.Height) CopyPiece(edge, color, mirrorX, mirrorY);
        }
        var receives = Hex.Terrain?.ReceiveShadows ?? false;
        foreach (var (n, shadow) in new[] { (Hex.NBLeft, PrefabShadowL), (Hex.NBTopLeft, PrefabShadowTL), (Hex.NBTopRight, PrefabShadowTR) })
        {
            if (n == null) continue;
            var castsOnLowGround = receives && !(n.Terrain?.ReceiveShadows ?? false);
            if (n.Height > Hex.Height || castsOnLowGround) CopyPiece(shadow, ShadowColor, false, false);
        }
    }

    private IEnumerable<(Hexagon? Neighbour, GameObject? Piece, Color Color, bool MirrorX, bool MirrorY)> EdgeDirections()
    {
        var light = new Color(1f, 1f, 1f, 0.25f);
        var lightSoft = new Color(1f, 1f, 1f, 0.125f);
        var darkSoft = new Color(0f, 0f, 0f, 0.125f);
        var dark = new Color(0f, 0f, 0f, 0.25f);
        yield return (Hex.NBTopLeft, PrefabEdgeTL, light, false, false);
        yield return (Hex.NBTopRight, PrefabEdgeTL, lightSoft, true, false);
        yield return (Hex.NBLeft, PrefabEdgeL, lightSoft, false, false);
        yield return (Hex.NBRight, PrefabEdgeL, darkSoft, true, false);
        yield return (Hex.NBBottomLeft, PrefabEdgeTL, darkSoft, false, true);
        yield return (Hex.NBBottomRight, PrefabEdgeTL, dark, true, true);
    }

    private static void CopyPiece(GameObject? template, Color color, bool mirrorX, bool mirrorY)
    {
        if (template?.Parent is not { } parent) return;
        var source = template.GetComponent<SpriteRenderer>()!;
        var copy = new GameObject(template.Name, parent) { LocalPosition = template.LocalPosition, LocalScale = template.LocalScale };
        var view = copy.AddComponent<SpriteRenderer>();
        view.Sprite = source.Sprite;
        view.SortingLayer = source.SortingLayer;
        view.SortingOrder = source.SortingOrder;
        view.Color = color;
        view.FlipX = mirrorX;
        view.FlipY = mirrorY;
    }

    /// <summary>The edge and shadow pieces shown now, in the order they were made.</summary>
    public List<SpriteRenderer> HeightPieces
    {
        get
        {
            var parent = PrefabEdgeL?.Parent;
            if (parent == null) return new List<SpriteRenderer>();
            return parent.Children.Where(c => c.ActiveSelf).Select(c => c.GetComponent<SpriteRenderer>()!).ToList();
        }
    }
}
