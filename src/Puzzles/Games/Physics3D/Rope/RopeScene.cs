/*
 * Runs one Rope board from building to clearing. LevelInit turns the level record into pooled
 * objects and new ropes, fills the tables by colour id, then lets the ropes know all pegs, places
 * the camera and lays the floor. Update turns pointer phases into PickAt, RopeParentMove and
 * Release, with _moveRope holding the rope between them. When all ropes have passed,
 * CheckOnLevelPass announces it and schedules PassInitObj, which empties the board but keeps the
 * scene for the next level. ClearFlags must come before LevelInit when a passed scene is reused,
 * or onPass would still block picking.
 */
using System.Numerics;
using Puzzles.Platform;
using Puzzles.Platform.Physics;
using Puzzles.Toolkit;

namespace Puzzles.Games.Rope;

/// <summary>
/// The Rope scene: builds a level's objects from its record into pooled pegs, holes, obstacles and new
/// ropes, lays the floor with its holes, and runs the pointer: pick a rope's end, drag it, drop it.
/// </summary>
public sealed class RopeScene : Behaviour
{
    /// <summary>Depth the camera looks down at (the middle of the boards).</summary>
    public const float CAMERA_Z = 10f;
    /// <summary>
    /// Reach around a rope's end in world units, measured flat on the floor; a point at exactly 1.1
    /// is out of reach.
    /// </summary>
    public const float PICK_DISTANCE = 1.1f;
    public const float PASS_CLEAR_DELAY = 1.5f;
    public const float COMPLETE_DELAY = 1.25f;

    private static RopeScene? _inst;
    /// <summary>
    /// Gives null for a destroyed scene too, so pegs and obstacles can call it with a plain null
    /// test.
    /// </summary>
    public static RopeScene? inst => _inst != null && !_inst.IsDestroyed ? _inst : null;

    static RopeScene() => Engine.ResetHooks += () => _inst = null;

    public SceneCamera? cameras;
    public readonly Dictionary<int, RopeItem> _dicRope = [];
    /// <summary>
    /// Colour ids in the order the level lists them; it decides which rope PickAt tries first.
    /// </summary>
    private readonly List<int> _ropeOrder = [];
    /// <summary>
    /// Holds only colours that have pegs; OnOverTouchCheck counts a missing colour as fully
    /// wrapped.
    /// </summary>
    public readonly Dictionary<int, List<CylinderItem>> _dicCylinder = [];
    public readonly Dictionary<int, Vector3> _dicEndPos = [];
    public readonly Dictionary<int, Animator> _dicEndAnim = [];
    /// <summary>
    /// Holds each hole's tip, its child 0, rather than the hole itself; PassInitObj reaches the
    /// hole through the tip's parent.
    /// </summary>
    public readonly Dictionary<int, GameObject> _dicEndCollider = [];
    public readonly Dictionary<int, Material?> _dicCylinderMat = [];
    public readonly Dictionary<int, Material?> _dicCylinderMatHigh = [];
    public RopeItem? _moveRope;
    /// <summary>
    /// LevelInit only ever raises this flag and levelMoreColor; ClearFlags lowers them.
    /// </summary>
    public bool levelObstacle;
    public bool levelMoreColor;
    public bool onPass;
    /// <summary>
    /// Made only for a level with two or more ropes, since a single rope has no other to cross.
    /// </summary>
    public RopeColliderPool? ropeColliderPool;
    public Material? RopeWrong;
    public GameObject? _objBG;
    public RopeGameObjectPool? pool;
    public int nums = 1;
    private readonly List<RaycastHit> _hits = [];
    /// <summary>
    /// Non-zero while a clear-up is pending, which is how LevelInit knows that the old level still
    /// stands.
    /// </summary>
    private uint _clearTimer;
    private Vector2? _levelCentre;
    /// <summary>
    /// The camera aspect at the last centring; Update centres again when the aspect differs.
    /// </summary>
    private float _centredFor;

    /// <summary>Sends the level's completion; the tools' headless proof replaces it.</summary>
    public static Action<float> completeGame { get; set; } = GamePlayMonitor.CompleteGame;

    /// <summary>The ropes in the level's order of colours.</summary>
    public IEnumerable<RopeItem> Ropes => _ropeOrder.Select(c => _dicRope[c]);

    protected override void Awake()
    {
        _inst = this;
        RopeWrong = RopeAssets.Material(RopeAssets.WRONG_MAT);
        cameras = GameObject.GetComponentInChildren<SceneCamera>();
        // An aspect of 0.5 gives (0.5625 - 0.5) * 30 + 14 = 15.875.
        if (cameras != null) cameras.OrthographicSize = OrthographicSizeFor(RopeModel.resolutionPower);
    }

    /// <summary>
    /// 14 on a 9:16 screen, larger on narrower ones; never under 14, so a wider window still shows the whole
    /// board from top to bottom.
    /// </summary>
    public static float OrthographicSizeFor(float aspect) => MathF.Max(14f, (0.5625f - aspect) * 30 + 14);

    public static string GetColorName(int colorType) => RopeAssets.GetColorName(colorType);

    /// <summary>
    /// Fills both material tables for all colour ids, not just those of the level, so one call
    /// serves every later level in this scene.
    /// </summary>
    public void LoadCylinderMat()
    {
        for (int c = 0; c < RopeLevelData.COLOR_COUNT; c++)
        {
            var name = GetColorName(c);
            _dicCylinderMat[c] = RopeAssets.Material(string.Format(System.Globalization.CultureInfo.InvariantCulture, RopeAssets.CYLINDER_MAT, name));
            _dicCylinderMatHigh[c] = RopeAssets.Material(string.Format(System.Globalization.CultureInfo.InvariantCulture, RopeAssets.CYLINDER_HIGH_MAT, name));
        }
    }

    public Material? GetCylinderMaterial(int c) => _dicCylinderMat.GetValueOrDefault(c);
    public Material? GetCylinderMaterialHigh(int c) => _dicCylinderMatHigh.GetValueOrDefault(c);
    /// <summary>
    /// An unknown colour gives the zero vector, which is also a real place on the board: posX 540
    /// and posY 180 map to it.
    /// </summary>
    public Vector3 GetEndPos(int c) => _dicEndPos.GetValueOrDefault(c);
    public Animator? GetEndPosAnim(int c) => _dicEndAnim.GetValueOrDefault(c);
    public GameObject? GetEndPosRope(int c) => _dicEndCollider.GetValueOrDefault(c);

    /// <summary>Builds a level into the scene; a passed level not yet cleared up is cleared first, and its timer goes.</summary>
    public void LevelInit(List<RopeData> lstData)
    {
        // the timer of the level before would otherwise clear this one's floor and ropes
        if (_clearTimer != 0)
        {
            TimeManager.Remove(_clearTimer);
            // Run at once and before the tables are emptied, because it finds the old pegs and
            // holes through them. It also rewinds the pool, so the new level starts again from
            // slot 0.
            PassInitObj();
        }
        // The pool sits on the scene's own object and parents what it makes there, so destroying
        // the scene takes the pooled objects with it.
        pool ??= GameObject.GetComponent<RopeGameObjectPool>() ?? GameObject.AddComponent<RopeGameObjectPool>();
        if (_dicCylinderMat.Count == 0) LoadCylinderMat();
        _dicRope.Clear();
        _ropeOrder.Clear();
        _dicCylinder.Clear();
        _dicEndPos.Clear();
        _dicEndAnim.Clear();
        _dicEndCollider.Clear();
        // Collects start sockets as well as end holes, as the floor is laid around both.
        var holes = new List<Vector3>();
        var allPegs = new List<CylinderItem>();
        // The bounds start inside out, so the first object sets both; if there is none, low stays
        // above high and the camera is left alone.
        Vector2 low = new(float.MaxValue), high = new(float.MinValue);
        foreach (var data in lstData)
        {
            int key = data.colorType;
            var ropeMat = RopeAssets.Material(string.Format(System.Globalization.CultureInfo.InvariantCulture, RopeAssets.ROPE_MAT, GetColorName(key)));
            var pegs = new List<CylinderItem>();
            foreach (var o in data.lstObj)
            {
                // Board y becomes world z: posX 540 gives 540 / 72 - 7.5 = 0, and posY 900 gives
                // 900 / 72 - 2.5 = 10.
                float x = RopeLevelData.WorldX(o.posX), z = RopeLevelData.WorldZ(o.posY);
                low = Vector2.Min(low, new Vector2(x, z));
                high = Vector2.Max(high, new Vector2(x, z));
                switch (o.objType)
                {
                    case RopeObjType.ROPE:
                        {
                            var ropeObj = pool.GetRope();
                            ropeObj.Transform.Position = new Vector3(x, RopeAssets.ROPE_HEIGHT, z);
                            var item = ropeObj.GetComponent<RopeItem>()!;
                            item.Init(GetCylinderMaterial(key), ropeMat, key);
                            // RopeLevelData.Validate allows each colour once with one rope, so for
                            // a validated level the key is new.
                            if (_dicRope.TryAdd(key, item)) _ropeOrder.Add(key);
                            holes.Add(new Vector3(x, 0, z));
                            break;
                        }
                    case RopeObjType.HOLE:
                        {
                            var hole = pool.GetEndObj();
                            hole.Transform.Position = new Vector3(x, 0, z);
                            hole.Transform.LocalScale = new Vector3(0.8f);
                            // Relies on the order of the hole template's children: 0 is the tip, 1
                            // the animated part.
                            var anim = hole.Transform.GetChild(1).GameObject;
                            foreach (var r in anim.GetComponentsInChildren<MeshRenderer>(true))
                            {
                                var m = r.Material;
                                m.Color = RopeModel.ColorOf(key) with { A = 200 };
                            }
                            anim.Transform.SetParent(hole.Transform, false);
                            anim.Transform.LocalPosition = Vector3.Zero;
                            var animator = anim.GetComponent<Animator>();
                            if (animator != null)
                            {
                                _dicEndAnim[key] = animator;
                                animator.Play(RopeAssets.ANIM_OUT, 1f);
                            }
                            var tip = hole.Transform.GetChild(0).GameObject;
                            var tipRenderer = tip.Transform.GetChild(0).GameObject.GetComponent<MeshRenderer>();
                            if (tipRenderer != null && ropeMat != null) tipRenderer.SharedMaterial = ropeMat;
                            // A reused hole may come back with its tip showing, so it is hidden on
                            // each build.
                            tip.SetActive(false);
                            _dicEndCollider[key] = tip;
                            _dicEndPos[key] = new Vector3(x, 0, z);
                            var ring = hole.GetComponent<MeshRenderer>();
                            if (ring != null && GetCylinderMaterial(key) is { } pm) ring.SharedMaterial = pm;
                            holes.Add(new Vector3(x, 0, z));
                            break;
                        }
                    case RopeObjType.OBSTACLE:
                        {
                            levelObstacle = true;
                            GameObject ob;
                            // The last branch takes whatever is neither ball nor cube; Validate
                            // lets only the triangle through to it.
                            if (o.obstructionType == RopeObstructionType.BALL) { ob = pool.GetObstacleBall(); ob.Transform.Position = new Vector3(x, -2.55f, z); }
                            else if (o.obstructionType == RopeObstructionType.CUBE) { ob = pool.GetObstacleCube(); ob.Transform.Position = new Vector3(x, -2.55f, z); }
                            else { ob = pool.GetObstacleTriangle(); ob.Transform.Position = new Vector3(x, -2.8f, z); }
                            // Added on first use only; a reused obstacle already has its
                            // component.
                            if (ob.GetComponent<Obstacle>() == null) ob.AddComponent<Obstacle>();
                            // The turn is negated, so rotateZ 30 becomes -30 about the vertical
                            // axis. Zero is skipped, which leaves the rotation the object already
                            // has.
                            if (o.rotateZ != 0) ob.Transform.EulerAngles = new Vector3(0, -o.rotateZ, 0);
                            // Sizes have their own factor, not the 1/72 of positions: sizeX 100
                            // gives a scale of 0.8. sizeY runs along world z, and the height is
                            // fixed.
                            ob.Transform.LocalScale = new Vector3(o.sizeX * 0.008f, 10, o.sizeY * 0.008f);
                            break;
                        }
                    case RopeObjType.PEG:
                        {
                            var pegObj = pool.GetCylinder();
                            pegObj.Transform.Position = new Vector3(x, 0, z);
                            // The resting size that DeleTouchNum also returns to; a reused peg may
                            // still be at its grown size.
                            pegObj.Transform.LocalScale = new Vector3(0.9f);
                            var fx = pegObj.Transform.ChildCount > 0 ? pegObj.Transform.GetChild(0).GameObject : null;
                            var ps = fx?.GetComponentInChildren<ParticleSystem3D>();
                            if (ps != null) ps.StartColor = RopeModel.ColorOf(key);
                            if (fx != null)
                            {
                                fx.Transform.SetParent(pegObj.Transform, false);
                                fx.Transform.LocalPosition = Vector3.Zero;
                            }
                            var peg = pegObj.GetComponent<CylinderItem>()!;
                            peg.colorType = key;
                            // Drops the wraps counted in the level before, which would otherwise
                            // make OnOverTouchCheck judge this level wrongly.
                            peg.GameAgainInit();
                            peg.SetColor(GetCylinderMaterial(key), GetCylinderMaterialHigh(key), ps);
                            pegs.Add(peg);
                            allPegs.Add(peg);
                            break;
                        }
                }
            }
            if (pegs.Count > 0) _dicCylinder[key] = pegs;
        }
        // every rope may wrap every peg; a peg of another colour makes it wrong
        foreach (var r in _dicRope.Values) r.SetupWrap(allPegs);
        if (low.X <= high.X) CentreCamera((low + high) / 2);
        var bg = GameObject.GetComponent<CreateSceneBg>() ?? GameObject.AddComponent<CreateSceneBg>();
        // Laid after the loop, once the sockets and holes of every colour are in the list.
        _objBG = bg.CreateBg(holes);
        if (_dicRope.Count >= 2)
        {
            levelMoreColor = true;
            ropeColliderPool = new RopeColliderPool();
        }
    }

    /// <summary>
    /// The camera straight above the middle of the level's objects, at its height, moved in only as far as keeps
    /// the view on the floor (a wide view of a level off to one side would show past the floor's edge).
    /// </summary>
    private void CentreCamera(Vector2 centre)
    {
        // Stored before the camera test, so Update can use it for a later resize.
        _levelCentre = centre;
        if (cameras == null) return;
        _centredFor = cameras.Aspect;
        // An orthographic size is half the view's height: size 14 at aspect 0.5625 shows 7.875 to
        // each side of the centre.
        float halfH = cameras.OrthographicSize, halfW = halfH * cameras.Aspect;
        float x = ClampInto(centre.X, CreateSceneBg.MIN_X + halfW, CreateSceneBg.MAX_X - halfW);
        float z = ClampInto(centre.Y, CreateSceneBg.MIN_Z + halfH, CreateSceneBg.MAX_Z - halfH);
        var t = cameras.Transform;
        t.Position = new Vector3(x, t.Position.Y, z);
    }

    /// <summary>v within lo..hi; the middle of the two when the range is empty.</summary>
    private static float ClampInto(float v, float lo, float hi) => lo > hi ? (lo + hi) / 2 : Math.Clamp(v, lo, hi);

    /// <summary>
    /// The flags go first because LevelInit does not lower them itself.
    /// </summary>
    public void NextLevel(List<RopeData> lstData)
    {
        ClearFlags();
        LevelInit(lstData);
    }

    /// <summary>
    /// Touches no object and no timer; a pending clear-up is left for LevelInit to finish.
    /// </summary>
    public void ClearFlags()
    {
        _moveRope = null;
        levelObstacle = false;
        levelMoreColor = false;
        onPass = false;
    }

    protected override void Update()
    {
        // a window resized while playing keeps the level in view
        if (_levelCentre is { } centre && cameras != null && cameras.Aspect != _centredFor) CentreCamera(centre);
        // While an overlay holds the input, a held rope is neither moved nor dropped.
        if (Input.HeldByOverlay) return;
        var phase = Input.Phase;
        if (phase == TouchPhase.Began)
        {
            // Only the start of a touch is tested against the UI, so a drag already under way goes
            // on across it.
            if (onPass || Stage.isTouchOnUI) return;
            if (FloorPoint(Input.PointerPosition, out var p)) PickAt(p);
        }
        else if (phase is TouchPhase.Moved or TouchPhase.Stationary)
        {
            if (_moveRope != null && FloorPoint(Input.PointerPosition, out var p)) _moveRope.RopeParentMove(p);
        }
        else if (phase == TouchPhase.Ended) Release();
    }

    /// <summary>Where a screen point falls on the floor (y 0).</summary>
    public bool FloorPoint(Vector2 screen, out Vector3 point)
    {
        point = default;
        if (cameras == null) return false;
        // The name keeps the ray to the floor, so pegs and ropes above it do not catch the
        // pointer.
        cameras.RaycastAll(screen, _hits, name: CreateSceneBg.FLOOR_NAME);
        if (_hits.Count == 0) return false;
        point = new Vector3(_hits[0].Point.X, 0, _hits[0].Point.Z);
        return true;
    }

    /// <summary>Picks the first unpassed rope whose end lies within reach of a floor point.</summary>
    public RopeItem? PickAt(Vector3 p)
    {
        if (onPass) return null;
        // in the ropes' order, without the enumerable's allocations: a finger held down asks every frame
        foreach (var c in _ropeOrder)
        {
            var rope = _dicRope[c];
            // a rope already in its hole is passed over, so a nearby rope can still be picked
            if (rope.onPass) continue;
            // The first rope within reach wins, not the nearest: with ends at 1.0 and 0.2 from the
            // point, the one earlier in the order is taken.
            if (RopeItem.FlatDistance(rope.EndPosition, p) < PICK_DISTANCE)
            {
                _moveRope = rope;
                rope.RopeParentOnClickStart();
                return rope;
            }
        }
        return null;
    }

    public void Release()
    {
        // A touch that picked nothing also ends here, and then there is nothing to drop.
        if (_moveRope == null) return;
        // The rope judges its own drop; its onPass tells the outcome afterwards.
        _moveRope.CheckOnEndPos();
        _moveRope = null;
    }

    /// <summary>Whether a colour's pegs are all wrapped by its own rope and by no other.</summary>
    public bool OnOverTouchCheck(int colorType)
    {
        if (!_dicCylinder.TryGetValue(colorType, out var pegs)) return true;
        // One right wrap and no wrong one is enough per peg; right 2 with wrong 1 fails the whole
        // colour.
        foreach (var p in pegs)
            if (p.touchNumWrong != 0 || p.touchNumRight <= 0) return false;
        return true;
    }

    public void CheckOnLevelPass()
    {
        foreach (var r in _dicRope.Values)
            if (!r.onPass) return;
        // Set before the message and completeGame, so whatever they run already sees a passed
        // level and PickAt refuses new drags.
        onPass = true;
        Message.Send(MsgType.GAME_PASS_CALL_BACK);
        completeGame(COMPLETE_DELAY);
        ScheduleClear();
    }

    /// <summary>Clears the level's objects after the pass delay (once).</summary>
    public void ScheduleClear()
    {
        // A second call replaces the pending timer, so the delay starts anew and the clear-up runs
        // once. The window's hint comes here too, without CheckOnLevelPass.
        if (_clearTimer != 0) TimeManager.Remove(_clearTimer);
        _clearTimer = TimeManager.Add(PASS_CLEAR_DELAY, PassInitObj, 1, this);
    }

    public void PlaySound()
    {
        SoundTool.inst.PlaySoundEffect(string.Format(System.Globalization.CultureInfo.InvariantCulture, RopeAssets.SOUND_CONNECT, nums), false);
        // The number picks the sound, stepping from 1 to 15 and then back to 1; it carries on from
        // one level to the next.
        nums++;
        if (nums > 15) nums = 1;
    }

    /// <summary>
    /// Called by the timer or early by LevelInit. The tables keep their entries until the next
    /// LevelInit, though the ropes in them are destroyed here.
    /// </summary>
    public void PassInitObj()
    {
        _clearTimer = 0;
        if (_objBG != null) SceneObject.Destroy(_objBG);
        _objBG = null;
        foreach (var tip in _dicEndCollider.Values)
            if (tip.Transform.Parent != null) tip.Transform.Parent.Position = RopeGameObjectPool.initPos;
        foreach (var pegs in _dicCylinder.Values)
            foreach (var p in pegs)
            {
                // Pegs are parked and kept for reuse, unlike ropes, which the pool destroys in
                // Init below.
                p.Transform.Position = RopeGameObjectPool.initPos;
                p.GameAgainInit();
            }
        pool?.Init();
    }

    public void DestroyObj()
    {
        // A timer left running would call PassInitObj on a destroyed scene.
        if (_clearTimer != 0) TimeManager.Remove(_clearTimer);
        _clearTimer = 0;
        // Cleared at once, so inst is free before a replacement scene wakes.
        if (_inst == this) _inst = null;
        SceneObject.Destroy(GameObject);
        Log.Info("destroy");
    }

    protected override void OnDestroy()
    {
        if (_clearTimer != 0) TimeManager.Remove(_clearTimer);
        _clearTimer = 0;
        // Covers a scene destroyed without DestroyObj. The test keeps an old scene from wiping the
        // reference to a newer one that has taken its place.
        if (_inst == this) _inst = null;
    }
}
