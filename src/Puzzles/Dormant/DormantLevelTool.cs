using System.Text;
using System.Text.Encodings.Web;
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

    /// <summary>
    /// Largest side of a dormant game's board. The format samples are at most 6 across and these games were
    /// played on a phone's screen; a larger board is taken as damage.
    /// </summary>
    public const int MAX_SIDE = 64;

    /// <summary>"too many {what}" when a list is longer than its bound (a missing list counts as empty), else null.</summary>
    public static string? TooMany(string what, int? count, long bound) =>
        count > bound ? $"{count} {what}, more than the {bound} the board can hold" : null;

    /// <summary>The board's fault when a side is below 1 or above <see cref="MAX_SIDE"/>, else null.</summary>
    public static string? BadSides(string what, int width, int height) =>
        width < 1 || height < 1 || width > MAX_SIDE || height > MAX_SIDE ? $"{what} {width} x {height}" : null;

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

    /// <summary>A record as the level text the loader reads back (field names as keys).</summary>
    public static string LevelText<T>(T record) => JsonSerializer.Serialize(record, WriteOptions);

    private static readonly JsonSerializerOptions WriteOptions = new() { IncludeFields = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>A built-in mode file: each entry "{mode}_{level}" holds its level's own text, in the given order.</summary>
    public static string ModeFileText(IEnumerable<KeyValuePair<string, string>> entries)
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            w.WriteStartObject();
            foreach (var (name, text) in entries) w.WriteString(name, text);
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray()) + "\n";
    }

    /// <summary>
    /// Loads UI packages and runs <paramref name="allArrived"/> once every one has arrived. These games have
    /// no package of their own yet: a package that fails to load (logged by the loader) counts as arrived.
    /// </summary>
    public static void LoadPackages(IReadOnlyList<string> packages, Action allArrived)
    {
        int arrived = 0;
        void OnArrived()
        {
            if (++arrived == packages.Count) allArrived();
        }
        foreach (var name in packages.ToArray()) UITool.LoadUIPackage(name, OnArrived, true, "", OnArrived);
    }
}
