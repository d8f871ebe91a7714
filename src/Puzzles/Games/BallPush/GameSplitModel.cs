namespace Puzzles.Games.BallPush;

/// <summary>A rotatable centre piece; each tap turns it a quarter clockwise (state − 1).</summary>
public sealed class GameSplitModel
{
    public int kind;
    public int state;
    public GameTrackModel? linkTrack;

    /// <summary>The code naming this split in a solution: 100 plus its position in the level's splits.</summary>
    public int index;

    /// <summary>Edge a ball coming from <paramref name="input"/> leaves by; CENTER for none.</summary>
    public TrackDir GetDir(TrackDir input)
    {
        if (kind is < 0 or > 2 || state is < 0 or > 3) return TrackDir.RIGHT;
        switch (kind)
        {
            case 0:
                if (state % 2 == 0) return Pair(input, TrackDir.LEFT, TrackDir.RIGHT);
                return Pair(input, TrackDir.UP, TrackDir.DOWN);
            case 1:
                return state switch
                {
                    0 => Pair(input, TrackDir.DOWN, TrackDir.LEFT),
                    1 => Pair(input, TrackDir.RIGHT, TrackDir.DOWN),
                    2 => Pair(input, TrackDir.UP, TrackDir.RIGHT),
                    _ => Pair(input, TrackDir.LEFT, TrackDir.UP),
                };
            default:
                if (state % 2 == 0)
                {
                    var a = Pair(input, TrackDir.UP, TrackDir.RIGHT);
                    return a != TrackDir.CENTER ? a : Pair(input, TrackDir.DOWN, TrackDir.LEFT);
                }
                var b = Pair(input, TrackDir.UP, TrackDir.LEFT);
                return b != TrackDir.CENTER ? b : Pair(input, TrackDir.RIGHT, TrackDir.DOWN);
        }
    }

    private static TrackDir Pair(TrackDir input, TrackDir a, TrackDir b) => input == a ? b : input == b ? a : TrackDir.CENTER;

    /// <summary>The state after one tap.</summary>
    public static int NextTapState(int state) => state == 0 ? 3 : state - 1;
}
