using Puzzles.Platform;
using Raylib_cs;

namespace Puzzles.Desktop;

/// <summary>Frame pacing: the wait for the next frame's time, reading the devices meanwhile.</summary>
public sealed partial class DesktopHost
{
    private double _nextFrameAt;

    /// <summary>How often the devices are read while the host waits for a frame's time, where it cannot wait on their events.</summary>
    public const int PollMs = 2;

    /// <summary>A frame this close to its time (seconds) is not waited for.</summary>
    private const double WaitSlack = 0.0002;

    private bool _eventWait;

    /// <summary>
    /// Waits for the next frame's time, reading the devices as their events come (on X11) or every
    /// <see cref="PollMs"/> ms meanwhile: raylib sees the devices only when it polls and keeps only a button's
    /// newest state, so a click shorter than the gap between two polls leaves no trace.
    /// </summary>
    private void WaitForFrame()
    {
        // First what raylib's own poll at the end of the last frame saw: the next poll clears its queues.
        if (!Scripted) _devices.Latch();
        double now = Raylib.GetTime();
        if (_appliedFps <= 0) return;
        // A scene on its way in is only waited for: its loading frames run back to back.
        if (SceneManager.IsLoading) { _nextFrameAt = now; return; }
        double period = 1.0 / _appliedFps;
        while (now < _nextFrameAt - WaitSlack)
        {
            // Where the window system's connection can be waited on, the wait ends at the devices' first event
            // (read at once) or at the frame's time. Else a plain sleep (raylib's wait spins through the last
            // part of every wait), in whole milliseconds: a sleep under one is a mere yield, and the wait would
            // spin on the polls.
            if (_eventWait) WindowEvents.Wait(TimeSpan.FromSeconds(_nextFrameAt - now));
            else Thread.Sleep(Math.Clamp((int)Math.Ceiling((_nextFrameAt - now) * 1000), 1, PollMs));
            PollAndLatch();
            now = Raylib.GetTime();
        }
        _nextFrameAt += period;
        // After a long frame the clock starts again from now instead of running a burst of frames.
        if (_nextFrameAt < now) _nextFrameAt = now + period;
    }

    private void PollAndLatch()
    {
        if (Scripted) return;
        Raylib.PollInputEvents();
        _devices.Latch();
    }
}
