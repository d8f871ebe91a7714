using System.Numerics;
using Puzzles.Platform;
using Puzzles.Platform.Drawing;
using Puzzles.Toolkit;

namespace Puzzles.Games.ZudiZive;

/// <summary>
/// The sand scene: builds the level's play state (<see cref="ZudiZiveSand"/>) and draws it in 3D, the sand as
/// block meshes with their walls over the dark inside, balls as spheres of their colour, hint curves as dashes
/// and the fail marker; each frame it digs with touch 0 (a press that began on the window's buttons digs
/// nothing), steps the play by the real frame time and follows the balls. The lobby's light is off while it lives.
/// </summary>
public sealed class ZudiZiveSceneView : Behaviour
{
    public const float HINT_WIDTH = 0.13f;
    public const float HINT_DASH = 0.22f;

    private SceneCamera? _camera;
    private GameObject? _world, _failQuad;
    private readonly List<(Ball ball, Transform view)> _balls = [];
    private readonly List<GameObject> _hints = [];
    private IDisposable? _lightOff;
    private bool _pressed;
    private (float, float, float, int, int) _placedFor;
    /// <summary>Viewport pixels a unit on the sand's face spans (the balls lie behind it, so they span less).</summary>
    private float _unitPixels;

    public ZudiZiveSand? sand { get; private set; }
    public SceneCamera? cameraMain => _camera;
    public IReadOnlyList<GameObject> hintCurves => _hints;
    /// <summary>Each ball with the sphere that draws it.</summary>
    public IReadOnlyList<(Ball ball, Transform view)> ballViews => _balls;

    /// <summary>The band of the view left free by the bars, as fractions of its height (the window sets it).</summary>
    public float viewTop = 0.1f, viewBottom = 0.86f;

    /// <summary>Builds the play state and its views for a level; the balls' offsets come from the seed.</summary>
    public void Build(LevelScriptObjcet level, int seed)
    {
        _camera ??= GameObject.GetComponentInChildren<SceneCamera>();
        _failQuad ??= GameObject.Transform.Find("fail")?.GameObject.Transform.Find("failQuad")?.GameObject;
        if (_lightOff == null)
        {
            var light = LightManager.inst?.directLight ?? GameObject.Find("Directional Light");
            if (light != null) _lightOff = LightSwitch.Off(light, GameObject);
        }
        sand = new ZudiZiveSand(level, seed, buildMeshes: true);
        var t = sand.terrain;
        _world = new GameObject("Sand");
        _world.Transform.SetParent(Transform, false);
        var sandMat = Assets3D.LoadMaterial(ZudiZiveAssets.SAND_MATERIAL)!;
        var wallMat = Assets3D.LoadMaterial(ZudiZiveAssets.WALL_MATERIAL)!;
        foreach (var b in t.blocks)
        {
            if (b.mesh == null) continue;
            var go = Objects3D.CreateMeshObject("DestructableBlock", b.mesh, sandMat, _world.Transform);
            go.Tag = ZudiZiveDefine.PLANE_TAG;
            go.GetComponent<MeshRenderer>()!.SharedMaterials = [sandMat, wallMat];
        }
        // the inside of the sand, seen where it is dug away, with each goal's place marked in its colour
        var back = Objects3D.CreateMeshObject("Hollow", Primitives.Quad(t.width + 2 * ZudiZiveSand.WallGap, t.height + 2 * ZudiZiveSand.WallGap),
            Assets3D.LoadMaterial(ZudiZiveAssets.HOLLOW_MATERIAL), _world.Transform);
        back.Transform.LocalPosition = new Vector3(t.width / 2, t.height / 2, t.depth);
        foreach (var g in sand.groups)
        {
            if (!g.isEnd) continue;
            var disc = Objects3D.CreateMeshObject(g.name, ZudiZiveAssets.Disc(g._diameter, 48, "GoalMark"), ZudiZiveAssets.GoalMaterial(g.ballMaterial), _world.Transform);
            disc.Transform.LocalPosition = new Vector3(g.fixedPosition.X, g.fixedPosition.Y - 0.4f, t.depth - 0.01f);
        }
        var sphere = Primitives.Shared(PrimitiveType.Sphere);
        foreach (var ball in sand.balls)
        {
            var go = Objects3D.CreateMeshObject(ball.name, sphere, ZudiZiveAssets.BallMaterial(ball.name), _world.Transform);
            go.Transform.LocalScale = new Vector3(ball.radius * 2);
            _balls.Add((ball, go.Transform));
        }
        FollowBalls(exact: true);
        _failQuad?.SetActive(false);
        PlaceCamera();
    }

    /// <summary>Shows one more hint curve (each stays as its own).</summary>
    public void ShowTip(Tip tip)
    {
        if (_world == null) return;
        var pts = new List<Vector3>();
        ZudiZiveBezier.CreatTwoBezierCurve(tip.arrTipPos[0].Vector, tip.arrTipPos[1].Vector, tip.arrTipPos[2].Vector, Math.Max(1, tip.nultiple), pts);
        // white dashes over a dark edge: clear on the sand and in the dug dark alike
        var go = Objects3D.CreateMeshObject("ZudiZiveBeizer", Dashes(pts, HINT_WIDTH), Assets3D.LoadMaterial(ZudiZiveAssets.HINT_MATERIAL), _world.Transform);
        go.Transform.LocalPosition = new Vector3(0, 0, -0.04f);
        var edge = Objects3D.CreateMeshObject("Edge", Dashes(pts, HINT_WIDTH + 0.08f, solid: true), Assets3D.LoadMaterial(ZudiZiveAssets.HINT_EDGE_MATERIAL), go.Transform);
        edge.Transform.LocalPosition = new Vector3(0, 0, 0.01f);
        _hints.Add(go);
    }

    /// <summary>The curve's line as dashes of even length (or solid), with a dot at either end.</summary>
    private static Mesh Dashes(List<Vector3> pts, float width, bool solid = false)
    {
        var b = new MeshBuilder();
        var path = ZudiZiveBezier.Resample(pts, 0.02f);
        float run = 0;
        for (int i = 1; i < path.Count; i++)
        {
            Vector2 a = path[i - 1], c = path[i];
            float len = Vector2.Distance(a, c);
            bool on = solid || ((int)(run / HINT_DASH) & 1) == 0;
            run += len;
            if (!on || len <= 0) continue;
            var n = new Vector2(-(c.Y - a.Y), c.X - a.X) / len * (width / 2);
            ZudiZiveAssets.Quad(b, new Vector3(a - n, 0), new Vector3(a + n, 0), new Vector3(c + n, 0), new Vector3(c - n, 0));
        }
        foreach (var end in (ReadOnlySpan<Vector2>)[path[0], path[^1]])
        {
            int centre = b.AddVertex(new Vector3(end, 0));
            int first = -1, prev = -1;
            for (int k = 0; k <= 16; k++)
            {
                float ang = -k * MathF.Tau / 16;
                int v = k == 16 ? first : b.AddVertex(new Vector3(end + new Vector2(MathF.Cos(ang), MathF.Sin(ang)) * width * 1.1f, 0));
                if (k == 0) first = v;
                else b.AddTriangle(centre, prev, v);
                prev = v;
            }
        }
        return b.ToMesh("HintCurve");
    }

    // ---- the frame ----

    protected override void Update()
    {
        PlaceCamera();
        if (sand == null) return;
        Dig();
        sand?.Update(Clock.UnscaledDeltaTime);
        // a win or a restart raised in that step may have ended this scene
        if (sand == null) return;
        FollowBalls();
        if (sand._die && _failQuad != null && !_failQuad.ActiveSelf)
        {
            _failQuad.Transform.Position = Transform.TransformPoint(sand.failPosition);
            _failQuad.SetActive(true);
        }
    }

    private void Dig()
    {
        if (sand == null || _camera == null || Input.HeldByOverlay) return;
        var phase = Input.Phase;
        if (phase == TouchPhase.Began) _pressed = !Stage.isTouchOnUI;
        if (!_pressed || phase is TouchPhase.None) return;
        if (phase == TouchPhase.Ended) _pressed = false;
        sand.Dig(phase, TerrainPointOf(Input.PointerPosition));
    }

    /// <summary>The terrain-relative point under a viewport point, on the sand's face.</summary>
    public Vector2 TerrainPointOf(Vector2 pixel)
    {
        if (_camera == null) return default;
        float depth = -_camera.Transform.LocalPosition.Z;
        var w = _camera.ScreenToWorldPoint(new Vector3(pixel, depth));
        var local = Transform.InverseTransformPoint(w);
        return new Vector2(local.X, local.Y);
    }

    /// <summary>The viewport point of a terrain-relative point on the sand's face.</summary>
    public Vector2 ScreenPointOf(Vector2 terrainPoint)
    {
        if (_camera == null) return default;
        var s = _camera.WorldToScreenPoint(Transform.TransformPoint(new Vector3(terrainPoint, 0)));
        return new Vector2(s.X, s.Y);
    }

    /// <summary>
    /// Puts the ball views where the balls are whenever one of them is a pixel on the screen from where it is drawn
    /// (two off a slow step frame), or has fallen asleep elsewhere (always when exact). Balls rocking in a pocket
    /// move by thousandths of a unit a frame for seconds before they sleep, and every such frame was drawn again
    /// for a change that did not show. The balls step together, so one frame drawn shows them all where they are.
    /// </summary>
    private void FollowBalls(bool exact = false)
    {
        if (sand == null) return;
        if (!exact && !BallsOffByAPixel()) return;
        float z = sand.terrain.depth / 2;
        foreach (var (ball, view) in _balls)
        {
            var p = ball.Position;
            view.LocalPosition = new Vector3(p.X, p.Y, z);
        }
    }

    private bool BallsOffByAPixel()
    {
        if (!(_unitPixels > 0)) return true;
        // under two pixels off, the balls wait for a slow step frame, where the screen's other slow motions step too
        float pixels = Clock.SlowStepPixels;
        float far = pixels * pixels / (_unitPixels * _unitPixels);
        foreach (var (ball, view) in _balls)
        {
            var p = ball.Position;
            var shown = view.LocalPosition;
            if (p.X == shown.X && p.Y == shown.Y) continue;
            if (!ball._rb.Awake || Vector2.DistanceSquared(p, new Vector2(shown.X, shown.Y)) >= far) return true;
        }
        return false;
    }

    /// <summary>Frames the sand and its walls in the free band, whatever the window's shape.</summary>
    private void PlaceCamera()
    {
        if (_camera == null || sand == null) return;
        var key = (_camera.Aspect, viewTop, viewBottom, _camera.PixelWidth, _camera.PixelHeight);
        if (key == _placedFor) return;
        _placedFor = key;
        var t = sand.terrain;
        float margin = 0.5f;
        float share = Math.Clamp(viewBottom - viewTop, 0.3f, 1f);
        float visH = MathF.Max((t.height + 2 * margin) / share, (t.width + 2 * margin) / Math.Max(0.1f, _camera.Aspect));
        float dist = visH / (2 * MathF.Tan(_camera.FovY * MathF.PI / 360f));
        _unitPixels = _camera.PixelHeight / visH;
        float centre = (viewTop + viewBottom) / 2 - 0.5f;
        _camera.Transform.LocalPosition = new Vector3(t.width / 2, t.height / 2 + centre * visH, -dist);
        _camera.Transform.LocalEulerAngles = Vector3.Zero;
    }

    /// <summary>The scene's end: the lobby light back on, the scene object gone.</summary>
    public void DestroyObj()
    {
        _lightOff?.Dispose();
        _lightOff = null;
        sand = null;
        Destroy(GameObject);
    }

    protected override void OnDestroy()
    {
        _lightOff?.Dispose();
        _lightOff = null;
    }
}
