using System.Numerics;

namespace Puzzles.Games.BallPush;

/// <summary>Where a ball goes next: a channel to follow, or off the track in a direction. A value, so routing allocates nothing.</summary>
public struct BallMoveThre
{
    public BallMoveThre() { }

    public GameTrackModel? track;
    public TrackChannel? channel;
    public TrackDir entran = TrackDir.CENTER;
    public TrackDir exit = TrackDir.CENTER;
    public float prograss;
    public bool outCtrl;
    public Vector3 outCtrlAim;

    /// <summary>The route ends on an edge with no tile behind it.</summary>
    public readonly bool IsEmptyTrack() => track != null && exit != TrackDir.CENTER && BallPushGlobalData.IsEdge(exit) && track.linkTrack[(int)exit] == null;

    public static BallMoveThre Off(Vector3 aim) => new() { outCtrl = true, outCtrlAim = aim };
}
