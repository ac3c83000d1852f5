/*
 * Defines hints that explain unit attributes once the user owns a unit they apply to. In each
 * class Init sets one showing and appends the English and German text, while IsReady looks at the
 * user's units at that moment, and one fitting unit is enough. Most conditions go through
 * AnyOwnAttack, which passes over units without an Attack component. Init appends to the message
 * lists, so a second call without Reset in between would double the texts.
 */
namespace Hexfront;

/// <summary>The user has units that defend badly.</summary>
public sealed class TipAgileDefender : Tip
{
    public override void Init() => Texts(1,
        ("You have units with the 'Non-agile Defender' attribute.\nThese units suffer a damage malus when they get attacked.",
            "Du hast Einheiten mit der Eigenschaft 'Nicht-agiler Verteidiger'.\nDiese Einheiten richten weniger Schaden an, wenn sie angegriffen werden."));

    /// <summary>
    /// The flag marks the good defenders, so it is negated: one own attack without it makes the
    /// hint due.
    /// </summary>
    public override bool IsReady() => MayTalk && AnyOwnAttack(a => !a.AgileDefender);
}

/// <summary>A unit of the user has dug in.</summary>
public sealed class TipEntrench : Tip
{
    public override void Init() => Texts(1,
        ("You have units with the 'Entrenchment' attribute.\nThese units get a defense bonus in combat.",
            "Du hast Einheiten mit der Eigenschaft 'Verschanzung'.\nVerschanzte Einheiten erhalten einen Verteidigungsbonus im Kampf."));

    /// <summary>
    /// Having the Entrench component is not enough; the unit must be dug in right now.
    /// </summary>
    public override bool IsReady() => MayTalk && OwnUnits.Any(u => u.GetComponent<Entrench>() is { UnitIsEntrenched: true });
}

/// <summary>The user has units that cannot fire back.</summary>
public sealed class TipUndefended : Tip
{
    public override void Init() => Texts(1,
        ("You have units with the 'Undefended' attribute.\nThese units can only attack but not defend themselves in combat.",
            "Du hast Einheiten mit der Eigenschaft 'Wehrlos'.\nDiese Einheiten können zwar Angreifen, sich aber nicht verteidigen."));

    public override bool IsReady() => MayTalk && AnyOwnAttack(a => a.Undefended);
}

/// <summary>The user has units that fire without sight.</summary>
public sealed class TipBallistic : Tip
{
    public override void Init() => Texts(1,
        ("You have units with the 'Ballistic Fire' attribute.\nThese units dont need direct sight to attack.",
            "Du hast Einheiten mit der Eigenschaft 'Ballistisches Feuer'.\nDiese Einheiten benötigen keine direkte Sicht um anzugreifen."));

    public override bool IsReady() => MayTalk && AnyOwnAttack(a => a.BallisticFire);
}

/// <summary>The user has units that break entrenchments.</summary>
public sealed class TipArtillery : Tip
{
    public override void Init() => Texts(1,
        ("You have units with the 'Artillery' attribute.\nThese units break the entrenchment of other units.",
            "Du hast Einheiten mit der Eigenschaft 'Artillerie'.\nDiese Einheiten durchbrechen die Verschanzung gegnerischer Truppen."));

    public override bool IsReady() => MayTalk && AnyOwnAttack(a => a.BreaksEntrenchment);
}

/// <summary>A unit of the user has gained experience.</summary>
public sealed class TipExp : Tip
{
    public override void Init() => Texts(1,
        ("Your units gained some combat experience.\nExperienced units get a bonus in offense and defense.",
            "Deine Einheiten haben Kampferfahrung erhalten.\nErfahrene Einheiten haben einen Bonus im Angriff und in der Verteidigung."));

    /// <summary>
    /// Read from the unit itself, so a unit without an Attack component counts too.
    /// </summary>
    public override bool IsReady() => MayTalk && OwnUnits.Any(u => u.Experience > 0);
}

/// <summary>The user has units with limited ammunition.</summary>
public sealed class TipAmmo : Tip
{
    public override void Init() => Texts(1,
        ("You have units with limited ammo.\nThese units disappear once they are out of ammo und return half of their costs.",
            "Du hast Einheiten mit begrenzter Munition.\nDiese Einheiten verschwinden wenn sie keine Munition mehr haben und geben dir die Hälfte ihrerKosten zurück"));

    /// <summary>
    /// Only a maximum above 0 counts as limited ammunition: a unit with 5 triggers the hint, one
    /// with 0 does not.
    /// </summary>
    public override bool IsReady() => MayTalk && AnyOwnAttack(a => a.MaxAmmo > 0);
}
