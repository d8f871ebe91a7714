using Puzzles.Games.Moonie;

namespace Puzzles.Tests.Games.Moonie;

/// <summary>Every built-in Moonie level, read from its file with no engine, so it runs beside the other tests.</summary>
public class MoonieLevelProofTests
{
    private static readonly (int dx, int dy)[] Sides = [(1, 0), (-1, 0), (0, 1), (0, -1)];

    /// <summary>The stored path cut into slides on the raw grid: each slide straight, each stop before a non-floor cell.</summary>
    private static List<(int from, int to)>? Slides(MoonieLevelData d, out string? fault)
    {
        fault = null;
        var p = d.pathInfo;
        var slides = new List<(int, int)>();
        int begin = 0;
        for (int i = 1; i < p.Count; i++)
        {
            int dx = p[i].X - p[i - 1].X, dy = p[i].Y - p[i - 1].Y;
            bool last = i == p.Count - 1;
            bool turns = !last && (p[i + 1].X - p[i].X != dx || p[i + 1].Y - p[i].Y != dy);
            if (!last && !turns) continue;
            if (d.IsFloor(p[i].X + dx, p[i].Y + dy))
            {
                fault = $"the slide ending at path cell {i} could go on";
                return null;
            }
            slides.Add((begin, i));
            begin = i;
        }
        return slides;
    }

    [Fact]
    public void Every_level_is_well_formed_its_path_is_maximal_slides_and_a_search_proves_it_with_rising_slides()
    {
        var files = LevelFiles.Read("Moonie");
        Assert.Equal(4, files.Select(f => f.mode).Distinct().Count());
        Assert.All(files.GroupBy(f => f.mode), g => Assert.Equal(45, g.Count()));
        var levels = files.ToDictionary(f => (f.mode, f.level), f =>
        {
            var d = MoonieLevelData.Parse(f.text, out var reason);
            Assert.True(d != null, $"level {f.mode}_{f.level}: {reason}");
            return d!;
        });
        var fewest = new System.Collections.Concurrent.ConcurrentDictionary<(int, int), int>();
        var faults = new System.Collections.Concurrent.ConcurrentBag<string>();
        Parallel.ForEach(levels, e =>
        {
            var fault = Prove(e.Value, out int min);
            if (fault != null) faults.Add($"{e.Key.mode}_{e.Key.level}: {fault}");
            else fewest[e.Key] = min;
        });
        Assert.True(faults.IsEmpty, string.Join("\n", faults.Order(StringComparer.Ordinal)));
        // Difficulty climbs: every mode needs clearly more slides on average than the one before.
        var means = Enumerable.Range(1, 4).Select(m => fewest.Where(f => f.Key.Item1 == m).Average(f => f.Value)).ToList();
        for (int m = 1; m < 4; m++) Assert.True(means[m] > means[m - 1] + 1, $"mode {m + 1} averages {means[m]:F1} slides, mode {m} {means[m - 1]:F1}");
    }

    /// <summary>One level: the grid, the stored path by the raw grid and by the game's stop detection, and the fewest slides by an independent search.</summary>
    private static string? Prove(MoonieLevelData d, out int min)
    {
        min = -1;
        int w = d.Width, h = d.Height;
        if (d.levelData.Take(w * h).Count(c => c == 9) != 1) return "not one start";
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                if (!d.IsFloor(x, y)) continue;
                if (x == 0 || y == 0 || x == w - 1 || y == h - 1) return $"floor on the outer ring at {x},{y}";
                foreach (var (dx, dy) in Sides)
                    if (d.CodeAt(x + dx, y + dy) is not (1 or 2 or 9)) return $"floor at {x},{y} is open to an empty cell";
            }
        // The path paints every floor cell with maximal slides, and never ends on a one-cell slide.
        int painted = d.pathInfo.Select(p => (p.X, p.Y)).Distinct().Count();
        int floor = d.levelData.Take(w * h).Count(MoonieLevelData.IsFloorCode);
        if (painted != floor) return $"the path paints {painted} of {floor} cells";
        var slides = Slides(d, out var fault);
        if (slides == null) return fault;
        if (slides[^1].to - slides[^1].from < 2) return "the path ends with a one-cell slide";
        // The game's stop detection finds the same slides, and its swipes replay the path to the solve.
        var board = new MoonieBoard(d);
        var stops = board.Stops(board.StoredPath());
        if (!slides.Select(s => s.to).SequenceEqual(stops.Select(s => s.Index))) return "the game's stops differ from the path's slides";
        var cur = board.start;
        var run = new List<MoonieCell>();
        foreach (var s in stops)
        {
            run.Clear();
            board.Slide(cur, s.Direction, run);
            foreach (var c in run) board.Paint(c);
            cur = run[^1];
        }
        if (!board.isSolved) return "not solved by the guide's swipes";
        // An independent search: the fewest slides, never more than the stored path takes.
        min = new MoonieProof(d.levelData).FewestSlides(slides.Count);
        return min >= 1 && min <= slides.Count ? null : $"fewest slides {min}, stored {slides.Count}";
    }
}
