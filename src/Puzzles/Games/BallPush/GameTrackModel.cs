using System.Numerics;

namespace Puzzles.Games.BallPush;

/// <summary>
/// One tile of the network: its neighbours, the balls resting at its nine slots, its holes and centre pieces,
/// and the routing that tells where a ball at a slot goes next.
/// </summary>
public sealed class GameTrackModel
{
    public TrackData data;
    public readonly GameTrackModel?[] linkTrack = new GameTrackModel?[9];
    public readonly GameBallModel?[] linkBall = new GameBallModel?[9];
    public readonly GameHoleModel?[] linkHoles = new GameHoleModel?[9];
    public GamePortalModel? linkPortal;
    public GameSplitModel? linkSplit;
    public GameShooterModel? linkShooter;
    public Vector3 position;
    public (int x, int y) mapIndex;
    public float gridWidth = 1f;

    /// <summary>Told the new state after the baffle flips.</summary>
    public Action<int>? onBaffleChange;

    /// <summary>Told when a ball is routed into a tile with a portal.</summary>
    public Action? onCrossPortal;

    public GameTrackModel(TrackData data) => this.data = data;

    public bool hasBaffle { get => data.hasBaffle; set => data.hasBaffle = value; }
    public int baffleState { get => data.baffleState; set => data.baffleState = value; }

    public TrackChannel? GetChannel(TrackDir a, TrackDir b)
    {
        foreach (var c in data.trackChan)
            if ((c.dir1 == a && c.dir2 == b) || (c.dir1 == b && c.dir2 == a)) return c;
        return null;
    }

    /// <summary>
    /// The channel a ball takes at an edge: the single non-curve one there; with none, the single curve; else none
    /// (two non-curve channels at one edge leave the ball no way).
    /// </summary>
    public TrackChannel? GetChannelFromEdge(TrackDir from)
    {
        if (!BallPushGlobalData.IsEdge(from)) return null;
        TrackChannel? plain = null, curve = null;
        int plains = 0, curves = 0;
        foreach (var c in data.trackChan)
        {
            if (!c.HasEnd(from)) continue;
            if (c.IsCurve()) { curve = c; curves++; }
            else { plain = c; plains++; }
        }
        if (plains == 1) return plain;
        if (plains > 1) return null;
        return curves == 1 ? curve : null;
    }

    /// <summary>The first of LEFT, RIGHT, UP, DOWN with a channel from the centre; CENTER if none.</summary>
    public TrackDir CenterExit()
    {
        foreach (var d in CenterOrder)
            if (GetChannel(TrackDir.CENTER, d) != null) return d;
        return TrackDir.CENTER;
    }

    private static readonly TrackDir[] CenterOrder = [TrackDir.LEFT, TrackDir.RIGHT, TrackDir.UP, TrackDir.DOWN];

    /// <summary>State 1 is a "/" mirror, state 0 a "\" mirror.</summary>
    public TrackDir GetBaffleDir(TrackDir dir)
    {
        if (baffleState == 1)
            return dir switch
            {
                TrackDir.UP => TrackDir.RIGHT,
                TrackDir.RIGHT => TrackDir.UP,
                TrackDir.DOWN => TrackDir.LEFT,
                TrackDir.LEFT => TrackDir.DOWN,
                _ => TrackDir.CENTER,
            };
        return dir switch
        {
            TrackDir.UP => TrackDir.LEFT,
            TrackDir.LEFT => TrackDir.UP,
            TrackDir.RIGHT => TrackDir.DOWN,
            TrackDir.DOWN => TrackDir.RIGHT,
            _ => TrackDir.CENTER,
        };
    }

    public void SwitchBaffleState()
    {
        baffleState = baffleState == 0 ? 1 : 0;
        onBaffleChange?.Invoke(baffleState);
    }

    public bool HasBall(GameBallModel ball) => Array.IndexOf(linkBall, ball) >= 0;

    /// <summary>Routes a ball from the first slot that holds it (CENTER when none), using a portal here.</summary>
    public BallMoveThre? GetNextMove(TrackDir input, GameBallModel moveBall)
    {
        int slot = Array.IndexOf(linkBall, moveBall);
        return GetNextMove(input, slot < 0 ? TrackDir.CENTER : (TrackDir)slot, true);
    }

    /// <summary>Where a ball at slot <paramref name="pos"/> travelling <paramref name="input"/> goes; null when it cannot move.</summary>
    public BallMoveThre? GetNextMove(TrackDir input, TrackDir pos, bool ignorePortal)
    {
        BallMoveThre? r;
        if (BallPushGlobalData.IsEdge(pos)) r = FromEdge(input, pos);
        else if (pos == TrackDir.CENTER) r = FromCenter(input, ignorePortal);
        else if ((int)pos is >= 5 and <= 8) r = FromArc(input, pos);
        else r = null;
        return r is { } v && v.IsEmptyTrack() ? null : r;
    }

    private BallMoveThre? FromEdge(TrackDir input, TrackDir p)
    {
        var r = ThroughEdge(input, p, null);
        if (r is { track.linkPortal: not null }) onCrossPortal?.Invoke();
        return r;
    }

    /// <summary>
    /// The channel a ball at the edge p takes: heading by its direction of travel, or with a swipe's angle by the
    /// side that angle points at; an S of two curves keeps the curve the ball is heading into.
    /// </summary>
    private BallMoveThre? ThroughEdge(TrackDir input, TrackDir p, float? rot)
    {
        var n = linkTrack[(int)p];
        var q = BallPushGlobalData.GetReverseDir(p);
        var c1 = GetChannelFromEdge(p);
        var c2 = n?.GetChannelFromEdge(q);
        bool Heads(TrackDir d) => rot is { } a ? BallPushGlobalData.DirSatisRot(d, a) : input == d;
        GameTrackModel? tile;
        TrackChannel? chan;
        TrackDir entran;
        if (c1 != null && c2 != null && c1.IsCurve() && c2.IsCurve()
            && BallPushGlobalData.GetCurveDir(c2) == BallPushGlobalData.GetReverseDir(BallPushGlobalData.GetCurveDir(c1)))
        {
            // Two curves forming an S through the shared edge: keep on the one the ball is heading into.
            if (input == q || input == c1.GetAnother(p)) { tile = this; chan = c1; entran = p; }
            else { tile = n; chan = c2; entran = q; }
        }
        else if (Heads(p)) { tile = n; chan = c2; entran = q; }
        else if (Heads(q)) { tile = this; chan = c1; entran = p; }
        else return null;
        if (tile == null || chan == null) return null;
        return new BallMoveThre { track = tile, channel = chan, entran = entran, exit = chan.GetAnother(entran), prograss = 0 };
    }

    private BallMoveThre? FromCenter(TrackDir input, bool ignorePortal)
    {
        if (hasBaffle)
        {
            var e = GetBaffleDir(input);
            if (e == TrackDir.CENTER) return null;
            var c = GetChannel(TrackDir.CENTER, e);
            SwitchBaffleState();
            return c != null
                ? new BallMoveThre { track = this, channel = c, entran = TrackDir.CENTER, exit = e }
                : BallMoveThre.Off(BallPushGlobalData.DirVector(e));
        }
        if (linkPortal != null && ignorePortal)
        {
            var partner = linkPortal.linkPortal;
            // A portal without a partner behaves as a plain centre.
            if (partner?.linkTrack != null)
                return partner.linkTrack.GetNextMove(partner.GetPortalDir(), TrackDir.CENTER, false);
        }
        if (linkSplit != null)
        {
            var e = linkSplit.GetDir(BallPushGlobalData.GetReverseDir(input));
            if (e == TrackDir.CENTER) return BallMoveThre.Off(BallPushGlobalData.DirVector(input));
            var c = GetChannel(TrackDir.CENTER, e);
            return c != null
                ? new BallMoveThre { track = this, channel = c, entran = TrackDir.CENTER, exit = e }
                : BallMoveThre.Off(BallPushGlobalData.DirVector(e));
        }
        if (BallPushGlobalData.IsEdge(input))
        {
            var c = GetChannel(TrackDir.CENTER, input);
            if (c != null && linkTrack[(int)input] != null)
                return new BallMoveThre { track = this, channel = c, entran = TrackDir.CENTER, exit = input };
        }
        return null;
    }

    private BallMoveThre? FromArc(TrackDir input, TrackDir pos)
    {
        TrackDir a, b, toward;
        switch (pos)
        {
            case TrackDir.LEFT_UP:
                a = TrackDir.UP; b = TrackDir.LEFT;
                toward = input is TrackDir.UP or TrackDir.RIGHT ? TrackDir.UP : TrackDir.LEFT;
                break;
            case TrackDir.LEFT_DOWN:
                a = TrackDir.DOWN; b = TrackDir.LEFT;
                toward = input is TrackDir.LEFT or TrackDir.UP ? TrackDir.LEFT : TrackDir.DOWN;
                break;
            case TrackDir.RIGHT_UP:
                a = TrackDir.UP; b = TrackDir.RIGHT;
                toward = input is TrackDir.LEFT or TrackDir.UP ? TrackDir.UP : TrackDir.RIGHT;
                break;
            default:
                a = TrackDir.DOWN; b = TrackDir.RIGHT;
                toward = input is TrackDir.UP or TrackDir.RIGHT ? TrackDir.RIGHT : TrackDir.DOWN;
                break;
        }
        var c = GetChannel(a, b);
        if (c == null) return null;
        return new BallMoveThre { track = this, channel = c, entran = c.GetAnother(toward), exit = toward, prograss = 0.5f };
    }

    /// <summary>The swipe-driven routing from the first slot holding the ball (CENTER when none); rot is a swipe angle in degrees.</summary>
    public BallMoveThre? GetNextMove(float rot, GameBallModel moveBall)
    {
        int slot = Array.IndexOf(linkBall, moveBall);
        return GetNextMove(rot, slot < 0 ? TrackDir.CENTER : (TrackDir)slot);
    }

    /// <summary>
    /// The swipe-driven routing: the angle picks the direction; at an edge the side is the one the angle satisfies,
    /// at the centre only a baffle (which never sends the ball off) or a centre channel along the swipe counts.
    /// No portal, split or empty-track handling.
    /// </summary>
    public BallMoveThre? GetNextMove(float rot, TrackDir pos)
    {
        var dir = BallPushGlobalData.GetDir(rot);
        if (BallPushGlobalData.IsEdge(pos)) return SwipeFromEdge(dir, rot, pos);
        if (pos == TrackDir.CENTER)
        {
            if (hasBaffle)
            {
                var e = GetBaffleDir(dir);
                if (e == TrackDir.CENTER) return null;
                var bc = GetChannel(TrackDir.CENTER, e);
                SwitchBaffleState();
                return bc == null ? null : new BallMoveThre { track = this, channel = bc, entran = TrackDir.CENTER, exit = e };
            }
            var c = BallPushGlobalData.IsEdge(dir) ? GetChannel(TrackDir.CENTER, dir) : null;
            return c == null ? null : new BallMoveThre { track = this, channel = c, entran = TrackDir.CENTER, exit = dir };
        }
        if ((int)pos is >= 5 and <= 8) return FromArc(dir, pos);
        return null;
    }

    private BallMoveThre? SwipeFromEdge(TrackDir dir, float rot, TrackDir p) => ThroughEdge(dir, p, rot);

    /// <summary>World position of a ball on one of this tile's channels.</summary>
    public Vector3 GetPos(TrackChannel channel, TrackDir entrance, float prograss)
    {
        var lo = (TrackDir)Math.Min((int)channel.dir1, (int)channel.dir2);
        var hi = (TrackDir)Math.Max((int)channel.dir1, (int)channel.dir2);
        float t = entrance == lo ? prograss : 1 - prograss;
        float h = gridWidth / 2f;
        float th = t * MathF.PI / 2f, ph = (1 - t) * MathF.PI / 2f;
        float cx = position.X, cy = position.Y;
        (float x, float y) p = (lo, hi) switch
        {
            (TrackDir.UP, TrackDir.RIGHT) => (cx + h * (1 - MathF.Cos(th)), cy + h * (1 - MathF.Sin(th))),
            (TrackDir.UP, TrackDir.DOWN) => (cx, cy + h * (1 - 2 * t)),
            (TrackDir.UP, TrackDir.LEFT) => (cx - h * (1 - MathF.Cos(th)), cy + h * (1 - MathF.Sin(th))),
            (TrackDir.UP, TrackDir.CENTER) => (cx, cy + h * (1 - t)),
            (TrackDir.RIGHT, TrackDir.DOWN) => (cx + h * (1 - MathF.Cos(ph)), cy - h * (1 - MathF.Sin(ph))),
            (TrackDir.RIGHT, TrackDir.LEFT) => (cx + h * (1 - 2 * t), cy),
            (TrackDir.RIGHT, TrackDir.CENTER) => (cx + h * (1 - t), cy),
            (TrackDir.DOWN, TrackDir.LEFT) => (cx - h * (1 - MathF.Cos(th)), cy - h * (1 - MathF.Sin(th))),
            (TrackDir.DOWN, TrackDir.CENTER) => (cx, cy + h * (t - 1)),
            (TrackDir.LEFT, TrackDir.CENTER) => (cx + h * (t - 1), cy),
            _ => (float.NaN, 0),
        };
        return float.IsNaN(p.x) ? Vector3.Zero : new Vector3(p.x, p.y, position.Z);
    }

    /// <summary>World position of a slot of this tile.</summary>
    public Vector3 GetPos(TrackDir dir)
    {
        var o = BallPushGlobalData.Dir2BuildInPos(dir);
        return position + new Vector3(gridWidth * o.X, gridWidth * o.Y, 0);
    }
}
