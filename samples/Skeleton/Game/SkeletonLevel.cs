using System.Text.Json;
using Puzzles.Platform;

namespace Puzzles.Samples.Skeleton;

/// <summary>
/// A level as stored under "{mode}_{level}" in "GameLevelData/Skeleton/{mode}.json": the board's size and the
/// cells lit at the start (row by row from 0).
/// </summary>
public sealed class SkeletonLevel
{
    public const string FOLDER = "Skeleton";
    public const int MaxSide = 8;

    public int width { get; set; }
    public int height { get; set; }
    public List<int> lit { get; set; } = [];

    public int CellCount => width * height;

    /// <summary>Parses a level text; null (with the reason) when it cannot be played, so a bad file never reaches the board.</summary>
    public static SkeletonLevel? Parse(string? text, out string reason) =>
        LevelRecord.Read<SkeletonLevel>(text, JsonSerializerOptions.Default, static level =>
        {
            level.lit ??= [];
            if (level.width is < 1 or > MaxSide || level.height is < 1 or > MaxSide) return $"bad size {level.width}x{level.height}";
            if (level.lit.Exists(c => c < 0 || c >= level.CellCount)) return "a lit cell lies outside the board";
            if (level.lit.Distinct().Count() == level.CellCount) return "every cell is lit at the start";
            return "";
        }, out reason);

    /// <summary>A built-in level through the shared loader; null (reported as not loaded) when it is missing or unplayable.</summary>
    public static SkeletonLevel? Load(GameMode mode, int level)
    {
        var text = GameLevelDataTool.FindLevelText(FOLDER, mode, level, out var reason);
        var result = text == null ? null : Parse(text, out reason);
        if (result == null) Log.Error($"@SkeletonLevel {(int)mode + 1}_{level} not loaded: {reason}");
        return result;
    }
}
