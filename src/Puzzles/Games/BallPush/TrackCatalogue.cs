/*
 * Reads and writes the list of tile types as JSON and finds the type of a given tile. Parse loads
 * the text into private JSON classes, checks it, then builds TrackData entries; IndexOf compares a
 * tile with those entries, and ToJson maps them back. A type's number is its position in the list,
 * so the order of entries must be kept.
 */
using System.Text.Json;

namespace Puzzles.Games.BallPush;

/// <summary>The track types of "BallPush/cfg/TrackDatas"; a tile's type is the first entry with the same channels.</summary>
public sealed class TrackCatalogue
{
    public const int TypeCount = 28;

    private sealed class ChannelJson
    {
        public int dir1;
        public int dir2;
    }

    private sealed class EntryJson
    {
        public int hasBaffle;
        public int baffleState;
        public List<int> entrance = [];
        public List<ChannelJson> trackChan = [];
    }

    private sealed class FileJson
    {
        public List<EntryJson> data = [];
    }

    /// <summary>
    /// The JSON classes hold public fields, which System.Text.Json skips unless IncludeFields is
    /// set; without it data would stay empty and fail the count check.
    /// </summary>
    private static readonly JsonSerializerOptions Options = new() { IncludeFields = true, WriteIndented = true };

    public IReadOnlyList<TrackData> data { get; }

    public TrackCatalogue(IReadOnlyList<TrackData> data) => this.data = data;

    /// <summary>Null with the reason when the text is not a catalogue of exactly the 28 types.</summary>
    public static TrackCatalogue? Parse(string? text, out string reason)
    {
        reason = "";
        FileJson? file;
        try
        {
            file = string.IsNullOrWhiteSpace(text) ? null : JsonSerializer.Deserialize<FileJson>(text, Options);
        }
        catch (JsonException e)
        {
            reason = e.Message;
            return null;
        }
        // The JSON text "null", like blank text, leaves file null and ends here, not in the catch.
        if (file?.data == null || file.data.Count != TypeCount) { reason = $"a catalogue holds {TypeCount} track types"; return null; }
        var list = new List<TrackData>();
        foreach (var e in file.data)
        {
            if (e?.entrance == null || e.entrance.Count != 4 || e.trackChan == null) { reason = "a track type is incomplete"; return null; }
            var t = new TrackData
            {
                hasBaffle = e.hasBaffle != 0,
                baffleState = e.baffleState,
                entrance = [.. e.entrance],
                trackChan = e.trackChan.Select(c => new TrackChannel((TrackDir)c.dir1, (TrackDir)c.dir2)).ToList(),
            };
            // Sorts and caches the channel IDs, so it has to follow the filling of trackChan.
            t.InitId();
            list.Add(t);
        }
        return new TrackCatalogue(list);
    }

    /// <summary>
    /// Compares channel IDs alone, so open edges and baffles play no part; -1 means no type
    /// matches.
    /// </summary>
    public int IndexOf(TrackData tile)
    {
        for (int i = 0; i < data.Count; i++) if (TrackData.EqualData(data[i], tile)) return i;
        return -1;
    }

    public string ToJson()
    {
        var file = new FileJson();
        foreach (var t in data)
            file.data.Add(new EntryJson
            {
                hasBaffle = t.hasBaffle ? 1 : 0,
                baffleState = t.baffleState,
                entrance = [.. t.entrance],
                trackChan = t.trackChan.Select(c => new ChannelJson { dir1 = (int)c.dir1, dir2 = (int)c.dir2 }).ToList(),
            });
        return JsonSerializer.Serialize(file, Options);
    }
}
