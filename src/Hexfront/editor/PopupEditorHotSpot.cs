using System.Globalization;
using Hexfront.Engine;

namespace Hexfront;

/// <summary>
/// One predefined hot spot of a player's computer opponent on one cell: whether it is to be conquered, whether
/// it must be defended, and the smallest defender group it keeps. OK lists or updates it, Delete removes it.
/// </summary>
public sealed class PopupEditorHotSpot : Popup
{
    public Toggle TglConquer = null!;
    public Toggle TglMustDefend = null!;
    public InputField InpMinUnits = null!;
    public Label TxtTitle = null!;

    /// <summary>The player's hot spot on the cell that the dialog edits, or none yet.</summary>
    public HotSpot? SelectedSpot { get; private set; }
    public Hexagon? Hex { get; private set; }
    public Player? Player { get; private set; }

    protected override void Awake()
    {
        var form = new EditorForm(GameObject, 480f, 320f, "Hot Spot");
        TxtTitle = EditorUi.Caption(form.Row(24f, "For"), "", 16f, TextAlignment.MiddleCenter, "TxtFor");
        TxtTitle.Rect.Stretch();
        TglConquer = EditorUi.Span(EditorUi.Toggle(form.Row(), "Try to conquer", "TglConquer"), 0f, 1f);
        TglMustDefend = EditorUi.Span(EditorUi.Toggle(form.Row(), "Must be defended", "TglMustDefend"), 0f, 1f);
        var min = form.Row();
        EditorUi.Span(EditorUi.Caption(min, "Fewest defenders"), 0f, 0.55f);
        InpMinUnits = EditorUi.Span(EditorUi.Field(min, "InpMinUnits"), 0.55f, 1f);
        var footer = form.Footer();
        EditorUi.Span(EditorUi.Button(footer, "OK", Ok_Click, "BtnOk", EditorUi.OkColor), 0f, 1f / 3f);
        EditorUi.Span(EditorUi.Button(footer, "Delete", Del_Click, "BtnDelete", EditorUi.DangerColor), 1f / 3f, 2f / 3f);
        EditorUi.Span(EditorUi.Button(footer, "Cancel", Cancel_Click, "BtnCancel"), 2f / 3f, 1f);
    }

    private List<HotSpot>? Spots => Player?.GetComponent<AI>()?.AILandCommand.PredefinedHotSpots;

    /// <summary>Edits the player's hot spot on the cell, or a new one (off, off, 0) when there is none.</summary>
    public void Show(Hexagon hex, Player player)
    {
        Hex = hex;
        Player = player;
        TxtTitle.Text = "Computer player: " + player.Name;
        TglConquer.SetIsOnWithoutNotify(false);
        TglMustDefend.SetIsOnWithoutNotify(false);
        InpMinUnits.SetTextWithoutNotify("0");
        SelectedSpot = Spots?.FirstOrDefault(s => s.Hex == hex);
        if (SelectedSpot is not { } spot) return;
        TglConquer.SetIsOnWithoutNotify(spot.TryConquer);
        TglMustDefend.SetIsOnWithoutNotify(spot.MustDefend);
        InpMinUnits.SetTextWithoutNotify(Invariant.Int(spot.MinUnits));
    }

    /// <summary>
    /// Lists a new hot spot when there is none, sets its flags and its smallest group, and closes. A number that
    /// is not whole leaves the dialog open (the hot spot is listed with its flags already).
    /// </summary>
    public void Ok_Click()
    {
        if (Player == null || Hex == null || Spots is not { } spots) return;
        if (SelectedSpot == null)
        {
            SelectedSpot = new HotSpot(Player, Hex);
            spots.Add(SelectedSpot);
        }
        SelectedSpot.TryConquer = TglConquer.IsOn;
        SelectedSpot.MustDefend = TglMustDefend.IsOn;
        var ok = int.TryParse(InpMinUnits.Text, NumberStyles.AllowLeadingSign | NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite,
            CultureInfo.InvariantCulture, out var min);
        EditorUi.MarkRefused(InpMinUnits, !ok);
        if (!ok) return;
        SelectedSpot.MinUnits = min;
        Close();
    }

    /// <summary>Removes the hot spot, if there is one, and closes.</summary>
    public void Del_Click()
    {
        if (SelectedSpot != null) Spots?.Remove(SelectedSpot);
        Close();
    }

    public void Cancel_Click() => Close();
}
