/*
 * Checks how UiToolkitLink ties the sound switches to the toolkit's own click sounds, and the
 * language to text direction and package strings. The constructor connects the link for each test
 * and Dispose disconnects it. Clicks are played through GRoot and counted in Host.Audio.
 */
using Puzzles.Tests.Texts;
using Puzzles.Toolkit;

namespace Puzzles.Tests.Sound;

[Collection(EngineCopies.Name)]
public sealed class UiToolkitLinkTests : LangueFixture
{
    public UiToolkitLinkTests() => UiToolkitLink.Connect();

    /// <summary>
    /// Text direction and translations are static toolkit state, so they are put back here;
    /// otherwise an Arabic or German test would affect later ones.
    /// </summary>
    public override void Dispose()
    {
        UiToolkitLink.Disconnect();
        UIConfig.rightToLeftText = false;
        TranslationHelper.Clear();
        base.Dispose();
    }

    [CopyTheory]
    [InlineData(false, false, true)]
    [InlineData(false, true, true)]
    [InlineData(true, false, true)]    // effects muted, music on: not all muted, so clicks play
    [InlineData(true, true, false)]
    public void After_a_change_toolkit_clicks_are_off_only_when_all_is_muted(bool sfxMute, bool musicMute, bool heard)
    {
        SoundTool.inst.SetSfxMute(sfxMute);
        SoundTool.inst.SetMusicMute(musicMute);
        GRoot.inst.PlayOneShotSound(SoundTool.BUTTON_CLICK);
        Assert.Equal(heard ? 1 : 0, Host.Audio.PlayedEffects.Count);
    }

    [CopyFact]
    public void At_start_up_toolkit_clicks_follow_the_effects_flag_alone()
    {
        SoundTool.inst.SetSfxMute(true);
        SoundTool.inst.SetMusicMute(false);
        // Connecting again applies the state as it is, without a change event. That path looks at
        // the effects flag alone, unlike the one taken after a change.
        UiToolkitLink.Disconnect();
        UiToolkitLink.Connect();              // as at start-up: stored effects muted, music on
        GRoot.inst.PlayOneShotSound(SoundTool.BUTTON_CLICK);
        Assert.Empty(Host.Audio.PlayedEffects);
        SoundTool.inst.SwitchMute();          // effects on, music muted
        // Two flips bring both flags back to where they began. The click is heard now only because
        // a change has been handled since connecting.
        SoundTool.inst.SwitchMute();          // effects muted, music on: now clicks play
        GRoot.inst.PlayOneShotSound(SoundTool.BUTTON_CLICK);
        Assert.Single(Host.Audio.PlayedEffects);
    }

    [CopyFact]
    public void The_language_sets_text_direction_and_the_package_strings()
    {
        LangueModel.inst.ChangeLangue("ar");
        Assert.True(UIConfig.rightToLeftText);
        LangueModel.inst.ChangeLangue("de");
        Assert.False(UIConfig.rightToLeftText);

        // The name is split at the hyphen into the package id "i9iqew" and the element id "n12",
        // the two keys of the lookup below. The source is set only while the link is connected.
        LangueModel.SetUIStringsSource!("<resources><string name=\"i9iqew-n12\">Einstellungen</string></resources>");
        Assert.True(TranslationHelper.TryGet("i9iqew", "n12", out var text));
        Assert.Equal("Einstellungen", text);
        LangueModel.inst.Init();   // the built-in German file replaces it
        Assert.Equal(0, Platform.Log.ErrorCount);
    }
}
