using System.Numerics;
using Puzzles.Platform;
using Puzzles.Platform.Drawing;

namespace Puzzles.Games.Rope;

/// <summary>
/// One rope: its start socket, its draggable end and the wrapping rope between them. After every move it
/// checks its path: which pegs it wraps (a peg of another colour makes it wrong) and, by ray tests 2.75
/// below its pieces (2 below a straight rope), whether it crosses an obstacle or a laid rope's collider
/// chain. The rope wraps only pegs; obstacles, other ropes and the floor are found by these ray tests alone,
/// and the built-in levels are proven against exactly that.
/// </summary>
public sealed class RopeItem : Behaviour
{
    public static readonly Vector3 h = new(0, -2.75f, 0);
    public const float STRAIGHT_TEST_HEIGHT = -2f;
    public const float MIN_TESTED_PIECE = 0.3f;
    public const float PASS_DISTANCE = 1.5f;
    public const float READY_DISTANCE = 1f;
    public const float SOCKET_DISTANCE = 0.7f;

    public GameObject? ropeParent;
    public SphereCollider? ropeParentCollider;
    public GameObject? startPoint;
    public GameObject? _hole;
    public MeshRenderer? _ropeRenderer;
    public WrappingRope? rope;
    public int colorType;
    public Material? _matRope;
    public bool onWrong;
    public bool onPass;
    public bool onAnimEndposPlay;
    public Vector3 ropeMovePos = new(float.NaN);
    public List<CylinderItem> lstCylinder = [];
    public List<CylinderItem> lstCylinderNew = [];
    public readonly List<Obstacle> _lstObsTouch = [];
    public List<GameObject> ropeColliderObj = [];
    public Vector3 pos1, pos2;
    private bool _pickedOnce;
    private uint _destroyTimer;

    protected override void Awake() => Bind();

    private void Bind()
    {
        if (rope != null) return;
        var t = Transform;
        if (t.ChildCount < 4) return;
        rope = t.GetChild(1).GameObject.GetComponent<WrappingRope>();
        ropeParent = t.GetChild(2).GameObject;
        ropeParentCollider = ropeParent.GetComponent<SphereCollider>();
        _hole = t.GetChild(3).GameObject;
        startPoint = _hole.Transform.GetChild(0).GetChild(0).GameObject;
        _ropeRenderer = _hole.GetComponentInChildren<MeshRenderer>();
    }

    /// <summary>Colours the rope; called by the level build.</summary>
    public void Init(Material? mat, Material? ropeMat, int colorTypes)
    {
        Bind();
        colorType = colorTypes;
        _matRope = ropeMat;
        if (ropeParentCollider != null) ropeParentCollider.IsTrigger = true;
        SetMat(ropeParent, mat);
        SetMat(Transform.GetChild(0).GameObject, mat);
        SetRopeMaterial(ropeMat);
    }

    /// <summary>Lays the rope straight from its start to its end with every peg of the level to wrap.</summary>
    public void SetupWrap(IEnumerable<CylinderItem> pegs)
    {
        if (rope == null || startPoint == null || ropeParent == null) return;
        var start = startPoint.Transform.Position;
        var end = ropeParent.Transform.Position;
        // a plain list: a LINQ chain over these tuples compiles its iterators on the first level's build
        var wrapPegs = new List<(Vector3, float, GameObject?)>();
        foreach (var p in pegs) wrapPegs.Add((p.Transform.Position, RopeAssets.WRAP_RADIUS, p.GameObject));
        rope.Setup(start with { Y = RopeAssets.ROPE_HEIGHT }, startPoint, end with { Y = RopeAssets.ROPE_HEIGHT }, ropeParent, wrapPegs);
        ropeMovePos = new Vector3(end.X, 0, end.Z);
    }

    private static void SetMat(GameObject? o, Material? m)
    {
        var r = o?.GetComponent<MeshRenderer>();
        if (r != null && m != null) r.SharedMaterial = m;
    }

    private void SetRopeMaterial(Material? m)
    {
        if (m == null) return;
        SetMat(rope?.GameObject, m);
        if (_ropeRenderer != null) _ropeRenderer.SharedMaterial = m;
    }

    public Vector3 EndPosition => ropeParent?.Transform.Position ?? Vector3.Zero;

    /// <summary>
    /// Distance on the floor: the end rides at the rope's height above holes and floor points, and the pick,
    /// ready and pass radii are meant across the floor.
    /// </summary>
    public static float FlatDistance(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    public void RopeParentOnClickStart()
    {
        if (!_pickedOnce && ropeParentCollider != null) ropeParentCollider.IsTrigger = false;
        _pickedOnce = true;
        _hole?.SetActive(true);
        RemoveColliderObj();
    }

    public void RopeParentMove(Vector3 pos)
    {
        if (Vector3.DistanceSquared(pos, ropeMovePos) < 1e-10f) return;
        if (rope == null || ropeParent == null) return;
        rope.MoveEnd(pos);
        var end = rope.EndPosition;
        ropeParent.Transform.Position = end;
        GetPath();
        ropeMovePos = pos;
        var scene = RopeScene.inst;
        if (scene == null) return;
        var hole = scene.GetEndPos(colorType);
        if (FlatDistance(end, hole) < READY_DISTANCE)
        {
            if (scene.OnOverTouchCheck(colorType) && !onWrong)
            {
                scene.GetEndPosAnim(colorType)?.Play(RopeAssets.ANIM_READY);
                onAnimEndposPlay = true;
            }
        }
        else if (onAnimEndposPlay)
        {
            onAnimEndposPlay = false;
            scene.GetEndPosAnim(colorType)?.Play(RopeAssets.ANIM_OUT);
        }
    }

    /// <summary>Finds the pegs the rope wraps and whether its path is blocked; recolours pegs, obstacles and the rope.</summary>
    public void GetPath()
    {
        var scene = RopeScene.inst;
        if (scene != null && scene.levelObstacle)
        {
            foreach (var o in _lstObsTouch) o.EndColliderRope();
            _lstObsTouch.Clear();
        }
        onWrong = false;
        lstCylinderNew.Clear();
        if (rope == null) return;
        var pieces = rope.Pieces;
        if (pieces.Count == 0) return;
        StartPosLookRope(pieces.Count >= 3 ? pieces[1].Back.Position : pieces[^1].Back.Position);
        if (pieces.Count == 1)
        {
            var end = EndPosition;
            var sp = startPoint?.Transform.Position ?? end;
            pos1 = new Vector3(end.X, STRAIGHT_TEST_HEIGHT, end.Z);
            pos2 = new Vector3(sp.X, STRAIGHT_TEST_HEIGHT, sp.Z);
            onWrong = CheckObstacle(pos1, pos2);
        }
        else
        {
            // the first two pieces are tested once each whatever their length
            if (CheckObstacle(pieces[0].Front.Position + h, pieces[0].Back.Position + h)) onWrong = true;
            else if (CheckObstacle(pieces[1].Back.Position + h, pieces[1].Front.Position + h)) onWrong = true;
            foreach (var piece in pieces)
            {
                if (piece.Length > MIN_TESTED_PIECE && !onWrong)
                    onWrong = CheckObstacle(piece.Back.Position + h, piece.Front.Position + h);
                var peg = piece.Front.Object?.GetComponent<CylinderItem>();
                if (peg != null && !lstCylinderNew.Contains(peg))
                {
                    lstCylinderNew.Add(peg);
                    if (peg.colorType != colorType) onWrong = true;
                }
            }
        }
        foreach (var peg in lstCylinderNew)
            if (!lstCylinder.Contains(peg)) peg.AddTouchNum(colorType);
        foreach (var peg in lstCylinder)
            if (!lstCylinderNew.Contains(peg)) peg.DeleTouchNum(colorType);
        // the lists change places, so a move allocates none
        (lstCylinder, lstCylinderNew) = (lstCylinderNew, lstCylinder);
        SetRopeMaterial(onWrong ? scene?.RopeWrong : _matRope);
    }

    /// <summary>
    /// A ray from <paramref name="p2"/> towards <paramref name="p1"/> as long as their distance: true when its
    /// nearest hit is an obstacle (then shown as hit) or another rope's collider chain.
    /// </summary>
    public bool CheckObstacle(Vector3 p1, Vector3 p2)
    {
        var d = p1 - p2;
        float len = d.Length();
        if (len < 1e-6f) return false;
        if (!Physics3D.Raycast(new Ray(p2, d / len), out var hit, len)) return false;
        var go = hit.GameObject;
        if (go == null) return false;
        if (go.CompareTag(RopeAssets.OBSTACLE_TAG))
        {
            var obstacle = go.GetComponent<Obstacle>();
            if (obstacle != null)
            {
                obstacle.onColliderRope();
                _lstObsTouch.Add(obstacle);
            }
            return true;
        }
        return go.CompareTag(RopeColliderPool.TAG);
    }

    public void StartPosLookRope(Vector3 target)
    {
        if (_hole == null) return;
        var t = _hole.Transform;
        var from = t.Position;
        var flat = new Vector3(target.X, from.Y, target.Z);
        if (Vector3.DistanceSquared(flat, from) < 1e-8f) return;
        t.LookAt(flat);
        var e = t.LocalEulerAngles;
        t.LocalEulerAngles = new Vector3(0, e.Y + 90, 0);
    }

    /// <summary>Drops the end: into its hole when the rope may pass, else where it lies.</summary>
    public void CheckOnEndPos()
    {
        var scene = RopeScene.inst;
        if (scene == null || ropeParent == null) return;
        var hole = scene.GetEndPos(colorType);
        var end = EndPosition;
        if (FlatDistance(end, hole) < PASS_DISTANCE && scene.OnOverTouchCheck(colorType) && !onWrong)
        {
            onPass = true;
            var tip = scene.GetEndPosRope(colorType);
            if (tip != null && rope != null && rope.Pieces.Count > 0)
            {
                tip.SetActive(true);
                // the tip faces the rope's first piece, where it leaves its start
                var tt = tip.Transform;
                var first = rope.Pieces[0].Front.Position;
                var flat = new Vector3(first.X, tt.Position.Y, first.Z);
                if (Vector3.DistanceSquared(flat, tt.Position) > 1e-8f) tt.LookAt(flat);
                var e = tt.LocalEulerAngles;
                tt.LocalEulerAngles = new Vector3(0, e.Y + 90, 0);
            }
            ropeParent.Transform.Position = new Vector3(hole.X, end.Y, hole.Z);
            ropeParent.SetActive(false);
            scene.GetEndPosAnim(colorType)?.Play(RopeAssets.ANIM_OUT);
            scene.CheckOnLevelPass();
            scene.PlaySound();
            RopeCollider();
            // the rope follows its end into the hole once the chain of the drop is laid
            rope?.MoveEnd(new Vector3(hole.X, 0, hole.Z));
            _destroyTimer = TimeManager.Add(0.5f, DestroyRopeComponent, 1, this);
            if (tip != null) tip.Transform.LocalPosition = new Vector3(0, TipHeight(tip.Transform.LocalEulerAngles.Y), 0);
            return;
        }
        if (startPoint != null && FlatDistance(end, startPoint.Transform.Position) < SOCKET_DISTANCE) _hole?.SetActive(false);
        RopeCollider();
    }

    /// <summary>The tip's height in its hole by its turn: 0.15 below 150°, else 0.1.</summary>
    public static float TipHeight(float yaw)
    {
        yaw %= 360f;
        if (yaw < 0) yaw += 360f;
        return yaw < 150f ? 0.15f : 0.1f;
    }

    private void DestroyRopeComponent()
    {
        _destroyTimer = 0;
        if (SceneObject.IsAlive(rope)) SceneObject.Destroy(rope);
    }

    /// <summary>Leaves invisible cubes along the rope's pieces that other ropes' ray tests hit (levels of two or more ropes).</summary>
    public void RopeCollider()
    {
        var scene = RopeScene.inst;
        if (scene == null || !scene.levelMoreColor || scene.ropeColliderPool == null || rope == null) return;
        ropeColliderObj = [];
        foreach (var piece in rope.Pieces)
        {
            if (piece.Length <= MIN_TESTED_PIECE) continue;
            var cube = scene.ropeColliderPool.GetObj();
            cube.Transform.SetParent(Transform, true);
            cube.Name = colorType.ToString(System.Globalization.CultureInfo.InvariantCulture);
            var front = piece.Front.Position;
            var back = piece.Back.Position;
            float dist = Vector3.Distance(front, back);
            var dir = dist > 1e-5f ? (back - front) / dist : Vector3.Zero;
            cube.Transform.Position = front + dir * (dist / 2) + h;
            cube.Transform.LookAt(back + h);
            cube.Transform.LocalScale = new Vector3(0.1f, 1, dist);
            ropeColliderObj.Add(cube);
        }
    }

    public void RemoveColliderObj()
    {
        var scene = RopeScene.inst;
        if (scene == null || !scene.levelMoreColor || scene.ropeColliderPool == null) return;
        foreach (var c in ropeColliderObj) scene.ropeColliderPool.RemoverObj(c);
    }

    protected override void OnDestroy()
    {
        if (_destroyTimer != 0) TimeManager.Remove(_destroyTimer);
        _destroyTimer = 0;
    }
}
