using Puzzles.Games.Zorire3V;
using Puzzles.Tools;

namespace Puzzles.Tests.Games.Zorire3V;

/// <summary>The built-in levels read straight from their files: their own stacking search solves each, and the hint replays them to the win.</summary>
public class Zorire3VLevelProofTests
{
    private static IReadOnlyList<(int mode, int level, string text)> Entries() => LevelFiles.Read(Zorire3VLevelLoader.FOLDER);

    /// <summary>
    /// An order that lays the picture, found on cells alone, without the game's layers or footprints: the roll laid
    /// last must show its colour on every cell it covers that no later roll covers; peel it off and repeat.
    /// </summary>
    private static List<int>? PeelOrder(Zorire3VLevelData level)
    {
        var cells = level.rollDatas.Select(r => Enumerable.Range(0, 25).Where(i => Zorire3VGeometry.Covers(r.pos, r.length, r.width, i)).ToList()).ToList();
        var peeled = new bool[25];
        var left = Enumerable.Range(0, level.rollDatas.Count).ToList();
        var reversed = new List<int>();
        while (left.Count > 0)
        {
            int next = left.FindIndex(k => cells[k].All(i => peeled[i] || (int)level.answer[i] == level.rollDatas[k].color));
            if (next < 0) return null;
            int roll = left[next];
            left.RemoveAt(next);
            foreach (int i in cells[roll]) peeled[i] = true;
            reversed.Add(roll);
        }
        reversed.Reverse();
        return reversed;
    }

    [Fact]
    public void Five_modes_of_fifty_each_solved_by_a_stacking_search_and_won_by_the_hints_in_time()
    {
        var entries = Entries();
        Assert.Equal(5, entries.Select(e => e.mode).Distinct().Count());
        Assert.All(entries.GroupBy(e => e.mode), g => Assert.Equal(50, g.Count()));
        foreach (var (mode, number, text) in entries)
        {
            string at = $"Zorire3V {mode}_{number}";
            var level = Zorire3VLevelData.Parse(text, out var why);
            Assert.True(level != null, at + ": " + why);
            Assert.Equal((mode, number), (level.mode, level.level));
            var order = PeelOrder(level);
            Assert.True(order != null, at + ": no order lays the picture");
            var board = new Zorire3VBoard(level);
            foreach (int k in order) board.Tap(board.RollAt(k)!);
            Assert.True(board.CheckWin(), at + ": the stacking order does not win through the rules");

            // the hints win it in ceil(N / 3) presses, the last one locking the button
            board = new Zorire3VBoard(level);
            int presses = 0;
            bool ban = false;
            while (!board.CheckWin())
            {
                Assert.True(board.Point(out ban, out _));
                int n = board.BeginHintStep();
                for (int i = 0; i < n; i++) board.HintPushAt(i);
                Assert.True(++presses <= 10, at + ": the hints do not win it");
            }
            Assert.Equal((level.rollDatas.Count + 2) / 3, presses);
            Assert.True(ban);
        }
    }

    [Fact]
    public void The_first_level_puts_a_bottom_roll_first_for_the_guide_and_the_others_hide_the_order()
    {
        var levels = Entries().Select(e => Zorire3VLevelData.Parse(e.text, out _)!).ToList();
        Assert.Equal(1, levels[0].rollDatas[0].layer);
        // in most levels the build order is not the target order
        Assert.True(levels.Count(l => !l.rollDatas.Select(r => r.layer).SequenceEqual(l.rollDatas.Select(r => r.layer).Order())) > levels.Count / 2);
    }

    [Fact]
    public void Difficulty_climbs_over_the_modes()
    {
        var byMode = Entries().GroupBy(e => e.mode).Select(g => g.Select(e => Zorire3VLevelData.Parse(e.text, out _)!).ToList()).ToList();
        for (int i = 1; i < byMode.Count; i++)
        {
            Assert.True(byMode[i].Average(l => l.rollDatas.Count) > byMode[i - 1].Average(l => l.rollDatas.Count), $"mode {i + 1} has fewer rolls");
            Assert.True(byMode[i].Average(l => l.rollDatas.Max(r => r.layer)) >= byMode[i - 1].Average(l => l.rollDatas.Max(r => r.layer)), $"mode {i + 1} has fewer layers");
        }
    }

    [Fact]
    public void The_generator_rebuilds_the_stored_files_byte_for_byte()
    {
        var gen = new Zorire3VLevelGenerator(Zorire3VLevelGenerator.DefaultSeed);
        for (int m = 0; m < Zorire3VLevelGenerator.Modes; m++)
        {
            var path = Path.Combine(AppContext.BaseDirectory, "data", "GameLevelData", Zorire3VLevelLoader.FOLDER, $"{m + 1}.json");
            Assert.Equal(File.ReadAllText(path), Zorire3VCommand.ModeFileText(m + 1, gen.GenerateMode(m)));
        }
    }
}
