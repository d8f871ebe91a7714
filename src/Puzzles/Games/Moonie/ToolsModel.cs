using System.Text.Json;
using Puzzles.Platform;

namespace Puzzles.Games.Moonie;

/// <summary>One skin of the catalogue; the game reads its number, the art fields go with the package.</summary>
public sealed class ToolsTypeData
{
    public int type;
    public string bgImageName = "";
    public string brushImageName = "";
    public string cornerImageName = "";
    public List<int> lstBrushColor = [];
}

/// <summary>The skin catalogue "bundle/Moonie/toolsData".</summary>
public sealed class ToolsData
{
    public List<ToolsTypeData> allTools = [];
}

/// <summary>The owned skins as stored in "TOOLS_ALL_GET", in the order they were gained.</summary>
public sealed class ToolsGetData
{
    public List<int> lstAllTools = [];
}

/// <summary>
/// The brush skins (catalogue, owned, in use) and the box key counter. The counter lives in "cnt_key" with its
/// copy "box_keys_cnt", which another game reads and writes too, so it is always read from the store.
/// </summary>
public sealed class ToolsModel
{
    private static ToolsModel? _inst;
    public static ToolsModel inst => _inst ??= new ToolsModel();

    static ToolsModel() => Engine.ResetHooks += () => _inst = null;

    // The catalogue and the owned list are read at start: their contracts come from generated code.
    internal static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        TypeInfoResolver = System.Text.Json.Serialization.Metadata.JsonTypeInfoResolver.Combine(
            ToolsJsonContext.Default, new System.Text.Json.Serialization.Metadata.DefaultJsonTypeInfoResolver()),
    };

    /// <summary>Skin number to its catalogue entry, in catalogue order.</summary>
    public readonly Dictionary<int, ToolsTypeData> dicToolsData = [];
    private int _useTools;
    private readonly List<int> _lstGetToolsData = [];
    private readonly List<int> _lstNoToolsData = [];
    private bool _loaded;

    private ToolsModel() { }

    public bool isLoaded => _loaded;

    /// <summary>Number of skins in the catalogue.</summary>
    public int catalogueCount => dicToolsData.Count;

    /// <summary>
    /// Loads the catalogue and the player's skins; on the first start skin 0 is owned and in use. A store that
    /// names the skin in use but lost the owned list starts again from skin 0 and the one in use.
    /// </summary>
    public void LoadData()
    {
        _loaded = true;
        dicToolsData.Clear();
        _lstGetToolsData.Clear();
        var catalogue = ParseCatalogue(AssetManager.LoadText(MoonieDefine.TOOLS_DATA_PATH));
        if (catalogue == null)
        {
            Log.Error("@ToolsModel skin catalogue missing or unreadable: " + MoonieDefine.TOOLS_DATA_PATH);
            catalogue = new ToolsData { allTools = [new ToolsTypeData()] };
        }
        foreach (var t in catalogue.allTools) dicToolsData.TryAdd(t.type, t);

        if (Prefs.HasKey(PrefsDef.TOOLS_USE))
        {
            _useTools = Prefs.GetInt(PrefsDef.TOOLS_USE);
            var owned = ParseOwned(Prefs.GetString(PrefsDef.TOOLS_ALL_GET, ""));
            if (owned == null)
            {
                Log.Warning("@ToolsModel owned skins missing: keeping skin 0 and the one in use");
                owned = _useTools == 0 ? [0] : [0, _useTools];
                _lstGetToolsData.AddRange(owned);
                StoreOwned();
            }
            else
            {
                foreach (var t in owned)
                    if (!_lstGetToolsData.Contains(t)) _lstGetToolsData.Add(t);
            }
        }
        else
        {
            SaveTools(0);
            SaveUseTools(0);
        }
        InitlstNoToolsData();
    }

    public static ToolsData? ParseCatalogue(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        try
        {
            var data = JsonSerializer.Deserialize<ToolsData>(text, Options);
            if (data?.allTools == null || data.allTools.Count == 0 || data.allTools.Exists(t => t == null)) return null;
            return data;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private static List<int>? ParseOwned(string text)
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        try
        {
            return JsonSerializer.Deserialize<ToolsGetData>(text, Options)?.lstAllTools;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private void EnsureLoaded()
    {
        if (!_loaded) LoadData();
    }

    /// <summary>The not-owned list: every catalogue skin, in catalogue order, that is not owned.</summary>
    public void InitlstNoToolsData()
    {
        _lstNoToolsData.Clear();
        foreach (var t in dicToolsData.Keys)
            if (!_lstGetToolsData.Contains(t)) _lstNoToolsData.Add(t);
    }

    /// <summary>Makes a skin owned and stores the owned list.</summary>
    public void SaveTools(int tools)
    {
        if (!_lstGetToolsData.Contains(tools)) _lstGetToolsData.Add(tools);
        _lstNoToolsData.Remove(tools);
        StoreOwned();
    }

    private void StoreOwned() =>
        Prefs.SetString(PrefsDef.TOOLS_ALL_GET, JsonSerializer.Serialize(new ToolsGetData { lstAllTools = [.. _lstGetToolsData] }, Options));

    public void SaveUseTools(int tools)
    {
        _useTools = tools;
        Prefs.SetInt(PrefsDef.TOOLS_USE, tools);
    }

    public bool Unlock(int tools)
    {
        EnsureLoaded();
        return _lstGetToolsData.Contains(tools);
    }

    /// <summary>Every catalogue skin is owned.</summary>
    public bool GetLastTools()
    {
        EnsureLoaded();
        return _lstGetToolsData.Count >= dicToolsData.Count;
    }

    public IReadOnlyList<int> GetToolsData()
    {
        EnsureLoaded();
        return _lstGetToolsData;
    }

    public IReadOnlyList<int> GetNoToolsData()
    {
        EnsureLoaded();
        return _lstNoToolsData;
    }

    public int GetUseTools()
    {
        EnsureLoaded();
        return _useTools;
    }

    public ToolsTypeData? GetToolsData(int type)
    {
        EnsureLoaded();
        return dicToolsData.TryGetValue(type, out var t) ? t : null;
    }

    /// <summary>The shared box key counter.</summary>
    public int cntKeys
    {
        get => Prefs.GetInt(PrefsDef.CNT_KEY);
        set => Prefs.SetInt(PrefsDef.CNT_KEY, value);
    }

    public void AddBoxKey(int num) => RaiseBoxKeys(num, true);

    /// <summary>Adds keys and writes the copy; a picked key announces itself only when its flight ends.</summary>
    public void RaiseBoxKeys(int num, bool announce)
    {
        int cnt = cntKeys + num;
        cntKeys = cnt;
        Prefs.SetInt(PrefsDef.BOX_KEYS_CNT, cnt);
        if (announce) Message.Send(MsgType.BOX_KEY_CNT_CHANGE, null);
    }

    /// <summary>Spends one key; false (and nothing sent) when none is left.</summary>
    public bool CustomBoxKeyOnce()
    {
        int cnt = cntKeys;
        if (cnt <= 0) return false;
        cnt--;
        cntKeys = cnt;
        Prefs.SetInt(PrefsDef.BOX_KEYS_CNT, cnt);
        Message.Send(MsgType.BOX_KEY_CNT_CHANGE, null);
        return true;
    }
}

/// <summary>Generated contracts of the skin catalogue and the owned list, with the options above.</summary>
[System.Text.Json.Serialization.JsonSourceGenerationOptions(IncludeFields = true)]
[System.Text.Json.Serialization.JsonSerializable(typeof(ToolsData))]
[System.Text.Json.Serialization.JsonSerializable(typeof(ToolsGetData))]
internal sealed partial class ToolsJsonContext : System.Text.Json.Serialization.JsonSerializerContext;
