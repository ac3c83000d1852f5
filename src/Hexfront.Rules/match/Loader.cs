using Hexfront.Engine;

namespace Hexfront;

/// <summary>
/// The application root: the world template and the content lists every match draws on, the display set-up,
/// the savegame folder and the way back to the menus. Lives for the whole run.
/// </summary>
public sealed partial class Loader : Component
{
    public static Loader? Instance { get; private set; }

    /// <summary>Every match set-up begins with a copy of this.</summary>
    public Template<GameWorld>? PrefabGameWorld;
    /// <summary>Every nation, in a fixed order (nation objects held by the application root; never copied).</summary>
    public List<Faction> Factions = new();
    /// <summary>Every structure kind.</summary>
    public List<Template<Structure>> PrefabsStructures = new();
    /// <summary>All flag pictures; position 0 is the default flag of a new player.</summary>
    public List<Sprite> Flags = new();
    /// <summary>The campaigns in menu order; match documents name one by its <see cref="Campaign.XMLName"/>.</summary>
    public List<Campaign> Campaigns = new();
    /// <summary>Development switch: flags, structures and units are drawn as if seen.</summary>
    public bool DebugNoFog;
    /// <summary>Development switch: every player is human at the start of a match.</summary>
    public bool DebugNoAI;
    /// <summary>The resolution found at start-up, before the display was set.</summary>
    public Resolution StandardResolution;
    /// <summary>The start scene sets this: the main menu opens before the first frame.</summary>
    public bool OpenMenuAtStart;

    /// <summary>Opens the main menu dialog.</summary>
    public Action? OpenMainMenu;
    /// <summary>Opens the scenario dialog of a campaign.</summary>
    public Action<Campaign>? OpenCampaignMenu;

    /// <summary>
    /// The savegame folder, ending in a separator: "Savegames" in the user's data folder, or beside the game
    /// when no data folder is known.
    /// </summary>
    public string SavegamePath { get; set; } = Path.Combine(AppContext.BaseDirectory, "Savegames") + Path.DirectorySeparatorChar;

    protected override void Awake()
    {
        Instance = this;
        Starting?.Invoke(this);
        if (UserFolders.DataFolder is { } data)
            SavegamePath = UserFolders.WithSeparator(Path.Combine(data, "Savegames"));
    }

    protected override void Start()
    {
        if (OpenMenuAtStart) GoToMainmenu();
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Ends the running match, if any, hides both bars and opens the main menu.</summary>
    public void GoToMainmenu()
    {
        LeaveMatch();
        OpenMainMenu?.Invoke();
    }

    /// <summary>Ends the running match, if any, hides both bars and opens the scenario dialog of the campaign.</summary>
    public void GoToCampaignMenu(Campaign c)
    {
        LeaveMatch();
        OpenCampaignMenu?.Invoke(c);
    }

    private static void LeaveMatch()
    {
        GameWorld.Instance?.GameObject.Destroy();
        MatchLeft?.Invoke();
    }

    /// <summary>Runs when the application root is made (the game records the screen and sets the display up).</summary>
    public static Action<Loader>? Starting { get; set; }

    /// <summary>Runs after a match was left (the game empties its bars and overlays).</summary>
    public static Action? MatchLeft { get; set; }
}
