/*
 * Keeps the player's ball skin, tail and shooter choice, stored by name in Prefs and translated to
 * and from positions in a catalogue read from JSON. The catalogue is loaded once and shared
 * statically; the index getters, ownership checks and page counts work from it. Storing a choice
 * sends CHANGE_SKIN so listeners can refresh. Key counting is passed on to Moonie.ToolsModel.
 */
using Puzzles.Platform;

namespace Puzzles.Games.BallPush;

public enum SkinTailKind
{
    TAIL = 0,
    SKIN = 1,
    SHOOTER = 2,
}

public sealed class SkinTailName
{
    public string des = "";
    public string name = "";
    /// <summary>
    /// BallPushCharModel never consults this value: it tells skins, tails and shooters apart by
    /// position alone, so the order of catalogue entries matters.
    /// </summary>
    public SkinTailKind kind;
}

public sealed class SkinArray
{
    public SkinTailName[] tailNames = [];
}

/// <summary>Reads a JSON record from a built-in text; null, with the reason logged, when missing or unreadable.</summary>
public static class FileMgr
{
    public static T? LoadFile<T>(string filePath) where T : class
    {
        var text = BuiltinData.LoadText(filePath);
        if (text == null)
        {
            Log.Error("文件读取失败！！！ " + filePath);
            return null;
        }
        T? record = null;
        try
        {
            record = System.Text.Json.JsonSerializer.Deserialize<T>(text, BuiltinData.JsonOptions);
        }
        catch (System.Text.Json.JsonException)
        {
        }
        // Malformed JSON leaves record null, as does the JSON literal null, so this one check logs
        // both cases.
        if (record == null) Log.Error("文件解析失败！！！ " + filePath);
        return record;
    }
}

/// <summary>
/// The ball skins (catalogue positions 0-8), tails (9-17) and shooter skins (18 on) with the player's choice and
/// ownership, and the treasure-box key count. Play reads the three indices; the rest serves a shop with no window.
/// </summary>
public sealed class BallPushCharModel : ModelBase
{
    public const string SkinTailCfgPath = "BallPush/cfg/skinTailCfg";
    private const int Group = 9, FirstTail = 9, FirstShooter = 18;

    private static BallPushCharModel? _inst;
    public static BallPushCharModel inst => _inst ??= new BallPushCharModel();

    private static SkinTailName[]? _names;

    /// <summary>
    /// Drops the instance and the cached catalogue together on an engine reset, so the next access
    /// rebuilds both.
    /// </summary>
    static BallPushCharModel() => Engine.ResetHooks += () => { _inst = null; _names = null; };

    /// <summary>The catalogue, read on first use; empty when the file is missing or broken.</summary>
    public static SkinTailName[] skinTailNames
    {
        get
        {
            if (_names != null) return _names;
            var array = FileMgr.LoadFile<SkinArray>(SkinTailCfgPath);
            if (array == null) Log.Error("皮肤拖尾初始化失败!!!");
            // A failed load is cached as an empty array, so the file is not read again until a
            // reset clears _names.
            return _names = array?.tailNames ?? [];
        }
    }

    /// <summary>
    /// The first match wins. An unknown name gives the fallback, which is not checked against the
    /// catalogue length: with an empty catalogue tailIndex is still 9.
    /// </summary>
    private static int IndexOf(string name, int fallback)
    {
        var names = skinTailNames;
        for (int i = 0; i < names.Length; i++) if (names[i].name == name) return i;
        return fallback;
    }

    private void Store(string key, int index)
    {
        var names = skinTailNames;
        // An index outside the catalogue is ignored: nothing is saved and no message goes out.
        if (index < 0 || index >= names.Length) return;
        Prefs.SetString(key, names[index].name);
        Message.Send(MsgType.CHANGE_SKIN, true);
    }

    public int skinIndex { get => IndexOf(Prefs.GetString("skin", ""), 0); set => Store("skin", value); }
    public int tailIndex { get => IndexOf(Prefs.GetString("tail", "Ball_NoTail"), FirstTail); set => Store("tail", value); }
    public int shooterIndex { get => IndexOf(Prefs.GetString("shooter", "Shooter1"), FirstShooter); set => Store("shooter", value); }

    /// <summary>
    /// Unlike skinIndex, this setter saves the name without looking it up; a name absent from the
    /// catalogue then reads back as skinIndex 0.
    /// </summary>
    public string curSkinName { get => Prefs.GetString("skin", ""); set { Prefs.SetString("skin", value); Message.Send(MsgType.CHANGE_SKIN, true); } }
    public string curTailName { get => Prefs.GetString("tail", "Ball_NoTail"); set { Prefs.SetString("tail", value); Message.Send(MsgType.CHANGE_SKIN, true); } }
    public string curShooterName { get => Prefs.GetString("shooter", "Shooter1"); set { Prefs.SetString("shooter", value); Message.Send(MsgType.CHANGE_SKIN, true); } }

    public bool HasSkin(int index)
    {
        var names = skinTailNames;
        if (index < 0 || index >= names.Length) return false;
        // The first entry of each group (0, 9 and 18) is owned without a saved flag, provided the
        // catalogue reaches that far.
        if (index is 0 or FirstTail or FirstShooter) return true;
        return Prefs.GetInt("skin_" + names[index].name, 0) == 1;
    }

    public void GetSkin(int index)
    {
        var names = skinTailNames;
        if (index < 0 || index >= names.Length) return;
        if (index < FirstTail) skinIndex = index;
        else if (index >= FirstShooter) shooterIndex = index;
        else tailIndex = index;
        // The setter above has already sent CHANGE_SKIN once, before this flag was written; the
        // send below lets listeners see the item as owned.
        Prefs.SetInt("skin_" + names[index].name, 1);
        Message.Send(MsgType.CHANGE_SKIN, true);
    }

    private List<int> Remain(int from, int to)
    {
        var list = new List<int>();
        for (int i = from; i < to; i++) if (!HasSkin(i)) list.Add(i);
        return list;
    }

    /// <summary>
    /// Math.Min keeps a short catalogue from yielding positions that don't exist.
    /// </summary>
    public List<int> GetRemainSkin() => Remain(0, Math.Min(FirstTail, skinTailNames.Length));
    public List<int> GetRemainTail() => Remain(FirstTail, Math.Min(FirstShooter, skinTailNames.Length));
    public List<int> GetRemainShooter() => Remain(FirstShooter, skinTailNames.Length);

    public int SumNumSkin => skinTailNames.Length;
    /// <summary>
    /// Owned is the group size less what remains: with nine skins and five still locked, 9 - 5 = 4,
    /// the free first one included.
    /// </summary>
    public int SunNumSkinGet => Group - GetRemainSkin().Count;
    public int SunNumTailGet => Group - GetRemainTail().Count;
    public int SunNumShooterGet => 5 - GetRemainShooter().Count;
    /// <summary>
    /// Rounds up: 23 entries give (23 + 8) / 9 = 3 pages, while 18 give exactly 2.
    /// </summary>
    public int skinPageNum => (skinTailNames.Length + Group - 1) / Group;
    /// <summary>
    /// Entries on the last page: 23 leave 5, while an exact multiple such as 18 gives a full 9
    /// instead of 0.
    /// </summary>
    public int lastSkinPageNum => skinTailNames.Length % Group == 0 ? Group : skinTailNames.Length % Group;

    // The treasure-box keys are Moonie's counter, shared by both games.
    public int cntKeys { get => Moonie.ToolsModel.inst.cntKeys; set => Moonie.ToolsModel.inst.cntKeys = value; }

    public void AddBoxKey(int cnt) => Moonie.ToolsModel.inst.AddBoxKey(cnt);

    public bool CustomBoxKeyOnce() => Moonie.ToolsModel.inst.CustomBoxKeyOnce();
}
