using System.Text.Json.Serialization;

namespace Puzzles.Games.BallPush;

/// <summary>One tile: its open edges (UP, RIGHT, DOWN, LEFT), its channels and an optional baffle at the centre.</summary>
public sealed class TrackData
{
    public bool hasBaffle;
    public int baffleState;
    public List<int> entrance = [0, 0, 0, 0];
    public List<TrackChannel> trackChan = [];

    private List<int>? _ids;
    private List<TrackDir>? _includeDir;

    /// <summary>Channel IDs in descending order; the identity of the tile's type.</summary>
    [JsonIgnore]
    public IReadOnlyList<int> Ids
    {
        get
        {
            InitId();
            return _ids!;
        }
    }

    public void InitId()
    {
        if (_ids != null) return;
        var ids = new List<int>(trackChan.Count);
        foreach (var c in trackChan) ids.Add(c.ID);
        ids.Sort((a, b) => b.CompareTo(a));
        _ids = ids;
    }

    /// <summary>Forgets the cached lists after the channels were changed.</summary>
    public void Invalidate()
    {
        _ids = null;
        _includeDir = null;
    }

    public bool IsEmpty() => Ids.Count == 0;

    public static bool EqualData(TrackData a, TrackData b)
    {
        var x = a.Ids;
        var y = b.Ids;
        if (x.Count != y.Count) return false;
        for (int i = 0; i < x.Count; i++) if (x[i] != y[i]) return false;
        return true;
    }

    /// <summary>The distinct slots the channels touch, in channel order.</summary>
    public IReadOnlyList<TrackDir> IncludeDir()
    {
        if (_includeDir != null) return _includeDir;
        var list = new List<TrackDir>();
        foreach (var c in trackChan)
            foreach (var d in c.GetDirs())
                if (!list.Contains(d)) list.Add(d);
        _includeDir = list;
        return list;
    }

    public bool IsOpen(TrackDir edge) => (int)edge is >= 0 and < 4 && (int)edge < entrance.Count && entrance[(int)edge] != 0;

    public static TrackData GetIns(TrackData data)
    {
        var t = new TrackData
        {
            hasBaffle = data.hasBaffle,
            baffleState = data.baffleState,
            entrance = [.. data.entrance],
            trackChan = data.trackChan.Select(c => c.Copy()).ToList(),
        };
        t.InitId();
        return t;
    }
}
