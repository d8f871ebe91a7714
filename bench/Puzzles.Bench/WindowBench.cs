using System.Diagnostics;
using Puzzles.Desktop;
using Puzzles.Platform;
using Raylib_cs;

namespace Puzzles.Bench;

/// <summary>Scenes drawn through the Raylib canvas in a real window, unthrottled.</summary>
internal static class WindowBench
{
    /// <summary>The canvas stress scene.</summary>
    public static (string, long, double, double, double) Measure(double seconds)
    {
        CanvasStress.Prepare();
        return Run("canvas stress, Raylib window", seconds, null, CanvasStress.Draw);
    }

    /// <summary>The kit's board of 500 lit meshes, stepped headless and drawn through the Raylib canvas.</summary>
    public static (string, long, double, double, double) Measure3D(double seconds)
    {
        using var host = new HeadlessHost { RenderEachFrame = false };
        Scene3DBench.InstallKit(host);
        return Run("3D kit: 500 lit meshes, Raylib window", seconds, host.Step, Engine.Render);
    }

    private static (string, long, double, double, double) Run(string name, double seconds, Action? step, Action<RaylibCanvas> draw)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(540, 960, "Puzzles bench");
        Raylib.SetTargetFPS(0);
        var canvas = new RaylibCanvas();
        var viewport = new RectF(0, 0, 540, 960);
        void Frame()
        {
            step?.Invoke();
            Raylib.BeginDrawing();
            canvas.BeginFrame(viewport, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
            draw(canvas);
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
        canvas.Dispose();
        Raylib.CloseWindow();
        double fps = frames / sw.Elapsed.TotalSeconds;
        return (name, frames, fps, 1000.0 / fps, alloc / (double)frames);
    }
}
