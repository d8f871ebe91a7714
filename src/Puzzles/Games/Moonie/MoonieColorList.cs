using System.Globalization;
using Puzzles.Platform;

namespace Puzzles.Games.Moonie;

/// <summary>
/// A level's colour file: one colour per non-empty line, "name,R,G,B,A" (the first field is not read), each
/// component reduced to its low eight bits.
/// </summary>
public static class MoonieColorList
{
    private static readonly char[] LineBreaks = ['\r', '\n'];

    /// <summary>
    /// The colours of the text in file order. Lines of any ending (LF, CRLF, CR) are accepted; a line with fewer
    /// than five fields or a component that is not a whole number is skipped with a warning. A list shorter than
    /// the paint index needs is completed from the default palette, so no colour lookup can fail.
    /// </summary>
    public static List<Color> Parse(string? text, string source = "")
    {
        var list = new List<Color>();
        if (text != null)
        {
            foreach (var raw in text.Split(LineBreaks, StringSplitOptions.RemoveEmptyEntries))
            {
                var line = raw.Trim();
                if (line.Length == 0) continue;
                var f = line.Split(',');
                if (f.Length < 5 || !Part(f[1], out byte r) || !Part(f[2], out byte g) || !Part(f[3], out byte b) || !Part(f[4], out byte a))
                {
                    Log.Warning($"@MoonieColorList {source}: colour line '{line}' skipped");
                    continue;
                }
                list.Add(new Color(r, g, b, a));
            }
        }
        for (int i = list.Count; i < MoonieDefine.MIN_COLORS; i++) list.Add(MoonieDefine.DEFAULT_PALETTE[i]);
        return list;
    }

    private static bool Part(string field, out byte value)
    {
        value = 0;
        if (!int.TryParse(field.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int n)) return false;
        value = (byte)(n & 0xFF);
        return true;
    }

    /// <summary>The file text of a colour list, one "index,R,G,B,A" line per colour.</summary>
    public static string ToText(IReadOnlyList<Color> colors)
    {
        var sb = new System.Text.StringBuilder();
        for (int i = 0; i < colors.Count; i++)
        {
            var c = colors[i];
            sb.Append(i.ToString(CultureInfo.InvariantCulture)).Append(',')
              .Append(c.R.ToString(CultureInfo.InvariantCulture)).Append(',')
              .Append(c.G.ToString(CultureInfo.InvariantCulture)).Append(',')
              .Append(c.B.ToString(CultureInfo.InvariantCulture)).Append(',')
              .Append(c.A.ToString(CultureInfo.InvariantCulture)).Append('\n');
        }
        return sb.ToString();
    }

    /// <summary>The colour file's resource path of a level.</summary>
    public static string PathOf(GameMode mode, int level) =>
        string.Format(CultureInfo.InvariantCulture, MoonieDefine.COLOR_PATH_FORMAT, (int)mode + 1, level);
}
