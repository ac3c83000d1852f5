/*
 * Passes a language change on to registered objects and supplies display names for three unit
 * enumerations. The CurrentLanguage setter of GameSettings calls OnLanguageChanged on the current
 * Instance, which forwards the language to the entries of Translatables. The name methods are
 * static and read GameSettings.Current, so they work without an Instance.
 */
using Hexfront.Engine;

namespace Hexfront;

/// <summary>The registry of objects told of a language change, and the display names of the unit enumerations.</summary>
public sealed class GameLanguage : Component, ITranslatable
{
    public static GameLanguage? Instance { get; private set; }

    public OrderedSet<ITranslatable> Translatables { get; private set; } = new();

    protected override void Awake()
    {
        Instance = this;
        // Starts with an empty set, so objects have to register after Awake has run.
        Translatables = new OrderedSet<ITranslatable>();
    }

    protected override void OnDestroy()
    {
        // Leaves the field alone when a newer GameLanguage has already taken over.
        if (Instance == this) Instance = null;
    }

    /// <summary>Drops destroyed entries, then tells every remaining one, in registration order.</summary>
    public void OnLanguageChanged(Language lang)
    {
        // Loops over a copy because entries are removed from the set meanwhile.
        foreach (var t in Translatables.ToList())
            if (t is Component { IsDestroyed: true })
                Translatables.Remove(t);
        // Again a copy, so a listener may register or unregister others during its call; one added
        // now is first told at the next change.
        foreach (var t in Translatables.ToList())
            t.OnLanguageChanged(lang);
    }

    /// <summary>
    /// English shows the member name itself, so Towed gives "Towed" and in German "Gezogen". A
    /// value without a German line gives an empty text.
    /// </summary>
    public static string GetMovementType(MovementType value) => GameSettings.Current switch
    {
        Language.English => value.ToString(),
        Language.German => value switch
        {
            MovementType.Leg => "Zu Fuß",
            MovementType.Towed => "Gezogen",
            MovementType.Wheeled => "Räder",
            MovementType.Tracked => "Auf Ketten",
            MovementType.Naval => "Auf Wasser",
            MovementType.Air => "Luft",
            MovementType.Static => "Statisch",
            _ => "",
        },
        _ => "",
    };

    public static string GetTargetType(TargetType value) => GameSettings.Current switch
    {
        Language.English => value.ToString(),
        Language.German => value switch
        {
            TargetType.Soft => "Weich",
            TargetType.Hard => "Hart",
            TargetType.Air => "Luft",
            TargetType.Naval => "Marine",
            _ => "",
        },
        _ => "",
    };

    /// <summary>
    /// A new unit class needs a German line here, or its name is blank in German; English follows
    /// the member name, as in "AntiTank".
    /// </summary>
    public static string GetUnitClass(UnitClass value) => GameSettings.Current switch
    {
        Language.English => value.ToString(),
        Language.German => value switch
        {
            UnitClass.Infantry => "Infanterie",
            UnitClass.Recon => "Aufklärung",
            UnitClass.Tank => "Panzer",
            UnitClass.AntiTank => "Panzerabwehr",
            UnitClass.AntiAir => "Flugabwehr",
            UnitClass.HQ => "HQ",
            UnitClass.AirTransport => "Lufttransport",
            UnitClass.LandTransport => "Landtransport",
            UnitClass.NavalTransport => "Schiffstransport",
            UnitClass.Supply => "Nachschub",
            UnitClass.AirFighter => "Jäger",
            UnitClass.AirTacticalBomber => "Taktischer Bomber",
            UnitClass.Artillery => "Artillerie",
            _ => "",
        },
        _ => "",
    };
}
