using Puzzles.Platform;

namespace Puzzles.Games.Tangram;

/// <summary>The play state of a Tangram level: the level, the dragged piece, the placed pieces and the tutorial step.</summary>
public sealed class TangramModel : GameModelBase
{
    private static TangramModel? _inst;
    public static TangramModel inst => _inst ??= new TangramModel();

    static TangramModel() => Engine.ResetHooks += () => _inst = null;

    public TangramLevelData? levelData;
    public int selectIndex = -1;
    /// <summary>Piece index to its placed polygon in board coordinates, in the order placed.</summary>
    public OrderedDictionary<int, TangramPolygon> dicPlacedPolygon = [];
    /// <summary>Pieces placed by the hint; they stay fixed, also through resets.</summary>
    public List<int> lstTipPlacedShape = [];
    public int currGuideIndex;

    public void Init()
    {
        dicPlacedPolygon = [];
        lstTipPlacedShape = [];
        selectIndex = -1;
        currGuideIndex = 0;
        isGuideLevel = levelData?.IsGuideLevel ?? false;
    }

    public override void Dispose()
    {
        if (levelData != null)
        {
            levelData.lstPolygon.Clear();
            levelData.lstStandardPos.Clear();
        }
        levelData = null;
        dicPlacedPolygon.Clear();
        lstTipPlacedShape.Clear();
        base.Dispose();
    }
}
