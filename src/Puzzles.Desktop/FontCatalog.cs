using System.Buffers.Binary;
using System.Diagnostics;
using Puzzles.Platform;

namespace Puzzles.Desktop;

/// <summary>A font face on disk: file, face index inside a collection, family.</summary>
public sealed record FontFace(string File, int Index, string Family, string Style, string Langs);

/// <summary>
/// Finds system fonts through fontconfig and orders them into a fallback chain: a sans family for Latin
/// and Cyrillic first, then CJK, Thai and Arabic faces. Missing scripts are simply left out.
/// </summary>
public static class FontCatalog
{
    private static readonly string[] SansPreferred = ["Noto Sans", "DejaVu Sans", "Liberation Sans", "FreeSans", "Arimo"];
    private static readonly string[] CjkPreferred = ["Noto Sans CJK SC", "Noto Sans SC", "Source Han Sans SC", "Noto Sans CJK JP", "WenQuanYi Micro Hei", "WenQuanYi Zen Hei", "Droid Sans Fallback"];
    private static readonly string[] ThaiPreferred = ["Noto Sans Thai", "Noto Sans Thai UI", "Loma", "Garuda", "Norasi", "Kinnari", "Umpush", "Waree", "Laksaman"];
    private static readonly string[] ArabicPreferred = ["Noto Sans Arabic", "Noto Sans Arabic UI", "Noto Naskh Arabic", "KacstOne", "KacstBook", "DejaVu Sans"];

    // Known places for the one family CI installs, used when fontconfig itself is missing.
    private static readonly string[] FallbackFiles =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "C:\\Windows\\Fonts\\segoeui.ttf",
        "/System/Library/Fonts/Supplemental/Arial.ttf",
    ];

    private static List<FontFace>? _systemFaces;

    /// <summary>A message for the log, kept by a worker until the main thread writes it (the log is the main thread's).</summary>
    public readonly record struct LogNote(LogLevel Level, string Text);

    private const int ToolTimeoutMs = 10_000;

    /// <summary>
    /// Every face fontconfig lists, read once a process: from the library in this process, else from the
    /// fc-list tool (file|index|family|style|langs a line). What would be logged is added to notes.
    /// </summary>
    public static List<FontFace> ListSystemFaces(List<LogNote> notes)
    {
        if (_systemFaces != null) return _systemFaces;
        var faces = Fontconfig.ListFaces();
        if (faces == null)
        {
            var output = RunTool(ToolTimeoutMs, notes, "fc-list", "--format", "%{file}|%{index}|%{family[0]}|%{style[0]}|%{lang}\n");
            faces = output == null ? [] : ParseFcList(output);
        }
        return _systemFaces = faces;
    }

    public static List<FontFace> ParseFcList(string output)
    {
        var faces = new List<FontFace>();
        foreach (var raw in output.Split('\n'))
        {
            var line = raw.Trim();
            if (line.Length == 0) continue;
            var parts = line.Split('|');
            if (parts.Length < 4) continue;
            // Languages are '|'-separated too, so everything after the style is the language set.
            string file = parts[0];
            if (!int.TryParse(parts[1], out int index)) index = 0;
            var ext = Path.GetExtension(file).ToLowerInvariant();
            if (ext is not (".ttf" or ".otf" or ".ttc" or ".otc")) continue;
            string langs = parts.Length > 4 ? "|" + string.Join('|', parts, 4, parts.Length - 4) + "|" : "||";
            faces.Add(new FontFace(file, index, parts[2], parts[3], langs));
        }
        return faces;
    }

    /// <summary>The fallback chain for the faces given (normally the system's), first choice first.</summary>
    public static List<FontFace> BuildChain(IReadOnlyList<FontFace> faces)
    {
        var chain = new List<FontFace>();
        void Add(FontFace? f)
        {
            if (f != null && !chain.Any(c => c.File == f.File && c.Index == f.Index)) chain.Add(f);
        }
        Add(Pick(faces, SansPreferred, "ru", requireLatin: true));
        Add(Pick(faces, CjkPreferred, "zh-cn"));
        Add(Pick(faces, CjkPreferred, "ja"));
        Add(Pick(faces, CjkPreferred, "ko"));
        Add(Pick(faces, ThaiPreferred, "th"));
        Add(Pick(faces, ArabicPreferred, "ar"));
        return chain;
    }

    /// <summary>The system's chain; when fontconfig finds nothing, a known file if one exists.</summary>
    public static List<FontFace> SystemChain(List<LogNote> notes)
    {
        var chain = BuildChain(ListSystemFaces(notes));
        if (chain.Count == 0)
        {
            foreach (var f in FallbackFiles)
                if (File.Exists(f)) { chain.Add(new FontFace(f, 0, Path.GetFileNameWithoutExtension(f), "Regular", "")); break; }
        }
        return chain;
    }

    private static FontFace? Pick(IReadOnlyList<FontFace> faces, string[] preferred, string lang, bool requireLatin = false)
    {
        var covering = faces.Where(f => f.Langs.Contains("|" + lang + "|", StringComparison.Ordinal)
                                        && (!requireLatin || f.Langs.Contains("|en|", StringComparison.Ordinal))
                                        && !f.Family.Contains("Emoji", StringComparison.OrdinalIgnoreCase)
                                        && !f.Family.Contains("Mono", StringComparison.OrdinalIgnoreCase)).ToList();
        if (covering.Count == 0) return null;
        foreach (var name in preferred)
        {
            var best = covering.Where(f => string.Equals(f.Family, name, StringComparison.OrdinalIgnoreCase))
                               .OrderBy(f => StyleRank(f.Style)).FirstOrDefault();
            if (best != null) return best;
        }
        // No preferred family: any regular sans-looking face that covers the script.
        return covering.OrderBy(f => f.Family.Contains("Serif", StringComparison.OrdinalIgnoreCase) ? 1 : 0)
                       .ThenBy(f => StyleRank(f.Style)).ThenBy(f => f.Family, StringComparer.Ordinal).First();
    }

    private static int StyleRank(string style) => style.ToLowerInvariant() switch
    {
        "regular" => 0,
        "book" => 1,
        "normal" => 1,
        "medium" => 2,
        var s when s.Contains("bold") || s.Contains("italic") || s.Contains("oblique") => 9,
        _ => 5,
    };

    /// <summary>
    /// Runs a program with an argument list (never through a shell); null when it cannot run or does not
    /// answer within timeoutMs. Touches no shared state: it runs on the font worker.
    /// </summary>
    internal static string? RunTool(int timeoutMs, List<LogNote> notes, string program, params string[] args)
    {
        try
        {
            var psi = new ProcessStartInfo(program)
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
                CreateNoWindow = true,
            };
            foreach (var a in args) psi.ArgumentList.Add(a);
            using var p = Process.Start(psi);
            if (p == null) return null;
            var stdout = p.StandardOutput.ReadToEndAsync();
            _ = p.StandardError.ReadToEndAsync();
            if (!p.WaitForExit(timeoutMs))
            {
                try { p.Kill(); } catch (InvalidOperationException) { }
                notes.Add(new LogNote(LogLevel.Warning, $"@FontCatalog {program} did not answer in time"));
                return null;
            }
            return stdout.Result;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            notes.Add(new LogNote(LogLevel.Log, $"@FontCatalog {program} not found; using known font files"));
            return null;
        }
    }

    /// <summary>
    /// Vertical metrics from the face's 'hhea' and 'head' tables: where the baseline sits in a glyph box of
    /// one unit (ascent / (ascent - descent), the box glyphs are rasterised in), and how tall that box is in
    /// ems. Typical values when the tables cannot be read.
    /// </summary>
    public static (float Baseline, float BoxEms) VerticalMetrics(ReadOnlySpan<byte> hhea, ReadOnlySpan<byte> head)
    {
        (float, float) fallback = (0.8f, 1.2f);
        if (hhea.Length < 8) return fallback;
        short asc = BinaryPrimitives.ReadInt16BigEndian(hhea[4..]);
        short desc = BinaryPrimitives.ReadInt16BigEndian(hhea[6..]);
        if (asc - desc <= 0) return fallback;
        float box = 1.2f;
        if (head.Length >= 20)
        {
            int upem = BinaryPrimitives.ReadUInt16BigEndian(head[18..]);
            if (upem > 0) box = (asc - desc) / (float)upem;
        }
        return (asc / (float)(asc - desc), box);
    }
}
