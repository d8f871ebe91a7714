using System.Text.Json;
using Puzzles.Games.Flow;

namespace Puzzles.Tests.Games.Flow;

public class FlowBuiltInLevelTests
{
    public static readonly (GameName game, string folder, FlowLevelType type)[] Games =
    [
        (GameName.FLOW, "Flow", FlowLevelType.Rect),
        (GameName.FLOW_EXTEND, "FlowExtend", FlowLevelType.Briedges),
        (GameName.FLOW_HEXES, "FlowHexes", FlowLevelType.Hexes),
    ];

    /// <summary>(mode from 1, level) of every entry of a game's files; the levels themselves are read through the loader.</summary>
    private static List<(int mode, int level)> Entries(string folder)
    {
        var result = new List<(int, int)>();
        var dir = Path.Combine(AppContext.BaseDirectory, "data", "GameLevelData", folder);
        for (int mode = 1; File.Exists(Path.Combine(dir, $"{mode}.json")); mode++)
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, $"{mode}.json")));
            for (int level = 1; doc.RootElement.TryGetProperty($"{mode}_{level}", out _); level++) result.Add((mode, level));
        }
        return result;
    }

    internal static FlowLevelData Load(GameName game, int mode, int level)
    {
        FlowLevelData? data = null;
        FlowIOManager.inst.LoadLevelData(game, (GameMode)(mode - 1), level, d => data = d, false);
        Assert.NotNull(data);
        return data!;
    }

    public static IEnumerable<object[]> GameIndices() => Enumerable.Range(0, Games.Length).Select(i => new object[] { i });

    [Theory]
    [MemberData(nameof(GameIndices))]
    public void Every_level_loads_grows_and_is_solved_by_the_rules_and_by_an_independent_solver(int gameIndex)
    {
        var (game, folder, type) = Games[gameIndex];
        var entries = Entries(folder);
        Assert.True(entries.Select(e => e.mode).Distinct().Count() >= 3);
        Assert.All(entries.GroupBy(e => e.mode), g => Assert.True(g.Count() >= 30));

        int lastSize = 0, lastPairs = 0;
        foreach (var (mode, level) in entries)
        {
            var data = Load(game, mode, level);
            string at = $"{folder} {mode}_{level}";
            Assert.Equal(type, data.levelType);
            Assert.Equal(mode, data.mode);
            Assert.Equal(level, data.level);
            Assert.InRange(Math.Max(data.width, data.height), 5, FlowLevelData.MaxSide);
            Assert.True(data.width >= lastSize && data.lstAnswer.Count >= lastPairs, at + " is smaller than the level before");
            lastSize = data.width;
            lastPairs = data.lstAnswer.Count;
            Assert.Equal(type == FlowLevelType.Briedges, data.lstBridgeIndex.Count > 0);

            // The stored witness, drawn through the game's own rules, covers every cell and wins.
            var board = new FlowBoard(data);
            Assert.False(board.IsComplete(), at + " is won before a move");
            for (int k = 0; k < data.lstAnswer.Count; k++)
            {
                board.DrawPath(data.lstAnswer[k].lstGridIndex);
                Assert.True(board.IsLinkComplete(k), at + " colour " + k);
            }
            Assert.True(board.IsComplete(), at + " witness leaves cells empty");

            // A solver that knows nothing of the witness finds a covering solution too.
            var solved = new FlowPathSolver(data).Solve();
            Assert.True(solved != null, at + " has no solution the solver can find");
            var check = new FlowBoard(data);
            for (int k = 0; k < solved!.Count; k++) check.DrawPath(solved[k]);
            Assert.True(check.IsComplete(), at + " solver's solution is refused by the rules");
        }
    }

    [Fact]
    public void The_first_level_of_the_first_mode_is_the_guide_level_of_every_game()
    {
        foreach (var (game, _, _) in Games)
        {
            var data = Load(game, 1, 1);
            GameSltInfo.mode = GameMode.EASY;
            FlowModel.inst.levelData = data;
            FlowModel.inst.Init();
            Assert.True(FlowModel.inst.isGuideLevel);
            GameSltInfo.mode = GameMode.NORMAL;
            FlowModel.inst.Init();
            Assert.False(FlowModel.inst.isGuideLevel);
        }
    }
}
