namespace Puzzles.Dormant.Brain;

/// <summary>Events of the brain model's own bus.</summary>
public enum BrainEvent
{
    BRAIN_VALUE_UPDATE = 0,
    SELECT_FRIEND_UPDATE = 1,
}

/// <summary>One row of the brain ranking.</summary>
public sealed class PlayerBrainData
{
    public string name = "";
    public int brain;
}

/// <summary>
/// The player's brain profile: each game's brain type gains value from the stages passed in it. Recomputed
/// from the pass counts at every start of the lobby; nothing stores or shows it yet.
/// </summary>
public sealed class BrainModel : ModelBase
{
    /// <summary>The scale's steps; above the last one the limit grows by 20.</summary>
    public static readonly int[] UpperLimits = [5, 10, 20, 30, 50, 70, 100];

    // Made after the steps it reads.
    public static readonly BrainModel inst = new();

    public readonly BrainType[] arrBrainType = [BrainType.LOGIC, BrainType.DIGITAL, BrainType.CREATIVE, BrainType.ANALYSIS, BrainType.IMAGINATION];
    public readonly Dictionary<BrainType, int> dicBrainValue = new();
    public int totalBrainValue;
    public int currBrainValueUpperLimit;
    private int _currSelectFriendIndex;

    /// <summary>Chance for the simulated ranking.</summary>
    public Random random { get; set; } = new();

    private BrainModel()
    {
        foreach (var type in arrBrainType) dicBrainValue[type] = 0;
        UpdateCurrBrainValueUpperLimit();
    }

    public int currSelectFriendIndex
    {
        get => _currSelectFriendIndex;
        set
        {
            _currSelectFriendIndex = value;
            SendEvent(BrainEvent.SELECT_FRIEND_UPDATE, null);
        }
    }

    /// <summary>Each full ten stages passed in a mode add 2 to the game's brain type.</summary>
    public void InitBrainValue(LobbyModel lobby)
    {
        totalBrainValue = 0;
        foreach (var type in arrBrainType) dicBrainValue[type] = 0;
        foreach (var game in lobby.lstGames)
        {
            if (game == GameName.DEF) continue;
            var brief = lobby.GetGameBrief(game);
            // A brief without a brain type (the placeholders) adds to none.
            if (brief == null || !dicBrainValue.ContainsKey(brief.brainType)) continue;
            foreach (var info in brief.arrInfos)
                dicBrainValue[brief.brainType] += lobby.GetPassStageNum(game, info.mode) / 10 * 2;
        }
        foreach (var type in arrBrainType) totalBrainValue += dicBrainValue[type];
        UpdateCurrBrainValueUpperLimit();
    }

    public void UpdateCurrBrainValueUpperLimit()
    {
        int max = 0;
        foreach (var type in arrBrainType) max = Math.Max(max, dicBrainValue[type]);
        int top = UpperLimits[^1];
        if (max > top)
        {
            int limit = top + 20;
            while (limit < max) limit += 20;
            currBrainValueUpperLimit = limit;
            return;
        }
        foreach (var step in UpperLimits)
        {
            if (step < max) continue;
            currBrainValueUpperLimit = step;
            return;
        }
    }

    public void AddBrainValue(BrainType type, int value)
    {
        dicBrainValue[type] = GetBrainValue(type) + value;
        totalBrainValue += value;
        UpdateCurrBrainValueUpperLimit();
        SendEvent(BrainEvent.BRAIN_VALUE_UPDATE, null);
    }

    public int GetBrainValue(BrainType type) => dicBrainValue.TryGetValue(type, out var v) ? v : 0;

    public static string GetBrainTypeDesc(BrainType type) => type switch
    {
        BrainType.LOGIC => GameText.BRAIN_2,
        BrainType.DIGITAL => GameText.BRAIN_3,
        BrainType.CREATIVE => GameText.BRAIN_4,
        BrainType.ANALYSIS => GameText.BRAIN_5,
        BrainType.IMAGINATION => GameText.BRAIN_6,
        _ => "",
    };

    /// <summary>The top-percent figure of a brain value.</summary>
    public static int GetBrainTop(int value)
    {
        if (value <= 50) return 100 - value;
        if (value <= 100) return 50 - (int)((value - 50) * 0.5);
        if (value <= 160) return 25 - (int)((value - 100) * 0.25);
        if (value <= 250) return 10 - (int)((value - 160) * 0.1);
        return 1;
    }

    /// <summary>
    /// A made-up ranking of the player among named rows for a game: more fully passed modes, a higher place.
    /// <paramref name="rank"/> is the player's place (1 is first); the player's own row comes last.
    /// </summary>
    public List<PlayerBrainData> SimulateBrainRank(LobbyModel lobby, NpcModel npc, GameName game, out int rank)
    {
        var pool = new List<NpcData>(npc.arrNpcData);
        var result = new List<PlayerBrainData>();
        rank = 10 - lobby.FetchPassModeCount(game);
        rank += random.Next(2) == 0 ? 1 : -1;
        if (rank <= 0) rank = random.Next(2) == 0 ? 1 : 2;

        var brief = lobby.GetGameBrief(game);
        int v = brief == null ? 0 : GetBrainValue(brief.brainType);
        for (int i = 0; i < rank - 1; i++) result.Add(new PlayerBrainData { name = TakeName(pool), brain = Even(Draw(v + 2, (int)(1.5 * v + 2))) });
        if (rank <= 14)
            for (int i = 0; i < 15 - rank; i++) result.Add(new PlayerBrainData { name = TakeName(pool), brain = Even(Draw((int)(0.5 * v), v - 2)) });
        result.Sort((a, b) => b.brain.CompareTo(a.brain));
        result.Add(new PlayerBrainData { name = ThirdSDK.inst.HasLoggedin() ? "" : GameText.COMMON_21, brain = v });
        return result;
    }

    /// <summary>A value from low (inclusive) to high (exclusive); a range left empty by a small value gives low.</summary>
    private int Draw(int low, int high) => random.Next(low, Math.Max(high, low + 1));

    private static int Even(int value) => value - (value % 2 + 2) % 2;

    private string TakeName(List<NpcData> pool)
    {
        if (pool.Count == 0) return "";
        int i = random.Next(pool.Count);
        var name = pool[i].name;
        pool.RemoveAt(i);
        return name;
    }
}
