/*
 * Holds a ColorFill level as two matching sets of points: the solution taken from the level data,
 * and a blank board with the same cells. SetLevelData is the way in: it clears the old state, has
 * ColorFillLoadTool fill the solution lists, then derives the board from them. The single
 * instance, inst, is shared by the code that loads the level and the code that reads it.
 */
using Puzzles.Platform;

namespace Puzzles.Games.ColorFill;

/// <summary>The ColorFill game's model: the board and the solution as linked paths. The game has no play window.</summary>
public sealed class ColorFillModel : GameModelBase
{
    public static readonly ColorFillModel inst = new();

    public bool isCanTouch;
    public float listScale = 1f;
    public LevelData? levelData;
    public List<PointStruct> lstGridPoint = new();
    public Dictionary<ColorType, List<PointStruct>> lstColorPoint = new();
    public List<PointStruct> lstGridPointTip = new();
    public Dictionary<ColorType, List<PointStruct>> lstColorPointTip = new();
    public List<ColorType> lstTipOrder = new();
    public Dictionary<int, Arrow> lstArrow = new();
    public int tipStep;

    private ColorFillModel() { }

    public void InitData()
    {
        lstGridPoint.Clear();
        lstColorPoint.Clear();
        lstGridPointTip.Clear();
        lstColorPointTip.Clear();
        lstTipOrder.Clear();
        tipStep = 0;
        isCanTouch = true;
    }

    public void SetLevelData(LevelData? _levelData)
    {
        // A null level returns before InitData, so the level loaded before stays in place.
        if (_levelData == null)
        {
            Log.Info("没有关卡数据");
            return;
        }
        InitData();
        levelData = _levelData;
        ColorFillLoadTool.inst.CreatePointList(_levelData, lstGridPointTip, lstColorPointTip);
        // The board gets new objects, not the solution's own, so colouring a board cell leaves the
        // solution's colours alone.
        foreach (var p in lstGridPointTip)
            lstGridPoint.Add(new PointStruct { idx = p.idx, row = p.row, col = p.col, colorType = ColorType.NONE });
        isGuideLevel = _levelData.lstGuide is { Count: > 0 };
    }

    public PointStruct? GetPointStruct(int index)
    {
        foreach (var p in lstGridPoint)
            if (p.idx == index) return p;
        return null;
    }
}
