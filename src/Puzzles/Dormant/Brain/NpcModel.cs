using System.Text.Json;
using Puzzles.Platform;

namespace Puzzles.Dormant.Brain;

/// <summary>A table of player names for made-up rankings ("bundle/RandomNameData"); empty until loaded.</summary>
public sealed class NpcModel
{
    public const string DATA_PATH = "bundle/RandomNameData";

    public static readonly NpcModel inst = new();

    public NpcData[] arrNpcData { get; set; } = [];

    /// <summary>Loads the names; a missing or unreadable file keeps the table as it was.</summary>
    public void Init()
    {
        var text = BuiltinData.Resolve(DATA_PATH) == null ? null : AssetManager.LoadText(DATA_PATH);
        if (text == null)
        {
            Log.Error("Load RandomNameData Fail!!!");
            return;
        }
        try
        {
            arrNpcData = JsonSerializer.Deserialize<NpcData[]>(text, new JsonSerializerOptions { IncludeFields = true }) ?? arrNpcData;
        }
        catch (JsonException e)
        {
            Log.Error("Load RandomNameData Fail!!! " + e.Message);
        }
    }
}

/// <summary>One name of the table, translated when shown.</summary>
public sealed class NpcData
{
    public string name_t = "";

    public string name => GameText._(name_t);
}
