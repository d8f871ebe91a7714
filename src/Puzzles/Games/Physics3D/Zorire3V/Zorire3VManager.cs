using Puzzles.Platform;

namespace Puzzles.Games.Zorire3V;

/// <summary>What the window and the boards share: the lobby's light.</summary>
public sealed class Zorire3VModel : GameModelBase
{
    private static Zorire3VModel? _inst;
    public static Zorire3VModel inst => _inst ??= new Zorire3VModel();

    private static GameObject? _light;

    static Zorire3VModel() => Engine.ResetHooks += () =>
    {
        _inst = null;
        _light = null;
    };

    private Zorire3VModel() => _light = GameObject.Find("Directional Light");

    /// <summary>The lobby scene's light (kept, since an inactive light is not found by name), looked up again whenever the reference went.</summary>
    public static GameObject? light
    {
        get
        {
            if (_light == null || _light.IsDestroyed) _light = GameObject.Find("Directional Light");
            return _light;
        }
    }
}

/// <summary>
/// The entry of Zorire3V: loads the package and opens the play window; the board loads its level itself. A level
/// that does not load opens nothing, so the player stays on the stage list.
/// </summary>
public sealed class Zorire3VManager : LevelGameEntry<Zorire3VModel, Zorire3VLevelData>
{
    protected override Zorire3VModel Instance => Zorire3VModel.inst;
    protected override string PackageName => UIPackageName.ZORIRE3V;

    protected override void LoadLevel(Action<Zorire3VLevelData> callback) => Zorire3VLevelLoader.Load(GameSltInfo.mode, GameSltInfo.num, callback);

    // the board reads the level again for itself
    protected override void Fill(Zorire3VModel model, Zorire3VLevelData level) { }

    protected override WindowId? WindowFor(Zorire3VModel model) => WindowId.ZORIRE3V;

    protected override void Release(Zorire3VModel model) { }
}
