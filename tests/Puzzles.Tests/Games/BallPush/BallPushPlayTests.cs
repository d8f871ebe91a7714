using Puzzles.Games.BallPush;
using static Puzzles.Games.BallPush.TrackDir;
using static Puzzles.Tests.Games.BallPush.BallPushFixtures;

namespace Puzzles.Tests.Games.BallPush;

public class BallPushPlayTests
{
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
        Assert.False(board.TapCode(0));
        Run(board, 1.2f, dt);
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
        board.TapCode(0);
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
        level.Track(1, 1).baffleState = 1;
        level.shooterData.Add(new ShooterData { shooterPos = new GridPos(1, 0), num = 2 });
        level.holes.Add(new HoleData { holePos = new GridPos(2, 1), holeDir = CENTER });
        var board = Start(level);
        int wins = 0, losses = 0;
        board.OnWin = () => wins++;
        board.OnLose = () => losses++;
        board.TapCode(0);
        Run(board, 4f);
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
        foreach (var t in board.gameTracks) Assert.DoesNotContain(rest, t.linkBall);
    }

    [Fact]
    public void Undo_returns_the_shooter_and_every_pushed_ball()
    {
        var level = Row(4, 1, holeAtEnd: true);
        var board = Start(level);
        var rest = board.CreateBall((1, 0));
        board.LinkBall(rest, (1, 0), CENTER);
        var before = rest.position;
        board.TapCode(0);
        Run(board, 2f);
        Assert.True(board.gameHoles![0].hasBall);
        Assert.True(board.Undo());
        Assert.False(board.Undo());
        Run(board, 1f);
        Assert.False(board.isUndoing);
        Assert.Single(board.gameBalls);
        Assert.Same(rest, board.gameBalls[0]);
        Assert.Equal(before, rest.position);
        Assert.Same(rest, board.gameTracks[1, 0].linkBall[(int)CENTER]);
        Assert.False(board.gameHoles[0].hasBall);
        Assert.False(board.Shooters[0].hasShoot);
        Assert.Empty(board.Records);
        Assert.True(board.TapCode(0));
    }

    [Fact]
    public void Undo_during_the_lose_delay_cancels_the_loss()
    {
        var board = Start(Row(3, 1, holeAtEnd: false));
        int losses = 0;
        board.OnLose = () => losses++;
        board.TapCode(0);
        for (int i = 0; i < 600 && (board.gameBalls.Count == 0 || !board.gameBalls[0].outOfCtrl); i++) board.Step(1f / 60f);
        Assert.True(board.Undo());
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
        Assert.False(board.Tip());
        board.ResetLevel();
        Assert.False(board.isUndoing);
        Assert.False(board.Tip());
        Assert.False(board.Undo());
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
        level.solveDatas = [1, 0];
        var board = Start(level, autoTip: true);
        var marks = new List<int>();
        board.MarkerShown = (code, _) => marks.Add(code);
        Run(board, 0.1f);
        Assert.True(board.isTiping);
        Assert.Equal(1, board.curTipIndex);
        Assert.False(board.TapCode(0));
        Assert.True(board.TapCode(1));
        Run(board, 0.5f);
        Assert.Empty(marks);
        Run(board, 1f);
        Assert.Equal([0], marks);
        Assert.True(board.TapCode(0));
        Run(board, 3f);
        Assert.True(board.Won);
        Assert.True(board.isTiping);
    }

    [Theory]
    [InlineData("not json")]
    [InlineData("")]
    [InlineData("{\"width\":2,\"height\":1,\"trackDatas\":[]}")]
    public void Malformed_levels_are_refused(string text) => Assert.Null(BallPushLevelData.Parse(text, null, out _));

    [Fact]
    public void Levels_breaking_the_network_rules_are_refused()
    {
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
        Assert.NotNull(BallPushLevelData.Parse(ok.ToJson(), null, out var reason));
        Assert.Equal("", reason);
    }
}
