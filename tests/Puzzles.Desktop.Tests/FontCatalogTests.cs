/*
 * Checks how a list of installed fonts becomes a short chain of fallback faces, how baseline and
 * line box are worked out from raw font table bytes, and how an external tool is run under a time
 * limit. Listing text goes through ParseFcList to faces, from which BuildChain picks. One test
 * compares that path with the faces read through the Fontconfig library on the machine; the other
 * chain and metrics tests use fixed text and hand-built bytes.
 */
using System.Buffers.Binary;
using Puzzles.Desktop;

namespace Puzzles.Desktop.Tests;

public class FontCatalogTests
{
    /// <summary>
    /// Fields are file, face index, family, style, then the languages, also split by bars; the
    /// first line ends in an empty one. The monospaced, bitmap and emoji faces are there to be
    /// passed over, and Loma precedes Noto Sans Thai yet loses to it, so list order alone does not
    /// decide.
    /// </summary>
    private const string Listing = """
        /f/DejaVuSans.ttf|0|DejaVu Sans|Book|en|ru|ar|
        /f/DejaVuSans-Bold.ttf|0|DejaVu Sans|Bold|en|ru|ar
        /f/DejaVuSansMono.ttf|0|DejaVu Sans Mono|Book|en|ru
        /f/NotoSansCJK-Regular.ttc|2|Noto Sans CJK SC|Regular|zh-cn|ja|ko|en
        /f/wqy-microhei.ttc|0|WenQuanYi Micro Hei|Regular|zh-cn|en
        /f/Loma.ttf|0|Loma|Book|th
        /f/NotoSansThai-Regular.ttf|0|Noto Sans Thai|Regular|th
        /f/font.pcf.gz|0|Fixed|Regular|en|ru
        /f/NotoColorEmoji.ttf|0|Noto Color Emoji|Regular|zh-cn
        """;

    [Fact]
    public void The_library_read_gives_the_same_chain_as_the_fc_list_tool()
    {
        var library = Fontconfig.ListFaces();
        string? listing = null;
        try
        {
            var psi = new System.Diagnostics.ProcessStartInfo("fc-list") { RedirectStandardOutput = true, UseShellExecute = false };
            // The format needs its own line break, since fc-list adds none when --format is given.
            foreach (var a in new[] { "--format", "%{file}|%{index}|%{family[0]}|%{style[0]}|%{lang}\n" }) psi.ArgumentList.Add(a);
            using var p = System.Diagnostics.Process.Start(psi)!;
            // Read to the end before waiting: a child blocked on a full pipe would never exit.
            listing = p.StandardOutput.ReadToEnd();
            p.WaitForExit();
        }
        catch (System.ComponentModel.Win32Exception) { }
        // a machine without fontconfig has neither to compare
        Assert.Equal(library == null, listing == null);
        if (library == null) return;
        var tool = FontCatalog.ParseFcList(listing!);
        Assert.Equal(tool.Count, library.Count);
        // the same faces chosen (the library lists a face's languages in its own order)
        static List<(string, int, string, string)> Faces(List<FontFace> chain) => chain.Select(f => (f.File, f.Index, f.Family, f.Style)).ToList();
        Assert.Equal(Faces(FontCatalog.BuildChain(tool)), Faces(FontCatalog.BuildChain(library)));
    }

    [Fact]
    public void Chain_puts_the_sans_first_then_one_face_per_script()
    {
        var chain = FontCatalog.BuildChain(FontCatalog.ParseFcList(Listing));
        Assert.Equal(["DejaVu Sans", "Noto Sans CJK SC", "Noto Sans Thai"], chain.Select(f => f.Family));
        Assert.Equal("Book", chain[0].Style);
        // The index selects the face inside the .ttc collection, so it must survive both parsing
        // and choosing.
        Assert.Equal(2, chain[1].Index);
    }

    [Fact]
    public void Missing_scripts_are_left_out()
    {
        var chain = FontCatalog.BuildChain(FontCatalog.ParseFcList("/f/a.ttf|0|Some Sans|Regular|en|ru\n"));
        Assert.Single(chain);
        Assert.Empty(FontCatalog.BuildChain([]));
    }
}

public class VerticalMetricsTests
{
    /// <summary>
    /// Builds an hhea table with only ascender (offset 4) and descender (offset 6) set, big-endian
    /// as font files store them; the descender is negative below the baseline.
    /// </summary>
    private static byte[] Hhea(short asc, short desc)
    {
        var t = new byte[36];
        BinaryPrimitives.WriteInt16BigEndian(t.AsSpan(4), asc);
        BinaryPrimitives.WriteInt16BigEndian(t.AsSpan(6), desc);
        return t;
    }

    /// <summary>
    /// Builds a head table with only the units per em set, at offset 18.
    /// </summary>
    private static byte[] Head(ushort upem)
    {
        var t = new byte[54];
        BinaryPrimitives.WriteUInt16BigEndian(t.AsSpan(18), upem);
        return t;
    }

    [Fact]
    public void Metrics_come_from_the_headers()
    {
        var (baseline, box) = FontCatalog.VerticalMetrics(Hhea(1900, -500), Head(2048));
        // The height is 1900 + 500 = 2400 units, so the baseline lies at 1900/2400 ≈ 0.79 of the
        // box and the box is 2400/2048 ≈ 1.17 em.
        Assert.Equal(1900f / 2400, baseline, 4);
        Assert.Equal(2400f / 2048, box, 4);
        // a missing or short table: the typical figures, or the typical box alone
        Assert.Equal((0.8f, 1.2f), FontCatalog.VerticalMetrics([], Head(1000)));
        Assert.Equal((0.8f, 1.2f), FontCatalog.VerticalMetrics(Hhea(800, -200).AsSpan(..6), Head(1000)));
        // Nineteen bytes cut the units per em in half, so only the box falls back; the baseline is
        // still 900/1200 = 0.75.
        Assert.Equal((0.75f, 1.2f), FontCatalog.VerticalMetrics(Hhea(900, -300), Head(1000).AsSpan(..19)));
        // Zero height leaves nothing to divide by, so both typical figures are expected.
        Assert.Equal((0.8f, 1.2f), FontCatalog.VerticalMetrics(Hhea(0, 0), Head(1000)));
    }

    // The tool runs on the font worker: what it has to say comes back as notes, never through the log there.
    [Theory]
    [InlineData("sleep", "5", Puzzles.Platform.LogLevel.Warning, "did not answer in time")]
    [InlineData("no-such-font-tool-here", "x", Puzzles.Platform.LogLevel.Log, "not found")]
    public async Task A_tool_that_hangs_or_is_missing_leaves_a_note_and_writes_nothing_to_the_log(string program, string arg, Puzzles.Platform.LogLevel level, string text)
    {
        int logged = 0;
        // Interlocked, because a message could be raised on the worker thread that runs the tool.
        void Count(Puzzles.Platform.LogLevel l, string m, string s) => Interlocked.Increment(ref logged);
        Puzzles.Platform.Log.MessageLogged += Count;
        try
        {
            var notes = new List<FontCatalog.LogNote>();
            var watch = System.Diagnostics.Stopwatch.StartNew();
            var output = await Task.Run(() => FontCatalog.RunTool(200, notes, program, arg));
            Assert.Null(output);
            // The sleeping program would take 5000 ms, so a wait under 3000 shows the call gave
            // up, with slack for a slow machine.
            Assert.True(watch.ElapsedMilliseconds < 3000, $"waited {watch.ElapsedMilliseconds} ms");
            var note = Assert.Single(notes);
            Assert.Equal(level, note.Level);
            Assert.Contains(text, note.Text);
            Assert.Equal(0, logged);
        }
        finally { Puzzles.Platform.Log.MessageLogged -= Count; }
    }
}
