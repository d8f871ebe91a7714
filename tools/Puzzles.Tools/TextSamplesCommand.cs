using System.Globalization;
using System.Xml.Linq;
using Puzzles.Desktop;
using Puzzles.Platform;
using Puzzles.Platform.Text;
using Puzzles.Toolkit;
using Raylib_cs;
using Color = Puzzles.Platform.Color;

namespace Puzzles.Tools;

/// <summary>
/// Renders a fixed set of texts in each of the twenty languages to one PNG per language, through the app's
/// own text path: toolkit text fields (line order, wrapping, right-to-left alignment) drawn by the Raylib
/// canvas (HarfBuzz shaping, font fallback, glyph atlases). For looking at; needs a display (or xvfb-run).
/// Exits 1 when a language draws no text at all or an error is logged.
/// </summary>
public static class TextSamplesCommand
{
    private const int Width = 720, Height = 1100;

    // Package texts every language file has: a title, a button, a notice and two long sentences.
    private static readonly string[] Keys = ["dys71g-n2", "k7311d-n3", "a30z6z-n0", "cjkugs-n6", "lgmxaz-n1"];

    public static int Run(string[] args)
    {
        string outDir = Path.Combine(GeneratorArgs.RepositoryRoot(), "out", "text-samples");
        for (int i = 0; i < args.Length; i++)
            if (args[i] == "--out" && i + 1 < args.Length) outDir = args[++i];
        Directory.CreateDirectory(outDir);

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Width, Height, "Text samples");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("cannot open a window (is a display available?)");
            return 1;
        }
        int failures = 0;
        var canvas = new RaylibCanvas();
        try
        {
            foreach (var code in LangueModel.inst.lstLangueCode)
                if (!Render(canvas, code, Path.Combine(outDir, code + ".png"))) failures++;
        }
        finally
        {
            canvas.Dispose();
            Raylib.CloseWindow();
        }
        if (Log.ErrorCount > 0 || Log.ExceptionCount > 0) failures++;
        Console.WriteLine($"text samples: {LangueModel.inst.lstLangueCode.Count} languages in {outDir}, {failures} failure(s)");
        return failures == 0 ? 0 : 1;
    }

    private static bool Render(RaylibCanvas canvas, string code, string file)
    {
        using var host = new HeadlessHost(1f / 45f, Width, Height);
        Engine.Canvas = canvas;
        ToolkitRuntime.EnsureInstalled();
        UIConfig.rightToLeftText = LangueTool.IsRTL(code);
        TextLanguage.Set(code);
        var texts = SampleTexts(code);
        float y = 24;
        foreach (var (text, size) in texts)
        {
            var tf = new GTextField { autoSize = AutoSizeType.Height, fontSize = size, color = Color.FromHex("#1F2430") };
            tf.SetXY(40, y);
            tf.SetSize(Width / 2, 10);
            tf.text = text;
            GRoot.inst.AddChild(tf);
            y += tf.height + 20;
        }
        host.Step();
        var viewport = new RectF(0, 0, Width, Height);
        void Draw()
        {
            Raylib.BeginDrawing();
            canvas.BeginFrame(viewport, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
            canvas.Clear(Color.FromHex("#F4F1EA"));
            Engine.Render(canvas);
        }
        // The first frame asks for the glyphs; the next ones draw them from their atlases.
        for (int pass = 0; pass < 3; pass++)
        {
            Draw();
            bool more = canvas.EndFrame();
            if (pass < 2) Raylib.EndDrawing();
            if (!more && pass >= 1) break;
        }
        var img = Raylib.LoadImageFromScreen();
        bool ok = Raylib.ExportImage(img, file);
        bool inked = HasInk(img);
        Raylib.UnloadImage(img);
        Raylib.EndDrawing();
        Engine.Canvas = null;
        if (!ok) Console.Error.WriteLine("cannot write " + file);
        if (!inked) Console.Error.WriteLine($"{code}: nothing was drawn");
        else Console.WriteLine("saved " + file);
        return ok && inked;
    }

    /// <summary>The language's native name with numbers and a Latin word in it, then the package texts.</summary>
    private static List<(string Text, float Size)> SampleTexts(string code)
    {
        var list = new List<(string, float)>
        {
            (LangueDef.GetLangueName(code), 52),
            (string.Format(CultureInfo.InvariantCulture, "{0} (Zizidid) 42/160 · 3.5%", LangueDef.GetLangueName(code)), 32),
        };
        var path = BuiltinData.Resolve("Langue/" + code + "_ui");
        var doc = path == null ? null : XDocument.Load(path);
        foreach (var key in Keys)
        {
            var text = doc?.Root?.Elements("string").FirstOrDefault(e => (string?)e.Attribute("name") == key)?.Value;
            if (!string.IsNullOrEmpty(text)) list.Add((text, key == Keys[0] ? 44 : 32));
        }
        return list;
    }

    private static unsafe bool HasInk(Image img)
    {
        var colors = Raylib.LoadImageColors(img);
        int dark = 0;
        for (int i = 0; i < img.Width * img.Height; i++)
            if (colors[i].R < 128) dark++;
        Raylib.UnloadImageColors(colors);
        return dark > 500;
    }
}
