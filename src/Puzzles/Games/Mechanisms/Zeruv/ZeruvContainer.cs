/*
 * Turns level data into a board and runs it until it is won or lost. Create puts fresh static
 * lists in place before the component exists; Start then builds the objects and starts the
 * grow-in, and Update does its work only after the end of that tween sets PLAYING. A playing frame
 * runs in a fixed order: input, burn state and sound, win or loss, then explosions. Taps and
 * explosions share one path, GetClosestShape followed by Burn. The lists may be null when there is
 * no board, so the code that reads them checks first.
 */
using System.Numerics;
using Puzzles.Platform;
using Puzzles.Platform.Tweening;
using Puzzles.Toolkit;

namespace Puzzles.Games.Zeruv;

/// <summary>
/// The board's root: builds the shapes, handles and hint markers of the level, grows in, then every frame
/// takes taps, lets explosions light the nearest shape in reach, and decides the win (no shape left) and the
/// loss (nothing burning and nothing left that a tap could light).
/// </summary>
public sealed class ZeruvContainer : Behaviour
{
    public const float SHOW_TWEEN_TIME = 0.2f;
    public const int NON_FLAMMABLE_TIP_ORDER = 1001;

    /// <summary>Shapes still on the board; made new with each root and dropped with it.</summary>
    public static List<ZeruvShapeBehaviour>? lstShapeBehaviour { get; private set; }
    /// <summary>Player handles still on the board.</summary>
    public static List<ZeruvShapeTransformController>? lstShapeTransformController { get; private set; }
    /// <summary>Explosions still on the board.</summary>
    public static List<ZeruvBombEffectBehaviour>? lstBombEffectBehaviour { get; private set; }

    /// <summary>
    /// Static lists would outlive the scene they describe, so an engine reset drops them. A static
    /// constructor runs once, so the hook is added once however many boards are made.
    /// </summary>
    static ZeruvContainer() => Engine.ResetHooks += ClearLists;

    /// <summary>
    /// Must run before Build, which adds with a null-conditional call: with null lists the shapes
    /// and handles would go unregistered without an error.
    /// </summary>
    public static void NewLists()
    {
        lstShapeBehaviour = [];
        lstShapeTransformController = [];
        lstBombEffectBehaviour = [];
    }

    /// <summary>
    /// Null and empty differ: an empty shape list counts as a win in CheckGameComplete, a null one
    /// does not.
    /// </summary>
    public static void ClearLists()
    {
        lstShapeBehaviour = null;
        lstShapeTransformController = null;
        lstBombEffectBehaviour = null;
    }

    /// <summary>Makes a new board root with fresh lists; it builds itself when it starts.</summary>
    public static ZeruvContainer Create()
    {
        NewLists();
        return new GameObject("ZeruvContainer").AddComponent<ZeruvContainer>();
    }

    private ZeruvModel _modelZeruv = null!;
    private Camera2D? _mainCamera;
    private ZeruvNonFlammableTipBehaviour? _nonFlammableTipBehaviour;
    private GameObject? _bg;
    private GameObject? _complete;
    private bool _isPlayingBurnSound;
    /// <summary>
    /// Level ids to shape transforms, filled as the shapes are built. Handles and hint markers look
    /// their shapes up here, so they have to be built after them.
    /// </summary>
    private readonly Dictionary<int, Transform> _shapeById = [];
    private readonly List<ZeruvBurnTipBehaviour> _burnTips = [];

    /// <summary>
    /// Becomes true when the objects exist, before the grow-in has ended, so it does not mean that
    /// play has begun.
    /// </summary>
    public bool isBuilt { get; private set; }
    public IReadOnlyList<ZeruvBurnTipBehaviour> burnTips => _burnTips;
    public ZeruvNonFlammableTipBehaviour? nonFlammableTip => _nonFlammableTipBehaviour;
    public bool isPlayingBurnSound => _isPlayingBurnSound;

    protected override void Awake() => _modelZeruv = ZeruvModel.inst;

    protected override void Start()
    {
        _mainCamera = CameraManager.inst?.mainCamera ?? Camera2D.Main;
        Build();
    }

    private void Build()
    {
        var level = _modelZeruv.levelData;
        var assets = ZeruvAssets.inst;
        if (assets?.zeruvBgPrefab != null) _bg = Instantiate(assets.zeruvBgPrefab, Transform.Parent);
        if (assets != null) Warm(assets, level?.shapes?.Count ?? 0);

        if (level?.shapes != null)
            foreach (var data in level.shapes)
            {
                var go = new GameObject("ZeruvShape");
                go.Transform.SetParent(Transform, false);
                var shape = go.AddComponent<ZeruvShapeBehaviour>();
                shape.Init(data);
                lstShapeBehaviour?.Add(shape);
                var mv = data.movementData;
                // A shape without movement data gives a null here, which falls to the default arm
                // like any other type, so movement is non-null only where mv is too. That is what
                // makes the null-forgiving Init call below hold.
                ZeruvShapeMoventBehaviour? movement = mv?.movementType switch
                {
                    ZeruvMovementType.PING_PONG => go.AddComponent<ZeruvShapePingPongMoventBehaviour>(),
                    ZeruvMovementType.SCALE => go.AddComponent<ZeruvShapeScaleMoventBehaviour>(),
                    _ => null,
                };
                movement?.Init(mv!);
                shape.movement = movement;
                _shapeById[data.id] = go.Transform;
            }

        if (level?.shapeTransformControllers != null)
            foreach (var data in level.shapeTransformControllers) BuildHandle(data, assets);
        if (level?.hints != null) BuildBurnTips(level.hints, assets);

        var tip = new GameObject("NonFlammableTip");
        tip.Transform.SetParent(Transform, false);
        var icon = tip.AddComponent<ZeruvIconRenderer>();
        icon.sprite = assets?.nonFlammableTipSprite ?? ZeruvIcon.NON_FLAMMABLE_TIP;
        icon.SortingOrder = NON_FLAMMABLE_TIP_ORDER;
        _nonFlammableTipBehaviour = tip.AddComponent<ZeruvNonFlammableTipBehaviour>();
        _nonFlammableTipBehaviour._spriteRenderer = icon;
        icon.visible = false;

        isBuilt = true;
        // The state turns to PLAYING only when this tween completes, so for those 0.2 seconds
        // Update takes no tap and judges no win or loss. The tween is tied to this component so
        // that OnDestroy can kill it.
        Transform.LocalScale = new Vector3(0.01f, 0.01f, 1);
        Tweens.To(() => Transform.LocalScale, s => Transform.LocalScale = s, Vector3.One, SHOW_TWEEN_TIME)
            .SetTarget(this)
            .OnComplete(() => { if (!IsDestroyed) _modelZeruv.gameState = GameState.PLAYING; });
    }

    private void BuildHandle(ZeruvShapeTransformControllerData data, ZeruvAssets? assets)
    {
        var go = new GameObject("ShapeTransformController");
        go.Transform.SetParent(Transform, false);
        var icon = go.AddComponent<ZeruvIconRenderer>();
        icon.SortingOrder = ZeruvShapeTransformController.SORTING_ORDER;
        var handle = go.AddComponent<ZeruvShapeTransformController>();
        // An id that no shape has gives null, and the hint on such a handle then skips its goal
        // check.
        handle.shapeTransform = _shapeById.GetValueOrDefault(data.shapeId);
        handle.Init(data);
        lstShapeTransformController?.Add(handle);

        // Without the prefab the handle still works but has no hint, so nothing here compares its
        // shape with a goal.
        if (assets?.tipIconPrefab == null) return;
        var tip = Instantiate(assets.tipIconPrefab, go.Transform);
        tip.Name = "ControllerTip";
        tip.Transform.LocalPosition = Vector3.Zero;
        // Handles and burn markers use the same prefab; each takes the behaviour it needs and
        // enables it last, once the fields that its Start reads, such as controllerType, are
        // filled.
        var b = tip.GetComponent<ZeruvControllerTipBehaviour>()!;
        b.requiredPos = new Vector2((float)data.requiredPos!.x, (float)data.requiredPos.y);
        b.requiredScale = (float)data.requiredScale;
        b.requiredRotation = (float)data.requiredRotation;
        b.shapeTransform = handle.shapeTransform;
        b.controllerType = data.type;
        b.Enabled = true;
    }

    private void BuildBurnTips(List<ZeruvHintData> hints, ZeruvAssets? assets)
    {
        if (assets?.tipIconPrefab == null) return;
        var byId = new Dictionary<int, ZeruvBurnTipBehaviour>();
        foreach (var h in hints)
        {
            // A marker under a shape moves, turns and scales with it, and its local position is
            // relative to that shape. With -1 or an unknown id it hangs from the board instead.
            var parent = h.parentShapeId != -1 && _shapeById.TryGetValue(h.parentShapeId, out var p) ? p : Transform;
            var tip = Instantiate(assets.tipIconPrefab, parent);
            tip.Name = "BurnTip " + h.id.ToString(System.Globalization.CultureInfo.InvariantCulture);
            var lp = tip.Transform.LocalPosition;
            tip.Transform.LocalPosition = new Vector3((float)h.localPosition!.x, (float)h.localPosition.y, lp.Z);
            var b = tip.GetComponent<ZeruvBurnTipBehaviour>()!;
            b.hintId = h.id;
            b.radius = (float)h.radius;
            b.waitingDuration = (float)h.waitingDuration;
            b.startTime = (float)h.startTime;
            b.endTime = (float)h.endTime;
            b.fixScale = h.fixScale;
            b.Enabled = true;
            byId[h.id] = b;
            _burnTips.Add(b);
        }
        // Conditions are linked in a second pass because a hint may wait for one that comes later
        // in the list: if hint 1 waits for hint 2, marker 2 does not exist yet while marker 1 is
        // made. A condition of -1 means none.
        foreach (var h in hints)
            if (h.condition != -1 && byId.TryGetValue(h.condition, out var c)) byId[h.id].condition = c;
    }

    protected override void Update()
    {
        var m = _modelZeruv;
        if (m.gameState != GameState.PLAYING)
        {
            StopBurnSound();
            return;
        }
        // Input comes before the burning check. If h were read first, a tap spending the last fire
        // would be judged with nothing burning and no fires left, which is a loss.
        TouchInput();
        // Burn markers show only in BURN_TIP, so the hint moves on to them once the last handle is
        // gone, or at once in a level without handles.
        if (m.tipState == TipState.CONTROLLER_TIP && (lstShapeTransformController?.Count ?? 0) == 0) m.tipState = TipState.BURN_TIP;
        bool h = HasBuringShape();
        if (h || (lstBombEffectBehaviour?.Count ?? 0) > 0) StartBurnSound();
        else StopBurnSound();

        // The win has to be tested first: an empty board has no flammable shape left either, so
        // CheckGameFail could call it lost. Both outcomes leave PLAYING, so each is reported once.
        if (CheckGameComplete())
        {
            m.completeGame(ZeruvModel.COMPLETE_DELAY);
            m.gameState = GameState.COMPLETE;
        }
        else if (CheckGameFail(h))
        {
            m.gameState = GameState.FAIL;
            Message.Send(MsgType.ZERUV_AUTO_RESET);
        }

        var bombs = lstBombEffectBehaviour;
        if (bombs == null) return;
        // Indexing with Count read on each pass tolerates a list that changes during Burn or
        // ShowBombEndEffect, where a foreach would throw.
        for (int i = 0; i < bombs.Count; i++)
        {
            var bomb = bombs[i];
            if (!bomb.isExpanding || bomb.IsDestroyed) continue;
            var bp = bomb.Transform.Position;
            // Unlike Tap, this does not turn away a nonFlammable shape: an explosion calls Burn on
            // whichever shape is nearest within its current range.
            var shape = GetClosestShape(new Vector2(bp.X, bp.Y), bomb.currRange, out var line, out var point);
            if (shape == null || line == null) continue;
            shape.Burn(line, point);
            bomb.ShowBombEndEffect(point);
        }
    }

    private void TouchInput()
    {
        if (Input.HeldByOverlay) return;
        var phase = Input.Phase;
        // Only the press is blocked by UI. A release over UI still lets go of the handles.
        if (phase == TouchPhase.Began)
        {
            if (!Stage.isTouchOnUI) Tap(Input.PointerPosition);
        }
        else if (phase == TouchPhase.Ended) ReleaseHandles();
    }

    /// <summary>A tap at a viewport point: grabs the nearest handle in reach, else lights the nearest line in reach.</summary>
    public void Tap(Vector2 screen)
    {
        var cam = _mainCamera ?? Camera2D.Main;
        if (cam == null) return;
        var w = cam.ScreenToWorld(screen);
        var handles = lstShapeTransformController;
        if (handles != null)
        {
            ZeruvShapeTransformController? nearest = null;
            float best = float.MaxValue;
            foreach (var c in handles)
            {
                if (c.IsDestroyed) continue;
                var p = c.Transform.Position;
                float d = Vector2.Distance(new Vector2(p.X, p.Y), w);
                if (d < best) { best = d; nearest = c; }
            }
            // A handle in reach wins over any line, even a nearer one, and grabbing it costs no
            // fire. This sits before the fire check, so handles can be moved with no fires left.
            if (nearest != null && best < ZeruvDefine.TOUCH_RANGE)
            {
                nearest.isInTouch = true;
                return;
            }
        }
        var m = _modelZeruv;
        if (m.numberOfFires <= 0) return;
        // the tap meets the shapes where they are, not where a pulse last showed them
        var shapes = lstShapeBehaviour;
        if (shapes != null)
            for (int i = 0; i < shapes.Count; i++) shapes[i].movement?.ShowExact();
        var shape = GetClosestShape(w, ZeruvDefine.TOUCH_RANGE, out var line, out var point);
        if (shape == null || line == null) return;
        if (shape.nonFlammable)
        {
            _nonFlammableTipBehaviour?.ShowTip(point);
            return;
        }
        shape.Burn(line, point);
        // The first successful tap ends the moving of shapes by hand.
        DestroyShapeTransformControllers();
        m.numberOfFires--;
        // -1 means nothing has been lit yet. Only the first burn is recorded, since the markers
        // count their forced hiding from it.
        if (m.startBurnTime == -1) m.startBurnTime = (float)Clock.Time;
        // The point sent lies on the lit line, not under the finger, and markers measure their
        // radius against it.
        Message.Send(MsgType.ZERUV_BURN, point);
    }

    public void ReleaseHandles()
    {
        var handles = lstShapeTransformController;
        if (handles == null) return;
        foreach (var c in handles)
            if (c.isInTouch) c.isInTouch = false;
    }

    public void DestroyShapeTransformControllers()
    {
        var handles = lstShapeTransformController;
        if (handles == null) return;
        // Going backwards keeps the index valid if destroying a handle takes it out of the list.
        for (int i = handles.Count - 1; i >= 0; i--) Destroy(handles[i].GameObject);
    }

    /// <summary>The shape whose nearest line is nearest to a world point (first in order on a tie), when strictly within the reach.</summary>
    public static ZeruvShapeBehaviour? GetClosestShape(Vector2 pos, float checkRange, out ZeruvLineBehaviour? line, out Vector2 point)
    {
        line = null;
        point = default;
        var shapes = lstShapeBehaviour;
        if (shapes == null) return null;
        ZeruvShapeBehaviour? best = null;
        double bestD = double.MaxValue;
        foreach (var s in shapes)
        {
            if (s.IsDestroyed) continue;
            double d = s.GetClosestLineDistanceSquared(pos, out var l, out var p);
            if (l == null || d >= bestD) continue;
            bestD = d;
            best = s;
            line = l;
            point = p;
        }
        // Distances stay squared, so the reach is squared too: with a reach of 0.8 the limit is
        // about 0.64, so 0.7 away (0.49) is taken and 0.9 away (0.81) is not. On a miss point may
        // still hold a rejected candidate, so callers must check the shape or line first.
        if (best != null && bestD < (double)checkRange * checkRange) return best;
        line = null;
        return null;
    }

    public static bool CheckGameComplete() => lstShapeBehaviour is { Count: 0 };

    public static bool IsGameComplete() => CheckGameComplete();

    /// <summary>Lost when nothing burns, no explosion is left, and no lightable shape or no tap remains.</summary>
    public bool CheckGameFail(bool hasBurning)
    {
        if (hasBurning || (lstBombEffectBehaviour?.Count ?? 0) > 0) return false;
        bool flammableLeft = false;
        if (lstShapeBehaviour != null)
            foreach (var s in lstShapeBehaviour)
                if (!s.nonFlammable) { flammableLeft = true; break; }
        // Two separate ways to lose: with only non-flammable shapes left it is lost even with 2
        // fires in hand, and with no fires it is lost even if flammable shapes remain.
        return !flammableLeft || _modelZeruv.numberOfFires <= 0;
    }

    public static bool HasBuringShape()
    {
        var shapes = lstShapeBehaviour;
        if (shapes == null) return false;
        foreach (var s in shapes)
            if (s.IsBurning()) return true;
        return false;
    }

    /// <summary>
    /// The fires, explosions and streaks of the board's theme built and parked, and the sounds loaded, as the board is
    /// entered: the first burn builds and reads nothing.
    /// </summary>
    private void Warm(ZeruvAssets assets, int shapes)
    {
        var set = assets.Effects(_modelZeruv.color);
        // The number parked follows the shape count within limits: 0 shapes give 2, 5 give 5 and
        // 12 give 8.
        int count = Math.Clamp(shapes, 2, 8);
        if (set.effectBurnPrefab != null) ZeruvBurnEffectBehaviour.Warm(set.effectBurnPrefab, Transform, count);
        if (set.effectBombPrefab != null) ZeruvBombEffectBehaviour.Warm(set.effectBombPrefab, Transform, count);
        if (set.effectBombEndPrefab != null) ZeruvBombEndBehaviour.Warm(set.effectBombEndPrefab, Transform, count);
        if (set.effectCompletePrefab != null && _complete == null)
        {
            _complete = Instantiate(set.effectCompletePrefab, Transform);
            _complete.GetComponent<ParticleEffectRenderer>()?.Effect?.Stop(clear: true);
            _complete.SetActive(false);
        }
        // a timer for each fire that parks itself
        TimeManager.Reserve(count);
        var sound = SoundTool.inst;
        sound.LoadClip(assets.burnSound);
        sound.LoadClip(assets.bombSound);
        sound.LoadClip(assets.completeSound);
    }

    /// <summary>The completion burst built with the board, shown at a world point; null once taken (or gone).</summary>
    public GameObject? TakeCompleteEffect(Vector2 at)
    {
        // The field is emptied before the check, so the burst is handed out at most once and a
        // second call returns null.
        var fx = _complete;
        _complete = null;
        if (fx == null || fx.IsDestroyed) return null;
        fx.SetActive(true);
        fx.Transform.Position = new Vector3(at, fx.Transform.Position.Z);
        fx.GetComponent<ParticleEffectRenderer>()?.Effect?.Restart();
        return fx;
    }

    private void StartBurnSound()
    {
        // Update calls this on every burning frame; the flag keeps the music from starting over
        // each time.
        if (_isPlayingBurnSound) return;
        _isPlayingBurnSound = true;
        // the cached clip: the path's overload reads the file again each time
        SoundTool.inst.PlayBGM(SoundTool.inst.LoadClip(ZeruvAssets.inst?.burnSound ?? ZeruvDefine.SOUND_BURN), 1f);
    }

    private void StopBurnSound()
    {
        // The same flag keeps this from stopping background music that the board did not start.
        if (!_isPlayingBurnSound) return;
        _isPlayingBurnSound = false;
        SoundTool.inst.StopBGM();
    }

    protected override void OnDestroy()
    {
        Tweens.Kill(this);
        // The background was placed beside the root, under its parent, so it does not go with the
        // root's children and has to be destroyed here.
        if (_bg != null) Destroy(_bg);
        _bg = null;
        StopBurnSound();
    }
}
