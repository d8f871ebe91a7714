using System.Runtime.InteropServices;

namespace Puzzles.Desktop;

/// <summary>
/// Waits on the window system's connection (X11: the display GLFW and GLX share) until an event comes or a
/// deadline passes, so a host waiting for its next frame wakes for the devices only when they have something
/// to tell, not at every few milliseconds. Unavailable (polls instead) where the window is not on X11.
/// Only the thread that reads the window's events may use it.
/// </summary>
internal static unsafe partial class WindowEvents
{
    private static nint _display;
    private static int _fd = -1;

    /// <summary>Finds the connection of the current GL context's display; false when there is none to wait on.</summary>
    public static bool Open()
    {
        _fd = -1;
        _display = 0;
        if (!OperatingSystem.IsLinux()) return false;
        nint display = Gl.XDisplay();
        if (display == 0) return false;
        try
        {
            int fd = XConnectionNumber(display);
            if (fd < 0) return false;
            _display = display;
            _fd = fd;
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    /// <summary>
    /// Returns when the connection has an event to read or the time is up (or at once when events are queued
    /// already); the caller then polls the window as usual.
    /// </summary>
    public static void Wait(TimeSpan timeout)
    {
        if (_fd < 0) return;
        // Flushes what is queued to go out and reads what has come in; events already read wait in the queue.
        if (XPending(_display) > 0) return;
        long ns = Math.Max(0, timeout.Ticks) * 100;
        var ts = new TimeSpec { Seconds = ns / 1_000_000_000, Nanoseconds = ns % 1_000_000_000 };
        var fds = new PollFd { Fd = _fd, Events = PollIn };
        _ = ppoll(&fds, 1, &ts, null);
    }

    private const short PollIn = 1;

    [StructLayout(LayoutKind.Sequential)]
    private struct PollFd
    {
        public int Fd;
        public short Events, Revents;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds, Nanoseconds;
    }

    [LibraryImport("libX11.so.6")]
    private static partial int XConnectionNumber(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XPending(nint display);

    [LibraryImport("libc", SetLastError = false)]
    private static partial int ppoll(PollFd* fds, ulong count, TimeSpec* timeout, void* sigmask);
}
