using Puzzles.Platform;
using Puzzles.Platform.Audio;

namespace Puzzles.Core.Sound;

public enum SoundEvent
{
    MUTE_UPDATE = 0,
}

/// <summary>
/// Music, sound effects and the player's three sound settings (music, effects, vibration).
/// Music and effects go through the platform's audio player; the short effects that are loaded once
/// and played often are addressed by integer sound ids, like a sound pool.
/// </summary>
public sealed class SoundTool : ModelBase
{
    public const string PREFS_KEY_MUSIC_MUTE = "music_mute";
    public const string PREFS_KEY_SFX_MUTE = "sfx_mute";
    public const string PREFS_KEY_VIBRATE_MUTE = "vibrate";

    /// <summary>The toolkit's button-click sound.</summary>
    public const string BUTTON_CLICK = "Sound/button_click";

    private static SoundTool? _inst;
    public static SoundTool inst => _inst ??= new SoundTool();

    /// <summary>
    /// Set by the UI toolkit's configuration: switches the toolkit's own sounds (button clicks) on or off.
    /// Called with the effects switch on every effects change, before <see cref="SoundEvent.MUTE_UPDATE"/>.
    /// </summary>
    public static Action<bool>? SetToolkitSoundsOn { get; set; }

    static SoundTool() => Engine.ResetHooks += () => _inst = null;

    private readonly Dictionary<int, ISoundClip> _pool = [];
    private int _nextSoundId = 1;

    public bool musicMute { get; private set; }
    public bool sfxMute { get; private set; }
    public bool vibrateMute { get; private set; }

    /// <summary>The toolkit's sounds at start-up follow the effects switch (after a change the toolkit link follows <see cref="IsMute"/>).</summary>
    public bool toolkitSoundsOn => !sfxMute;

    private SoundTool()
    {
        SetSfxMute(Prefs.GetInt(PREFS_KEY_SFX_MUTE, 0) == 1);
        SetMusicMute(Prefs.GetInt(PREFS_KEY_MUSIC_MUTE, 0) == 1);
        vibrateMute = Prefs.GetInt(PREFS_KEY_VIBRATE_MUTE, 0) == 1;
    }

    // ---- music ----

    /// <summary>Plays a music clip by path, looping; a missing clip leaves the music as it is.</summary>
    public void PlayBGM(string path, float volume, bool isAsync)
    {
        AssetManager.LoadResource<byte[]>(path, bytes =>
        {
            if (bytes == null) return;
            var clip = AudioPlayer.GetClip(path);
            if (clip != null) PlayBGM(clip, volume);
        }, isAsync);
    }

    public void PlayBGM(ISoundClip? clip, float volume)
    {
        if (clip == null) return;
        AudioPlayer.StopMusic();
        AudioPlayer.PlayMusic(clip, volume, true);
    }

    public void StopBGM() => AudioPlayer.StopMusic();
    public void PauseBGM() => AudioPlayer.PauseMusic();
    public void UnPauseBGM() => AudioPlayer.ResumeMusic();

    /// <summary>The clip of a path, loaded the first time and cached: load it ahead so that playing it later reads nothing. Null when missing.</summary>
    public ISoundClip? LoadClip(string path) => AudioPlayer.GetClip(path);

    // ---- effects ----

    /// <summary>Nothing while effects are muted; else plays the clip once (over earlier ones) or makes it the looping effect.</summary>
    public void PlaySoundEffect(string path, bool loop)
    {
        if (sfxMute) return;
        var clip = AudioPlayer.GetClip(path);
        if (clip != null) PlaySoundEffect(clip, loop);
    }

    public void PlaySoundEffect(ISoundClip? clip, bool loop)
    {
        if (sfxMute || clip == null) return;
        if (loop) AudioPlayer.PlayLoop(clip);
        else AudioPlayer.PlayEffect(clip);
    }

    /// <summary>The toolkit's button sound, through the effects switch.</summary>
    public void PlayButtonClick() => PlaySoundEffect(BUTTON_CLICK, false);

    /// <summary>Loads a clip on a later frame and loops it on the effects source. It starts even while muted (silently).</summary>
    public void LoopSound(string path)
    {
        AssetManager.LoadResource<byte[]>(path, bytes =>
        {
            if (bytes == null) return;
            var clip = AudioPlayer.GetClip(path);
            if (clip != null) AudioPlayer.PlayLoop(clip);
        }, true);
    }

    /// <summary>Ends the looping effect.</summary>
    public void CloseSound() => AudioPlayer.StopLoop();

    public void StopSoundEffect() => AudioPlayer.StopAllEffects();

    public bool SoundPlaying() => AudioPlayer.AnyEffectPlaying;

    // ---- short effects by id ----

    /// <summary>Loads a short effect and returns its sound id; 0 when it cannot be loaded. The format names the original file type and is not needed here.</summary>
    public int LoadSound(string soundName, string audioFormat)
    {
        var clip = AudioPlayer.GetClip(soundName);
        if (clip == null) return 0;
        int id = _nextSoundId++;
        _pool[id] = clip;
        return id;
    }

    public void PlaySound(int soundId) => PlaySound(soundId, 1f);

    public void PlaySound(int soundId, float volume)
    {
        if (sfxMute) return;
        if (_pool.TryGetValue(soundId, out var clip)) AudioPlayer.PlayEffect(clip, Math.Clamp(volume, 0f, 1f));
    }

    /// <summary>Left and right volume (the louder is used: the output is mono), priority, loop count and rate are the pool's playback parameters.</summary>
    public void PlaySound(int soundId, float leftVolume, float rightVolume, int priority, int loop, float rate) =>
        PlaySound(soundId, MathF.Max(leftVolume, rightVolume));

    public void UnloadSound(int soundId) => _pool.Remove(soundId);

    // ---- settings ----

    public void SetSfxMute(bool mute)
    {
        sfxMute = mute;
        AudioPlayer.EffectsMuted = mute;
        SetToolkitSoundsOn?.Invoke(!mute);
        Prefs.SetInt(PREFS_KEY_SFX_MUTE, mute ? 1 : 0);
        SendEvent(SoundEvent.MUTE_UPDATE);
    }

    public void SetMusicMute(bool mute)
    {
        musicMute = mute;
        AudioPlayer.MusicMuted = mute;
        Prefs.SetInt(PREFS_KEY_MUSIC_MUTE, mute ? 1 : 0);
        SendEvent(SoundEvent.MUTE_UPDATE);
    }

    public void SetVibrateMute(bool mute)
    {
        vibrateMute = mute;
        Prefs.SetInt(PREFS_KEY_VIBRATE_MUTE, mute ? 1 : 0);
    }

    public void SwitchSfxMute() => SetSfxMute(!sfxMute);
    public void SwitchMusixMute() => SetMusicMute(!musicMute);
    public void SwitchVibrateMute() => SetVibrateMute(!vibrateMute);

    /// <summary>
    /// The settings sound switch: both on when both are muted, otherwise both muted, so the switch never
    /// leaves music and effects at different values.
    /// </summary>
    /// <summary>The settings' sound row: effects, then music, each to the opposite of its own flag.</summary>
    public void SwitchMute()
    {
        SetSfxMute(!sfxMute);
        SetMusicMute(!musicMute);
    }

    public bool IsMute() => musicMute && sfxMute;

    /// <summary>Playback pitch of both sources (kept; the desktop device plays at normal pitch).</summary>
    public float timeScale { private get; set; } = 1f;

    /// <summary>Maximum hearing distance of both sources (kept; all sound here is 2D).</summary>
    public float maxDistance { private get; set; } = 500f;

    public object? sfxMixer { get; set; }
    public object? musicMixer { get; set; }
}
