/*
 * Holds the wheels' prize tables and the weighted draw over them. Draw scales a random number to
 * the table's Total, and PickRow walks the rows, subtracting each probability until the value is
 * used up. The scaling makes the probabilities relative weights: REWARD_LIST adds up to 0.95, so
 * its 0.3 row comes up in about 31.6% of draws.
 */
namespace Puzzles.Lobby;

public enum RouletteRewardType
{
    ADD_COIN = 0,
    USE_TIP = 1,
}

/// <summary>One prize row of a wheel, in segment order.</summary>
public readonly record struct RouletteRewardStruct(RouletteRewardType rewardType, int rewardCount, int adRewardCount, float probability);

/// <summary>The wheels' prize tables and the entrance's limits.</summary>
public static class RouletteDefine
{
    public const int MAX_TRY_COUNT = 3;
    public const int MAX_GOLD = 300;
    public const int MAX_NOT_WATCH_AD = 5;
    public const float ENTRANCE_MAX_SHOW_TIME = 45.0f;
    public const float ENTRANCE_MAX_SHOW_TIME_PRE_LEVEL = 10.0f;
    public const int FIRST_REWARD = 4;
    public const int ROULETTE_COIN_NOT_WATCH_AD_MAX_COUNT = 2;
    public const int ROULETTE_COIN_NOT_WATCH_AD_REWARD = 4;

    /// <summary>Slack for float sums when walking the rows.</summary>
    private const float EPSILON = 0.000001f;

    public static IReadOnlyList<RouletteRewardStruct> REWARD_LIST2 { get; } =
    [
        new(RouletteRewardType.ADD_COIN, 20, 20, 0.3f),
        new(RouletteRewardType.ADD_COIN, 40, 40, 0.2f),
        new(RouletteRewardType.USE_TIP, 1, 1, 0.1f),
        new(RouletteRewardType.ADD_COIN, 30, 30, 0.25f),
        new(RouletteRewardType.ADD_COIN, 100, 100, 0.05f),
        new(RouletteRewardType.USE_TIP, 1, 1, 0.1f),
    ];

    public static IReadOnlyList<RouletteRewardStruct> REWARD_LIST3 { get; } =
    [
        new(RouletteRewardType.ADD_COIN, 15, 15, 0.1f),
        new(RouletteRewardType.ADD_COIN, 30, 30, 0.25f),
        new(RouletteRewardType.ADD_COIN, 50, 50, 0.1f),
        new(RouletteRewardType.ADD_COIN, 20, 20, 0.15f),
        new(RouletteRewardType.ADD_COIN, 25, 25, 0.35f),
        new(RouletteRewardType.ADD_COIN, 100, 100, 0.05f),
    ];

    public static IReadOnlyList<RouletteRewardStruct> REWARD_LIST { get; } =
    [
        new(RouletteRewardType.ADD_COIN, 10, 40, 0.3f),
        new(RouletteRewardType.ADD_COIN, 20, 60, 0.2f),
        new(RouletteRewardType.ADD_COIN, 100, 200, 0.05f),
        new(RouletteRewardType.USE_TIP, 1, 1, 0.15f),
        new(RouletteRewardType.USE_TIP, 0, 1, 0.25f),
    ];

    /// <summary>
    /// Summed anew for each draw, so a weight can be changed without adjusting the others. An empty
    /// table gives 0.
    /// </summary>
    public static float Total(IReadOnlyList<RouletteRewardStruct> table)
    {
        float total = 0;
        foreach (var row in table) total += row.probability;
        return total;
    }

    /// <summary>The row a value in [0, total] falls on; the table's total itself lands on the last row.</summary>
    public static int PickRow(IReadOnlyList<RouletteRewardStruct> table, float r)
    {
        for (int i = 0; i < table.Count; i++)
        {
            // For 0.45 on REWARD_LIST2, 0.45 - 0.3 leaves 0.15, then 0.15 - 0.2 falls below zero,
            // so row 1 is picked. A value right on a border, such as 0.3, goes to the earlier row.
            r -= table[i].probability;
            if (r <= EPSILON) return i;
        }
        // Reached when rounding leaves a remainder above the slack after the last row. An empty
        // table returns -1, so callers must pass one with rows.
        return table.Count - 1;
    }

    /// <summary>A weighted draw over the table.</summary>
    public static int Draw(IReadOnlyList<RouletteRewardStruct> table, Random rng) =>
        PickRow(table, (float)(rng.NextDouble() * Total(table)));
}
