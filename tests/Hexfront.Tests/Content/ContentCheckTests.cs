/*
 * Proves that faulty content is reported as ContentError entries and that loading it throws. Each
 * case works in its own temporary copy of the XML files, made by the constructor and deleted by
 * Dispose, so the shipped files stay untouched. A case damages the copy, runs ContentLoader.Read
 * and in some tests ContentCheck.Run on the result, and searches the collected errors. The picture
 * cases also redirect static state of the engine, the picture root and the error sink, and must
 * put it back before the next test runs.
 */
using System.Text.RegularExpressions;
using Hexfront.Engine;
using Hexfront.Engine.Tests;

namespace Hexfront.Tests.Content;

/// <summary>
/// The check at start rejects each kind of fault with the file, the line and the key concerned. Each case
/// copies the shipped content files, breaks one thing with a regular expression, and looks for the fault
/// at the line where the marker expression ends in the expected file.
/// </summary>
public sealed class ContentCheckTests : IDisposable
{
    private readonly Scene scene = new();
    /// <summary>
    /// The GUID gives each test instance a folder of its own, so cases cannot see one another's
    /// broken files.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "hexfront-content-" + Guid.NewGuid().ToString("N"));

    public ContentCheckTests()
    {
        // The scene is made current before the test body runs, since the content is read inside
        // it; Dispose clears it again.
        Scene.Current = scene;
        Directory.CreateDirectory(folder);
        // Only the XML files directly in the content folder are copied. Pictures are still looked
        // up under Pictures.Root, so a case that needs broken pictures has to copy them itself.
        foreach (var file in Directory.EnumerateFiles(ContentLoader.DefaultFolder, "*.xml"))
            File.Copy(file, Path.Combine(folder, Path.GetFileName(file)));
    }

    public void Dispose()
    {
        scene.Clear();
        Directory.Delete(folder, true);
    }

    /// <summary>
    /// The columns are the file to break, the expression to find, its replacement, the file where
    /// the fault is expected, the marker for its line, and the key. A marker must match the text as
    /// it stands after the replacement: once name="Panther" has become "Tiger I", that row finds
    /// the unit by its nameShort instead. The file broken and the file blamed can differ, as when a
    /// flag removed from flags.xml is reported at the nation in nations.xml.
    /// </summary>
    [Theory]
    // Duplicate keys: units over the HQ and all nations, nations, structures, terrains.
    [InlineData("nations.xml", "name=\"Wehrmacht Infantry\"", "name=\"Headquarters\"", "nations.xml", "name=\"Headquarters\"", "Headquarters")]
    [InlineData("nations.xml", "name=\"Panther\"", "name=\"Tiger I\"", "nations.xml", "nameShort=\"Panther\"", "Tiger I")]
    [InlineData("nations.xml", "name=\"Soviet Union\"", "name=\"Germany\"", "nations.xml", "nameGerman=\"Sowjetunion\"", "Germany")]
    [InlineData("structures.xml", "name=\"Airfield\"", "name=\"Barracks\"", "structures.xml", "nameGer=\"Flugplatz\"", "Barracks")]
    [InlineData("terrains.xml", "xmlName=\"grassTropic\"", "xmlName=\"grass\"", "terrains.xml", "generatorField=\"PrefabTerrainGrassTropic\"", "grass")]
    // A nation's flag that flags.xml does not list.
    [InlineData("flags.xml", "\\s*<flag picture=\"flags/japan\"/>", "", "nations.xml", "flag=\"flags/japan\"", "Japan")]
    // Templates without pictures, and a picture without its file.
    [InlineData("terrains.xml", "(<terrain xmlName=\"ice\"[^>]*>)(\\s*<sprite[^>]*/>)+", "$1", "terrains.xml", "<terrain xmlName=\"ice\"", "ice")]
    [InlineData("nations.xml", "picture=\"units/germany-panther\"", "picture=\"\"", "nations.xml", "name=\"Panther\"[^>]*?picture=", "Panther")]
    [InlineData("structures.xml", "picture=\"structures/shipyard\"", "picture=\"\"", "structures.xml", "name=\"Shipyard\"[^>]*?picture=", "Shipyard")]
    [InlineData("nations.xml", "units/germany-panther\"", "units/germany-panthr\"", "nations.xml", "units/germany-panthr", "Panther")]
    // Supply ability without the Supply class.
    [InlineData("nations.xml", "(name=\"Opel Blitz\"[^>]*?)unitClasses=\"Supply\"", "$1unitClasses=\"LandTransport\"", "nations.xml", "name=\"Opel Blitz\"[^>]*?unitClasses=", "Opel Blitz")]
    // English texts without their German ones.
    [InlineData("terrains.xml", "nameGer=\"Wald\"", "nameGer=\"\"", "terrains.xml", "name=\"Forest\"", "forest")]
    [InlineData("nations.xml", "nameGerman=\"Frankreich\"", "nameGerman=\"\"", "nations.xml", "name=\"France\"", "France")]
    [InlineData("structures.xml", "(name=\"Barracks\"[^>]*?)infoGer=\"[^\"]*\"", "$1infoGer=\"\"", "structures.xml", "name=\"Barracks\"[^>]*?info=", "Barracks")]
    [InlineData("nations.xml", "(name=\"Tiger I\"[^>]*?)infoGer=\"[^\"]*\"", "$1infoGer=\"\"", "nations.xml", "name=\"Tiger I\"[^>]*?info=", "Tiger I")]
    [InlineData("terrains.xml", "(xmlName=\"forest\"[^>]*?)infoGer=\"[^\"]*\"", "$1infoGer=\"\"", "terrains.xml", "xmlName=\"forest\"[^>]*?info=", "forest")]
    // Too few nations for the largest random match, too few colours.
    [InlineData("nations.xml", "availableInQM=\"True\"", "availableInQM=\"False\"", "nations.xml", "<nations", "availableInQM", -1)]
    [InlineData("colours.xml", "(\\s*<color[^>]*/>){3}", "", "colours.xml", "<playerColors", "playerColors")]
    // A structure the rules look up by name is missing.
    [InlineData("structures.xml", "name=\"Shipyard\"", "name=\"Dockyard\"", "structures.xml", "<structures", "Shipyard")]
    // Every unit must be placeable by some structure.
    [InlineData("structures.xml", "unitsToPlace=\"Leg Towed Static\"", "unitsToPlace=\"Leg Towed\"", "nations.xml", "name=\"Westwall Bunker\"[^>]*?movementType=", "Westwall Bunker")]
    // The HQ must let its owner build around it; the random maps need every terrain field.
    [InlineData("hq.xml", "\\s*<placeRadius[^>]*/>", "", "hq.xml", "<unit name=\"Headquarters\"", "Headquarters")]
    [InlineData("terrains.xml", "generatorField=\"PrefabTerrainIce\" ", "", "terrains.xml", "<terrains", "PrefabTerrainIce")]
    // Faults of form: an unknown member name, a number in the wrong form, an effect that does not exist.
    [InlineData("nations.xml", "(name=\"Panther\"[^>]*?)movementType=\"Tracked\"", "$1movementType=\"Trakced\"", "nations.xml", "name=\"Panther\"[^>]*?movementType=", "Panther")]
    [InlineData("terrains.xml", "(xmlName=\"forest\"[^>]*?)defenseDmgF=\"0.75\"", "$1defenseDmgF=\"0,75\"", "terrains.xml", "xmlName=\"forest\"[^>]*?defenseDmgF=", "forest")]
    [InlineData("hq.xml", "particleExplosion=\"vehicle\"", "particleExplosion=\"vehicel\"", "hq.xml", "particleExplosion=", "Headquarters")]
    public void TheCheckRejectsTheFaultWithFileLineAndKey(string file, string find, string replace, string expectedFile, string marker, string key, int count = 1)
    {
        var path = Path.Combine(folder, file);
        var text = File.ReadAllText(path);
        // Normally only the first match is replaced; a count of -1 replaces all matches, which the
        // availableInQM row needs to leave no nation available.
        var broken = new Regex(find, RegexOptions.Singleline).Replace(text, replace, count);
        // If the content changes and the expression no longer matches, the case fails here instead
        // of testing an unbroken file.
        Assert.NotEqual(text, broken);
        File.WriteAllText(path, broken);
        // The line is taken from the file as written after the damage, because a replacement can
        // remove lines and move everything below it.
        var line = LineWhereMatchEnds(File.ReadAllText(Path.Combine(folder, expectedFile)), marker);

        var errors = new List<ContentError>();
        var library = ContentLoader.Read(folder, errors);
        // Faults of reading and faults of the check go into one list, so a row need not say which
        // of the two steps finds its fault.
        errors.AddRange(ContentCheck.Run(library));

        // One matching error is enough, since a single damage may cause further faults; file, line
        // and key must all agree on the same error.
        Assert.True(errors.Any(e => e.File == expectedFile && e.Line == line && e.Key == key),
            $"expected a fault {expectedFile}:{line}: {key}; found:\n" + string.Join("\n", errors));
        // The same folder is loaded again through the entry point that throws, to show that the
        // message carries the fault in the form file:line: key:.
        var thrown = Assert.Throws<ContentException>(() => ContentLoader.Load(folder));
        Assert.Contains($"{expectedFile}:{line}: {key}:", thrown.Message);
    }

    [Fact]
    public void AMissingOrMalformedFileIsAFaultOfThatFile()
    {
        File.Delete(Path.Combine(folder, "flags.xml"));
        File.WriteAllText(Path.Combine(folder, "colours.xml"), "<playerColors>\n  <color r=\"1\" g=\"1\" b=\"1\" a=\"1\">\n</playerColors>");
        var errors = new List<ContentError>();
        ContentLoader.Read(folder, errors);
        // A missing file has no element to name, so the file name itself serves as the key.
        Assert.Contains(errors, e => e.File == "flags.xml" && e.Key == "flags.xml");
        Assert.Contains(errors, e => e.File == "colours.xml" && e.Line == 3);
    }

    [Fact]
    public void AContentFileThatIsANamedPipeIsAFaultOfThatFileAndNothingWaitsForIt()
    {
        File.Delete(Path.Combine(folder, "flags.xml"));
        // Opening a named pipe for reading normally blocks until a writer appears, and none does
        // here. The reader therefore has to recognise the pipe before it reads, and the call runs
        // through HostileFiles.Within.
        HostileFiles.MakeFifo(Path.Combine(folder, "flags.xml"));
        var errors = new List<ContentError>();
        HostileFiles.Within("reading the content", () => ContentLoader.Read(folder, errors));
        Assert.Contains(errors, e => e.File == "flags.xml" && e.Message.Contains("not a regular file"));
    }

    [Theory]
    [InlineData("units/germany-panther", "Panther", "<svg xmlns='http://www.w3.org/2000/svg' viewBox='0 0 100 100'", "Unexpected end of file")]
    [InlineData("units/germany-panther", "Panther", "<html/>", "its root element is not svg")]
    [InlineData("units/germany-panther", "Panther", "pipe", "not a regular file")]
    public void APictureThatCannotBeReadIsAFaultWithItsReasonNotAMissingFile(string picture, string key, string contents, string reason)
    {
        // The pictures go below the temporary content folder, so Dispose deletes them too.
        var pictures = Path.Combine(folder, "pictures");
        foreach (var file in Directory.EnumerateFiles(Pictures.Root, "*.svg", SearchOption.AllDirectories))
        {
            // Keeping the relative path preserves subfolders such as units, by which the content
            // refers to its pictures.
            var copy = Path.Combine(pictures, Path.GetRelativePath(Pictures.Root, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }
        var broken = Path.Combine(pictures, picture + ".svg");
        File.Delete(broken);
        // The word pipe is a signal to make a named pipe; other values are written into the file
        // as they are.
        if (contents == "pipe") HostileFiles.MakeFifo(broken);
        else File.WriteAllText(broken, contents);
        var shipped = Pictures.Root;
        var reported = new List<Exception>();
        // The sink and the root are static, so they are changed only for this check and restored
        // in the finally block. Otherwise later tests would look for pictures in a folder that has
        // been deleted.
        EngineErrors.Sink = reported.Add;
        Pictures.Root = pictures;
        try
        {
            var errors = HostileFiles.Within("checking the content", () =>
            {
                var found = new List<ContentError>();
                // Read is evaluated first as the argument and adds its own faults to the list; the
                // faults of the check follow.
                found.AddRange(ContentCheck.Run(ContentLoader.Read(folder, found)));
                return found;
            });

            // Exactly one error may name both the unit and the picture, so an unreadable picture
            // is not also reported a second time as missing.
            var error = Assert.Single(errors, e => e.Key == key && e.Message.Contains(picture));
            Assert.Contains($"pictures/{picture}.svg cannot be read", error.Message);
            Assert.Contains(reason, error.Message);
            Assert.DoesNotContain("has no file", error.Message);
            // The engine's own report must carry the full path and the same reason as the content
            // error.
            Assert.Contains(reported, e => e.Message.Contains(broken) && e.Message.Contains(reason));
        }
        finally
        {
            // The root is restored before the reset, so whatever is looked up afterwards comes
            // from the shipped pictures.
            Pictures.Root = shipped;
            Pictures.Reset();
            EngineErrors.ResetSink();
        }
    }

    /// <summary>
    /// Gives the 1-based line of the last character matched. For a marker like
    /// name="Panther"[^&gt;]*?picture= this is the line of the picture attribute, not of the
    /// element's start, when the attributes spread over several lines.
    /// </summary>
    private static int LineWhereMatchEnds(string text, string marker)
    {
        var m = new Regex(marker, RegexOptions.Singleline).Match(text);
        Assert.True(m.Success, $"marker {marker} not found");
        return 1 + text.AsSpan(0, m.Index + m.Length).Count('\n');
    }
}
