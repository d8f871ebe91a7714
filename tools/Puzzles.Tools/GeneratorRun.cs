using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text;

namespace Puzzles.Tools;

/// <summary>
/// The shell every level generator runs in: it reads --seed and --out, keeps the log off the console and times
/// the run; the generator's body writes its mode files through <see cref="Folder"/> (a line per mode, a file that
/// repeats a level refused) and the run ends with the seed, the level count and the time. A bad option exits 2,
/// a generator that gives up or repeats a level exits 1.
/// </summary>
public sealed class GeneratorRun
{
    private readonly Stopwatch _clock = Stopwatch.StartNew();

    private GeneratorRun(string command, int seed, string? outDir, string defaultOut)
    {
        Command = command;
        Seed = seed;
        IntoRepository = outDir == null;
        OutDir = outDir ?? Path.Combine([GeneratorArgs.RepositoryRoot(), .. defaultOut.Split('/')]);
    }

    /// <summary>The command's name, which starts its error lines.</summary>
    public string Command { get; }

    public int Seed { get; }

    /// <summary>Where the level folders go: --out, or the repository's data/GameLevelData (or the run's own default).</summary>
    public string OutDir { get; }

    /// <summary>True without --out: the run rebuilds the repository's own data (and may write the game's sounds beside it).</summary>
    public bool IntoRepository { get; }

    /// <summary>The levels written so far.</summary>
    public int Total { get; private set; }

    /// <summary>
    /// Runs a generator's <paramref name="body"/>, which returns false once it has reported why it stopped;
    /// <paramref name="after"/> runs after the closing line (the sounds some games write with their levels).
    /// <paramref name="defaultOut"/> is the folder under the repository that --out stands for.
    /// </summary>
    public static int Run(string command, string[] args, int defaultSeed, Func<GeneratorRun, bool> body, Action<GeneratorRun>? after = null,
        string defaultOut = "data/GameLevelData")
    {
        if (!GeneratorArgs.TryParse(command, args, defaultSeed, out int seed, out string? outDir)) return 2;
        Puzzles.Platform.Log.EchoToConsole = false;
        var run = new GeneratorRun(command, seed, outDir, defaultOut);
        if (!body(run)) return 1;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"seed {seed}: {run.Total} levels in {run._clock.Elapsed.TotalSeconds:F2} s"));
        after?.Invoke(run);
        return 0;
    }

    /// <summary>Prints "command: message" to the error stream; the body then returns false.</summary>
    public void Fail(string message) => Console.Error.WriteLine(Command + ": " + message);

    /// <summary>What <paramref name="generate"/> makes; false (reported) when the generator gives up with <see cref="InvalidOperationException"/>.</summary>
    public bool TryGenerate<T>(Func<T> generate, [NotNullWhen(true)] out T? made)
    {
        try
        {
            made = generate()!;
            return true;
        }
        catch (InvalidOperationException e)
        {
            Fail(e.Message);
            made = default;
            return false;
        }
    }

    /// <summary>
    /// The level folder <paramref name="name"/> under <see cref="OutDir"/> (and <paramref name="under"/>), made if
    /// missing; <paramref name="refuseRepeats"/> checks every mode file it writes against the ones before.
    /// </summary>
    public LevelFolder Folder(string name, bool refuseRepeats = true, string under = "")
    {
        var path = Path.Combine(OutDir, under, name);
        Directory.CreateDirectory(path);
        return new LevelFolder(this, name, path, refuseRepeats ? new LevelIdentity.Seen(name) : null);
    }

    /// <summary>One mode's difficulty row, under its line.</summary>
    public static void PrintTable(IReadOnlyList<double> figures, string label = "") => Console.WriteLine("  " + label + DifficultyTable.Row(figures));

    public static void PrintTable(IReadOnlyList<long> figures) => Console.WriteLine("  " + DifficultyTable.Row(figures));

    /// <summary>A folder of mode files "1.json" ..</summary>
    public sealed class LevelFolder(GeneratorRun run, string name, string path, LevelIdentity.Seen? seen)
    {
        public string Name { get; } = name;

        /// <summary>
        /// Writes mode file <paramref name="mode"/> of <paramref name="levels"/> levels (UTF-8, no byte order mark) and
        /// counts them; null, with nothing written, when it repeats a level made before.
        /// </summary>
        public string? Write(int mode, string text, int levels)
        {
            if (seen?.Repeat(text) is { } repeat)
            {
                run.Fail(repeat);
                return null;
            }
            var file = Path.Combine(path, mode.ToString(CultureInfo.InvariantCulture) + ".json");
            File.WriteAllText(file, text, new UTF8Encoding(false));
            run.Total += levels;
            return file;
        }

        /// <summary>
        /// Writes every mode (its file made by <paramref name="modeFileText"/> from the mode's number and levels), each
        /// with its line "{label} mode N: {count} levels, {describe} -> {path}" and, given <paramref name="figures"/>,
        /// its difficulty row; false when a mode repeats a level (reported, nothing more written).
        /// </summary>
        public bool WriteModes<T>(IReadOnlyList<List<T>> modes, Func<int, List<T>, string> modeFileText, Func<List<T>, string> describe,
            Func<List<T>, IReadOnlyList<double>>? figures = null, string? label = null)
        {
            for (int m = 0; m < modes.Count; m++)
            {
                var levels = modes[m];
                if (Write(m + 1, modeFileText(m + 1, levels), levels.Count) is not { } file) return false;
                Console.WriteLine($"{label ?? Name} mode {m + 1}: {levels.Count} levels, {describe(levels)} -> {file}");
                if (figures != null) PrintTable(figures(levels));
            }
            return true;
        }
    }
}
