/*
 * Drives the in-game Debugger console through the test host: frames are stepped, taps and keys are
 * injected, and results are read from the component's state and the canvas commands. Developer
 * mode is switched on before each test and off afterwards. Make builds a console and runs one
 * frame, so tests start with it already drawn where it is allowed.
 */
using System.Numerics;
using Puzzles.Platform;
using Puzzles.Platform.Drawing;
using Puzzles.Tests.Core;

namespace Puzzles.Tests.DevConsole;

[Collection(EngineCopies.Name)]
public sealed class DebuggerTests : CoreFixture
{
    public DebuggerTests() => HostServices.DeveloperMode = true;

    public override void Dispose()
    {
        // The flag is static and would leak into later tests if it stayed on.
        HostServices.DeveloperMode = false;
        base.Dispose();
    }

    private Debugger Make(bool allow = true)
    {
        var d = new GameObject("Debugger").AddComponent<Debugger>();
        // Set before the first step, so the first frame already obeys it.
        d.AllowDebugging = allow;
        Host.Step();
        return d;
    }

    /// <summary>
    /// The title text serves as the sign that the console was drawn.
    /// </summary>
    private bool DrewConsole() => Host.Canvas.Commands.Any(c => c.Op == DrawOp.Text && c.Text == "DEBUGGER");

    /// <summary>
    /// Either switch alone is enough to silence the console, so each row turns off just one.
    /// </summary>
    [CopyTheory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Switched_off_it_draws_nothing_captures_nothing_and_counts_nothing(bool allow, bool developerMode)
    {
        HostServices.DeveloperMode = developerMode;
        var d = Make(allow);
        Log.Warning("ignored");
        Host.Step(10);
        Assert.False(DrewConsole());
        Assert.Empty(d.logInformations);
        Assert.Equal(0, d.frameNumber);
        if (!developerMode) Assert.Null(Debugger.Install());   // the installer needs the developer option
    }

    [CopyFact]
    public void Log_entries_are_labelled_counted_and_colour_the_fps_button()
    {
        var d = Make();
        Assert.True(DrewConsole());
        Log.Info("hello");
        Log.Warning("careful");
        Assert.Equal(Color.FromFloats(1f, 0.92156863f, 0.015686275f, 1f), d.fpsColor);
        Log.Assert(false, "broken");
        Log.Exception(new InvalidOperationException("boom"));
        // The labels differ from the call names: a failed assert is listed as Fatal and an
        // exception as Error.
        Assert.Equal(["Info", "Warning", "Fatal", "Error"], d.logInformations.Select(l => l.type));
        Assert.Equal((1, 1, 1, 1), d.logCounts);
        Assert.Equal(Color.FromFloats(1f, 0f, 0f, 1f), d.fpsColor);
        Assert.Matches(@"^\d\d:\d\d:\d\d$", d.logInformations[0].time);

        // The filter affects only what is shown. The next warning is still captured, which is why
        // the count reaches 2.
        d.showWarningLog = false;
        Log.Warning("again");
        Assert.DoesNotContain(d.VisibleLogs(), l => l.type == "Warning");
        Assert.Equal(2, d.logCounts.Warning);

        d.Clear();
        Assert.Empty(d.logInformations);
        Assert.Equal((0, 0, 0, 0), d.logCounts);
        Assert.Equal(Color.White, d.fpsColor);
    }

    [CopyFact]
    public void Submitting_without_a_handler_says_so_and_empties_the_line()
    {
        var d = Make();
        d.SetGmInstruction("give coins");
        d.gmInstructionHandle();
        // The line is emptied even though nothing handled the command.
        Assert.Equal("", d.currGmInstruction);
        Assert.Equal(1, CountLogs(LogLevel.Log, "No gm instruction callback was registered!"));
        Assert.Equal("Info", d.logInformations[^1].type);
        Assert.False(GMInstructionManager.inst.GMInstructionHandle("give coins"));
    }

    [CopyFact]
    public void Frames_per_second_come_from_real_time()
    {
        var d = Make();
        Host.StepSeconds(2.05f);
        // A range, because the stepped time need not hold a whole number of frames per counting
        // window.
        Assert.InRange(d.fps, 44, 46);
    }

    [CopyFact]
    public void The_fps_button_opens_the_window_where_a_typed_command_reaches_the_handler()
    {
        var d = Make();
        string? got = null;
        d.gmInstructionHandleCallback = s => { got = s; return true; };
        // Scales layout units to screen pixels: on a screen twice RefWidth wide, (100, 70) is
        // tapped at (200, 140).
        float k = Screen.Width / DevGui.RefWidth;
        Host.Tap(new Vector2(100, 70) * k);           // the FPS button below the title
        Assert.True(d.expansion);
        Assert.Equal(DevGui.RefWidth, d.windowRect.Width, 1);

        Host.Tap(new Vector2(200, 90) * k);           // the command line
        Host.Type("help");
        // One more frame lets the text field take up the typed text before it is read.
        Host.Step();
        Assert.Equal("help", d.currGmInstruction);
        Host.PressKey(Key.Enter);
        Assert.Equal("help", got);
        Assert.Equal("", d.currGmInstruction);

        // The tab row: FPS button first, then the tabs.
        float w = DevGui.RefWidth - 20, tabW = (w - 60) / 7;
        // Seven tabs share the width left by six gaps of 10. Slot 3 starts at 10 + 3 * (tabW +
        // 10), and half a tab more hits its centre.
        Host.Tap(new Vector2(10 + (tabW + 10) * 3 + tabW / 2, 40 + 110 + 50) * k);
        Assert.Equal(DebugType.System, d.debugType);
        Assert.Contains(Host.Canvas.Commands, c => c.Op == DrawOp.Text && c.Text == "System Information");
        // Slot 0 is the FPS button, which folds the window again.
        Host.Tap(new Vector2(10 + tabW / 2, 40 + 110 + 50) * k);
        Assert.False(d.expansion);
    }
}
