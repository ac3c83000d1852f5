using System.Xml;
using Hexfront.Engine;

namespace Hexfront;

/// <summary>The registry of structures of a match; only listed structures count.</summary>
public sealed class StructureManager : Component
{
    private static StructureManager? instance;

    public static StructureManager? Instance => instance.Alive();

    /// <summary>Every live structure, in creation order.</summary>
    public List<Structure> Structures { get; private set; } = new();

    protected override void Awake()
    {
        instance = this;
        Structures = new List<Structure>();
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public static bool IsRegistered(Structure s) => Instance is { } m && m.Structures.Contains(s);

    /// <summary>Builds a structure on the cell for the owner; the cell comes under the owner's control, without city bonus.</summary>
    public Structure CreateStructure(Template<Structure> template, Hexagon place, Player owner)
    {
        var s = template.Create(place.GameObject);
        s.GameObject.Position = place.Position;
        if (s.SpriteR != null) s.SpriteR.Enabled = false;
        s.Owner = owner;
        Structures.Add(s);
        // One control per cell: a structure on a city uses the city's.
        var control = place.GetComponent<Conquerable>() ?? place.GameObject.AddComponent<Conquerable>();
        control.SetControl(owner, false);
        place.UpdateSymbols(false);
        return s;
    }

    /// <summary>Reads a structure from its "structure" element; a bad element raises one load error naming what is wrong.</summary>
    public Structure CreateStructure(XmlElement xStruct)
    {
        const string what = "structure";
        var hex = XmlRead.HexAt(XmlRead.RequiredInt(xStruct, what, "hex"), what, "hex");
        var name = XmlRead.Required(xStruct, what, "name");
        var owner = XmlRead.PlayerAt(XmlRead.RequiredInt(xStruct, what, "owner"), what, "owner");
        var template = Loader.Instance.Alive()?.PrefabsStructures.FirstOrDefault(t => Prototypes.Peek(t).Name == name)
            ?? throw new MatchDocumentException($"{what}: attribute \"name\" names no structure: '{name}'.");
        return CreateStructure(template, hex, owner);
    }

    /// <summary>Removes a structure (editor only). A city keeps its control; any other cell loses it with the structure.</summary>
    public void DestroyStructure(Structure s)
    {
        var hex = s.Hex;
        var isCity = hex?.Terrain != null && hex.Terrain.Type == TerrainType.City;
        if (hex != null && !isCity) hex.GetComponent<Conquerable>()?.DestroyComponent();
        Structures.Remove(s);
        s.GameObject.Destroy();
    }
}
