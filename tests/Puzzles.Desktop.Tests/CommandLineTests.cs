/*
 * Pins down how command-line switches turn into a run mode with its options, or into a refusal.
 * Most tests hand an argument array to CommandLine.Parse and read its answer in three parts: the
 * options, which are null when there is nothing to run, an error text and a help flag. The last
 * two tests also touch the file system: one runs Program.Main and reads its exit code and error
 * output, the other asks CheckOutputs directly. Both work under a uniquely named temp folder and
 * remove it afterwards.
 */
using Puzzles.Desktop;

namespace Puzzles.Desktop.Tests;

public class CommandLineTests
{
    [Fact]
    public void No_arguments_plays()
    {
        var o = CommandLine.Parse([], out var error, out _);
        Assert.NotNull(o);
        Assert.Null(error);
        Assert.Equal(RunMode.Play, o!.Mode);
    }

    [Fact]
    public void Smoke_takes_its_folder_and_the_other_switches()
    {
        var o = CommandLine.Parse(["--smoke", "--out", "shots", "--prefs-dir", "p", "--dev"], out _, out _)!;
        Assert.Equal(RunMode.Smoke, o.Mode);
        Assert.Equal("shots", o.SmokeDir);
        Assert.Equal("p", o.PrefsDir);
        Assert.True(o.Developer);
        // Without --out a smoke run falls back to out/smoke; Path.Combine keeps the expected
        // separator right on each platform.
        Assert.Equal(Path.Combine("out", "smoke"), CommandLine.Parse(["--smoke"], out _, out _)!.SmokeDir);
    }

    [Fact]
    public void An_editor_opens_only_in_a_developer_run()
    {
        var o = CommandLine.Parse(["--dev", "--editor", "Zizidid", "--screenshot", "e.png"], out _, out _)!;
        // The mode comes from --screenshot; --editor only fills Editor beside it.
        Assert.Equal(("Zizidid", RunMode.Screenshot), (o.Editor, o.Mode));
        Assert.Null(CommandLine.Parse(["--editor", "Zizidid"], out var error, out _));
        Assert.Equal("--editor needs --dev", error);
    }

    [Fact]
    public void A_screenshot_road_is_walked_only_in_a_developer_smoke_run()
    {
        var o = CommandLine.Parse(["--dev", "--smoke", "--shots", "ZERUV:1:next"], out _, out _)!;
        Assert.Equal(("ZERUV:1:next", RunMode.Smoke), (o.Shots, o.Mode));
        // Each array lacks one of the two required switches, first --dev and then --smoke, and
        // both must give the same message.
        foreach (string[] args in new[] { new[] { "--smoke", "--shots", "ZERUV:1" }, ["--dev", "--shots", "ZERUV:1"] })
        {
            Assert.Null(CommandLine.Parse(args, out var error, out _));
            Assert.Equal("--shots needs --dev and --smoke", error);
        }
    }

    [Fact]
    public void Screenshot_and_preview_read_their_values()
    {
        var s = CommandLine.Parse(["--screenshot", "a.png", "--frames", "12"], out _, out _)!;
        Assert.Equal((RunMode.Screenshot, "a.png", 12), (s.Mode, s.ScreenshotFile, s.Frames));
        var p = CommandLine.Parse(["--preview", "Lobby:Home", "--out", "home.png"], out _, out _)!;
        // The value is split at its colon into package and component. Here --out names an image
        // file, while with --smoke it names a folder.
        Assert.Equal((RunMode.Preview, "Lobby", "Home", "home.png"), (p.Mode, p.PreviewPackage, p.PreviewComponent, p.PreviewFile));
        var d = CommandLine.Parse(["--preview-3d", "Samples/Picked", "--size", "1000x700"], out _, out _)!;
        Assert.Equal((RunMode.PreviewScene, "Samples/Picked", (1000, 700), 10), (d.Mode, d.PreviewScene, d.WindowSize!.Value, d.Frames));
        // With no --out the file is named after the scene, its slash turned into a dash so that no
        // subfolder is implied.
        Assert.Equal(Path.Combine("out", "preview", "Samples-Picked.png"), d.PreviewFile);
    }

    /// <summary>
    /// Covers missing values, malformed or out-of-range numbers, clashing modes and an --out with
    /// no mode to serve. In the --screenshot case the next switch must not be swallowed as the file
    /// name, and 10x10 is refused although it is well formed.
    /// </summary>
    [Theory]
    [InlineData("--fullscreen")]
    [InlineData("--prefs-dir")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "ten")]
    [InlineData("--screenshot", "--frames", "3")]
    [InlineData("--preview", "NoColon")]
    [InlineData("--preview", ":Comp")]
    [InlineData("--preview", "A:B:C")]
    [InlineData("--smoke", "--preview", "A:B")]
    [InlineData("--out", "x")]
    [InlineData("--preview-3d", "A", "--preview", "B:C")]
    [InlineData("--size", "1000")]
    [InlineData("--size", "10x10")]
    [InlineData("--size", "-5x700")]
    public void Nonsense_is_refused(params string[] args)
    {
        Assert.Null(CommandLine.Parse(args, out var error, out bool help));
        // Parse returns null for a refusal and for a help request alike, so the flag and the error
        // text are what tell them apart.
        Assert.False(help);
        Assert.False(string.IsNullOrEmpty(error));
    }

    [Fact]
    public void Help_is_not_an_error()
    {
        Assert.Null(CommandLine.Parse(["--help"], out var error, out bool help));
        Assert.True(help);
        Assert.Null(error);
    }

    /// <summary>
    /// Separators of both kinds come out as underscores and leading dots are gone, so
    /// "../../etc/passwd" gives "_.._etc_passwd". A name with nothing left, such as "..", becomes
    /// "shot".
    /// </summary>
    [Theory]
    [InlineData("lobby", "lobby")]
    [InlineData("../../etc/passwd", "_.._etc_passwd")]
    [InlineData("a/b\\c", "a_b_c")]
    [InlineData("..", "shot")]
    public void Screenshot_names_stay_inside_the_folder(string name, string expected) =>
        Assert.Equal(expected, CommandLine.SafeFileName(name));

    /// <summary>
    /// Attribute arguments must be constants, so paths known only at run time are written as
    /// placeholders and filled in by the body. The cases are a file where a folder is needed, a
    /// path below a file, a 300-character name and a folder where an image is needed.
    /// </summary>
    [Theory]
    [InlineData("--smoke", "{file}")]
    [InlineData("--smoke", "{file}/under")]
    [InlineData("--smoke", "{dir}/{long}")]
    [InlineData("--preview", "{dir}")]
    [InlineData("--preview", "{file}/shot.png")]
    public void An_output_that_cannot_be_written_is_refused_with_the_usage_and_exit_2(string mode, string outPath)
    {
        var dir = Path.Combine(Path.GetTempPath(), "puzzles-out-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            var file = Path.Combine(dir, "a-file");
            File.WriteAllText(file, "x");
            var path = outPath.Replace("{file}", file).Replace("{dir}", dir).Replace("{long}", new string('n', 300));
            string[] args = mode == "--smoke" ? ["--smoke", "--out", path] : ["--preview", "Common:Confirm", "--out", path];
            using var err = new StringWriter();
            var old = Console.Error;
            // Console.Error belongs to the whole process, so the old writer goes back in the inner
            // finally, before any assertion can throw and before err is disposed.
            Console.SetError(err);
            int code;
            try { code = Program.Main(args); }
            finally { Console.SetError(old); }
            Assert.Equal(2, code);
            Assert.Contains("--out", err.ToString());
            Assert.Contains("usage:", err.ToString());
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void A_usable_output_passes_the_check()
    {
        var dir = Path.Combine(Path.GetTempPath(), "puzzles-out-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Neither dir nor its subfolder exists yet: an output folder still to be made is
            // acceptable, and null means no complaint.
            Assert.Null(CommandLine.CheckOutputs(CommandLine.Parse(["--smoke", "--out", Path.Combine(dir, "new")], out _, out _)!));
            Assert.Null(CommandLine.CheckOutputs(CommandLine.Parse(["--preview", "A:B", "--out", Path.Combine(dir, "p.png")], out _, out _)!));
        }
        finally
        {
            // Nothing here creates dir itself, and Directory.Delete throws on a missing folder,
            // hence the test first.
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
    }
}
