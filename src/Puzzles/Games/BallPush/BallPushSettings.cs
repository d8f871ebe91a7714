using System.Text.Json;
using Puzzles.Platform;

namespace Puzzles.Games.BallPush;

/// <summary>BallPush's own switches and counters in the preference store.</summary>
public static class SettingMgr
{
    public const int levelNumPerRwd = 15;
    public const int levelNumPerKey = 3;

    public static bool music => Prefs.GetInt("music_ball", 1) == 1;
    public static void SetMusic(int value) => Prefs.SetInt("music_ball", value);

    public static bool shock => Prefs.GetInt("shock_ball", 1) == 1;
    public static void SetShock(int value) => Prefs.SetInt("shock_ball", value);

    /// <summary>Reads 10; a write stores "level" and advances the key counter.</summary>
    public static int levelNum
    {
        get => 10;
        set
        {
            Prefs.SetInt("level", value);
            cntKey++;
        }
    }

    public static int cntKey
    {
        get => Prefs.GetInt("cnt_key_level", 1);
        set => Prefs.SetInt("cnt_key_level", value);
    }

    public static bool IsKeyLevel() => cntKey % levelNumPerKey == 0;
    public static bool IsRwdGoldLevel() => false;
    public static bool ShowDraw() => BallPushCharModel.inst.cntKeys > 2;
}

/// <summary>The global configuration "BallPush/cfg/GlobalCfg": read when the scene starts, used by nothing in play.</summary>
public static class CfgMgr
{
    public const string Path = "BallPush/cfg/GlobalCfg";

    public static int rewardGuaranteed { get; set; }
    public static int loopLevelFrom { get; set; }
    public static int loopLevelTo { get; set; }

    static CfgMgr() => Engine.ResetHooks += () => rewardGuaranteed = loopLevelFrom = loopLevelTo = 0;

    /// <summary>Copies the three numbers of the array's first object; a missing or malformed file leaves them alone.</summary>
    public static void Load()
    {
        var text = BuiltinData.LoadText(Path);
        if (text == null) return;
        try
        {
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind != JsonValueKind.Array || doc.RootElement.GetArrayLength() == 0) return;
            var first = doc.RootElement[0];
            if (first.ValueKind != JsonValueKind.Object) return;
            rewardGuaranteed = Int(first, "rewardGuaranteed", rewardGuaranteed);
            loopLevelFrom = Int(first, "LoopLevelFrom", loopLevelFrom);
            loopLevelTo = Int(first, "LoopLevelTo", loopLevelTo);
        }
        catch (JsonException e)
        {
            Log.Warning("BallPush global configuration unreadable: " + e.Message);
        }
    }

    private static int Int(JsonElement o, string key, int fallback) =>
        o.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int i) ? i : fallback;
}

/// <summary>A reward-guarantee counter that counts nothing.</summary>
public static class RewardGuarantMgr
{
    public static int counterNoAd { get => 0; set { } }
    public static void NoAdCount() { }
    public static void ClearCount() { }
    public static bool HasGuatantee() => true;
}
