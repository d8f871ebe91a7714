using Puzzles.Services.Local;

namespace Puzzles.Tests;

/// <summary>What a test does before it counts the bytes of a stretch of steady frames.</summary>
public static class SteadyFrames
{
    /// <summary>
    /// Waits for the stand-in services' worker threads and steps until the main thread has run all they handed
    /// it, then two more frames with nothing waiting. Their answers to the start-up's requests (a fetched
    /// configuration, a deferred link, queued events) come once, from pool threads, whenever those get the
    /// processor: on a loaded machine, or beside tests that keep the pool busy, hundreds of frames late and so
    /// inside the measured stretch, where their one-off work was counted as the frames' own.
    /// </summary>
    public static void Settle(Action step, int maxFrames = 200)
    {
        int quiet = 0;
        for (int i = 0; i < maxFrames; i++)
        {
            Assert.True(LocalWorker.WaitIdle(), "a stand-in worker did not finish");
            quiet = CodePipeline.PendingCount == 0 ? quiet + 1 : 0;
            if (quiet > 2) return;
            step();
        }
        Assert.Fail($"the services still hand work to the main thread after {maxFrames} frames");
    }

    /// <summary>
    /// Bytes the test thread allocates over <paramref name="frames"/> steady frames, drawn, once the services
    /// have settled and two frames have passed (the canvas recorder keeps no copies of texts meanwhile).
    /// </summary>
    public static long BytesOver(AppTestHost app, int frames)
    {
        Settle(app.Host.Step);
        app.Host.Canvas.RecordText = false; // the recorder's own copies of texts
        app.Step(2);
        long before = GC.GetAllocatedBytesForCurrentThread();
        app.Step(frames);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
