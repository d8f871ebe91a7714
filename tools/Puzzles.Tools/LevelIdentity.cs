using System.Globalization;
using System.Text;
using System.Text.Json;
using Puzzles.Games.Block;
using Puzzles.Games.Tangram;

namespace Puzzles.Tools;

/// <summary>
/// When two levels of a game are the same puzzle: their boards and piece sets are equal once moved to the origin,
/// whatever a stored answer places where. Block and Tangram levels carry their answer in the pieces' anchors and
/// may put a board anywhere, so their keys keep only the shapes; every other game's entry is its board at fixed
/// places, and the entry text itself is the key. The generators refuse a repeat through <see cref="Seen"/>, the
/// level test through <see cref="Repeats"/>. Block and Tangram draw a repeated level again; the other generators
/// stop before writing a mode file that repeats a level.
/// </summary>
public static class LevelIdentity
{
    private static readonly HashSet<string> BlockFolders = [.. BlockLevelGenerator.Plans.Select(p => p.folder)];
    private static readonly HashSet<string> TangramFolders = [.. TangramLevelGenerator.Games.Select(LobbyUtils.GetGameLevelDataFolderName)];

    /// <summary>The level as a puzzle: equal keys, same puzzle.</summary>
    public static string Key(string folder, string entry)
    {
        if (BlockFolders.Contains(folder) && BlockLevelData.Parse(entry, out _) is { } block) return Key(block);
        if (TangramFolders.Contains(folder) && TangramLevelData.Parse(entry, out _) is { } tangram) return Key(tangram);
        return entry;
    }

    /// <summary>
    /// A Block level: its free cells from the top-left of their bounds, each with the orientation the geometry gives
    /// it there (so a board moved by a cell that turns its triangles is another board), then its pieces' grids and
    /// orientation fields, sorted, without their anchors.
    /// </summary>
    public static string Key(BlockLevelData level)
    {
        int w = level.mapWidth;
        var free = Enumerable.Range(0, level.CellCount).Where(level.IsFree).ToList();
        var sb = new StringBuilder().Append((int)level.LevelType).Append('|');
        if (free.Count > 0)
        {
            int x0 = free.Min(i => i % w), y0 = free.Min(i => i / w);
            foreach (int i in free)
                sb.Append(CultureInfo.InvariantCulture, $"{i % w - x0},{i / w - y0},{CellKind(level, i % w, i / w)};");
        }
        var pieces = level.lstShape.Select(s =>
            string.Create(CultureInfo.InvariantCulture, $"{s.width}x{s.height}:{string.Concat(s.lstGrid)}:{s.isReverse}:{s.isUp}:{s.isMode}"));
        return sb.Append('|').AppendJoin(' ', pieces.Order(StringComparer.Ordinal)).ToString();
    }

    private static int CellKind(BlockLevelData level, int column, int line) => level.LevelType switch
    {
        BlockLevelType.TRIANGLE => BlockGridTool.IsTriangleReverse(level.isReverse, column, line) ? 1 : 0,
        BlockLevelType.HEXES or BlockLevelType.RECT_OBLIQUE => BlockGridTool.IsHexesDown(column) ? 1 : 0,
        BlockLevelType.TRIANGLE_AN_ISOSCELES => BlockGridTool.TriangleAnMode(level.firstMode, column, line),
        _ => 0,
    };

    /// <summary>
    /// A Tangram level: its outline, holes and snap points moved by the outline's top-left, then its pieces each
    /// moved to the origin, sorted, without their standard positions. A polygon starts at its least vertex.
    /// </summary>
    public static string Key(TangramLevelData level)
    {
        var (left, top, _, _) = level.canPlaceContainer?.Bounds() ?? (0, 0, 0, 0);
        var sb = new StringBuilder();
        if (level.canPlaceContainer != null) sb.Append(Polygon(level.canPlaceContainer, left, top));
        sb.Append('|').AppendJoin(' ', (level.lstHollowedPolygon ?? []).Select(h => Polygon(h, left, top)).Order(StringComparer.Ordinal));
        sb.Append('|').AppendJoin(' ', (level.basePoint ?? []).Select(p => Point(p.x - left, p.y - top)).Order(StringComparer.Ordinal));
        sb.Append('|').AppendJoin(' ', level.lstPolygon.Select(p =>
        {
            var (l, t, _, _) = p.Bounds();
            return Polygon(p, l, t);
        }).Order(StringComparer.Ordinal));
        return sb.ToString();
    }

    private static string Point(double x, double y) => string.Create(CultureInfo.InvariantCulture, $"{Math.Round(x, 4)},{Math.Round(y, 4)}");

    private static string Polygon(TangramPolygon p, double dx, double dy)
    {
        var v = p.vertices.Select(q => (x: Math.Round(q.x - dx, 4), y: Math.Round(q.y - dy, 4))).ToList();
        if (v.Count == 0) return "";
        int start = 0;
        for (int i = 1; i < v.Count; i++)
            if (v[i].y < v[start].y || (v[i].y == v[start].y && v[i].x < v[start].x)) start = i;
        return string.Join(";", Enumerable.Range(0, v.Count).Select(i => v[(start + i) % v.Count]).Select(q => Point(q.x, q.y)));
    }

    /// <summary>Every level of a game that repeats an earlier one, as "m_l = m_l" (the repeat, then the first).</summary>
    public static List<string> Repeats(string folder, IEnumerable<(int mode, int level, string text)> levels)
    {
        var seen = new Seen(folder);
        var repeats = new List<string>();
        foreach (var (mode, level, text) in levels)
            if (!seen.TryAdd(Key(folder, text), $"{mode}_{level}", out var first)) repeats.Add($"{mode}_{level} = {first}");
        return repeats;
    }

    /// <summary>The puzzles a generator has made so far for one game, across its modes.</summary>
    public sealed class Seen(string folder)
    {
        private readonly Dictionary<string, string> _first = new(StringComparer.Ordinal);

        public string Folder { get; } = folder;

        /// <summary>Whether the level's puzzle is new; when it is, it is remembered as made at <paramref name="at"/>.</summary>
        public bool TryAdd(string key, string at, out string? first)
        {
            if (_first.TryGetValue(key, out first)) return false;
            _first[key] = at;
            return true;
        }

        /// <summary>
        /// Takes one mode file's levels ("{mode}_{level}" entries) as made; names the first that repeats a level made
        /// before ("{folder} 2_4 repeats 1_22"), null when none does. A generator that gets a name writes nothing more.
        /// </summary>
        public string? Repeat(string modeFileText)
        {
            using var doc = JsonDocument.Parse(modeFileText);
            foreach (var entry in doc.RootElement.EnumerateObject())
                if (!TryAdd(Key(Folder, entry.Value.GetString() ?? ""), entry.Name, out var first)) return $"{Folder} {entry.Name} repeats {first}";
            return null;
        }

        /// <summary>Whether this Block level is new; remembered when it is.</summary>
        public bool TryAdd(BlockLevelData level, string at) => TryAdd(Key(level), at, out _);

        /// <summary>Whether this Tangram level is new; remembered when it is.</summary>
        public bool TryAdd(TangramLevelData level, string at) => TryAdd(Key(level), at, out _);
    }
}
