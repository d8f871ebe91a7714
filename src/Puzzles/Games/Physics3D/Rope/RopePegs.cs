/*
 * Keeps the parts a rope meets on the board and the stores that lend them out. A peg counts its
 * wraps through AddTouchNum and DeleTouchNum and shows the result by material and scale, while an
 * obstacle swaps its material during a crossing. RopeGameObjectPool hands out level objects by a
 * running index that Init sets back to zero, so Init has to run between two levels built in one
 * scene. RopeColliderPool lends collider cubes and takes them back one by one.
 */
using System.Numerics;
using Puzzles.Platform;
using Puzzles.Platform.Tweening;

namespace Puzzles.Games.Rope;

/// <summary>A peg: its colour and how many ropes of its own and of other colours wrap it now.</summary>
public sealed class CylinderItem : Behaviour
{
    public int colorType;
    /// <summary>
    /// Wraps by the rope of this peg's own colour; touchNumWrong counts those of other colours, and
    /// one wrong wrap outweighs any number of right ones.
    /// </summary>
    public int touchNumRight;
    public int touchNumWrong;
    public MeshRenderer? _render;
    public ParticleSystem3D? _eff;
    /// <summary>
    /// The resting material from SetColor, put back by DeleTouchNum once no rope wraps the peg.
    /// </summary>
    private Material? _mat;

    protected override void Awake() => _render ??= GameObject.GetComponent<MeshRenderer>();

    public void SetColor(Material? mat, Material? matHigh, ParticleSystem3D? eff)
    {
        _render ??= GameObject.GetComponent<MeshRenderer>();
        _mat = mat;
        if (_render != null && mat != null) _render.SharedMaterial = mat;
        _eff = eff;
    }

    /// <summary>
    /// The effect, the growth and the sound come only when both counters are zero and the rope is
    /// the peg's own, so they are tested before counting. With right 0 and wrong 1, an own rope
    /// raises right to 1 but the peg stays small and shows the wrong material.
    /// </summary>
    public void AddTouchNum(int ropeColor)
    {
        if (ropeColor == colorType)
        {
            if (touchNumRight <= 0 && touchNumWrong <= 0)
            {
                _eff?.Play();
                ScaleTo(new Vector3(1f, 0.9f, 1f));
                RopeScene.inst?.PlaySound();
            }
            touchNumRight++;
        }
        else touchNumWrong++;
        SetMaterial(touchNumWrong != 0 ? RopeScene.inst?.RopeWrong : RopeScene.inst?.GetCylinderMaterialHigh(colorType));
    }

    public void DeleTouchNum(int ropeColor)
    {
        if (ropeColor == colorType) touchNumRight--;
        else touchNumWrong--;
        // With no right wrap left the peg shows its resting or wrong material. With right 1 and
        // wrong 1 neither branch sets anything, so the wrong material stays.
        if (touchNumRight <= 0)
        {
            SetMaterial(touchNumWrong <= 0 ? _mat : RopeScene.inst?.RopeWrong);
            // A peg that only other colours touched never grew, so it has nothing to shrink from.
            if (Transform.LocalScale.X >= 1f) ScaleTo(new Vector3(0.9f));
        }
        else if (touchNumWrong <= 0) SetMaterial(RopeScene.inst?.GetCylinderMaterialHigh(colorType));
    }

    public bool OnRightOrHigh() => touchNumWrong <= 0 && touchNumRight > 0;

    /// <summary>
    /// Clears the counters only; LevelInit sets the scale and, through SetColor, the material.
    /// </summary>
    public void GameAgainInit()
    {
        touchNumRight = 0;
        touchNumWrong = 0;
    }

    private void SetMaterial(Material? m)
    {
        // A null material, as when no scene lives, leaves the present look.
        if (_render != null && m != null) _render.SharedMaterial = m;
    }

    private void ScaleTo(Vector3 s)
    {
        var t = Transform;
        // Ends the tween still running on this transform, so that two do not pull the scale to
        // different targets.
        Tweens.Kill(t);
        Tweens.To(() => t.LocalScale, v => t.LocalScale = v, s, 0.1f).SetTarget(t);
    }
}

/// <summary>An obstacle: shows the wrong material while a rope crosses it.</summary>
public sealed class Obstacle : Behaviour
{
    public MeshRenderer? _renderer;
    public Material? _mat;

    protected override void Awake()
    {
        _renderer = GameObject.GetComponent<MeshRenderer>();
        _mat = _renderer?.SharedMaterial;
    }

    public void onColliderRope()
    {
        if (_renderer != null && RopeScene.inst?.RopeWrong is { } wrong) _renderer.SharedMaterial = wrong;
    }

    public void EndColliderRope()
    {
        if (_renderer != null && _mat != null) _renderer.SharedMaterial = _mat;
    }
}

/// <summary>The invisible cubes laid ropes leave along their pieces, which other ropes' ray tests hit.</summary>
public sealed class RopeColliderPool
{
    public const string TAG = "Rope";
    public readonly List<GameObject> _lstObj = [];

    public GameObject GetObj()
    {
        while (_lstObj.Count > 0)
        {
            // Destroyed cubes are dropped on the way; the oldest living one is lent first.
            var o = _lstObj[0];
            _lstObj.RemoveAt(0);
            if (SceneObject.IsAlive(o)) return o;
        }
        // a collider only: nothing is drawn
        var cube = new GameObject("RopeCollider") { Tag = TAG };
        cube.AddComponent<BoxCollider>();
        return cube;
    }

    public void RemoverObj(GameObject obj)
    {
        if (!SceneObject.IsAlive(obj)) return;
        obj.Transform.SetParent(null);
        // The collider stays active, so the cube is moved far off the board, where rays between
        // pegs do not meet it.
        obj.Transform.Position = RopeGameObjectPool.initPos;
        _lstObj.Add(obj);
    }
}

/// <summary>
/// The objects of the current level, made from their templates on first need and reused level after level;
/// ropes are made anew each level.
/// </summary>
public sealed class RopeGameObjectPool : Behaviour
{
    public static readonly Vector3 initPos = new(100, 100, 0);

    public readonly List<GameObject> _lstRope = [];
    public readonly List<GameObject> _lstCylinder = [];
    public readonly List<GameObject> _lstEndCollider = [];
    public readonly List<GameObject> _lstObstacleBall = [];
    public readonly List<GameObject> _lstObstacleCube = [];
    public readonly List<GameObject> _lstObstacleTriangle = [];
    public int ropeNum, CylinderNum, EndObjNum, obstacleBallNum, obstacleCubeNum, obstacleTriangleNum;

    /// <summary>Objects made from templates so far (tests read it to see reuse).</summary>
    public int madeCount;

    public GameObject GetRope() => Get(_lstRope, ref ropeNum, RopeAssets.ROPE);
    public GameObject GetCylinder() => Get(_lstCylinder, ref CylinderNum, RopeAssets.CYLINDER, withEffect: true);
    public GameObject GetEndObj() => Get(_lstEndCollider, ref EndObjNum, RopeAssets.HOLE);
    public GameObject GetObstacleBall() => Get(_lstObstacleBall, ref obstacleBallNum, RopeAssets.OBSTACLE_BALL);
    public GameObject GetObstacleCube() => Get(_lstObstacleCube, ref obstacleCubeNum, RopeAssets.OBSTACLE_CUBE);
    public GameObject GetObstacleTriangle() => Get(_lstObstacleTriangle, ref obstacleTriangleNum, RopeAssets.OBSTACLE_TRIANGLE);

    private GameObject Get(List<GameObject> list, ref int counter, string path, bool withEffect = false)
    {
        // The counter is the slot to use. After Init, a level of 5 pegs following one of 3 reuses
        // slots 0 to 2 and makes two new pegs; a destroyed object is replaced in its own slot.
        int at = counter++;
        if (at < list.Count && SceneObject.IsAlive(list[at])) return list[at];
        var template = RopeAssets.Template(path);
        var obj = SceneObject.Instantiate(template, Transform);
        obj.Transform.LocalScale = Vector3.One;
        if (withEffect) SceneObject.Instantiate(RopeAssets.Template(RopeAssets.PEG_FX), obj.Transform);
        madeCount++;
        if (at < list.Count) list[at] = obj;
        else list.Add(obj);
        return obj;
    }

    public void Init()
    {
        // Pegs and holes are not moved here: RopeScene.PassInitObj parks them before it calls
        // this.
        ropeNum = CylinderNum = EndObjNum = obstacleBallNum = obstacleCubeNum = obstacleTriangleNum = 0;
        foreach (var r in _lstRope) SceneObject.Destroy(r);
        _lstRope.Clear();
        foreach (var list in new[] { _lstObstacleBall, _lstObstacleCube, _lstObstacleTriangle })
            foreach (var o in list)
            {
                o.Transform.Position = initPos;
                // LevelInit turns an obstacle only for a non-zero rotateZ, so an old turn must be
                // undone here.
                if (list != _lstObstacleBall) o.Transform.LocalRotation = Quaternion.Identity;
            }
    }
}
