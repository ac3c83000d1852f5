/*
 * Gives the picture code SVG files that nest too deeply, refer to themselves or are broken, and
 * expects an error naming the file while a harmless neighbour still draws. Write puts the texts
 * under a temporary folder that the constructor makes the static Pictures.Root; the tests fetch
 * them by name and pass them to PictureRasterizer, with ForceLibrary choosing between the fast
 * painter and the general library. The deepest files also go through a child process, because a
 * stack overflow cannot be caught and would end the whole test run. Dispose puts the static
 * settings back for other tests.
 */
namespace Hexfront.Engine.Tests;

/// <summary>Pictures that are too deep, not XML or not files: each is refused with an error naming it, and the rest still draws.</summary>
public sealed class HostilePictureTests : SceneTestBase
{
    private readonly string root = Directory.CreateTempSubdirectory("hexfront-hostile-pictures-").FullName;

    public HostilePictureTests()
    {
        // File.WriteAllText does not create missing folders, so this one has to exist before the
        // first Write.
        Directory.CreateDirectory(Path.Combine(root, "units"));
        Pictures.Root = root;
    }

    public override void Dispose()
    {
        Pictures.Reset();
        Pictures.Root = Path.Combine(AppContext.BaseDirectory, "content", "pictures");
        // The loop over both drawing ways ends with this switch on, and it is static, so later
        // tests would inherit it.
        PictureRasterizer.ForceLibrary = false;
        Directory.Delete(root, true);
        base.Dispose();
    }

    /// <summary>
    /// The full path is returned because the error messages are searched for it; Pictures knows the
    /// same file as "units/" and the name.
    /// </summary>
    private string Write(string name, string text)
    {
        var path = Path.Combine(root, "units", name + ".svg");
        File.WriteAllText(path, text);
        return path;
    }

    /// <summary>
    /// A row holds a file name, the SVG text and a part of the expected message. The closest case
    /// has 255 groups, which with the root and the square make 257 levels, one too many; the
    /// bracket cases repeat 300 or 30,000 times, also past 256. For loops of two elements the
    /// expected text stops at '#', so that either of the two names may be reported.
    /// </summary>
    public static TheoryData<string, string, string> Refused => new()
    {
        { "deep", HostileFiles.NestedSvg(30_000), "deeper than 256 levels" },
        // beyond the fast painter's subset: the general library would have walked it
        { "deep-links", HostileFiles.NestedSvg(30_000, "a"), "deeper than 256 levels" },
        { "just-too-deep", HostileFiles.NestedSvg(SvgReader.MaxDepth - 1), "deeper than 256 levels" },
        // a chain of references nests as deep as a chain of groups where the library draws it
        { "use-chain", HostileFiles.UseChainSvg(30_000), "deeper than 256 levels" },
        { "use-self", "<svg xmlns='http://www.w3.org/2000/svg' viewBox='0 0 100 100'><g id='a'><rect width='5' height='5'/><use href='#a'/></g></svg>", "refers to itself through '#a'" },
        { "use-each-other", "<svg xmlns='http://www.w3.org/2000/svg' xmlns:xlink='http://www.w3.org/1999/xlink' viewBox='0 0 100 100'><g id='a'><use href='#b'/></g><g id='b'><use xlink:href='#a'/></g></svg>", "refers to itself through '#" },
        { "gradient-loop", "<svg xmlns='http://www.w3.org/2000/svg' viewBox='0 0 100 100'><linearGradient id='l' href='#m'/><linearGradient id='m' href='#l'/><rect width='5' height='5' style='fill:url(#l)'/></svg>", "refers to itself through '#" },
        // the library's style sheet parser walks brackets recursively
        { "style-brackets", "<svg xmlns='http://www.w3.org/2000/svg' viewBox='0 0 100 100'><style>rect{fill:" + new string('(', 30_000) + new string(')', 30_000) + "}</style><rect width='5' height='5'/></svg>", "nests brackets deeper than 256 levels" },
        { "style-rules", "<svg xmlns='http://www.w3.org/2000/svg' viewBox='0 0 100 100'><style><![CDATA[" + string.Concat(Enumerable.Repeat("@media screen{", 300)) + new string('}', 300) + "]]></style><rect width='5' height='5'/></svg>", "nests brackets deeper than 256 levels" },
        { "attribute-brackets", "<svg xmlns='http://www.w3.org/2000/svg' viewBox='0 0 100 100'><rect width='5' height='5' style='fill:" + string.Concat(Enumerable.Repeat("var(", 300)) + new string(')', 300) + "'/></svg>", "nests brackets deeper than 256 levels" },
        { "cut-short", "<svg xmlns='http://www.w3.org/2000/svg' viewBox='0 0 100 100'><g><rect width='5' height='5'/>", "is not well-formed XML" },
        { "unclosed", "<svg xmlns='http://www.w3.org/2000/svg' viewBox='0 0 100 100'><rect width='5'></svg>", "is not well-formed XML" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_picture_too_deep_or_not_xml_is_refused_with_its_fault_and_its_file_and_the_others_still_draw(string name, string text, string fault)
    {
        var path = Write(name, text);
        Write("fine", HostileFiles.NestedSvg(3));
        var bad = Pictures.Get("units/" + name);
        var fine = Pictures.Get("units/fine");
        Assert.Empty(Errors); // the size is read from the root element alone

        foreach (var library in new[] { false, true })
        {
            PictureRasterizer.ForceLibrary = library;
            // The bad picture goes first in the same batch, so a refusal that ended the batch
            // would leave the fine one undrawn.
            HostileFiles.Within(name, () => PictureRasterizer.Rasterize(new[] { bad, fine }, 64f));
            // The second round expects an error again, so a refusal has to be reported at each
            // call and not just the first time.
            var error = Assert.Single(Errors);
            Assert.Contains(path, error.Message);
            Assert.Contains(fault, error.Message);
            Assert.DoesNotContain("drawable", error.Message);
            Assert.True(fine.IsRasterized);
            Errors.Clear();
        }
        Assert.False(bad.IsRasterized);
    }

    [Theory]
    [InlineData(false, "groups")]
    [InlineData(true, "groups")]
    [InlineData(true, "uses")]
    public void A_picture_at_the_deepest_nesting_allowed_draws_with_the_painter_and_with_the_library(bool library, string nesting)
    {
        // the root, 254 groups and the square: 256 levels; the root, the last use, 253 uses in a chain and the square
        var text = nesting == "groups" ? HostileFiles.NestedSvg(SvgReader.MaxDepth - 2) : HostileFiles.UseChainSvg(SvgReader.MaxDepth - 3);
        // Write gives back the full path, from which the picture's name is recovered:
        // units/deepest.svg becomes deepest.
        var deepest = Pictures.Get("units/" + Path.GetFileNameWithoutExtension(Write("deepest", text)));
        PictureRasterizer.ForceLibrary = library;
        // A child nested at the limit must still be reached by the walk, so one page and no error
        // is the expected result, where one level more is refused.
        var page = Assert.Single(HostileFiles.Within("deepest", () => PictureRasterizer.Rasterize(new[] { deepest }, 64f)));
        Assert.Empty(Errors);
        // the square fills the top left quarter
        var x = (int)(deepest.UvMin.X * page.Width) + deepest.PixelWidth / 4;
        // A quarter of the picture's size in from its corner is the middle of the top left
        // quarter: in a picture 64 pixels wide the square covers 0 to 32 and the sample is taken
        // at 16.
        var y = (int)(deepest.UvMin.Y * page.Height) + deepest.PixelHeight / 4;
        // Pixels lie row by row with four bytes to each, red first, so this index is the red byte
        // of the sampled pixel.
        var red = page.Pixels![(y * page.Width + x) * 4];
        Assert.True(red > 200, $"red {red}");
    }

    [Fact]
    public void Pictures_nested_chained_or_bracketed_30000_levels_deep_end_in_errors_naming_them_not_in_a_crash_of_the_process()
    {
        var deep = Write("deep", HostileFiles.NestedSvg(30_000));
        var chain = Write("chain", HostileFiles.UseChainSvg(30_000));
        var styles = Write("styles", "<svg xmlns='http://www.w3.org/2000/svg' viewBox='0 0 100 100'><style>"
            + string.Concat(Enumerable.Repeat("@media screen{", 30_000)) + new string('}', 30_000) + "</style><rect width='5' height='5'/></svg>");
        Write("fine", HostileFiles.NestedSvg(3));

        // The static Pictures.Root of this process does not reach the child, so the folder is
        // passed as an argument. A crash there shows as an exit code other than zero.
        var (exit, output) = ChildProcess.Run(TimeSpan.FromSeconds(60), "rasterize", root);

        Assert.True(exit == 0, $"exit code {exit}:\n{output}");
        var errors = output.Split('\n').Where(l => l.StartsWith("error: ", StringComparison.Ordinal)).ToList();
        Assert.Equal(3, errors.Count);
        // Together with the count of three, finding every file among the errors means that each
        // was reported once.
        Assert.All(new[] { deep, chain, styles }, file => Assert.Contains(errors, e => e.Contains(file) && e.Contains("deeper than 256 levels")));
        // The fine picture still got its page after the three refusals.
        Assert.Contains("pages: 1", output);
    }

    [Fact]
    public void A_named_pipe_among_the_pictures_is_skipped_and_reported_without_waiting_for_a_writer()
    {
        var pipe = Path.Combine(root, "units", "pipe.svg");
        // Opening a named pipe for reading blocks until somebody opens it for writing, which
        // nobody does here, so the listing has to notice the kind of file before it opens it.
        HostileFiles.MakeFifo(pipe);
        Write("fine", HostileFiles.NestedSvg(1));

        var all = HostileFiles.Within("listing the pictures", () => Pictures.All());

        // The pipe is not drawn but stays in the list, as a missing picture that carries its
        // fault.
        var skipped = Assert.Single(all, s => s.Name == "units/pipe");
        Assert.True(skipped.IsMissing);
        Assert.Contains("not a regular file", skipped.Fault);
        var error = Assert.Single(Errors);
        Assert.Contains(pipe, error.Message);
        Assert.False(Assert.Single(all, s => s.Name == "units/fine").IsMissing);
    }
}
