using Hexfront.Engine;

namespace Hexfront;

/// <summary>The templates of the match's dialogs for the popup layer: each dialog class lays itself out.</summary>
public static class DialogTemplates
{
    public static Template<T> Of<T>() where T : Popup, new() => new(typeof(T).Name, o => o.AddComponent<T>());

    /// <summary>The message, text, input, buy and info dialogs.</summary>
    public static List<Template> Match() => new()
    {
        Of<PopupInfoBig>(),
        Of<PopupInfo>(),
        Of<PopupInput>(),
        Of<PopupBuyUnit>(),
        Of<PopupBuyStructure>(),
        Of<PopupTerrainInfo>(),
        Of<PopupUnitInfo>(),
    };
}
