using Puzzles.Games;
using Puzzles.Games.WeaveLine;

namespace Puzzles.Tools;

/// <summary>
/// weaveline [--seed N] [--out DIR]: generates every built-in WeaveLine level by random legal moves through the
/// game's own rules, proves each by replaying its moves, and writes the mode files 1.json .. into DIR/WeaveLine
/// (default DIR: data/GameLevelData).
/// </summary>
public static class WeaveLineCommand
{
    public static int Run(string[] args) => GeneratorRun.Run("weaveline", args, WeaveLineLevelGenerator.DefaultSeed, run =>
    {
        var folder = run.Folder("WeaveLine");
        if (!run.TryGenerate(() => new WeaveLineLevelGenerator(run.Seed).GenerateAll(), out var modes)) return false;
        return folder.WriteModes(modes, (m, levels) => LevelPackFile.ModeFileText(m, levels.Select(l => l.ToJson()).ToList()),
            levels => $"moves {levels.Min(l => l.lstTips.Count)}..{levels.Max(l => l.lstTips.Count)}");
    });
}

/// <summary>
/// Builds WeaveLine levels: one to three non-crossing start lines, then random legal moves through the model's own
/// CanAddLine and AddLine (the mirror group follows in COPY); the goal is the merged figure, and the hints are a
/// shortest way to it (the random moves, unless a search finds fewer). A move that leaves the figure unchanged is not
/// taken, and a level whose moves solve it early is drawn again.
/// </summary>
public sealed class WeaveLineLevelGenerator
{
    public const int DefaultSeed = 20260518;
    public const int Modes = 5;
    public const int LevelsPerMode = 40;

    private readonly Random _rng;

    public WeaveLineLevelGenerator(int seed) => _rng = new Random(seed);

    /// <summary>Mode 5 plays with the mirror group; the others with one group.</summary>
    public static WeaveLineLevelMode ModeOf(int mode) => mode == Modes - 1 ? WeaveLineLevelMode.COPY : WeaveLineLevelMode.NORAML;

    public List<List<WeaveLineLevelData>> GenerateAll()
    {
        var modes = new List<List<WeaveLineLevelData>>();
        for (int m = 0; m < Modes; m++)
        {
            var levels = new List<WeaveLineLevelData>();
            for (int i = 0; i < LevelsPerMode; i++)
            {
                string key = $"{m + 1}_{i + 1}";
                var data = Generate(m, i, key);
                var stored = WeaveLineLevelData.Parse(data.ToJson(), out var reason)
                    ?? throw new InvalidOperationException($"{key}: unreadable ({reason})");
                if (!WeaveLineProof.Proves(stored, m, i + 1, out var why)) throw new InvalidOperationException($"{key}: {why}");
                levels.Add(stored);
            }
            modes.Add(levels);
        }
        return modes;
    }

    /// <summary>Moves and start lines grow along the level number and with the mode.</summary>
    public static (int moves, int startLines) Plan(int mode, int index)
    {
        if (mode == 0 && index < 2) return (index + 1, 1);
        if (mode == Modes - 1 && index == 0) return (1, 1);
        double t = index / (double)(LevelsPerMode - 1);
        int moves = mode switch
        {
            0 => 2 + (int)Math.Round(t * 2),
            1 => 3 + (int)Math.Round(t * 3),
            2 => 4 + (int)Math.Round(t * 4),
            3 => 6 + (int)Math.Round(t * 4),
            _ => 2 + (int)Math.Round(t * 4),
        };
        int lines = mode == 0 || mode == Modes - 1 ? 1 + (int)Math.Round(t) : Math.Min(3, 1 + mode / 2 + (int)Math.Round(t));
        return (moves, lines);
    }

    public WeaveLineLevelData Generate(int mode, int index, string key)
    {
        var (moves, startLines) = Plan(mode, index);
        using var model = new WeaveLineModel();
        for (int attempt = 0; attempt < 5000; attempt++)
        {
            var data = new WeaveLineLevelData { levelMode = (int)ModeOf(mode) };
            if (!StartLines(data, startLines)) continue;
            data.lstGoalLine = [.. data.lstInitLine];
            model.levelData = data;
            GameRules.SelectStage(mode + 1, index + 1);
            model.Init();
            var tips = new List<int[]>();
            for (int k = 0; k < moves; k++)
            {
                var move = RandomMove(model);
                if (move == null) break;
                tips.Add(move);
            }
            if (tips.Count < moves) continue;
            // the goal is the figure the moves leave, merged
            var goal = new List<Segment>();
            foreach (var g in model.lstShowLine) foreach (var id in g)
            {
                var l = model.GetLine(id);
                goal.Add(new Segment(WeaveLineModel.GetPointColumnAndLine(l[0]), WeaveLineModel.GetPointColumnAndLine(l[1])));
            }
            WeaveLineModel.MergeSegments(goal);
            data.lstGoalLine = goal.Select(s => new[] { Index(s.A), Index(s.B) }).ToList();
            data.lstTips = tips;
            if (!WeaveLineProof.Proves(data, mode, index + 1, out _)) continue;
            // the hint plays the stored moves: a shorter way to the figure the random ones made replaces them
            if (WeaveLineShortest.Find(data, tips.Count - 1) is { } shorter) data.lstTips = shorter;
            if (WeaveLineDefine.LST_GUIDE_LEVEL.Contains(key)) data.lstGuideMask = Enumerable.Range(0, data.lstTips.Count).ToList();
            return data;
        }
        throw new InvalidOperationException($"{key}: no level of {moves} moves found");
    }

    private static int Index(Puzzles.Platform.Geometry.Vector2d p) => WeaveLineModel.GetPointIndex((int)Math.Round(p.X), (int)Math.Round(p.Y));

    private bool StartLines(WeaveLineLevelData data, int count)
    {
        using var model = new WeaveLineModel();
        for (int tries = 0; data.lstInitLine.Count < count && tries < 200; tries++)
        {
            int p = _rng.Next(25), q = _rng.Next(25);
            if (p == q) continue;
            var candidate = new WeaveLineLevelData { levelMode = 0, lstInitLine = [.. data.lstInitLine, [p, q]], lstGoalLine = [[0, 1]] };
            model.levelData = candidate;
            model.Init();
            if (!LinesClear(model)) continue;
            data.lstInitLine.Add([p, q]);
        }
        return data.lstInitLine.Count == count;
    }

    /// <summary>No two lines of group 0 cross, overlap or pass through another line's end.</summary>
    private static bool LinesClear(WeaveLineModel model)
    {
        var lines = model.lstShowLine[0];
        for (int i = 0; i < lines.Count; i++)
        {
            var li = model.GetLine(lines[i]);
            for (int j = 0; j < lines.Count; j++)
            {
                if (i == j) continue;
                if (j > i && model.IsIntersection(lines[i], lines[j], out _)) return false;
                if (model.IsPointOnLine(li[0], lines[j]) || model.IsPointOnLine(li[1], lines[j])) return false;
            }
        }
        return true;
    }

    /// <summary>A random legal move that changes the figure, made on the model; null when none was found.</summary>
    private int[]? RandomMove(WeaveLineModel model)
    {
        var before = Figure(model);
        for (int tries = 0; tries < 400; tries++)
        {
            var lines = model.lstShowLine[0];
            int li = _rng.Next(lines.Count);
            int p = _rng.Next(25);
            if (!model.CanAddLine(0, li, p)) continue;
            var ab = model.GetLine(lines[li]);
            int[] move = [ab[0], ab[1], p];
            model.AddLine(0, li, p);
            if (Figure(model) == before) { model.UndoOnce(false); continue; }
            return move;
        }
        return null;
    }

    private static string Figure(WeaveLineModel model)
    {
        var segs = new List<Segment>();
        foreach (var g in model.lstShowLine) foreach (var id in g)
        {
            var l = model.GetLine(id);
            segs.Add(new Segment(WeaveLineModel.GetPointColumnAndLine(l[0]), WeaveLineModel.GetPointColumnAndLine(l[1])));
        }
        WeaveLineModel.MergeSegments(segs);
        return string.Join(";", segs.Select(s => { int a = Index(s.A), b = Index(s.B); return Math.Min(a, b) + "-" + Math.Max(a, b); }).Order());
    }
}
