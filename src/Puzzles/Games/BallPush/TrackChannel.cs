using System.Text.Json.Serialization;

namespace Puzzles.Games.BallPush;

/// <summary>A groove of one tile joining two of its points (edge midpoints or the centre), in either order.</summary>
public sealed class TrackChannel
{
    public TrackDir dir1;
    public TrackDir dir2;

    public TrackChannel() { }

    public TrackChannel(TrackDir a, TrackDir b)
    {
        dir1 = a;
        dir2 = b;
    }

    /// <summary>Sum of 10^d over the distinct ends: UP 1, RIGHT 10, DOWN 100, LEFT 1000, CENTER 10000.</summary>
    [JsonIgnore]
    public int ID
    {
        get
        {
            int id = Pow10(dir1);
            if (dir2 != dir1) id += Pow10(dir2);
            return id;
        }
    }

    private static int Pow10(TrackDir d)
    {
        int v = 1;
        for (int i = 0; i < (int)d && i < 5; i++) v *= 10;
        return v;
    }

    public bool HasEnd(TrackDir d) => dir1 == d || dir2 == d;

    /// <summary>The other end; CENTER when <paramref name="dir"/> is not an end.</summary>
    public TrackDir GetAnother(TrackDir dir) => dir == dir1 ? dir2 : dir == dir2 ? dir1 : TrackDir.CENTER;

    public bool IsStraight() => dir1 == TrackDir.CENTER || dir2 == TrackDir.CENTER || BallPushGlobalData.IsRevDir(dir1, dir2);

    public bool IsCurve() => BallPushGlobalData.IsCurve(this);

    /// <summary>Length used for speeds; curves are shortened by the curve divisor so balls cover them slightly faster.</summary>
    public float GetLength(float gridWidth, float curveDivisor)
    {
        if (dir1 == TrackDir.CENTER || dir2 == TrackDir.CENTER) return gridWidth * 0.5f;
        if (BallPushGlobalData.IsRevDir(dir1, dir2)) return gridWidth;
        return gridWidth * MathF.PI / 2f * 0.5f / curveDivisor;
    }

    /// <summary>The slot at the channel's midpoint: -1 for a half channel, CENTER for a straight, the arc midpoint for a curve.</summary>
    public int GetHalfAim()
    {
        if (dir1 == TrackDir.CENTER || dir2 == TrackDir.CENTER) return -1;
        if (BallPushGlobalData.IsRevDir(dir1, dir2)) return (int)TrackDir.CENTER;
        return (int)BallPushGlobalData.GetCurveDir(this);
    }

    /// <summary>Direction of travel of a ball leaving this channel that entered it at <paramref name="entran"/>.</summary>
    public TrackDir GetFaceTo(TrackDir entran)
    {
        if ((int)entran > 4 || (int)entran < 0) return TrackDir.CENTER;
        var other = GetAnother(entran);
        if (other == entran) return TrackDir.CENTER;
        if (entran == TrackDir.CENTER) return other;
        return other == TrackDir.CENTER ? BallPushGlobalData.GetReverseDir(entran) : other;
    }

    /// <summary>The two ends, and for a curve its arc midpoint.</summary>
    public IEnumerable<TrackDir> GetDirs()
    {
        yield return dir1;
        yield return dir2;
        if (IsCurve()) yield return BallPushGlobalData.GetCurveDir(this);
    }

    public TrackChannel Copy() => new(dir1, dir2);
}
