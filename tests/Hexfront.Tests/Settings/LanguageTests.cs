/*
 * Tests how texts and enumeration names follow Settings.CurrentLanguage. Setting that property
 * updates the registered translators at once, while a text changed by the game itself is looked at
 * again in a later frame. The enumeration names come from static GameLanguage methods, which
 * answer in the current language. Every test calls Start first, so that the settings are loaded
 * before the language is changed.
 */
using Hexfront.Engine;

namespace Hexfront.Tests.Settings;

public class LanguageTests : AppTest
{
    /// <summary>
    /// The English wording is set before the translator is added, because the translator takes the
    /// text it finds as the fixed wording to restore.
    /// </summary>
    private WorldText FixedText(string english, string german)
    {
        var o = new GameObject(english, App);
        var text = o.AddComponent<WorldText>();
        text.Text = english;
        o.AddComponent(new UITextTranslator { German = german });
        return text;
    }

    [Fact]
    public void Switching_to_German_and_back_restores_every_fixed_text_as_the_scene_wrote_it()
    {
        Start();
        // The spaces around "Buy Units" must survive the round trip, and an empty German text
        // shows the MissingGerman marker instead of a blank.
        var texts = new[] { FixedText("End Turn", "Zug beenden"), FixedText("  Buy Units ", "Einheiten kaufen"), FixedText("Forgotten", "") };
        var label = Ui.Label(App, "Main Menu");
        label.GameObject.AddComponent(new UITextTranslator { German = "Hauptmenü" });

        // The enumeration needs its full name here, since the inherited field Language hides it in
        // expressions.
        Settings.CurrentLanguage = Hexfront.Language.German;
        Assert.Equal(new[] { "Zug beenden", "Einheiten kaufen", UITextTranslator.MissingGerman }, texts.Select(t => t.Text));
        Assert.Equal("Hauptmenü", label.Text);

        Settings.CurrentLanguage = Hexfront.Language.English;
        Assert.Equal(new[] { "End Turn", "  Buy Units ", "Forgotten" }, texts.Select(t => t.Text));
        Assert.Equal("Main Menu", label.Text);
    }

    [Fact]
    public void A_text_made_in_German_shows_German_from_its_first_frame_and_follows_later_changes()
    {
        Start();
        Settings.CurrentLanguage = Hexfront.Language.German;
        // No frame runs between making the text and reading it, so the translation has to happen
        // as the translator is added.
        var text = FixedText("Menu", "Menü");
        Assert.Equal("Menü", text.Text);
        Settings.CurrentLanguage = Hexfront.Language.English;
        Assert.Equal("Menu", text.Text);
    }

    [Fact]
    public void A_text_the_game_set_itself_is_left_alone_until_the_game_sets_a_fixed_wording_again()
    {
        Start();
        var button = FixedText("End Turn", "Zug beenden");
        button.Text = "Next Player";
        // The frames give the translator time to notice that the text is no longer its fixed
        // wording, so the switch to German leaves it alone.
        Scene.TickFrames(2, 1f / 60f);
        Settings.CurrentLanguage = Hexfront.Language.German;
        Assert.Equal("Next Player", button.Text);

        // Writing the English wording again hands the text back to the translator, which puts in
        // the German one at the next frame.
        button.Text = "End Turn";
        Scene.TickFrames(1, 1f / 60f);
        Assert.Equal("Zug beenden", button.Text);
    }

    [Fact]
    public void Destroyed_texts_are_dropped_at_the_next_change()
    {
        Start();
        var keep = FixedText("Play", "Spielen");
        var gone = FixedText("Back", "Zurück");
        gone.GameObject.Destroy();
        Settings.CurrentLanguage = Hexfront.Language.German;
        // Of the two registered texts only the living one remains, as the language change removes
        // the destroyed one from the list.
        Assert.Single(Language.Translatables);
        Assert.Equal("Spielen", keep.Text);
    }

    /// <summary>
    /// Supplies one case per enumeration value, with the value boxed so that three enumerations can
    /// share one theory.
    /// </summary>
    public static IEnumerable<object[]> GermanNames()
    {
        var movement = new Dictionary<MovementType, string>
        {
            [MovementType.Leg] = "Zu Fuß", [MovementType.Towed] = "Gezogen", [MovementType.Wheeled] = "Räder",
            [MovementType.Tracked] = "Auf Ketten", [MovementType.Naval] = "Auf Wasser", [MovementType.Air] = "Luft",
            [MovementType.Static] = "Statisch",
        };
        var target = new Dictionary<TargetType, string>
        {
            [TargetType.Soft] = "Weich", [TargetType.Hard] = "Hart", [TargetType.Air] = "Luft", [TargetType.Naval] = "Marine",
        };
        var classes = new Dictionary<UnitClass, string>
        {
            [UnitClass.Infantry] = "Infanterie", [UnitClass.Recon] = "Aufklärung", [UnitClass.Tank] = "Panzer",
            [UnitClass.AntiTank] = "Panzerabwehr", [UnitClass.AntiAir] = "Flugabwehr", [UnitClass.HQ] = "HQ",
            [UnitClass.AirTransport] = "Lufttransport", [UnitClass.LandTransport] = "Landtransport",
            [UnitClass.NavalTransport] = "Schiffstransport", [UnitClass.Supply] = "Nachschub", [UnitClass.AirFighter] = "Jäger",
            [UnitClass.AirTacticalBomber] = "Taktischer Bomber", [UnitClass.Artillery] = "Artillerie",
        };
        // Dictionary keys are unique, so equal counts mean that no value is missing. A value added
        // to an enumeration fails here until its German name is entered.
        Assert.Equal(Enum.GetValues<MovementType>().Length, movement.Count);
        Assert.Equal(Enum.GetValues<TargetType>().Length, target.Count);
        Assert.Equal(Enum.GetValues<UnitClass>().Length, classes.Count);
        foreach (var (k, v) in movement) yield return new object[] { k, v };
        foreach (var (k, v) in target) yield return new object[] { k, v };
        foreach (var (k, v) in classes) yield return new object[] { k, v };
    }

    /// <summary>
    /// Picks the lookup by the runtime type of the boxed value. An enumeration without a lookup
    /// throws, so it cannot pass unnoticed.
    /// </summary>
    private static string NameOf(Enum value) => value switch
    {
        MovementType m => GameLanguage.GetMovementType(m),
        TargetType t => GameLanguage.GetTargetType(t),
        UnitClass c => GameLanguage.GetUnitClass(c),
        _ => throw new ArgumentException(value.ToString()),
    };

    [Theory]
    [MemberData(nameof(GermanNames))]
    public void Every_enumeration_value_has_its_German_name_and_its_member_name_in_English(Enum value, string german)
    {
        Start();
        Assert.Equal(value.ToString(), NameOf(value));
        Settings.CurrentLanguage = Hexfront.Language.German;
        Assert.Equal(german, NameOf(value));
        // With a language that is neither English nor German the name is empty, not a fallback to
        // one of the two. The cast accepts the short name because only types are looked up there.
        Settings.CurrentLanguage = (Language)5;
        Assert.Equal("", NameOf(value));
    }

    [Fact]
    public void Values_outside_the_enumerations_have_no_German_name()
    {
        Start();
        Settings.CurrentLanguage = Hexfront.Language.German;
        // An undefined value such as 42 must give an empty string and not throw.
        Assert.Equal("", GameLanguage.GetMovementType((MovementType)42));
        Assert.Equal("", GameLanguage.GetTargetType((TargetType)42));
        Assert.Equal("", GameLanguage.GetUnitClass((UnitClass)42));
    }
}
