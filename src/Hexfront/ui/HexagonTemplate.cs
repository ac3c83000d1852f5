using System.Numerics;
using Hexfront.Engine;

namespace Hexfront;

/// <summary>
/// The cell template: the cell's picture and collider, the <see cref="Hexagon"/> component, its view with its five
/// drawing parts, laid out by <see cref="CellLayout"/>, and its touch handler. With the ground that <see cref="MapGenerator.SetTerrain"/> adds
/// these are the cell's <see cref="Hexagon.NormalChildCount"/> own children; units and structures come after.
/// <list type="bullet">
/// <item>"Overlays": the range marker, the editor's hot-spot tint and the selection inline.</item>
/// <item>"Edges": the five edge and shadow templates (inactive) and their copies.</item>
/// <item>"Symbols": flag, structure symbol, unit symbols, hit-point bar, caption.</item>
/// <item>"StatusIcons": the status symbol template (inactive) and the row of its copies.</item>
/// <item>"HeightShader": kept hidden.</item>
/// </list>
/// </summary>
public static class HexagonTemplate
{
    public const string TerrainLayer = "Terrain";
    public const string MarkerLayer = "Markers";
    public const string EdgeLayer = "Edges";
    public const string ShadowLayer = "Shadows";
    public const string SymbolLayer = "Symbols";
    public const string UnitLayer = "Units";
    public const string BarLayer = "Icons";
    public const string TextLayer = "Texts";

    public static Template<Hexagon> Create(CellLayout? layout = null) => new("Hexagon", o =>
    {
        var l = layout ?? CellLayout.FromContent;
        o.AddComponent<SpriteRenderer>().SortingLayer = TerrainLayer;
        o.AddComponent<HexCollider>();
        o.AddComponent<Hexagon>();
        var hex = o.AddComponent<CellView>();
        o.AddComponent<CellTouch>();

        var overlays = new GameObject("Overlays", o);
        hex.Marker = Picture(overlays, "Marker", l.MarkerPicture, MarkerLayer, 0, Vector2.Zero, Vector2.One).GameObject;
        hex.ImgHotSpot = Picture(overlays, "HotSpot", l.HotSpotPicture, MarkerLayer, 1, Vector2.Zero, Vector2.One);
        hex.Inline = Picture(overlays, "Inline", l.InlinePicture, MarkerLayer, 2, Vector2.Zero, Vector2.One).GameObject;

        var edges = new GameObject("Edges", o);
        hex.PrefabEdgeL = Piece(edges, "EdgeL", l.EdgeL, EdgeLayer);
        hex.PrefabEdgeTL = Piece(edges, "EdgeTL", l.EdgeTL, EdgeLayer);
        hex.PrefabShadowL = Piece(edges, "ShadowL", l.ShadowL, ShadowLayer);
        hex.PrefabShadowTL = Piece(edges, "ShadowTL", l.ShadowTL, ShadowLayer);
        hex.PrefabShadowTR = Piece(edges, "ShadowTR", l.ShadowTR, ShadowLayer);

        var symbols = new GameObject("Symbols", o);
        var flag = Hidden("Flag", symbols, l.FlagPosition);
        flag.AddComponent<SpriteRenderer>().SortingLayer = SymbolLayer;
        hex.Flag = flag;
        hex.FlagSize = l.FlagSize;

        hex.StructureIcon = Picture(symbols, "StructureIcon", null, SymbolLayer, 1, l.StructurePosition, new Vector2(0.8f));

        hex.UnitIcons = new List<SpriteRenderer>();
        hex.UnitIconScales = new List<float>();
        for (var i = 0; i < l.UnitIcons.Count; i++)
        {
            var (position, scale) = l.UnitIcons[i];
            var icon = Picture(symbols, "UnitIcon" + i, null, UnitLayer, i, position, new Vector2(scale));
            icon.OutlineWidth = 2f;
            hex.UnitIcons.Add(icon);
            hex.UnitIconScales.Add(scale);
        }

        hex.HPBar = UIBar.Create(symbols, l.BarPosition, l.BarSize, Pictures.Get(l.BarBack), Pictures.Get(l.BarFill), Pictures.Get(l.BarLoss), BarLayer, shown: false);
        hex.BarSize = l.BarSize;
        hex.BarScale = hex.HPBar.GameObject.LocalScale;
        hex.StatusSize = l.StatusSize;
        hex.CaptionSize = l.CaptionSize;

        var caption = Hidden("Caption", symbols, l.CaptionPosition);
        hex.TxtCaption = caption.AddComponent<WorldText>();
        hex.TxtCaption.FontSize = l.CaptionSize;
        hex.TxtCaption.Color = l.CaptionColor;
        MapTextRim.Apply(hex.TxtCaption);
        hex.TxtCaption.SortingLayer = TextLayer;

        var status = new GameObject("StatusIcons", o) { LocalPosition = new Vector3(l.StatusPosition, 0f) };
        hex.StatusRow = status.AddComponent<IconRow>();
        hex.StatusRow.Spacing = l.StatusSpacing;
        hex.StatusRow.Size = l.StatusSize;
        hex.PrefabIcon = Picture(status, "Icon", null, BarLayer, 3, Vector2.Zero, Vector2.One).GameObject;

        hex.HeightShader = Hidden("HeightShader", o, Vector2.Zero);
        return hex.Hex;
    });

    // Everything but the containers starts hidden, and is hidden before its parts arrive, so that they are not
    // switched on and off again while the cell is made.
    private static GameObject Hidden(string name, GameObject parent, Vector2 position)
    {
        var obj = new GameObject(name, parent) { LocalPosition = new Vector3(position, 0f) };
        obj.SetActive(false);
        return obj;
    }

    private static SpriteRenderer Picture(GameObject parent, string name, string? picture, string layer, int order, Vector2 position, Vector2 scale)
    {
        var obj = Hidden(name, parent, position);
        obj.LocalScale = new Vector3(scale, 1f);
        var r = obj.AddComponent<SpriteRenderer>();
        if (picture != null) r.Sprite = Pictures.Get(picture);
        r.SortingLayer = layer;
        r.SortingOrder = order;
        return r;
    }

    private static GameObject Piece(GameObject parent, string name, string picture, string layer)
        => Picture(parent, name, picture, layer, 0, Vector2.Zero, Vector2.One).GameObject;
}
