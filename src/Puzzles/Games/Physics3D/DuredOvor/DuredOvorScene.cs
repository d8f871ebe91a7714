using System.Numerics;
using Puzzles.Platform;
using Puzzles.Platform.Physics;
using Puzzles.Toolkit;

namespace Puzzles.Games.DuredOvor;

/// <summary>
/// The 3D play: builds the box of pieces around the origin from the level, turns it while the pointer is
/// dragged, and on a tap launches a free piece or bumps the line of pieces in its way; the hint launches up
/// to three free pieces; when every piece has gone the level completes 0.6 s later.
/// </summary>
public sealed class DuredOvorScene : Behaviour
{
    public const float COMPLETE_DELAY = 0.6f;

    public float SCENE_ROTATE_PARAM = 10f;

    private SceneCamera? _cameraMain;
    private GameObject? _gameParentObj;
    private readonly Dictionary<int, DuredOvorCube> _dictCube = [];
    private readonly Dictionary<int, int> _dictLinkPos = [];
    private readonly Dictionary<int, int> _resting = [];
    private int _curXCnt, _curYCnt, _curZCnt;
    private Vector2 _prevMousePos;
    private bool _isGameFinish;
    private bool _pressed;
    private IDisposable? _lightOff;
    private Random _rng = new(1);
    private readonly Action _onDelayCompleteGame;
    private readonly List<RaycastHit> _hits = [];

    public DuredOvorScene()
    {
        _onDelayCompleteGame = OnDelayCompleteGame;
    }

    public SceneCamera? cameraMain => _cameraMain;
    public GameObject? box => _gameParentObj;
    public IReadOnlyDictionary<int, DuredOvorCube> cubes => _dictCube;

    /// <summary>The first piece of the level's order, or null (the guides follow it every few frames).</summary>
    public DuredOvorCube? firstCube
    {
        get
        {
            // the map's own enumerator: the read-only face's would be a new object each call
            foreach (var c in _dictCube.Values) return c;
            return null;
        }
    }
    public bool isGameFinish => _isGameFinish;
    public (int x, int y, int z) size => (_curXCnt, _curYCnt, _curZCnt);
    /// <summary>The level that was built, or null when it failed to load.</summary>
    public DuredOvorLevelData? level { get; private set; }

    /// <summary>Turning the box or a tap's success: the window removes its guides.</summary>
    public Action? onTurned, onLaunchedByTap;

    /// <summary>Where the tutorial finger stands from the first piece's rest position (not turned).</summary>
    public static readonly Vector3 FINGER_OFFSET = new(-0.1f, 0.5f, -1f);
    /// <summary>Where the tutorial slider stands from the first piece's rest position (turned like the camera).</summary>
    public static readonly Vector3 SLIDER_OFFSET = new(-0.1f, -1f, -1f);

    private GameObject? _guideFinger, _guiderSlider;
    private bool _fingerMade, _sliderMade;

    /// <summary>The tutorial finger of level 1 and slider of level 3 while they stand (the window draws its hands there).</summary>
    public GameObject? guideFinger => _guideFinger;
    public GameObject? guideSlider => _guiderSlider;

    // ---- level start ----

    /// <summary>Loads the selected level and builds its box; nothing is built when the level is missing.</summary>
    public void InitGame()
    {
        _cameraMain ??= GameObject.GetComponentInChildren<SceneCamera>();
        if (_lightOff == null)
        {
            var light = LightManager.inst?.directLight ?? GameObject.Find("Directional Light");
            if (light != null) _lightOff = LightSwitch.Off(light, GameObject);
        }
        _isGameFinish = false;
        _pressed = false;
        _rng = new Random(GameSltInfo.num * 31 + (int)GameSltInfo.mode);
        level = null;
        DuredOvorLevelLoader.Load(GameSltInfo.name, GameSltInfo.mode, GameSltInfo.num, d => level = d);
        if (level != null) CreateGameObj(level);
    }

    private void CreateGameObj(DuredOvorLevelData data)
    {
        _gameParentObj = new GameObject("GameParent");
        _gameParentObj.Transform.SetParent(Transform, false);
        _curXCnt = data.xCnt;
        _curYCnt = data.yCnt;
        _curZCnt = data.zCnt;
        var assets = DuredOvorGameAssets.inst;
        var decal = Assets3D.LoadMaterial(DuredOvorGameAssets.DECAL_MATERIAL);
        foreach (var c in data.lstCubeData)
        {
            int key = DuredOvorDefine.Key(c.xPos, c.yPos, c.zPos);
            if (c.cubeId == DuredOvorDefine.GAME_CUBE_EMPTY)
            {
                _dictLinkPos[key] = c.linkPos;
                continue;
            }
            var template = assets.GetGameCubePrefab(c.cubeId);
            if (template == null) continue;
            var s = DuredOvorDefine.Size(c.cubeId, c.direction);
            var go = Instantiate(template, _gameParentObj.Transform);
            go.Transform.LocalPosition = new Vector3(s.x / 2f - _curXCnt / 2f + c.xPos, s.y / 2f - _curYCnt / 2f + c.yPos, s.z / 2f - _curZCnt / 2f + c.zPos);
            var cube = go.GetComponent<DuredOvorCube>()!;
            cube.Init(key, c.cubeId, c.direction, _curXCnt, _curYCnt, _curZCnt, assets.GetRandArrowMaterial(_rng), decal);
            _dictCube[key] = cube;
        }
        int m = Math.Max(_curXCnt, Math.Max(_curYCnt, _curZCnt));
        if (_cameraMain != null && m > 0) _cameraMain.FovY = FieldOfView(m);
        PlaceCamera();
        if (firstCube is { } first) OfferGuides(first);
    }

    /// <summary>The tutorial guides, made once each, under the scene object at the piece's rest position; a reset keeps them.</summary>
    private void OfferGuides(DuredOvorCube cube)
    {
        if (GameSltInfo.mode != GameMode.EASY || _gameParentObj == null) return;
        var rest = _gameParentObj.Transform.TransformPoint(cube.GetInitPos());
        if (GameSltInfo.num == 1 && !_fingerMade)
        {
            _fingerMade = true;
            _guideFinger = new GameObject("GuideFinger");
            _guideFinger.Transform.SetParent(Transform, false);
            _guideFinger.Transform.Position = rest + FINGER_OFFSET;
            _guideFinger.Transform.Rotation = Quaternion.Identity;
        }
        if (GameSltInfo.num == 3 && !_sliderMade)
        {
            _sliderMade = true;
            _guiderSlider = new GameObject("GuideSlider");
            _guiderSlider.Transform.SetParent(Transform, false);
            _guiderSlider.Transform.Position = rest + SLIDER_OFFSET;
            if (_cameraMain != null) _guiderSlider.Transform.Rotation = _cameraMain.Transform.Rotation;
        }
    }

    private void RemoveFinger()
    {
        if (_guideFinger != null) Destroy(_guideFinger);
        _guideFinger = null;
    }

    private void RemoveSlider()
    {
        if (_guiderSlider != null) Destroy(_guiderSlider);
        _guiderSlider = null;
    }

    /// <summary>The camera's field of view for the box's largest side.</summary>
    public static float FieldOfView(int m) => m <= 2 ? 40 : m == 3 ? 45 : m == 4 ? 50 : m == 5 ? 55 : 60;

    private (float, float, float, float, int, int, int) _placedFor;

    /// <summary>The band of the view left free by the bars, as fractions of its height (the window sets it).</summary>
    public float viewTop = 0.12f, viewBottom = 0.8f;

    /// <summary>Looks at the box from above and to the left, far enough that it fits the free band in any turn.</summary>
    private void PlaceCamera()
    {
        if (_cameraMain == null) return;
        var key = (_cameraMain.Aspect, viewTop, viewBottom, _cameraMain.FovY, _curXCnt, _curYCnt, _curZCnt);
        if (key == _placedFor) return;
        _placedFor = key;
        float r = 0.5f * MathF.Sqrt(_curXCnt * _curXCnt + _curYCnt * _curYCnt + _curZCnt * _curZCnt);
        float half = MathF.Tan(_cameraMain.FovY * MathF.PI / 360f);
        float share = Math.Clamp(viewBottom - viewTop, 0.2f, 1f);
        float tan = Math.Min(half * share * 0.96f, half * _cameraMain.Aspect * 0.9f);
        float dist = Math.Max(2f, r / MathF.Sin(MathF.Atan(tan)));
        var t = _cameraMain.Transform;
        t.LocalPosition = Vector3.Normalize(new Vector3(-0.42f, 0.5f, -1f)) * dist;
        t.LookAt(Transform.Position);
        // the band's centre below the view's centre: the camera rises so the box sits in the band
        float centre = (viewTop + viewBottom) / 2 - 0.5f;
        t.Position += t.Up * (centre * 2 * dist * half);
        if (_guiderSlider != null) _guiderSlider.Transform.Rotation = t.Rotation;
    }

    /// <summary>Destroys every piece and the box, with every timer they or the scene still had.</summary>
    public void DestroyGameObj()
    {
        TimeManager.Remove(this);
        foreach (var c in _dictCube.Values) TimeManager.Remove(c);
        _dictCube.Clear();
        _dictLinkPos.Clear();
        if (_gameParentObj != null) Destroy(_gameParentObj);
        _gameParentObj = null;
    }

    /// <summary>The scene's end: the lobby light back on, the box and the scene object gone.</summary>
    public void DestroyObj()
    {
        DestroyGameObj();
        RemoveFinger();
        RemoveSlider();
        _lightOff?.Dispose();
        _lightOff = null;
        Destroy(GameObject);
    }

    protected override void OnDestroy()
    {
        TimeManager.Remove(this);
        foreach (var c in _dictCube.Values) TimeManager.Remove(c);
        _lightOff?.Dispose();
        _lightOff = null;
    }

    /// <summary>Every piece at rest at once (developer previews).</summary>
    public void SkipEntryEffect()
    {
        foreach (var c in _dictCube.Values) c.SkipEntryEffect();
    }

    // ---- state ----

    public bool AllReady
    {
        get
        {
            foreach (var c in _dictCube.Values)
                if (!c.IsStartEffectFinish) return false;
            return true;
        }
    }

    private bool AnyCooling
    {
        get
        {
            foreach (var c in _dictCube.Values)
                if (c.IsMoveCooling) return true;
            return false;
        }
    }

    private void BuildResting()
    {
        _resting.Clear();
        foreach (var (k, c) in _dictCube)
            if (c.IsNotMove) _resting[k] = c.cubeId;
    }

    public bool CanMove(DuredOvorCube c)
    {
        BuildResting();
        return DuredOvorTool.IsGameCubeCanMove(c.cubePos, c.moveDirection, c.cubeId, _curXCnt, _curYCnt, _curZCnt, _resting, _dictLinkPos);
    }

    // ---- input ----

    protected override void Update()
    {
        PlaceCamera();
        if (_isGameFinish || _gameParentObj == null || Input.HeldByOverlay) return;
        var p = Input.PointerPosition;
        switch (Input.Phase)
        {
            case TouchPhase.Began:
                _pressed = !Stage.isTouchOnUI;
                _prevMousePos = p;
                break;
            case TouchPhase.Moved or TouchPhase.Stationary when _pressed:
                Turn(p, Clock.DeltaTime);
                break;
            case TouchPhase.Ended when _pressed:
                _pressed = false;
                Tap(p);
                break;
        }
    }

    /// <summary>Turns the box in world axes by the pointer's motion since the last step.</summary>
    public void Turn(Vector2 pointer, float dt)
    {
        if (!AllReady || _gameParentObj == null) return;
        var d = pointer - _prevMousePos;
        if (d.LengthSquared() < 9.99999944e-11f) return;
        _gameParentObj.Transform.Rotate(new Vector3(d.Y * dt * SCENE_ROTATE_PARAM, 0, 0), true);
        _gameParentObj.Transform.Rotate(new Vector3(0, -d.X * dt * SCENE_ROTATE_PARAM, 0), true);
        _prevMousePos = pointer;
        RemoveSlider();
        onTurned?.Invoke();
    }

    /// <summary>A release at a viewport point: the piece under it launches when free, or bumps the line ahead.</summary>
    public void Tap(Vector2 pointer)
    {
        if (!AllReady || AnyCooling || _cameraMain == null) return;
        if (Vector2.DistanceSquared(pointer, _prevMousePos) > 1f) return;
        var cube = PickAt(pointer);
        if (cube == null || !cube.IsNotMove) return;
        if (CanMove(cube))
        {
            cube.Move();
            RemoveFinger();
            onLaunchedByTap?.Invoke();
            CheckFinish();
            SoundTool.inst.PlaySoundEffect(DuredOvorDefine.SOUND_ESCAPE, false);
            return;
        }
        cube.PlayMoveBlockEffect(cube.moveDirection, BumpList(cube));
        SoundTool.inst.PlaySoundEffect(DuredOvorDefine.SOUND_MOVE_END, false);
    }

    /// <summary>The resting piece under a viewport point, nearest first.</summary>
    public DuredOvorCube? PickAt(Vector2 pointer)
    {
        if (_cameraMain == null) return null;
        _cameraMain.RaycastAll(pointer, _hits);
        foreach (var h in _hits)
            if (h.GameObject?.GetComponent<DuredOvorCube>() is { } c && _dictCube.ContainsKey(c.cubePos) && c.IsNotMove) return c;
        return null;
    }

    /// <summary>The resting pieces in line ahead of a piece's anchor, nearer first, up to the first gap.</summary>
    public List<DuredOvorCube> BumpList(DuredOvorCube cube)
    {
        BuildResting();
        var list = new List<DuredOvorCube>();
        var (x, y, z) = DuredOvorDefine.Split(cube.cubePos);
        var axis = DuredOvorDefine.Axis(cube.moveDirection);
        int dx = (int)axis.X, dy = (int)axis.Y, dz = (int)axis.Z;
        int steps = dx != 0 ? _curXCnt - 1 : dy != 0 ? _curYCnt - 1 : _curZCnt - 1;
        for (int i = 1; i <= steps; i++)
        {
            int a = x + dx * i, b = y + dy * i, c = z + dz * i;
            if (a < 0 || b < 0 || c < 0 || a >= _curXCnt || b >= _curYCnt || c >= _curZCnt) break;
            int key = DuredOvorDefine.Key(a, b, c);
            for (int guard = 0; guard <= _dictLinkPos.Count && _dictLinkPos.TryGetValue(key, out var next) && next != -1; guard++) key = next;
            if (!_resting.ContainsKey(key) || !_dictCube.TryGetValue(key, out var met)) break;
            if (!list.Contains(met)) list.Add(met);
        }
        return list;
    }

    // ---- hint and completion ----

    /// <summary>Launches up to <paramref name="count"/> free pieces in the box's order; true only when one launched.</summary>
    public bool AutoCubeMove(int count)
    {
        if (_isGameFinish) return false;
        int launched = DuredOvorTool.LaunchFree(_dictCube.Values, count, BuildResting,
            c => c.IsNotMove && DuredOvorTool.IsGameCubeCanMove(c.cubePos, c.moveDirection, c.cubeId, _curXCnt, _curYCnt, _curZCnt, _resting, _dictLinkPos),
            c => c.Move());
        CheckFinish();
        return launched > 0;
    }

    public void CheckFinish()
    {
        if (_isGameFinish || _dictCube.Count == 0) return;
        foreach (var c in _dictCube.Values)
            if (c.IsNotMove) return;
        _isGameFinish = true;
        TimeManager.Add(COMPLETE_DELAY, _onDelayCompleteGame, 1, this);
    }

    private void OnDelayCompleteGame()
    {
        Message.Send(MsgType.SWIPE_AWAY_PLAY_COMPLETE);
        DestroyGameObj();
    }

    /// <summary>The viewport point of a piece's rest position (for tests).</summary>
    public Vector2 ScreenPointOf(DuredOvorCube c) =>
        _gameParentObj == null ? Vector2.Zero : ScreenPointOf(_gameParentObj.Transform.TransformPoint(c.GetInitPos()));

    /// <summary>The viewport point of a world position (the guides' hands are drawn there).</summary>
    public Vector2 ScreenPointOf(Vector3 world)
    {
        if (_cameraMain == null) return Vector2.Zero;
        var s = _cameraMain.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }
}
