/*
 * Puts an ordinary file, a named pipe, a folder or nothing at one path and checks that RegularFile
 * and SafeXml read the first and refuse the others at once. Each case gets its own temporary
 * folder, which Dispose deletes with its contents.
 */
namespace Hexfront.Engine.Tests;

public sealed class RegularFileTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("hexfront-files-").FullName;

    public void Dispose() => Directory.Delete(folder, true);

    [Theory]
    [InlineData("file", null)]
    [InlineData("fifo", typeof(NotRegularFileException))]
    [InlineData("folder", typeof(NotRegularFileException))]
    [InlineData("missing", typeof(FileNotFoundException))]
    public void Only_an_ordinary_file_is_opened_and_nothing_waits_for_a_writer(string kind, Type? refused)
    {
        var path = Path.Combine(folder, "settings.xml");
        switch (kind)
        {
            case "file": File.WriteAllText(path, "<settings/>"); break;
            case "fifo": HostileFiles.MakeFifo(path); break;
            case "folder": Directory.CreateDirectory(path); break;
        }

        // Opening a pipe that has no writer would block, hence the time bound. The exception is
        // caught inside the action and returned as a value, because waiting on a faulted task
        // would wrap it in an AggregateException.
        var outcome = HostileFiles.Within(kind, () =>
        {
            try { return (RegularFile.ReadAllText(path), (Exception?)null); }
            catch (Exception e) { return ("", e); }
        });

        if (refused == null)
        {
            Assert.Null(outcome.Item2);
            Assert.Equal("<settings/>", outcome.Item1);
            Assert.Equal("settings", SafeXml.Load(path).DocumentElement!.Name);
        }
        else
        {
            Assert.IsType(refused, outcome.Item2);
            // IsType accepts only the exact type; this line also keeps both refusals catchable as
            // IOException.
            Assert.IsAssignableFrom<IOException>(outcome.Item2);
            Assert.Contains(path, outcome.Item2!.Message);
            Assert.Throws(refused, () => SafeXml.Load(path));
        }
        Assert.Equal(refused == null, RegularFile.IsReadable(path));
    }
}
