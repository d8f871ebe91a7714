/*
 * Builds small levels in memory from parallel lists, where entry i of each describes one group: a
 * pocket of balls at height 11, or the goal isEnds marks straight below it at height 4. One hint
 * curve per colour links pocket to goal.
 */
using Puzzles.Games.ZudiZive;

namespace Puzzles.Tests.Games.ZudiZive;

/// <summary>Small levels written by hand: one colour falling straight into its goal, and two colours side by side.</summary>
public static class ZudiZiveFixtures
{
    /// <summary>
    /// The third tip point, 7.3, lies halfway between 10.4 and 4.2 on the same x, so the curve is a
    /// straight drop.
    /// </summary>
    public static LevelScriptObjcet Straight(int balls = 3) => new()
    {
        childCount = 2,
        positions = [new(4.5f, 11f), new(4.5f, 4f)],
        ballMaterial = ["red", "red"],
        ballNums = [balls, 1],
        ballRadius = [0.5f, 0.5f],
        diameters = [1.0f, 1.1f],
        isEnds = [false, true],
        lstTip = [new Tip { arrTipPos = [new(4.5f, 10.4f), new(4.5f, 4.2f), new(4.5f, 7.3f)], nultiple = 8 }],
    };

    public static LevelScriptObjcet TwoColours() => new()
    {
        childCount = 4,
        positions = [new(2f, 11f), new(2f, 4f), new(7f, 11f), new(7f, 4f)],
        ballMaterial = ["red", "red", "blue", "blue"],
        ballNums = [3, 1, 3, 1],
        ballRadius = [0.5f, 0.5f, 0.5f, 0.5f],
        diameters = [1.0f, 1.1f, 1.0f, 1.1f],
        isEnds = [false, true, false, true],
        lstTip =
        [
            new Tip { arrTipPos = [new(2f, 10.4f), new(2f, 4.2f), new(2f, 7.3f)], nultiple = 8 },
            new Tip { arrTipPos = [new(7f, 10.4f), new(7f, 4.2f), new(7f, 7.3f)], nultiple = 8 },
        ],
    };
}
