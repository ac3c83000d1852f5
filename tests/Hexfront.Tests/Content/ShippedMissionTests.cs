/*
 * Loads each mission named in the campaign record into a fresh world and checks the board, the
 * sides and the texts against one another. Missions reads the record directly as XML and yields
 * one document name per mission, which becomes one test case. The test then loads the content and
 * the campaigns into Loader, finds the mission by that name and lets SaveManager build the
 * scenario. What follows only reads the loaded world, so a failure points at the mission's data or
 * at its loading.
 */
using System.Xml;
using Hexfront.Engine;
using Hexfront.Tests.Setup;

namespace Hexfront.Tests.Content;

/// <summary>
/// Every mission the game ships: its document loads into a world, its cells lie on the editor's grid, each side's
/// win condition can be met on this board (the towns it asks for exist and the briefing names them, the enemies
/// it must beat are there), its forces belong to their side's nations and to the mission's year, and it has its
/// names, briefing and picture in English and German.
/// </summary>
public class ShippedMissionTests : SetupTest
{
    private static readonly string Folder = Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>
    /// The test reaches the save manager through SaveManager.Instance, so the component has to
    /// exist before the test body runs.
    /// </summary>
    public ShippedMissionTests() => Loader.GameObject.AddComponent<SaveManager>();

    /// <summary>
    /// The test framework calls this static member without a test instance, so it cannot use Loader
    /// and parses the record itself.
    /// </summary>
    public static IEnumerable<object[]> Missions()
    {
        var record = new XmlDocument();
        record.Load(Path.Combine(Folder, CampaignContent.FolderName, CampaignContent.FileName));
        return record.GetElementsByTagName("mission").Cast<XmlElement>().Select(m => new object[] { m.GetAttribute("document") });
    }

    [Theory]
    [MemberData(nameof(Missions))]
    public void A_shipped_mission_loads_can_be_won_by_either_side_and_is_told_in_both_languages(string document)
    {
        ContentLoader.LoadInto(Loader, Folder);
        Loader.Campaigns = CampaignContent.Load(Folder, Loader.GameObject);
        Settings.LoadSettings();
        // Single also proves that only one campaign holds the document, and the next line that it
        // appears there only once.
        var campaign = Loader.Campaigns.Single(c => c.Missions.Any(m => m.XMLAsset?.Name == document));
        var mission = campaign.Missions.Single(m => m.XMLAsset?.Name == document);
        foreach (var text in new[] { campaign.Name, campaign.NameGer, campaign.ShortInfo, campaign.ShortInfoGer, mission.Name, mission.NameGer, mission.Briefing, mission.BriefingGer })
            Assert.False(string.IsNullOrWhiteSpace(text), $"{document}: a name, short description or briefing is empty");
        // Equal briefings would mean that one language was copied into the other.
        Assert.NotEqual(mission.Briefing, mission.BriefingGer);
        Assert.NotNull(mission.Preview);
        Assert.NotEmpty(mission.SelectablePlayers);

        var world = NewWorld();
        SaveManager.Instance!.LoadScenario(mission);
        var generator = world.GetComponent<MapGenerator>()!;
        // GetHexPos gives the grid position for a point, so a cell that lies on the grid gets its
        // own position back, within the tolerance of Vector3Near.
        foreach (var cell in world.Hexagons)
            Assert.True(Vector3Near(cell.Position, generator.GetHexPos(cell.Position)), $"{document}: the cell at {cell.Position} is off the editor's grid");
        // Two cells on the same spot would leave fewer distinct positions than cells.
        Assert.Equal(world.Hexagons.Count, world.Hexagons.Select(h => h.Position).Distinct().Count());

        var cities = world.Cities;
        foreach (var player in world.Players)
        {
            // Every other player counts as an enemy here; alliances are not considered.
            var enemies = world.Players.Where(p => p != player).ToList();
            switch (player.Win)
            {
                case ControlCities:
                    Assert.NotEmpty(cities);
                    foreach (var city in cities)
                    {
                        var name = city.Terrain!.SpecialName;
                        Assert.False(string.IsNullOrWhiteSpace(name), $"{document}: a city {player.Name} must take has no name");
                        // The briefings need to name the cities only for a side that can be chosen
                        // for play; the names themselves must exist for either kind of side.
                        if (mission.SelectablePlayers.Contains(player.Name))
                        {
                            Assert.Contains(name, mission.Briefing);
                            Assert.Contains(name, mission.BriefingGer);
                        }
                    }
                    break;
                case DestroyHQ:
                    // Without an HQ on each enemy side this condition would have nothing to
                    // destroy, just as total destruction needs enemy units.
                    Assert.All(enemies, e => Assert.True(e.GetHQ() != null, $"{document}: {player.Name} must destroy the HQ of {e.Name}, who has none"));
                    break;
                case TotalDestruction:
                    Assert.All(enemies, e => Assert.NotEmpty(e.Units));
                    break;
                default:
                    // Reached when the win condition is null or of a kind not handled above, so a
                    // new kind needs its own case here.
                    Assert.Fail($"{document}: {player.Name} has no win condition");
                    break;
            }
            Assert.NotEmpty(player.Factions);
            Assert.NotNull(player.GetHQ());
            // The HQ is left out of the nation and year checks; its presence has just been checked
            // on its own.
            foreach (var unit in player.Units.Where(u => !u.IsHQ))
            {
                // Units are matched to the templates of the player's nations by name, read with
                // Peek.
                Assert.True(player.Factions.Any(f => f.UnitPrefabs.Any(t => Prototypes.Peek(t).Name == unit.Name)), $"{document}: {unit.Name} is not of {player.Name}'s nations");
                Assert.True(unit.Year <= world.MatchSettings.Year, $"{document}: {unit.Name} ({unit.Year}) fights in {world.MatchSettings.Year}");
            }
        }
    }

    /// <summary>
    /// The limit applies to the squared distance, so cells may be off by less than 0.00001 units: a
    /// shift of 0.001 squares to 0.000001 and fails.
    /// </summary>
    private static bool Vector3Near(System.Numerics.Vector3 a, System.Numerics.Vector3 b) => System.Numerics.Vector3.DistanceSquared(a, b) < 1e-10f;
}
