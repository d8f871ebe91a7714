/*
 * Maps a game name to a newly built guard player for that game. One switch expression holds the
 * whole mapping: some games have a player class to themselves, while the flow, block and tangram
 * variants share a class and pass the game in so that it can tell them apart. Nothing is cached,
 * so two calls for one game give two separate players.
 */
namespace Puzzles.Tests.Games;

/// <summary>The guard's player of each game of the home page.</summary>
public static class GuardPlayers
{
    /// <summary>
    /// FLOW and FLOW_HEXES build the same class and differ in the window handed over with the game.
    /// A name with no arm throws instead of returning null, so a game added to the enum fails
    /// loudly here until it gets its arm.
    /// </summary>
    public static GuardPlayer For(GameName game) => game switch
    {
        GameName.ZIZIDID => new Zizidid.ZizididGuardPlayer(),
        GameName.FLOW => new Flow.FlowGuardPlayer(game, WindowId.FLOW_RECT),
        GameName.FLOW_HEXES => new Flow.FlowGuardPlayer(game, WindowId.FLOW_HEXES),
        GameName.FILL_ONE_LINE => new FillOneLine.FillOneLineGuardPlayer(),
        GameName.ONE_LINE => new OneLine.OneLineGuardPlayer(),
        GameName.ONE_LINE_CURVE => new OneLineCurve.OneLineCurveGuardPlayer(),
        GameName.UNCROSS => new Uncross.UncrossGuardPlayer(),
        GameName.WEAVE_LINE => new WeaveLine.WeaveLineGuardPlayer(),
        GameName.GEAR => new Gear.GearGuardPlayer(),
        GameName.SHIKAKU => new Shikaku.ShikakuGuardPlayer(),
        GameName.BLOCK or GameName.TRIANGLE_BLOCK or GameName.BLOCK_TRI or GameName.BLOCK_RECT or GameName.BLOCK_HEXE or GameName.BLOCK_RECT_OBL
            or GameName.BLOCK_AN_TRI => new Block.BlockGuardPlayer(game),
        GameName.MOONIE => new Moonie.MoonieGuardPlayer(),
        GameName.TANGRAM or GameName.TANGRAM_SHAPES => new Tangram.TangramGuardPlayer(game),
        GameName.FOLDING_BLOCKS => new FoldingBlocks.FoldingBlocksGuardPlayer(),
        GameName.ZERUV => new Zeruv.ZeruvGuardPlayer(),
        GameName.ESCAPE => new Escape.EscapeGuardPlayer(),
        GameName.ROLLING_BALL => new DividavIzad.DividavIzadGuardPlayer(),
        GameName.SWIPE_AWAY => new DuredOvor.DuredOvorGuardPlayer(),
        GameName.BALL_PUSH => new BallPush.BallPushGuardPlayer(),
        GameName.ROPE => new Rope.RopeGuardPlayer(),
        GameName.ZORIRE3V => new Zorire3V.Zorire3VGuardPlayer(),
        GameName.ZUDIZIVE => new ZudiZive.ZudiZiveGuardPlayer(),
        _ => throw new ArgumentOutOfRangeException(nameof(game), game, "no guard player for the game"),
    };
}
