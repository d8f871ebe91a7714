/*
 * Keeps one shared set of RizivUzava templates and its move sound between LoadAssets and
 * UnloadAssets. A path is looked up before it is loaded, so a resource that is not there leaves
 * its property null.
 */
using Puzzles.Platform;
using Puzzles.Platform.Audio;

namespace Puzzles.Dormant.RizivUzava;

/// <summary>RizivUzava's templates and its move sound; empty where the app ships none.</summary>
public sealed class RizivUzavaGameAssets
{
    public static readonly RizivUzavaGameAssets inst = new();

    /// <summary>
    /// Null before LoadAssets, after UnloadAssets and when the template does not exist, so readers
    /// must test for it.
    /// </summary>
    public GameObject? gameHolderPrefab { get; private set; }
    public GameObject? gridPrefab { get; private set; }
    public GameObject? brushPrefab { get; private set; }
    public ISoundClip? moveAudio { get; private set; }

    private RizivUzavaGameAssets() { }

    public void LoadAssets()
    {
        gameHolderPrefab = Template(RizivUzavaDefine.GAME_HOLDER_PREFAB_PATH);
        gridPrefab = Template(RizivUzavaDefine.GRID_PREFAB_PATH);
        brushPrefab = Template(RizivUzavaDefine.BRUSH_PREFAB_PATH);
        moveAudio = BuiltinData.Exists(RizivUzavaDefine.MOVE_SOUND_PATH) ? BuiltinData.LoadSound(RizivUzavaDefine.MOVE_SOUND_PATH) : null;
    }

    public void UnloadAssets()
    {
        // Drops just the references held here; a caller that kept one still has its object.
        gameHolderPrefab = gridPrefab = brushPrefab = null;
        moveAudio = null;
    }

    private static GameObject? Template(string path) => BuiltinData.Exists(path) ? BuiltinData.LoadTemplate(path) : null;
}
