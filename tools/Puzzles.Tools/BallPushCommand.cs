/*
 * Writes the data the BallPush game is built on, from one seed. Run first writes the track
 * catalogue, configurations and textures, then has BallPushGenerator make the levels from that
 * same catalogue and writes one numbered file for each mode. The text helpers build their content
 * in memory and Run does the writing. PNG files are put together by hand from PlainPng and Chunk,
 * which keeps their bytes the same from run to run.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.Json;
using Puzzles.Games.BallPush;
using static Puzzles.Games.BallPush.TrackDir;

namespace Puzzles.Tools;

/// <summary>
/// ballpush [--seed N] [--out DIR]: writes the track-type catalogue, the global configuration and the skin and tail
/// catalogue (DIR/BallPush/cfg), then generates every built-in level, each won by its stored taps at three step
/// sizes, into DIR/GameLevelData/BallPush (default DIR: data).
/// </summary>
public static class BallPushCommand
{
    /// <summary>
    /// Returns 0 on success, 1 when generation fails or a mode repeats, and 2 when the arguments
    /// can't be parsed. Files written before a failure stay on disk, so an exit code of 1 can leave
    /// new catalogues beside old levels.
    /// </summary>
    public static int Run(string[] args)
    {
        if (!GeneratorArgs.TryParse("ballpush", args, BallPushGenerator.DefaultSeed, out int seed, out string? outDir)) return 2;
        outDir ??= Path.Combine(GeneratorArgs.RepositoryRoot(), "data");
        // Keeps the platform log off the console, which leaves it to this command's own report.
        Puzzles.Platform.Log.EchoToConsole = false;
        var clock = Stopwatch.StartNew();
        var cfg = Path.Combine(outDir, "BallPush", "cfg");
        Directory.CreateDirectory(cfg);
        // The same object is written to disk and given to the generator, so the track indexes in
        // the levels match the file.
        var catalogue = Catalogue();
        Write(Path.Combine(cfg, "TrackDatas.json"), catalogue.ToJson() + "\n");
        Write(Path.Combine(cfg, "GlobalCfg.json"), GlobalCfgText());
        Write(Path.Combine(cfg, "skinTailCfg.json"), SkinTailCfgText());
        var textures = Path.Combine(outDir, "BallPush", "Material&Tex");
        Directory.CreateDirectory(textures);
        foreach (var (name, png) in Textures()) File.WriteAllBytes(Path.Combine(textures, name + ".png"), png);
        var folder = Path.Combine(outDir, "GameLevelData", "BallPush");
        Directory.CreateDirectory(folder);
        var gen = new BallPushGenerator(seed, catalogue);
        var search = Stopwatch.StartNew();
        List<List<BallPushLevelData>> modes;
        long[] nodes;
        try
        {
            modes = gen.GenerateModes(Enumerable.Range(0, BallPushGenerator.Modes).ToList(), out nodes);
        }
        catch (InvalidOperationException e)
        {
            Console.Error.WriteLine("ballpush: " + e.Message);
            return 1;
        }
        // Wall time divided by the planned number of levels, so it falls as more cores share the
        // search and isn't the cost of one search.
        double perLevel = search.Elapsed.TotalMilliseconds / (BallPushGenerator.Modes * BallPushGenerator.LevelsPerMode);
        var seen = new LevelIdentity.Seen("BallPush");
        for (int m = 0; m < modes.Count; m++)
        {
            var levels = modes[m];
            var path = Path.Combine(folder, (m + 1).ToString(CultureInfo.InvariantCulture) + ".json");
            var text = ModeFileText(m + 1, levels);
            // Tested before the file is written: a repeated mode is reported and never stored,
            // though the modes before it already are.
            if (seen.Repeat(text) is { } repeat)
            {
                Console.Error.WriteLine("ballpush: " + repeat);
                return 1;
            }
            Write(path, text);
            // The invariant culture keeps the report alike on every machine. Min, Max and the
            // first and last level need at least one level in the mode.
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"BallPush mode {m + 1}: {levels.Count} levels, taps {levels.Min(l => l.solveDatas.Length)}..{levels.Max(l => l.solveDatas.Length)}, " +
                $"boards {levels[0].width}x{levels[0].height}..{levels[^1].width}x{levels[^1].height}, {nodes[m]} boards searched -> {path}"));
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"search {perLevel:F1} ms per level (wall, all cores)"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"seed {seed}: done in {clock.Elapsed.TotalSeconds:F2} s"));
        return 0;
    }

    public static string ModeFileText(int mode, IReadOnlyList<BallPushLevelData> levels) =>
        LevelPackFile.ModeFileText(mode, levels.Select(l => l.ToJson()).ToList());

    /// <summary>
    /// Writes UTF-8 without a byte order mark.
    /// </summary>
    private static void Write(string path, string text) => File.WriteAllText(path, text, new UTF8Encoding(false));

    /// <summary>
    /// The plain textures: the normal theme's white (the materials keep their colours), the reward theme's warm
    /// tint, and the skin and roulette pages' backdrops of the skin preview.
    /// </summary>
    public static IEnumerable<(string name, byte[] png)> Textures()
    {
        yield return ("PureColor0", PlainPng(0xFF, 0xFF, 0xFF));
        yield return ("PureColor1", PlainPng(0xFF, 0xE6, 0xA8));
        yield return ("SkinPage", PlainPng(0xE4, 0xEC, 0xFF));
        yield return ("RouttlePage", PlainPng(0xFF, 0xEE, 0xDC));
    }

    /// <summary>A 4 by 4 PNG of one colour (stored, uncompressed: the same bytes on every run).</summary>
    private static byte[] PlainPng(byte r, byte g, byte b)
    {
        const int size = 4;
        var raw = new List<byte>();
        for (int y = 0; y < size; y++)
        {
            // Each PNG row starts with a filter byte, 0 for none. Four rows of 1 + 4 * 4 bytes
            // give 68 bytes in all.
            raw.Add(0);
            for (int x = 0; x < size; x++) raw.AddRange([r, g, b, 0xFF]);
        }
        var z = new MemoryStream();
        // The stream must be closed before z is read, since closing writes the last block and the
        // checksum; the final true keeps z itself open.
        using (var zs = new System.IO.Compression.ZLibStream(z, System.IO.Compression.CompressionLevel.NoCompression, true)) zs.Write(raw.ToArray());
        var png = new MemoryStream();
        png.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        // Width and height are four-byte big-endian numbers with size in the lowest byte, so size
        // can't go above 255 here. The 8 and 6 declare eight-bit RGBA, matching the rows above.
        Chunk(png, "IHDR", [0, 0, 0, size, 0, 0, 0, size, 8, 6, 0, 0, 0]);
        Chunk(png, "IDAT", z.ToArray());
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    /// <summary>
    /// Writes one PNG chunk: data length, four-letter type, data, checksum. The length counts the
    /// data alone, while the checksum covers type and data, so an empty IEND still gets one over
    /// its four letters.
    /// </summary>
    private static void Chunk(Stream s, string type, byte[] data)
    {
        var head = new byte[8];
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(head, data.Length);
        Encoding.ASCII.GetBytes(type, 0, 4, head, 4);
        s.Write(head);
        s.Write(data);
        uint crc = 0xFFFFFFFF;
        foreach (var bt in head.AsSpan(4).ToArray().Concat(data))
        {
            crc ^= bt;
            // Standard CRC-32, one bit at a time with the reflected polynomial; the complement is
            // taken when the value is written.
            for (int k = 0; k < 8; k++) crc = (crc & 1) != 0 ? (crc >> 1) ^ 0xEDB88320 : crc >> 1;
        }
        var tail = new byte[4];
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(tail, ~crc);
        s.Write(tail);
    }

    // The 28 track types by index: the channels of each (entrances follow from them). Index order follows the
    // rows of the open-edge table: empty, straights, halves, curves, then the three- and four-edge types.
    private static readonly (TrackDir, TrackDir)[][] Types =
    [
        [],
        [(LEFT, RIGHT)], [(UP, DOWN)],
        [(RIGHT, CENTER)], [(UP, CENTER)], [(LEFT, CENTER)], [(DOWN, CENTER)],
        [(DOWN, LEFT)], [(RIGHT, DOWN)], [(UP, RIGHT)], [(UP, LEFT)],
        [(LEFT, RIGHT), (DOWN, CENTER)],
        [(UP, CENTER), (RIGHT, CENTER), (DOWN, CENTER)],
        [(UP, CENTER), (RIGHT, CENTER), (LEFT, CENTER)],
        [(UP, DOWN), (LEFT, CENTER)],
        [(UP, DOWN), (UP, RIGHT)],
        [(LEFT, RIGHT), (UP, RIGHT)],
        [(UP, DOWN), (UP, LEFT)],
        [(LEFT, RIGHT), (RIGHT, DOWN)],
        [(RIGHT, CENTER), (DOWN, CENTER), (LEFT, CENTER)],
        [(UP, CENTER), (DOWN, CENTER), (LEFT, CENTER)],
        [(LEFT, RIGHT), (UP, CENTER)],
        [(UP, DOWN), (RIGHT, CENTER)],
        [(UP, DOWN), (LEFT, RIGHT)],
        [(DOWN, CENTER), (LEFT, CENTER)],
        [(UP, CENTER), (LEFT, CENTER)],
        [(UP, CENTER), (RIGHT, CENTER)],
        [(RIGHT, CENTER), (DOWN, CENTER)],
    ];

    /// <summary>
    /// Builds one TrackData for each row of Types, in the same order, so a row's position is its
    /// track index and reordering the rows would change what stored levels mean.
    /// </summary>
    public static TrackCatalogue Catalogue()
    {
        var list = new List<TrackData>();
        foreach (var channels in Types)
        {
            var t = new TrackData();
            foreach (var (a, b) in channels)
            {
                t.trackChan.Add(new TrackChannel(a, b));
                // Every edge a channel touches becomes an entrance, and CENTER is no edge. The row
                // (UP, DOWN), (LEFT, CENTER) opens UP, DOWN and LEFT; an edge shared by two
                // channels is simply set twice.
                foreach (var d in new[] { a, b }) if (d != CENTER) t.entrance[(int)d] = 1;
            }
            // Called only once the channels and entrances are complete.
            t.InitId();
            list.Add(t);
        }
        return new TrackCatalogue(list);
    }

    /// <summary>The global configuration: one object in an array; nothing in play reads these numbers.</summary>
    public static string GlobalCfgText() => "[{\"rewardGuaranteed\":3,\"LoopLevelFrom\":21,\"LoopLevelTo\":40}]\n";

    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };

    /// <summary>Nine ball skins, nine tails (the first is no tail), five shooter skins, in catalogue order.</summary>
    public static string SkinTailCfgText()
    {
        // Holds 23 entries in a fixed order, told apart by kind: 1 for ball skins, 0 for tails, 2
        // for shooters. Ball_NoTail comes before the numbered tails, so Ball_Tail1 is the second
        // of its kind.
        var entries = new List<object>();
        for (int i = 1; i <= 9; i++) entries.Add(new { des = $"Ball skin {i}", name = $"Ball_Skin{i}", kind = 1 });
        entries.Add(new { des = "No tail", name = "Ball_NoTail", kind = 0 });
        for (int i = 1; i <= 8; i++) entries.Add(new { des = $"Ball tail {i}", name = $"Ball_Tail{i}", kind = 0 });
        for (int i = 1; i <= 5; i++) entries.Add(new { des = $"Shooter {i}", name = $"Shooter{i}", kind = 2 });
        // Elements typed as object are serialised by their runtime type, so des, name and kind are
        // all written. The tailNames array carries the skins and shooters as well as the tails.
        return JsonSerializer.Serialize(new { tailNames = entries }, Indented) + "\n";
    }
}
