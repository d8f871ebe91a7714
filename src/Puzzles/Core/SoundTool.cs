using Puzzles.Platform;

namespace Puzzles;

/// <summary>Effects, music and mute state. Only what the core calls exists so far; the sound work fills it in.</summary>
public sealed class SoundTool : ModelBase
{
    private static SoundTool? _inst;
    public static SoundTool inst => _inst ??= new SoundTool();

    static SoundTool() => Engine.ResetHooks += () => _inst = null;

    public void PlaySoundEffect(string path, bool loop)
    {
    }
}
