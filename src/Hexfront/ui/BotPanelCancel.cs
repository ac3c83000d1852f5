using Hexfront.Engine;

namespace Hexfront;

/// <summary>The bottom panel shown while a bought unit or structure is being placed: cancel the placement, or the next unit.</summary>
public sealed class BotPanelCancel : BtnPanel
{
    public Button BtnNext = null!;

    protected override void Awake()
    {
        var row = HudStyle.BottomPanel(GameObject);
        var hint = HudStyle.Text(row.GameObject, "Choose a place", "Platz wählen", HudStyle.TextSize, TextAlignment.MiddleCenter, "TxtHint");
        hint.Color = HudStyle.HintColor;
        HudStyle.Sized(hint, 0f, -1f, 1.2f);
        HudStyle.BarButton(row, "Cancel", "Abbrechen", Cancel_Click, "BtnCancel", 1f, HudStyle.DangerColor);
        BtnNext = HudStyle.BarButton(row, "Next Unit", "Nächste Einheit", Next_Click, "BtnNext", 1f);
    }

    public override void Activate() => BtnNext.GameObject.SetActive(UserInput.Instance?.SelectedUnit.Alive() != null);

    /// <summary>Leaves the placement: the standard mode, and the unit panel while a unit is selected, else the main panel.</summary>
    public void Cancel_Click()
    {
        GameWorld.Instance?.SetMapmode(new StandardMapmode());
        if (UserInput.Instance?.SelectedUnit.Alive() != null) BotPanels.Instance?.ShowPanel<BotPanelUnit>();
        else BotPanels.Instance?.ShowPanel<BotPanelMain>();
    }

    public void Next_Click() => UserInput.Instance?.SelectNextUnit();
}
