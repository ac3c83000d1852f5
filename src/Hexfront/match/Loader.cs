using Hexfront.Engine;

namespace Hexfront;

/// <summary>The application root: the world template and the content lists every match draws on.</summary>
public sealed partial class Loader : Component
{
    public static Loader? Instance { get; private set; }

    public Template<GameWorld>? PrefabGameWorld;
    /// <summary>Every nation, in a fixed order (nation objects held by the application root; never copied).</summary>
    public List<Faction> Factions = new();
    /// <summary>Every structure kind.</summary>
    public List<Template<Structure>> PrefabsStructures = new();
    /// <summary>All flag pictures; position 0 is the default flag of a new player.</summary>
    public List<Sprite> Flags = new();
    /// <summary>Every campaign; match documents name one by its <see cref="Campaign.XMLName"/>.</summary>
    public List<Campaign> Campaigns = new();
    /// <summary>The savegame folder, ending in a separator: "Savegames" beside the content folder.</summary>
    public string SavegamePath { get; set; } = Path.Combine(AppContext.BaseDirectory, "Savegames") + Path.DirectorySeparatorChar;
    /// <summary>Development switch: flags, structures and units are drawn as if seen.</summary>
    public bool DebugNoFog;
    /// <summary>Development switch: every player is human at the start of a match.</summary>
    public bool DebugNoAI;

    protected override void Awake() => Instance = this;
}
