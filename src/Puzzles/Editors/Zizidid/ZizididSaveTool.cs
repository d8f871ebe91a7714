using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Puzzles.Games.Zizidid;

namespace Puzzles.Editors.Zizidid;

/// <summary>Writes the editor's level and answer files, and composes the JSON texts the game's loader reads.</summary>
public sealed class ZizididSaveTool
{
    public static readonly ZizididSaveTool inst = new();

    /// <summary>Folder of the editor's files inside the developer folder; it is not created here.</summary>
    public const string FOLDER = "Assets/Editor/ZizididData/";
    /// <summary>The folder whose file names the batch answer pass walks.</summary>
    public const string TEMP_FOLDER = FOLDER + "temp";

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        Indented = false,
    };

    private ZizididSaveTool() { }

    /// <summary>Writes the level file; a missing folder or a refused path throws and writes nothing.</summary>
    public void SaveLevelData(ZizididLevelData level) =>
        EditorFiles.WriteText(LevelFile(level.mode, level.level), LevelDataText(level), true);

    public void SaveAnswerData(ZizididAnswerData answer) =>
        EditorFiles.WriteText(AnswerFile(answer.mode, answer.level), AnswerDataText(answer), true);

    /// <summary>The level file of a mode and level, inside the developer folder.</summary>
    public static string LevelFile(int mode, int level) => FOLDER + Number(mode) + "_" + Number(level) + ".json";

    public static string AnswerFile(int mode, int level) => FOLDER + Number(mode) + "_" + Number(level) + "_answer.json";

    /// <summary>Merging into the built-in data is done by the level pack writer.</summary>
    public void MergeEditorData() { }

    /// <summary>{"mapLength":"7","level":"1","mode":"1","pipeList":"[...]"}</summary>
    public static string LevelDataText(ZizididLevelData level)
    {
        return WriteObject(w =>
        {
            w.WriteString("mapLength", Number(level.mapLength));
            w.WriteString("level", Number(level.level));
            w.WriteString("mode", Number(level.mode));
            w.WriteString("pipeList", WriteArray(a =>
            {
                foreach (var pipe in level.pipeList)
                {
                    a.WriteStartObject();
                    a.WriteNumber("index", pipe.index);
                    a.WriteNumber("pipetype", (int)pipe.pipetype);
                    a.WriteNumber("pipecolor", (int)pipe.pipecolor);
                    a.WriteNumber("defaultRotation", pipe.defaultRotation);
                    a.WriteEndObject();
                }
            }));
        });
    }

    /// <summary>{"pathList":"[{\"nodes\":[{\"position\":0,\"rotation\":90},...]},...]"}</summary>
    public static string AnswerDataText(ZizididAnswerData answer)
    {
        return WriteObject(w =>
        {
            w.WriteString("pathList", WriteArray(a =>
            {
                foreach (var path in answer.pathList)
                {
                    a.WriteStartObject();
                    a.WriteStartArray("nodes");
                    foreach (var node in path.nodes)
                    {
                        a.WriteStartObject();
                        a.WriteNumber("position", node.position);
                        a.WriteNumber("rotation", node.rotation);
                        a.WriteEndObject();
                    }
                    a.WriteEndArray();
                    a.WriteEndObject();
                }
            }));
        });
    }

    /// <summary>One level entry of the built-in data: {"levelData":"...","answerData":"..."}.</summary>
    public static string EntryText(string levelDataText, string answerDataText) =>
        WriteObject(w =>
        {
            w.WriteString("levelData", levelDataText);
            w.WriteString("answerData", answerDataText);
        });

    /// <summary>A mode file of the built-in data: entry name -> entry text, in the given order.</summary>
    public static string ModeFileText(IEnumerable<KeyValuePair<string, string>> entries) =>
        WriteObject(w =>
        {
            foreach (var (name, text) in entries) w.WriteString(name, text);
        }, indented: true);

    private static string WriteObject(Action<Utf8JsonWriter> body, bool indented = false)
    {
        using var stream = new MemoryStream();
        using (var writer = new Utf8JsonWriter(stream, indented ? new JsonWriterOptions { Encoder = WriterOptions.Encoder, Indented = true } : WriterOptions))
        {
            writer.WriteStartObject();
            body(writer);
            writer.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    private static string WriteArray(Action<Utf8JsonWriter> body)
    {
        using var stream = new MemoryStream();
        using (var writer = new Utf8JsonWriter(stream, WriterOptions))
        {
            writer.WriteStartArray();
            body(writer);
            writer.WriteEndArray();
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
