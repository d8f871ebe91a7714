namespace Puzzles.Platform.Audio;

/// <summary>Plays nothing; remembers what was asked, with play time, so tests can check sounds.</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    private sealed record Clip(string Name, float Length) : ISoundClip;

    private sealed class Voice
    {
        public ISoundClip Clip = null!;
        public bool Loop;
        public float Elapsed;
    }

    private readonly Dictionary<int, Voice> _voices = [];
    // voices and the ended ids are reused, as the real device's are: a played frame allocates nothing for its sounds
    private readonly Stack<Voice> _spare = new();
    private readonly List<int> _done = [];
    private int _nextVoice = 1;
    private int _made;
    private ISoundClip? _music;
    private bool _musicPaused;

    /// <summary>Names of every effect started, in order (room for a long session made ahead, so recording costs a played frame nothing).</summary>
    public List<string> PlayedEffects { get; } = new(4096);
    /// <summary>Names of every music started, in order.</summary>
    public List<string> PlayedMusic { get; } = [];
    public float MusicVolume { get; private set; } = 1f;

    public ISoundClip? LoadClip(string name, byte[] data) => new Clip(name, WavInfo.Length(data));
    public void UnloadClip(ISoundClip clip) { }

    public int PlayEffect(ISoundClip clip, float volume, bool loop)
    {
        PlayedEffects.Add(clip.Name);
        int id = _nextVoice++;
        var v = _spare.Count > 0 ? _spare.Pop() : Make();
        v.Clip = clip;
        v.Loop = loop;
        v.Elapsed = 0;
        _voices[id] = v;
        return id;
    }

    // a new voice allocates anyway: the room to end it and take it back is made with it, not when many end at once
    private Voice Make()
    {
        _made++;
        Runtime.Room.Ensure(_voices, _made);
        _spare.EnsureCapacity(_made);
        _done.EnsureCapacity(_made);
        return new Voice();
    }

    public void StopEffect(int voice)
    {
        if (_voices.Remove(voice, out var v)) _spare.Push(v);
    }

    public bool IsEffectPlaying(int voice) => _voices.ContainsKey(voice);

    public void StopAllEffects()
    {
        foreach (var v in _voices.Values) _spare.Push(v);
        _voices.Clear();
    }

    public void PlayMusic(ISoundClip clip, float volume, bool loop)
    {
        PlayedMusic.Add(clip.Name);
        _music = clip;
        MusicVolume = volume;
        _musicPaused = false;
    }

    public void SetMusicVolume(float volume) => MusicVolume = volume;
    public void PauseMusic() => _musicPaused = true;
    public void ResumeMusic() => _musicPaused = false;
    public void StopMusic() => _music = null;
    public bool IsMusicPlaying => _music != null && !_musicPaused;

    public void Update(float deltaSeconds)
    {
        if (_voices.Count == 0) return;
        _done.Clear();
        foreach (var (id, v) in _voices)
        {
            v.Elapsed += deltaSeconds;
            if (!v.Loop && v.Elapsed >= v.Clip.Length) _done.Add(id);
        }
        foreach (var id in _done) StopEffect(id);
    }

    public void Dispose() { }
}

/// <summary>Reads the length of a PCM WAV from its header.</summary>
public static class WavInfo
{
    public static float Length(ReadOnlySpan<byte> wav)
    {
        if (wav.Length < 44 || wav[0] != 'R' || wav[1] != 'I' || wav[2] != 'F' || wav[3] != 'F') return 0;
        int pos = 12, byteRate = 0, dataLen = 0;
        while (pos + 8 <= wav.Length)
        {
            var id = wav.Slice(pos, 4);
            int len = BitConverter.ToInt32(wav.Slice(pos + 4, 4));
            if (id.SequenceEqual("fmt "u8) && pos + 20 <= wav.Length) byteRate = BitConverter.ToInt32(wav.Slice(pos + 16, 4));
            if (id.SequenceEqual("data"u8)) { dataLen = Math.Min(len, wav.Length - pos - 8); break; }
            if (len < 0) break;
            pos += 8 + len + (len & 1);
        }
        return byteRate > 0 ? (float)dataLen / byteRate : 0;
    }
}
