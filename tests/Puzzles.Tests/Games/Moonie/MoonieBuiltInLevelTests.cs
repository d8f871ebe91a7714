using System.Text.Json;
using Puzzles.Games.Moonie;

namespace Puzzles.Tests.Games.Moonie;

public class MoonieBuiltInLevelTests
{
    private static List<(int mode, int level)> Entries()
    {
        var result = new List<(int, int)>();
        var dir = Path.Combine(AppContext.BaseDirectory, "data", "GameLevelData", "Moonie");
        for (int mode = 1; File.Exists(Path.Combine(dir, $"{mode}.json")); mode++)
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, $"{mode}.json")));
            for (int level = 1; doc.RootElement.TryGetProperty($"{mode}_{level}", out _); level++) result.Add((mode, level));
        }
        return result;
    }

    private static readonly (int dx, int dy)[] Sides = [(1, 0), (-1, 0), (0, 1), (0, -1)];

    /// <summary>The stored path cut into slides on the raw grid: each slide straight, each stop before a non-floor cell.</summary>
    private static List<(int from, int to)> Slides(MoonieLevelData d, string at)
    {
        var p = d.pathInfo;
        var slides = new List<(int, int)>();
        int begin = 0;
        for (int i = 1; i < p.Count; i++)
        {
            int dx = p[i].X - p[i - 1].X, dy = p[i].Y - p[i - 1].Y;
            bool last = i == p.Count - 1;
            bool turns = !last && (p[i + 1].X - p[i].X != dx || p[i + 1].Y - p[i].Y != dy);
            if (!last && !turns) continue;
            Assert.False(d.IsFloor(p[i].X + dx, p[i].Y + dy), $"{at}: the slide ending at path cell {i} could go on");
            slides.Add((begin, i));
            begin = i;
        }
        return slides;
    }

    [Fact]
    public void Every_level_is_well_formed_its_path_is_maximal_slides_and_a_search_proves_it_with_rising_slides()
    {
        var entries = Entries();
        Assert.Equal(4, entries.Select(e => e.mode).Distinct().Count());
        Assert.All(entries.GroupBy(e => e.mode), g => Assert.Equal(45, g.Count()));
        var fewest = new Dictionary<int, List<int>>();
        foreach (var (mode, level) in entries)
        {
            string at = $"{mode}_{level}";
            var d = MoonieManager.LoadLevel((GameMode)(mode - 1), level);
            Assert.True(d != null, at + " does not load");
            int w = d!.Width, h = d.Height;
            Assert.Equal(1, d.levelData.Take(w * h).Count(c => c == 9));
            for (int y = 0; y < h; y++)
                for (int x = 0; x < w; x++)
                {
                    if (!d.IsFloor(x, y)) continue;
                    Assert.True(x > 0 && y > 0 && x < w - 1 && y < h - 1, $"{at}: floor on the outer ring at {x},{y}");
                    foreach (var (dx, dy) in Sides)
                        Assert.True(d.CodeAt(x + dx, y + dy) is 1 or 2 or 9, $"{at}: floor at {x},{y} is open to an empty cell");
                }
            // The path paints every floor cell with maximal slides, and never ends on a one-cell slide.
            var painted = d.pathInfo.Select(p => (p.X, p.Y)).ToHashSet();
            int floor = d.levelData.Take(w * h).Count(MoonieLevelData.IsFloorCode);
            Assert.True(painted.Count == floor, $"{at}: the path paints {painted.Count} of {floor} cells");
            var slides = Slides(d, at);
            Assert.True(slides[^1].to - slides[^1].from >= 2, $"{at}: the path ends with a one-cell slide");
            // The game's stop detection finds the same slides, and its swipes replay the path to the solve.
            var board = new MoonieBoard(d);
            var stops = board.Stops(board.StoredPath());
            Assert.Equal(slides.Select(s => s.to), stops.Select(s => s.Index));
            var cur = board.start;
            var run = new List<MoonieCell>();
            foreach (var s in stops)
            {
                run.Clear();
                board.Slide(cur, s.Direction, run);
                foreach (var c in run) board.Paint(c);
                cur = run[^1];
            }
            Assert.True(board.isSolved, at + " is not solved by the guide's swipes");
            // An independent search: the fewest slides, never more than the stored path takes.
            int min = new MoonieProof(d.levelData).FewestSlides(slides.Count);
            Assert.True(min >= 1 && min <= slides.Count, $"{at}: fewest slides {min}, stored {slides.Count}");
            (fewest.TryGetValue(mode, out var list) ? list : fewest[mode] = []).Add(min);
        }
        // Difficulty climbs: every mode needs more slides on average than the one before.
        for (int m = 2; m <= 4; m++)
            Assert.True(fewest[m].Average() > fewest[m - 1].Average() + 1, $"mode {m} averages {fewest[m].Average():F1} slides, mode {m - 1} {fewest[m - 1].Average():F1}");
        Assert.True(fewest[4].Max() > fewest[1].Max());
    }

    [Fact]
    public void Every_level_has_its_own_five_colours_and_the_catalogue_numbers_its_skins_in_order()
    {
        foreach (var (mode, level) in Entries())
        {
            var path = MoonieColorList.PathOf((GameMode)(mode - 1), level);
            var text = AssetManager.LoadText(path);
            Assert.True(text != null, path + " missing");
            Assert.True(text!.Split('\n', StringSplitOptions.RemoveEmptyEntries).Length >= MoonieDefine.MIN_COLORS, path + " has fewer than five colours");
        }
        var catalogue = ToolsModel.ParseCatalogue(AssetManager.LoadText(MoonieDefine.TOOLS_DATA_PATH));
        Assert.NotNull(catalogue);
        Assert.InRange(catalogue!.allTools.Count, 2, 9);
        Assert.Equal(Enumerable.Range(0, catalogue.allTools.Count), catalogue.allTools.Select(t => t.type));
    }

    [Fact]
    public void The_guide_levels_are_the_first_two_and_their_steps_finish_them()
    {
        foreach (int level in new[] { 1, 2 })
        {
            GameSltInfo.mode = GameMode.EASY;
            GameSltInfo.num = level;
            MoonieModel.inst.Init();
            Assert.True(MoonieModel.inst.isGuideLevel);
            var board = new MoonieBoard(MoonieManager.LoadLevel(GameMode.EASY, level)!);
            Assert.Equal(level + 1, board.GuideSteps().Count);
        }
        GameSltInfo.num = 3;
        MoonieModel.inst.Init();
        Assert.False(MoonieModel.inst.isGuideLevel);
        GameSltInfo.mode = GameMode.NORMAL;
        GameSltInfo.num = 1;
        MoonieModel.inst.Init();
        Assert.False(MoonieModel.inst.isGuideLevel);
    }
}
