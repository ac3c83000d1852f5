/*
 * Runs two checks on the roster of each shipped nation: the classes in BoughtByComputer must exist
 * by 1945, and a class must not get cheaper than its earliest model. Nations supplies the names as
 * test cases, and Roster turns a name back into the unit templates. Faults are gathered before
 * asserting, so one run names them all.
 */
using Hexfront.Engine;

namespace Hexfront.Tests.Content;

/// <summary>Every nation can field what the computer opponent buys, and a later model of a class never costs less than its first.</summary>
public sealed class NationRosterTests : IDisposable
{
    private readonly Scene scene = new();

    public NationRosterTests() => Scene.Current = scene;

    public void Dispose() => scene.Clear();

    public static readonly UnitClass[] BoughtByComputer =
    {
        UnitClass.Infantry, UnitClass.AntiTank, UnitClass.Tank, UnitClass.Supply,
        UnitClass.AntiAir, UnitClass.AirFighter, UnitClass.AirTacticalBomber, UnitClass.Artillery,
    };

    /// <summary>
    /// Passes names rather than nation objects, so each nation is a readable case of its own.
    /// </summary>
    public static TheoryData<string> Nations()
    {
        var data = new TheoryData<string>();
        foreach (var n in ShippedContent.Library.Nations) data.Add(n.Name);
        return data;
    }

    private static List<Unit> Roster(string nation)
        => ShippedContent.Library.Nations.Single(n => n.Name == nation).Units.Select(Prototypes.Peek).ToList();

    [Theory]
    [MemberData(nameof(Nations))]
    public void EveryClassTheComputerBuysExistsBy1945(string nation)
    {
        var units = Roster(nation);
        // The lower bound keeps a unit with year 0 from filling a gap.
        var missing = BoughtByComputer.Where(c => !units.Any(u => u.UnitClasses.Contains(c) && u.Year >= 1 && u.Year <= 1945)).ToList();
        Assert.True(missing.Count == 0, $"{nation} has no unit by 1945 for: {string.Join(", ", missing)}");
        Assert.InRange(units.Count, 12, 20);
        Assert.Contains(units, u => u.Year <= 1939 && u.UnitClasses.Contains(UnitClass.Infantry));
    }

    [Theory]
    [MemberData(nameof(Nations))]
    public void NoLaterModelOfAClassIsCheaperThanItsFirst(string nation)
    {
        var units = Roster(nation);
        var faults = new List<string>();
        foreach (var cls in Enum.GetValues<UnitClass>())
        {
            var ofClass = units.Where(u => u.UnitClasses.Contains(cls)).OrderBy(u => u.Year).ToList();
            if (ofClass.Count < 2) continue;
            var first = ofClass[0];
            // Later models are compared with the first one only, not with each other. Costs of 100
            // in 1939, 130 in 1941 and 120 in 1943 pass, while 90 in 1943 is a fault. Models from
            // the first one's year are left out; the stable sort makes the one listed earlier in
            // the roster the first.
            foreach (var later in ofClass.Skip(1).Where(u => u.Year > first.Year && u.Costs < first.Costs))
                faults.Add($"{cls}: {later.Name} ({later.Year}) costs {later.Costs}, less than {first.Name} ({first.Year}) at {first.Costs}");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
        Assert.All(units, u => Assert.InRange(u.Costs, 5, 400));
    }
}
