using System.Numerics;
using Puzzles.Platform;
using Puzzles.Platform.Physics;

namespace Puzzles.Games.ZudiZive;

/// <summary>
/// An object of the sand scene as the contact rules see it: a name, a tag and a parent. Balls are named after
/// their colour, groups after their colour (with "终点" for a goal), sand blocks are tagged "Plane", walls are not.
/// </summary>
public class SandNode(string name, string tag = "")
{
    public string name = name;
    public string tag = tag;
    public SandNode? parent { get; private set; }
    public readonly List<SandNode> children = [];
    public Vector2 fixedPosition;

    public virtual Vector2 Position => fixedPosition;

    public void SetParent(SandNode? p)
    {
        if (ReferenceEquals(parent, p)) return;
        parent?.children.Remove(this);
        parent = p;
        p?.children.Add(this);
    }

    /// <summary>The first child of that name.</summary>
    public SandNode? Find(string childName)
    {
        foreach (var c in children)
            if (c.name == childName) return c;
        return null;
    }

    public override string ToString() => name;
}

/// <summary>A ball group: its colour, number and size of balls, the radius of its pocket and whether it is a goal.</summary>
public sealed class SetBallMaterial(string ballMaterial) : SandNode(ballMaterial)
{
    public string ballMaterial = ballMaterial;
    public int _ballNum = 1;
    public float _ballRadius = 0.5f;
    public float _diameter = 1.2f;
    public bool isEnd;
    /// <summary>The balls made for the group (they move between groups; this keeps who was made here).</summary>
    public readonly List<Ball> madeBalls = [];
}

/// <summary>
/// A ball: a dynamic circle under gravity with continuous collision. Touching anything that is neither sand nor
/// of its colour fails the level; staying in touch with a member of its colour's goal, once its delay has run
/// out, makes it one; losing touch with anything but sand sends it back to its home group.
/// </summary>
public sealed class Ball : SandNode
{
    public const float DelayTime = 1f;

    public readonly ZudiZiveSand owner;
    public readonly Physics2DBody _rb;
    public readonly float radius;
    public readonly AwakeCircleClipper? clipper;
    public SandNode? _parent;
    public float _delayTime = DelayTime;
    public float _delay;
    /// <summary>The name of its colour's goal group, made once (contacts ask for it every step).</summary>
    private readonly string _goalName;

    internal Ball(ZudiZiveSand owner, string name, Vector2 position, float radius, AwakeCircleClipper? clipper) : base(name)
    {
        this.owner = owner;
        this.radius = radius;
        this.clipper = clipper;
        _goalName = name + ZudiZiveDefine.GOAL_SUFFIX;
        _rb = owner.world.CreateBody(BodyKind2D.Dynamic, position, 0f, this);
        _rb.IsBullet = true;
        _rb.LinearDamping = ZudiZiveSand.BallDamping;
        var f = _rb.AddCircle(radius, ZudiZiveSand.BallDensity);
        f.Friction = ZudiZiveSand.BallFriction;
        f.Restitution = ZudiZiveSand.BallRestitution;
        _rb.ContactBegan += OnCollisionEnter2D;
        _rb.ContactStayed += OnCollisionStay2D;
        _rb.ContactEnded += OnCollisionExit2D;
    }

    public override Vector2 Position => _rb.Position;

    /// <summary>When made: the delay starts and the home group is found.</summary>
    internal void Awake()
    {
        _delay = _delayTime;
        // a goal's extra balls (no pocket cutter) belong to the same-coloured group beside it, when there is one
        if (parent != null && parent.name == _goalName && clipper == null)
            _parent = parent.parent?.Find(name) ?? parent;
        else
            _parent = parent;
    }

    internal void Update(float dt)
    {
        if (_delay > 0) _delay -= dt;
    }

    private SandNode? Other(in Contact2D c) => c.Other(_rb).UserData as SandNode;

    private void OnCollisionEnter2D(Contact2D c)
    {
        var other = Other(c);
        // touching again before it ever parted: the same contact goes on
        if (other is Ball b && _lingering.Remove(b)) return;
        if (other == null || other.tag == ZudiZiveDefine.PLANE_TAG || other.name == name) return;
        owner.Fail(other.Position);
        owner.gameEnd();
        owner.timeScale = 0f;
    }

    private void OnCollisionStay2D(Contact2D c) => Stay(Other(c));

    private void Stay(SandNode? other)
    {
        if (other == null || other.tag == ZudiZiveDefine.PLANE_TAG || _delay > 0) return;
        var goal = other.parent;
        if (goal != null && goal.name == _goalName && !ReferenceEquals(goal, parent))
        {
            _delay = _delayTime;
            SetParent(goal);
        }
    }

    private void OnCollisionExit2D(Contact2D c)
    {
        var other = Other(c);
        if (other == null || other.tag == ZudiZiveDefine.PLANE_TAG) return;
        if (other is Ball b && Gap(b) <= ContactOffset)
        {
            _lingering.Add(b);
            return;
        }
        Part();
    }

    private void Part()
    {
        SetParent(_parent);
        _delay = _delayTime;
    }

    /// <summary>
    /// Two balls count as touching until they are more than this apart. Balls settling in a pile rock by a few
    /// thousandths, which the solver reports as partings; each would send a ball home and start its delay again,
    /// so the win came seconds after the balls had landed in their goal.
    /// </summary>
    public const float ContactOffset = 0.01f;

    /// <summary>Balls that parted from this one by less than <see cref="ContactOffset"/>: still in touch.</summary>
    private readonly List<Ball> _lingering = new(6);

    private float Gap(Ball b) => Vector2.Distance(Position, b.Position) - radius - b.radius;

    /// <summary>After each physics step: a lingering touch goes on, or ends once the balls are farther apart.</summary>
    internal void AfterStep()
    {
        for (int i = _lingering.Count - 1; i >= 0; i--)
        {
            var b = _lingering[i];
            if (Gap(b) <= ContactOffset)
            {
                Stay(b);
                continue;
            }
            _lingering.RemoveAt(i);
            Part();
        }
    }
}

/// <summary>
/// The play state of one ZudiZive scene: the sand with its blocks and walls, the ball groups of the level, the
/// finger, the failure and restart controller and the win watcher. A level runs until every ball sits in the
/// goal of its colour (won) or two colours or a ball and a wall touch (failed: all motion stops, and a restart
/// is asked for one second of real time later). Runs headless: the scene view draws it.
/// </summary>
public sealed class ZudiZiveSand
{
    public const float BallDensity = 1f;
    public const float BallFriction = 0.03f;
    public const float BallRestitution = 0.1f;
    /// <summary>
    /// The air's drag on a ball. The sand is frictionless (a grip on it could wedge balls in a channel), so nothing
    /// else takes the swing out of balls rocking in a round pocket; with this they come to rest in a few seconds.
    /// </summary>
    public const float BallDamping = 0.6f;
    public const float Gravity = -9.81f;
    /// <summary>Walls stand this far outside the sand, so a ball dug out of it falls onto one and fails.</summary>
    public const float WallGap = 0.8f;
    public const float RestartTime = 1f;

    public readonly Physics2DWorld world;
    public readonly DestructibleTerrain terrain;
    public readonly RuntimeCircleClipper _circleClipper;
    public readonly SandNode builder = new("AllTakeEffect");
    public readonly List<SetBallMaterial> groups = [];
    public readonly List<Ball> balls = [];
    public readonly List<SandNode> walls = [];
    public readonly LevelScriptObjcet level;
    /// <summary>The non-goal groups the win watcher waits on.</summary>
    public readonly List<SetBallMaterial> _lstBalls = [];

    public float timeScale = 1f;
    public float _reStartTime = RestartTime;
    public bool _die, RestGame, isWin;
    /// <summary>Where the fail marker stands (one in front of the object touched).</summary>
    public Vector3 failPosition;
    public event Action? restGame, winGame;
    /// <summary>Raised when the time scale changes (the window mirrors it to the engine's).</summary>
    public event Action<float>? timeScaleChanged;

    private float _accumulator;
    private float _appliedScale = 1f;
    private readonly Action<float> _spin, _afterStep;

    public ZudiZiveSand(LevelScriptObjcet level, int seed, bool buildMeshes, TerrainSettings? settings = null)
    {
        this.level = level;
        world = new Physics2DWorld(new Vector2(0, Gravity));
        _spin = Spin;
        _afterStep = AfterStep;
        world.BeforeFixedStep += _spin;
        world.AfterFixedStep += _afterStep;
        terrain = new DestructibleTerrain(settings ?? ZudiZiveDefine.Terrain, world, Vector2.Zero, buildMeshes, b =>
        {
            var node = new SandNode("DestructableBlock", ZudiZiveDefine.PLANE_TAG) { fixedPosition = Vector2.Zero };
            b.userData = node;
        }, deferRebuilds: true);
        _circleClipper = new RuntimeCircleClipper(ZudiZiveDefine.FINGER_DIAMETER) { terrain = terrain, segmentCount = ZudiZiveDefine.FINGER_SEGMENTS };
        BuildWalls();
        GetData(new Random(seed));
        // the pockets are in: each block's mesh and colliders once
        terrain.FinishRebuilds();
        // the win watcher's first frame
        timeScale = 1f;
        foreach (var g in groups)
            if (!g.isEnd) _lstBalls.Add(g);
    }

    /// <summary>Untagged walls round the sand, one piece per block side, so a fail marks where a ball hit.</summary>
    private void BuildWalls()
    {
        float w = terrain.width, h = terrain.height, g = WallGap, step = terrain.blockSize;
        void Piece(Vector2 a, Vector2 b)
        {
            var node = new SandNode(ZudiZiveDefine.WALL_NAME) { fixedPosition = (a + b) / 2 };
            var body = world.CreateBody(BodyKind2D.Static, Vector2.Zero, 0f, node);
            body.AddEdge(a, b);
            walls.Add(node);
        }
        for (float x = -g; x < w + g - 1e-4f; x += step)
        {
            float x2 = MathF.Min(x + step, w + g);
            Piece(new Vector2(x, -g), new Vector2(x2, -g));
            Piece(new Vector2(x, h + g), new Vector2(x2, h + g));
        }
        for (float y = -g; y < h + g - 1e-4f; y += step)
        {
            float y2 = MathF.Min(y + step, h + g);
            Piece(new Vector2(-g, y), new Vector2(-g, y2));
            Piece(new Vector2(w + g, y), new Vector2(w + g, y2));
        }
    }

    /// <summary>The groups of the level with their balls; each group's pocket is cut round its first ball.</summary>
    private void GetData(Random rng)
    {
        for (int i = 0; i < level.childCount; i++)
        {
            var g = new SetBallMaterial(level.ballMaterial[i])
            {
                _ballNum = level.ballNums[i],
                _ballRadius = level.ballRadius[i],
                _diameter = level.diameters[i],
                isEnd = level.isEnds[i],
                fixedPosition = level.positions[i].XY,
            };
            g.SetParent(builder);
            groups.Add(g);
        }
        foreach (var g in groups) SetAll(g, rng);
        foreach (var b in balls) b.Awake();
    }

    private void SetAll(SetBallMaterial g, Random rng)
    {
        // SetMaterial: the group's name says its colour and whether it is a goal
        g.name = g.ballMaterial + (g.isEnd ? ZudiZiveDefine.GOAL_SUFFIX : "");
        float r = g._ballRadius * ZudiZiveDefine.BALL_TEMPLATE_RADIUS;
        for (int k = 0; k < g._ballNum; k++)
        {
            AwakeCircleClipper? clip = null;
            Vector2 at;
            if (k == 0)
            {
                clip = new AwakeCircleClipper { terrain = terrain, segmentCount = ZudiZiveDefine.POCKET_SEGMENTS, diameter = g._diameter };
                at = g.fixedPosition + new Vector2(0, -0.4f);
            }
            else at = g.fixedPosition + new Vector2((float)rng.NextDouble() - 0.5f, 0);
            var ball = new Ball(this, g.ballMaterial, at, r, clip);
            ball.SetParent(g);
            g.madeBalls.Add(ball);
            balls.Add(ball);
            clip?.Awake(at);
        }
    }

    /// <summary>Each step a ball turns a degree more; a ball asleep is left be (moving it would only re-test its contacts).</summary>
    private void Spin(float _)
    {
        foreach (var b in balls)
            if (b._rb.Awake) b._rb.RotationDegrees += 1f;
    }

    private void AfterStep(float _)
    {
        foreach (var b in balls) b.AfterStep();
    }

    // ---- failure and restart ----

    public void Fail(Vector2 at)
    {
        failPosition = new Vector3(at.X, at.Y, -1f);
        _die = true;
    }

    /// <summary>The finger stops digging.</summary>
    public void gameEnd() => _circleClipper.enabled = false;

    public void nextLevel() => winGame?.Invoke();

    // ---- the frame ----

    /// <summary>
    /// One frame of real time: the physics steps its scaled share (none while frozen), then each ball's delay,
    /// the restart timer and the win watcher.
    /// </summary>
    public void Update(float unscaledDt)
    {
        if (!(unscaledDt > 0)) return;
        float dt = unscaledDt * timeScale;
        _accumulator += dt;
        float step = world.FixedStep;
        int steps = 0;
        while (_accumulator >= step - 1e-6f && timeScale > 0 && steps < Physics2DWorld.MaxStepsPerCall)
        {
            world.Step(step);
            _accumulator = MathF.Max(0, _accumulator - step);
            steps++;
        }
        if (timeScale <= 0 || steps == Physics2DWorld.MaxStepsPerCall) _accumulator = 0;
        foreach (var b in balls) b.Update(dt);
        if (_die)
        {
            _reStartTime -= unscaledDt;
            if (_reStartTime < 0 && !RestGame)
            {
                RestGame = true;
                restGame?.Invoke();
            }
        }
        if (_lstBalls.Count > 0 && !isWin && !_die && AllHome()) win();
        if (_appliedScale != timeScale)
        {
            _appliedScale = timeScale;
            timeScaleChanged?.Invoke(timeScale);
        }
    }

    private bool AllHome()
    {
        foreach (var g in _lstBalls)
            if (g.children.Count > 0) return false;
        return true;
    }

    public void win()
    {
        isWin = true;
        gameEnd();
        nextLevel();
    }

    /// <summary>Touch 0 of this frame, terrain-relative; true when it cut.</summary>
    public bool Dig(TouchPhase phase, Vector2 terrainPoint)
    {
        bool cut = _circleClipper.Touch(phase, terrainPoint);
        if (cut) WakeBalls();
        return cut;
    }

    /// <summary>Rebuilt colliders under resting balls: wake them so they fall at once.</summary>
    public void WakeBalls()
    {
        foreach (var b in balls) b._rb.Awake = true;
    }

    public bool AllResting
    {
        get
        {
            foreach (var b in balls)
                if (b._rb.Awake && b._rb.LinearVelocity.LengthSquared() > RestSpeed * RestSpeed) return false;
            return true;
        }
    }

    public const float RestSpeed = 0.05f;

    // ---- hints ----

    /// <summary>Hint number tipId (from 1), or null when the level has no such hint.</summary>
    public Tip? GetTip(int tipId)
    {
        if (tipId < 1 || level.lstTip.Count < tipId)
        {
            Log.Info("此ID没有提示");
            return null;
        }
        return level.lstTip[tipId - 1];
    }

    /// <summary>How many hints this sand has shown: a fresh sand (a reset) starts again from the first.</summary>
    public int tipsShown { get; private set; }

    /// <summary>
    /// The hint button's hint, for the window and the rules alike: the next hint not yet shown, counted as shown,
    /// or null past the last one.
    /// </summary>
    public Tip? TakeNextTip()
    {
        var tip = GetTip(tipsShown + 1);
        if (tip != null) tipsShown++;
        return tip;
    }

    /// <summary>Digs along a hint's curve as a finger following it would.</summary>
    public void DigAlong(Tip tip)
    {
        var pts = new List<Vector3>();
        ZudiZiveBezier.CreatTwoBezierCurve(tip.arrTipPos[0].Vector, tip.arrTipPos[1].Vector, tip.arrTipPos[2].Vector, Math.Max(tip.nultiple, 1), pts);
        var path = ZudiZiveBezier.Resample(pts, DigStep);
        if (path.Count == 0) return;
        Dig(TouchPhase.Began, path[0]);
        for (int i = 1; i < path.Count; i++) Dig(TouchPhase.Moved, path[i]);
        Dig(TouchPhase.Ended, path[^1]);
    }

    /// <summary>The finger's steps along a curve when a dig is played for the player.</summary>
    public const float DigStep = 0.2f;

    /// <summary>
    /// Frames of the given length until won, failed, or settled: every ball at rest for half a second with no
    /// ball's delay still running (a ball whose delay has run out joins a goal it touches in the next step).
    /// </summary>
    public void RunUntilSettled(float frame = 1f / 45f, float maxSeconds = 20f)
    {
        float rest = 0;
        int quiet = 0;
        for (float t = 0; t < maxSeconds && !isWin && !_die; t += frame)
        {
            Update(frame);
            rest = AllResting ? rest + frame : 0;
            quiet = rest > 0.5f && NoDelays() ? quiet + 1 : 0;
            if (quiet > 2) break;
        }
    }

    private bool NoDelays()
    {
        foreach (var b in balls)
            if (b._delay > 0) return false;
        return true;
    }
}

/// <summary>The hint curve: a quadratic Bézier from start to end round its control point.</summary>
public static class ZudiZiveBezier
{
    /// <summary>nultiple + 1 points from S to E (the last is E itself) into points (cleared first).</summary>
    public static void CreatTwoBezierCurve(Vector3 S, Vector3 E, Vector3 M, int nultiple, List<Vector3> points)
    {
        points.Clear();
        for (int i = 0; i < nultiple; i++)
        {
            float t = i / (float)nultiple;
            var a = S + Along(M - S, t);
            var b = M + Along(E - M, t);
            points.Add(a + Along(b - a, t));
        }
        points.Add(E);
    }

    // a direction shorter than 1e-5 counts as none
    private static Vector3 Along(Vector3 d, float t)
    {
        float len = d.Length();
        return len < 1e-5f ? Vector3.Zero : d / len * (len * t);
    }

    /// <summary>The polyline through the points in steps of at most <paramref name="step"/>, as 2D points.</summary>
    public static List<Vector2> Resample(List<Vector3> pts, float step)
    {
        var path = new List<Vector2>();
        if (pts.Count == 0) return path;
        path.Add(new Vector2(pts[0].X, pts[0].Y));
        for (int i = 1; i < pts.Count; i++)
        {
            var a = new Vector2(pts[i - 1].X, pts[i - 1].Y);
            var b = new Vector2(pts[i].X, pts[i].Y);
            int n = Math.Max(1, (int)MathF.Ceiling(Vector2.Distance(a, b) / step));
            for (int k = 1; k <= n; k++) path.Add(Vector2.Lerp(a, b, k / (float)n));
        }
        return path;
    }
}
