namespace Puzzles.Games.OneLine;

/// <summary>Constants of OneLine.</summary>
public static class OneLineDefine
{
    public const int TIP_COST = 25;
    /// <summary>Solution points revealed per hint.</summary>
    public const int TIP_ADD_NUM = 3;
    public const float CONTINUOUS_LINK_TIME = 5.0f;
    public const float CONTINUOUS_LINK_SOUND_COUNT = 15.0f;
    /// <summary>Below this many resets a stuck stroke shows the reset guide.</summary>
    public const int RESET_GUIDE_COUNT = 3;
    /// <summary>From this many guide presses on no fail guide shows.</summary>
    public const int TIP_GUIDE_COUNT = 5;
    public const int HX_XINGXING = 16234289;
    public const int HX_LANXT = 16234289;
    public const int HX_NO_LINK = 14869218;
    public const int HX_SHUANXT = 14869218;
    public const string ONELINE_PREFABS = "Prefabs/OneLine/";
    public const string FINISH_EFFECT = "ConfettiBlastRainbow";
    public const string SOUND_LINK = "OneLine/link_point";
}

/// <summary>A point's look; a switching point wins over a transfer point.</summary>
public enum PointType
{
    NORMAL = 0,
    DYNAMIC = 1,
    TRANSFER = 2,
}

/// <summary>Events of <see cref="OneLineModel"/>.</summary>
public enum OneLineEvent
{
    /// <summary>The revealed solution length changed; the argument is the previous value.</summary>
    TIP_COUNT_UPDATE = 0,
}
