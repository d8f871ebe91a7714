using System.Text;
using System.Text.Json;
using Puzzles.Games.Flow;

namespace Puzzles.Tools;

/// <summary>
/// flow [--seed N] [--out DIR]: generates every built-in level of Flow, FlowExtend (bridges) and FlowHexes,
/// plays each stored solution through the game's own rules, and writes the mode files 1.json .. into
/// DIR/Flow, DIR/FlowExtend and DIR/FlowHexes (default DIR: data/GameLevelData).
/// </summary>
public static class FlowCommand
{
    public static int Run(string[] args) => GeneratorRun.Run("flow", args, FlowLevelGenerator.DefaultSeed, run =>
    {
        foreach (var game in FlowLevelGenerator.Games)
        {
            var folder = run.Folder(game.folder);
            var gen = new FlowLevelGenerator(run.Seed, game);
            if (!run.TryGenerate(gen.GenerateAll, out var modes)) return false;
            var figures = gen.Figures;
            for (int m = 0; m < modes.Count; m++)
            {
                var levels = modes[m];
                if (folder.Write(m + 1, ModeFileText(levels), levels.Count) is not { } path) return false;
                var sizes = levels.GroupBy(l => $"{l.width}x{l.height}").Select(g => $"{g.Key}:{g.Count()}");
                Console.WriteLine($"{game.folder} mode {m + 1}: {levels.Count} levels ({string.Join(", ", sizes)}), " +
                    $"pairs {levels.Min(l => l.lstAnswer.Count)}..{levels.Max(l => l.lstAnswer.Count)}, " +
                    $"bridges {levels.Sum(l => l.lstBridgeIndex.Count)}, all unique -> {path}");
                GeneratorRun.PrintTable(figures[m]);
            }
        }
        return true;
    });

    /// <summary>One mode file: member "{mode}_{level}" holds the level's JSON text as a string.</summary>
    public static string ModeFileText(List<FlowLevelData> levels)
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            foreach (var l in levels) w.WriteString($"{l.mode}_{l.level}", l.ToJson());
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray()) + "\n";
    }

}

/// <summary>What one Flow game's levels look like.</summary>
public sealed record FlowGameLevels(string folder, FlowLevelType type, int modes, int levelsPerMode);

/// <summary>
/// Builds Flow levels: the board is split into simple paths by merging neighbouring path ends (bridges are
/// seeded as a straight crossing of two paths), so the solution covers every cell by construction. No line may run
/// beside itself, which leaves most boards with one solution; a board is kept when <see cref="FlowPathSolver.Count"/>
/// proves that, and its witness is played through the game's own rules.
/// </summary>
public sealed class FlowLevelGenerator
{
    public const int DefaultSeed = 20261227;
    public const int LevelsPerMode = 40;
    /// <summary>Boards with one solution drawn per level; the one the solver needs most nodes for is kept.</summary>
    private const int Picks = 3;
    /// <summary>A count that passes this many nodes proves nothing, and the board is dropped.</summary>
    public const long CountNodes = 400_000;

    public static readonly FlowGameLevels[] Games =
    [
        new("Flow", FlowLevelType.Rect, 5, LevelsPerMode),
        new("FlowExtend", FlowLevelType.Briedges, 3, LevelsPerMode),
        new("FlowHexes", FlowLevelType.Hexes, 4, LevelsPerMode),
    ];

    private readonly int _seed;
    private readonly FlowGameLevels _game;
    /// <summary>Each mode's difficulty figures (nodes of <see cref="FlowPathSolver.Count"/>) in level order.</summary>
    public readonly List<long[]> Figures = [];

    public FlowLevelGenerator(int seed, FlowGameLevels game)
    {
        _game = game;
        _seed = seed ^ (int)game.type * 7919;
    }

    public List<List<FlowLevelData>> GenerateAll()
    {
        var modes = new List<List<FlowLevelData>>();
        for (int m = 0; m < _game.modes; m++) modes.Add(GenerateMode(m));
        return modes;
    }

    /// <summary>One mode's levels (mode counted from 0); its figures are added to <see cref="Figures"/>.</summary>
    public List<FlowLevelData> GenerateMode(int mode)
    {
        int count = _game.modes * _game.levelsPerMode;
        // Each level draws from a generator of its own, so they are built side by side and still rebuild alike.
        var built = new (FlowLevelData data, long figure)[_game.levelsPerMode];
        Parallel.For(0, _game.levelsPerMode, i =>
        {
            double t = (mode * _game.levelsPerMode + i) / (double)(count - 1);
            built[i] = Generate(new Random(unchecked(_seed * 31 + mode * 1000 + i)), mode + 1, i + 1, t);
        });
        // The levels climb by their figure; the guide level stays first.
        var order = Enumerable.Range(0, built.Length)
            .OrderBy(i => mode == 0 && i == 0 ? -1 : 0).ThenBy(i => built[i].figure).ThenBy(i => i).ToList();
        var levels = new List<FlowLevelData>();
        var figures = new long[built.Length];
        for (int i = 0; i < order.Count; i++)
        {
            var data = built[order[i]].data;
            data.level = i + 1;
            levels.Add(data);
            figures[i] = built[order[i]].figure;
        }
        Figures.Add(figures);
        return levels;
    }

    /// <summary>One level at progress t in [0, 1]: size 5 to 9 and the pair count grow with t; it has one solution.</summary>
    private (FlowLevelData data, long figure) Generate(Random rng, int mode, int level, double t)
    {
        int size = Math.Min(9, 5 + (int)(t * 5));
        int cells = size * size;
        // Pairs rise steadily across the whole game (never fewer on a larger board).
        // Six neighbours leave hexagonal boards wide open, so they take more, shorter lines.
        int pairs = _game.type == FlowLevelType.Hexes ? 4 + (int)(t * 9.99) : 4 + (int)(t * 7.99);
        // The guide level is the easiest board found; on hexagons three lines cannot fill a board without touching.
        bool guide = mode == 1 && level == 1;
        if (guide && _game.type != FlowLevelType.Hexes) pairs = Math.Min(pairs, 3);
        int bridges = _game.type == FlowLevelType.Briedges ? 1 + (int)(t * 3) : 0;
        bridges = Math.Min(bridges, 3);
        (FlowLevelData data, long figure)? best = null;
        int picked = 0;
        for (int attempt = 0; attempt < 200000 && picked < Picks; attempt++)
        {
            var data = TryBuild(rng, size, pairs, bridges, cells);
            if (data == null) continue;
            data.mode = mode;
            data.level = level;
            var solver = new FlowPathSolver(data);
            if (solver.Count(2, CountNodes) != 1) continue;
            if (!FlowWitness.Proves(data, out var why))
                throw new InvalidOperationException($"{_game.folder} {mode}_{level}: witness refused by the rules: {why}");
            picked++;
            if (best == null || (guide ? solver.Nodes < best.Value.figure : solver.Nodes > best.Value.figure)) best = (data, solver.Nodes);
        }
        return best ?? throw new InvalidOperationException($"{_game.folder} {mode}_{level}: no board of {size}x{size} with {pairs} pairs and one solution found");
    }

    private FlowLevelData? TryBuild(Random rng, int size, int pairs, int bridgeCount, int cells)
    {
        var data = new FlowLevelData { levelType = _game.type, width = size, height = size };
        for (int i = 0; i < cells; i++) data.lstGridData.Add(FlowGridState.Normal);
        var shape = FlowShape.For(data);
        int maxLen = Math.Max(6, (int)(cells * (_game.type == FlowLevelType.Hexes ? 1.5 : 1.9) / pairs));
        const int minLen = 3;
        int slack = _game.type == FlowLevelType.Hexes ? size - 2 : 0;

        var paths = new List<List<int>>();
        var owner = new int[cells];
        Array.Fill(owner, -1);
        var bridgeOf = new List<int>(); // bridge cell each path crosses, or -1

        // Bridges: inner cells, apart from each other, each crossed by a horizontal and a vertical run.
        var isBridge = new bool[cells];
        for (int b = 0; b < bridgeCount; b++)
        {
            int cell = -1;
            for (int tries = 0; tries < 50 && cell < 0; tries++)
            {
                int c = 1 + rng.Next(size - 2), l = 1 + rng.Next(size - 2);
                bool free = true;
                for (int dc = -1; dc <= 1 && free; dc++)
                    for (int dl = -1; dl <= 1 && free; dl++)
                    {
                        int n = shape.GetGridIndex(c + dc, l + dl);
                        if (n >= 0 && owner[n] >= 0) free = false;
                    }
                if (free) cell = shape.GetGridIndex(c, l);
            }
            if (cell < 0) return null;
            isBridge[cell] = true;
            data.lstBridgeIndex.Add(cell);
            var h = new List<int> { cell - 1, cell, cell + 1 };
            var v = new List<int> { cell - size, cell, cell + size };
            foreach (var run in new[] { h, v })
            {
                if (rng.Next(2) == 0) run.Reverse();
                foreach (var x in run) if (x != cell) owner[x] = paths.Count;
                paths.Add(run);
                bridgeOf.Add(cell);
            }
            owner[cell] = -2;
        }
        for (int i = 0; i < cells; i++)
        {
            if (owner[i] != -1) continue;
            owner[i] = paths.Count;
            paths.Add([i]);
            bridgeOf.Add(-1);
        }

        var around = new List<int>();
        int alive = paths.Count;
        var order = new List<int>();
        while (alive > pairs || paths.Any(p => p.Count > 0 && p.Count < minLen))
        {
            // The shortest paths grow first, so no dot pair ends up side by side.
            order.Clear();
            for (int p = 0; p < paths.Count; p++) if (paths[p].Count > 0) order.Add(p);
            int shortest = order.Min(p => paths[p].Count);
            var pool = shortest < minLen ? order.Where(p => paths[p].Count == shortest).ToList() : order;
            bool merged = false;
            foreach (var p in pool.OrderBy(_ => rng.Next()))
            {
                if (TryMerge(rng, p, paths, owner, bridgeOf, shape, around, maxLen, alive <= pairs))
                {
                    merged = true;
                    break;
                }
            }
            if (!merged)
            {
                // Lines that may not touch themselves get stuck sooner on hexagons: a few more lines are fine there.
                if (alive <= pairs + slack && paths.All(p => p.Count == 0 || p.Count >= minLen)) break;
                return null;
            }
            alive--;
            if (alive < pairs) return null;
        }
        if (alive < pairs || alive > pairs + slack) return null;
        foreach (var p in paths)
            if (p.Count > 0) data.lstAnswer.Add(new FlowAnswerData { lstGridIndex = [.. p] });
        // Colours in reading order of their first dot, so colour 0 is met first.
        data.lstAnswer.Sort((a, b) => Math.Min(a.lstGridIndex[0], a.lstGridIndex[^1]).CompareTo(Math.Min(b.lstGridIndex[0], b.lstGridIndex[^1])));
        foreach (var a in data.lstAnswer)
            if (a.lstGridIndex[^1] < a.lstGridIndex[0]) a.lstGridIndex.Reverse();
        return data;
    }

    /// <summary>
    /// Whether path <paramref name="path"/> touches path q anywhere but the join of end and its neighbour n: a line
    /// running beside itself could take a shortcut or swap with its neighbour, giving a second solution.
    /// </summary>
    private static bool Touches(List<int> path, int q, int end, int n, int[] owner, FlowShape shape)
    {
        var around = new List<int>(6);
        foreach (var x in path)
        {
            shape.GetAroundGridList(x, around);
            foreach (var y in around)
                if (owner[y] == q && !(x == end && y == n)) return true;
        }
        return false;
    }

    /// <summary>Joins an end of path p to a neighbouring end of another path.</summary>
    private static bool TryMerge(Random rng, int p, List<List<int>> paths, int[] owner, List<int> bridgeOf, FlowShape shape, List<int> around, int maxLen, bool onlyShort)
    {
        var path = paths[p];
        var ends = path.Count == 1 ? new[] { 0 } : rng.Next(2) == 0 ? new[] { 0, 1 } : new[] { 1, 0 };
        foreach (var e in ends)
        {
            int end = e == 0 ? path[0] : path[^1];
            shape.GetAroundGridList(end, around);
            int best = -1, bestLen = int.MaxValue, bestEnd = -1;
            for (int i = 0; i < around.Count; i++)
            {
                int n = around[(i + rng.Next(around.Count)) % around.Count];
                int q = owner[n];
                if (q < 0 || q == p) continue;
                var other = paths[q];
                bool isEnd = other[0] == n || other[^1] == n;
                if (!isEnd) continue;
                if (path.Count + other.Count > maxLen) continue;
                if (bridgeOf[p] >= 0 && bridgeOf[p] == bridgeOf[q]) continue;
                if (bridgeOf[p] >= 0 && bridgeOf[q] >= 0) continue;
                if (Touches(path, q, end, n, owner, shape)) continue;
                int len = other.Count + rng.Next(3);
                if (len < bestLen)
                {
                    best = q;
                    bestLen = len;
                    bestEnd = n;
                }
            }
            if (best < 0) continue;
            var o = paths[best];
            var a = new List<int>(path);
            if (e == 0) a.Reverse(); // a now ends at `end`
            var b = new List<int>(o);
            if (b[0] != bestEnd) b.Reverse(); // b starts at the neighbour
            a.AddRange(b);
            paths[p] = a;
            paths[best] = [];
            foreach (var x in a) if (owner[x] >= 0) owner[x] = p;
            if (bridgeOf[best] >= 0) bridgeOf[p] = bridgeOf[best];
            bridgeOf[best] = -1;
            return true;
        }
        return false;
    }
}

/// <summary>Plays a level's stored solution through the game's own rules.</summary>
public static class FlowWitness
{
    public static bool Proves(FlowLevelData data, out string why)
    {
        why = data.Validate();
        if (why.Length > 0) return false;
        var board = new FlowBoard(data);
        if (board.IsComplete()) { why = "won before a move"; return false; }
        for (int k = 0; k < data.lstAnswer.Count; k++)
        {
            board.DrawPath(data.lstAnswer[k].lstGridIndex);
            if (!board.IsLinkComplete(k) || board.lines[k].Count != data.lstAnswer[k].lstGridIndex.Count)
            {
                why = $"colour {k} did not draw as stored";
                return false;
            }
        }
        if (!board.IsComplete()) { why = "not every cell covered"; return false; }
        return true;
    }
}
