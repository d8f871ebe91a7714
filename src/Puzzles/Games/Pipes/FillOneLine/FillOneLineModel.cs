using Puzzles.Games.ColorFill;
using Puzzles.Platform;

namespace Puzzles.Games.FillOneLine;

/// <summary>The board and the stored solution of a FillOneLine level, both as linked paths per colour.</summary>
public sealed class FillOneLineModel : GameModelBase
{
    public static readonly FillOneLineModel inst = new();

    public bool isCanTouch;
    public float listScale = 1f;
    public LevelData? levelData;
    /// <summary>The board, one point per cell in cell order; NONE for an empty cell.</summary>
    public List<PointStruct> lstGridPoint = new();
    /// <summary>The board path of each colour from its start; the same objects as in <see cref="lstGridPoint"/>.</summary>
    public Dictionary<ColorType, List<PointStruct>> lstColorPoint = new();
    public List<PointStruct> lstGridPointTip = new();
    public Dictionary<ColorType, List<PointStruct>> lstColorPointTip = new();
    public List<ColorType> lstTipOrder = new();
    public Dictionary<int, Arrow> lstArrow = new();
    public int tipStep;
    public int tipGridCount;

    private FillOneLineModel() { }

    public void InitData()
    {
        lstGridPoint.Clear();
        lstColorPoint.Clear();
        lstGridPointTip.Clear();
        lstColorPointTip.Clear();
        lstTipOrder.Clear();
        tipStep = 0;
        tipGridCount = 0;
        isCanTouch = true;
    }

    public void SetLevelData(LevelData? _levelData)
    {
        if (_levelData == null)
        {
            Log.Info("没有关卡数据");
            return;
        }
        InitData();
        levelData = _levelData;
        ColorFillLoadTool.inst.CreatePointList(_levelData, lstGridPointTip, lstColorPointTip);
        foreach (var p in lstGridPointTip)
            lstGridPoint.Add(new PointStruct { idx = p.idx, row = p.row, col = p.col, colorType = ColorType.NONE, shapeType = ShapeType.INIT });
        isGuideLevel = _levelData.lstGuide is { Count: > 0 };
    }

    public PointStruct? GetPointStruct(int index)
    {
        // Cells are stored in cell order; the scan is the fallback for a list that is not.
        if (index >= 0 && index < lstGridPoint.Count && lstGridPoint[index].idx == index) return lstGridPoint[index];
        foreach (var p in lstGridPoint)
            if (p.idx == index) return p;
        return null;
    }
}
