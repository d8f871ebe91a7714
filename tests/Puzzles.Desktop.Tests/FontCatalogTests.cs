using System.Buffers.Binary;
using Puzzles.Desktop;

namespace Puzzles.Desktop.Tests;

public class FontCatalogTests
{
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
            foreach (var a in new[] { "--format", "%{file}|%{index}|%{family[0]}|%{style[0]}|%{lang}\n" }) psi.ArgumentList.Add(a);
            using var p = System.Diagnostics.Process.Start(psi)!;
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
        Assert.Equal(2, chain[1].Index);
    }

    [Fact]
    public void Missing_scripts_are_left_out()
    {
        var chain = FontCatalog.BuildChain(FontCatalog.ParseFcList("/f/a.ttf|0|Some Sans|Regular|en|ru\n"));
        Assert.Single(chain);
        Assert.Empty(FontCatalog.BuildChain([]));
    }

    /// <summary>A collection of two faces whose tables sit after both directories.</summary>
    private static byte[] Collection()
    {
        var f = new byte[256];
        "ttcf"u8.CopyTo(f);
        BinaryPrimitives.WriteUInt32BigEndian(f.AsSpan(4), 0x00010000);
        BinaryPrimitives.WriteUInt32BigEndian(f.AsSpan(8), 2);
        BinaryPrimitives.WriteUInt32BigEndian(f.AsSpan(12), 20);
        BinaryPrimitives.WriteUInt32BigEndian(f.AsSpan(16), 48);
        foreach (var (dir, tableOff) in new[] { (20, 100u), (48, 140u) })
        {
            BinaryPrimitives.WriteUInt32BigEndian(f.AsSpan(dir), 0x00010000);
            BinaryPrimitives.WriteUInt16BigEndian(f.AsSpan(dir + 4), 1);
            "cmap"u8.CopyTo(f.AsSpan(dir + 12));
            BinaryPrimitives.WriteUInt32BigEndian(f.AsSpan(dir + 12 + 8), tableOff);
            BinaryPrimitives.WriteUInt32BigEndian(f.AsSpan(dir + 12 + 12), 8);
        }
        return f;
    }

    [Fact]
    public void A_face_of_a_collection_becomes_a_font_of_its_own()
    {
        var file = Collection();
        var face = FontCatalog.FaceData(file, 1)!;
        Assert.Equal(0x00010000u, BinaryPrimitives.ReadUInt32BigEndian(face));
        Assert.Equal(140u, BinaryPrimitives.ReadUInt32BigEndian(face.AsSpan(12 + 8)));
        Assert.Equal(file.AsSpan(28 + 12), face.AsSpan(28 + 12)); // table data untouched
        Assert.Null(FontCatalog.FaceData(file, 2));
        Assert.Null(FontCatalog.FaceData(file, -1));
    }

    [Fact]
    public void Plain_fonts_pass_through_and_broken_ones_are_refused()
    {
        var ttf = new byte[64];
        BinaryPrimitives.WriteUInt32BigEndian(ttf, 0x00010000);
        Assert.Same(ttf, FontCatalog.FaceData(ttf, 0));
        Assert.Null(FontCatalog.FaceData(ttf, 1));
        Assert.Null(FontCatalog.FaceData(new byte[4], 0));
        var truncated = Collection()[..30];
        Assert.Null(FontCatalog.FaceData(truncated, 1));
    }
}

public class VerticalMetricsTests
{
    private static byte[] Font(short asc, short desc, ushort upem, uint hheaOffset = 44)
    {
        var f = new byte[128];
        BinaryPrimitives.WriteUInt16BigEndian(f.AsSpan(4), 2);
        "head"u8.CopyTo(f.AsSpan(12));
        BinaryPrimitives.WriteUInt32BigEndian(f.AsSpan(12 + 8), 64);
        "hhea"u8.CopyTo(f.AsSpan(28));
        BinaryPrimitives.WriteUInt32BigEndian(f.AsSpan(28 + 8), hheaOffset);
        BinaryPrimitives.WriteUInt16BigEndian(f.AsSpan(64 + 18), upem);
        if (hheaOffset + 8 <= f.Length)
        {
            BinaryPrimitives.WriteInt16BigEndian(f.AsSpan((int)hheaOffset + 4), asc);
            BinaryPrimitives.WriteInt16BigEndian(f.AsSpan((int)hheaOffset + 6), desc);
        }
        return f;
    }

    [Fact]
    public void Metrics_come_from_the_headers()
    {
        var (baseline, box) = FontCatalog.VerticalMetrics(Font(1900, -500, 2048));
        Assert.Equal(1900f / 2400, baseline, 4);
        Assert.Equal(2400f / 2048, box, 4);
        Assert.Equal((0.8f, 1.2f), FontCatalog.VerticalMetrics(Font(800, -200, 1000, hheaOffset: 1000)));
        Assert.Equal((0.8f, 1.2f), FontCatalog.VerticalMetrics(new byte[8]));
    }

    // The tool runs on the font worker: what it has to say comes back as notes, never through the log there.
    [Theory]
    [InlineData("sleep", "5", Puzzles.Platform.LogLevel.Warning, "did not answer in time")]
    [InlineData("no-such-font-tool-here", "x", Puzzles.Platform.LogLevel.Log, "not found")]
    public async Task A_tool_that_hangs_or_is_missing_leaves_a_note_and_writes_nothing_to_the_log(string program, string arg, Puzzles.Platform.LogLevel level, string text)
    {
        int logged = 0;
        void Count(Puzzles.Platform.LogLevel l, string m, string s) => Interlocked.Increment(ref logged);
        Puzzles.Platform.Log.MessageLogged += Count;
        try
        {
            var notes = new List<FontCatalog.LogNote>();
            var watch = System.Diagnostics.Stopwatch.StartNew();
            var output = await Task.Run(() => FontCatalog.RunTool(200, notes, program, arg));
            Assert.Null(output);
            Assert.True(watch.ElapsedMilliseconds < 3000, $"waited {watch.ElapsedMilliseconds} ms");
            var note = Assert.Single(notes);
            Assert.Equal(level, note.Level);
            Assert.Contains(text, note.Text);
            Assert.Equal(0, logged);
        }
        finally { Puzzles.Platform.Log.MessageLogged -= Count; }
    }
}
