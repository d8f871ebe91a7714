/*
 * Checks the sound switches and playback of SoundTool, and the built-in sound files.
 * SoundToolTests calls SoundTool and compares its flags with the stored preferences, the
 * AudioPlayer state and what reached Host.Audio. The stored switches are read when SoundTool.inst
 * is first used, so a test that needs other values must write them before that.
 * BuiltinSoundFileTests leaves SoundTool out and reads the wav bytes of each listed path.
 */
using Puzzles.Platform;
using Puzzles.Platform.Audio;
using Puzzles.Tests.Core;

namespace Puzzles.Tests.Sound;

[Collection(EngineCopies.Name)]
public sealed class SoundToolTests : CoreFixture
{
    [CopyFact]
    public void First_launch_without_keys_has_everything_on()
    {
        var s = SoundTool.inst;
        Assert.False(s.sfxMute);
        Assert.False(s.musicMute);
        Assert.False(s.vibrateMute);
        s.PlaySoundEffect(SoundTool.BUTTON_CLICK, false);
        Assert.Equal([SoundTool.BUTTON_CLICK], Host.Audio.PlayedEffects);
    }

    [CopyFact]
    public void Stored_switches_are_applied_at_creation()
    {
        // Must come before the first use of SoundTool.inst, which reads the keys. The music key is
        // left out on purpose: a missing key means not muted.
        Prefs.SetInt(SoundTool.PREFS_KEY_SFX_MUTE, 1);
        Prefs.SetInt(SoundTool.PREFS_KEY_VIBRATE_MUTE, 1);
        var s = SoundTool.inst;
        Assert.True(s.sfxMute);
        Assert.False(s.musicMute);
        Assert.True(s.vibrateMute);
        Assert.True(AudioPlayer.EffectsMuted);
    }

    [CopyFact]
    public void Muted_effects_silence_one_shots_and_pool_sounds_but_a_loop_still_starts()
    {
        var s = SoundTool.inst;
        int coin = s.LoadSound("Sound/Common/coin_move", "mp3");
        // Zero stands for "no sound", as the test for a missing file shows, so a loaded sound must
        // have another id.
        Assert.NotEqual(0, coin);
        s.SetSfxMute(true);
        s.PlaySoundEffect("Sound/finish", false);
        s.PlaySound(coin);
        s.PlayButtonClick();
        Assert.Empty(Host.Audio.PlayedEffects);

        // Effects are still muted here. The loop starts all the same, so the mute flag does not
        // hold back LoopSound.
        s.LoopSound("Sound/Moonie/move");
        Host.Step(2);
        Assert.True(AudioPlayer.IsLoopPlaying);
        s.CloseSound();
        Assert.False(AudioPlayer.IsLoopPlaying);

        s.SetSfxMute(false);
        s.PlaySound(coin);
        Assert.Equal(["Sound/Common/coin_move"], Host.Audio.PlayedEffects);
        s.UnloadSound(coin);
        // The id is no longer valid after unloading. Playing it is ignored without an error, and
        // the list keeps its one earlier entry.
        s.PlaySound(coin);
        Assert.Single(Host.Audio.PlayedEffects);
    }

    [CopyFact]
    public void A_missing_sound_plays_nothing_and_gives_no_id()
    {
        var s = SoundTool.inst;
        s.PlaySoundEffect("Sound/none_such", false);
        Assert.Empty(Host.Audio.PlayedEffects);
        Assert.Equal(0, s.LoadSound("Sound/none_such", "mp3"));
    }

    [CopyTheory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]   // music muted, effects on: music comes on, effects go off
    [InlineData(true, true)]
    public void The_settings_switch_flips_music_and_effects_each_to_its_own_opposite(bool sfx, bool music)
    {
        var s = SoundTool.inst;
        s.SetSfxMute(sfx);
        s.SetMusicMute(music);
        // Each flag is inverted by itself, so this is no common mute button: from effects muted
        // and music on it goes to effects on and music muted.
        s.SwitchMute();
        Assert.Equal(!sfx, s.sfxMute);
        Assert.Equal(!music, s.musicMute);
        // IsMute needs both flags, so of the four cases only the one that began with both on ends
        // muted.
        Assert.Equal(!sfx && !music, s.IsMute());
        // The stored value is 1 for muted and 0 for on. Effects that began muted are on after the
        // switch, so 0 is expected.
        Assert.Equal(sfx ? 0 : 1, Prefs.GetInt(SoundTool.PREFS_KEY_SFX_MUTE));
        Assert.Equal(music ? 0 : 1, Prefs.GetInt(SoundTool.PREFS_KEY_MUSIC_MUTE));
    }

    [CopyFact]
    public void Only_both_muted_counts_as_mute_and_single_switches_flip_their_own_flag()
    {
        var s = SoundTool.inst;
        s.SwitchMusixMute();
        Assert.True(s.musicMute);
        Assert.False(s.IsMute());
        Assert.True(AudioPlayer.MusicMuted);
        s.SwitchSfxMute();
        Assert.True(s.IsMute());
        s.SwitchVibrateMute();
        Assert.Equal(1, Prefs.GetInt(SoundTool.PREFS_KEY_VIBRATE_MUTE));
    }

    [CopyFact]
    public void The_effects_switch_sets_the_toolkit_sounds_and_silences_sound_tool_clicks()
    {
        var s = SoundTool.inst;
        int updates = 0;
        // Null means the hook has not been called yet, which a plain false could not show.
        bool? toolkitOn = null;
        // The hook is static and would outlive this test, so the finally block clears it even when
        // a check fails.
        SoundTool.SetToolkitSoundsOn = on => toolkitOn = on;
        try
        {
            s.AddListener(SoundEvent.MUTE_UPDATE, _ => updates++);
            s.SetSfxMute(true);
            Assert.False(toolkitOn);
            Assert.False(s.toolkitSoundsOn);
            s.SetMusicMute(false);
            // One update for each call. Music was already on, so setting a flag to the value it
            // has still notifies the listeners.
            Assert.Equal(2, updates);
            // Music on does not bring button clicks back while effects stay muted.
            s.PlayButtonClick();
            Assert.Empty(Host.Audio.PlayedEffects);
            s.SetSfxMute(false);
            Assert.True(toolkitOn);
        }
        finally { SoundTool.SetToolkitSoundsOn = null; }
    }

    [CopyFact]
    public void Music_plays_looping_and_follows_its_switch()
    {
        var s = SoundTool.inst;
        s.PlayBGM("Sound/finish", 0.5f, false);
        Assert.Equal(["Sound/finish"], Host.Audio.PlayedMusic);
        Assert.True(AudioPlayer.IsMusicPlaying);
        s.SetMusicMute(true);
        // Muting music works through the volume.
        Assert.Equal(0f, Host.Audio.MusicVolume);
        s.PauseBGM();
        Assert.False(AudioPlayer.IsMusicPlaying);
        // Resume first, so that the last check sees the effect of StopBGM and not of the earlier
        // pause.
        s.UnPauseBGM();
        s.StopBGM();
        Assert.False(AudioPlayer.IsMusicPlaying);
    }
}

[Collection(EngineCopies.Name)]
public sealed class BuiltinSoundFileTests
{
    /// <summary>
    /// Paths carry no extension, as callers pass them; BuiltinData.Resolve finds the file. A sound
    /// added to the game is checked only once it is listed here.
    /// </summary>
    public static TheoryData<string> PlayedPaths => new()
    {
        "Sound/button_click", "Sound/finish", "Sound/Common/coin_move", "Sound/ui_stagechange",
        "Sound/CompleteEffect/amazing", "Sound/CompleteEffect/excelent", "Sound/CompleteEffect/good", "Sound/CompleteEffect/great",
        "Sound/Zizidid/pipe_click", "Sound/Flow/link_complete", "Sound/Flow/cut_other_line", "Sound/Flow/finish",
        "Sound/FillOneLine/move", "Sound/FillOneLine/clear", "Sound/FillOneLine/complete", "Sound/OneLine/link_point", "Sound/Moonie/move",
    };

    [CopyTheory]
    [MemberData(nameof(PlayedPaths))]
    public void Every_played_sound_is_a_short_unclipped_16_bit_mono_wav(string path)
    {
        var file = BuiltinData.Resolve(path);
        Assert.NotNull(file);
        Assert.EndsWith(".wav", file);
        var wav = File.ReadAllBytes(file);
        // The fixed offsets 22 and 34 hold for a plain wav with a 44-byte header. Extra chunks
        // before the samples would shift the data read below.
        Assert.Equal(1, BitConverter.ToInt16(wav, 22));   // mono
        Assert.Equal(16, BitConverter.ToInt16(wav, 34));  // 16-bit
        float length = WavInfo.Length(wav);
        Assert.InRange(length, 0.03f, 1.5f);
        int peak = 0;
        // Samples begin after the 44-byte header, two bytes each, and a lone last byte is skipped.
        // The cast to int matters: Math.Abs on a short of -32768 throws, while as an int it gives
        // 32768.
        for (int i = 44; i + 1 < wav.Length; i += 2) peak = Math.Max(peak, Math.Abs((int)BitConverter.ToInt16(wav, i)));
        // Full scale is 32767, so the loudest sample must lie between about 24% and 92% of it:
        // loud enough to hear, with room before clipping.
        Assert.InRange(peak, 8000, 30000);
    }
}
