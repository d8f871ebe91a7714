using System.Text.Json;
using System.Text.Json.Serialization;

namespace Puzzles;

/// <summary>JSON options for the player's stored records: public fields are the keys, names as written.</summary>
public static class PlayerJson
{
    public static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        PropertyNamingPolicy = null,
        DefaultIgnoreCondition = JsonIgnoreCondition.Never,
        NumberHandling = JsonNumberHandling.Strict,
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
