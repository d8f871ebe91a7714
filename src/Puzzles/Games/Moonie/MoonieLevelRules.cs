using Puzzles.Platform;

namespace Puzzles.Games.Moonie;

/// <summary>
/// Which levels pay coins and which carry a treasure-box key. Every 15th level pays coins while it has no
/// record; every 3rd carries a key until its key is taken; when both fall together the key moves on to the
/// next level that can take it. Levels 1 and 2 and daily challenges are plain.
/// </summary>
public static class MoonieLevelRules
{
    public const int REWARD_EVERY = 15;
    public const int KEY_EVERY = 3;
    /// <summary>Levels below this are always plain.</summary>
    public const int FIRST_SPECIAL_LEVEL = 3;

    /// <summary>The key preference of a level: "level_box_key{n + 1000 × (m + 1)}".</summary>
    public static string KeyPrefKey(GameMode mode, int level) =>
        PrefsDef.Format(PrefsDef.LEVEL_BOX_KEY, level + 1000 * ((int)mode + 1));

    /// <summary>Decides the level's kind; may move a key on to a later level through "level_box_key_end_rewdar".</summary>
    public static LevelType Decide(GameMode mode, int level, bool dailyChallenge, bool hasRecord)
    {
        if (level < FIRST_SPECIAL_LEVEL || dailyChallenge) return LevelType.COMMON;
        var kind = LevelType.COMMON;
        if (level % REWARD_EVERY == 0 && !hasRecord) kind = LevelType.REWARD;
        else if (Prefs.GetInt(PrefsDef.LEVEL_BOX_KEY_END_REWDAR) == 1)
        {
            kind = LevelType.BOX_KEY;
            Prefs.SetInt(PrefsDef.LEVEL_BOX_KEY_END_REWDAR, 0);
        }
        if (level % KEY_EVERY == 0 && !Prefs.HasKey(KeyPrefKey(mode, level)))
        {
            if (kind != LevelType.COMMON) Prefs.SetInt(PrefsDef.LEVEL_BOX_KEY_END_REWDAR, 1);
            else kind = LevelType.BOX_KEY;
        }
        return kind;
    }

    /// <summary>The current selection's kind, by its stage record.</summary>
    public static LevelType DecideForSelection() =>
        Decide(GameSltInfo.mode, GameSltInfo.num, GamePlayMonitor.onDailyChallenges,
            StageModel.inst.GetRecord(GameName.MOONIE, (int)GameSltInfo.mode + 1, GameSltInfo.num) != null);

    /// <summary>A picked key: the level's key counts as taken and the counter rises (announced when its flight ends).</summary>
    public static void TakeKey(GameMode mode, int level)
    {
        Prefs.SetInt(KeyPrefKey(mode, level), 0);
        ToolsModel.inst.RaiseBoxKeys(1, false);
    }

    /// <summary>Keys needed to open the treasure-box window after a solve.</summary>
    public const int KEYS_FOR_BOXES = 3;
}
