/*
 * Solves the VoveRaro levels first, then hands each game's text to Write, which puts it under one
 * output root. A failed solve therefore returns before any file is touched, while an exception
 * during the later writes leaves the earlier files in place.
 */
using System.Text;
using Puzzles.Dormant.Laser;
using Puzzles.Dormant.RizivUzava;
using Puzzles.Dormant.VoveRaro;
using Puzzles.Dormant.VudaRodo;
using Puzzles.Editors.VoveRaro;

namespace Puzzles.Tools;

/// <summary>
/// dormant [--out DIR]: writes the small level packs of the games without a window (VoveRaro's solved by
/// its solver) and the VoveRaro configuration into DIR (default data/).
/// </summary>
public static class DormantCommand
{
    public static int Run(string[] args)
    {
        // The shared parser also yields a seed, discarded here because nothing below uses one;
        // rejected arguments exit with 2, a failed build with 1.
        if (!GeneratorArgs.TryParse("dormant", args, 0, out _, out string? outDir)) return 2;
        outDir ??= Path.Combine(GeneratorArgs.RepositoryRoot(), "data");
        Puzzles.Platform.Log.EchoToConsole = false;

        var levels = VoveRaroPack.BuildSolved(out var fault);
        if (levels == null)
        {
            Console.Error.WriteLine("dormant: " + fault);
            return 1;
        }
        using (var config = VoveRaroEditorManager.CreateConfigData()) Write(outDir, "bundle/VoveRaro/Config.json", config.ToJson());
        Write(outDir, "GameLevelData/VoveRaro/1.json", VoveRaroPack.ModeFileText(levels));
        Write(outDir, "GameLevelData/RizivUzava/1.json", RizivUzavaPack.ModeFileText());
        Write(outDir, "GameLevelData/VudaRodo/1.json", VudaRodoPack.ModeFileText());
        Write(outDir, "GameLevelData/Laser/1.json", LaserPack.ModeFileText());
        foreach (var l in levels) Console.WriteLine($"VoveRaro {l.mode}_{l.level}: {l.rowCount}x{l.colCount}, answer {string.Join(" ", l.staAnswer)}");
        return 0;
    }

    private static void Write(string root, string relative, string text)
    {
        // The relative path must not be rooted, or Path.Combine would drop root.
        var path = Path.Combine(root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // Replaces an existing file; passing false leaves out the UTF-8 byte order mark.
        File.WriteAllText(path, text, new UTF8Encoding(false));
        Console.WriteLine("-> " + path);
    }
}
