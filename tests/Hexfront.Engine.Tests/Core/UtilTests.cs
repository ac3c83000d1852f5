/*
 * Pins down the engine's small helpers: random ranges, the ordered set, rounding, stable sorting,
 * number text, XML reading and atomic file writing. The tests are independent of one another, and
 * those that need random data seed it, so a failure can be repeated. Most expected values sit on
 * an edge where a similar library call would give another answer, such as a half, a tie or a
 * negative zero.
 */
using System.Xml;

namespace Hexfront.Engine.Tests.Core;

public class UtilTests
{
    [Fact]
    public void RandomRangesHitTheirEndsAsDocumented()
    {
        Rng.Seed(7);
        var ints = Enumerable.Range(0, 2000).Select(_ => Rng.Range(0, 3)).ToHashSet();
        Assert.Equal(new HashSet<int> { 0, 1, 2 }, ints); // max excluded
        // Equal ends give that value, although the upper end is otherwise excluded.
        Assert.Equal(5, Rng.Range(5, 5));
        var floats = Enumerable.Range(0, 20000).Select(_ => Rng.Range(-1f, 1f)).ToList();
        Assert.All(floats, f => Assert.InRange(f, -1f, 1f));
        Rng.Seed(7);
        var a = Enumerable.Range(0, 10).Select(_ => Rng.Range(0, 1000)).ToList();
        Rng.Seed(7);
        Assert.Equal(a, Enumerable.Range(0, 10).Select(_ => Rng.Range(0, 1000)));
    }

    [Fact]
    public void OrderedSetKeepsInsertionOrderAfterRemovals()
    {
        var set = new OrderedSet<string> { "c", "a", "b" };
        Assert.False(set.Add("a"));
        // Removing and adding again moves "a" to the end; it does not get its old place back.
        set.Remove("a");
        set.Add("d");
        set.Add("a");
        Assert.Equal(new[] { "c", "b", "d", "a" }, set);
        Assert.Contains("d", set);
        Assert.Equal(4, set.Count);
    }

    [Theory]
    [InlineData(5)]
    [InlineData(40)]     // large enough to be indexed
    [InlineData(300)]    // and to close its gaps several times
    public void OrderedSetOfAnySizeKeepsInsertionOrderThroughRemovalsAndAdditions(int size)
    {
        // A plain list serves as the model for the set. Values come from a range of twice the
        // size, so over the 6 * size steps duplicates are added and absent values removed as well,
        // and both return values are compared. Seeding with the size makes each run the same.
        var set = new OrderedSet<int>();
        var expected = new List<int>();
        var random = new Random(size);
        for (var step = 0; step < 6 * size; step++)
        {
            var value = random.Next(2 * size);
            if (random.Next(3) == 0)
            {
                Assert.Equal(expected.Remove(value), set.Remove(value));
            }
            else
            {
                var isNew = !expected.Contains(value);
                if (isNew) expected.Add(value);
                Assert.Equal(isNew, set.Add(value));
            }
        }
        Assert.Equal(expected, set);
        Assert.Equal(expected.Count, set.Count);
        Assert.All(Enumerable.Range(0, 2 * size), v => Assert.Equal(expected.Contains(v), set.Contains(v)));
        // One slot longer than the set, so that copying to index 1 tests the offset as well as the
        // order.
        var copy = new int[set.Count + 1];
        set.CopyTo(copy, 1);
        Assert.Equal(expected, copy.Skip(1));
        set.Clear();
        Assert.Empty(set);
        Assert.DoesNotContain(expected.FirstOrDefault(), set);
    }

    [Fact]
    public void ChangingAnOrderedSetWhileWalkingItThrows()
    {
        var set = new OrderedSet<string> { "a", "b" };
        Assert.Throws<InvalidOperationException>(() =>
        {
            foreach (var s in set) set.Add(s + "!");
        });
    }

    [Theory]
    [InlineData(0.5f, 0)]
    [InlineData(1.5f, 2)]
    [InlineData(2.5f, 2)]
    [InlineData(-2.5f, -2)]
    [InlineData(2.51f, 3)]
    public void RoundsHalvesToEven(float value, int expected) => Assert.Equal(expected, Rounding.HalfEven(value));

    [Fact]
    public void TruncationAndPersonRoundingDiffer()
    {
        // Truncation drops the fraction toward zero, where rounding would give -3. The 12.5 below
        // goes to 13, while half to even would give 12; 0.125 * 100 is exactly 12.5 in binary, so
        // it is a true half.
        Assert.Equal(-2, Rounding.Truncate(-2.7f));
        Assert.Equal(13, Rounding.HalfAwayFromZero(12.5));
        Assert.Equal(13, Rounding.HalfAwayFromZero(0.125 * 100));
    }

    [Fact]
    public void StableSortKeepsTiesInListOrder()
    {
        var items = Enumerable.Range(0, 100).Select(i => (Key: i % 3, Id: i)).ToList();
        StableSort.Sort(items, (a, b) => a.Key.CompareTo(b.Key));
        // OrderBy is stable and leaves a list already in key order unchanged, so this checks the
        // keys; the loop below checks that ids rise within each key.
        Assert.Equal(items.OrderBy(x => x.Key).ToList(), items);
        for (var i = 1; i < items.Count; i++)
            if (items[i].Key == items[i - 1].Key) Assert.True(items[i].Id > items[i - 1].Id);
    }

    [Theory]
    [InlineData(0f, "0")]
    [InlineData(0.75f, "0.75")]
    [InlineData(-1.5f, "-1.5")]
    [InlineData(1234567.8f, "1234568")]
    [InlineData(0.1f, "0.1")]
    public void FloatsAreWrittenInTheInvariantShortForm(float value, string text)
    {
        Assert.Equal(text, Invariant.Float(value));
        // The way back starts from the text: 1234568 is not the float that was written, but it
        // must produce the same text again.
        Assert.Equal(text, Invariant.Float(Invariant.ParseFloat(text, "x")));
    }

    [Fact]
    public void OnlyTheInvariantNumberFormIsRead()
    {
        Assert.Equal("0", Invariant.Float(-0f));
        Assert.False(Invariant.TryParseFloat("1,5", out _));
        Assert.False(Invariant.TryParseFloat("NaN", out _));
        // The second argument names the value being read and has to appear in the message, so that
        // a bad entry can be found.
        var ex = Assert.Throws<FormatException>(() => Invariant.ParseInt("x1", "posX"));
        Assert.Contains("posX", ex.Message);
    }

    [Fact]
    public void XmlReaderRefusesDtds()
    {
        // The entities expand to only 12 letters, so it is the document type itself that is
        // refused, not the size of the result.
        const string bomb = "<!DOCTYPE r [<!ENTITY a \"aaaa\"><!ENTITY b \"&a;&a;&a;\">]><r>&b;</r>";
        Assert.Throws<XmlException>(() => SafeXml.Parse(bomb));
        var doc = SafeXml.Parse("<?xml version=\"1.0\"?><!-- c --><root a=\"1\"><x/></root>");
        Assert.Equal("root", doc.DocumentElement!.Name);
        // The text begins at the root element: neither the XML declaration nor the comment before
        // it is written in front.
        Assert.StartsWith("<root", SafeXml.Write(doc));
    }

    [Fact]
    public void AtomicWriterLeavesTheOldFileWhenWritingFails()
    {
        var dir = Directory.CreateTempSubdirectory("hexfront-atomic-");
        try
        {
            var path = Path.Combine(dir.FullName, "settings.xml");
            AtomicFile.WriteAllText(path, "old");
            // Fails after four bytes are written, when a writer working directly on the target
            // would already have destroyed "old".
            Assert.Throws<IOException>(() => AtomicFile.Write(path, s =>
            {
                s.Write("half"u8);
                throw new IOException("disk full");
            }));
            Assert.Equal("old", File.ReadAllText(path));
            Assert.Single(Directory.GetFiles(dir.FullName)); // no temporary file left behind
            AtomicFile.WriteAllText(path, "new");
            Assert.Equal("new", File.ReadAllText(path));
        }
        finally { dir.Delete(true); }
    }
}
