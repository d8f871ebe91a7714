using System.Text;
using System.Text.Json;

namespace Puzzles.Tools;

/// <summary>One mode file of the shared level loader: member "{mode}_{level}" holds the level's own JSON text.</summary>
public static class LevelPackFile
{
    public static string ModeFileText(int mode, IReadOnlyList<string> levelTexts)
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            w.WriteStartObject();
            for (int i = 0; i < levelTexts.Count; i++) w.WriteString($"{mode}_{i + 1}", levelTexts[i]);
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray()) + "\n";
    }
}
