/*
 * Collects the options of a quick match in nine dropdowns and turns them into a MatchSettings and
 * a pair of nations. Awake lays out the dropdowns with starting options, and OnCreated replaces
 * most of these with lists that depend on the loaded data and the language. BuildSettings and
 * ChosenNations then read the choices back, some by option index and some by caption, so the order
 * and the wording of the options carry meaning. Play_Click joins both results and starts the game
 * world with them.
 */
using System.Numerics;
using Hexfront.Engine;

namespace Hexfront;

/// <summary>
/// The set-up of a random match: players, mode, difficulty, climate, map size, start money, the win condition
/// for all and the nations of the first two players. Play starts the match.
/// </summary>
public sealed class PopupRandomMatch : Popup
{
    /// <summary>Player counts and start money the dialog offers (read back as numbers by Play).</summary>
    public static readonly int[] PlayerCounts = { 2, 3, 4 };
    public static readonly int[] StartMoneys = { 500, 1000, 2000, 5000 };
    public const int SmallMap = 13;
    public const int LargeMap = 18;
    public const int CityCount = 7;
    public const int Year = 1945;

    public Dropdown DDLPlayers = null!;
    public Dropdown DDLMapType = null!;
    public Dropdown DDLMapSize = null!;
    public Dropdown DDLStartMoney = null!;
    public Dropdown DDLWin = null!;
    public Dropdown DDLDiff = null!;
    public Dropdown DDLNation = null!;
    public Dropdown DDLNation2 = null!;
    public Dropdown DDLMode = null!;
    public bool PlayClicked;
    /// <summary>One recipe of each climate, for the names and the class to create.</summary>
    public List<MapAbstract> Maps = new();

    protected override void Awake()
    {
        MenuStyle.Screen(GameObject, "Quick Match", "Schnelles Spiel");
        var body = MenuStyle.Body(GameObject).GameObject;
        DDLPlayers = Cell(body, 0, 0, "Players", "Spieler", "DDLPlayers");
        DDLMode = Cell(body, 1, 0, "Mode", "Modus", "DDLMode");
        DDLDiff = Cell(body, 2, 0, "Difficulty", "Schwierigkeit", "DDLDiff");
        DDLMapType = Cell(body, 0, 1, "Climate", "Klima", "DDLMapType");
        DDLMapSize = Cell(body, 1, 1, "Map Size", "Kartengröße", "DDLMapSize");
        DDLStartMoney = Cell(body, 2, 1, "Start Money", "Startgeld", "DDLStartMoney");
        DDLWin = Cell(body, 0, 2, "Win Condition", "Siegbedingung", "DDLWin");
        DDLNation = Cell(body, 1, 2, "Nation of Player 1", "Nation von Spieler 1", "DDLNation");
        DDLNation2 = Cell(body, 2, 2, "Nation of Player 2", "Nation von Spieler 2", "DDLNation2");
        MenuStyle.BottomButtons(GameObject, Close, "Play", "Spielen", Play_Click, "BtnPlay");

        // the options the template carries
        DDLPlayers.AddOptions(PlayerCounts.Select(Invariant.Int));
        // OnCreated does not refill the start money, so these captions are the ones BuildSettings
        // parses; they must stay plain numbers.
        DDLStartMoney.AddOptions(StartMoneys.Select(Invariant.Int));
        // BuildSettings reads map size and mode by index: index 0 is the small map and single
        // player, index 1 the large map and hot seat. Captions may change, the order may not.
        DDLMapSize.AddOptions(new[] { "Normal", "Large" });
        DDLMode.AddOptions(new[] { "Single Player", "Hot Seat" });
        DDLDiff.AddOptions(new[] { "Normal", "Hard" });
        DDLNation.AddOptions(new[] { "Random" });
        DDLNation2.AddOptions(new[] { "Random" });
    }

    // The fields stand in three columns and three rows that share the body.
    private static Dropdown Cell(GameObject body, int column, int row, string english, string german, string name)
    {
        var d = MenuStyle.Field(body, english, german, name);
        var box = RectTransform.Of(d.GameObject.Parent!);
        // Neighbours each give up half the gap, and the outer edges of the first and last column
        // give up nothing. Column 1, row 1 spans x from 1/3 to 2/3 with 8 units off each side and
        // hangs at height 2/3; the offsets -66 and -4 make it 62 units high.
        const float gap = 16f;
        // each field hangs from the top of its third of the body
        box.Set(new Vector2(column / 3f, 1f - row / 3f), new Vector2((column + 1) / 3f, 1f - row / 3f),
            new Vector2(column == 0 ? 0f : gap / 2f, -66f), new Vector2(column == 2 ? 0f : -gap / 2f, -4f));
        return d;
    }

    public override void OnCreated()
    {
        base.OnCreated();
        // never more players than the nations that random positions can draw without repeats
        var most = GameWorld.MaxRandomMatchPlayers;
        // With a limit of 3 the list offers 2 and 3. Below the smallest count the filter would
        // leave nothing to choose, so the options from Awake stay and BuildSettings still finds a
        // number to parse.
        if (most >= PlayerCounts[0])
        {
            DDLPlayers.ClearOptions();
            DDLPlayers.AddOptions(PlayerCounts.Where(n => n <= most).Select(Invariant.Int));
        }

        // The dropdown index is also the index into this list, so the captions must be added in
        // the same order.
        Maps = new List<MapAbstract> { new MapClassic(), new MapSubarctic(), new MapTropic() };
        DDLMapType.ClearOptions();
        DDLMapType.AddOptions(Maps.Select(m => m.GetName()));
        DDLMapType.Value = 0;
        DDLMapSize.Value = 0;
        DDLStartMoney.Value = 0;

        DDLWin.ClearOptions();
        // BuildSettings takes index 0 as DestroyHQ and any other as ControlCities, so these two
        // must keep their order.
        DDLWin.AddOptions(new[] { new DestroyHQ().GetName(), new ControlCities().GetName() });
        DDLWin.Value = 0;

        DDLDiff.ClearOptions();
        // BuildSettings casts the option index straight to the enum, which fits as long as the
        // enum's values count up from 0 without gaps.
        DDLDiff.AddOptions(Enum.GetValues<MatchSettings.Difficulty>().Select(d => d.ToString()));

        var flags = Loader.Instance?.Flags ?? new List<Sprite>();
        var nations = (Loader.Instance?.Factions ?? new List<Faction>()).Where(f => f.AvailableInQM).ToList();
        foreach (var ddl in new[] { DDLNation, DDLNation2 })
        {
            ddl.ClearOptions();
            // The random entry goes in first, so it is index 0, the one renamed for German below.
            ddl.AddOptions(new[] { new DropdownOption("Random", flags.Count > 0 ? flags[0] : null) });
            ddl.AddOptions(nations.Select(f => new DropdownOption(f.NameTranslated, f.Flag)));
        }

        // Renaming comes after the lists are filled, because clearing a list would drop the German
        // captions. Players and start money are left out since their captions are parsed as
        // numbers.
        if (GameSettings.IsGerman)
        {
            Rename(DDLMapSize, 1, "Groß");
            Rename(DDLDiff, 1, "Schwierig");
            Rename(DDLNation, 0, "Zufällig");
            Rename(DDLNation2, 0, "Zufällig");
            Rename(DDLMode, 0, "Einzelspieler");
            Rename(DDLMode, 1, "2 Spieler");
        }
        DDLMode.Value = 0;
    }

    internal static void Rename(Dropdown ddl, int option, string caption)
    {
        // An option the list does not have is skipped, so a shorter list does no harm here.
        if (option >= ddl.Options.Count) return;
        ddl.Options[option].Text = caption;
        ddl.RefreshShownValue();
    }

    /// <summary>
    /// An empty dropdown, or a value past its last option, gives an empty caption instead of an
    /// index error.
    /// </summary>
    private static string Caption(Dropdown ddl) => ddl.Value < ddl.Options.Count ? ddl.Options[ddl.Value].Text : "";

    /// <summary>The match settings the choices stand for.</summary>
    public MatchSettings BuildSettings()
    {
        // A new map of the chosen class is created, so size and cities are set on the match's own
        // object and the entries in Maps stay unchanged. Each class in Maps therefore needs a
        // parameterless constructor.
        var map = (MapAbstract)Activator.CreateInstance(Maps[DDLMapType.Value].GetType())!;
        map.MapSize = DDLMapSize.Value == 0 ? SmallMap : LargeMap;
        map.Cities = CityCount;
        return new MatchSettings
        {
            Players = Invariant.ParseInt(Caption(DDLPlayers), "number of players"),
            StartMoney = Invariant.ParseInt(Caption(DDLStartMoney), "start money"),
            LootFactor = 1f,
            AllowStructures = true,
            AllowUnitBuy = true,
            Map = map,
            WinForAll = DDLWin.Value == 0 ? new DestroyHQ() : new ControlCities(),
            Diff = (MatchSettings.Difficulty)DDLDiff.Value,
            HotSeat = DDLMode.Value == 1,
            Year = Year,
        };
    }

    /// <summary>The chosen nations of the first two players; none for "Random" (a caption no nation has).</summary>
    public Faction?[] ChosenNations()
    {
        var all = Loader.Instance?.Factions ?? new List<Faction>();
        // Compares the shown caption with the translated names, the same property OnCreated used
        // for the options. "Random" or "Zufällig" matches none and yields null, so the result
        // always has two elements, in player order.
        Faction? Named(Dropdown ddl)
        {
            var caption = Caption(ddl);
            return all.FirstOrDefault(f => f.NameTranslated == caption);
        }
        return new[] { Named(DDLNation), Named(DDLNation2) };
    }

    public void Play_Click()
    {
        if (PlayClicked) return;
        // Set before Close, because the main menu's Closed handler reads it and goes back to the
        // menu while it is false. It also makes a second press do nothing.
        PlayClicked = true;
        var settings = BuildSettings();
        var nations = ChosenNations();
        Close();
        if (Loader.Instance?.PrefabGameWorld is { } template)
            template.Create().SetupRM(settings, nations);
    }
}
