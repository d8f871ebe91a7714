using System.Text.Json;

namespace Puzzles.Core;

/// <summary>
/// The reading every game's level reader shares: the level's JSON text to the game's record, then the game's own
/// check, which fills what the format lets a level leave out and names what is wrong.
/// </summary>
public static class LevelRecord
{
    /// <summary>
    /// The record of <paramref name="text"/>, or null with the reason: "empty" for a blank text, the parser's
    /// message for text that is not the record's JSON, "null" for a JSON null, else what <paramref name="check"/>
    /// refuses (it returns an empty text for a record it takes).
    /// </summary>
    public static T? Read<T>(string? text, JsonSerializerOptions options, Func<T, string>? check, out string reason) where T : class
    {
        reason = "";
        if (string.IsNullOrWhiteSpace(text)) { reason = "empty"; return null; }
        T? data;
        try
        {
            data = JsonSerializer.Deserialize<T>(text, options);
        }
        catch (JsonException e)
        {
            reason = e.Message;
            return null;
        }
        if (data == null) { reason = "null"; return null; }
        reason = check?.Invoke(data) ?? "";
        return reason.Length == 0 ? data : null;
    }
}
