/*
 * Builds three fixed mazes in code and serialises them into one mode file's text, each level's
 * number coming from its place in the list.
 */
namespace Puzzles.Dormant.VudaRodo;

/// <summary>The small built-in VudaRodo pack: records in the level shape, for the loader (the game has no rules here).</summary>
public static class VudaRodoPack
{
    public const int Mode = 1;

    /// <summary>
    /// Each call builds new records, so changing a returned level leaves later calls unaffected;
    /// lists a level does not set stay empty.
    /// </summary>
    public static List<VudaRodoLevelData> Levels() =>
    [
        new()
        {
            // Cell indices run row by row, y * width + x: the path ends at x 3, y 3, so the end
            // cell is 3 * 4 + 3 = 15.
            width = 4, height = 4, botnIndex = [0], endIndex = [15],
            mazeMapData = [new MzemMoreMap { start = [0, 1, 2], end = [3, 7, 11] }],
            PassPath = [new() { x = 0, y = 0 }, new() { x = 3, y = 0 }, new() { x = 3, y = 3 }],
        },
        new()
        {
            width = 5, height = 5, botnIndex = [2], endIndex = [22],
            mazeMapData = [new MzemMoreMap { start = [2, 7], end = [12, 17, 22] }],
            MonstersData = [new() { x = 1, y = 2 }],
            IceFloorData = [new() { x = 2, y = 2, type = 1, highType = 0 }],
            PassPath = [new() { x = 2, y = 0 }, new() { x = 2, y = 4 }],
        },
        new()
        {
            width = 5, height = 6, botnIndex = [0], endIndex = [29], OnMask = 1,
            TrapsDatas =
            [
                new TrapsData
                {
                    direction = "right", startPon = new() { x = 0, y = 3 }, endPon = new() { x = 4, y = 3 },
                    startTime = 0.5, intervalTime = 2, speed = 1.5,
                },
            ],
            PassPath = [new() { x = 0, y = 0 }, new() { x = 4, y = 0 }, new() { x = 4, y = 5 }],
        },
    ];

    /// <summary>
    /// Keys count from 1, giving "1_1" to "1_3", so inserting or reordering levels renumbers those
    /// after the change.
    /// </summary>
    public static string ModeFileText() =>
        DormantLevelTool.ModeFileText(Levels().Select((l, i) => new KeyValuePair<string, string>($"{Mode}_{i + 1}", DormantLevelTool.LevelText(l))));
}
