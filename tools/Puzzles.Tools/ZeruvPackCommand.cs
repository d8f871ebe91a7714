using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;
using Puzzles.Games.Zeruv;

namespace Puzzles.Tools;

/// <summary>
/// zeruv-pack [--from DIR] [--out DIR]: packs the Zeruv editor's records ("{mode}_{level}.json" in
/// Assets/Resources/bundle/Zeruv of DIR, default the current directory) into the mode files of DIR/Zeruv
/// (default data/GameLevelData). A record replaces its level or adds the next one; a record that does not read
/// as a level, or would leave a gap, stops the run before anything is written. A record whose hint does not win
/// on the board is packed with a warning (the level tests will refuse it).
/// </summary>
public static partial class ZeruvPackCommand
{
    public const string RECORDS = "Assets/Resources/bundle/Zeruv";

    [GeneratedRegex(@"^([1-9][0-9]{0,3})_([1-9][0-9]{0,3})\.json$")]
    private static partial Regex RecordName();

    public static int Run(string[] args)
    {
        string from = Directory.GetCurrentDirectory();
        string? outDir = null;
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] == "--from" && i + 1 < args.Length) from = args[++i];
            else if (args[i] == "--out" && i + 1 < args.Length) outDir = args[++i];
            else
            {
                Console.Error.WriteLine("usage: zeruv-pack [--from DEVELOPER_DIR] [--out DATA_LEVEL_DIR]");
                return 2;
            }
        }
        outDir ??= Path.Combine(GeneratorArgs.RepositoryRoot(), "data", "GameLevelData");
        var records = Path.Combine(from, RECORDS);
        if (!Directory.Exists(records))
        {
            Console.Error.WriteLine($"zeruv-pack: no records folder {records}");
            return 1;
        }
        Puzzles.Platform.Log.EchoToConsole = false;

        // mode -> level -> the record's text as the game writes it
        var byMode = new SortedDictionary<int, SortedDictionary<int, string>>();
        foreach (var file in Directory.GetFiles(records).OrderBy(f => f, StringComparer.Ordinal))
        {
            var m = RecordName().Match(Path.GetFileName(file));
            if (!m.Success) continue;
            var level = ZeruvLevelData.Parse(File.ReadAllText(file, Encoding.UTF8), out var reason);
            if (level == null)
            {
                Console.Error.WriteLine($"zeruv-pack: {Path.GetFileName(file)} is not a level: {reason}");
                return 1;
            }
            int mode = int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture), n = int.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture);
            if (!byMode.TryGetValue(mode, out var levels)) byMode[mode] = levels = [];
            levels[n] = level.ToJson();
            if (!ZeruvLevelCheck.Proves(level, out var why)) Console.Error.WriteLine($"zeruv-pack: warning: {mode}_{n}: {why}");
        }
        if (byMode.Count == 0)
        {
            Console.Error.WriteLine($"zeruv-pack: no records in {records}");
            return 1;
        }

        var folder = Path.Combine(outDir, ZeruvCommand.FOLDER);
        var texts = new Dictionary<string, string>();
        foreach (var (mode, records1) in byMode)
        {
            var path = Path.Combine(folder, mode.ToString(CultureInfo.InvariantCulture) + ".json");
            var levels = File.Exists(path) ? Entries(mode, File.ReadAllText(path)) : [];
            foreach (var (n, text) in records1)
            {
                if (n > levels.Count + 1)
                {
                    Console.Error.WriteLine($"zeruv-pack: {mode}_{n} would leave a gap after level {levels.Count}");
                    return 1;
                }
                if (n == levels.Count + 1) levels.Add(text);
                else levels[n - 1] = text;
            }
            texts[path] = LevelPackFile.ModeFileText(mode, levels);
        }
        Directory.CreateDirectory(folder);
        foreach (var (path, text) in texts)
        {
            File.WriteAllText(path, text, new UTF8Encoding(false));
            Console.WriteLine($"{path}: {byMode[int.Parse(Path.GetFileNameWithoutExtension(path), CultureInfo.InvariantCulture)].Count} record(s) packed");
        }
        return 0;
    }

    /// <summary>The level texts of a mode file, in level order.</summary>
    private static List<string> Entries(int mode, string fileText)
    {
        var result = new List<string>();
        using var doc = JsonDocument.Parse(fileText);
        for (int n = 1; doc.RootElement.TryGetProperty(string.Create(CultureInfo.InvariantCulture, $"{mode}_{n}"), out var e); n++)
            result.Add(e.GetString() ?? "");
        return result;
    }
}
