namespace Puzzles.Platform.Audio;

/// <summary>
/// Effects and music over <see cref="Engine.Audio"/>, by resource path ("Sound/button_click") with clips kept
/// for the run. One-shot effects overlap; one looping effect and one music play at a time. Muting effects
/// stops new one-shots and silences the loop; muting music keeps it running at volume 0.
/// </summary>
public static class AudioPlayer
{
    private static readonly Dictionary<string, ISoundClip?> Clips = new(StringComparer.Ordinal);
    private static readonly List<int> OneShots = [];
    private static IAudioDevice? _device;
    private static ISoundClip? _loopClip;
    private static float _loopVolume = 1f;
    private static int _loopVoice;
    private static ISoundClip? _music;
    private static float _musicVolume = 1f;
    private static bool _effectsMuted, _musicMuted;

    static AudioPlayer() => Engine.ResetHooks += Reset;

    private static void Reset()
    {
        Clips.Clear();
        OneShots.Clear();
        _device = null;
        _loopClip = null;
        _loopVoice = 0;
        _loopVolume = 1f;
        _music = null;
        _musicVolume = 1f;
        _effectsMuted = _musicMuted = false;
    }

    private static IAudioDevice Device
    {
        get
        {
            var d = Engine.Audio;
            if (!ReferenceEquals(d, _device))
            {
                // A new device: clips and voices of the old one mean nothing to it.
                Clips.Clear();
                OneShots.Clear();
                _loopVoice = 0;
                _device = d;
            }
            return d;
        }
    }

    /// <summary>The clip of a path, loaded once; null (with the loader's warning) when missing.</summary>
    public static ISoundClip? GetClip(string path)
    {
        var device = Device;
        if (Clips.TryGetValue(path, out var clip)) return clip;
        var bytes = BuiltinData.LoadBytes(path);
        clip = bytes == null ? null : device.LoadClip(path, bytes);
        if (bytes != null && clip == null) Log.Warning($"@AudioPlayer '{path}' is not a playable sound");
        if (clip != null) Clips[path] = clip;
        return clip;
    }

    /// <summary>Forgets a cached clip and frees it on the device.</summary>
    public static void Unload(string path)
    {
        if (Clips.Remove(path, out var clip) && clip != null) Device.UnloadClip(clip);
    }

    public static bool EffectsMuted
    {
        get => _effectsMuted;
        set
        {
            if (_effectsMuted == value) return;
            _effectsMuted = value;
            var device = Device;
            if (value)
            {
                foreach (var v in OneShots) device.StopEffect(v);
                OneShots.Clear();
                if (_loopVoice != 0) { device.StopEffect(_loopVoice); _loopVoice = 0; }
            }
            else if (_loopClip != null) _loopVoice = device.PlayEffect(_loopClip, _loopVolume, true);
        }
    }

    public static bool MusicMuted
    {
        get => _musicMuted;
        set
        {
            if (_musicMuted == value) return;
            _musicMuted = value;
            Device.SetMusicVolume(value ? 0f : _musicVolume);
        }
    }

    /// <summary>Plays an effect once, over any others; returns its voice (0 when muted or missing).</summary>
    public static int PlayEffect(string path, float volume = 1f)
    {
        if (_effectsMuted) return 0;
        var clip = GetClip(path);
        return clip == null ? 0 : PlayEffect(clip, volume);
    }

    public static int PlayEffect(ISoundClip clip, float volume = 1f)
    {
        if (_effectsMuted) return 0;
        var device = Device;
        Prune(device);
        int voice = device.PlayEffect(clip, volume, false);
        if (voice != 0) OneShots.Add(voice);
        return voice;
    }

    /// <summary>Plays a clip once on the effects device whatever the effects switch: for callers that keep their own switch (the UI toolkit).</summary>
    public static int PlayUnmuted(ISoundClip clip, float volume = 1f)
    {
        var device = Device;
        Prune(device);
        int voice = device.PlayEffect(clip, volume, false);
        if (voice != 0) OneShots.Add(voice);
        return voice;
    }

    /// <summary>Makes a clip the looping effect (replacing the previous loop). It plays silently while effects are muted.</summary>
    public static void PlayLoop(string path, float volume = 1f)
    {
        var clip = GetClip(path);
        if (clip != null) PlayLoop(clip, volume);
    }

    public static void PlayLoop(ISoundClip clip, float volume = 1f)
    {
        var device = Device;
        if (_loopVoice != 0) device.StopEffect(_loopVoice);
        _loopClip = clip;
        _loopVolume = volume;
        _loopVoice = _effectsMuted ? 0 : device.PlayEffect(clip, volume, true);
    }

    public static void StopLoop()
    {
        if (_loopVoice != 0) Device.StopEffect(_loopVoice);
        _loopVoice = 0;
        _loopClip = null;
    }

    public static bool IsLoopPlaying => _loopClip != null;

    public static void StopEffect(int voice)
    {
        if (voice == 0) return;
        Device.StopEffect(voice);
        OneShots.Remove(voice);
        if (voice == _loopVoice) { _loopVoice = 0; _loopClip = null; }
    }

    public static bool IsEffectPlaying(int voice) => voice != 0 && Device.IsEffectPlaying(voice);

    /// <summary>The loop or any one-shot still sounds.</summary>
    public static bool AnyEffectPlaying
    {
        get
        {
            if (_loopClip != null) return true;
            Prune(Device);
            return OneShots.Count > 0;
        }
    }

    /// <summary>Stops every one-shot and the loop.</summary>
    public static void StopAllEffects()
    {
        var device = Device;
        foreach (var v in OneShots) device.StopEffect(v);
        OneShots.Clear();
        StopLoop();
    }

    /// <summary>Starts music (replacing any), looping unless told otherwise.</summary>
    public static void PlayMusic(string path, float volume = 1f, bool loop = true)
    {
        var clip = GetClip(path);
        if (clip != null) PlayMusic(clip, volume, loop);
    }

    public static void PlayMusic(ISoundClip clip, float volume = 1f, bool loop = true)
    {
        var device = Device;
        device.StopMusic();
        _music = clip;
        _musicVolume = volume;
        device.PlayMusic(clip, _musicMuted ? 0f : volume, loop);
    }

    public static float MusicVolume
    {
        get => _musicVolume;
        set
        {
            _musicVolume = Math.Clamp(value, 0f, 1f);
            if (!_musicMuted) Device.SetMusicVolume(_musicVolume);
        }
    }

    public static ISoundClip? Music => _music;
    public static void PauseMusic() => Device.PauseMusic();
    public static void ResumeMusic() => Device.ResumeMusic();

    public static void StopMusic()
    {
        Device.StopMusic();
        _music = null;
    }

    public static bool IsMusicPlaying => _music != null && Device.IsMusicPlaying;

    private static void Prune(IAudioDevice device)
    {
        for (int i = OneShots.Count - 1; i >= 0; i--)
            if (!device.IsEffectPlaying(OneShots[i])) OneShots.RemoveAt(i);
    }
}
