using System.Numerics;
using Puzzles.Platform;
using Puzzles.Platform.Particles;

namespace Puzzles.Games.BallPush;

/// <summary>The scene component of a tile: its model, its baffle, and the sounds of the baffle and the portal crossing.</summary>
public sealed class GameTrack : Behaviour
{
    public GameTrackModel? model;
    public GameBaffle? baffle;

    /// <summary>The baffle flipped to a state: its sound, then its turn.</summary>
    public void OnBaffleChange(int state)
    {
        AudioEffMgr.inst.PlayBaffle();
        baffle?.AniBaffle(state);
    }

    public void OnCrossPortal() => AudioEffMgr.inst.PlayPortal();
}

/// <summary>A baffle piece: turned by its start state; its first child's animator turns it between the two states.</summary>
public sealed class GameBaffle : Behaviour
{
    public GameObject? objBaffle;
    public Animator? ani;

    /// <summary>The state at level start.</summary>
    public int state;

    public void SetBaffle(bool hasBaffle, int baffleState)
    {
        if (objBaffle == null)
        {
            objBaffle = GameObject;
            if (Transform.ChildCount > 0) ani = Transform.GetChild(0).GameObject.GetComponent<Animator>();
        }
        if (hasBaffle) Transform.LocalEulerAngles = new Vector3(0, 0, baffleState != 0 ? 0f : 90f);
        else objBaffle.SetActive(false);
        state = baffleState;
    }

    /// <summary>Back to the start pose ("left") when the state is the start state, else over to the other ("right").</summary>
    public void AniBaffle(int baffleState)
    {
        if (ani == null) return;
        bool atStart = baffleState == state;
        ani.SetBool("left", atStart);
        ani.SetBool("right", !atStart);
    }
}

/// <summary>A portal piece: its ring (hidden for kind 0) and the arrow turned toward its exit.</summary>
public sealed class GamePortal : Behaviour
{
    public GamePortalModel model = new();
    public Transform? render, rotObj;

    protected override void Awake()
    {
        render = Transform.Find("Render");
        rotObj = Transform.Find("Rot");
    }

    public void UpdateKind()
    {
        if (render == null || model.kind is < 0 or > GamePortalModel.maxKind) return;
        render.GameObject.SetActive(model.kind != 0);
        if (PrefabMgr.GetPortalMaterial(model.kind) is { } mat)
        {
            if (render.GameObject.GetComponent<MeshRenderer>() is { } r) r.SharedMaterial = mat;
            if (rotObj?.Find("Arrow")?.GameObject.GetComponent<MeshRenderer>() is { } a) a.SharedMaterial = mat;
        }
    }

    public void NextKind()
    {
        model.NextKind();
        UpdateKind();
    }

    /// <summary>Turns the arrow by the tile's centre channel; UP, DOWN, LEFT, RIGHT are tested in turn and the last found wins.</summary>
    public void SetRotate(GameTrackModel track)
    {
        if (rotObj == null) return;
        if (LastCentreChannel(track) is { } d) rotObj.LocalEulerAngles = new Vector3(0, 0, DownPieceAngle(d));
    }

    /// <summary>Of UP, DOWN, LEFT, RIGHT the last with a channel from the tile's centre.</summary>
    internal static TrackDir? LastCentreChannel(GameTrackModel track)
    {
        TrackDir? last = null;
        foreach (var d in SetRotateOrder)
            if (track.GetChannel(TrackDir.CENTER, d) != null) last = d;
        return last;
    }

    private static readonly TrackDir[] SetRotateOrder = [TrackDir.UP, TrackDir.DOWN, TrackDir.LEFT, TrackDir.RIGHT];

    /// <summary>The turn of a piece whose rest pose points down, toward a direction on screen.</summary>
    internal static float DownPieceAngle(TrackDir d) => d switch
    {
        TrackDir.UP => 180f,
        TrackDir.RIGHT => 90f,
        TrackDir.LEFT => 270f,
        _ => 0f,
    };
}

/// <summary>
/// A shooter piece: the view turned toward its exit, the animator that throbs while it fires, its five skins
/// and their leaf decorations, the tap target and the holder of its waiting ball.
/// </summary>
public sealed class GameShooter : Behaviour
{
    public GameShooterModel? model;
    public Transform? view, colli, ballPar;
    public Animator? ani;
    public GameObject[] paotais = [];
    public GameObject[] yezi = [];

    /// <summary>The waiting ball, its skin, and whether the next shot is the first.</summary>
    public GameObject? ballContain;
    public int firstBallSkinIndex;
    public bool isFirstShoot = true;

    public int index;

    protected override void Awake()
    {
        if (Transform.ChildCount < 2) return;
        view = Transform.GetChild(0);
        colli = Transform.GetChild(1);
        if (view.ChildCount < 2) return;
        var aniObj = view.GetChild(0);
        ani = aniObj.GameObject.GetComponent<Animator>();
        ballPar = view.GetChild(1);
        var skins = new List<GameObject>();
        for (int i = 1; i < aniObj.ChildCount && i <= 5; i++) skins.Add(aniObj.GetChild(i).GameObject);
        paotais = [.. skins];
        var leaves = new List<GameObject>();
        if (aniObj.ChildCount > 0)
            for (int i = 0; i < aniObj.GetChild(0).ChildCount; i++) leaves.Add(aniObj.GetChild(0).GetChild(i).GameObject);
        yezi = [.. leaves];
    }

    /// <summary>Turns the view by the tile's centre channel; UP, DOWN, LEFT, RIGHT are tested in turn and the last found wins.</summary>
    public void SetRotate(GameTrackModel track)
    {
        if (GamePortal.LastCentreChannel(track) is { } d) ChangeDir(d);
    }

    public void ChangeDir(TrackDir dir)
    {
        if (view != null) view.LocalEulerAngles = new Vector3(0, 0, GamePortal.DownPieceAngle(dir));
    }

    /// <summary>Shows the player's shooter skin and its leaf, hiding the others.</summary>
    public void UpdateSkin(object? o = null)
    {
        int i = BallPushCharModel.inst.shooterIndex - 18;
        for (int k = 0; k < paotais.Length; k++) paotais[k].SetActive(k == i);
        for (int k = 0; k < yezi.Length; k++) yezi[k].SetActive(k == i);
    }

    public void SetShooting(bool on) => ani?.SetBool("isShooting", on);
}

/// <summary>
/// A ball's scene component: its skin and tail, the roll of its skin, and the turn and drop into a hole. The
/// game manager moves it where its model rolls.
/// </summary>
public sealed class GameBall : Behaviour
{
    public const float outCtrlRotSpeed = 1.3f;

    public GameBallModel? model;
    public Animator? _ani;
    public Transform? _rotateObj, _skinPar, _tailPar;
    public Vector3 _lastPos;
    public int ballSkinIndex;
    public bool useCtrlSkin;
    public bool hasEnterHole;

    /// <summary>The drop's turn has been given (and is taken back if an undo lifts the ball out).</summary>
    public bool shownInHole;

    private readonly Action<object?> _onSkin;

    public GameBall() => _onSkin = o =>
    {
        UpdateSkin(o);
        UpdateTail(o);
    };

    protected override void Awake()
    {
        var ball = Transform.Find("Ball");
        _skinPar = ball?.Find("SkinPar");
        _rotateObj = _skinPar;
        _tailPar = ball?.Find("TailPar");
        _ani = GameObject.GetComponent<Animator>();
        if (PrefabMgr.inst == null) return;
        UpdateSkin(null);
        UpdateTail(null);
        Message.AddListener(MsgType.CHANGE_SKIN, _onSkin);
    }

    protected override void OnDestroy() => Message.RemoveListener(MsgType.CHANGE_SKIN, _onSkin);

    public void UpdateSkin(object? o)
    {
        if (_skinPar == null || PrefabMgr.inst is not { } prefabs) return;
        int index = useCtrlSkin ? ballSkinIndex : BallPushGameManager.Rng.Next(BallPushTemplates.SkinCount);
        useCtrlSkin = false;
        for (int i = _skinPar.ChildCount - 1; i >= 0; i--) SceneObject.Destroy(_skinPar.GetChild(i).GameObject);
        prefabs.GetSkinInst(true, index, _skinPar);
        ballSkinIndex = index;
    }

    public void UpdateTail(object? o)
    {
        if (_tailPar == null || PrefabMgr.inst is not { } prefabs) return;
        for (int i = _tailPar.ChildCount - 1; i >= 0; i--) SceneObject.Destroy(_tailPar.GetChild(i).GameObject);
        prefabs.GetTailInst(true, prefabs.objScale, _tailPar);
    }

    /// <summary>
    /// One frame's roll, about the axis across the motion tipped by a degree: a fixed turn a frame on the track,
    /// one slowing with the flight after leaving it.
    /// </summary>
    public void Roll(Vector3 position, BallPushTuning tuning)
    {
        if (model == null || _rotateObj == null) return;
        if (model.outOfCtrl || model.isMoving)
        {
            var d = position - _lastPos;
            float full = d.Length();
            var v = full > 0.00001f ? new Vector2(d.X, d.Y) / full : Vector2.Zero;
            if (v != Vector2.Zero)
            {
                var axis = Vector3.Transform(new Vector3(-v.Y, v.X, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 180f));
                float degrees = model.outOfCtrl
                    ? -outCtrlRotSpeed * tuning.RotateSpeed * model.outOfCtrlSpeed / tuning.BallSpeed
                    : -tuning.RotateSpeed;
                _rotateObj.Rotation = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * MathF.PI / 180f) * _rotateObj.Rotation;
            }
        }
        _lastPos = position;
    }

    /// <summary>The drop: the ball turns to face the way it came in (its skin kept still) and falls into the well.</summary>
    public void OnEnterHole(GameHoleModel hole)
    {
        if (model == null) return;
        float a = BallPushGlobalData.GetRotateZ(model.speedDir);
        var e = Transform.LocalEulerAngles;
        Transform.LocalEulerAngles = e with { Z = e.Z - a };
        if (Transform.ChildCount > 0 && Transform.GetChild(0).ChildCount > 0)
        {
            var g = Transform.GetChild(0).GetChild(0);
            g.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, a * MathF.PI / 180f) * g.LocalRotation;
        }
        _ani?.SetBool("InHole", true);
        AudioEffMgr.inst.PlayEnterHole();
        shownInHole = true;
    }

    /// <summary>An undo lifted the ball out of its hole: upright and out of the well again.</summary>
    public void LeaveHole()
    {
        shownInHole = false;
        Transform.LocalEulerAngles = Vector3.Zero;
        _ani?.SetBool("InHole", false);
    }
}

/// <summary>A reward coin.</summary>
public sealed class GameCoin : Behaviour
{
    public void Des() => SceneObject.Destroy(GameObject);
}

/// <summary>An effect that removes itself after its show.</summary>
public sealed class BallPushAutoDes : Behaviour
{
    public float existTime;

    protected override void Start()
    {
        existTime = 2.3f;
        SceneObject.Destroy(GameObject, existTime);
    }
}

/// <summary>
/// Draws the particles of an effect to a goal point: each drifts freely at first and, along the curve, reaches
/// the goal at the end of its life.
/// </summary>
public sealed class BallPushParticleEndPosFixer : Behaviour
{
    public GameObject? targetObj;
    public Vector3 target;
    public float timeDelay;
    public FloatCurve ani = FloatCurve.Linear(0, 1);

    private ParticleSystem3D? par;
    private Particle3D[] arrPar = [];
    private int arrCount;
    private Vector3 pos;

    protected override void Awake()
    {
        par = GameObject.GetComponent<ParticleSystem3D>();
        if (par == null) return;
        arrPar = new Particle3D[par.MaxParticles];
        par.SimulationSpace = SimulationSpace.World;
    }

    protected override void FixedUpdate()
    {
        if (par == null || !par.IsRunning) return;
        if (arrPar.Length < par.MaxParticles) arrPar = new Particle3D[par.MaxParticles];
        arrCount = par.GetParticles(arrPar);
        pos = targetObj != null ? targetObj.Transform.Position : target;
        for (int i = 0; i < arrCount; i++)
        {
            ref var p = ref arrPar[i];
            float life = p.StartLifetime - timeDelay;
            if (life <= 0) continue;
            float t0 = 1 - (p.RemainingLifetime + Clock.FixedDeltaTime) / life;
            float t1 = 1 - p.RemainingLifetime / life;
            if (t0 <= 0) continue;
            float c0 = ani.Evaluate(t0), c1 = Math.Clamp(ani.Evaluate(t1), 0, 1);
            if (c0 >= 1) { p.Position = pos; continue; }
            var free = (p.Position - pos * c0) / (1 - c0);
            p.Position = free + (pos - free) * c1;
            p.Velocity = Vector3.Zero;
            p.AngularVelocity = 0;
        }
        par.SetParticles(arrPar, arrCount);
    }
}
