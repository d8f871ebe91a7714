/*
 * Rolls a ball from slot to slot by arithmetic alone: Update advances prograss along curChannel,
 * then UpdateColli tests the points just reached. Those tests let the ball roll on, call Stop, or
 * pass the route from GameTrackModel.GetNextMove to Move, which starts the next channel. A hit
 * calls Move on the resting ball, so pushes chain from ball to ball through the tiles' linkBall
 * slots. Flying off is a separate state, outOfCtrl, which Update checks first and this class never
 * clears.
 */
using System.Numerics;

namespace Puzzles.Games.BallPush;

/// <summary>
/// One ball: it advances a progress value along its channel, eases its speed toward a target and, at the
/// channel's midpoint and end, pushes a resting ball, drops into a hole, stops, takes the next route or flies off.
/// </summary>
public sealed class GameBallModel
{
    private readonly BallPushBoard? _board;
    private readonly BallPushTuning _tuning;
    private readonly float _gridWidth;
    private readonly float _objScale;

    public readonly List<GameTrackModel> linkTrack = [];
    public (int x, int y) mapIndex;
    public TrackDir mapDir = TrackDir.CENTER;
    public float ballRadiusPro;
    /// <summary>
    /// One-shot marks for the current channel: each test sets its own so that it runs once, and
    /// Move presets those the starting prograss has already passed.
    /// </summary>
    public bool judgeBallHalf, judgeHoleHalf, judgeBall;
    public bool passBallHalf, passBall;
    public float prograss;
    /// <summary>
    /// Progress per second, not world units. Move and Stop leave it alone, so a ball enters its
    /// next channel with the value it had and eases from there.
    /// </summary>
    public float speed;
    public bool outOfCtrl;
    public float outOfCtrlSpeed;
    public Vector3 outCtrlAim;
    public Vector3 speedDir;
    public bool isMoving;
    public bool inHole;
    public GameHoleModel? linkHole;
    public Vector3 position;
    public Vector3 lastPos;
    public GameTrackModel? curTrack;
    public TrackChannel? curChannel;
    public TrackDir entranceTrack = TrackDir.CENTER;
    public TrackDir exitTrack = TrackDir.CENTER;
    public GameShooterModel? linkShooter;

    /// <summary>Scale factor the undo animation applies while taking the ball back.</summary>
    public float undoScale = 1f;

    /// <summary>
    /// With a null board the ball still rolls, but hits, losses and filled holes go unreported and
    /// a stopped ball is entered in no slot.
    /// </summary>
    public GameBallModel(BallPushBoard? board, BallPushTuning tuning, float gridWidth, float objScale)
    {
        _board = board;
        _tuning = tuning;
        _gridWidth = gridWidth;
        _objScale = objScale;
    }

    private float ChannelLength(TrackChannel c) => c.GetLength(_gridWidth, _tuning.BallSpeedCur);

    public void Move(BallMoveThre thre)
    {
        if (thre.outCtrl)
        {
            OutCtrl(thre.outCtrlAim);
            return;
        }
        LeaveSlots();
        curTrack = thre.track;
        curChannel = thre.channel;
        entranceTrack = thre.entran;
        exitTrack = thre.exit;
        passBall = passBallHalf = false;
        isMoving = true;
        prograss = thre.prograss;
        // Two balls touch when their centres are one ball width apart; this is that distance as a
        // share of the channel. With r = 0.3 a ball at the far end is hit at prograss 0.7.
        float r = curChannel == null ? 0 : _objScale * BallPushGlobalData.BALL_WIDTH / ChannelLength(curChannel);
        ballRadiusPro = r;
        // A ball pushed from a midpoint starts at 0.5, so both midpoint tests count as done and it
        // does not test the slot it has just left.
        judgeBallHalf = prograss >= (1 - r) * 0.5f;
        judgeHoleHalf = prograss >= 0.5f;
        judgeBall = prograss >= 1 - r;
    }

    /// <summary>Clears the slots the resting ball is entered in, so no later ball meets it there.</summary>
    public void LeaveSlots()
    {
        foreach (var t in linkTrack)
        {
            int i = Array.IndexOf(t.linkBall, this);
            if (i >= 0) t.linkBall[i] = null;
        }
    }

    public void UpdateMove(float dt)
    {
        if (!isMoving || curTrack == null || curChannel == null) return;
        float target = _tuning.BallSpeed * _objScale / ChannelLength(curChannel);
        // After a push the target drops to the BallSpeedStop share, so the ball creeps into the
        // freed slot. By default a target of 5 becomes 1.5, and a frame of 1/60 s closes 23/60 of
        // the gap; the clamp keeps a long frame from overshooting.
        if (passBall || passBallHalf) speed += (target * _tuning.BallSpeedStop - speed) * Math.Clamp(dt * _tuning.BallAcce, 0, 1);
        else speed += (target - speed) * Math.Clamp(dt * _tuning.BallAcceStop, 0, 1);
        float before = prograss;
        prograss += speed * dt;
        // Lands exactly on the midpoint so that a hole there is tested with the ball over it: 0.45
        // plus a step of 0.17 gives 0.5, and the rest of the step is dropped.
        if (!judgeHoleHalf && before < 0.5f && prograss > 0.5f) prograss = 0.5f;
        else if (prograss > 1) prograss = 1;
        position = curTrack.GetPos(curChannel, entranceTrack, prograss);
        var d = position - lastPos;
        float len = d.Length();
        speedDir = len > 0.00001f ? d / len : Vector3.Zero;
        lastPos = position;
    }

    /// <summary>
    /// The tests follow the order of their points on the channel, and one frame may pass several.
    /// Stop clears curTrack and curChannel, hence the check after each test before they are read
    /// again.
    /// </summary>
    public void UpdateColli()
    {
        if (!isMoving || curTrack == null || curChannel == null) return;
        float r = ballRadiusPro;
        if (prograss >= 0.5f - r && !judgeBallHalf)
        {
            int half = curChannel.GetHalfAim();
            JudgeHalfBall(half < 0 ? null : curTrack.linkBall[half]);
            if (!isMoving) return;
        }
        if (prograss >= 0.5f && !judgeHoleHalf)
        {
            int half = curChannel.GetHalfAim();
            JudgeHalfHole(half < 0 ? null : curTrack.linkHoles[half]);
            if (!isMoving || curTrack == null) return;
        }
        if (prograss >= 1 - r && !judgeBall)
        {
            JudgeFinalBall(curTrack!.linkBall[(int)exitTrack]);
            if (!isMoving || curTrack == null) return;
        }
        if (prograss >= 1) JudgeFinalHole(curTrack!.linkHoles[(int)exitTrack]);
    }

    public void JudgeHalfBall(GameBallModel? halfBall)
    {
        judgeBallHalf = true;
        if (halfBall == null || halfBall == this) return;
        _board?.OnBallHit(this, halfBall);
        passBallHalf = true;
        // The resting ball takes over this channel from its middle toward the same exit. Its Move
        // also empties the slot, which this ball then takes in JudgeHalfHole.
        halfBall.Move(new BallMoveThre { track = curTrack, channel = curChannel, entran = entranceTrack, exit = exitTrack, prograss = 0.5f });
    }

    public void JudgeHalfHole(GameHoleModel? halfHole)
    {
        judgeHoleHalf = true;
        int half = curChannel!.GetHalfAim();
        if (halfHole != null && !halfHole.hasBall)
        {
            halfHole.hasBall = true;
            halfHole.inHoleBall = this;
            Stop(curTrack!, (TrackDir)half, halfHole);
        }
        else if (passBallHalf && half >= 0)
        {
            Stop(curTrack!, (TrackDir)half, null);
        }
    }

    public void JudgeFinalBall(GameBallModel? finalBall)
    {
        judgeBall = true;
        if (finalBall == null || finalBall == this) return;
        _board?.OnBallHit(this, finalBall);
        var route = curTrack!.GetNextMove(curChannel!.GetFaceTo(entranceTrack), finalBall);
        if (route is { } next)
        {
            passBall = true;
            finalBall.Move(next);
            return;
        }
        // With no route the hit ball is thrown along the line between the two centres. passBall
        // stays false, so this ball rolls on at full speed to JudgeFinalHole.
        _board?.LoseCall();
        var d = finalBall.position - position;
        finalBall.FlyOff(d, 0.7f * _tuning.BallSpeed);
    }

    public void JudgeFinalHole(GameHoleModel? finalHole)
    {
        var face = curChannel!.GetFaceTo(entranceTrack);
        var track = curTrack!;
        // Routing has effects: it can flip a baffle at the centre or fire onCrossPortal, even when
        // the ball then drops or stops here. Moving this call into a later branch would change
        // that.
        var route = track.GetNextMove(face, exitTrack, true);
        if (finalHole != null && !finalHole.hasBall)
        {
            finalHole.hasBall = true;
            finalHole.inHoleBall = this;
            Stop(track, exitTrack, finalHole);
        }
        else if (passBall)
        {
            Stop(track, exitTrack, null);
        }
        else if (route is { } next)
        {
            Move(next);
        }
        else
        {
            var o = BallPushGlobalData.Dir2BuildInPos(face);
            var aim = new Vector3(o.X, o.Y, 0);
            // A ball that rolls into a shooter's centre is thrown back the way it came.
            if (track.linkShooter != null && exitTrack == TrackDir.CENTER) aim = -aim;
            OutCtrl(aim);
        }
    }

    /// <summary>
    /// The board is called before the channel state is cleared. passBall is not reset here; the
    /// next Move does that.
    /// </summary>
    public void Stop(GameTrackModel track, TrackDir dir, GameHoleModel? hole)
    {
        mapIndex = track.mapIndex;
        mapDir = dir;
        isMoving = false;
        if (hole != null)
        {
            inHole = true;
            linkHole = hole;
            linkTrack.Clear();
            _board?.OnBallEnteredHole(this, hole);
        }
        else
        {
            _board?.LinkBall(this, track.mapIndex, dir);
        }
        prograss = 0;
        curTrack = null;
        curChannel = null;
        judgeBallHalf = judgeHoleHalf = judgeBall = false;
        entranceTrack = exitTrack = TrackDir.CENTER;
        passBallHalf = false;
    }

    /// <summary>The ball leaves the track: the level is lost half a second later.</summary>
    public void OutCtrl(Vector3 aim)
    {
        _board?.LoseCall();
        FlyOff(aim, 0.7f * _tuning.BallSpeed);
    }

    private void FlyOff(Vector3 aim, float flySpeed)
    {
        // A ball off the track rests nowhere: clearing its slots keeps later balls from hitting a ghost.
        LeaveSlots();
        linkTrack.Clear();
        isMoving = false;
        curTrack = null;
        curChannel = null;
        outOfCtrl = true;
        outOfCtrlSpeed = flySpeed;
        float len = aim.Length();
        outCtrlAim = len <= 0.00001f ? Vector3.Zero : aim / len;
    }

    public void UpdateOutOfCtrl(float dt)
    {
        position += outCtrlAim * (outOfCtrlSpeed * dt);
        // From 0.7 of BallSpeed, losing 1.2 of it per second, the ball comes to rest after about
        // 0.58 s, whatever BallSpeed is.
        outOfCtrlSpeed = MathF.Max(0, outOfCtrlSpeed - dt * _tuning.BallSpeed * 1.2f);
    }

    /// <summary>One frame of the ball.</summary>
    public void Update(float dt)
    {
        if (outOfCtrl)
        {
            UpdateOutOfCtrl(dt);
            return;
        }
        if (!isMoving) return;
        UpdateMove(dt);
        UpdateColli();
    }
}
