namespace Hexfront;

/// <summary>The first steps of a random match: move the HQ, place a building, end the turn.</summary>
public sealed class TipMatchStart : Tip
{
    public override void Init() => Texts(1,
        ("At first you should move your HQ car to a safe position. For example into a forest or a valley.\n\nTouch your HQ to select it and click on any hexagon to move it.",
            "Zuerst solltest du dein HQ-Fahrzeug an einen sicheren Ort bringen. Dafür eignen sich Wälder oder Täler, umringt von Bergen.\n\nKlicke auf dein HQ um es zu selektieren und dann auf ein Hexagon um es dorthin zu bewegen."),
        ("The next step is to place a building.\nClick on Menu > Buy Structures and buy a barracks or vehicle factory.",
            "Der nächste Schritt ist das Platzieren eines Gebäudes.\nKlicke auf Menü > Gebäude kaufen und kaufe eine Kaserne oder Fahrzeugfabrik."),
        ("Click on End Turn when you're done.", "Klicke auf Zug beenden wenn du fertig bist."));

    public override bool IsReady() => MayTalk && RandomMap && Turn == 0;
}

/// <summary>After the first turn, when the HQ has never been ordered to move.</summary>
public sealed class TipHQNotMoved : Tip
{
    public override void Init() => Texts(1,
        ("You have not moved your HQ yet. Are you sure it is in a safe position?",
            "Du hast dein HQ bisher noch nicht bewegt. Bist du sicher, dass es an einem sicheren Ort steht?"));

    public override bool IsReady() => MayTalk && !(TutorialManager.Instance?.HQMoved ?? false) && RandomMap && Turn > 0;

    // Its check is the one after turn 1; whether the HQ was ordered to move before is not in the savegame.
    public override bool SpentBefore(int turn) => turn > 0;
}

/// <summary>Every third turn while the user has neither a barracks nor a vehicle factory.</summary>
public sealed class TipNoBarracksOrVF : Tip
{
    public override void Init() => Texts(-1,
        ("You do not have barracks or a vehicle factory yet.\nClick on Menu > Buy Structures to place buildings.",
            "Du hast bis jetzt weder Kaserne noch Fahrzeugfabrik.\nKlicke auf Menü > Gebäude kaufen um Gebäude zu erwerben."));

    public override bool IsReady() => MayTalk && EveryThirdTurn && RandomMap && !HasBarracksOrFactory;

    public override bool CanBeDeactivated() => HasBarracksOrFactory;
}

/// <summary>Every third turn while the user owns a building to buy from but no unit besides the HQ.</summary>
public sealed class TipNoUnits : Tip
{
    public override void Init() => Texts(-1,
        ("You do not have any units yet.\nClick on Menu > Buy Units to purchase military units.",
            "Du hast bis jetzt keine Einheiten.\nKlicke auf Menü > Einheiten kaufen um Truppen zu erwerben."));

    public override bool IsReady() => MayTalk && EveryThirdTurn && RandomMap && User!.CountUnits <= 1 && HasBarracksOrFactory;

    public override bool CanBeDeactivated() => User is { CountUnits: > 1 };
}

/// <summary>Every third turn while the user has an army but no city.</summary>
public sealed class TipNoCities : Tip
{
    public override void Init() => Texts(-1,
        ("Conquer cities to get money and increase your army size limit.\nJust move your units on empty cities to get them under your control.",
            "Erobere Städte um Geld zu erhalten und dein Armeelimit zu erhöhen.\nBewege einfach deine Truppen auf Städte um diese zu erobern."));

    public override bool IsReady() => MayTalk && EveryThirdTurn && RandomMap && User!.CountCities == 0 && User.CountUnits > 1;

    public override bool CanBeDeactivated() => User is { CountCities: > 0 };
}
