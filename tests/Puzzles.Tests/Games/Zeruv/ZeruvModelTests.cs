/*
 * Checks the game's model without building a board: the common period of moving shapes, the colour
 * theme, the change events, the hint state across resets and the guide lines. The tests work on
 * the static ZeruvModel.inst, so whatever one step sets is still there for the next. Each test
 * therefore assigns levelData before it calls CalculateCommonPeriod or Init, which work from it.
 */
using Puzzles.Games.Zeruv;
using Puzzles.Platform;
using static Puzzles.Tests.Games.Zeruv.ZeruvFixture;

namespace Puzzles.Tests.Games.Zeruv;

[Collection(EngineCopies.Name)]
public sealed class ZeruvModelTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Gives each time its own one-line shape and alternates the movement by index, PING_PONG for
    /// even and SCALE for odd, so a row of two or more times shows that both kinds count towards
    /// the period.
    /// </summary>
    private static ZeruvLevelData Moving(params double[] times) =>
        Level(1, times.Select((t, i) => Shape(i, [(0, 0), (1, 0)], [(1, 2)],
            movement: new ZeruvMovementData { movementType = i % 2 == 0 ? ZeruvMovementType.PING_PONG : ZeruvMovementType.SCALE, time = t, endScale = 2 })).ToArray());

    [CopyTheory]
    [InlineData(new[] { 1.5, 2.0 }, 12.0)]
    [InlineData(new[] { 1.15 }, 2.3)]              // 115 hundredths, not 114
    [InlineData(new[] { 0.29, 0.57 }, 33.06)]      // 29 and 57: 1653 hundredths
    [InlineData(new[] { 97.01, 99.89, 98.57 }, 19103514393.46)] // more than 32 bits of hundredths
    public void The_common_period_is_the_multiple_of_rounded_hundredths_there_and_back(double[] times, double seconds)
    {
        // Times 1.5 and 2.0 become 150 and 200 hundredths, whose least common multiple is 600;
        // those 6 seconds, doubled for the way back, make 12.
        var m = ZeruvModel.inst;
        m.levelData = Moving(times);
        m.CalculateCommonPeriod();
        // The tolerance is one part in a million of the expected value, so the largest row is not
        // held to digits beyond single precision.
        Assert.Equal(seconds, m.commonPeriodDuration, seconds * 1e-6);
    }

    [CopyFact]
    public void A_level_without_movement_keeps_the_last_period()
    {
        var m = ZeruvModel.inst;
        m.levelData = Level(1, Segment(0, 0, 0, 1, 0));
        m.CalculateCommonPeriod();
        Assert.Equal(ZeruvModel.DEFAULT_COMMON_PERIOD, m.commonPeriodDuration);
        // A period of 12 is calculated first, so that the still level after it is seen to leave
        // the value alone rather than write the default.
        m.levelData = Moving(1.5, 2.0);
        m.CalculateCommonPeriod();
        m.levelData = Level(1, Segment(0, 0, 0, 1, 0));
        m.CalculateCommonPeriod();
        Assert.Equal(12f, m.commonPeriodDuration);
    }

    [CopyFact]
    public void A_reset_always_changes_the_colour_theme_and_from_the_first_it_becomes_the_second()
    {
        var m = ZeruvModel.inst;
        m.levelData = Level(3, Segment(0, 0, 0, 1, 0));
        for (int seed = 0; seed < 40; seed++)
        {
            ZeruvModel.Rng = new Random(seed);
            // From theme 0 each seed must lead to 1, while from 1 the result may be 0 or 2, so
            // there only the change and the range are checked.
            m.color = 0;
            m.Init(true);
            Assert.Equal(1, m.color);
            int before = m.color;
            m.Init(true);
            Assert.NotEqual(before, m.color);
            Assert.InRange(m.color, 0, 2);
        }
        m.color = -1;
        m.Init(false);
        Assert.InRange(m.color, 0, 2);
        Assert.Equal(3, m.numberOfFires);
        Assert.Equal(GameState.READY, m.gameState);
        Assert.Equal(-1, m.startBurnTime);
    }

    [CopyFact]
    public void Properties_announce_every_set_and_a_reset_keeps_a_given_hint()
    {
        var m = ZeruvModel.inst;
        m.levelData = Level(1, Segment(0, 0, 0, 1, 0));
        int fire = 0, state = 0, tip = 0;
        m.AddListener(ZeruvEvent.FIRE_COUNT_UPDATE, _ => fire++);
        m.AddListener(ZeruvEvent.GAME_STATE_UPDATE, _ => state++);
        m.AddListener(ZeruvEvent.TIP_STATE_UPDATE, _ => tip++);
        m.numberOfFires = 1;
        m.numberOfFires = 1;
        m.gameState = GameState.PLAYING;
        m.gameState = GameState.PLAYING;
        m.tipState = TipState.NONE;
        // The repeated equal values are counted too: the setters notify without comparing old and
        // new.
        Assert.Equal((2, 2, 1), (fire, state, tip));

        m.tipState = TipState.NONE;
        m.Init(true);
        Assert.Equal(TipState.NONE, m.tipState);
        m.tipState = TipState.BURN_TIP;
        m.Init(true);
        Assert.Equal(TipState.BURN_TIP, m.tipState);
        // Once the level has a controller, Init(true) replaces BURN_TIP with CONTROLLER_TIP, while
        // Init(false) still clears the hint.
        m.levelData.shapeTransformControllers = [new() { shapeId = 0 }];
        m.Init(true);
        Assert.Equal(TipState.CONTROLLER_TIP, m.tipState);
        m.Init(false);
        Assert.Equal(TipState.NONE, m.tipState);
    }

    [CopyTheory]
    [InlineData(0, 1, true, "ZERUV_1")]
    [InlineData(0, 2, true, "ZERUV_5")]
    [InlineData(0, 3, true, "ZERUV_6")]
    [InlineData(2, 3, true, "ZERUV_4")]
    [InlineData(1, 34, false, "ZERUV_2")]
    [InlineData(2, 1, false, "ZERUV_3")]
    [InlineData(0, 4, false, "")]
    public void Guide_levels_and_guide_lines_go_by_the_level_key(int mode, int level, bool guide, string text)
    {
        GameSltInfo.mode = (GameMode)mode;
        GameSltInfo.num = level;
        var m = ZeruvModel.inst;
        m.levelData = Level(1, Segment(0, 0, 0, 1, 0));
        m.Init(false);
        Assert.Equal(guide, m.isGuideLevel);
        // The text is looked up by property name. Two rows have a line without being guide levels,
        // so the line and the flag are checked apart.
        string expected = text.Length == 0 ? "" : (string)typeof(GameText).GetProperty(text)!.GetValue(null)!;
        Assert.Equal(expected, ZeruvDefine.GetGuideTip((GameMode)mode, level));
    }
}
