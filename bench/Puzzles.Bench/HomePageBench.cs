using System.Diagnostics;
using Puzzles.Desktop;
using Puzzles.Platform;
using Puzzles.Platform.Drawing;
using Puzzles.Services.Local;
using Puzzles.Toolkit;
using Raylib_cs;

namespace Puzzles.Bench;

/// <summary>
/// The home page in a language. Headless: laid out with the shaped widths of the system fonts (HarfBuzz)
/// and drawn into the recording canvas. In a window: drawn through the Raylib canvas (shaping cache, glyph
/// atlases, quads); the time is the engine step and every draw call up to the flushed batch, the buffer
/// swap being the GPU's.
/// </summary>
internal static class HomePageBench
{
    /// <summary>Text widths from the desktop's font library, as the Raylib canvas measures them.</summary>
    private sealed class ShapedMeasurer : ITextMeasurer
    {
        public float MeasureText(ReadOnlySpan<char> text, float size) => FontLibrary.Measure(text, size);
        public float MeasureText(ReadOnlySpan<char> text, float size, TextDirection direction) => FontLibrary.Measure(text, size, direction);
        public float LineHeight(float size) => FontLibrary.LineHeight(size);
    }

    /// <summary>A fresh player's data folder in the language, consent already answered.</summary>
    public static string PrefsFor(string language)
    {
        var prefs = Path.Combine(Path.GetTempPath(), "puzzles-bench-" + language + "-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(prefs);
        File.WriteAllText(Path.Combine(prefs, "prefs.json"),
            "{\"version\":1,\"values\":{\"langue_code\":{\"s\":\"" + language + "\"},\"" + LocalConsent.PrefKey + "\":{\"i\":1}}}");
        return prefs;
    }

    /// <summary>Headless scene set-up: the app to its home page in the language, laid out with shaped widths.</summary>
    public static void Install(HeadlessHost host, string language)
    {
        HostServices.PrefsDir = PrefsFor(language);
        UIConfig.textMeasurer = new ShapedMeasurer();
        Engine.ResetHooks += static () => UIConfig.textMeasurer = null;
        new AppBootstrap().Start();
        host.StepUntil(() => WindowManager.IsOpened(WindowId.LOBBY) && !WindowManager.IsOpened(WindowId.PRELOAD), 45 * 15);
    }

    public static (string, long, double, double, double) Measure(RaylibCanvas canvas, string language, double seconds)
    {
        var prefs = PrefsFor(language);
        try
        {
            using var host = new HeadlessHost(prefsDir: prefs) { RenderEachFrame = false };
            Engine.Canvas = canvas;
            BuiltinData.TextureLoader = canvas.LoadTexture;
            new AppBootstrap().Start();
            host.StepUntil(() => WindowManager.IsOpened(WindowId.LOBBY) && !WindowManager.IsOpened(WindowId.PRELOAD), 45 * 15);
            var viewport = new RectF(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            var sw = new Stopwatch();
            void Frame()
            {
                sw.Start();
                host.Step();
                Raylib.BeginDrawing();
                canvas.BeginFrame(viewport, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
                canvas.Clear(Puzzles.Platform.Color.FromHex("#F4F1EA"));
                Engine.Render(canvas);
                canvas.EndFrame();
                sw.Stop();
                Raylib.EndDrawing();
            }
            for (int i = 0; i < 300; i++) Frame();
            sw.Reset();
            long frames = 0;
            long before = GC.GetAllocatedBytesForCurrentThread();
            var wall = Stopwatch.StartNew();
            while (wall.Elapsed.TotalSeconds < seconds) { Frame(); frames++; }
            long alloc = GC.GetAllocatedBytesForCurrentThread() - before;
            Engine.Canvas = null;
            double ms = sw.Elapsed.TotalMilliseconds / frames;
            return ($"home page in {language}, Raylib window", frames, 1000.0 / ms, ms, alloc / (double)frames);
        }
        finally
        {
            try { Directory.Delete(prefs, true); } catch (IOException) { }
        }
    }
}
