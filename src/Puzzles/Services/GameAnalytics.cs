namespace Puzzles;

/// <summary>The source of a coin gain.</summary>
public enum ObtainType
{
    OT_SEVEN_REWARD = 0,
    OT_ONLINE_REWARD = 1,
    OT_FREE_COIN = 2,
    OT_FINISH_VIDEO = 4,
    OT_SHOP_QUIT_VIDEO = 5,
    OT_GAME_VIDEO = 6,
    OT_THIRD_LOGIN = 7,
    OT_MISSION_REWARD = 8,
    OT_LEVEL_UP = 9,
    OT_ROULETTE = 10,
    OT_DAILYCHALLENGES_FINISH_VIDEO = 11,
    NONE = 12,
}

/// <summary>Analytics events. Only the ones the core sends exist so far; the services work fills them in.</summary>
public static class GameAnalytics
{
    public static void SendGameStartEvent(GameName game, int level, int stage)
    {
    }

    public static void SendGameEndEvent(GameName game, int level, int stage, int seconds, int tips, int resets, int undos)
    {
    }

    public static void SendGameExistEvent(GameName game, int level, int stage, float seconds, int tips, int resets, int undos, string exitWay)
    {
    }

    public static void SendObtainGoldEvent(ObtainType type, int goldNum, int rewardScale)
    {
    }
}
