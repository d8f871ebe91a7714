using Puzzles.Platform;

namespace Puzzles.Games.OneLine;

/// <summary>The current OneLine level and how much of its solution the hints have revealed.</summary>
public sealed class OneLineModel : GameModelBase
{
    private static OneLineModel? _inst;
    public static OneLineModel inst => _inst ??= new OneLineModel();

    static OneLineModel() => Engine.ResetHooks += () => _inst = null;

    public PathData? pathData;
    private int _tipCount;
    /// <summary>Length of the stroke prefix kept when the stroke is rebuilt after a hint or a reset.</summary>
    public int oldTipCount;

    /// <summary>Solution points revealed by hints; a change is announced with the previous value.</summary>
    public int tipCount
    {
        get => _tipCount;
        set
        {
            int old = _tipCount;
            _tipCount = value;
            SendEvent(OneLineEvent.TIP_COUNT_UPDATE, old);
        }
    }

    public void InitStageData(PathData data)
    {
        pathData = data;
        oldTipCount = 0;
        tipCount = 0;
        isGuideLevel = GameSltInfo.name == GameName.ONE_LINE && GameSltInfo.mode == GameMode.EASY && GameSltInfo.num == 1;
    }

    public void ClearStageData()
    {
        pathData = null;
        tipCount = 0;
    }

    public void AddTip() => tipCount += OneLineDefine.TIP_ADD_NUM;
}

/// <summary>The guide line shown above some levels.</summary>
public sealed class OLGuideManager
{
    private static OLGuideManager? _inst;
    public static OLGuideManager inst => _inst ??= new OLGuideManager();

    public static string GetStageKey(int stage, int level) => PrefsDef.Format(PrefsDef.LEVEL_RECORD, stage, level);

    /// <summary>The localised guide text of a level (stage = mode number plus one), or null.</summary>
    public string? GetGuideTip(GameName game, int stage, int level)
    {
        var key = GetStageKey(stage, level);
        return (game, key) switch
        {
            (GameName.ONE_LINE, "1_1") => GameText.OL_GUIDE_1_1,
            (GameName.ONE_LINE, "1_10") => GameText.OL_GUIDE_1_10,
            (GameName.ONE_LINE, "2_10") => GameText.OL_GUIDE_2_10,
            (GameName.ONE_LINE_EXTEND, "2_26") => GameText.OL_EXTEND_GUIDE_2_26,
            (GameName.ONE_LINE_EXTEND, "3_1") => GameText.OL_EXTEND_GUIDE_3_51,
            _ => null,
        };
    }
}

/// <summary>
/// Holder of the two effect templates. The effects are drawn by the board itself, so the templates are
/// only flags that the window's effect step has run.
/// </summary>
public sealed class OneLineAsset
{
    private static OneLineAsset? _inst;
    public static OneLineAsset inst => _inst ??= new OneLineAsset();

    public string? blowAsset;
    public string? finishAsset;

    public void ReleaseAllAsset()
    {
        blowAsset = null;
        finishAsset = null;
    }
}

/// <summary>Star ratings by play time.</summary>
public static class OneLineTool
{
    public static int GetStar(float passSecond) => passSecond < 60 ? 3 : passSecond < 180 ? 2 : 1;

    public static int GetStarNeedTime(int star) => star >= 3 ? 60 : star == 2 ? 180 : -1;
}
