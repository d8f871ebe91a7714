using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;
using Puzzles.Platform;
using Puzzles.Platform.Drawing;
using Puzzles.Toolkit;

namespace Puzzles.Ui.Common;

/// <summary>A background "material": the flat colour of one theme, read from a small JSON resource.</summary>
public sealed class GameBgMaterial
{
    public string color { get; set; } = "#F4F1EA";

    /// <summary>The colour the text names (derived, so never a member of the file).</summary>
    [JsonIgnore]
    public Color Color => ToolSet.ParseColor(color, Color.FromRgb(0xF4F1EA));

    public static GameBgMaterial? Parse(string? json)
    {
        if (string.IsNullOrWhiteSpace(json)) return null;
        try { return JsonSerializer.Deserialize(json, GameBgJsonContext.Default.GameBgMaterial); }
        catch (JsonException e)
        {
            Log.Error("@GameBgMaterial unreadable: " + e.Message);
            return null;
        }
    }
}

/// <summary>The material's generated contract (default options), so a board's first background needs no reflection.</summary>
[JsonSerializable(typeof(GameBgMaterial))]
internal sealed partial class GameBgJsonContext : JsonSerializerContext;

/// <summary>
/// The flat background behind scene-object boards: a quad covering what the main camera sees, in the colour
/// of the player's theme. Each theme's material is loaded once and kept.
/// </summary>
public sealed class CommonGameBgBehaviour : Renderer2D
{
    public static readonly Dictionary<GameTheme, string> DIC_GAME_BG_MAT = new()
    {
        [GameTheme.NORMAL] = "Materials/Common/CommonGameBgMat",
        [GameTheme.NIGHT] = "Materials/Common/CommonGameBgMat_NIGHT",
    };

    private CharModel? _modelChar;
    private Dictionary<GameTheme, GameBgMaterial>? _dicGameBgMat;
    private GameBgMaterial? _material;
    private Action<object?>? _onTheme;

    /// <summary>How many materials were loaded (each theme once).</summary>
    public int loads { get; private set; }
    public GameBgMaterial? sharedMaterial => _material;

    protected override void Awake()
    {
        _modelChar = CharModel.inst;
        _dicGameBgMat = [];
        _onTheme = _ => RefreshGameTheme();
        SortingOrder = int.MinValue;
    }

    protected override void Start()
    {
        Scale();
        RefreshGameTheme();
    }

    protected override void OnEnable() => _modelChar?.AddListener(CharEvent.GAME_THEME_CHANGE, _onTheme!);
    protected override void OnDisable() => _modelChar?.RemoveListener(CharEvent.GAME_THEME_CHANGE, _onTheme!);

    protected override void OnDestroy()
    {
        _dicGameBgMat = null;
        _material = null;
    }

    /// <summary>The quad's scale for a screen of w × h pixels under an orthographic size s.</summary>
    public static Vector3 ScaleFor(float w, float h, float s) => new(w / h * 2 * s, 2 * s, 1);

    private void Scale()
    {
        var cam = CameraManager.inst?.mainCamera ?? Camera2D.Main;
        if (cam == null || Screen.Height <= 0) return;
        Transform.LocalScale = ScaleFor(Screen.Width, Screen.Height, cam.OrthographicSize);
    }

    public void ChangeGameBgMat(GameBgMaterial material) => _material = material;

    public void RefreshGameTheme()
    {
        var cache = _dicGameBgMat;
        if (cache == null || _modelChar == null) return;
        var theme = DIC_GAME_BG_MAT.ContainsKey(_modelChar.gameTheme) ? _modelChar.gameTheme : GameTheme.NORMAL;
        if (cache.TryGetValue(theme, out var mat))
        {
            ChangeGameBgMat(mat);
            return;
        }
        AssetManager.LoadResource<string>(DIC_GAME_BG_MAT[theme], json =>
        {
            var loaded = GameBgMaterial.Parse(json);
            if (loaded == null || _dicGameBgMat == null) return;
            loads++;
            _dicGameBgMat[theme] = loaded;
            ChangeGameBgMat(loaded);
        }, false);
    }

    public override void Draw(ICanvas canvas)
    {
        if (_material == null) return;
        canvas.FillRect(new RectF(-0.5f, -0.5f, 1f, 1f), _material.Color);
    }
}

/// <summary>A background made of a package component shown in the scene, sized to the main camera's view.</summary>
public sealed class CommonGameBg2DBehaviour : Renderer2D
{
    public UIPanel panel = new(CommonBinder.PACKAGE, "CommonBgImg1");

    protected override void Start()
    {
        var ui = panel.ui;
        var cam = CameraManager.inst?.mainCamera ?? Camera2D.Main;
        if (ui == null || cam == null || Screen.Height <= 0) return;
        float s = cam.OrthographicSize;
        var sc = Transform.LocalScale;
        float sx = sc.X == 0 ? 1 : sc.X, sy = sc.Y == 0 ? 1 : sc.Y;
        ui.SetSize(Screen.Width / (float)Screen.Height * 2 * s / sx, 2 * s / sy);
        ui.SetXY(-ui.width * 0.5f, -ui.height * 0.5f);
    }

    public override void Draw(ICanvas canvas) => panel.Draw(canvas, Matrix3x2.Identity);

    protected override void OnDestroy() => panel.Dispose();
}
