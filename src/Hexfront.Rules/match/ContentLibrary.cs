using Hexfront.Engine;

namespace Hexfront;

/// <summary>
/// The game's content as loaded from the content folder: terrain, unit, structure and effect templates, the
/// nations, flags and player colours, and where in the files each template was written (for the content
/// check). <see cref="Install"/> hands it to the application root; <see cref="ConfigureWorld"/> fills a new
/// world object's scene data.
/// </summary>
public sealed class ContentLibrary
{
    public ContentLibrary(string folder) => Folder = folder;

    /// <summary>The content installed into the application root last.</summary>
    public static ContentLibrary? Current { get; private set; }

    public string Folder { get; }

    /// <summary>Every terrain template in palette order.</summary>
    public List<Template<Terrain>> Terrains { get; } = new();
    /// <summary>The terrain template each field of the cell factory holds, by field name ("PrefabTerrainGrass").</summary>
    public Dictionary<string, Template<Terrain>> GeneratorTerrains { get; } = new();
    public List<ContentNation> Nations { get; } = new();
    /// <summary>The headquarters template; belongs to no nation.</summary>
    public Template<Unit>? HQ { get; set; }
    public List<Template<Structure>> Structures { get; } = new();
    /// <summary>Flag pictures; a player's flag is its index here, 0 the plain default flag.</summary>
    public List<Sprite> Flags { get; } = new();
    public List<Color> PlayerColors { get; } = new();
    /// <summary>Impact and explosion templates by name.</summary>
    public Dictionary<string, Template> Effects { get; } = new();
    /// <summary>The picture of a debris piece.</summary>
    public Sprite? Crumb { get; set; }
    /// <summary>A picture for the head of order arrows.</summary>
    public Sprite? ArrowHead { get; set; }
    /// <summary>The German description of each unit template, the counterpart of <see cref="Unit.Info"/>.</summary>
    public Dictionary<Template<Unit>, string> UnitInfoGer { get; } = new();

    /// <summary>Every picture the content names, with the element that names it.</summary>
    public List<ContentPicture> PictureUses { get; } = new();

    /// <summary>The root element of each file read, by file name.</summary>
    public Dictionary<string, ContentNode> Roots { get; } = new();

    /// <summary>The element each template was read from.</summary>
    public Dictionary<Template, ContentNode> Sources { get; } = new();

    /// <summary>The HQ, then every nation's units in nation and buying order.</summary>
    public IEnumerable<Template<Unit>> AllUnits
    {
        get
        {
            if (HQ != null) yield return HQ;
            foreach (var n in Nations)
            foreach (var u in n.Units)
                yield return u;
        }
    }

    public ContentNode? SourceOf(Template template) => Sources.GetValueOrDefault(template);

    /// <summary>The sprite of a picture named by the node's attribute (a placeholder when its file is missing); remembered for the check.</summary>
    public Sprite Picture(ContentNode node, string attribute, string key, string reference)
    {
        var sprite = Pictures.Get(reference);
        PictureUses.Add(new ContentPicture(node, attribute, key, sprite));
        return sprite;
    }

    /// <summary>A world template whose copies carry this content's scene data.</summary>
    public Template<GameWorld> CreateWorldTemplate() => WorldTemplate.Create(ConfigureWorld);

    /// <summary>Gives a world object the player colours, the terrain templates and the HQ template.</summary>
    public void ConfigureWorld(GameObject worldObject)
    {
        if (worldObject.GetComponent<GameWorld>() is { } world) world.PlayerColors = PlayerColors.ToList();
        if (worldObject.GetComponent<MapGenerator>() is { } generator)
        {
            generator.PrefabsTerrain = Terrains.ToList();
            foreach (var (field, template) in GeneratorTerrains)
                if (ContentTerrains.GeneratorFields.TryGetValue(field, out var set)) set(generator, template);
        }
        if (worldObject.GetComponent<UnitManager>() is { } units) units.PrefabHQ = HQ;
    }

    /// <summary>
    /// Hands the content to the application root: nations (one object each under the root), structures,
    /// flags and the world template. Becomes <see cref="Current"/>.
    /// </summary>
    public void Install(Loader loader)
    {
        foreach (var old in loader.Factions) old.GameObject.Destroy();
        loader.Factions = Nations.Select(n => n.CreateFaction(loader.GameObject)).ToList();
        loader.PrefabsStructures = Structures.ToList();
        loader.Flags = Flags.ToList();
        loader.PrefabGameWorld = CreateWorldTemplate();
        Current = this;
    }
}

/// <summary>A nation as written in the content: names, flag, whether random matches offer it, its units in buying order.</summary>
public sealed class ContentNation
{
    public ContentNation(ContentNode source) => Source = source;

    public ContentNode Source { get; }
    public string Name { get; init; } = "";
    public string NameGerman { get; init; } = "";
    public Sprite? Flag { get; init; }
    public bool AvailableInQM { get; init; } = true;
    public List<Template<Unit>> Units { get; } = new();

    public Faction CreateFaction(GameObject parent)
    {
        var faction = new GameObject("Nation " + Name, parent).AddComponent(new Faction
        {
            Name = Name,
            NameGerman = NameGerman,
            Flag = Flag,
            AvailableInQM = AvailableInQM,
        });
        faction.UnitPrefabs = Units.ToList();
        return faction;
    }
}

/// <summary>A picture as the content names it: the element and attribute, the key of the item, the sprite.</summary>
public sealed record ContentPicture(ContentNode Node, string Attribute, string Key, Sprite Sprite);
