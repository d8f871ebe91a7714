using System.Numerics;
using Puzzles.Platform;
using Puzzles.Platform.Drawing;
using Puzzles.Platform.Physics;

namespace Puzzles.Games.BallPush;

/// <summary>
/// The scene's piece service: every board piece as a new copy of its template under the board's root (scaled
/// means at the board's tile size), the track piece of a cell by its track type, the holed meshes of a hole cell,
/// ball skins and tails, and the level-design makers.
/// </summary>
public sealed class PrefabMgr : Behaviour
{
    public static PrefabMgr? inst { get; private set; }

    static PrefabMgr() => Engine.ResetHooks += () => inst = null;

    public const string EndFXPath = BallPushTemplates.EndFXPath;
    public const string DragBallPath = BallPushTemplates.DragBallPath;
    public const string HolePath = BallPushTemplates.HolePath;
    public const string TrackPath = BallPushTemplates.TrackPath;
    public const string TrackSplitPath = BallPushTemplates.TrackSplitPath;
    public const string LevelDesTrackPath = BallPushTemplates.LevelDesTrackPath;
    public const string TailPath = BallPushTemplates.TailPath;
    public const string CoinPath = BallPushTemplates.CoinPath;
    public const string BafflePath = BallPushTemplates.BafflePath;
    public const string PortalPath = BallPushTemplates.PortalPath;
    public const string portalMatsPath = BallPushTemplates.PortalMatsPath;
    public const string ShooterPath = BallPushTemplates.ShooterPath;

    public Transform? objPar;
    public TrackCatalogue? dataTrack;

    /// <summary>The tile size of the board being built (1 until the first build).</summary>
    public float objScale = 1f;

    public readonly Mesh?[] oriTrackMesh = new Mesh?[6], holeTrackMesh = new Mesh?[6];
    public readonly Mesh?[] oriGroundMesh = new Mesh?[6], holeGroundMesh = new Mesh?[6];

    protected override void Awake()
    {
        inst = this;
        InitMesh();
        dataTrack = BallPushLoadTool.Catalogue;
    }

    protected override void OnDestroy()
    {
        if (inst == this) inst = null;
    }

    /// <summary>The plain and holed meshes of the six model shapes: each model's first mesh filter is the track, its second the ground.</summary>
    public void InitMesh()
    {
        for (int i = 0; i < BallPushTemplates.ModelShapes.Length; i++)
        {
            var (plain, holed, _, _) = BallPushTemplates.ModelShapes[i];
            (oriTrackMesh[i], oriGroundMesh[i]) = Meshes(plain);
            (holeTrackMesh[i], holeGroundMesh[i]) = Meshes(holed);
        }
    }

    private static (Mesh?, Mesh?) Meshes(string model)
    {
        var t = Templates.Load(BallPushTemplates.ModelFor(model));
        if (t == null) return (null, null);
        var filters = t.GetComponentsInChildren<MeshFilter>();
        return (filters.Length > 0 ? filters[0].SharedMesh : null, filters.Length > 1 ? filters[1].SharedMesh : null);
    }

    private GameObject? Scaled(string path)
    {
        var go = BallPushTemplates.Make(path, objPar);
        if (go != null) go.Transform.LocalScale = new Vector3(objScale);
        return go;
    }

    /// <summary>The track piece of a cell: the first track type equal to its record; a split cell gets the rotating-piece tile.</summary>
    public GameObject? GetTrackInst(TrackData data, bool hasSplit)
    {
        int i = GetTrackIndex(data);
        if (i < 0)
        {
            Log.Error("出大问题！！！");
            return null;
        }
        string path = hasSplit ? BallPushTemplates.Format(BallPushTemplates.RotObjPath, i)
            : BallPushTemplates.Format(data.hasBaffle ? TrackSplitPath : TrackPath, i);
        var go = Scaled(path);
        if (go == null) return null;
        go.AddComponent<GameTrack>().model = new GameTrackModel(TrackData.GetIns(data));
        return go;
    }

    /// <summary>Level design: the piece of track type index with its catalogue record.</summary>
    public GameObject? GetTrackInst(int index)
    {
        if (dataTrack == null || index < 0 || index >= dataTrack.data.Count) return null;
        var go = Scaled(BallPushTemplates.Format(TrackPath, index));
        if (go != null) go.AddComponent<GameTrack>().model = new GameTrackModel(TrackData.GetIns(dataTrack.data[index]));
        return go;
    }

    /// <summary>The catalogue position of a track record, or -1.</summary>
    public int GetTrackIndex(TrackData data) => dataTrack?.IndexOf(data) ?? -1;

    public TrackCatalogue? GetTrackData() => dataTrack;

    public GameObject? GetLevelDesTrack() => Scaled(LevelDesTrackPath);

    /// <summary>The material of a portal kind ("portal{id}"), null for an unknown kind.</summary>
    public static Material? GetPortalMaterial(int id) => BallPushTemplates.LoadMaterial(BallPushTemplates.Format(portalMatsPath, id));

    public static string GetTrackPath(int num) => "";

    /// <summary>The level-design split piece; this system has none.</summary>
    public static GameObject? GetLevelDesignSplitInst() => null;

    public GameObject? GetShooterInst() => Scaled(ShooterPath);
    public GameObject? GetHoleInstance() => Scaled(HolePath);
    public GameObject? GetBaffleInst() => Scaled(BafflePath);
    public GameObject? GetPortalInst() => Scaled(PortalPath);
    public GameObject? GetSplitInst(int index) => Scaled(BallPushTemplates.Format(BallPushTemplates.RotObjPath, index));

    /// <summary>A ball; with a skin index (not -1) it wears that skin.</summary>
    public GameObject? GetCanDragBallInstance(int skinIndex)
    {
        var go = Scaled(DragBallPath);
        if (go != null && skinIndex != -1 && go.GetComponent<GameBall>() is { } ball)
        {
            ball.useCtrlSkin = true;
            ball.ballSkinIndex = skinIndex;
            ball.UpdateSkin(null);
        }
        return go;
    }

    /// <summary>A reward coin at its template's own scale, attached to the board's root.</summary>
    public GameObject? GetCoinInst()
    {
        var go = BallPushTemplates.Make(CoinPath, null);
        go?.Transform.SetParent(objPar, false);
        return go;
    }

    /// <summary>The win burst under the board's root at its template's scale.</summary>
    public GameObject? GetLevelEndFX() => BallPushTemplates.Make(EndFXPath, objPar);

    /// <summary>Ball skin index of the one skin group (canDrag changes nothing).</summary>
    public GameObject? GetSkinInst(bool canDrag, int index, Transform? parent = null) =>
        index is >= 0 and < BallPushTemplates.SkinCount ? BallPushTemplates.Make(BallPushTemplates.Format(BallPushTemplates.SkinPath, index), parent) : null;

    /// <summary>The player's trail, its width scaled; none for the entry without a trail.</summary>
    public GameObject? GetTailInst(bool canDrag, float scale, Transform? parent = null)
    {
        var go = GetTailInst(BallPushCharModel.inst.tailIndex, parent);
        if (go != null)
            foreach (var r in go.GetComponentsInChildren<TrailRenderer>()) r.WidthMultiplier = scale;
        return go;
    }

    /// <summary>The trail of a catalogue position (10 to 17 have one).</summary>
    public static GameObject? GetTailInst(int index, Transform? parent = null)
    {
        int i = index - 10;
        if (i is < 0 or >= BallPushTemplates.TailCount) return null;
        return BallPushTemplates.Make(BallPushTemplates.Format(TailPath, i), parent);
    }

    /// <summary>
    /// A hole cell's meshes: a filter whose own mesh is a copy of a model's plain mesh gets that model's holed mesh;
    /// one that matches no model stays as it is.
    /// </summary>
    public void ChangeMesh2Hole(MeshFilter? track, MeshFilter? ground)
    {
        Swap(track, oriTrackMesh, holeTrackMesh);
        Swap(ground, oriGroundMesh, holeGroundMesh);
    }

    private static void Swap(MeshFilter? filter, Mesh?[] plain, Mesh?[] holed)
    {
        if (filter?.SharedMesh == null) return;
        string own = filter.Mesh!.Name;
        for (int i = 0; i < plain.Length; i++)
        {
            if (plain[i] == null || holed[i] == null || plain[i]!.Name + " Instance" != own) continue;
            filter.Mesh = holed[i];
            return;
        }
    }
}

/// <summary>
/// The pointer in the BallPush scene: the object under a press (the nearest collider the camera's ray hits),
/// and the direction and angle of a swipe released at least <see cref="judgeDis"/> pixels from its press.
/// </summary>
public sealed class InputMgr : Behaviour
{
    public static InputMgr? inst { get; private set; }

    static InputMgr() => Engine.ResetHooks += () => inst = null;

    public const float judgeDis = 90f;

    public GameObject? touchObj;
    public TrackDir inpDir = TrackDir.CENTER;
    public float inpRot = -1f;
    public bool press;
    public Vector3 pressPos;
    public Ray _ray;
    public RaycastHit _hit;
    public SceneCamera? camera;

    protected override void Awake() => inst = this;

    protected override void OnDestroy()
    {
        if (inst == this) inst = null;
    }

    protected override void Start()
    {
        if (camera != null) return;
        var from = Transform.Parent ?? Transform;
        camera = from.GameObject.GetComponentInChildren<SceneCamera>();
    }

    // Each frame starts with nothing under the pointer; the press and the release of this frame set them.
    protected override void Update()
    {
        touchObj = null;
        inpDir = TrackDir.CENTER;
        inpRot = -1f;
    }

    public TrackDir GetTouchDir() => inpDir;
    public float GetTouchRot() => inpRot;

    /// <summary>The pointer went down at a viewport pixel (y down): the nearest collider under it becomes the touched object.</summary>
    public void Press(Vector2 pixel)
    {
        touchObj = null;
        press = true;
        pressPos = new Vector3(pixel, 0);
        if (camera == null) return;
        _ray = camera.ScreenPointToRay(pixel);
        if (camera.Raycast(pixel, out _hit)) touchObj = _hit.GameObject;
    }

    /// <summary>The pointer went up: a swipe far enough gives its direction and its angle from up (clockwise, degrees).</summary>
    public void Release(Vector2 pixel)
    {
        inpDir = TrackDir.CENTER;
        inpRot = -1f;
        // screen y grows upward here, as the directions do
        float dx = pixel.X - pressPos.X, dy = -(pixel.Y - pressPos.Y);
        if (MathF.Sqrt(dx * dx + dy * dy) < judgeDis) return;
        if (MathF.Abs(dx) > MathF.Abs(dy)) inpDir = dx > 0 ? TrackDir.RIGHT : TrackDir.LEFT;
        else inpDir = dy > 0 ? TrackDir.UP : TrackDir.DOWN;
        var v = new Vector3(dx, dy, 0);
        float angle = v.Length() < 1e-15f ? 0f : MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(v), Vector3.UnitY), -1f, 1f)) * 57.29578f;
        inpRot = dx < 0 ? 360f - angle : angle;
    }
}

/// <summary>Recolours the board by theme: the ground and track materials take the theme's plain texture.</summary>
public sealed class ThemeMgr : Behaviour
{
    public static int themeIndex { get; set; }

    static ThemeMgr() => Engine.ResetHooks += () => themeIndex = 0;

    public Material? groundMat, trackMat;
    public ITexture?[] pureColors = [];

    private readonly Action<object?> _onTheme;

    public ThemeMgr() => _onTheme = UpdateTheme;

    public static void NormalTheme()
    {
        themeIndex = 0;
        Message.Send(MsgType.CHANGE_THEME);
    }

    public static void RwdTheme()
    {
        themeIndex = 1;
        Message.Send(MsgType.CHANGE_THEME);
    }

    protected override void Start()
    {
        UpdateTheme(null);
        Message.AddListener(MsgType.CHANGE_THEME, _onTheme);
    }

    protected override void OnDestroy() => Message.RemoveListener(MsgType.CHANGE_THEME, _onTheme);

    public void UpdateTheme(object? o)
    {
        if (themeIndex < 0 || themeIndex >= pureColors.Length) return;
        if (groundMat != null) groundMat.MainTexture = pureColors[themeIndex];
        if (trackMat != null) trackMat.MainTexture = pureColors[themeIndex];
    }
}

/// <summary>Sets the camera's background to one of its colours when asked by message (boxed index).</summary>
public sealed class CameraColorMgr : Behaviour
{
    public static CameraColorMgr? inst { get; private set; }

    static CameraColorMgr() => Engine.ResetHooks += () => inst = null;

    public Color[] colors = [];
    private readonly Action<object?> _onColor;

    public CameraColorMgr() => _onColor = ChangeCameraColor;

    protected override void Awake() => inst = this;

    protected override void Start() => Message.AddListener(MsgType.CHANGE_CAMERA_COLOR, _onColor);

    protected override void OnDestroy()
    {
        Message.RemoveListener(MsgType.CHANGE_CAMERA_COLOR, _onColor);
        if (inst == this) inst = null;
    }

    public void ChangeCameraColor(object? index)
    {
        if (index is not int i || i < 0 || i >= colors.Length) return;
        var cam = SceneCamera.Main ?? GameObject.Transform.Parent?.GameObject.GetComponentInChildren<SceneCamera>();
        if (cam != null) cam.BackgroundColor = colors[i];
    }
}

/// <summary>
/// The skin and tail preview of the skin and roulette pages: kept across scene loads (a second one removes
/// itself), hidden until a page asks for it.
/// </summary>
public sealed class Texture2DMgr : Behaviour
{
    public static Texture2DMgr? inst { get; private set; }

    static Texture2DMgr() => Engine.ResetHooks += () => inst = null;

    public Transform? ballPar, tailPar;
    public GameObject? view;
    public Animator? _ani;
    public Material? trackMat;
    public ITexture? skinPageTex, routtlePageTex;

    private readonly Action<object?> _onSkin;

    public Texture2DMgr() => _onSkin = UpdateSkinTail;

    protected override void Awake()
    {
        if (inst != null && inst != this)
        {
            SceneObject.Destroy(GameObject);
            return;
        }
        inst = this;
        Transform.SetParent(null, true);
        SceneObject.DontDestroyOnLoad(GameObject);
    }

    protected override void OnDestroy()
    {
        Message.RemoveListener(MsgType.CHANGE_SKIN, _onSkin);
        if (inst == this) inst = null;
    }

    public void Init()
    {
        UpdateSkinTail(null);
        Message.AddListener(MsgType.CHANGE_SKIN, _onSkin);
        view?.SetActive(false);
    }

    public void EnterSkinPage()
    {
        view?.SetActive(true);
        if (trackMat != null) trackMat.MainTexture = skinPageTex;
        UpdateSkinTail(null);
    }

    public void EnterRouttlePage()
    {
        view?.SetActive(true);
        if (trackMat != null) trackMat.MainTexture = routtlePageTex;
    }

    public void Exit() => view?.SetActive(false);

    public void SetTail(int index)
    {
        _ani?.Rebind();
        if (tailPar == null) return;
        for (int i = tailPar.ChildCount - 1; i >= 0; i--) SceneObject.Destroy(tailPar.GetChild(i).GameObject);
        PrefabMgr.GetTailInst(index, tailPar);
    }

    private void UpdateSkinTail(object? o)
    {
        UpdateSkin();
        UpdateTail();
    }

    public void UpdateSkin()
    {
        if (ballPar == null) return;
        for (int i = ballPar.ChildCount - 1; i >= 0; i--) SceneObject.Destroy(ballPar.GetChild(i).GameObject);
        BallPushTemplates.Make(BallPushTemplates.Format(BallPushTemplates.SkinPath, 0), ballPar);
    }

    public void UpdateTail()
    {
        if (tailPar == null) return;
        for (int i = tailPar.ChildCount - 1; i >= 0; i--) SceneObject.Destroy(tailPar.GetChild(i).GameObject);
        var go = PrefabMgr.GetTailInst(BallPushCharModel.inst.tailIndex, tailPar);
        if (go != null)
            foreach (var r in go.GetComponentsInChildren<TrailRenderer>()) r.WidthMultiplier = 1f;
    }
}

/// <summary>
/// BallPush's resource paths and folders. The three folders lie under the developer folder (the writable project
/// data folder of a development run).
/// </summary>
public static class BallPushGamePath
{
    public const string SOUND = "Sound/";
    public const string LEVEL_READ = "GameLevelData/BallPush/";

    // follows the developer folder, which tests and tools may point elsewhere
    private static string Data => Editors.EditorFiles.Root.TrimEnd('/', '\\');

    public static string EDITOR_LEVEL => Data + "/GameLevelData/BallPush/";
    public static string FROMAL_LEVEL => Data + "/Resources/GameLevelData/BallPush/";
    public static string FROMAL_LEVEL2 => Data + "/Resources/GameLevelData/BallPush";
    public const string GLOBAL_CFG = "BallPush/cfg/GlobalCfg";
    public const string SkinArray = "BallPush/cfg/skinTailCfg";
    public const string FX_SETTLE_LEVELUP = "BallPush/Prefabs/Effect/Caidai";
    public const string FX_SETTLE_LEVELUP2 = "BallPush/Prefabs/Effect/BoxOpenFX";
    public const string FX_ROUTTLE_GET_SKIN = "BallPush/Prefabs/Effect/Select_Caidai";
    public const string FX_GET_BOX_SKIN = "BallPush/Prefabs/Effect/BallOpenFX";
    public const string FX_GOLD_BOX = "BallPush/Prefabs/Effect/Diamond_FX1";
    public const string FX_GOLD_AD_GET = "BallPush/Prefabs/Effect/Diamond_FX2";
    public const string FX_GOLD_RWD_LEVEL = "BallPush/Prefabs/Effect/RwdGetCoin";
    public const string PREFAB_KEY = "BallPush/Prefabs/GameObject/KeyPrefab";
}
