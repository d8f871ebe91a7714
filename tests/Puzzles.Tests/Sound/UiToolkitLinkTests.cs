using Puzzles.Tests.Texts;
using Puzzles.Toolkit;

namespace Puzzles.Tests.Sound;

[Collection(EngineCollection.Name)]
public sealed class UiToolkitLinkTests : LangueFixture
{
    public UiToolkitLinkTests() => UiToolkitLink.Connect();

    public override void Dispose()
    {
        UiToolkitLink.Disconnect();
        UIConfig.rightToLeftText = false;
        TranslationHelper.Clear();
        base.Dispose();
    }

    [Theory]
    [InlineData(false, false, true)]
    [InlineData(false, true, true)]
    [InlineData(true, false, false)]   // effects muted, music on: clicks stay silent
    [InlineData(true, true, false)]
    public void Toolkit_clicks_follow_the_effects_switch(bool sfxMute, bool musicMute, bool heard)
    {
        SoundTool.inst.SetSfxMute(sfxMute);
        SoundTool.inst.SetMusicMute(musicMute);
        GRoot.inst.PlayOneShotSound(SoundTool.BUTTON_CLICK);
        Assert.Equal(heard ? 1 : 0, Host.Audio.PlayedEffects.Count);
    }

    [Fact]
    public void The_settings_switch_and_the_clicks_agree()
    {
        SoundTool.inst.SetSfxMute(true);      // effects off, music on
        SoundTool.inst.SwitchMute();          // one value for both: all muted
        GRoot.inst.PlayOneShotSound(SoundTool.BUTTON_CLICK);
        Assert.Empty(Host.Audio.PlayedEffects);
        SoundTool.inst.SwitchMute();          // all on
        GRoot.inst.PlayOneShotSound(SoundTool.BUTTON_CLICK);
        Assert.Single(Host.Audio.PlayedEffects);
    }

    [Fact]
    public void The_language_sets_text_direction_and_the_package_strings()
    {
        LangueModel.inst.ChangeLangue("ar");
        Assert.True(UIConfig.rightToLeftText);
        LangueModel.inst.ChangeLangue("de");
        Assert.False(UIConfig.rightToLeftText);

        LangueModel.SetUIStringsSource!("<resources><string name=\"i9iqew-n12\">Einstellungen</string></resources>");
        Assert.True(TranslationHelper.TryGet("i9iqew", "n12", out var text));
        Assert.Equal("Einstellungen", text);
        LangueModel.inst.Init();   // the built-in German file replaces it
        Assert.Equal(0, Platform.Log.ErrorCount);
    }
}
