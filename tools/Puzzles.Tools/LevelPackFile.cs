using System.Text;
using System.Text.Json;
using System.Text.Encodings.Web;

namespace Puzzles.Tools;

/// <summary>One mode file of the shared level loader: member "{mode}_{level}" holds the level's own JSON text.</summary>
public static class LevelPackFile
{
    /// <summary>
    /// The mode file's text. <paramref name="escapeQuotes"/> writes the quotes inside each level as \u0022, as the
    /// older packs (OneLine, Shikaku, Tangram) were written; both read the same, only the bytes differ.
    /// </summary>
    public static string ModeFileText(int mode, IReadOnlyList<string> levelTexts, bool escapeQuotes = false)
    {
        using var stream = new MemoryStream();
        var options = new JsonWriterOptions { Indented = true, Encoder = escapeQuotes ? JavaScriptEncoder.Default : JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
        using (var w = new Utf8JsonWriter(stream, options))
        {
            w.WriteStartObject();
            for (int i = 0; i < levelTexts.Count; i++) w.WriteString(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{mode}_{i + 1}"), levelTexts[i]);
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray()) + "\n";
    }

    /// <summary>
    /// The whole run of a seeded generator command: reads --seed and --out, generates every mode (a generator
    /// that gives up throws <see cref="InvalidOperationException"/>, exit 1), writes the mode files 1.json ..
    /// into OUT/<paramref name="folder"/> (default OUT: data/GameLevelData) with a line per mode, and the time.
    /// </summary>
    public static int Generate<T>(string command, string folder, string[] args, int defaultSeed,
        Func<int, Action<string>, List<List<T>>> generateAll, Func<T, string> toJson, Func<List<T>, string> describe)
    {
        if (!GeneratorArgs.TryParse(command, args, defaultSeed, out int seed, out string? outDir)) return 2;
        outDir ??= System.IO.Path.Combine(GeneratorArgs.RepositoryRoot(), "data", "GameLevelData");
        Puzzles.Platform.Log.EchoToConsole = false;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        List<List<T>> modes;
        try
        {
            modes = generateAll(seed, at => { if (at.EndsWith("_40", StringComparison.Ordinal)) Console.Error.WriteLine("mode " + at[0] + " built"); });
        }
        catch (InvalidOperationException e)
        {
            Console.Error.WriteLine(command + ": " + e.Message);
            return 1;
        }
        var dir = System.IO.Path.Combine(outDir, folder);
        Directory.CreateDirectory(dir);
        int total = 0;
        for (int m = 0; m < modes.Count; m++)
        {
            var levels = modes[m];
            var path = System.IO.Path.Combine(dir, (m + 1).ToString(System.Globalization.CultureInfo.InvariantCulture) + ".json");
            File.WriteAllText(path, ModeFileText(m + 1, levels.Select(toJson).ToList()), new UTF8Encoding(false));
            Console.WriteLine($"{folder} mode {m + 1}: {levels.Count} levels, {describe(levels)} -> {path}");
            total += levels.Count;
        }
        Console.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"seed {seed}: {total} levels in {clock.Elapsed.TotalSeconds:F1} s"));
        return 0;
    }
}
