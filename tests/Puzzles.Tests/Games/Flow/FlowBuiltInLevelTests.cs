/*
 * Loads the first level of each Flow game through FlowIOManager and checks that FlowModel takes it
 * for the guide level in EASY but not in NORMAL.
 */
using Puzzles.Games.Flow;

namespace Puzzles.Tests.Games.Flow;

[Collection(EngineCopies.Name)]
public class FlowBuiltInLevelTests
{
    public static readonly (GameName game, string folder, FlowLevelType type)[] Games =
    [
        (GameName.FLOW, "Flow", FlowLevelType.Rect),
        (GameName.FLOW_EXTEND, "FlowExtend", FlowLevelType.Briedges),
        (GameName.FLOW_HEXES, "FlowHexes", FlowLevelType.Hexes),
    ];

    internal static FlowLevelData Load(GameName game, int mode, int level)
    {
        FlowLevelData? data = null;
        // Modes are counted from one here, so mode 1 becomes (GameMode)0. The callback must run
        // before the call returns, since data is checked right after.
        FlowIOManager.inst.LoadLevelData(game, (GameMode)(mode - 1), level, d => data = d, false);
        Assert.NotNull(data);
        return data!;
    }

    [CopyFact]
    public void The_first_level_of_the_first_mode_is_the_guide_level_of_every_game()
    {
        foreach (var (game, _, _) in Games)
        {
            var data = Load(game, 1, 1);
            GameSltInfo.mode = GameMode.EASY;
            FlowModel.inst.levelData = data;
            FlowModel.inst.Init();
            Assert.True(FlowModel.inst.isGuideLevel);
            // Same level data, new mode: isGuideLevel is checked again only after another Init.
            GameSltInfo.mode = GameMode.NORMAL;
            FlowModel.inst.Init();
            Assert.False(FlowModel.inst.isGuideLevel);
        }
    }
}
