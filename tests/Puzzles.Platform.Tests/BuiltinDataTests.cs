/*
 * Tests the loading of built-in data and the audio player on files written to a temporary folder.
 * DataFolder points the static BuiltinData.Root at that folder and restores it on Dispose, while
 * HeadlessHost supplies frames, the texture loader and a recording audio device. xUnit builds a
 * new test object per case, so each case gets its own host and folder. Root, Log and AudioPlayer
 * are static, so these tests rely on parallel running being off for the assembly.
 */
using System.Text;
using Puzzles.Platform;
using Puzzles.Platform.Audio;
using Puzzles.Platform.Drawing;

namespace Puzzles.Platform.Tests;

public class LevelRecord
{
    /// <summary>
    /// Load fills public fields, matched to the JSON keys by name, so renaming a field here breaks
    /// the test that reads it.
    /// </summary>
    public int lv;
    public string name = "";
}

/// <summary>A throw-away data folder as the built-in data root.</summary>
public sealed class DataFolder : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the previous root before
    /// the constructor replaces it.
    /// </summary>
    private readonly string _oldRoot = BuiltinData.Root;
    public string Dir { get; } = Path.Combine(Path.GetTempPath(), "puzzles-data-" + Guid.NewGuid().ToString("N"));

    public DataFolder()
    {
        Directory.CreateDirectory(Dir);
        BuiltinData.Root = Dir;
    }

    public void Write(string relPath, string text) => Write(relPath, Encoding.UTF8.GetBytes(text));

    public void Write(string relPath, byte[] bytes)
    {
        var p = Path.Combine(Dir, relPath);
        Directory.CreateDirectory(Path.GetDirectoryName(p)!);
        File.WriteAllBytes(p, bytes);
    }

    /// <summary>A PCM WAV of the given length (8 kHz, 8-bit mono).</summary>
    public static byte[] Wav(float seconds)
    {
        // One byte per sample, so the data length equals the sample count: 0.25 seconds gives 2000
        // bytes and a file of 2044.
        int n = (int)(8000 * seconds);
        var b = new byte[44 + n];
        Encoding.ASCII.GetBytes("RIFF").CopyTo(b, 0);
        // The RIFF size leaves out the 8 bytes of its own tag and length: 44 + n - 8 = 36 + n.
        BitConverter.GetBytes(36 + n).CopyTo(b, 4);
        Encoding.ASCII.GetBytes("WAVEfmt ").CopyTo(b, 8);
        BitConverter.GetBytes(16).CopyTo(b, 16);
        BitConverter.GetBytes((short)1).CopyTo(b, 20);
        BitConverter.GetBytes((short)1).CopyTo(b, 22);
        BitConverter.GetBytes(8000).CopyTo(b, 24);
        // Bytes per second, equal to the sample rate because a sample is one byte on one channel.
        BitConverter.GetBytes(8000).CopyTo(b, 28);
        BitConverter.GetBytes((short)1).CopyTo(b, 32);
        BitConverter.GetBytes((short)8).CopyTo(b, 34);
        Encoding.ASCII.GetBytes("data").CopyTo(b, 36);
        BitConverter.GetBytes(n).CopyTo(b, 40);
        return b;
    }

    public void Dispose()
    {
        // The root is restored before the delete, so a folder that cannot be removed does not
        // leave later tests pointing at it.
        BuiltinData.Root = _oldRoot;
        try { Directory.Delete(Dir, true); } catch (IOException) { }
    }
}

public class BuiltinDataTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly DataFolder _data = new();

    public BuiltinDataTests() => Log.EchoToConsole = false;

    public void Dispose()
    {
        _host.Dispose();
        _data.Dispose();
    }

    [Theory]
    [InlineData("../secret")]
    [InlineData("cfg/../../secret")]
    [InlineData("")]
    [InlineData("cfg/\0x")]
    public void Paths_that_leave_the_data_folder_are_refused(string path)
    {
        // A real file sits where "../secret" leads, so a null result shows a refusal and not just
        // a missing file.
        File.WriteAllText(Path.Combine(Path.GetDirectoryName(_data.Dir)!, "secret.txt"), "no");
        Assert.Null(BuiltinData.Resolve(path));
        Assert.Null(BuiltinData.LoadText(path));
    }

    [Fact]
    public void Resources_read_as_text_XML_JSON_and_records()
    {
        _data.Write("cfg/GameCfg.json", "{\"lv\": 3, \"name\": \"Flow\"}");
        _data.Write("Langue/en_code.xml", "<texts><t k=\"a\">A</t></texts>");
        Assert.Equal(3, BuiltinData.LoadJson("cfg/GameCfg")!["lv"]!.GetValue<int>());
        Assert.Equal("Flow", BuiltinData.Load<LevelRecord>("cfg/GameCfg")!.name);
        Assert.Equal("A", BuiltinData.LoadXml("Langue/en_code")!.Root!.Element("t")!.Value);
        Assert.Null(BuiltinData.LoadJson("Langue/en_code"));   // not JSON: null and an error line
        // Exactly one error also shows that the successful loads above logged none.
        Assert.Equal(1, Log.ErrorCount);
    }

    [Fact]
    public void Async_loads_call_back_once_in_a_later_frame()
    {
        _data.Write("GameLevelData/Flow/1.txt", "level one");
        var got = new List<string?>();
        var hit = BuiltinData.LoadTextAsync("GameLevelData/Flow/1", t => got.Add(t));
        BuiltinData.LoadTextAsync("GameLevelData/Flow/99", t => got.Add(t ?? "<null>"));
        // Neither callback may run inside the call itself, even for the missing file; both wait
        // for the next Step.
        Assert.Empty(got);
        Assert.False(hit.IsDone);
        _host.Step();
        Assert.Equal(["level one", "<null>"], got);
        Assert.Equal("level one", hit.Result);
        // Three more frames show that a finished load does not call back again.
        _host.Step(3);
        Assert.Equal(2, got.Count);
    }

    [Fact]
    public void All_texts_of_a_folder_come_in_path_order()
    {
        _data.Write("Langue/zh_code.xml", "z");
        _data.Write("Langue/en_code.xml", "e");
        _data.Write("Langue/en_ui.txt", "u");
        _data.Write("Langue/logo.png", "not text");
        _data.Write("Langue/sub/deep.txt", "not direct");
        // Keys keep the folder but lose the extension. The image and the file in the subfolder
        // must not appear, and the order is by path, not by when the files were written.
        var all = BuiltinData.LoadAllTexts("Langue");
        Assert.Equal(["Langue/en_code", "Langue/en_ui", "Langue/zh_code"], all.Select(p => p.Key));
        Assert.Equal("e", all[0].Value);
        Assert.Empty(BuiltinData.LoadAllTexts("../"));
    }

    [Fact]
    public void Textures_go_through_the_host_loader_and_are_kept()
    {
        var png = new byte[24];
        new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }.CopyTo(png, 0);
        // A PNG stores its width in bytes 16 to 19 and its height in 20 to 23, high byte first, so
        // setting the last byte of each gives 32 by 16. The headless loader needs no more than
        // this header.
        png[19] = 32;
        png[23] = 16;
        _data.Write("Illustrate/a.png", png);
        var t = BuiltinData.LoadTexture("Illustrate/a");
        Assert.NotNull(t);
        Assert.Equal((32, 16), (t.Width, t.Height));
        // The generic Load must return the object LoadTexture already made, not a second texture.
        Assert.Same(t, BuiltinData.Load<ITexture>("Illustrate/a"));
        _data.Write("Illustrate/bad.png", "garbage");
        Assert.Null(BuiltinData.LoadTexture("Illustrate/bad"));
    }
}

public class AudioPlayerTests : IDisposable
{
    /// <summary>
    /// Steps of 0.1 seconds, which the clip lengths below are measured against.
    /// </summary>
    private readonly HeadlessHost _host = new(0.1f);
    private readonly DataFolder _data = new();

    public AudioPlayerTests()
    {
        Log.EchoToConsole = false;
        _data.Write("Sound/click.wav", DataFolder.Wav(0.25f));
        _data.Write("Sound/bgm.wav", DataFolder.Wav(1f));
    }

    public void Dispose()
    {
        _host.Dispose();
        _data.Dispose();
    }

    [Fact]
    public void One_shots_overlap_and_finish()
    {
        int a = AudioPlayer.PlayEffect("Sound/click");
        int b = AudioPlayer.PlayEffect("Sound/click");
        Assert.NotEqual(a, b);
        Assert.True(AudioPlayer.IsEffectPlaying(a) && AudioPlayer.IsEffectPlaying(b));
        Assert.Same(AudioPlayer.GetClip("Sound/click"), AudioPlayer.GetClip("Sound/click"));
        // Three steps make 0.3 seconds, just past the 0.25 second clip.
        _host.Step(3);
        Assert.False(AudioPlayer.AnyEffectPlaying);
        // Zero is the handle for "nothing was started", returned here for a missing clip and below
        // for muted effects.
        Assert.Equal(0, AudioPlayer.PlayEffect("Sound/none"));
    }

    [Fact]
    public void Muting_effects_stops_new_ones_and_silences_the_loop_until_unmuted()
    {
        AudioPlayer.PlayLoop("Sound/click");
        AudioPlayer.EffectsMuted = true;
        Assert.Equal(0, AudioPlayer.PlayEffect("Sound/click"));
        Assert.True(AudioPlayer.IsLoopPlaying);
        // Half a second is longer than the clip, so a loop that restarted while muted would add
        // entries to PlayedEffects. The list must hold just the first start and the one after
        // unmuting.
        _host.Step(5);
        AudioPlayer.EffectsMuted = false;
        Assert.Equal(["Sound/click", "Sound/click"], _host.Audio.PlayedEffects);   // the loop started again
        AudioPlayer.StopLoop();
        Assert.False(AudioPlayer.IsLoopPlaying);
    }

    [Fact]
    public void Music_mute_keeps_it_running_at_zero_volume()
    {
        AudioPlayer.PlayMusic("Sound/bgm", 0.8f);
        AudioPlayer.MusicMuted = true;
        Assert.True(AudioPlayer.IsMusicPlaying);
        // Muting changes only the volume sent to the device. The requested 0.8 is remembered and
        // comes back on unmuting.
        Assert.Equal(0f, _host.Audio.MusicVolume);
        AudioPlayer.MusicMuted = false;
        Assert.Equal(0.8f, _host.Audio.MusicVolume);
        AudioPlayer.PauseMusic();
        Assert.False(AudioPlayer.IsMusicPlaying);
        AudioPlayer.ResumeMusic();
        Assert.True(AudioPlayer.IsMusicPlaying);
        AudioPlayer.StopMusic();
        Assert.False(AudioPlayer.IsMusicPlaying);
    }
}
