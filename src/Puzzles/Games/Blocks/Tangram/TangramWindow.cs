/*
 * Connects the puzzle's model and proxy to the screen: the proxy decides what fits and records the
 * pieces, while the window draws them and turns touches into grid offsets. InitGame needs a loaded
 * level and builds the board first, because the cell size found there scales the piece outlines. A
 * touch sets the model's selectIndex, moves refresh _targetPos and the shadow, and the release
 * places the piece at _targetPos or returns it to the tray. Drops and hints meet in ShowPlaced,
 * which also tests for the finish. Level lists, frame list and tray slots share one piece index,
 * so their order must agree.
 */
using System.Numerics;
using Puzzles.Platform;
using Puzzles.Toolkit;

namespace Puzzles.Games.Tangram;

/// <summary>The windows of the package "Tangram".</summary>
public static class TangramWindows
{
    public static void Register() =>
        WinTool.Register(WindowId.TANGRAM, UIPackageName.TANGRAM, TangramBinder.BindAll, UITangramFrame.CreateInstance, _ => new TangramWindow());
}

/// <summary>
/// The play window of the three Tangram games: the board with its holes, the tray, dragging with the snap
/// preview, placing or returning pieces, reset, hint, the tutorial and the finish. Coordinates are the play
/// frame's pixels, y down; a piece frame's position is its bottom-centre.
/// </summary>
public sealed class TangramWindow : GameWindowBase
{
    /// <summary>
    /// Frames are drawn at the board's cell size, so scale 1 makes a piece match the grid exactly.
    /// </summary>
    public const float PLACED_SIZE = 1.0f;
    public const float SELECT_SIZE = 1.0f;
    public const float SHAPE_TWEEN_TIME = 0.1f;
    /// <summary>The piece is held this far above the finger.</summary>
    public const float HOLD_ABOVE = 60f;
    public const string SOUND_PLACE_SHAPE = "Sound/Tangram/placeShape";
    public const string SOUND_FINISH = "Sound/Tangram/finish";

    /// <summary>
    /// Height kept free above the play area, in the content frame's pixels; Layout measures the
    /// available space from here down to the bottom bar.
    /// </summary>
    private const float TOP_BAR = 124f;
    private const float PLAY_WIDTH = 720f, PLAY_HEIGHT = 960f;

    /// <summary>
    /// InitGame overwrites this for the current game before the tray is filled; a later change
    /// shows only when a piece is next sent to its slot.
    /// </summary>
    public float NOT_PLACED_SIZE = 0.3f;

    private TangramModel? _modelTangram;
    private TangramLevelData? _levelData;
    private TangramModelProxy? _proxyTangramModel;
    /// <summary>
    /// Where the held or just placed piece goes, as an offset from the board's top-left in grid
    /// units. ShowPlaced positions the frame from it, so it must be right before that call.
    /// </summary>
    private TangramPoint _targetPos = new(0, 0);
    private UITangramFrame? _frmTangram;
    private UITangramPlayFrame? _frmPlay;
    private UIBottomAreaFrame? _frmBottom;
    /// <summary>
    /// Pixels per grid unit, set by InitCanPlaceBg; drawing pieces or converting a finger position
    /// before that would work with zero.
    /// </summary>
    private float _gridWidth, _gridHeight;
    private readonly List<UITangramHollowedFrame> _lstHollowedFrame = [];
    private readonly List<UITangramShapeFrame> _lstShapeFrame = [];
    private UITangramShapeFrame? _frmGuideShape;
    private Transition? _currGuideTransition;
    /// <summary>
    /// The recorded move and _currMoveTarget are set and cleared together; only one piece's move is
    /// tracked at a time.
    /// </summary>
    private GTweener? _currMoveTweener;
    // the pieces' move tween, started again in place once it has ended: a drop allocates nothing
    private GTweener? _moveTween;
    private GObject? _currMoveTarget;
    private GameName _game;

    public TangramModel? model => _modelTangram;
    public UITangramPlayFrame? playFrame => _frmPlay;
    public IReadOnlyList<UITangramShapeFrame> shapeFrames => _lstShapeFrame;
    public IReadOnlyList<UITangramHollowedFrame> hollowedFrames => _lstHollowedFrame;
    public UITangramShapeFrame? guideShape => _frmGuideShape;
    public Transition? guideTransition => _currGuideTransition;
    public float gridWidth => _gridWidth;
    public float gridHeight => _gridHeight;
    public TangramPoint targetPos => _targetPos;

    /// <summary>
    /// Returning false leaves the window without a proxy or play frame, and the handlers test for
    /// these nulls.
    /// </summary>
    protected override bool InitGame()
    {
        _modelTangram = TangramModel.inst;
        _levelData = _modelTangram.levelData;
        _frmTangram = contentPane as UITangramFrame;
        if (_frmTangram == null || _levelData == null)
        {
            Log.Error("@TangramWindow no content frame or no level");
            return false;
        }
        _proxyTangramModel = TangramModelProxy.inst;
        _proxyTangramModel.PrepareKept();
        // the drop's sound loaded with the board, not by the first drop
        Platform.Audio.AudioPlayer.GetClip(SOUND_PLACE_SHAPE);
        // an ended handle for the first piece taken up to move in
        if (_moveTween == null)
        {
            _moveTween = GTween.To(Vector2.Zero, Vector2.Zero, 0f);
            _moveTween.Kill();
        }
        // Room for the piece with the most corners, so refilling the shadow outline during a drag
        // does not grow the list.
        int most = 0;
        foreach (var piece in _levelData.lstPolygon) most = Math.Max(most, piece.vertices.Count);
        _shadowPoints.EnsureCapacity(most);
        // The model is shared through TangramModel.inst, so the guide step and selection are set
        // back for this window; −1 means no piece is held.
        _modelTangram.currGuideIndex = 0;
        _modelTangram.selectIndex = -1;
        _targetPos = new TangramPoint(0, 0);
        _frmPlay = _frmTangram.frmPlay;
        _frmBottom = _frmTangram.frmBottom;
        _game = GameSltInfo.name;
        var tray = _frmPlay.frmNotPlacedPos.ctrlShapeCount;
        // The tray's page is named after the piece count, so seven pieces select "7"; the Shapes
        // game uses one page for any count. The invariant culture keeps the number's text
        // independent of the user's locale.
        tray.selectedPage = _game == GameName.TANGRAM_SHAPES ? "Shapes" : _levelData.lstPolygon.Count.ToString(System.Globalization.CultureInfo.InvariantCulture);
        NOT_PLACED_SIZE = _game switch
        {
            GameName.TANGRAM => 0.25f,
            GameName.TANGRAM_SHAPES => 0.45f,
            _ => 0.3f,
        };
        _frmPlay.frmCanPlaceBg.ctrlTheme.selectedIndex = _game switch
        {
            GameName.TANGRAM_SHAPES => 1,
            GameName.TANGRAM_CLASSIC => 2,
            _ => 0,
        };
        // The order matters: the board sets the cell size, the pieces are drawn with it, and the
        // guide then draws its own copy of a piece.
        Layout();
        InitCanPlaceBg();
        InitShapeList();
        RefreshGuideTransition();
        _frmTangram.t0.Play();
        bar = new PlayBar(_frmBottom.btnHome, _frmBottom.btnReset, _frmBottom.comAdTips);
        touchTarget = _frmPlay;
        return true;
    }

    /// <summary>The play area keeps its shape and is scaled to fit between the top and bottom bars.</summary>
    protected override void Layout()
    {
        // Before InitGame has set the frames, and after OnReleaseGame has dropped them, a layout
        // call does nothing.
        if (_frmTangram == null || _frmPlay == null || _frmBottom == null) return;
        float w = _frmTangram.width;
        // At least one pixel, so the scale stays positive even if the bottom bar lies above the
        // top bar's edge.
        float avail = Math.Max(1f, _frmBottom.y - TOP_BAR);
        // The tighter side sets the scale and the rest is split evenly. With width 720 and the
        // bottom bar at 1180, 1056 pixels are available, the scale is min(1, 1.1) = 1 and the
        // frame starts at y = 124 + 48 = 172.
        float s = Math.Min(w / PLAY_WIDTH, avail / PLAY_HEIGHT);
        _frmPlay.SetScale(s, s);
        _frmPlay.SetXY(MathF.Round((w - PLAY_WIDTH * s) / 2), MathF.Round(TOP_BAR + (avail - PLAY_HEIGHT * s) / 2));
    }

    // ---- board and pieces ----

    private static Vector2[] ToPixels(TangramPolygon polygon, float gw, float gh, double dx = 0, double dy = 0, bool whole = false)
    {
        // Each call builds its own array, so outlines kept by different shapes do not share the
        // reused shadow buffer.
        var pts = new List<Vector2>(polygon.vertices.Count);
        return [.. ToPixels(polygon, gw, gh, pts, dx, dy, whole)];
    }

    /// <summary>The polygon in pixels, written into <paramref name="into"/> (cleared first).</summary>
    private static List<Vector2> ToPixels(TangramPolygon polygon, float gw, float gh, List<Vector2> into, double dx = 0, double dy = 0, bool whole = false)
    {
        into.Clear();
        foreach (var v in polygon.vertices)
        {
            // dx and dy are in grid units and are subtracted before scaling: with 75 pixels per
            // unit, x = 3 and dx = 1 give 150. A negative offset therefore moves the outline right
            // or down.
            float x = (float)(gw * (v.x - dx)), y = (float)(gh * (v.y - dy));
            into.Add(whole ? new Vector2(MathF.Round(x, MidpointRounding.ToEven), MathF.Round(y, MidpointRounding.ToEven)) : new Vector2(x, y));
        }
        return into;
    }

    // the snap shadow's outline, refilled on every move of the drag
    private readonly List<Vector2> _shadowPoints = [];

    /// <summary>
    /// Fits the board into the package's square and draws its masks and holes. It reads the square
    /// from the background's width and then resizes that background, so it is meant to run once per
    /// frame instance.
    /// </summary>
    private void InitCanPlaceBg()
    {
        var level = _levelData!;
        var play = _frmPlay!;
        var bg = play.frmCanPlaceBg;
        float side = bg.width;
        float w = side, h = side;
        // The longer side fills the square and the cells stay square: 8 columns by 6 lines in 600
        // pixels give a 600 by 450 board, moved down 75, with cells of 75 by 75.
        if (level.lineCount < level.columnCount) h = side * level.lineCount / level.columnCount;
        if (level.columnCount < level.lineCount) w = side * level.columnCount / level.lineCount;
        // Centred in the square the package gives the board.
        float ox = bg.x + (side - w) / 2, oy = bg.y + (side - h) / 2;
        // Background, shadow and finish layers get the same place and size, so a pixel position on
        // the board is valid in all three.
        foreach (var f in new GObject[] { bg, play.frmShadow, play.frmFinish })
        {
            f.SetSize(w, h);
            f.SetXY(ox, oy);
        }
        bg.imgPlacedBg.SetSize(w, h);
        _gridWidth = w / level.columnCount;
        _gridHeight = h / level.lineCount;
        var outline = ToPixels(level.canPlaceContainer!, _gridWidth, _gridHeight, whole: true);
        bg.graphMask.SetSize(w, h);
        bg.graphMask.DrawPolygon(w, h, outline, Color.White);
        play.frmShadow.graphMask.SetSize(w, h);
        play.frmShadow.graphMask.DrawPolygon(w, h, outline, Color.White);
        play.frmFinish.graphMask.SetSize(w, h);
        play.frmFinish.graphMask.DrawPolygon(w, h, outline, Color.White);
        // Page 0 lasts until a drag first finds a place and selects page 1; after that a missing
        // place is shown by hiding the shadow.
        play.frmShadow.ctrlCanPlace.selectedIndex = 0;
        play.frmShadow.visible = false;
        if (level.lstHollowedPolygon == null) return;
        foreach (var hole in level.lstHollowedPolygon)
        {
            var (l, t, r, b) = hole.Bounds();
            var frame = UITangramHollowedFrame.CreateInstance();
            if (frame == null) continue;
            float fw = (float)(_gridWidth * (r - l)), fh = (float)(_gridHeight * (b - t));
            // The frame sits at the hole's corner and the outline is drawn relative to it. At 75
            // pixels per cell, a hole from (2,1) to (4,3) gets a frame at (150,75), sized 150 by
            // 150, with points starting at 0.
            frame.SetXY((float)(_gridWidth * l), (float)(_gridHeight * t));
            frame.SetSize(fw, fh);
            frame.imgMask.SetSize(fw, fh);
            frame.imgMask.DrawPolygon(fw, fh, ToPixels(hole, _gridWidth, _gridHeight, l, t, true), HoleColor, 2f, HoleLine);
            bg.AddChild(frame);
            _lstHollowedFrame.Add(frame);
        }
    }

    private static readonly Color HoleColor = Color.FromHex("#F4F1EA");
    private static readonly Color HoleLine = Color.FromHex("#C7BBA2");

    /// <summary>Draws piece <paramref name="index"/> into a piece frame: its picture clipped to the piece, with the outline band.</summary>
    private void DrawShape(UITangramShapeFrame frame, int index)
    {
        var level = _levelData!;
        var piece = level.lstPolygon[index];
        // The drawn outline uses the 0.01 offset and the edge's mask the −0.06 one, so they lie
        // 0.07 of a cell apart: 5.25 pixels when a cell is 75.
        var outer = TangramGeometry.Offset(piece, 0.01);
        var inner = TangramGeometry.Offset(piece, -0.06);
        var (l, t, r, b) = outer.Bounds();
        float w = (float)(_gridWidth * (r - l)), h = (float)(_gridHeight * (b - t));
        var s = level.lstStandardPos[index];
        frame.SetSize(w, h);
        // The pivot also serves as the anchor, so xy is the bottom-centre and scaling keeps that
        // point still. SetShapeUnplaced, PlacedPosition and the drag all compute positions on this
        // basis.
        frame.SetPivot(0.5f, 1f, true);
        // The picture spans the whole board and is shifted back by the piece's standard place, so
        // the piece shows the part it covers there. A standard place of (2,3) with 75-pixel cells
        // shifts it by (−150,−225).
        frame.imgIcon.SetXY(MathF.Round((float)(-_gridWidth * s.x), MidpointRounding.ToEven), MathF.Round((float)(-_gridHeight * s.y), MidpointRounding.ToEven));
        frame.imgIcon.SetSize(_frmPlay!.frmCanPlaceBg.width, _frmPlay.frmCanPlaceBg.height);
        var o = ToPixels(outer, _gridWidth, _gridHeight);
        frame.graphMask.SetSize(w, h);
        frame.graphMask.DrawPolygon(w, h, o, Color.White);
        // Picture pages repeat when there are more pieces than pages; with 7 pages, piece 7 uses
        // page 0 again.
        frame.ctrlImage.selectedIndex = index % frame.ctrlImage.pageCount;
        var edge = frame.frmEdge;
        edge.SetSize(w, h);
        edge.imgIcon.SetSize(w, h);
        edge.imgIcon.DrawPolygon(w, h, o, edge.imgIcon.color);
        edge.ctrlImage.selectedIndex = frame.ctrlImage.selectedIndex;
        edge.graphMask.SetSize(w, h);
        edge.graphMask.DrawPolygon(w, h, ToPixels(inner, _gridWidth, _gridHeight), Color.White);
    }

    /// <summary>
    /// Builds one frame per piece, in level order, so a position in _lstShapeFrame is the piece's
    /// index.
    /// </summary>
    private void InitShapeList()
    {
        var level = _levelData!;
        for (int i = 0; i < level.lstPolygon.Count; i++)
        {
            var frame = UITangramShapeFrame.CreateInstance();
            // Stopping rather than skipping keeps the indexes aligned; a gap would give later
            // frames the wrong piece.
            if (frame == null) break;
            DrawShape(frame, i);
            RaiseUnderMarker(frame);
            _lstShapeFrame.Add(frame);
            // Must follow the Add above, because the frame is looked up in the list by index.
            SetShapeUnplaced(i, false);
        }
    }

    /// <summary>Puts <paramref name="obj"/> just under the layer marker, on top of the other pieces.</summary>
    private void RaiseUnderMarker(GObject obj)
    {
        var play = _frmPlay!;
        int marker = play.GetChildIndex(play.graphShapes);
        int at = play.GetChildIndex(obj);
        // Moving a child from below the marker first shifts the marker down by one, hence marker −
        // 1. With the marker at 10, a piece from 4 goes to 9 and the marker stays at 10; a piece
        // from 12 goes to 10 and pushes the marker to 11.
        if (at < 0) play.AddChildAt(obj, marker);
        else play.SetChildIndex(obj, at < marker ? marker - 1 : marker);
    }

    /// <summary>
    /// The tray's child at a piece's index is its slot; without a slot the tray's own position is
    /// used.
    /// </summary>
    private Vector2 SlotCentre(int index)
    {
        var tray = _frmPlay!.frmNotPlacedPos;
        var slot = tray.GetChildAt(index);
        return slot == null ? tray.xy : tray.xy + slot.xy;
    }

    /// <summary>Sends a piece to its tray slot, leaving the board if it was placed.</summary>
    public void SetShapeUnplaced(int index, bool animate)
    {
        var frame = _lstShapeFrame[index];
        // The frame's position is its bottom edge, so half the scaled height is added to centre it
        // on the slot: a 200-pixel piece at scale 0.3 goes 30 pixels lower.
        var target = SlotCentre(index) + new Vector2(0, frame.height * NOT_PLACED_SIZE / 2);
        // A move still running would otherwise go on changing the position set below.
        FinishMove(frame);
        if (animate)
        {
            frame.TweenScale(new Vector2(NOT_PLACED_SIZE, NOT_PLACED_SIZE), SHAPE_TWEEN_TIME).SetEase(EaseType.Linear).Pooled();
            StartMove(frame, target);
        }
        else
        {
            frame.SetScale(NOT_PLACED_SIZE, NOT_PLACED_SIZE);
            frame.xy = target;
        }
        // Removing a piece that was never placed changes nothing, so the first filling of the tray
        // can use this method too.
        _modelTangram!.dicPlacedPolygon.Remove(index);
    }

    private void StartMove(GObject frame, Vector2 target)
    {
        _currMoveTarget = frame;
        _currMoveTweener = _moveTween = frame.TweenMove(target, SHAPE_TWEEN_TIME, _moveTween).SetEase(EaseType.Linear);
    }

    /// <summary>A running move of this piece jumps to its end and is forgotten.</summary>
    private void FinishMove(GObject frame)
    {
        // A move belonging to another piece is left to run.
        if (_currMoveTarget != frame || _currMoveTweener == null) return;
        var t = _currMoveTweener;
        _currMoveTweener = null;
        _currMoveTarget = null;
        t.Kill(true);
    }

    // ---- touches ----

    /// <summary>The piece a touch began on: a piece frame, or a tray slot (−1 for anything else).</summary>
    private int TouchedIndex(EventContext context)
    {
        var tray = _frmPlay!.frmNotPlacedPos;
        // The touch may begin on a picture deep inside a piece, so the parents are searched until
        // a piece frame or tray slot is met, or the play frame ends the search.
        for (var o = context.initiator as GObject; o != null && o != _frmPlay; o = o.parent)
        {
            if (o is UITangramShapeFrame f)
            {
                // by reference: the list's IndexOf builds a type's equality comparer on its first call
                for (int i = 0; i < _lstShapeFrame.Count; i++)
                    if (ReferenceEquals(_lstShapeFrame[i], f)) return i;
            }
            if (o.parent == tray)
            {
                int i = tray.GetChildIndex(o);
                // The tray can have more slots than the level has pieces: with 5 pieces, slot 6
                // gives −1.
                return i < _lstShapeFrame.Count ? i : -1;
            }
        }
        return -1;
    }

    /// <summary>
    /// Set by each touch begin; the touch end acts only while it still equals the model's
    /// selectIndex.
    /// </summary>
    private int _touchIndex = -1;

    protected override void OnPlayTouchBegin(EventContext context)
    {
        var m = _modelTangram;
        if (isComplete || m == null || _frmPlay == null) return;
        int index = TouchedIndex(context);
        _touchIndex = index;
        if (index < 0) return;
        bool fromSlot = context.initiator is GObject g && g.parent == _frmPlay.frmNotPlacedPos;
        // An empty slot does not call its piece back from the board; the piece itself must be
        // touched.
        if (fromSlot && m.dicPlacedPolygon.ContainsKey(index)) return;
        if (!_proxyTangramModel!.CanTakePiece(index)) return;
        m.selectIndex = index;
        var frame = _lstShapeFrame[index];
        // A placed piece already has full size, so only one from the tray has to grow.
        if (!m.dicPlacedPolygon.ContainsKey(index))
            frame.TweenScale(new Vector2(SELECT_SIZE, SELECT_SIZE), SHAPE_TWEEN_TIME).SetEase(EaseType.Linear).Pooled();
        RaiseUnderMarker(frame);
        _frmPlay.frmShadow.visible = true;
        // Needs selectIndex set above; the piece glides to the finger, and the shadow just shown
        // is hidden again if no place is found.
        RefreshSelectShape(true);
        // With the touch captured, its moves and end still arrive here when the finger leaves the
        // play frame.
        context.CaptureTouch();
    }

    protected override void OnPlayTouchMove(EventContext context)
    {
        if (isComplete || _modelTangram == null || _modelTangram.selectIndex < 0) return;
        RefreshSelectShape(false);
    }

    protected override void OnPlayTouchEnd(EventContext context)
    {
        var m = _modelTangram;
        if (m == null || _frmPlay == null) return;
        int index = m.selectIndex;
        if (index < 0 || index != _touchIndex) return;
        var frame = _lstShapeFrame[index];
        // The drop is judged at the last target even if the shadow was hidden, since the target is
        // then the nearest whole grid position.
        var candidate = _proxyTangramModel!.Moved(index, _targetPos.x, _targetPos.y);
        FinishMove(frame);
        if (!isComplete && _proxyTangramModel.CanPlaceShape(candidate))
        {
            _proxyTangramModel.PlaceCopy(index, candidate);
            ShowPlaced(index);
        }
        else
        {
            // A drop that does not fit sends the piece to the tray, even if it was lifted from the
            // board, and counts as a try.
            SetShapeUnplaced(index, true);
            RouletteModel.inst.tryCount += 1;
        }
        _frmPlay.frmShadow.visible = false;
        // Cleared only after the fit has been checked; TangramRules.CanPlace likewise keeps
        // selectIndex set during that check.
        m.selectIndex = -1;
        // ShowPlaced reads the target, so it is reset only now.
        SetTarget(0, 0);
    }

    // the target is one point, set in place: it never takes a level's point (which it would then move)
    private void SetTarget(double x, double y)
    {
        _targetPos.x = x;
        _targetPos.y = y;
    }

    /// <summary>Moves the held piece with the finger and previews the first valid snap place.</summary>
    public void RefreshSelectShape(bool animate)
    {
        if (_frmPlay != null) RefreshSelectShape(_frmPlay.RootToLocal(Stage.touchRootPosition), animate);
    }

    /// <summary>The drag refresh for a finger at <paramref name="p"/> in the play frame.</summary>
    public void RefreshSelectShape(Vector2 p, bool animate)
    {
        var m = _modelTangram;
        if (m == null || _frmPlay == null || m.selectIndex < 0) return;
        var frame = _lstShapeFrame[m.selectIndex];
        // The pick-up glide ends as soon as the finger moves, so it cannot pull the piece away
        // from the finger.
        FinishMove(frame);
        var held = new Vector2(p.X, p.Y - HOLD_ABOVE);
        if (animate) StartMove(frame, held);
        else frame.xy = held;
        var cp = _frmPlay.frmCanPlaceBg.xy;
        // Turns the held bottom-centre into the frame's top-left in grid units, using the unscaled
        // size so a running size tween does not matter. With the board at (60,100), 75-pixel
        // cells, a 150 by 150 frame and the finger at (435,535), the result is (4,3).
        double tx = (p.X - cp.X - frame.width / 2) / _gridWidth, ty = (p.Y - HOLD_ABOVE - cp.Y - frame.height) / _gridHeight;
        bool found = _proxyTangramModel!.FindPlace(tx, ty, out double fx, out double fy);
        // Without a snap place the target is rounded to whole units, halves to even, so 2.5
        // becomes 2; the drop is still tested there.
        if (found) SetTarget(fx, fy);
        else SetTarget(Math.Round(tx, MidpointRounding.ToEven), Math.Round(ty, MidpointRounding.ToEven));
        var shadow = _frmPlay.frmShadow;
        if (!found)
        {
            shadow.visible = false;
            return;
        }
        shadow.visible = true;
        var piece = _levelData!.lstPolygon[m.selectIndex];
        var (l, tp, r, b) = piece.Bounds();
        // The outline's own bounds are added to the offset, because its corner need not lie at the
        // origin.
        float sx = (float)(_gridWidth * (fx + l)), sy = (float)(_gridHeight * (fy + tp));
        float sw = (float)(_gridWidth * (r - l)), sh = (float)(_gridHeight * (b - tp));
        shadow.imgShadow.SetXY(sx, sy);
        shadow.imgShadow.SetSize(sw, sh);
        shadow.ctrlCanPlace.selectedIndex = 1;
        // The TANGRAM game keeps the board-wide mask from InitCanPlaceBg; the others clip the
        // shadow to the piece. The offsets are negated because ToPixels subtracts them.
        if (_game != GameName.TANGRAM)
            shadow.graphMask.DrawPolygon(shadow.width, shadow.height, ToPixels(piece, _gridWidth, _gridHeight, _shadowPoints, -fx, -fy), Color.White);
    }

    // ---- placing ----

    /// <summary>Puts the piece on the board at <see cref="targetPos"/>, records it and checks the finish.</summary>
    public void PlaceShape(int index, TangramPolygon polygon)
    {
        // The frame is shown from _targetPos, not from the polygon, so the caller must have set
        // the target to the same place.
        _proxyTangramModel!.Place(index, polygon);
        ShowPlaced(index);
    }

    /// <summary>
    /// Shows a piece the proxy has already recorded; the finish test at the end depends on that
    /// record.
    /// </summary>
    private void ShowPlaced(int index)
    {
        var frame = _lstShapeFrame[index];
        FinishMove(frame);
        // Ends the size tween at once, so it cannot overwrite the placed scale set next.
        GTween.Kill(frame, true);
        frame.SetScale(PLACED_SIZE, PLACED_SIZE);
        frame.xy = PlacedPosition(frame, _targetPos);
        SoundTool.inst.PlaySoundEffect(SOUND_PLACE_SHAPE, false);
        RefreshGuideTransition();
        if (_proxyTangramModel!.IsGameFinish()) FinishHandle();
    }

    /// <summary>Bottom-centre of a frame whose top-left lies at translation <paramref name="t"/> on the board, in whole pixels.</summary>
    private Vector2 PlacedPosition(GObject frame, TangramPoint t)
    {
        // Reverses the drag's conversion: target (4,3), the board at (60,100), 75-pixel cells and
        // a 150 by 150 frame give (435,475).
        var cp = _frmPlay!.frmCanPlaceBg.xy;
        return new Vector2(
            MathF.Round((float)(cp.X + _gridWidth * t.x + frame.width / 2), MidpointRounding.ToEven),
            MathF.Round((float)(cp.Y + _gridHeight * t.y + frame.height), MidpointRounding.ToEven));
    }

    private void FinishHandle()
    {
        var play = _frmPlay!;
        StopGuide();
        SoundTool.inst.PlaySoundEffect(SOUND_FINISH, false);
        // Moved to the last child index, so the finish effect is drawn over the pieces.
        play.SetChildIndex(play.frmFinish, play.numChildren - 1);
        play.frmFinish.visible = true;
        play.frmFinish.tliuguang.Play();
        MarkComplete(FINISH_DELAY_SEC);
    }

    // ---- buttons ----

    public override void OnResetClick()
    {
        if (isComplete) return;
        ResetHandle();
        GamePlayMonitor.ResetOnce();
        RouletteModel.inst.tryCount += 1;
    }

    public void ResetHandle()
    {
        if (_proxyTangramModel == null) return;
        // The proxy's Reset names the pieces to send back, and they jump to their slots without a
        // tween.
        foreach (var i in _proxyTangramModel.Reset()) SetShapeUnplaced(i, false);
        RefreshGuideTransition();
        AdLabor.ShowResetInsert();
    }

    /// <summary>The hint: false (nothing charged) once every piece is placed.</summary>
    public override bool OnTipHandle() => !isComplete && TipHandle();

    public bool TipHandle()
    {
        if (_proxyTangramModel == null || _levelData == null) return false;
        // A result equal to or above the piece count means nothing is left to place, so no hint is
        // given.
        int next = _proxyTangramModel.LowestUnplaced();
        if (next >= _levelData.lstPolygon.Count) return false;
        // The target is read before Tip changes the board, and relies on Tip placing the same
        // lowest unplaced piece.
        SetTarget(_levelData.lstStandardPos[next].x, _levelData.lstStandardPos[next].y);
        int index = _proxyTangramModel.Tip(out var removed);
        // Pieces that overlapped the hinted place go back to the tray before ShowPlaced tests for
        // the finish.
        foreach (var i in removed) SetShapeUnplaced(i, false);
        RaiseUnderMarker(_lstShapeFrame[index]);
        ShowPlaced(index);
        SetTarget(0, 0);
        return true;
    }

    // ---- tutorial ----

    private void StopGuide()
    {
        // The guide frame is hidden rather than discarded, so the next step can reuse it.
        _currGuideTransition?.Stop();
        _currGuideTransition = null;
        if (_frmGuideShape != null)
        {
            _frmGuideShape.tFlashing.Stop();
            _frmGuideShape.visible = false;
        }
    }

    /// <summary>Plays the tutorial step's animation and flashes the guided piece's place.</summary>
    public void RefreshGuideTransition()
    {
        // Stopping first means an early return below leaves no old step playing.
        StopGuide();
        var m = _modelTangram;
        var steps = _levelData?.lstGuideTransition;
        // The step number picks both the animation and the piece, so it must lie inside both
        // lists.
        if (m == null || steps == null || isComplete || m.currGuideIndex >= steps.Count || m.currGuideIndex >= _levelData!.lstPolygon.Count) return;
        var transition = _frmPlay!.GetTransition(steps[m.currGuideIndex]);
        if (transition == null) return;
        _currGuideTransition = transition;
        transition.invalidateBatchingEveryFrame = true;
        // A count of −1 repeats the animation until StopGuide ends it.
        transition.Play(-1, 0, null);
        if (_frmGuideShape == null)
        {
            _frmGuideShape = UITangramShapeFrame.CreateInstance();
            if (_frmGuideShape == null) return;
            // Lets touches reach the pieces and board beneath the flashing copy.
            _frmGuideShape.touchable = false;
            RaiseUnderMarker(_frmGuideShape);
        }
        var guide = _frmGuideShape;
        int index = m.currGuideIndex;
        // Each step shows another piece, so the frame is redrawn; this also sets the size
        // PlacedPosition needs below.
        DrawShape(guide, index);
        guide.visible = true;
        guide.SetScale(PLACED_SIZE, PLACED_SIZE);
        guide.xy = PlacedPosition(guide, _levelData.lstStandardPos[index]);
        guide.tFlashing.Play(-1, 0, null);
    }

    /// <summary>
    /// Drops the references so that late touches, layouts and hints meet the null checks.
    /// _moveTween is kept, and InitGame makes a new one only when it is null.
    /// </summary>
    protected override void OnReleaseGame()
    {
        StopGuide();
        _currMoveTweener = null;
        _currMoveTarget = null;
        _lstHollowedFrame.Clear();
        _lstShapeFrame.Clear();
        _frmGuideShape = null;
        _frmPlay = null;
        _frmBottom = null;
        _frmTangram = null;
        _levelData = null;
        _modelTangram = null;
        _proxyTangramModel = null;
    }
}
