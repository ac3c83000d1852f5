using Hexfront.Engine;

namespace Hexfront;

/// <summary>
/// Sits on a fixed text of the interface and shows its English wording (the text as the scene gave it) or its
/// German one. A text the game itself set in the meantime (one that is neither wording) is left alone.
/// </summary>
public sealed class UITextTranslator : Component, ITranslatable
{
    public const string MissingGerman = "{translation}";

    /// <summary>The German wording; empty shows <see cref="MissingGerman"/> in German.</summary>
    public string German = "";

    private Label? txt;
    private WorldText? txtWorld;
    private string original = "";
    private string? lastApplied;

    /// <summary>The element's wording as the scene gave it, taken to be English.</summary>
    public string Original => original;

    protected override void Awake()
    {
        txt = GetComponent<Label>();
        txtWorld = txt == null ? GetComponent<WorldText>() : null;
        original = Text ?? "";
        GameLanguage.Instance.Alive()?.Translatables.Add(this);
    }

    // The language lives as long as the application: a text that stayed registered would keep its dialog, and
    // through the dialog's handlers a finished match, in memory for good.
    protected override void OnDestroy() => GameLanguage.Instance?.Translatables.Remove(this);

    protected override void OnEnable() => Apply(GameSettings.Current);

    protected override void Update() => Apply(GameSettings.Current);

    public void OnLanguageChanged(Language lang) => Apply(lang);

    private string? Text
    {
        get => txt != null ? txt.Text : txtWorld?.Text;
        set
        {
            if (value == null) return;
            if (txt != null) txt.Text = value;
            else if (txtWorld != null) txtWorld.Text = value;
        }
    }

    private string GermanShown => string.IsNullOrEmpty(German) ? MissingGerman : German;

    private void Apply(Language lang)
    {
        string wanted;
        switch (lang)
        {
            case Language.English: wanted = original; break;
            case Language.German: wanted = GermanShown; break;
            default: return;
        }
        var now = Text;
        if (now == null || now == wanted) { lastApplied = now; return; }
        if (now != original && now != GermanShown && now != lastApplied) return; // the game's own text
        Text = wanted;
        lastApplied = wanted;
    }
}
