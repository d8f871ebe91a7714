/*
 * Pairs each prize table with the single RouletteModel, so a drawn rewardIndex only makes sense
 * against the Table of the wheel that drew last.
 */
namespace Puzzles.Lobby;

/// <summary>A wheel's view of the shared model: draws over its own table.</summary>
public sealed class RouletteModelProxy
{
    public static RouletteModelProxy Roulette2 { get; } = new(RouletteDefine.REWARD_LIST2);
    public static RouletteModelProxy Roulette3 { get; } = new(RouletteDefine.REWARD_LIST3);

    private RouletteModelProxy(IReadOnlyList<RouletteRewardStruct> table) => Table = table;

    public IReadOnlyList<RouletteRewardStruct> Table { get; }

    /// <summary>
    /// Looked up on each use, because the reset hook drops the model while these static proxies
    /// live on.
    /// </summary>
    public RouletteModel Model => RouletteModel.inst;

    public void GenerateReward() => Model.rewardIndex = RouletteDefine.Draw(Table, RouletteModel.Rng);

    public void RewardRouletteCount() => Model.rewardedRouletteCount = true;
}
