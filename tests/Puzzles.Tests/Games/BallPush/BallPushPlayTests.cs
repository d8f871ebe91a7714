/*
 * Exercises the BallPush board as plain logic, with no app or window around it. The play tests
 * build a small level, attach counters to the board's callbacks, fire a piece by its solution code
 * with TapCode, advance simulated time with Run or Step, and then read the counters and the
 * board's fields. Nothing moves between those time steps, so how long a test runs is part of what
 * it checks: too short misses an outcome, too long passes the moment of interest. The remaining
 * tests need little or no time: they check how levels are parsed and validated, and call
 * GetNextMove directly for routing.
 */
using Puzzles.Games.BallPush;
using static Puzzles.Games.BallPush.TrackDir;
using static Puzzles.Tests.Games.BallPush.BallPushFixtures;

namespace Puzzles.Tests.Games.BallPush;

public class BallPushPlayTests
{
    /// <summary>
    /// Steps of 1/60, 1/30 and 1/144 of a second must lead to the same outcome, so the delays have
    /// to count elapsed time and not frames.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 30f)]
    [InlineData(1f / 144f)]
    public void A_shot_into_the_hole_wins_after_the_delay(float dt)
    {
        var board = Start(Row(4, 1, holeAtEnd: true));
        int wins = 0;
        board.OnWin = () => wins++;
        Assert.True(board.TapCode(0));
        // The shooter is spent by its first tap, so a second tap is refused even while the ball is
        // still rolling.
        Assert.False(board.TapCode(0));
        Run(board, 1.2f, dt);
        // The win has two stages: end is set within 1.2 s of the tap, but OnWin fires only later,
        // by 2.7 s at the latest. Code that reacts to end therefore runs before the callback.
        Assert.True(board.end);
        Assert.Equal(0, wins);
        Run(board, 1.5f, dt);
        Assert.Equal(1, wins);
        Assert.False(board.lost);
    }

    [Fact]
    public void A_ball_without_a_way_on_flies_off_and_loses()
    {
        var board = Start(Row(3, 1, holeAtEnd: false));
        int losses = 0;
        board.OnLose = () => losses++;
        board.TapCode(0);
        Run(board, 2f);
        Assert.Equal(1, losses);
        Assert.True(board.gameBalls[0].outOfCtrl);
        // The end flag belongs to a win. A loss leaves it false and is reported through OnLose and
        // lost.
        Assert.False(board.end);
    }

    [Fact]
    public void A_win_racing_a_loss_keeps_the_first_outcome()
    {
        // Two balls: the first fills the only hole, the second rolls over it and flies off after the win.
        var board = Start(Row(3, 2, holeAtEnd: true));
        int wins = 0, losses = 0;
        board.OnWin = () => wins++;
        board.OnLose = () => losses++;
        // One tap releases both balls of the shooter, which is what sets up the race; there is no
        // second tap.
        board.TapCode(0);
        // Four seconds leave room for the second ball to fly off and for a loss to be reported, so
        // a count of zero means the loss was dropped and not merely late.
        Run(board, 4f);
        Assert.Equal(1, wins);
        Assert.Equal(0, losses);
    }

    [Fact]
    public void A_loss_racing_a_win_keeps_the_loss()
    {
        // A baffle sends the first ball into a dead end and, flipped, the second into the only hole within the
        // 0.5 s lose delay: the loss came first, so the filled hole wins nothing.
        var level = Level(3, 2, (1, 0, [DOWN, CENTER]), (1, 1, [UP, CENTER, LEFT, CENTER, RIGHT, CENTER]), (0, 1, [RIGHT, CENTER]), (2, 1, [LEFT, CENTER]));
        level.Track(1, 1).hasBaffle = true;
        // State 1 deflects a ball travelling down to the left and state 0 to the right, and a
        // passing ball flips it. So ball one goes to (0, 1) and turns the baffle to 0, then ball
        // two goes to (2, 1) and fills the hole.
        level.Track(1, 1).baffleState = 1;
        level.shooterData.Add(new ShooterData { shooterPos = new GridPos(1, 0), num = 2 });
        level.holes.Add(new HoleData { holePos = new GridPos(2, 1), holeDir = CENTER });
        var board = Start(level);
        int wins = 0, losses = 0;
        board.OnWin = () => wins++;
        board.OnLose = () => losses++;
        board.TapCode(0);
        Run(board, 4f);
        // Proves that the race took place: without a filled hole, zero wins would also be the
        // result of a second ball that never arrived.
        Assert.True(board.gameHoles![0].hasBall);
        Assert.Equal((0, 1), (wins, losses));
        Assert.True(board.lost);
        Assert.False(board.end);
    }

    [Fact]
    public void A_hit_ball_that_flies_off_leaves_no_ghost_in_its_slots()
    {
        var board = Start(Row(3, 1, holeAtEnd: false));
        // A resting ball at the far centre: the shot hits it, it has no way on and flies off.
        var rest = board.CreateBall((2, 0));
        board.TapCode(0);
        Run(board, 2f);
        Assert.True(rest.outOfCtrl);
        // Slots hold references to balls, so the check covers the tiles of the whole board and not
        // just the one where the ball was resting.
        foreach (var t in board.gameTracks) Assert.DoesNotContain(rest, t.linkBall);
    }

    [Fact]
    public void Undo_returns_the_shooter_and_every_pushed_ball()
    {
        var level = Row(4, 1, holeAtEnd: true);
        var board = Start(level);
        var rest = board.CreateBall((1, 0));
        // Linking the ball to the centre slot gives the undo a definite slot to restore, which is
        // checked below along with the position.
        board.LinkBall(rest, (1, 0), CENTER);
        var before = rest.position;
        board.TapCode(0);
        Run(board, 2f);
        Assert.True(board.gameHoles![0].hasBall);
        Assert.True(board.Undo());
        // One shot allows one undo, so the second call is refused. The first only starts the
        // return; the state is read after the next Run has let it finish.
        Assert.False(board.Undo());
        Run(board, 1f);
        Assert.False(board.isUndoing);
        Assert.Single(board.gameBalls);
        // The pushed ball must come back as the same object and not as a copy, while the ball that
        // was shot is gone from the list.
        Assert.Same(rest, board.gameBalls[0]);
        Assert.Equal(before, rest.position);
        Assert.Same(rest, board.gameTracks[1, 0].linkBall[(int)CENTER]);
        Assert.False(board.gameHoles[0].hasBall);
        Assert.False(board.Shooters[0].hasShoot);
        Assert.Empty(board.Records);
        // A tap that is accepted again shows that the shooter was really reloaded, beyond its
        // hasShoot flag.
        Assert.True(board.TapCode(0));
    }

    [Fact]
    public void Undo_during_the_lose_delay_cancels_the_loss()
    {
        var board = Start(Row(3, 1, holeAtEnd: false));
        int losses = 0;
        board.OnLose = () => losses++;
        board.TapCode(0);
        // Steps one frame at a time, for at most 10 s (600 / 60), and stops on the first frame
        // where the ball is out of control. That lands inside the lose delay, which a fixed Run
        // could overshoot. The count is tested first because the list may still be empty and
        // indexing it would throw.
        for (int i = 0; i < 600 && (board.gameBalls.Count == 0 || !board.gameBalls[0].outOfCtrl); i++) board.Step(1f / 60f);
        Assert.True(board.Undo());
        // Two seconds outlast the 0.5 s lose delay, so a loss that was still pending would be
        // counted here.
        Run(board, 2f);
        Assert.Equal(0, losses);
        Assert.Empty(board.gameBalls);
    }

    [Fact]
    public void A_reset_ends_a_running_undo_and_the_hint_waits_for_both()
    {
        var board = Start(Row(4, 1, holeAtEnd: true));
        board.TapCode(0);
        Run(board, 2f);
        Assert.True(board.Undo());
        // A hint is refused while an undo runs, and again below while the reset animation plays.
        // It is accepted only once both are over.
        Assert.False(board.Tip());
        board.ResetLevel();
        // ResetLevel ends the undo within the call, before any time passes, whereas isReseting
        // stays set until the animation time has run out.
        Assert.False(board.isUndoing);
        Assert.False(board.Tip());
        Assert.False(board.Undo());
        // The extra 0.05 s carries the board past the end of the animation, so that the result
        // does not hang on rounding in the last step.
        Run(board, BallPushBoard.ResetAnimTime + 0.05f);
        Assert.False(board.isReseting);
        Assert.Empty(board.gameBalls);
        Assert.False(board.end);
        Assert.True(board.Tip());
    }

    [Fact]
    public void Tips_mark_each_step_and_only_the_marked_piece_accepts_a_tap()
    {
        // Two shooters side by side in one column, each into its own hole.
        var level = Level(3, 2,
            (0, 0, [RIGHT, CENTER]), (1, 0, [LEFT, RIGHT]), (2, 0, [LEFT, CENTER]),
            (0, 1, [RIGHT, CENTER]), (1, 1, [LEFT, RIGHT]), (2, 1, [LEFT, CENTER]));
        level.shooterData.Add(new ShooterData { shooterPos = new GridPos(0, 0), num = 1 });
        level.shooterData.Add(new ShooterData { shooterPos = new GridPos(0, 1), num = 1 });
        level.holes.Add(new HoleData { holePos = new GridPos(2, 0), holeDir = CENTER });
        level.holes.Add(new HoleData { holePos = new GridPos(2, 1), holeDir = CENTER });
        // The solution runs against the order of the shooter list: code 1 is the shooter at (0, 1)
        // and goes first. A replay that walked the shooters in list order would mark the wrong
        // one.
        level.solveDatas = [1, 0];
        var board = Start(level, autoTip: true);
        var marks = new List<int>();
        // Start has already shown the marker for step one, so this list records only later ones.
        // That is why it is empty after the first tap and then holds just code 0.
        board.MarkerShown = (code, _) => marks.Add(code);
        Run(board, 0.1f);
        Assert.True(board.isTiping);
        Assert.Equal(1, board.curTipIndex);
        Assert.False(board.TapCode(0));
        Assert.True(board.TapCode(1));
        // The next marker does not follow the tap at once: none has appeared after 0.5 s, and it
        // is there by 1.5 s.
        Run(board, 0.5f);
        Assert.Empty(marks);
        Run(board, 1f);
        Assert.Equal([0], marks);
        Assert.True(board.TapCode(0));
        Run(board, 3f);
        Assert.True(board.Won);
        // The replay flag outlives the last step, so isTiping alone does not mean that a tap is
        // still awaited.
        Assert.True(board.isTiping);
    }

    /// <summary>
    /// Parse reports bad input by returning null and putting the reason in its out argument, and
    /// does not throw. In the last case a 2x1 board needs two tiles and the list holds none.
    /// </summary>
    [Theory]
    [InlineData("not json", "invalid JSON literal")]
    [InlineData("", "empty")]
    [InlineData("{\"width\":2,\"height\":1,\"trackDatas\":[]}", "0 tiles for a 2x1 board")]
    public void Malformed_levels_are_refused(string text, string reason)
    {
        Assert.Null(BallPushLevelData.Parse(text, null, out var why));
        Assert.Contains(reason, why);
    }

    [Fact]
    public void Levels_breaking_the_network_rules_are_refused()
    {
        // Each rule gets a fresh row, since the edits change the level in place and an earlier
        // fault would hide the next. Here x runs from 0 to 2, so an opening to the right of (2, 0)
        // leads off the board.
        var open = Row(3, 1, true);
        open.Track(2, 0).entrance[(int)RIGHT] = 1;
        Assert.Contains("outside", open.Validate(null));
        var lonePortal = Row(3, 1, true);
        lonePortal.portalDatas.Add(new PortalData { portalPos = new GridPos(2, 0), kind = 1 });
        Assert.Contains("pairs", lonePortal.Validate(null));
        var badStep = Row(3, 1, true);
        badStep.solveDatas = [3];
        Assert.Contains("names no piece", badStep.Validate(null));
        var ok = Row(3, 1, true);
        // The valid row goes through ToJson and Parse, which also shows that a written level can
        // be read back. On success the reason is an empty string, not null.
        Assert.NotNull(BallPushLevelData.Parse(ok.ToJson(), null, out var reason));
        Assert.Equal("", reason);
    }

    [Fact]
    public void A_solution_step_whose_piece_is_missing_shows_no_marker()
    {
        // Step 7 names no piece: after the shooter's tap the replay must not mark the shooter again.
        var level = Row(4, 1, holeAtEnd: true);
        level.solveDatas = [0, 7];
        // The board is built directly, without Start, so that MarkerShown is attached before the
        // entry animation ends and the first marker is recorded too.
        var board = new BallPushBoard(level);
        board.EnterLevel(autoTip: true);
        var marks = new List<int>();
        board.MarkerShown = (code, _) => marks.Add(code);
        Run(board, BallPushBoard.EntryAnimTime + 0.1f);
        Assert.Equal([0], marks);
        Assert.True(board.TapCode(0));
        // Two seconds are longer than the replay takes to show a next marker, so a wrong repeat of
        // code 0 would be in the list by now.
        Run(board, 2f);
        Assert.Equal([0], marks);
    }

    [Fact]
    public void A_reset_during_a_tip_replay_takes_the_marker_away()
    {
        var board = Start(Row(4, 1, holeAtEnd: true), autoTip: true);
        int hidden = 0, resets = 0;
        board.MarkerHidden = () => hidden++;
        board.MarkerReset = () => resets++;
        Assert.True(board.isTiping);
        board.ResetLevel();
        // Both callbacks fire once inside ResetLevel itself; no step is run in between.
        Assert.Equal((1, 1), (hidden, resets));
        Assert.False(board.isTiping);
    }

    [Fact]
    public void The_key_hole_is_chosen_after_a_reset_and_the_win_waits_for_the_key()
    {
        var board = Start(Row(4, 1, holeAtEnd: true));
        board.KeyLevel = () => true;
        int got = 0, collected = 0;
        board.KeyGot = () => got++;
        board.KeyCollected = () => collected++;
        // the first build chooses no key: only the end of a reset does
        Assert.Null(board.keyHole);
        board.ResetLevel();
        Run(board, BallPushBoard.ResetAnimTime + 0.05f);
        Assert.Same(board.gameHoles![0], board.keyHole);
        board.TapCode(0);
        // Stops on the frame of the drop, so the waits below are measured from it: 0.9 s is still
        // too early, and a total of 1.1 s is past the one-second collect.
        for (int i = 0; i < 600 && !board.gameHoles[0].hasBall; i++) board.Step(1f / 60f);
        Assert.Equal((1, 0), (got, collected));
        Assert.True(board._isGettingKey);
        // The hole gives up its key as soon as the ball drops, while _isGettingKey holds back end
        // until the key is collected.
        Assert.Null(board.keyHole);
        Run(board, 0.9f);
        Assert.False(board.end);
        // the collect sound, a second after the drop, frees the win
        Run(board, 0.2f);
        Assert.Equal(1, collected);
        Assert.False(board._isGettingKey);
        Assert.True(board.end);
    }

    [Fact]
    public void The_board_reports_broken_maps_with_its_own_texts()
    {
        // column 2's UP edge open on row 0, and a shooter whose tile gives no way out
        var level = Level(3, 1, (0, 0, [RIGHT, CENTER]), (1, 0, [LEFT, CENTER]));
        level.Track(2, 0).entrance[(int)UP] = 1;
        level.Track(1, 0).entrance[(int)RIGHT] = 1;
        level.shooterData.Add(new ShooterData { shooterPos = new GridPos(2, 0), num = 1 });
        level.holes.Add(new HoleData { holePos = new GridPos(1, 0), holeDir = CENTER });
        // Error has to be attached before EnterLevel, because the map check reports while the
        // level is being entered. Start would give no chance to listen.
        var board = new BallPushBoard(level);
        var errors = new List<string>();
        board.Error = errors.Add;
        board.EnterLevel(false);
        Run(board, BallPushBoard.EntryAnimTime + 0.05f);
        // The first message names the cell that the opening leads to: up from (2, 0) is y - 1,
        // hence (2, -1).
        Assert.Contains("数据错误 图的连接性有问题！！！(2.00, -1.00)", errors);
        // (1, 0) is open toward (2, 0), which is closed toward it: the neighbour's cell, then the cell's own
        Assert.Contains("数据错误 图的连接性有问题！！！(2.00, 0.00)(1.00, 0.00)", errors);
        board.TapCode(0);
        Run(board, 0.5f);
        Assert.Contains("地图编辑出错！！！", errors);
        // The failed shot still left a ball in gameBalls, and it is reused here. The cast makes a
        // direction that matches no member, to reach the report for unknown ones.
        board.LinkBall(board.gameBalls[0], (0, 0), (TrackDir)9);
        Assert.Contains("发现未知方向", errors);
    }

    /// <summary>
    /// Angles run clockwise from up, so 100 is close to right, 180 is down and 250 is close to
    /// left. From the slot between tiles 0 and 1, 45 leans right and enters tile 1 by its LEFT
    /// side, while 250 leans left and goes back into tile 0 by its RIGHT side.
    /// </summary>
    [Theory]
    // edge slot between two half tiles: the side is the one the swipe angle satisfies
    [InlineData(45f, RIGHT, 1, LEFT, CENTER)]
    [InlineData(250f, RIGHT, 0, RIGHT, CENTER)]
    // the centre: a channel along the swipe, none across it (tile -1: no move)
    [InlineData(100f, CENTER, 1, CENTER, RIGHT)]
    [InlineData(0f, CENTER, -1, CENTER, CENTER)]
    public void A_swipe_routes_by_its_angle(float rot, TrackDir pos, int tile, TrackDir entran, TrackDir exit)
    {
        var level = Level(3, 1, (0, 0, [RIGHT, CENTER]), (1, 0, [LEFT, CENTER, RIGHT, CENTER]), (2, 0, [LEFT, CENTER]));
        level.shooterData.Add(new ShooterData { shooterPos = new GridPos(0, 0), num = 1 });
        level.holes.Add(new HoleData { holePos = new GridPos(2, 0), holeDir = CENTER });
        var board = Start(level);
        // Centre swipes start on the middle tile, which has channels to both sides. Edge swipes
        // start on tile 0, whose RIGHT slot is the border with tile 1.
        var from = pos == CENTER ? board.gameTracks[1, 0] : board.gameTracks[0, 0];
        var r = from.GetNextMove(rot, pos);
        if (tile < 0)
        {
            Assert.Null(r);
            return;
        }
        Assert.NotNull(r);
        Assert.Same(board.gameTracks[tile, 0], r.Value.track);
        Assert.Equal((entran, exit), (r.Value.entran, r.Value.exit));
    }

    [Fact]
    public void A_swiped_baffle_turns_but_never_sends_the_ball_off()
    {
        var level = Level(3, 2, (1, 0, [DOWN, CENTER]), (1, 1, [UP, CENTER, RIGHT, CENTER]), (2, 1, [LEFT, CENTER]));
        level.Track(1, 1).hasBaffle = true;
        level.shooterData.Add(new ShooterData { shooterPos = new GridPos(1, 0), num = 1 });
        level.holes.Add(new HoleData { holePos = new GridPos(2, 1), holeDir = CENTER });
        var board = Start(level);
        var t = board.gameTracks[1, 1];
        // travelling down onto a "\\" baffle leads right, where a channel is
        var r = t.GetNextMove(180f, CENTER);
        Assert.Equal(RIGHT, r!.Value.exit);
        // GetNextMove is not a pure query: asking for a move also flips the baffle, so two equal
        // calls in a row can give different answers.
        Assert.Equal(1, t.baffleState);
        // now a "/": down leads left, where there is none, and the ball stays on the track
        Assert.Null(t.GetNextMove(180f, CENTER));
        // The baffle flips even when the answer is null, so a refused swipe still changes how the
        // next ball is routed.
        Assert.Equal(0, t.baffleState);
    }
}
