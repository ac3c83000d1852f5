/*
 * Checks the names and info texts that unit abilities show in English and German, and which
 * abilities are passive. Each row of the table gives a short key, a language and the two expected
 * strings. The theory turns the key into a configured ability, attaches it to a unit, sets the
 * language and compares. The keys in the table and the arms of the switch therefore have to be
 * changed together.
 */
using Hexfront.Tests.Fixtures;

namespace Hexfront.Tests.Orders;

public class AbilityInfoTests : WorldTest
{
    /// <summary>
    /// Puts the ability on a supply truck on a board of one cell, whatever its kind, so the texts
    /// are read from a component that belongs to a unit. The theory ignores the return value and
    /// goes on with the instance it passed in.
    /// </summary>
    private UnitAbility Make(UnitAbility ability)
    {
        var board = Board("G");
        var unit = board.Place(Content.SupplyTruck, board[0, 0], board.AddPlayer("Red"));
        return unit.GameObject.AddComponent(ability);
    }

    /// <summary>
    /// The line breaks are part of what is checked. Ammo and non-agile follow each other with one
    /// break, a blank line stands before Ballistic Fire and Artillery, and an attack text ends with
    /// a break, while entrench, supply and transport have none. A plain attack has no special trait
    /// and so an empty text. Transport writes "1 unit" but "3 units". The German rows for
    /// transport, move and release expect English wording, so translating those means changing
    /// these rows.
    /// </summary>
    public static TheoryData<string, Language, string, string> Texts => new()
    {
        { "attack", Language.English, "Attack", "" },
        { "attack", Language.German, "Angreifen", "" },
        { "attack ammo 2 non-agile", Language.English, "Attack",
            "Limited Ammo: Can fire 2 times before it gets removed from the battlefield and returns 50% of its costs\n"
            + "Non-agile Defender: It does reduced damage when it is under attack\n" },
        { "attack ammo 2 non-agile", Language.German, "Angreifen",
            "Begrenzte Munition: Kann 2 mal feuern bevor die Einheit vom Schlachtfeld entfernt wird und die Hälfte ihrer Kosten zurückgibt\n"
            + "Nicht-agiler Verteidiger: Feuert unter Beschuss mit verminderter Effizienz zurück\n" },
        { "attack undefended ballistic artillery", Language.English, "Attack",
            "Undefended: Cannot defend itself against enemy attacks\n\n"
            + "Ballistic Fire: Can shoot over obstacles\n\n"
            + "Artillery: Breaks the entrenchment of enemy units\n" },
        { "attack undefended ballistic artillery", Language.German, "Angreifen",
            "Wehrlos: Kann sich unter Beschuss nicht wehren\n\n"
            + "Ballistisches Feuer: Kann über Hindernisse hinweg schießen\n\n"
            + "Artillerie: Durchbricht die Verschanzung gegnerischer Truppen\n" },
        { "attack non-agile ballistic", Language.English, "Attack",
            "Non-agile Defender: It does reduced damage when it is under attack\n\nBallistic Fire: Can shoot over obstacles\n" },
        { "entrench", Language.English, "Entrench", "Entrench: Can entrench itself to increase its defense ability" },
        { "entrench", Language.German, "Verschanzen", "Verschanzen: Kann sich verschanzen um die Verteidigung zu verbessern" },
        { "supply", Language.English, "Supply", "Supply: Can restore health points of surrounding ground units (Range: 2)" },
        { "supply", Language.German, "Nachschub", "Nachschub: Kann Lebenspunkte von naheliegenden Einheiten wiederherstellen (Reichweite: 2)" },
        { "transport 1", Language.German, "Transport", "Transport: Can carry 1 unit (Leg, Towed)" },
        { "transport 3", Language.English, "Transport", "Transport: Can carry 3 units (Tracked)" },
        { "move", Language.German, "Move", "" },
        { "release", Language.German, "Release Units", "" },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void NamesAndInfoTextsFollowTheLanguage(string kind, Language language, string name, string info)
    {
        // The key is only a label: the numbers in it take effect because the arm sets them, such
        // as MaxAmmo = 2. "release" has no arm of its own and arrives at the last one, as would a
        // misspelt key.
        UnitAbility ability = kind switch
        {
            "attack" => new Attack(),
            "attack ammo 2 non-agile" => new Attack { MaxAmmo = 2, AgileDefender = false },
            "attack undefended ballistic artillery" => new Attack { Undefended = true, BallisticFire = true, BreaksEntrenchment = true },
            "attack non-agile ballistic" => new Attack { AgileDefender = false, BallisticFire = true },
            "entrench" => new Entrench(),
            "supply" => new Supply { Radius = 2 },
            "transport 1" => new Transport { MaxCarry = 1, CanCarry = new() { MovementType.Leg, MovementType.Towed } },
            "transport 3" => new Transport { MaxCarry = 3, CanCarry = new() { MovementType.Tracked } },
            "move" => new Move(),
            _ => new Release(),
        };
        Make(ability);
        // Set after the ability has been created and attached, so both texts must follow the
        // language at the time of the call.
        Settings.CurrentLanguage = language;
        Assert.Equal(name, ability.GetName());
        Assert.Equal(info, ability.GetInfo());
    }

    /// <summary>
    /// The types come from attributes, so the abilities are created by reflection through their
    /// parameterless constructors. They belong to no unit here, so IsPassive has to answer without
    /// one.
    /// </summary>
    [Theory]
    [InlineData(typeof(Entrench), true)]
    [InlineData(typeof(Supply), true)]
    [InlineData(typeof(Attack), false)]
    [InlineData(typeof(Move), false)]
    [InlineData(typeof(Transport), false)]
    [InlineData(typeof(Release), false)]
    public void OnlyEntrenchAndSupplyArePassive(Type type, bool passive)
        => Assert.Equal(passive, ((UnitAbility)Activator.CreateInstance(type)!).IsPassive);
}
