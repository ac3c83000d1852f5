using Hexfront.Engine;

namespace Hexfront;

/// <summary>The user's settings: the current language and the tutorial switch.</summary>
public sealed class GameSettings : Component
{
    public static GameSettings? Instance { get; private set; }

    private Language cLang = Language.English;

    public bool TutorialActive { get; set; } = true;

    protected override void Awake()
    {
        Instance = this;
        CurrentLanguage = Language.English;
        TutorialActive = true;
    }

    /// <summary>Setting it tells every registered text (through <see cref="GameLanguage"/>).</summary>
    public Language CurrentLanguage
    {
        get => cLang;
        set
        {
            cLang = value;
            GameLanguage.Instance.Alive()?.OnLanguageChanged(value);
        }
    }

    public bool IsEnglish => CurrentLanguage == Language.English;

    /// <summary>The language in use; English when there are no settings (headless tools).</summary>
    public static Language Current => Instance.Alive()?.CurrentLanguage ?? Language.English;

    /// <summary>Texts pick their German wording whenever the language is not English.</summary>
    public static bool IsGerman => Current != Language.English;
}
