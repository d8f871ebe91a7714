using System.Text.Json;
using Puzzles.Platform;

namespace Puzzles.Dormant;

/// <summary>
/// Loads a dormant game's level as a typed record through the shared level loader. A text that does not
/// read, or a record its game cannot use, is logged and gives null.
/// </summary>
public static class DormantLevelTool
{
    private static readonly JsonSerializerOptions Options = new() { IncludeFields = true };

    /// <summary>The selected level of a game as <typeparamref name="T"/>; <paramref name="check"/> names what is wrong with a record, or null.</summary>
    public static T? Load<T>(GameName game, GameMode mode, int level, Func<T, string?>? check = null) where T : class
    {
        T? result = null;
        GameLevelDataTool.LoadLevelData(game, mode, level, text =>
        {
            result = Parse(text, check, out var fault);
            if (result == null) GameLevelDataTool.ReportMalformedLevel(game, mode, level, fault);
        }, ".json");
        return result;
    }

    /// <summary>Reads one level text; null with the fault when it does not read.</summary>
    public static T? Parse<T>(string text, Func<T, string?>? check, out string fault) where T : class
    {
        try
        {
            var record = JsonSerializer.Deserialize<T>(text, Options);
            fault = record == null ? "empty level" : check?.Invoke(record) ?? "";
            return fault.Length == 0 ? record : null;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
        {
            fault = e.Message;
            return null;
        }
    }
}
