using System.Text.Json;
using Puzzles.Platform;

namespace Puzzles.Games.WeaveLine;

public enum WeaveLineLevelMode
{
    NORAML = 0,
    COPY = 1,
    DOUBLE = 2,
}

/// <summary>A WeaveLine level as stored in the level files; lines are pairs of lattice indices, moves triples.</summary>
public sealed class WeaveLineLevelData
{
    public int levelMode;
    public List<int[]> lstGoalLine = [];
    public List<int[]> lstInitLine = [];
    public List<int[]> lstTips = [];
    public List<int> lstGuideMask = [];

    private static readonly JsonSerializerOptions Options = new() { IncludeFields = true };

    [System.Text.Json.Serialization.JsonIgnore]
    public WeaveLineLevelMode Mode => (WeaveLineLevelMode)levelMode;

    /// <summary>Parses a level text; null (with the reason) when the model could not play it.</summary>
    public static WeaveLineLevelData? Parse(string? text, out string reason) =>
        LevelRecord.Read<WeaveLineLevelData>(text, Options, static data =>
        {
            data.lstGoalLine ??= [];
            data.lstInitLine ??= [];
            data.lstTips ??= [];
            data.lstGuideMask ??= [];
            return data.Validate();
        }, out reason);

    /// <summary>Empty when the level can be played; otherwise what is wrong with it.</summary>
    public string Validate()
    {
        // a two-group level has no second line list to play, so it is refused rather than drawn half-built
        if (levelMode == (int)WeaveLineLevelMode.DOUBLE) return "two-group levels are not playable";
        if (levelMode != (int)WeaveLineLevelMode.NORAML && levelMode != (int)WeaveLineLevelMode.COPY) return $"unknown mode {levelMode}";
        if (lstGoalLine.Count == 0) return "no goal lines";
        if (lstInitLine.Count == 0) return "no lines to start from";
        // the lattice holds this many distinct lines; a hint step moves one of them, a guide page shows one step
        int pairs = Points * (Points - 1) / 2;
        if (lstGoalLine.Count > pairs || lstInitLine.Count > pairs || lstTips.Count > pairs)
            return $"{lstGoalLine.Count} goal lines, {lstInitLine.Count} lines, {lstTips.Count} moves: the lattice holds {pairs} lines";
        if (lstGuideMask.Count > Math.Max(1, lstTips.Count)) return $"{lstGuideMask.Count} guide pages for {lstTips.Count} moves";
        var why = CheckLines(lstGoalLine, "goal line");
        if (why.Length > 0) return why;
        why = CheckLines(lstInitLine, "line");
        if (why.Length > 0) return why;
        for (int i = 0; i < lstTips.Count; i++)
        {
            var t = lstTips[i];
            if (t == null || t.Length != 3 || !t.All(OnLattice)) return $"move {i} is not three lattice points";
            if (t[0] == t[1]) return $"move {i} names a line of one point";
        }
        return "";
    }

    private static string CheckLines(List<int[]> lines, string what)
    {
        for (int i = 0; i < lines.Count; i++)
        {
            var l = lines[i];
            if (l == null || l.Length != 2 || !OnLattice(l[0]) || !OnLattice(l[1])) return $"{what} {i} is not two lattice points";
            if (l[0] == l[1]) return $"{what} {i} joins a point to itself";
        }
        return "";
    }

    private const int Points = WeaveLineDefine.COLUMN_COUNT * WeaveLineDefine.LINE_COUNT;

    private static bool OnLattice(int p) => p >= 0 && p < Points;

    public string ToJson() => JsonSerializer.Serialize(this, Options);
}

/// <summary>Reads WeaveLine levels through the shared loader.</summary>
public static class WeaveLineLoadTool
{
    /// <summary>
    /// Loads a built-in level synchronously. A missing level is logged by the shared loader; an unreadable one is
    /// reported as malformed; in both cases the callback never runs and the player stays where they were.
    /// </summary>
    public static void LoadLevelData(GameName gameName, GameMode mode, int level, Action<WeaveLineLevelData>? callback) =>
        GameLevelDataTool.LoadLevelRecord<WeaveLineLevelData>(gameName, mode, level, "WeaveLine", WeaveLineLevelData.Parse, callback);
}
