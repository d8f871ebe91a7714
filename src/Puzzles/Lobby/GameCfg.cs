using System.Globalization;
using System.Text;

namespace Puzzles.Lobby;

/// <summary>The kind of thinking a game trains; read only by the brain ranking.</summary>
public enum BrainType
{
    NONE = 0,
    LOGIC = 1,
    DIGITAL = 2,
    CREATIVE = 3,
    ANALYSIS = 4,
    IMAGINATION = 5,
}

/// <summary>A game's unlock state, stored per game.</summary>
public enum UnlockState
{
    UNLOCK = 0,
    CAN_TRY = 1,
    LOCK = 2,
}

/// <summary>What a game that is not unlocked still lets the player do.</summary>
public static class GameUnlockDefine
{
    public const GameMode GAME_FREE_UNLOCK_MODE = GameMode.EASY;
    public const int GAME_FREE_UNLOCK_LEVEL_COUNT = 5;
}

/// <summary>Events of the lobby model's own bus.</summary>
public enum LobbyEvent
{
    GAME_ORDER_CHANGE = 0,
}

/// <summary>One mode of a game in the game configuration.</summary>
public sealed class LevelInfo
{
    public GameMode mode;
    public int stageNum;
    /// <summary>The mode's name; words in it pick the localised name.</summary>
    public string name = "";
    /// <summary>Coin price of the mode; 0 means every stage is open.</summary>
    public int unlockCoin;
    /// <summary>Stages of a priced mode that a video opens before it is bought.</summary>
    public int freeUnlock;
}

/// <summary>One game's brief in the game configuration.</summary>
public sealed class GameBrief
{
    public string strName = "";
    public GameName name;
    /// <summary>The game's expansion, or its own name when it has none.</summary>
    public GameName extendGame;
    public GameName recommendGame;
    public int recommendNeedLevel;
    public int recommendGameLevelMax;
    /// <summary>Sum of the modes' stage counts, computed at load.</summary>
    public int totalNum;
    public LevelInfo[] arrInfos = [];
    public int expPerLevel;
    public int unlockLevel;
    /// <summary>Coin price of unlocking the game early; 0 means never locked.</summary>
    public int unlockCoin;
    public BrainType brainType;
    public string[] arrAdLinks = [];
    public string fcm_subscribe_key = "";

    /// <summary>True when the brief names another game as its expansion.</summary>
    public bool HasExtendGame => extendGame != name && GameCfg.IsGameId(extendGame);
}

/// <summary>The game configuration ("cfg/GameCfg").</summary>
public sealed class GameCfg
{
    public const string DEFAULT_ORDER = "default";

    public GameBrief[] arrGameBrief = [];
    /// <summary>Home-page order per language code; "default" is required.</summary>
    public Dictionary<string, int[]> dicGameOrder = [];
    public Dictionary<string, GameName[]> dicFCMSubscribeGame = [];
    public string[] wastelandThemeAdLinkList = [];

    /// <summary>A value that names a game (1 to 39).</summary>
    public static bool IsGameId(GameName g) => g >= GameName.ONE_LINE && g < GameName.DEF;

    /// <summary>Orders briefs by game id; equal ids compare equal.</summary>
    public static int SortGameBrief(GameBrief a, GameBrief b) => ((int)a.name).CompareTo((int)b.name);

    /// <summary>Fills missing lists, sorts the briefs by game (stable: the check can name a duplicate) and computes every total.</summary>
    public void Format()
    {
        arrGameBrief ??= [];
        dicGameOrder ??= [];
        var sorted = arrGameBrief.Where(b => b != null).OrderBy(b => (int)b.name).ToArray();
        foreach (var b in sorted)
        {
            b.arrInfos ??= [];
            b.arrAdLinks ??= [];
            b.totalNum = 0;
            foreach (var info in b.arrInfos)
                if (info != null) b.totalNum += info.stageNum;
        }
        arrGameBrief = sorted;
    }

    /// <summary>
    /// Checks what the model relies on: after sorting, the brief of id i sits at index i (placeholders fill the
    /// gaps), ids are unique and in range, modes run from EASY without gaps, counts and prices are sane,
    /// expansions and recommendations name configured games, and every order lists configured base games.
    /// Returns the problems found, empty when the configuration is sound.
    /// </summary>
    public List<string> Validate()
    {
        var errors = new List<string>();
        if (arrGameBrief == null || arrGameBrief.Length == 0)
        {
            errors.Add("no game briefs");
            return errors;
        }
        var seen = new HashSet<GameName>();
        for (int i = 0; i < arrGameBrief.Length; i++)
        {
            var b = arrGameBrief[i];
            if (b == null) { errors.Add(Fmt("brief at index {0} is null", i)); continue; }
            if (!seen.Add(b.name)) errors.Add(Fmt("game {0} has more than one brief", (int)b.name));
            if ((int)b.name != i) errors.Add(Fmt("brief at index {0} is game {1}: every id from 0 up needs a brief or a placeholder", i, (int)b.name));
            if ((int)b.name < 0 || b.name > GameName.DEF) errors.Add(Fmt("brief game {0} is out of range", (int)b.name));
            ValidateModes(b, errors);
        }
        for (int i = 0; i < arrGameBrief.Length; i++)
        {
            var b = arrGameBrief[i];
            if (b == null) continue;
            if (b.extendGame != b.name && b.extendGame != 0 && !IsPlayable(b.extendGame))
                errors.Add(Fmt("game {0} names expansion {1}, which has no modes", (int)b.name, (int)b.extendGame));
            if (b.recommendGame != 0 && b.recommendGame != b.name && !IsConfigured(b.recommendGame))
                errors.Add(Fmt("game {0} recommends game {1}, which is not configured", (int)b.name, (int)b.recommendGame));
        }
        if (dicGameOrder == null || !dicGameOrder.ContainsKey(DEFAULT_ORDER)) errors.Add("the home-page order has no \"default\" entry");
        else
        {
            foreach (var (lang, order) in dicGameOrder)
            {
                if (order == null) { errors.Add(Fmt("order \"{0}\" is null", lang)); continue; }
                foreach (var id in order)
                {
                    var g = (GameName)id;
                    if (!HasStages(g)) errors.Add(Fmt("order \"{0}\" lists {1}, which is not a configured game with stages", lang, id));
                    else if (IsExtension(g)) errors.Add(Fmt("order \"{0}\" lists {1}, an expansion (expansions follow their base game)", lang, id));
                }
                if (order.Distinct().Count() != order.Length) errors.Add(Fmt("order \"{0}\" lists a game twice", lang));
            }
        }
        return errors;
    }

    private static void ValidateModes(GameBrief b, List<string> errors)
    {
        var infos = b.arrInfos ?? [];
        if (infos.Length > (int)GameMode.DEF) errors.Add(Fmt("game {0} has {1} modes, more than there are", (int)b.name, infos.Length));
        for (int m = 0; m < infos.Length; m++)
        {
            var info = infos[m];
            if (info == null) { errors.Add(Fmt("game {0} mode index {1} is null", (int)b.name, m)); continue; }
            if ((int)info.mode != m) errors.Add(Fmt("game {0} lists mode {1} at index {2}: modes run from EASY without gaps", (int)b.name, (int)info.mode, m));
            if (string.IsNullOrEmpty(info.name)) errors.Add(Fmt("game {0} mode {1} has no name", (int)b.name, m));
            if (info.stageNum < 0) errors.Add(Fmt("game {0} mode {1} has a negative stage count", (int)b.name, m));
            if (info.unlockCoin < 0) errors.Add(Fmt("game {0} mode {1} has a negative price", (int)b.name, m));
            if (info.freeUnlock < 0 || (info.stageNum > 0 && info.freeUnlock > info.stageNum))
                errors.Add(Fmt("game {0} mode {1} opens {2} free stages of {3}", (int)b.name, m, info.freeUnlock, info.stageNum));
        }
        if (b.unlockCoin < 0) errors.Add(Fmt("game {0} has a negative price", (int)b.name));
        if (b.expPerLevel < 0) errors.Add(Fmt("game {0} has negative experience", (int)b.name));
    }

    /// <summary>The brief of a game, found by its id (never another game's brief).</summary>
    public GameBrief? Find(GameName g)
    {
        var arr = arrGameBrief;
        if (arr == null) return null;
        var i = (int)g;
        if (i >= 0 && i < arr.Length && arr[i] != null && arr[i].name == g) return arr[i];
        foreach (var b in arr)
            if (b != null && b.name == g) return b;
        return null;
    }

    /// <summary>A game id with a brief.</summary>
    public bool IsConfigured(GameName g) => IsGameId(g) && Find(g) != null;

    /// <summary>A game id with a brief that has at least one mode.</summary>
    public bool IsPlayable(GameName g) => IsGameId(g) && Find(g) is { arrInfos.Length: > 0 };

    /// <summary>A game id whose brief holds at least one stage.</summary>
    public bool HasStages(GameName g)
    {
        if (!IsGameId(g) || Find(g) is not { } b) return false;
        foreach (var info in b.arrInfos)
            if (info != null && info.stageNum > 0) return true;
        return false;
    }

    /// <summary>True when some other brief names the game as its expansion.</summary>
    public bool IsExtension(GameName g)
    {
        foreach (var b in arrGameBrief ?? [])
            if (b != null && b.name != g && b.extendGame == g) return true;
        return false;
    }

    private static string Fmt(string format, params object[] args) => string.Format(CultureInfo.InvariantCulture, format, args);

    /// <summary>The problems joined into one line for a log.</summary>
    public static string Describe(List<string> errors)
    {
        var sb = new StringBuilder();
        for (int i = 0; i < errors.Count; i++)
        {
            if (i > 0) sb.Append("; ");
            sb.Append(errors[i]);
        }
        return sb.ToString();
    }
}
