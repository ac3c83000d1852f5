/*
 * Builds a small scenario the way an author would, through dialogs, keys and mouse clicks, saves
 * it, and loads the saved text into a fresh editor world. Each world is boiled down to a list of
 * text lines, and the two lists must be equal, order included. Because the lists name cells and
 * players by index, the order in which cells are painted and players are created matters to the
 * expected lines.
 */
using System.Numerics;
using Hexfront.Engine;

namespace Hexfront.Tests.Editor;

/// <summary>A scenario built with the editor's tools and dialogs, saved, and loaded into a fresh editor comes back whole.</summary>
public class ScenarioRoundTripTests : EditorTest
{
    [Fact]
    public void A_scenario_saved_by_the_editor_loads_back_with_every_cell_unit_structure_player_hot_spot_and_setting()
    {
        var players = Open<PopupEditorPlayers>();
        players.Create_Click();
        players.InpName.Text = "Axis";
        players.DDLFlags.Value = 1;
        players.Faction_Click(players.FactionRows[0]);
        players.TglDefMode.IsOn = true;
        players.Create_Click();
        players.InpName.Text = "Allies";
        players.TglPlayable.IsOn = true;
        players.Ok_Click();

        // The painting order fixes the indices used below: 0 and 1 are grass, 2 is the city, 3
        // water and 4 forest.
        Paint(Content.Grass, GridPoint(0, 0));
        Paint(Content.Grass, GridPoint(0, 1));
        Paint(Content.City, GridPoint(0, 2));
        Paint(Content.Water, GridPoint(1, 0));
        Paint(Content.Forest, GridPoint(1, 1));
        var city = EditorMapmode.HexAt(GridPoint(0, 2))!;
        // Row 1 is odd and so shifted by half a cell: column 1 lies at 1.5, -0.75. Two presses
        // raise the forest from height 0 to 2.
        PointAt(GridPoint(1, 1));
        Press(Key.PageUp);
        Press(Key.PageUp);
        Click(PointerButton.Middle, city);
        var input = Assert.IsType<PopupInput>(TopDialog);
        input.Inp.Text = "Falaise";
        // Closing the input is what gives the cell its name; there is no separate confirmation.
        input.Close();

        Choose(Palette.DDLPlayer, "Axis");
        Mode.OnHexagonTouchUp(city);
        Palette.SelectedUnitPrefab = Content.Tank;
        Press(Key.U, World.Hexagons[0]);
        Palette.SelectedUnitPrefab = Content.Fighter;
        // Goes on the tank's cell on purpose: a ground and an air unit may share one, and both
        // must survive the round trip.
        Press(Key.U, World.Hexagons[0]);
        Choose(Palette.DDLStructure, "Barracks");
        Press(Key.S, World.Hexagons[1]);
        Press(Key.H, city);
        var spot = Assert.IsType<PopupEditorHotSpot>(TopDialog);
        spot.TglConquer.IsOn = true;
        spot.InpMinUnits.Text = "2";
        spot.Ok_Click();
        Choose(Palette.DDLPlayer, "Allies");
        Palette.SelectedUnitPrefab = Content.Infantry;
        Press(Key.U, city);

        var wins = Open<PopupEditorWins>();
        wins.DDLs[0].Value = 1;
        wins.DDLs[1].Value = 2;
        wins.Close();

        var settings = Open<PopupEditorSettings>();
        settings.InpStartMoney.Text = "500";
        settings.InpLootFactor.Text = "0.5";
        settings.InpYear.Text = "1943";
        settings.TglAllowUnits.IsOn = true;
        settings.InpName.Text = "falaise";
        settings.Save_Click();
        // The message must be the sole popup left, so saving has also closed the settings dialog.
        Assert.IsType<PopupInfoBig>(Assert.Single(Popups.ActivePopups)).Close();

        // Taken while the first world still stands. The checks that follow prove that the tools
        // took effect; otherwise two equally empty worlds would pass the comparison.
        var before = Signature(World);
        Assert.Equal(5, World.Hexagons.Count);
        // The first 2 is the index of the city's cell, the last the minimum typed into the dialog.
        Assert.Contains("  hot spot 2 conquer True defend False min 2", before);
        Assert.Contains(before, l => l.StartsWith("cell <2, 0, 0> city h0 'Falaise'", StringComparison.Ordinal));
        Assert.Contains(before, l => l.StartsWith("cell <1.5, -0.75, 0> forest h2", StringComparison.Ordinal));
        Assert.Equal(3, before.Count(l => l.StartsWith("unit ", StringComparison.Ordinal)));
        var text = File.ReadAllText(Saves.ScenarioPath + "falaise.xml");

        // The old world goes before the new one is made, since the managers are reached through
        // static instances.
        World.GameObject.Destroy();
        var fresh = Fixtures.Board.Empty(Content).World;
        fresh.SetupEditor();
        Frame();
        var campaign = new GameObject("Campaign", Loader.GameObject).AddComponent(new Campaign { Name = "Normandy" });
        // The saved text is wrapped as a mission's asset, because the dialog loads scenarios from
        // registered campaigns and not from the authoring folder.
        campaign.Missions.Add(new GameObject("Falaise", campaign.GameObject).AddComponent(new Scenario { Name = "Falaise", Campaign = campaign, XMLAsset = new TextAsset("falaise", text) }));
        Loader.Campaigns = new List<Campaign> { campaign };
        var load = Open<PopupEditorSettings>();
        // The one registered mission is option 1, not 0.
        load.DDLScenarios.Value = 1;
        load.Load_Click();

        Assert.Equal(before, Signature(fresh));
        // The palette must have been rebuilt by the load: its heading first, then the players in
        // their saved order.
        Assert.Equal(new[] { "Players", "Axis", "Allies" }, Palette.DDLPlayer.Options.Select(o => o.Text));
    }

    /// <summary>
    /// Describes a world without object references, which could never match between two worlds.
    /// Units and structures come from the current managers and not from the argument, so it must be
    /// called while that world is the current one.
    /// </summary>
    private static List<string> Signature(GameWorld w)
    {
        var lines = new List<string>();
        // Gives -1 for no owner, and also for a player who is not in this world's list, so a
        // reference left over from the old world would show up as a difference.
        int P(Player? p) => p == null ? -1 : w.Players.IndexOf(p);
        foreach (var h in w.Hexagons)
            lines.Add($"cell {h.Position} {h.Terrain!.XMLName} h{h.Height} '{h.Terrain.SpecialName}' owner {P(h.GetComponent<Conquerable>()?.ControlledBy)} neighbours {h.Neighbours.Count}");
        foreach (var u in UnitManager.Instance!.Units)
            lines.Add($"unit {u.Name} at {w.Hexagons.IndexOf(u.Hex!)} of {P(u.Owner)}");
        foreach (var s in StructureManager.Instance!.Structures)
            lines.Add($"structure {s.Name} at {w.Hexagons.IndexOf(s.Hex!)} of {P(s.Owner)}");
        var flags = Loader.Instance!.Flags;
        foreach (var p in w.Players)
        {
            var ai = p.GetComponent<AI>()!;
            // A missing flag is written as -1 and a missing win condition as nothing, so losing
            // either in the file changes the line.
            lines.Add($"player {p.Name} flag {(p.Flag == null ? -1 : flags.IndexOf(p.Flag))} nations {string.Join(",", p.Factions.Select(f => f.Name))} playable {p.PlayableInScenario} defensive {ai.DefensiveMode} win {p.Win?.GetXMLName()} computer {p.AIActive}");
            foreach (var spot in ai.AILandCommand.PredefinedHotSpots)
                lines.Add($"  hot spot {w.Hexagons.IndexOf(spot.Hex)} conquer {spot.TryConquer} defend {spot.MustDefend} min {spot.MinUnits}");
        }
        var ms = w.MatchSettings;
        lines.Add($"settings {ms.StartMoney} {ms.LootFactor} {ms.Year} {ms.AllowUnitBuy} {ms.AllowStructures}");
        return lines;
    }
}
