namespace Puzzles.Games.BallPush;

/// <summary>A portal at a tile centre; a ball reaching it leaves from its partner's centre.</summary>
public sealed class GamePortalModel
{
    public const int maxKind = 3;

    public int kind;
    public GameTrackModel? linkTrack;
    public GamePortalModel? linkPortal;

    /// <summary>The first of LEFT, RIGHT, UP, DOWN with a channel from the centre; CENTER if none.</summary>
    public TrackDir GetPortalDir() => linkTrack?.CenterExit() ?? TrackDir.CENTER;

    public void NextKind() => kind = kind >= maxKind ? 0 : kind + 1;
}
