namespace Hexfront;

/// <summary>The game's two languages.</summary>
public enum Language
{
    English = 0,
    German = 1,
}

/// <summary>An object that is told when the language changes.</summary>
public interface ITranslatable
{
    void OnLanguageChanged(Language lang);
}
