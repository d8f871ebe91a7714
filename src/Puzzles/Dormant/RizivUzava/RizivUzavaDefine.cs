using Puzzles.Platform;

namespace Puzzles.Dormant.RizivUzava;

/// <summary>RizivUzava's paths, cell codes and board measures.</summary>
public static class RizivUzavaDefine
{
    public const string GAME_HOLDER_PREFAB_PATH = "Prefabs/RizivUzava/RizivUzavaGameHolder";
    public const string GRID_PREFAB_PATH = "Prefabs/RizivUzava/Grid";
    public const string BRUSH_PREFAB_PATH = "Prefabs/RizivUzava/Brush";
    public const string MOVE_SOUND_PATH = "Sound/RizivUzava/move";
    /// <summary>A cell no brush may enter.</summary>
    public const int GRID_CANT_BRUSH = -2;
    /// <summary>A cell still to be painted.</summary>
    public const int GRID_NO_COLOR = -1;
    public static readonly RectF GAME_RANGE = new(-2.9f, -3.6f, 5.8f, 7.5f);
    public const float MAX_GRID_SCALE = 1.5f;
    public const float GRID_SIZE = 0.56f;
    /// <summary>Squared swipe distance a swipe needs.</summary>
    public const float SWIPE_RESPONSE_DISTANCE_SQRT = 625f;
    public const float TWEEN_TIME_PER_GRID = 0.02f;
}

public enum RizivUzavaGameEvent
{
    GAME_STATE_CHANGE = 0,
}
