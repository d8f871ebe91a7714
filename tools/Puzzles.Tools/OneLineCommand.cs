using System.Numerics;
using System.Text.Json;
using Puzzles.Games.OneLine;

namespace Puzzles.Tools;

/// <summary>
/// oneline [--seed N] [--out DIR]: generates every built-in level of OneLine and OneLineExtend, replays each
/// stored solution through the game's own rules, and writes the mode files 1.json .. into DIR/OneLineStage
/// and DIR/OneLineExtend (default DIR: data/GameLevelData).
/// </summary>
public static class OneLineCommand
{
    public static int Run(string[] args) => GeneratorRun.Run("oneline", args, OneLineLevelGenerator.DefaultSeed, run =>
    {
        foreach (var game in OneLineLevelGenerator.Games)
        {
            var folder = run.Folder(game.folder);
            for (int m = 0; m < game.modes; m++)
            {
                var levels = new List<string>();
                var figures = new List<double>();
                int edgesMin = int.MaxValue, edgesMax = 0;
                for (int l = 1; l <= OneLineLevelGenerator.LevelsPerMode; l++)
                {
                    var g = new OneLineLevelGenerator(run.Seed, game, m, l);
                    string? json = g.Generate();
                    if (json == null)
                    {
                        run.Fail($"no level found for {game.folder} {m + 1}_{l}");
                        return false;
                    }
                    levels.Add(json);
                    figures.Add(g.edgeCount);
                    edgesMin = Math.Min(edgesMin, g.edgeCount);
                    edgesMax = Math.Max(edgesMax, g.edgeCount);
                }
                if (folder.Write(m + 1, ModeFileText(m + 1, levels), levels.Count) is not { } path) return false;
                Console.WriteLine($"{game.folder} mode {m + 1}: {levels.Count} levels, strokes {edgesMin}..{edgesMax} lines -> {path}");
                // The figure is the links the stroke passes (a double link twice); the plan raises it level by level.
                GeneratorRun.PrintTable(figures);
            }
        }
        return true;
    });

    /// <summary>One mode file: member "{mode}_{level}" holds the level's JSON text as a string.</summary>
    public static string ModeFileText(int mode, List<string> levels) => LevelPackFile.ModeFileText(mode, levels, escapeQuotes: true);
}

/// <summary>What one OneLine game's levels look like.</summary>
public sealed record OneLineGameLevels(string folder, bool extend, int modes);

/// <summary>
/// Builds one OneLine level as a random walk over a small lattice (unit and diagonal steps, no crossing
/// diagonals): the walk itself is the stored solution, so the figure has a one-stroke path by construction.
/// Edges walked twice become double links or double arrows; some single edges become arrows or switching
/// arrows that fit the walk's direction at that moment; a transfer pair is a jump between two fresh points.
/// The level is then replayed through the game's own rules.
/// </summary>
public sealed class OneLineLevelGenerator
{
    public const int DefaultSeed = 20261227;
    public const int LevelsPerMode = 40;
    public const float SPACING = 1.6f;

    public static readonly OneLineGameLevels[] Games =
    [
        new("OneLineStage", false, 4),
        new("OneLineExtend", true, 3),
    ];

    private readonly Random _rnd;
    private readonly OneLineGameLevels _game;
    private readonly int _mode, _level;
    private int _cols, _rows, _target, _arrows, _doubles, _switching;
    private bool _doubleArrows, _transfer, _diagonals;

    public int edgeCount;

    public OneLineLevelGenerator(int seed, OneLineGameLevels game, int mode, int level)
    {
        _game = game;
        _mode = mode;
        _level = level;
        _rnd = new Random(unchecked(seed * 31 + (game.extend ? 7919 : 0) + mode * 1009 + level * 17));
        Plan();
    }

    /// <summary>Difficulty by mode and level: lattice size, stroke length and which link kinds appear.</summary>
    private void Plan()
    {
        float t = (_level - 1) / (float)(LevelsPerMode - 1);
        int Lerp(int a, int b) => a + (int)MathF.Round((b - a) * t);
        _diagonals = true;
        if (!_game.extend)
        {
            switch (_mode)
            {
                case 0:
                    _cols = 3; _rows = Lerp(3, 4); _target = Lerp(4, 11);
                    _arrows = _level >= 10 ? 1 + _level / 20 : 0;
                    if (_level <= 2) _diagonals = false;
                    break;
                case 1:
                    _cols = Lerp(3, 4); _rows = Lerp(4, 5); _target = Lerp(9, 16);
                    _doubles = _level >= 10 ? 1 + _level / 15 : 0;
                    _arrows = _level >= 5 ? 1 : 0;
                    break;
                case 2:
                    _cols = 4; _rows = Lerp(5, 6); _target = Lerp(14, 22);
                    _doubles = 1 + _level / 12; _arrows = 1 + _level / 10;
                    break;
                default:
                    _cols = 5; _rows = Lerp(6, 7); _target = Lerp(20, 30);
                    _doubles = 2 + _level / 12; _arrows = 2 + _level / 10;
                    break;
            }
        }
        else
        {
            _doubleArrows = true;
            switch (_mode)
            {
                case 0:
                    _cols = 4; _rows = Lerp(4, 5); _target = Lerp(10, 18);
                    _doubles = 1 + _level / 10; _arrows = 1 + _level / 10;
                    break;
                case 1:
                    _cols = 4; _rows = Lerp(5, 6); _target = Lerp(14, 22);
                    _doubles = 1 + _level / 10; _arrows = 1 + _level / 8;
                    _transfer = _level >= 26;
                    break;
                default:
                    _cols = 5; _rows = Lerp(5, 7); _target = Lerp(16, 26);
                    _doubles = 1 + _level / 10; _arrows = 1 + _level / 10;
                    _switching = 1 + _level / 12;
                    _transfer = _level >= 15 && _level % 3 == 0;
                    break;
            }
        }
    }

    private static readonly (int dx, int dy)[] Steps = [(1, 0), (-1, 0), (0, 1), (0, -1), (1, 1), (1, -1), (-1, 1), (-1, -1)];

    /// <summary>The level's JSON text, or null when no try gave a valid level.</summary>
    public string? Generate()
    {
        for (int attempt = 0; attempt < 4000; attempt++)
        {
            var json = TryOnce();
            if (json != null) return json;
        }
        return null;
    }

    private int Node(int c, int r) => r * _cols + c;
    private static (int, int) Key(int a, int b) => (Math.Min(a, b), Math.Max(a, b));

    private string? TryOnce()
    {
        int n = _cols * _rows;
        var walk = new List<int> { _rnd.Next(n) };
        var jumpAt = -1; // walk index of the transfer point jumped from
        var used = new Dictionary<(int, int), int>();
        var blocked = new HashSet<int>();
        int doublesLeft = _doubles;
        bool wantJump = _transfer;
        while (used.Values.Sum() < _target)
        {
            int cur = walk[^1];
            if (wantJump && walk.Count >= 3 && _rnd.Next(3) == 0)
            {
                // cur -> A (fresh), jump A -> B (fresh, far), then B -> C
                var fresh = Enumerable.Range(0, n).Where(x => !walk.Contains(x) && !blocked.Contains(x)).ToList();
                var a = Neighbours(cur).Where(fresh.Contains).Where(x => CanStep(cur, x, used, false)).ToList();
                if (a.Count > 0)
                {
                    int pa = a[_rnd.Next(a.Count)];
                    var bs = fresh.Where(x => x != pa && !Adjacent(x, pa) && Neighbours(x).Any(y => y != pa && !blocked.Contains(y))).ToList();
                    if (bs.Count > 0)
                    {
                        int pb = bs[_rnd.Next(bs.Count)];
                        used[Key(cur, pa)] = 1;
                        walk.Add(pa);
                        jumpAt = walk.Count - 1;
                        walk.Add(pb);
                        blocked.Add(pa);
                        blocked.Add(pb);
                        wantJump = false;
                        var next = Neighbours(pb).Where(y => y != pa && !blocked.Contains(y) && CanStep(pb, y, used, false)).ToList();
                        if (next.Count == 0) return null;
                        int pc = next[_rnd.Next(next.Count)];
                        used[Key(pb, pc)] = 1;
                        walk.Add(pc);
                        continue;
                    }
                }
            }
            var options = new List<int>();
            foreach (var x in Neighbours(cur))
            {
                if (blocked.Contains(x)) continue;
                if (CanStep(cur, x, used, doublesLeft > 0)) options.Add(x);
            }
            if (options.Count == 0) break;
            // prefer fresh edges; a second pass only now and then
            var freshEdges = options.Where(x => !used.ContainsKey(Key(cur, x))).ToList();
            int pick = freshEdges.Count > 0 && (doublesLeft == 0 || _rnd.Next(4) > 0)
                ? freshEdges[_rnd.Next(freshEdges.Count)]
                : options[_rnd.Next(options.Count)];
            var k = Key(cur, pick);
            used[k] = used.GetValueOrDefault(k) + 1;
            if (used[k] == 2) doublesLeft--;
            walk.Add(pick);
        }
        int total = used.Values.Sum();
        if (total < _target || doublesLeft > 0 || wantJump) return null;
        var json = Build(walk, jumpAt, used);
        if (json != null) edgeCount = total;
        return json;
    }

    private bool Adjacent(int a, int b)
    {
        int ac = a % _cols, ar = a / _cols, bc = b % _cols, br = b / _cols;
        return Math.Abs(ac - bc) <= 1 && Math.Abs(ar - br) <= 1;
    }

    private IEnumerable<int> Neighbours(int p)
    {
        int c = p % _cols, r = p / _cols;
        for (int i = 0; i < (_diagonals ? 8 : 4); i++)
        {
            int nc = c + Steps[i].dx, nr = r + Steps[i].dy;
            if (nc >= 0 && nc < _cols && nr >= 0 && nr < _rows) yield return Node(nc, nr);
        }
    }

    private bool CanStep(int a, int b, Dictionary<(int, int), int> used, bool allowSecond)
    {
        int times = used.GetValueOrDefault(Key(a, b));
        if (times >= (allowSecond ? 2 : 1)) return false;
        int ac = a % _cols, ar = a / _cols, bc = b % _cols, br = b / _cols;
        if (ac != bc && ar != br)
        {
            // the other diagonal of the same square must be free so lines never cross between points
            int o1 = Node(ac, br), o2 = Node(bc, ar);
            if (used.ContainsKey(Key(o1, o2))) return false;
        }
        return true;
    }

    private string? Build(List<int> walk, int jumpAt, Dictionary<(int, int), int> used)
    {
        // indices: visited lattice nodes in reading order
        var nodes = walk.Distinct().OrderBy(x => x).ToList();
        var index = new Dictionary<int, int>();
        for (int i = 0; i < nodes.Count; i++) index[nodes[i]] = i;
        var data = new PathData();
        foreach (var node in nodes)
        {
            int c = node % _cols, r = node / _cols;
            int id = data.AddPoint(new Vector2(c * SPACING, (_rows - 1 - r) * SPACING));
            if (id != index[node]) return null;
        }
        int pa = jumpAt >= 0 ? index[walk[jumpAt]] : -1, pb = jumpAt >= 0 ? index[walk[jumpAt + 1]] : -1;
        if (jumpAt >= 0)
        {
            data.lstTransferPoint = [pa, pb];
        }

        // steps of the walk as (from, to) in point indices, with the jump left out
        var steps = new List<(int a, int b)>();
        for (int i = 1; i < walk.Count; i++)
        {
            if (i == jumpAt + 1 && jumpAt >= 0) continue;
            steps.Add((index[walk[i - 1]], index[walk[i]]));
        }
        // arrivals at each point before each step (the start does not count; the jump's landing does)
        var arrivalsBefore = new List<Dictionary<int, int>>();
        var arrivals = new Dictionary<int, int>();
        int si = 0;
        for (int i = 1; i < walk.Count; i++)
        {
            if (!(i == jumpAt + 1 && jumpAt >= 0))
            {
                arrivalsBefore.Add(new Dictionary<int, int>(arrivals));
                si++;
            }
            int p = index[walk[i]];
            arrivals[p] = arrivals.GetValueOrDefault(p) + 1;
        }

        // first traversal of each pair, and whether both traversals of a double go the same way
        var byPair = new Dictionary<(int, int), List<int>>();
        for (int i = 0; i < steps.Count; i++)
        {
            var k = Key(steps[i].a, steps[i].b);
            if (!byPair.TryGetValue(k, out var l)) byPair[k] = l = [];
            l.Add(i);
        }
        var singles = byPair.Where(kv => kv.Value.Count == 1 && !IsTransferPair(kv.Key, pa, pb)).Select(kv => kv.Value[0]).OrderBy(_ => _rnd.Next()).ToList();
        var arrowSteps = new HashSet<int>(singles.Take(_arrows));
        var switching = new Dictionary<int, int>(); // step -> switching point
        foreach (var s in singles.Skip(_arrows))
        {
            if (switching.Count >= _switching) break;
            var (a, b) = steps[s];
            var before = arrivalsBefore[s];
            if (before.GetValueOrDefault(a) % 2 == 0) switching[s] = a;
            else if (before.GetValueOrDefault(b) % 2 == 1) switching[s] = b;
        }
        if (switching.Count < _switching || arrowSteps.Count < _arrows) return null;

        foreach (var (k, list) in byPair)
        {
            var (a, b) = steps[list[0]];
            if (list.Count == 2)
            {
                var (a2, b2) = steps[list[1]];
                if (_doubleArrows && a == a2 && b == b2 && _rnd.Next(2) == 0) data.DoubleArrowLinkPoint(a, b);
                else data.DoubleLinkPoint(a, b);
            }
            else if (arrowSteps.Contains(list[0])) data.ArrowLinkPoint(a, b);
            else if (switching.TryGetValue(list[0], out var sp)) data.DynamicArrowLinkPoint(sp, sp == a ? b : a);
            else data.LinkPoint(a, b);
        }
        // the tutorial levels show every kind plainly: no point may start and end the stroke at once
        var solution = new List<int>();
        for (int i = 0; i < walk.Count; i++)
        {
            if (jumpAt >= 0 && i == jumpAt + 1) continue;
            solution.Add(index[walk[i]]);
        }
        if (jumpAt >= 0 && (solution[0] == pa || solution[0] == pb || solution[^1] == pa || solution[^1] == pb)) return null;
        var json = data.ParseToJson(solution);
        return Replays(json) ? json : null;
    }

    private static bool IsTransferPair((int, int) k, int pa, int pb) => k.Item1 == pa || k.Item2 == pa || k.Item1 == pb || k.Item2 == pb;

    /// <summary>The stored solution solves the level under the game's rules, and only at its last step.</summary>
    public static bool Replays(string json)
    {
        var data = new PathData();
        if (!data.ParseFromJson(json) || data.lstResultPath == null) return false;
        var model = new OneLineModelProbe();
        var stroke = new OneLineStroke(data, model.model, null);
        var sol = data.lstResultPath;
        stroke.ChooseStart(sol[0]);
        for (int i = 1; i < sol.Count; i++)
        {
            if (stroke.isComplete || !stroke.TryPassPoint(sol[i])) return false;
        }
        return stroke.isComplete;
    }

    /// <summary>A model with no hints revealed, for replays.</summary>
    private sealed class OneLineModelProbe
    {
        public readonly OneLineModel model = OneLineModel.inst;
        public OneLineModelProbe() => model.tipCount = 0;
    }
}
