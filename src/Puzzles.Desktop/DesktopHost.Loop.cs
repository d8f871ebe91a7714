using Puzzles.Platform;
using Raylib_cs;

namespace Puzzles.Desktop;

/// <summary>The frame loop: the script's steps, the frames, the run's end and the bytes each frame allocated.</summary>
public sealed partial class DesktopHost
{
    // Bytes allocated by each of the last frames, to report the steady-state cost of a frame.
    private readonly long[] _frameAlloc = new long[30];
    private long _framesMeasured;

    private int Loop()
    {
        long frame = 0;
        while (true)
        {
            // The close button, or the app's own quit. A scripted run that ends this way did not finish.
            if (Raylib.WindowShouldClose() || Engine.QuitRequested)
            {
                if (!Scripted) return 0;
                Console.Error.WriteLine("the window closed before the run finished");
                return 1;
            }
            frame++;

            if (_script != null && !_scriptDone)
            {
                try
                {
                    if (!_script.MoveNext()) _scriptDone = true;
                }
                catch (Exception e)
                {
                    Log.Exception(e, "smoke road");
                    _scriptDone = true;
                }
            }
            if (_scriptDone && _pendingShot == null)
            {
                Console.WriteLine($"smoke: {_shots} screenshot(s) in {Path.GetFullPath(_options.SmokeDir)}, {Log.ErrorCount} error(s), {Log.ExceptionCount} exception(s)");
                long perFrame = SteadyAllocation();
                Console.WriteLine($"smoke: {perFrame} bytes allocated per frame over the last {Math.Min(_framesMeasured, _frameAlloc.Length)} frames");
                if (perFrame > 0) Log.Warning($"@Smoke steady frames allocate {perFrame} bytes each");
                return 0;
            }

            long before = GC.GetAllocatedBytesForCurrentThread();
            try { Frame(); }
            catch (Exception e)
            {
                // A broken frame is logged; a scripted run stops at it, play goes on with the next frame.
                Log.Exception(e, "frame");
                if (Scripted) return 1;
            }
            _frameAlloc[_framesMeasured++ % _frameAlloc.Length] = GC.GetAllocatedBytesForCurrentThread() - before;

            switch (_options.Mode)
            {
                case RunMode.Screenshot when frame >= _options.Frames:
                    return SaveViewport(_options.ScreenshotFile!, null) ? 0 : 1;
                case RunMode.Preview when frame >= _options.Frames:
                    return SaveViewport(_options.PreviewFile, _app.PreviewBounds) ? 0 : 1;
                case RunMode.PreviewScene when frame >= _options.Frames:
                    return SaveViewport(_options.PreviewFile, null) ? 0 : 1;
                case RunMode.Play when _options.Frames > 0 && frame >= _options.Frames:
                    return 0;
            }
        }
    }

    /// <summary>Median of the bytes allocated by the last frames.</summary>
    public long SteadyAllocation()
    {
        int n = (int)Math.Min(_framesMeasured, _frameAlloc.Length);
        if (n == 0) return 0;
        var copy = _frameAlloc[..n];
        Array.Sort(copy);
        return copy[n / 2];
    }
}
