/*
 * Defines two hints about enemies and encirclement, each limited to one showing by Init and held
 * back by IsReady while MayTalk is false.
 */
namespace Hexfront;

/// <summary>The first enemy is in sight.</summary>
public sealed class TipAttackRange : Tip
{
    public override void Init() => Texts(1,
        ("Tip: Most units usually have an attack range of 3 hexagons.", "Tipp: Die meisten Einheiten haben eine Angriffsreichweite von 3 Hexagons."));

    public override bool IsReady() => MayTalk && CellsWithEnemies.Any();
}

/// <summary>An own unit is encircled, or a visible enemy unit is.</summary>
public sealed class TipEncircled : Tip
{
    public override void Init() => Texts(1,
        ("Tip: Encircled units get a heavy defense malus.", "Tipp: Eingekesselte Einheiten erhalten einen schweren Verteidigungsmalus."));

    public override bool IsReady()
    {
        // Also guarantees that the user is not null for the checks below.
        if (!MayTalk) return false;
        var user = User;
        if ((UnitManager.Instance?.Units ?? new List<Unit>()).Any(u => u.Owner == user && u.IsEncircled)) return true;
        // Enemy units are looked up only through cells that show them, so an encircled enemy out
        // of sight does not trigger the hint.
        return CellsWithEnemies.Any(h => h.GetEnemyUnits(user).Any(u => u.IsEncircled));
    }
}
