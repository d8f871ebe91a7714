using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Puzzles.Tools;

/// <summary>The options every level generator takes: --seed N and --out DIR.</summary>
public static class GeneratorArgs
{
    /// <summary>Reads the options; false (with the usage printed) on anything else.</summary>
    public static bool TryParse(string command, string[] args, int defaultSeed, out int seed, out string? outDir)
    {
        seed = defaultSeed;
        outDir = null;
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--seed" when i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var s):
                    seed = s;
                    i++;
                    break;
                case "--out" when i + 1 < args.Length:
                    outDir = args[++i];
                    break;
                default:
                    Console.Error.WriteLine($"{command}: unknown option '{args[i]}'");
                    Console.Error.WriteLine($"usage: {command} [--seed N] [--out DIR]");
                    return false;
            }
        }
        return true;
    }

    /// <summary>The folder holding Puzzles.slnx, searched upwards from the current directory, then from the tool itself.</summary>
    public static string RepositoryRoot()
    {
        foreach (var start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
            for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "Puzzles.slnx"))) return dir.FullName;
        return Directory.GetCurrentDirectory();
    }

    /// <summary>One mode file: member "{mode}_{level}" holds each level's own JSON text, in level order.</summary>
    public static string LevelFileText(int mode, IReadOnlyList<string> levels)
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            w.WriteStartObject();
            for (int i = 0; i < levels.Count; i++) w.WriteString(string.Create(CultureInfo.InvariantCulture, $"{mode}_{i + 1}"), levels[i]);
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray()) + "\n";
    }
}
