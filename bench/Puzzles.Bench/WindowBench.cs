using System.Diagnostics;
using Puzzles.Desktop;
using Puzzles.Platform;
using Raylib_cs;

namespace Puzzles.Bench;

/// <summary>The canvas stress scene drawn through the Raylib canvas in a real window, unthrottled.</summary>
internal static class WindowBench
{
    public static (string, long, double, double, double) Measure(double seconds)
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
        canvas.Dispose();
        Raylib.CloseWindow();
        double fps = frames / sw.Elapsed.TotalSeconds;
        return ("canvas stress, Raylib window", frames, fps, 1000.0 / fps, alloc / (double)frames);
    }

    /// <summary>The kit's board of 500 lit meshes, stepped headless and drawn through the Raylib canvas.</summary>
    public static (string, long, double, double, double) Measure3D(double seconds)
    {
        using var host = new HeadlessHost { RenderEachFrame = false };
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(540, 960, "Puzzles bench 3D");
        Raylib.SetTargetFPS(0);
        var canvas = new RaylibCanvas();
        Scene3DBench.InstallKit(host);
        var viewport = new RectF(0, 0, 540, 960);
        void Frame()
        {
            host.Step();
            Raylib.BeginDrawing();
            canvas.BeginFrame(viewport, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
            Engine.Render(canvas);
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
        return ("3D kit: 500 lit meshes, Raylib window", frames, fps, 1000.0 / fps, alloc / (double)frames);
    }
}
