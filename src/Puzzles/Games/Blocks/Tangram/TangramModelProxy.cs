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
        CanPlace(polygon, TangramGeometry.Offset(polygon, CONTAINER_SHRINK, _shapeInside), TangramGeometry.Offset(polygon, OVERLAP_SHRINK_1, _shapeOverlap));

    // the offsets of the polygon CanPlaceShape is asked about, refilled on each call
    private readonly TangramPolygon _shapeInside = new(), _shapeOverlap = new();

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
        TangramGeometry.Resize(v, source.vertices.Count);
        for (int i = 0; i < v.Count; i++)
        {
            v[i].x = source.vertices[i].x + dx;
            v[i].y = source.vertices[i].y + dy;
        }
        return into;
    }

    /// <summary>A polygon's three shrunk copies the rules use, made once per polygon object.</summary>
    private sealed class Shrunk
    {
        public readonly TangramPolygon container = new(), first = new(), second = new();

        public Shrunk(TangramPolygon polygon) => Refresh(polygon);

        /// <summary>Made again in place for a polygon whose points moved.</summary>
        public void Refresh(TangramPolygon polygon)
        {
            TangramGeometry.Offset(polygon, CONTAINER_SHRINK, container);
            TangramGeometry.Offset(polygon, OVERLAP_SHRINK_1, first);
            TangramGeometry.Offset(polygon, OVERLAP_SHRINK_2, second);
        }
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
        var around = new List<(double x, double y)>();
        GetAroundPos(t.x, t.y, piece, level, around, []);
        var result = new List<TangramPoint>(around.Count);
        foreach (var (x, y) in around) result.Add(new TangramPoint(x, y));
        return result;
    }

    /// <summary>The around positions of a top-left at (tx, ty) written into <paramref name="result"/>, on the caller's lists.</summary>
    private static void GetAroundPos(double tx, double ty, TangramPolygon piece, TangramLevelData level, List<(double x, double y)> result, List<double> distances)
    {
        result.Clear();
        distances.Clear();
        if (level.basePoint != null)
            foreach (var b in level.basePoint)
            {
                TangramPoint? best = null;
                double bestDist = double.MaxValue;
                foreach (var v in piece.vertices)
                {
                    double dx = b.x - tx - v.x, dy = b.y - ty - v.y;
                    if (Math.Abs(dx) >= SNAP_RANGE || Math.Abs(dy) >= SNAP_RANGE) continue;
                    double d = dx * dx + dy * dy;
                    if (d < bestDist) { bestDist = d; best = v; }
                }
                if (best == null) continue;
                int at = 0;
                while (at < distances.Count && distances[at] <= bestDist) at++;
                distances.Insert(at, bestDist);
                result.Insert(at, (b.x - best.x, b.y - best.y));
            }
        double rx = Math.Round(tx, MidpointRounding.ToEven), ry = Math.Round(ty, MidpointRounding.ToEven);
        result.Add((rx, ry));
        var (left, top, right, bottom) = piece.Bounds();
        int sx = rx + (right - left) / 2 < level.columnCount / 2 ? 1 : -1;
        int sy = ry + (bottom - top) / 2 <= level.lineCount / 2 ? -1 : 1;
        foreach (var (ox, oy) in Neighbours)
            result.Add((rx + ox * sx, ry + oy * sy));
    }

    /// <summary>The 8 neighbours in their order, as multiples of the steps towards the board's middle.</summary>
    private static readonly (int x, int y)[] Neighbours = [(1, 1), (0, 1), (1, 0), (-1, 1), (1, -1), (-1, 0), (0, -1), (-1, -1)];

    private readonly List<(double x, double y)> _around = [];
    private readonly List<double> _aroundDistances = [];

    /// <summary>The first candidate where the selected piece may be placed, or null.</summary>
    public TangramPoint? FindPlace(TangramPoint t) => FindPlace(t.x, t.y, out double x, out double y) ? new TangramPoint(x, y) : null;

    /// <summary><see cref="FindPlace(TangramPoint)"/> for a top-left at (tx, ty), without allocating: the drag runs it every move.</summary>
    public bool FindPlace(double tx, double ty, out double x, out double y)
    {
        x = y = 0;
        var level = _modelTangram.levelData;
        int index = _modelTangram.selectIndex;
        if (level == null || index < 0 || index >= level.lstPolygon.Count) return false;
        GetAroundPos(tx, ty, level.lstPolygon[index], level, _around, _aroundDistances);
        foreach (var (cx, cy) in _around)
            if (CanPlacePiece(index, cx, cy))
            {
                (x, y) = (cx, cy);
                return true;
            }
        return false;
    }

    /// <summary>Whether the player may pick up the piece: not fixed by the hint and, on a tutorial level, the guided one.</summary>
    public bool CanTakePiece(int index)
    {
        if (_modelTangram.lstTipPlacedShape.Contains(index)) return false;
        return !_modelTangram.isGuideLevel || index == _modelTangram.currGuideIndex;
    }

    /// <summary>Piece <paramref name="index"/> moved by (dx, dy) into a scratch polygon, valid until the next call.</summary>
    public TangramPolygon Moved(int index, double dx, double dy) =>
        MoveInto(ref _moved, _modelTangram.levelData!.lstPolygon[index], dx, dy);

    private TangramPolygon? _moved;

    /// <summary>
    /// <see cref="Place"/> of a copy of <paramref name="polygon"/> in the polygon kept for piece <paramref name="index"/>,
    /// its shrunk copies made again in place: a drop allocates nothing once each piece has been placed.
    /// </summary>
    public void PlaceCopy(int index, TangramPolygon polygon)
    {
        while (_placed.Count <= index) _placed.Add(new TangramPolygon());
        var kept = _placed[index];
        var v = kept.vertices;
        TangramGeometry.Resize(v, polygon.vertices.Count);
        for (int i = 0; i < v.Count; i++)
        {
            v[i].x = polygon.vertices[i].x;
            v[i].y = polygon.vertices[i].y;
        }
        if (_shrunk.TryGetValue(kept, out var shrunk)) shrunk.Refresh(kept);
        Place(index, kept);
    }

    private readonly List<TangramPolygon> _placed = [];

    /// <summary>Makes the shrunk copies of the level's pieces and holes and the kept polygon of every piece, so no touch makes them.</summary>
    public void PrepareKept()
    {
        var level = _modelTangram.levelData;
        if (level == null) return;
        if (level.lstHollowedPolygon != null)
            foreach (var hole in level.lstHollowedPolygon) ShrunkOf(hole);
        int most = 0;
        foreach (var piece in level.lstPolygon) most = Math.Max(most, piece.vertices.Count);
        _around.EnsureCapacity(9 + (level.basePoint?.Count ?? 0));
        _aroundDistances.EnsureCapacity(level.basePoint?.Count ?? 0);
        _modelTangram.dicPlacedPolygon.EnsureCapacity(level.lstPolygon.Count);
        for (int i = 0; i < level.lstPolygon.Count; i++)
        {
            ShrunkOf(level.lstPolygon[i]);
            while (_placed.Count <= i) _placed.Add(new TangramPolygon());
            var kept = _placed[i];
            if (_modelTangram.dicPlacedPolygon.TryGetValue(i, out var placed) && placed == kept) continue;
            MoveInto(ref kept!, level.lstPolygon[i], 0, 0);
            ShrunkOf(kept).Refresh(kept);
        }
        // the scratch polygons grown to the largest piece
        var largest = new TangramPolygon();
        TangramGeometry.Resize(largest.vertices, most);
        MoveInto(ref _candidate, largest, 0, 0);
        MoveInto(ref _candidateInside, largest, 0, 0);
        MoveInto(ref _candidateOverlap, largest, 0, 0);
        MoveInto(ref _moved, largest, 0, 0);
        TangramGeometry.Offset(largest, 0, _shapeInside);
        TangramGeometry.Offset(largest, 0, _shapeOverlap);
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
