using Puzzles.Platform;
using Puzzles.Platform.Audio;

namespace Puzzles.Games.Moonie;

/// <summary>The current Moonie level, its colour list and the slide sound; kept for the run.</summary>
public sealed class MoonieModel : GameModelBase
{
    private static MoonieModel? _inst;
    public static MoonieModel inst => _inst ??= new MoonieModel();

    static MoonieModel() => Engine.ResetHooks += () => _inst = null;

    public const string GET_KEY = MoonieDefine.GET_KEY;
    public const string KEY_MOVE_END = MoonieDefine.KEY_MOVE_END;
    public const string BOX_OPEN = MoonieDefine.BOX_OPEN;
    public const string GET_TOOL = MoonieDefine.GET_TOOL;
    public const string OPEN_BOX_WINDOW = MoonieDefine.OPEN_BOX_WINDOW;
    public const string TOOL_DRAW = MoonieDefine.TOOL_DRAW;
    public const string TOOL_DRAW_LAST = MoonieDefine.TOOL_DRAW_LAST;

    public MoonieLevelData? levelData;
    public ISoundClip? cilMove;
    /// <summary>The level's paint colours; always at least five once a level is loaded.</summary>
    public List<Color> allColorLattice = [];

    private MoonieModel() { }

    /// <summary>Levels 1 and 2 of the first mode show the finger guide.</summary>
    public void Init() => isGuideLevel = GameSltInfo.mode == GameMode.EASY && GameSltInfo.num is 1 or 2;

    /// <summary>The paint colour at an index; the default palette's where the list is short.</summary>
    public Color ColorAt(int index)
    {
        if (index >= 0 && index < allColorLattice.Count) return allColorLattice[index];
        var p = MoonieDefine.DEFAULT_PALETTE;
        return p[((index % p.Length) + p.Length) % p.Length];
    }

    public override void Dispose()
    {
        base.Dispose();
        levelData = null;
    }
}
