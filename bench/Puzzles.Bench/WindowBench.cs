using System.Diagnostics;
using Puzzles.Desktop;
using Puzzles.Platform;
using Raylib_cs;

namespace Puzzles.Bench;

/// <summary>The canvas stress scene and the home page in Arabic and Thai, drawn through the Raylib canvas in a real window, unthrottled.</summary>
internal static class WindowBench
{
    public static List<(string, long, double, double, double)> Measure(double seconds)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(540, 960, "Puzzles bench");
        Raylib.SetTargetFPS(0);
        var canvas = new RaylibCanvas();
        CanvasStress.Prepare();
        var viewport = new RectF(0, 0, 540, 960);
        void Frame()
        {
            Raylib.BeginDrawing();
            canvas.BeginFrame(viewport, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
            CanvasStress.Draw(canvas);
            canvas.EndFrame();
            Raylib.EndDrawing();
        }
        for (int i = 0; i < 30; i++) Frame();
        long frames = 0;
        long before = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        while (sw.Elapsed.TotalSeconds < seconds) { Frame(); frames++; }
        sw.Stop();
        long alloc = GC.GetAllocatedBytesForCurrentThread() - before;
        double fps = frames / sw.Elapsed.TotalSeconds;
        var rows = new List<(string, long, double, double, double)> { ("canvas stress, Raylib window", frames, fps, 1000.0 / fps, alloc / (double)frames) };
        // The home page where text needs the most of the shaper (right to left, stacked Thai marks), beside English.
        foreach (var language in new[] { "en_US", "ar", "th" }) rows.Add(HomePageBench.Measure(canvas, language, seconds));
        canvas.Dispose();
        Raylib.CloseWindow();
        return rows;
    }
}
