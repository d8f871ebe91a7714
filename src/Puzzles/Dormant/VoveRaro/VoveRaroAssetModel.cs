/*
 * Holds a prefab dictionary that exists only between Init and Dispose; Dispose empties it before
 * letting go, so code that kept the reference sees no entries.
 */
using Puzzles.Platform;

namespace Puzzles.Dormant.VoveRaro;

/// <summary>The effect templates the game loaded, by resource path.</summary>
public sealed class VoveRaroAssetModel
{
    public static readonly VoveRaroAssetModel inst = new();

    public Dictionary<string, GameObject>? dicPrefabs { get; private set; }

    private VoveRaroAssetModel() { }

    public void Init() => dicPrefabs = new Dictionary<string, GameObject>();

    public void Dispose()
    {
        dicPrefabs?.Clear();
        dicPrefabs = null;
    }
}
