/*
 * Plays short effects and one music track through two separate paths. An effect becomes a Voice
 * with its own alias and a number the caller keeps; Update restarts or retires voices whose sound
 * has ended, and retired ones are pooled for reuse. Music streams from a native copy of the clip's
 * bytes that this class owns until StopMusic. Update must be called regularly, because it also
 * feeds the music stream.
 */
using System.Runtime.InteropServices;
using Puzzles.Platform;
using Puzzles.Platform.Audio;
using Raylib_cs;

namespace Puzzles.Desktop;

/// <summary>
/// Sound through Raylib's audio device. Effects play on aliases of a loaded sound so the same clip can
/// overlap itself; looping effects are restarted when they end; music streams from the clip's bytes.
/// </summary>
public sealed unsafe class RaylibAudioDevice : IAudioDevice
{
    private sealed class Clip : ISoundClip
    {
        public required string Name { get; init; }
        public float Length { get; init; }
        public Sound Sound;
        /// <summary>
        /// The still encoded bytes, kept because PlayMusic decodes them afresh as a stream.
        /// </summary>
        public byte[] Encoded = [];
        public string FileType = ".wav";
        public bool Unloaded;
    }

    private sealed class Voice
    {
        public int Id;
        public Sound Alias;
        public bool Loop;
        public Clip Clip = null!;
    }

    private readonly List<Voice> _voices = [];
    private readonly Stack<Voice> _spare = new();
    /// <summary>
    /// Numbers start at 1, since PlayEffect returns 0 for "nothing played". A pooled Voice gets a
    /// new number, so an old one no longer finds it.
    /// </summary>
    private int _nextVoice = 1;

    private Music _music;
    private bool _hasMusic, _musicPaused, _musicLoop;
    private nint _musicData;

    private RaylibAudioDevice() { }

    /// <summary>Opens the audio device; on a machine without one, the silent device, with one log line.</summary>
    public static IAudioDevice Open()
    {
        try
        {
            Raylib.InitAudioDevice();
            if (Raylib.IsAudioDeviceReady()) return new RaylibAudioDevice();
            Log.Warning("@Audio no sound device; playing silently");
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Warning($"@Audio cannot open the sound device ({e.Message}); playing silently");
        }
        return new SilentAudioDevice();
    }

    public ISoundClip? LoadClip(string name, byte[] data)
    {
        // FileType reads the first four bytes unchecked, so short data must be turned away before
        // it.
        if (data == null || data.Length < 12) return null;
        string type = FileType(data);
        var wave = Raylib.LoadWaveFromMemory(type, data);
        if (wave.Data == null || wave.SampleRate == 0)
        {
            Log.Warning($"@Audio cannot decode '{name}'");
            return null;
        }
        // The field counts frames (one sample per channel).
        float length = wave.SampleCount / (float)wave.SampleRate;
        var sound = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        // Keeps the caller's array itself, so its contents must not change while the clip may
        // still be played as music.
        return new Clip { Name = name, Length = length, Sound = sound, Encoded = data, FileType = type };
    }

    public void UnloadClip(ISoundClip clip)
    {
        if (clip is not Clip c || c.Unloaded) return;
        // Aliases share the sound's samples, so they must be gone before UnloadSound. Going
        // backwards is needed because Retire fills the gap with the last voice, which has then
        // been checked already.
        for (int i = _voices.Count - 1; i >= 0; i--)
            if (_voices[i].Clip == c) Retire(i);
        c.Unloaded = true;
        Raylib.UnloadSound(c.Sound);
    }

    public int PlayEffect(ISoundClip clip, float volume, bool loop)
    {
        if (clip is not Clip c || c.Unloaded) return 0;
        var v = _spare.Count > 0 ? _spare.Pop() : new Voice();
        v.Id = _nextVoice++;
        v.Clip = c;
        v.Loop = loop;
        v.Alias = Raylib.LoadSoundAlias(c.Sound);
        Raylib.SetSoundVolume(v.Alias, Math.Clamp(volume, 0, 1));
        Raylib.PlaySound(v.Alias);
        _voices.Add(v);
        return v.Id;
    }

    public void StopEffect(int voice)
    {
        for (int i = 0; i < _voices.Count; i++)
            if (_voices[i].Id == voice) { Retire(i); return; }
    }

    public bool IsEffectPlaying(int voice)
    {
        // A finished effect still counts as playing until Update retires it, and a looping one
        // counts until it is stopped.
        foreach (var v in _voices)
            if (v.Id == voice) return true;
        return false;
    }

    public void StopAllEffects()
    {
        for (int i = _voices.Count - 1; i >= 0; i--) Retire(i);
    }

    /// <summary>
    /// Moves the last voice into the freed slot, so the list keeps no order: retiring index 1 of A,
    /// B, C, D leaves A, D, C.
    /// </summary>
    private void Retire(int index)
    {
        var v = _voices[index];
        Raylib.StopSound(v.Alias);
        Raylib.UnloadSoundAlias(v.Alias);
        _voices[index] = _voices[^1];
        _voices.RemoveAt(_voices.Count - 1);
        // Lets go of the clip so that the pool does not keep its bytes alive.
        v.Clip = null!;
        _spare.Push(v);
    }

    public void PlayMusic(ISoundClip clip, float volume, bool loop)
    {
        // Runs before the clip is checked, so an unusable clip still silences the current track.
        StopMusic();
        if (clip is not Clip c || c.Unloaded) return;
        // The stream reads from memory while it plays, so it gets a copy that does not move.
        _musicData = (nint)NativeMemory.Alloc((nuint)c.Encoded.Length);
        c.Encoded.CopyTo(new Span<byte>((void*)_musicData, c.Encoded.Length));
        // Raylib expects a zero-terminated C string.
        var type = System.Text.Encoding.ASCII.GetBytes(c.FileType + "\0");
        fixed (byte* t = type)
            _music = Raylib.LoadMusicStreamFromMemory((sbyte*)t, (byte*)_musicData, c.Encoded.Length);
        if (_music.FrameCount == 0)
        {
            Log.Warning($"@Audio cannot stream '{c.Name}'");
            // Freed here because _hasMusic is still false, and StopMusic would return before
            // freeing it.
            NativeMemory.Free((void*)_musicData);
            _musicData = 0;
            return;
        }
        _hasMusic = true;
        _musicLoop = loop;
        _musicPaused = false;
        _music.Looping = loop;
        Raylib.SetMusicVolume(_music, Math.Clamp(volume, 0, 1));
        Raylib.PlayMusicStream(_music);
    }

    public void SetMusicVolume(float volume)
    {
        if (_hasMusic) Raylib.SetMusicVolume(_music, Math.Clamp(volume, 0, 1));
    }

    public void PauseMusic()
    {
        if (!_hasMusic) return;
        _musicPaused = true;
        Raylib.PauseMusicStream(_music);
    }

    public void ResumeMusic()
    {
        if (!_hasMusic) return;
        _musicPaused = false;
        Raylib.ResumeMusicStream(_music);
    }

    public void StopMusic()
    {
        if (!_hasMusic) return;
        // The stream reads from _musicData, so it is unloaded before that memory is freed.
        Raylib.StopMusicStream(_music);
        Raylib.UnloadMusicStream(_music);
        _hasMusic = false;
        _musicPaused = false;
        if (_musicData != 0) { NativeMemory.Free((void*)_musicData); _musicData = 0; }
    }

    public bool IsMusicPlaying => _hasMusic && !_musicPaused && Raylib.IsMusicStreamPlaying(_music);

    public void Update(float deltaSeconds)
    {
        if (_hasMusic)
        {
            Raylib.UpdateMusicStream(_music);
            // A paused stream also reports that it is not playing; without the _musicPaused test,
            // pausing would end the track.
            if (!_musicLoop && !_musicPaused && !Raylib.IsMusicStreamPlaying(_music)) StopMusic();
        }
        for (int i = _voices.Count - 1; i >= 0; i--)
        {
            var v = _voices[i];
            if (Raylib.IsSoundPlaying(v.Alias)) continue;
            // A loop restarts on the first Update after its end, so a short gap is possible.
            if (v.Loop) Raylib.PlaySound(v.Alias);
            else Retire(i);
        }
    }

    public void Dispose()
    {
        // Aliases and the stream belong to the device and must be released before it closes.
        StopAllEffects();
        StopMusic();
        Raylib.CloseAudioDevice();
    }

    private static string FileType(byte[] d)
    {
        if (d[0] == 'O' && d[1] == 'g' && d[2] == 'g' && d[3] == 'S') return ".ogg";
        if (d[0] == 'f' && d[1] == 'L' && d[2] == 'a' && d[3] == 'C') return ".flac";
        // MP3 data starts with an ID3 tag or a frame header whose first eleven bits are set: for
        // FF FB, FB & E0 is E0. Unrecognised data is passed on as .wav, and LoadClip reports it if
        // decoding fails.
        if ((d[0] == 'I' && d[1] == 'D' && d[2] == '3') || (d[0] == 0xFF && (d[1] & 0xE0) == 0xE0)) return ".mp3";
        return ".wav";
    }
}
