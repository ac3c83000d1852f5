using System.Xml;
using Hexfront.Engine;

namespace Hexfront;

/// <summary>
/// The user's settings: the current language, the tutorial switch and, in "settings.xml", the campaign
/// progress. The file is read before the first frame, written again whenever the language or the tutorial
/// switch changes (so a run that is killed keeps them), and written when the application quits.
/// </summary>
public sealed class GameSettings : Component
{
    public const string FileName = "settings.xml";
    public const string BadFileName = "settings.xml.bad";

    public static GameSettings? Instance { get; private set; }

    private Language cLang = Language.English;
    /// <summary>The folder of "settings.xml", ending in a separator; null when nothing may be stored.</summary>
    private string? settingsPath;
    private bool tutorialActive = true;
    /// <summary>The file has been read (or found missing or unreadable): from now on a change is written at once.</summary>
    private bool loaded;

    /// <summary>Whether the tutorial tips run; a change is written to the file at once.</summary>
    public bool TutorialActive
    {
        get => tutorialActive;
        set
        {
            if (tutorialActive == value) return;
            tutorialActive = value;
            OnChanged();
        }
    }

    protected override void Awake()
    {
        Instance = this;
        CurrentLanguage = Language.English;
        settingsPath = UserFolders.DataFolder;
        TutorialActive = true;
    }

    protected override void Start() => LoadSettings();

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Setting it tells every registered text (through <see cref="GameLanguage"/>); a change is written to the file at once.</summary>
    public Language CurrentLanguage
    {
        get => cLang;
        set
        {
            var changed = cLang != value;
            cLang = value;
            GameLanguage.Instance.Alive()?.OnLanguageChanged(value);
            if (changed) OnChanged();
        }
    }

    // Not before the file has been read: the write would replace the campaign progress it holds with the defaults.
    private void OnChanged()
    {
        if (loaded) SaveSettings();
    }

    public bool IsEnglish => CurrentLanguage == Language.English;

    /// <summary>The language in use; English when there are no settings (headless tools).</summary>
    public static Language Current => Instance.Alive()?.CurrentLanguage ?? Language.English;

    /// <summary>Texts pick their German wording whenever the language is not English.</summary>
    public static bool IsGerman => Current != Language.English;

    /// <summary>One of two texts by the current language.</summary>
    public static string Pick(string english, string german) => IsGerman ? german : english;

    private string? FilePath => settingsPath == null ? null : Path.Combine(settingsPath, FileName);

    /// <summary>
    /// Prepares every campaign, then reads "settings.xml" when there is one. A file that cannot be read is kept
    /// aside as "settings.xml.bad" (what was read before the fault stays applied, the rest keeps its defaults),
    /// so that writing the settings later never destroys it unseen. When it cannot be moved aside at all, it is
    /// left as it is and this run writes no settings over it.
    /// </summary>
    public void LoadSettings()
    {
        loaded = false;
        try { ReadFile(); }
        finally { loaded = true; }
    }

    /// <summary>The broken settings file could not be kept aside: it stays where it is and is never written over.</summary>
    public bool KeepsBrokenFile { get; private set; }

    /// <summary>How many names beside the usual backup name are tried for a broken file.</summary>
    public const int BackupNamesTried = 20;

    private void ReadFile()
    {
        KeepsBrokenFile = false;
        foreach (var c in Loader.Instance.Alive()?.Campaigns ?? new List<Campaign>())
            c.InitData();
        var path = FilePath;
        if (path == null || !Path.Exists(path)) return;
        try
        {
            ReadSettings(SafeXml.Load(path)); // a folder or a named pipe there is refused, never waited for
        }
        catch (Exception e) when (e is XmlException or FormatException or IOException or UnauthorizedAccessException)
        {
            var kept = MoveAside(path);
            KeepsBrokenFile = kept == null;
            EngineErrors.Report(new InvalidDataException(kept != null
                ? $"{FileName} could not be read ({e.Message}); it is kept as {kept}."
                : $"{FileName} could not be read ({e.Message}) and could not be kept aside; it is left as it is and the settings of this run are not saved.", e));
        }
    }

    // The usual backup name first (an older backup there is replaced), then free names beside it; null when none can be written.
    private string? MoveAside(string path)
    {
        var folder = settingsPath!;
        for (var n = 1; n <= BackupNamesTried + 1; n++)
        {
            var name = n == 1 ? BadFileName : $"{BadFileName}.{Invariant.Int(n)}";
            var target = Path.Combine(folder, name);
            try
            {
                if (n == 1) File.Move(path, target, overwrite: true);
                else if (!Path.Exists(target)) File.Move(path, target, overwrite: false);
                else continue;
                return name;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // taken by a folder, say, or the folder is read-only: the next name
            }
        }
        return null;
    }

    private void ReadSettings(XmlDocument doc)
    {
        var root = doc.DocumentElement ?? throw new FormatException("the file has no root element");
        CurrentLanguage = ParseLanguage(Attribute(root, "lang"));
        TutorialActive = Invariant.ParseBool(Attribute(root, "tutorial"), "tutorial");
        if (root.GetElementsByTagName("campaigns").Item(0) is not XmlElement campaigns) return;
        var all = Loader.Instance.Alive()?.Campaigns ?? new List<Campaign>();
        foreach (var child in campaigns.ChildNodes.OfType<XmlElement>())
        {
            var name = child.GetAttribute("name");
            var campaign = all.FirstOrDefault(c => c.XMLName == name);
            if (campaign == null)
            {
                EngineErrors.Report(new InvalidDataException($"{FileName}: no campaign is named '{name}'; its progress is skipped."));
                continue;
            }
            campaign.LoadFromXml(child);
        }
    }

    private static string Attribute(XmlElement e, string name)
        => e.HasAttribute(name) ? e.GetAttribute(name) : throw new FormatException($"attribute \"{name}\" is missing");

    /// <summary>A language by number or by member name; a number that names no language is English.</summary>
    public static Language ParseLanguage(string text)
    {
        if (Invariant.TryParseInt(text, out var n))
            return Enum.IsDefined(typeof(Language), n) ? (Language)n : Language.English;
        foreach (var l in Enum.GetValues<Language>())
            if (l.ToString() == text.Trim()) return l;
        throw new FormatException($"lang: '{text}' is not a language");
    }

    /// <summary>
    /// Writes language, tutorial switch and every campaign's progress to "settings.xml", replacing it only once the
    /// new file is complete: a failed write is reported and leaves the old file as it was. Nothing is written while
    /// a broken file that could not be kept aside lies there.
    /// </summary>
    public void SaveSettings()
    {
        var path = FilePath;
        if (path == null || KeepsBrokenFile) return;
        var doc = new XmlDocument();
        var root = doc.CreateElement("settings");
        root.SetAttribute("lang", Invariant.Int((int)CurrentLanguage));
        root.SetAttribute("tutorial", Invariant.Bool(TutorialActive));
        doc.AppendChild(root);
        var campaigns = doc.CreateElement("campaigns");
        foreach (var c in Loader.Instance.Alive()?.Campaigns ?? new List<Campaign>())
            campaigns.AppendChild(c.GetXmlElement(doc));
        root.AppendChild(campaigns);
        try
        {
            AtomicFile.WriteAllText(path, SafeXml.Write(doc));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineErrors.Report(new IOException($"{FileName} could not be written: {e.Message}", e));
        }
    }

    /// <summary>The application quits (exit button or the window's close button): the settings are written.</summary>
    public void OnApplicationQuit() => SaveSettings();
}
