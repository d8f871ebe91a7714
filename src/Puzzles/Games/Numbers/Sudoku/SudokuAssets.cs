using Puzzles.Platform;
using Puzzles.Platform.Audio;

namespace Puzzles.Games.Sudoku;

/// <summary>A cache of the game's sound clips and scene templates by name.</summary>
public sealed class SudokuAssets
{
    private static SudokuAssets? _inst;
    public static SudokuAssets inst => _inst ??= new SudokuAssets();

    static SudokuAssets() => Engine.ResetHooks += () => _inst = null;

    private readonly Dictionary<string, ISoundClip> _dicSounds = [];
    private readonly Dictionary<string, GameObject> _dicPrefabs = [];

    private SudokuAssets()
    {
    }

    /// <summary>Stores a clip under a name, replacing an earlier one.</summary>
    public void AddSound(string name, ISoundClip clip) => _dicSounds[name] = clip;

    public ISoundClip? GetAudio(string name) => _dicSounds.GetValueOrDefault(name);

    /// <summary>Stores a scene template under a name, replacing an earlier one.</summary>
    public void AddPrefab(string name, GameObject prefab) => _dicPrefabs[name] = prefab;

    public GameObject? GetPrefab(string name) => _dicPrefabs.GetValueOrDefault(name);
}
