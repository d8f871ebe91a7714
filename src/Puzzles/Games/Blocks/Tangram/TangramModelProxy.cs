using Puzzles.Platform;

namespace Puzzles.Games.Tangram;

/// <summary>The placement rules of Tangram, the snap search, and the state steps of placing, reset and hint.</summary>
public sealed class TangramModelProxy
{
    private static TangramModelProxy? _inst;
    public static TangramModelProxy inst => _inst ??= new TangramModelProxy();

    static TangramModelProxy() => Engine.ResetHooks += () => _inst = null;

    public const double CONTAINER_SHRINK = -0.05;
    public const double OVERLAP_SHRINK_1 = -0.049;
    public const double OVERLAP_SHRINK_2 = -0.051;
    public const double GUIDE_TOLERANCE = 0.1;
    public const double SNAP_RANGE = 1.05;

    private readonly TangramModel _modelTangram;

    public TangramModelProxy() : this(TangramModel.inst) { }

    public TangramModelProxy(TangramModel model) => _modelTangram = model;

    public TangramModel Model => _modelTangram;

    /// <summary>Whether the selected piece, moved to <paramref name="polygon"/>, may be placed there.</summary>
    public bool CanPlaceShape(TangramPolygon polygon) =>
        CanPlace(polygon, TangramGeometry.Offset(polygon, CONTAINER_SHRINK), TangramGeometry.Offset(polygon, OVERLAP_SHRINK_1));

    /// <summary>
    /// <see cref="CanPlaceShape"/> for piece <paramref name="index"/> moved by (dx, dy), on offsets made once per
    /// piece and moved with it (an offset of a moved polygon is the moved offset), so the snap search allocates nothing.
    /// </summary>
    public bool CanPlacePiece(int index, double dx, double dy)
    {
        var level = _modelTangram.levelData;
        if (level == null || index < 0 || index >= level.lstPolygon.Count) return false;
        var piece = level.lstPolygon[index];
        var shrunk = ShrunkOf(piece);
        return CanPlace(MoveInto(ref _candidate, piece, dx, dy), MoveInto(ref _candidateInside, shrunk.container, dx, dy),
            MoveInto(ref _candidateOverlap, shrunk.first, dx, dy));
    }

    private TangramPolygon? _candidate, _candidateInside, _candidateOverlap;

    /// <summary>The scratch polygon <paramref name="into"/> set to <paramref name="source"/> moved by (dx, dy).</summary>
    private static TangramPolygon MoveInto(ref TangramPolygon? into, TangramPolygon source, double dx, double dy)
    {
        into ??= new TangramPolygon();
        var v = into.vertices;
        while (v.Count < source.vertices.Count) v.Add(new TangramPoint());
        if (v.Count > source.vertices.Count) v.RemoveRange(source.vertices.Count, v.Count - source.vertices.Count);
        for (int i = 0; i < v.Count; i++)
        {
            v[i].x = source.vertices[i].x + dx;
            v[i].y = source.vertices[i].y + dy;
        }
        return into;
    }

    /// <summary>A polygon's three shrunk copies the rules use, made once per polygon object.</summary>
    private sealed class Shrunk(TangramPolygon polygon)
    {
        public readonly TangramPolygon container = TangramGeometry.Offset(polygon, CONTAINER_SHRINK);
        public readonly TangramPolygon first = TangramGeometry.Offset(polygon, OVERLAP_SHRINK_1);
        public readonly TangramPolygon second = TangramGeometry.Offset(polygon, OVERLAP_SHRINK_2);
    }

    private readonly System.Runtime.CompilerServices.ConditionalWeakTable<TangramPolygon, Shrunk> _shrunk = new();

    private Shrunk ShrunkOf(TangramPolygon polygon) => _shrunk.GetValue(polygon, static p => new Shrunk(p));

    private bool CanPlace(TangramPolygon polygon, TangramPolygon inside, TangramPolygon overlap)
    {
        var level = _modelTangram.levelData;
        if (level?.canPlaceContainer == null) return false;
        int index = _modelTangram.selectIndex;
        if (_modelTangram.isGuideLevel && index >= 0 && index < level.lstStandardPos.Count)
        {
            var (left, top, _, _) = polygon.Bounds();
            var s = level.lstStandardPos[index];
            if (Math.Abs(left - s.x) > GUIDE_TOLERANCE || Math.Abs(top - s.y) > GUIDE_TOLERANCE) return false;
        }
        if (!TangramGeometry.Contains(level.canPlaceContainer, inside)) return false;
        if (level.lstHollowedPolygon != null)
            foreach (var hole in level.lstHollowedPolygon)
                if (Overlap(polygon, overlap, hole, ShrunkOf(hole).second)) return false;
        foreach (var (i, placed) in _modelTangram.dicPlacedPolygon)
            if (i != index && Overlap(polygon, overlap, placed, ShrunkOf(placed).second)) return false;
        return true;
    }

    /// <summary>Whether two polygons overlap beyond the tolerance; pieces sharing an edge exactly do not.</summary>
    public static bool IsShapeOverlap(TangramPolygon polygon1, TangramPolygon polygon2) =>
        Overlap(polygon1, TangramGeometry.Offset(polygon1, OVERLAP_SHRINK_1), polygon2, TangramGeometry.Offset(polygon2, OVERLAP_SHRINK_2));

    /// <summary>The overlap test on <paramref name="a"/> (polygon1 shrunk by 0.049) and <paramref name="b"/> (polygon2 shrunk by 0.051).</summary>
    private static bool Overlap(TangramPolygon polygon1, TangramPolygon a, TangramPolygon polygon2, TangramPolygon b)
    {
        if (TangramGeometry.EdgesCross(a, b)) return true;
        if (TangramGeometry.Contains(polygon1, b)) return true;
        foreach (var v in a.vertices)
            if (TangramGeometry.IsOutside(v, polygon2)) return false;
        return !TangramGeometry.EdgesCross(polygon2, a);
    }

    public bool IsGameFinish() =>
        _modelTangram.levelData != null && _modelTangram.dicPlacedPolygon.Count >= _modelTangram.levelData.lstPolygon.Count;

    /// <summary>Left without effect: levels come from the generator in the tools.</summary>
    public void RandomShapeHandle() { }

    /// <summary>
    /// Candidate translations (grid units) for a piece whose top-left the drag shows at <paramref name="t"/>:
    /// snap points first (nearest first), then the rounded position, then its 8 neighbours towards the board's middle.
    /// </summary>
    public static List<TangramPoint> GetAroundPos(TangramPoint t, TangramPolygon piece, TangramLevelData level)
    {
        var result = new List<TangramPoint>(9 + (level.basePoint?.Count ?? 0));
        var distances = new List<double>();
        if (level.basePoint != null)
            foreach (var b in level.basePoint)
            {
                TangramPoint? best = null;
                double bestDist = double.MaxValue;
                foreach (var v in piece.vertices)
                {
                    double dx = b.x - t.x - v.x, dy = b.y - t.y - v.y;
                    if (Math.Abs(dx) >= SNAP_RANGE || Math.Abs(dy) >= SNAP_RANGE) continue;
                    double d = dx * dx + dy * dy;
                    if (d < bestDist) { bestDist = d; best = v; }
                }
                if (best == null) continue;
                int at = 0;
                while (at < distances.Count && distances[at] <= bestDist) at++;
                distances.Insert(at, bestDist);
                result.Insert(at, new TangramPoint(b.x - best.x, b.y - best.y));
            }
        var r = new TangramPoint(Math.Round(t.x, MidpointRounding.ToEven), Math.Round(t.y, MidpointRounding.ToEven));
        result.Add(r);
        var (left, top, right, bottom) = piece.Bounds();
        int sx = r.x + (right - left) / 2 < level.columnCount / 2 ? 1 : -1;
        int sy = r.y + (bottom - top) / 2 <= level.lineCount / 2 ? -1 : 1;
        foreach (var (ox, oy) in new[] { (sx, sy), (0, sy), (sx, 0), (-sx, sy), (sx, -sy), (-sx, 0), (0, -sy), (-sx, -sy) })
            result.Add(new TangramPoint(r.x + ox, r.y + oy));
        return result;
    }

    /// <summary>The first candidate where the selected piece may be placed, or null.</summary>
    public TangramPoint? FindPlace(TangramPoint t)
    {
        var level = _modelTangram.levelData;
        int index = _modelTangram.selectIndex;
        if (level == null || index < 0 || index >= level.lstPolygon.Count) return null;
        var piece = level.lstPolygon[index];
        foreach (var c in GetAroundPos(t, piece, level))
            if (CanPlacePiece(index, c.x, c.y)) return c;
        return null;
    }

    /// <summary>Whether the player may pick up the piece: not fixed by the hint and, on a tutorial level, the guided one.</summary>
    public bool CanTakePiece(int index)
    {
        if (_modelTangram.lstTipPlacedShape.Contains(index)) return false;
        return !_modelTangram.isGuideLevel || index == _modelTangram.currGuideIndex;
    }

    /// <summary>Records a placement and moves the tutorial on.</summary>
    public void Place(int index, TangramPolygon polygon)
    {
        _modelTangram.dicPlacedPolygon[index] = polygon;
        _modelTangram.currGuideIndex++;
    }

    /// <summary>Takes back every placed piece not fixed by the hint; returns them in the order placed.</summary>
    public List<int> Reset()
    {
        var back = _modelTangram.dicPlacedPolygon.Keys.Where(i => !_modelTangram.lstTipPlacedShape.Contains(i)).ToList();
        foreach (var i in back) _modelTangram.dicPlacedPolygon.Remove(i);
        // Hinted pieces stay fixed, so the tutorial restarts at the first piece still to place, not at 0.
        _modelTangram.currGuideIndex = LowestUnplaced();
        return back;
    }

    /// <summary>The lowest piece index not placed, or the piece count when all are.</summary>
    public int LowestUnplaced()
    {
        int count = _modelTangram.levelData?.lstPolygon.Count ?? 0;
        for (int i = 0; i < count; i++)
            if (!_modelTangram.dicPlacedPolygon.ContainsKey(i)) return i;
        return count;
    }

    /// <summary>
    /// The hint: the lowest unplaced piece goes to its standard place, overlapping placed pieces leave first
    /// (returned in <paramref name="removed"/>). Returns the piece index, or −1 when every piece is placed.
    /// </summary>
    public int Tip(out List<int> removed)
    {
        removed = [];
        var level = _modelTangram.levelData;
        int index = LowestUnplaced();
        if (level == null || index >= level.lstPolygon.Count) return -1;
        var s = level.lstStandardPos[index];
        var candidate = level.lstPolygon[index].Translated(s.x, s.y);
        foreach (var (i, placed) in _modelTangram.dicPlacedPolygon)
            if (IsShapeOverlap(candidate, placed)) removed.Add(i);
        foreach (var i in removed) _modelTangram.dicPlacedPolygon.Remove(i);
        Place(index, candidate);
        _modelTangram.lstTipPlacedShape.Add(index);
        return index;
    }
}
