/*
 * Turns the arguments of the desktop program into one immutable options record and checks that the
 * run's output can be written. Parse first collects the options one by one, then checks how they
 * combine, and only then picks the run mode and its default frame count. CheckOutputs takes the
 * finished record, because the paths it tests depend on the chosen mode. Both report trouble as a
 * message and not as an exception: Parse through its error argument, CheckOutputs as its result,
 * where null means fine. CheckOutputs also touches the disk, since it makes missing folders and
 * writes a short-lived probe file.
 */
using System.Globalization;

namespace Puzzles.Desktop;

public enum RunMode { Play, Smoke, Screenshot, Preview, PreviewScene }

/// <summary>What the command line asked for.</summary>
public sealed record DesktopOptions
{
    public RunMode Mode { get; init; } = RunMode.Play;
    public string? PrefsDir { get; init; }
    public bool Developer { get; init; }
    public bool Demo { get; init; }
    /// <summary>The developer editor to open (with --dev).</summary>
    public string? Editor { get; init; }
    /// <summary>With --dev --smoke: the app's screenshot road to walk instead of the smoke road (e.g. "ZERUV:1,ROPE:2").</summary>
    public string? Shots { get; init; }
    /// <summary>Smoke: the screenshot folder. Preview: the PNG file.</summary>
    public string? Out { get; init; }
    public string? ScreenshotFile { get; init; }
    /// <summary>
    /// 0 when no count applies: a played start without --frames, or a smoke run, for which Parse
    /// does not set it.
    /// </summary>
    public int Frames { get; init; }
    public string PreviewPackage { get; init; } = "";
    public string PreviewComponent { get; init; } = "";
    /// <summary>The template or scene of --preview-3d.</summary>
    public string PreviewScene { get; init; } = "";
    /// <summary>Window size asked for with --size (width, height), or null.</summary>
    public (int Width, int Height)? WindowSize { get; init; }
    /// <summary>Where a played start keeps its record of the code it compiled (null: the per-user cache, or --prefs-dir when given).</summary>
    public string? CompileProfileDir { get; init; }

    public string SmokeDir => Out ?? Path.Combine("out", "smoke");
    /// <summary>
    /// Without --out, Demo:Page gives out/preview/Demo-Page.png. A scene path has its slashes
    /// turned into dashes first, so a/b gives a-b.png and not the a_b.png that SafeFileName alone
    /// would make.
    /// </summary>
    public string PreviewFile => Out ?? Path.Combine("out", "preview", Mode == RunMode.PreviewScene
        ? CommandLine.SafeFileName(PreviewScene.Replace('/', '-')) + ".png"
        : $"{PreviewPackage}-{PreviewComponent}.png");
}

public static class CommandLine
{
    public const string Usage = """
        usage: Puzzles.Desktop [options]
          --prefs-dir DIR                 keep the player's data in DIR
          --dev                           developer options (console)
          --editor NAME                   with --dev: open a level editor (Zizidid, VoveRaro, Moonie, Tangram, Zeruv, Zorire3V) instead of the lobby
          --smoke [--out DIR]             walk the smoke road, write screenshots (default out/smoke), exit
          --shots ROAD                    with --dev --smoke: walk the app's screenshot road instead (GAME:LEVEL,...)
          --screenshot FILE [--frames N]  run N frames (default 60), save a PNG of the viewport, exit
          --frames N                      run N frames, exit
          --preview Package:Component [--out FILE]
                                          render one UI component to a PNG, exit
          --preview-3d PATH [--out FILE]  render a 3D template or a scene to a PNG, exit
          --size WxH                      start the window at this size (e.g. 1000x700)
          --demo                          show the built-in canvas demo instead of the app
          --help                          this text
        """;

    /// <summary>Parses the arguments; null with an error message when they make no sense.</summary>
    public static DesktopOptions? Parse(IReadOnlyList<string> args, out string? error, out bool help)
    {
        // A null result has two meanings: help is true and error stays null when the usage text
        // was asked for, otherwise error holds the reason.
        error = null;
        help = false;
        var o = new DesktopOptions();
        bool smoke = false;
        string? preview = null, previewScene = null;
        // -1 means --frames was not given, so that each mode can put in its own default; a given
        // count is at least 1.
        int frames = -1;
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            // Takes the next argument and moves i past it, so the loop does not read it again as
            // an option. One that starts with "--" is left alone: "--out --dev" reports that --out
            // needs a value instead of writing to a folder named --dev.
            string? Value()
            {
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal)) return null;
                return args[++i];
            }
            switch (a)
            {
                case "--help" or "-h":
                    // Stops at once, so later arguments are not checked; a mistake before --help
                    // is still reported first.
                    help = true;
                    return null;
                case "--dev": o = o with { Developer = true }; break;
                case "--demo": o = o with { Demo = true }; break;
                case "--smoke": smoke = true; break;
                case "--prefs-dir" or "--out" or "--screenshot" or "--frames" or "--preview" or "--editor" or "--preview-3d" or "--size" or "--shots":
                    var v = Value();
                    if (string.IsNullOrWhiteSpace(v)) { error = $"{a} needs a value"; return null; }
                    switch (a)
                    {
                        case "--prefs-dir": o = o with { PrefsDir = v }; break;
                        case "--out": o = o with { Out = v }; break;
                        case "--screenshot": o = o with { ScreenshotFile = v }; break;
                        case "--preview": preview = v; break;
                        case "--editor": o = o with { Editor = v }; break;
                        case "--preview-3d": previewScene = v; break;
                        case "--shots": o = o with { Shots = v }; break;
                        case "--size":
                            var parts = v.Split('x');
                            // NumberStyles.None lets only digits through, with no sign or spaces,
                            // and the separator is a lower-case x. "1000x700" gives (1000, 700),
                            // "179x240" is too narrow, and "1000" has only one part.
                            if (parts.Length != 2 || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
                                || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h) || w < 180 || h < 240 || w > 8192 || h > 8192)
                            { error = $"--size needs WIDTHxHEIGHT from 180x240, not '{v}'"; return null; }
                            o = o with { WindowSize = (w, h) };
                            break;
                        case "--frames":
                            if (!int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out frames) || frames < 1 || frames > 1_000_000)
                            { error = $"--frames needs a whole number from 1, not '{v}'"; return null; }
                            break;
                    }
                    break;
                default:
                    error = $"unknown option '{a}'";
                    return null;
            }
        }

        // Combinations are checked after the loop, so the options may come in any order.
        if (o.Editor != null && !o.Developer) { error = "--editor needs --dev"; return null; }
        if (o.Shots != null && !(o.Developer && smoke)) { error = "--shots needs --dev and --smoke"; return null; }
        // Counts the modes asked for; --demo and a bare --frames are not among them, as they
        // belong to a played start.
        int modes = (smoke ? 1 : 0) + (o.ScreenshotFile != null ? 1 : 0) + (preview != null ? 1 : 0) + (previewScene != null ? 1 : 0);
        if (modes > 1) { error = "--smoke, --screenshot, --preview and --preview-3d exclude each other"; return null; }
        if (previewScene != null) return o with { Mode = RunMode.PreviewScene, PreviewScene = previewScene, Frames = frames > 0 ? frames : 10 };
        if (preview != null)
        {
            int colon = preview.IndexOf(':');
            // Exactly one colon with text on both sides: "Demo:Page" splits at 4 into Demo and
            // Page, while ":Page", "Demo:" and "A:B:C" are refused.
            if (colon <= 0 || colon == preview.Length - 1 || preview.IndexOf(':', colon + 1) >= 0)
            { error = $"--preview needs Package:Component, not '{preview}'"; return null; }
            return o with { Mode = RunMode.Preview, PreviewPackage = preview[..colon], PreviewComponent = preview[(colon + 1)..], Frames = frames > 0 ? frames : 10 };
        }
        if (smoke) return o with { Mode = RunMode.Smoke };
        if (o.ScreenshotFile != null) return o with { Mode = RunMode.Screenshot, Frames = frames > 0 ? frames : 60 };
        // Only a played start gets this far, and it writes no output that --out could name.
        if (o.Out != null) { error = "--out goes with --smoke, --preview or --preview-3d"; return null; }
        return o with { Frames = frames > 0 ? frames : 0 };
    }

    /// <summary>
    /// Checks that what the run will write can be written: the smoke folder is a folder (made when missing), an
    /// image file's folder can be made, and no path is malformed or too long. Null when fine, else the error.
    /// </summary>
    public static string? CheckOutputs(DesktopOptions o)
    {
        // A null from the switch means the output is fine or there is none, and only then is the
        // --prefs-dir folder checked. ScreenshotFile can't be null in its mode, because Parse
        // picks Screenshot only when it is set.
        return o.Mode switch
        {
            RunMode.Smoke => CheckFolder(o.SmokeDir, "--out"),
            RunMode.Preview or RunMode.PreviewScene => CheckFile(o.PreviewFile, "--out"),
            RunMode.Screenshot => CheckFile(o.ScreenshotFile!, "--screenshot"),
            _ => null,
        } ?? (o.PrefsDir != null ? CheckFolder(o.PrefsDir, "--prefs-dir") : null);
    }

    /// <summary>
    /// MaxPath limits the whole absolute path and MaxName each part between separators, both
    /// counted in chars.
    /// </summary>
    private const int MaxPath = 4096, MaxName = 255;

    /// <summary>
    /// Returns the error or null; full holds the absolute path only when the result is null.
    /// </summary>
    private static string? FullPath(string path, string option, out string full)
    {
        full = "";
        if (path.Contains('\0') || path.IndexOfAny(Path.GetInvalidPathChars()) >= 0) return $"{option}: the path holds a character no path may hold";
        try { full = Path.GetFullPath(path); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException) { return $"{option}: '{path}' is not a usable path ({e.Message})"; }
        if (full.Length > MaxPath || full.Split(Path.DirectorySeparatorChar).Any(part => part.Length > MaxName))
            return $"{option}: the path is too long";
        return null;
    }

    private static string? CheckFolder(string path, string option)
    {
        if (FullPath(path, option, out var full) is { } bad) return bad;
        if (File.Exists(full)) return $"{option}: '{path}' is a file, not a folder";
        try
        {
            // Makes missing parents too and accepts a folder that already exists, which is why
            // writing is tested separately. The folder stays after the check.
            Directory.CreateDirectory(full);
            // The process id keeps two runs that check the same folder from sharing a probe file.
            var probe = Path.Combine(full, ".write-check-" + Environment.ProcessId);
            File.WriteAllBytes(probe, []);
            File.Delete(probe);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"{option}: can't write in '{path}' ({e.Message})";
        }
    }

    private static string? CheckFile(string path, string option)
    {
        if (FullPath(path, option, out var full) is { } bad) return bad;
        if (Directory.Exists(full)) return $"{option}: '{path}' is a folder, not a file";
        var dir = Path.GetDirectoryName(full);
        // Making and probing the parent folder is the whole test; the image file itself is not
        // created here.
        return dir == null ? null : CheckFolder(dir, option);
    }

    /// <summary>A screenshot name made safe as a file name inside the output folder.</summary>
    public static string SafeFileName(string name)
    {
        // Only ASCII letters, digits, '-', '_' and '.' stay: "a b/c" becomes "a_b_c". Dots are
        // then trimmed from both ends, so ".." comes out empty and falls back to "shot" instead of
        // naming the parent folder.
        var chars = name.Select(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_' or '.' ? c : '_').ToArray();
        var s = new string(chars).Trim('.');
        return s.Length == 0 ? "shot" : s;
    }
}
