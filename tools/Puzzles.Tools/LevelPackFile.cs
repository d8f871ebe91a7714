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
    /// The whole run of a seeded generator command that makes every mode at once: generates them (a generator that
    /// gives up throws <see cref="InvalidOperationException"/>, exit 1) and writes the mode files 1.json .. into
    /// OUT/<paramref name="folder"/> with a line per mode.
    /// </summary>
    public static int Generate<T>(string command, string folder, string[] args, int defaultSeed,
        Func<int, Action<string>, List<List<T>>> generateAll, Func<T, string> toJson, Func<List<T>, string> describe) =>
        GeneratorRun.Run(command, args, defaultSeed, run =>
        {
            var dir = run.Folder(folder, refuseRepeats: false);
            if (!run.TryGenerate(() => generateAll(run.Seed, at => { if (at.EndsWith("_40", StringComparison.Ordinal)) Console.Error.WriteLine("mode " + at[0] + " built"); }), out var modes))
                return false;
            return dir.WriteModes(modes, (m, levels) => ModeFileText(m, levels.Select(toJson).ToList()), describe);
        });
}
