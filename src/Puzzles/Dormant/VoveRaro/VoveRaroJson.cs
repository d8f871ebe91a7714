using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Puzzles.Dormant.VoveRaro;

/// <summary>
/// Reading and writing the VoveRaro files, whose dictionaries and lists are JSON texts held in JSON
/// strings. A value in any other form is a <see cref="FormatException"/>, never a guess.
/// </summary>
internal static class VoveRaroJson
{
    private static readonly JsonWriterOptions Options = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>Parses a text that must be a JSON value of the given kind.</summary>
    public static JsonDocument Parse(string text, JsonValueKind kind, string what)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(text);
        }
        catch (JsonException e)
        {
            throw new FormatException(what + " is not JSON: " + e.Message, e);
        }
        if (doc.RootElement.ValueKind != kind)
        {
            doc.Dispose();
            throw new FormatException(what + " is not a JSON " + kind);
        }
        return doc;
    }

    /// <summary>The text held by a string member that carries nested JSON; null when the member is absent.</summary>
    public static string? NestedText(JsonElement obj, string key)
    {
        if (!obj.TryGetProperty(key, out var value)) return null;
        if (value.ValueKind != JsonValueKind.String) throw new FormatException($"\"{key}\" must be a string holding JSON text");
        return value.GetString();
    }

    public static int Int(JsonElement obj, string key, int fallback)
    {
        if (!obj.TryGetProperty(key, out var value)) return fallback;
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out var n)) throw new FormatException($"\"{key}\" must be a whole number");
        return n;
    }

    public static uint UInt(JsonElement obj, string key)
    {
        if (!obj.TryGetProperty(key, out var value)) return 0;
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetUInt32(out var n)) throw new FormatException($"\"{key}\" must be a whole number from 0");
        return n;
    }

    public static double Double(JsonElement obj, string key)
    {
        if (!obj.TryGetProperty(key, out var value)) return 0;
        if (value.ValueKind != JsonValueKind.Number) throw new FormatException($"\"{key}\" must be a number");
        return value.GetDouble();
    }

    public static string Text(JsonElement obj, string key)
    {
        if (!obj.TryGetProperty(key, out var value) || value.ValueKind == JsonValueKind.Null) return "";
        if (value.ValueKind != JsonValueKind.String) throw new FormatException($"\"{key}\" must be a string");
        return value.GetString() ?? "";
    }

    /// <summary>An int that must be one of the enum's values.</summary>
    public static T Enum<T>(int value, string what) where T : struct, System.Enum
    {
        var e = (T)(object)value;
        if (!System.Enum.IsDefined(e)) throw new FormatException($"{what} {value} is not a {typeof(T).Name}");
        return e;
    }

    public static int Key(string key)
    {
        if (!int.TryParse(key, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n)) throw new FormatException($"key \"{key}\" is not a number");
        return n;
    }

    /// <summary>Writes a JSON value with a writer and returns its text.</summary>
    public static string Write(Action<Utf8JsonWriter> body)
    {
        using var stream = new MemoryStream();
        using (var writer = new Utf8JsonWriter(stream, Options)) body(writer);
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    public static string N(int n) => n.ToString(CultureInfo.InvariantCulture);
}
