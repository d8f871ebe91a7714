namespace Puzzles.Platform.Audio;

/// <summary>A decoded sound owned by the device that loaded it.</summary>
public interface ISoundClip
{
    string Name { get; }
    /// <summary>Length in seconds.</summary>
    float Length { get; }
}

/// <summary>
/// The sound output. The desktop host plays through Raylib; tests and machines without a sound device
/// use the silent device, which records what was played.
/// </summary>
public interface IAudioDevice : IDisposable
{
    /// <summary>Decodes a WAV (or other supported) file; null when it cannot.</summary>
    ISoundClip? LoadClip(string name, byte[] data);
    void UnloadClip(ISoundClip clip);

    /// <summary>Starts a one-shot or looping voice and returns its handle (0 when nothing plays).</summary>
    int PlayEffect(ISoundClip clip, float volume, bool loop);
    void StopEffect(int voice);
    bool IsEffectPlaying(int voice);
    void StopAllEffects();

    void PlayMusic(ISoundClip clip, float volume, bool loop);
    void SetMusicVolume(float volume);
    void PauseMusic();
    void ResumeMusic();
    void StopMusic();
    bool IsMusicPlaying { get; }

    /// <summary>Called once per frame to feed streams and retire finished voices.</summary>
    void Update(float deltaSeconds);
}
