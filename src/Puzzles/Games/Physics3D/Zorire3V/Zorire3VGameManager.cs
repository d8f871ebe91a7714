using System.Collections;
using System.Numerics;
using Puzzles.Platform;
using Puzzles.Platform.Drawing;

namespace Puzzles.Games.Zorire3V;

/// <summary>
/// The board's play on its "GameManager" object: the win scan half a second after every frame in which all rolls
/// lie unrolled, the hint with its pauses, undo, reset, the target picture on the board's display, the camera's
/// place for the window's free area, and building the next stage's board after a win.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1001", Justification = "A scene behaviour: OnDestroy, run when its scene goes, releases the field.")]
public sealed class Zorire3VGameManager : Behaviour
{
    public const float CAMERA_FOV = 30f;
    /// <summary>The camera looks down at this angle from the horizontal.</summary>
    public const float CAMERA_PITCH = 60f;

    public static Zorire3VGameManager? _inst { get; set; }
    /// <summary>A level was just solved: the next board skips the camera's entry; cleared by leaving through a back button.</summary>
    public static bool isPass { get; set; }
    /// <summary>Records the solve (the window points it at its own finish, which records it once).</summary>
    public static Action<float> completeGame { get; set; } = GamePlayMonitor.CompleteGame;

    static Zorire3VGameManager() => Engine.ResetHooks += () =>
    {
        _inst = null;
        _lastViewport = null;
        isPass = false;
        completeGame = GamePlayMonitor.CompleteGame;
    };

    public GameObject? texture;
    public SceneCamera? mainCamera;
    public GameObject? cameraRig;
    public GameObject? fx;
    public Zorire3VBoard? board;
    /// <summary>Set by the editor's test play: a win calls it instead of recording the solve and building the next stage.</summary>
    public Action? onSolved;
    private Material? _previewMaterial;
    private RenderTexture? _save;
    private readonly Queue<float> _scans = new();
    private static RectF? _lastViewport;

    public bool isSucces => board?.isSucces == true;
    public RColor[] answer => board?.answer ?? [];
    public Zorire3VMapManager map => GetComponent<Zorire3VMapManager>()!;
    public Zorire3VRay? ray => mainCamera?.GetComponent<Zorire3VRay>();
    public RenderTexture? previewTexture => _save;

    protected override void Awake() => _inst = this;

    protected override void Start() => LoadPreviewMaterial();

    /// <summary>The board's own copy of the preview material, so a board built ahead never shows another's picture.</summary>
    private void LoadPreviewMaterial()
    {
        if (_previewMaterial == null && Assets3D.LoadMaterial(Zorire3VDefine.MAT_PREVIEW) is { } shared)
            _previewMaterial = new Material(shared, shared.Name + " (Instance)");
    }

    /// <summary>The target picture is ready: the camera plays its entry (unless a level was just passed), the display shows a copy, taps go through.</summary>
    public void Init(ITexture? painted)
    {
        if (!isPass) mainCamera?.GetComponent<Animator>()?.Play("In");
        LoadPreviewMaterial();
        if (painted != null && _previewMaterial != null)
        {
            _save?.Dispose();
            _save = new RenderTexture(painted.Width, painted.Height, "Zorire3V target picture");
            _save.CopyFrom(painted);
            _previewMaterial.MainTexture = _save;
            if (texture?.GetComponent<MeshRenderer>() is { } r) r.SharedMaterial = _previewMaterial;
        }
        if (ray is { } rr) rr.rayThrough = true;
    }

    protected override void Update()
    {
        if (board == null || board.isSucces) return;
        float now = (float)Clock.Time;
        if (board.rolls.AllUnrolled) _scans.Enqueue(now);
        bool due = false;
        while (_scans.Count > 0 && _scans.Peek() + Zorire3VDefine.FX_DELY_TIME <= now + 1e-4f)
        {
            _scans.Dequeue();
            due = true;
        }
        if (due) ScanRoll();
    }

    /// <summary>The scan: on a win, the burst, the solve recorded, the next stage built 1.5 s later.</summary>
    public void ScanRoll()
    {
        if (board == null || !board.CheckWin()) return;
        _scans.Clear();
        if (onSolved != null)
        {
            onSolved();
            return;
        }
        PlayFx();
        completeGame(Zorire3VDefine.FINISH_DELAY);
        isPass = true;
        StartCoroutine(PreloadLater());
    }

    private IEnumerator PreloadLater()
    {
        yield return new WaitForSeconds(Zorire3VDefine.PRELOAD_DELAY);
        PreloadNextStage();
    }

    public void PlayFx()
    {
        SoundTool.inst.PlaySoundEffect(Zorire3VDefine.SOUND_WIN_BOMB, false);
        fx?.SetActive(true);
    }

    /// <summary>The hint: false once solved (nothing given, nothing charged); else rolls back what lies wrong and lays the next three after a pause.</summary>
    public bool Point()
    {
        if (board == null || !board.Point(out bool ban, out float wait)) return false;
        if (ban) Message.Send(MsgType.UNROLL_BAN_CLICK);
        StartCoroutine(InvokePoint(wait));
        return true;
    }

    public IEnumerator InvokePoint(float time)
    {
        yield return new WaitForSeconds(time);
        if (board == null) yield break;
        int n = board.BeginHintStep();
        for (int i = 0; i < n; i++)
            if (board.HintPushAt(i)) yield return new WaitForSeconds(Zorire3VDefine.HINT_STEP);
    }

    public bool Undo() => board != null && board.Undo();

    public bool Reset() => board != null && board.Reset();

    /// <summary>The current board goes (through the window) and the next stage's board is built under its name.</summary>
    public void PreloadNextStage()
    {
        Message.Send(MsgType.UNROLL_DESTORY_SCENE);
        var next = Create();
        next.PreLoad();
    }

    /// <summary>A new board from the template, its lobby light claim held while it lives.</summary>
    public static Zorire3VMapManager Create()
    {
        Zorire3VAssets.Register();
        var root = SceneObject.Instantiate(Templates.Load(Zorire3VDefine.SCENE)!);
        // the lobby's light stays off while any board lives (the one played and the one built ahead)
        if (Zorire3VModel.light is { } lobbyLight) LightSwitch.Off(lobbyLight, root);
        var map = root.GetComponentInChildren<Zorire3VMapManager>()!;
        // framed as the last board was, until a window lays it out
        map.game.SetViewport(_lastViewport ?? new RectF(0, 0, Screen.Width, Screen.Height));
        return map;
    }

    /// <summary>Frames the board and its picture in the given viewport area (pixels, y down).</summary>
    public void SetViewport(RectF pixels)
    {
        _lastViewport = pixels;
        if (cameraRig == null || mainCamera == null) return;
        float sw = Math.Max(1, Screen.Width), sh = Math.Max(1, Screen.Height);
        // what must show: the ring, the rolls standing on it, and the picture above the top ring
        const float half = 3.6f;
        var lo = new Vector3(-half, Zorire3VAssets.GROUND_Y, -half);
        var hi = new Vector3(half, 1.2f, Zorire3VAssets.DISPLAY_POS.Z + Zorire3VAssets.DISPLAY_SIZE / 2 + 0.2f);
        var centre = (lo + hi) / 2;
        var rot = Quaternion.CreateFromYawPitchRoll(0, CAMERA_PITCH * MathF.PI / 180, 0);
        var forward = Vector3.Transform(Vector3.UnitZ, rot);
        var right = Vector3.Transform(Vector3.UnitX, rot);
        var up = Vector3.Transform(Vector3.UnitY, rot);
        cameraRig.Transform.LocalRotation = rot;
        float tan = MathF.Tan(CAMERA_FOV * MathF.PI / 360);
        float aspect = sw / sh;
        // the distance that fits every corner of the box into the area, found by halving
        float near = 2, far = 200;
        Vector2 shift = default;
        for (int it = 0; it < 40; it++)
        {
            float d = (near + far) / 2;
            if (Fits(d, out shift)) far = d; else near = d;
        }
        Fits(far, out shift);
        cameraRig.Transform.LocalPosition = centre - forward * far + right * shift.X + up * shift.Y;

        bool Fits(float d, out Vector2 offset)
        {
            // in camera space, with the camera at centre − forward·d: normalised screen extents of the box
            float minX = float.MaxValue, maxX = float.MinValue, minY = float.MaxValue, maxY = float.MinValue;
            for (int i = 0; i < 8; i++)
            {
                var p = new Vector3((i & 1) == 0 ? lo.X : hi.X, (i & 2) == 0 ? lo.Y : hi.Y, (i & 4) == 0 ? lo.Z : hi.Z) - centre;
                float z = Vector3.Dot(p, forward) + d, x = Vector3.Dot(p, right), y = Vector3.Dot(p, up);
                if (z <= 0.5f) { offset = default; return false; }
                float sx = x / (z * tan * aspect), sy = y / (z * tan);
                minX = Math.Min(minX, sx); maxX = Math.Max(maxX, sx);
                minY = Math.Min(minY, sy); maxY = Math.Max(maxY, sy);
            }
            // the area in the same normalised units (x right, y up), with a margin
            float ax0 = pixels.X / sw * 2 - 1, ax1 = (pixels.X + pixels.Width) / sw * 2 - 1;
            float ay0 = 1 - (pixels.Y + pixels.Height) / sh * 2, ay1 = 1 - pixels.Y / sh * 2;
            const float margin = 0.94f;
            bool fits = maxX - minX <= (ax1 - ax0) * margin && maxY - minY <= (ay1 - ay0) * margin;
            // move the camera so the box's middle lands on the area's middle (at the box centre's depth)
            float dx = (ax0 + ax1) / 2 - (minX + maxX) / 2, dy = (ay0 + ay1) / 2 - (minY + maxY) / 2;
            offset = new Vector2(-dx * d * tan * aspect, -dy * d * tan);
            return fits;
        }
    }

    protected override void OnDestroy()
    {
        _scans.Clear();
        _save?.Dispose();
        _save = null;
        if (_inst == this) _inst = null;
    }
}

/// <summary>
/// Taps on the board's camera: while a press is held, the first roll under the pointer rolls back (if unrolled) or
/// unrolls, once per press; the ground keeps the press armed, so sliding onto a roll acts then.
/// </summary>
public sealed class Zorire3VRay : Behaviour
{
    public static Zorire3VRay? inst { get; set; }
    public bool rayThrough;
    public bool _canOpreate = true;
    private SceneCamera? _camera;

    static Zorire3VRay() => Engine.ResetHooks += () => inst = null;

    protected override void Awake() => inst = this;

    protected override void OnDestroy()
    {
        if (inst == this) inst = null;
    }

    private Zorire3VGameManager? Game =>
        Transform.Parent?.Parent?.GameObject.GetComponentInChildren<Zorire3VGameManager>();

    /// <summary>The pointer is held at this viewport pixel.</summary>
    public void Held(Vector2 pixel)
    {
        var game = Game;
        if (game == null || game.isSucces || !rayThrough) return;
        ClickRay(game, pixel);
    }

    /// <summary>The pointer was let go: the next press may act.</summary>
    public void Released() => _canOpreate = true;

    public void ClickRay(Zorire3VGameManager game, Vector2 pixel)
    {
        if (!_canOpreate || game.board == null) return;
        _camera ??= GetComponent<SceneCamera>();
        if (_camera == null || !_camera.Raycast(pixel, out var hit)) return;
        var go = hit.GameObject;
        if (go == null || go.CompareTag("Ground")) return;
        var unit = go.GetComponent<Zorire3VUnit>();
        if (unit == null) return;
        if (!unit.roll.isRoll) Message.Send(MsgType.UNROLL_EXIT_LEADER);
        game.board.Tap(unit.roll);
        _canOpreate = false;
    }
}
