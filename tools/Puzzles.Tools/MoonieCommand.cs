/*
 * Turns command-line arguments into Moonie game data along one of two routes. The generating route
 * runs inside GeneratorRun: one seeded generator makes the modes in turn, each mode goes out as a
 * mode file and then its colour files, and the skin catalogue follows once the modes have
 * succeeded. The path route loads one built-in level, copies its grid into search cells, waits for
 * the search thread and hands the path to MoonieLevelWriter.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.Json;
using Puzzles.Games.Moonie;

namespace Puzzles.Tools;

/// <summary>
/// moonie [--seed N] [--out DIR]: generates the built-in Moonie levels, checks each stored path with the game's
/// rules and a search, and writes into DIR (default data/): the mode files GameLevelData/Moonie/1.json ..,
/// one colour file bundle/Moonie/AllColor{mode}_{level}.txt per level, the skin catalogue
/// bundle/Moonie/toolsData.json and, into the repository only, the game's sounds.
/// moonie path M_L [--out DIR]: searches a painting path for built-in level L of mode M from its start, on a
/// background thread, and writes the level with that path as DIR/M_L.json (default out/moonie-paths).
/// </summary>
public static class MoonieCommand
{
    public static int Run(string[] args)
    {
        if (args.Length > 0 && args[0] == "path") return FindPath(args[1..]);
        return GeneratorRun.Run("moonie", args, MoonieLevelGenerator.DefaultSeed, run =>
        {
            var levelFolder = run.Folder("Moonie", under: "GameLevelData");
            var bundle = Path.Combine(run.OutDir, "bundle", "Moonie");
            Directory.CreateDirectory(bundle);
            // The modes share this generator and its random sequence, so their order matters: an
            // extra draw while making mode 1 changes the levels of the modes after it, even with
            // the same seed.
            var gen = new MoonieLevelGenerator(run.Seed);
            var utf8 = new UTF8Encoding(false);
            for (int m = 0; m < MoonieLevelGenerator.Modes; m++)
            {
                if (!run.TryGenerate(() => gen.GenerateMode(m), out var levels)) return false;
                var text = LevelPackFile.ModeFileText(m + 1, levels.ConvertAll(l => l.Level.ToJson()));
                // A null path ends the run before this mode's colour files are written, so a
                // refused mode leaves none behind.
                if (levelFolder.Write(m + 1, text, levels.Count) is not { } path) return false;
                for (int i = 0; i < levels.Count; i++)
                    File.WriteAllText(Path.Combine(bundle, $"AllColor{m + 1}_{i + 1}.txt"), MoonieColorList.ToText(levels[i].Colors), utf8);
                Console.WriteLine($"Moonie mode {m + 1}: {levels.Count} levels, fewest slides {levels.Min(l => l.MinSlides)}..{levels.Max(l => l.MinSlides)} " +
                    $"(mean {levels.Average(l => l.MinSlides):F1}), stored {levels.Min(l => l.Slides)}..{levels.Max(l => l.Slides)}, " +
                    $"floor {levels.Min(l => l.Floor)}..{levels.Max(l => l.Floor)} -> {path}");
            }
            File.WriteAllText(Path.Combine(bundle, "toolsData.json"), CatalogueText(), utf8);
            return true;
        }, run =>
        {
            if (run.IntoRepository) Sounds.SoundsCommand.Write(Path.Combine(GeneratorArgs.RepositoryRoot(), "data"), SoundRecipes);
        }, defaultOut: "data");
    }

    /// <summary>
    /// Returns 2 for bad arguments, 1 when the level or a path for it is missing, and 0 once the
    /// file is written.
    /// </summary>
    private static int FindPath(string[] args)
    {
        string? outDir = null;
        (int mode, int level)? which = null;
        for (int i = 0; i < args.Length; i++)
        {
            var parts = args[i].Split('_');
            // A trailing --out without a value falls through to the usage message, as does a
            // second level. NumberStyles.None refuses signs and spaces, so 2_7 is read as mode 2,
            // level 7, while +2_7 and 2_0 are refused. A level number that is too high passes here
            // and is left to LoadLevel.
            if (args[i] == "--out" && i + 1 < args.Length) outDir = args[++i];
            else if (which == null && parts.Length == 2 && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int m)
                && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int l) && m >= 1 && m <= MoonieLevelGenerator.Modes && l >= 1)
                which = (m, l);
            else
            {
                Console.Error.WriteLine("usage: moonie path MODE_LEVEL [--out DIR]");
                return 2;
            }
        }
        if (which == null)
        {
            Console.Error.WriteLine("usage: moonie path MODE_LEVEL [--out DIR]");
            return 2;
        }
        Puzzles.Platform.Log.EchoToConsole = false;
        // The argument counts modes from 1 and GameMode from 0, so 2_7 loads GameMode 1; the
        // writer adds the one back for the file name.
        var mode = (GameMode)(which.Value.mode - 1);
        var level = MoonieManager.LoadLevel(mode, which.Value.level);
        if (level == null)
        {
            Console.Error.WriteLine($"moonie: no level {which.Value.mode}_{which.Value.level}");
            return 1;
        }
        var grid = AutomaticFindPath.Grid(level);
        var (sx, sy) = level.Start;
        // The last number in levelData is the board's width, not a cell, so Take keeps it from
        // being tested as a floor code.
        int floor = level.levelData.Take(level.Width * level.Height).Count(MoonieLevelData.IsFloorCode);
        List<HintLatticeInfo>? found = null;
        var clock = Stopwatch.StartNew();
        var search = new AutomaticFindPath(level.Width, level.Height, floor, grid[sx, sy], level.hintType, grid, p => found = p);
        // The callback sets found on the search thread, so Join must come before found and result
        // are read.
        search.StartThread().Join();
        Console.WriteLine($"Total sec is {clock.Elapsed.TotalSeconds.ToString("F3", CultureInfo.InvariantCulture)}s");
        // The callback also runs when the search fails, so a non-null found does not prove
        // success; passable decides.
        if (found == null || search.result is not { passable: true })
        {
            // The cells left are floor cells neither painted at the start nor on the returned
            // path. With the limit reached, failure does not prove that the level has no path.
            Console.Error.WriteLine($"moonie: no painting path found ({search._lisHintNoShowLattice.Count} cells left{(search.result?.limitReached == true ? ", search limit reached" : "")})");
            return 1;
        }
        // The writer fills a new record, so the loaded level keeps its own stored path.
        MoonieLevelWriter.UpDateLevelData(level, found, mode, which.Value.level, outDir ?? Path.Combine(GeneratorArgs.RepositoryRoot(), "out", "moonie-paths"));
        return 0;
    }

    /// <summary>
    /// System.Text.Json skips public fields unless IncludeFields is set.
    /// </summary>
    private static readonly JsonSerializerOptions IndentedFields = new() { IncludeFields = true, WriteIndented = true };

    /// <summary>Nine skins, 0 to 8, in the order the skin window lists them.</summary>
    public static string CatalogueText()
    {
        var data = new ToolsData();
        string[] names = ["moon", "sun", "star", "cloud", "drop", "leaf", "shell", "flame", "gem"];
        int[][] colours =
        [
            [47, 208, 212], [245, 157, 31], [176, 40, 204], [31, 186, 245], [226, 54, 73],
            [33, 162, 87], [225, 54, 136], [255, 193, 71], [98, 82, 205],
        ];
        // The index ties the two tables together and becomes the skin's type: 3 gives bg_cloud
        // with colour 31, 186, 245. A new name needs a colour row at the same place, and inserting
        // one midway renumbers the skins after it.
        for (int i = 0; i < names.Length; i++)
            data.allTools.Add(new ToolsTypeData
            {
                type = i,
                bgImageName = "bg_" + names[i],
                brushImageName = "brush_" + names[i],
                cornerImageName = "corner_" + names[i],
                lstBrushColor = [.. colours[i]],
            });
        return JsonSerializer.Serialize(data, IndentedFields) + "\n";
    }

    /// <summary>
    /// Several recipes share Bell, so changing a value in it alters each sound that names it.
    /// </summary>
    private static readonly float[] Bell = [1f, 0.45f, 0.2f, 0.08f];
    private static readonly float[] Soft = [1f, 0.15f];
    private static readonly float[] Warm = [1f, 0.5f, 0.25f, 0.12f, 0.06f];

    /// <summary>The sounds of keys, boxes and the skin draw (the slide sound is one of the shared recipes).</summary>
    public static readonly (string Path, Func<Sounds.Synth> Make)[] SoundRecipes =
    [
        (MoonieDefine.GET_KEY, () => new Sounds.Synth(0.45f).Arpeggio(0, 0.07f, 0.3f, 0.6f, Bell, 987.77f, 1318.51f, 1567.98f)),
        (MoonieDefine.KEY_MOVE_END, () => new Sounds.Synth(0.3f).Tone(0, 0.08f, 1174.66f, 0.6f, 20f, 0.002f, Bell).Tone(0.05f, 0.25f, 1567.98f, 0.7f, 10f, 0.002f, Bell)),
        (MoonieDefine.BOX_OPEN, () => new Sounds.Synth(0.5f).Tone(0, 0.14f, 987.77f, 0.7f, 16f, 0.002f, Bell).Tone(0.08f, 0.4f, 1318.51f, 0.8f, 7f, 0.002f, Bell)
            .Noise(0, 0.05f, 0.2f, 0.5f, 0.2f, 60f)),
        (MoonieDefine.GET_TOOL, () => new Sounds.Synth(1.0f).Arpeggio(0, 0.08f, 0.5f, 0.6f, Warm, 523.25f, 659.25f, 783.99f, 1046.5f)
            .Tone(0.32f, 0.65f, 1318.51f, 0.35f, 4f, 0.006f, Bell)),
        (MoonieDefine.OPEN_BOX_WINDOW, () => new Sounds.Synth(0.7f).Noise(0, 0.3f, 0.5f, 0.05f, 0.3f, 8f, 0.05f)
            .Arpeggio(0.1f, 0.09f, 0.4f, 0.5f, Bell, 392f, 523.25f, 659.25f)),
        (MoonieDefine.TOOL_DRAW, () => new Sounds.Synth(0.06f).Tone(0, 0.06f, 1046.5f, 1f, 45f, 0.001f, Soft, 0, 1200)),
        (MoonieDefine.TOOL_DRAW_LAST, () => new Sounds.Synth(0.9f).Arpeggio(0, 0.07f, 0.5f, 0.6f, Bell, 783.99f, 987.77f, 1174.66f, 1567.98f)),
    ];
}
