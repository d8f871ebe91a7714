using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Puzzles.Core;

/// <summary>JSON options for the player's stored records: public fields are the keys, names as written.</summary>
public static class PlayerJson
{
    public static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        PropertyNamingPolicy = null,
        DefaultIgnoreCondition = JsonIgnoreCondition.Never,
        NumberHandling = JsonNumberHandling.Strict,
        // The records read at start come from generated code (no reflection to build their contracts); any
        // other type is still read by reflection with the same options.
        TypeInfoResolver = JsonTypeInfoResolver.Combine(PlayerJsonContext.Default, new DefaultJsonTypeInfoResolver()),
    };

    /// <summary>Reads a record; null with the reason when the text is not one.</summary>
    public static T? TryRead<T>(string text, out string? error) where T : class
    {
        try
        {
            var v = JsonSerializer.Deserialize<T>(text, Options);
            error = v == null ? "the text is null" : null;
            return v;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or ArgumentException or InvalidOperationException)
        {
            error = e.Message;
            return null;
        }
    }

    public static string Write<T>(T value) => JsonSerializer.Serialize(value, Options);
}

/// <summary>Generated contracts of the stored and configuration records, with the options above.</summary>
[JsonSourceGenerationOptions(IncludeFields = true, DefaultIgnoreCondition = JsonIgnoreCondition.Never, NumberHandling = JsonNumberHandling.Strict)]
[JsonSerializable(typeof(GameCfg))]
[JsonSerializable(typeof(DiffData))]
[JsonSerializable(typeof(DailyData))]
[JsonSerializable(typeof(DailyChallengesLevelData))]
[JsonSerializable(typeof(MissionInfo))]
[JsonSerializable(typeof(MissionData))]
[JsonSerializable(typeof(PrefsModel))]
[JsonSerializable(typeof(StageRecord))]
[JsonSerializable(typeof(Serialization<string, StageRecord>))]
[JsonSerializable(typeof(Dictionary<string, CharLevelData>))]
[JsonSerializable(typeof(List<int>))]
[JsonSerializable(typeof(LockInfoStruct))]
[JsonSerializable(typeof(Games.Sudoku.SudokuPlayRecord))]
internal sealed partial class PlayerJsonContext : JsonSerializerContext;
