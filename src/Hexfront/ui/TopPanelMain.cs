/*
 * Shows the viewing player's figures in one row that Awake builds once and Activate fills.
 * Activate reads GameWorld.Instance and UserInput.ViewingPlayer at that moment, so the labels are
 * a snapshot and stay as they are until it runs again. ShowFlag is static because TopPanelUnit
 * uses it too, for the owner of the selected unit.
 */
using System.Numerics;
using Hexfront.Engine;

namespace Hexfront;

/// <summary>The main top panel: flag, money, turn, cities and units of the viewing player.</summary>
public sealed class TopPanelMain : BtnPanel
{
    public Image Flag = null!;
    public Label TxtMoney = null!;
    public Label TxtTurn = null!;
    public Label TxtCities = null!;
    public Label TxtUnits = null!;

    protected override void Awake()
    {
        HudStyle.TopPanel(GameObject, HudStyle.TopBarHeight);
        var row = Ui.HorizontalGroup(GameObject, 16f, "Row");
        row.Padding = new Padding(16f, 16f, 12f, 12f);
        row.ControlChildWidth = true;
        row.RectOf().Stretch();
        Flag = HudStyle.Sized(Ui.Image(row.GameObject, null, "Flag"), 80f, -1f);
        Flag.PreserveAspect = true;
        TxtMoney = HudStyle.Sized(HudStyle.Value(row.GameObject, 28f, TextAlignment.MiddleLeft, "TxtMoney", HudStyle.MoneyColor), 0f, -1f, 1.2f);
        TxtTurn = HudStyle.Sized(HudStyle.Value(row.GameObject, 26f, TextAlignment.MiddleCenter, "TxtTurn"), 0f, -1f, 1f);
        TxtCities = Stat(row, "Cities", "Städte", "TxtCities");
        TxtUnits = Stat(row, "Units", "Einheiten", "TxtUnits");
    }

    // A value with a small caption above it.
    private static Label Stat(HorizontalLayoutGroup row, string english, string german, string name)
    {
        var cell = HudStyle.Sized(new GameObject(name + "Cell", row.GameObject).AddComponent<RectTransform>(), 0f, -1f, 1f);
        var caption = HudStyle.Text(cell.GameObject, english, german, 16f, TextAlignment.UpperCenter, "Caption");
        caption.Color = HudStyle.HintColor;
        // Caption and value fill the same cell: the caption stops 28 above the bottom edge, the
        // value 18 below the top, and their opposite alignments keep the two lines apart.
        caption.Rect.Stretch().OffsetMin = new Vector2(0f, 28f);
        var value = HudStyle.Value(cell.GameObject, 26f, TextAlignment.LowerCenter, name);
        value.Rect.Stretch().OffsetMax = new Vector2(0f, -18f);
        return value;
    }

    public override void Activate()
    {
        var world = GameWorld.Instance;
        var player = UserInput.ViewingPlayer;
        // Without a world or a viewing player the labels and the flag keep their previous
        // contents.
        if (world == null || player == null) return;
        // A city cell counts only if it also carries a Conquerable; with 3 cities owned out of 12
        // such cells the label reads "3/12".
        var allCities = world.Hexagons.Count(h => h.Terrain is { Type: TerrainType.City } && h.GetComponent<Conquerable>() != null);
        TxtCities.Text = Invariant.Int(player.CountCities) + "/" + Invariant.Int(allCities);
        TxtTurn.Text = GameSettings.Pick("Turn ", "Runde ") + Invariant.Int(world.Turn);
        TxtMoney.Text = Invariant.Int(player.Money) + " $";
        // Only a random map shows the unit cap after the count, as in "7/20"; other maps show the
        // bare count.
        TxtUnits.Text = world.IsRandomMap
            ? Invariant.Int(player.CountUnits) + "/" + Invariant.Int(player.UnitCap)
            : Invariant.Int(player.CountUnits);
        ShowFlag(Flag, player);
    }

    /// <summary>The player's flag, tinted with its colour when it is the plain flag (the first of the flag list).</summary>
    public static void ShowFlag(Image flag, Player player)
    {
        flag.Sprite = player.Flag;
        // Without a loader or with an empty flag list this is false, and the flag is drawn with
        // white. The colour is set in both cases because the image is reused, so one player's tint
        // would otherwise stay on the next player's flag.
        var plain = Loader.Instance?.Flags is { Count: > 0 } flags && player.Flag == flags[0];
        flag.Color = plain ? player.Color : Color.White;
    }
}
