using Puzzles.Platform;
using Puzzles.Toolkit;

namespace Puzzles.Core.Sound;

/// <summary>
/// Ties the UI toolkit to the sound settings and the language: its sounds play through the effects switch,
/// its text direction follows the language, and the "_ui" language file becomes its strings source.
/// The start-up of the toolkit calls <see cref="Connect"/> once, before the language table is loaded.
/// </summary>
public static class UiToolkitLink
{
    public static void Connect()
    {
        // Toolkit sounds (button clicks, transition sounds) keep their own switch: the effects flag at
        // start-up, then after every sound change off only while music and effects are both muted.
        UIConfig.soundPlayer = static (path, volume) =>
        {
            var clip = Platform.Audio.AudioPlayer.GetClip(path);
            if (clip != null) Platform.Audio.AudioPlayer.PlayUnmuted(clip, Math.Clamp(volume, 0f, 1f));
        };
        SoundTool.SetToolkitSoundsOn = SetToolkitSounds;
        SetToolkitSounds(SoundTool.inst.toolkitSoundsOn);
        SoundTool.inst.RemoveListener(SoundEvent.MUTE_UPDATE, OnMuteUpdate);
        SoundTool.inst.AddListener(SoundEvent.MUTE_UPDATE, OnMuteUpdate);

        LangueModel.SetTextDirectionRtl = static rtl => UIConfig.rightToLeftText = rtl;
        LangueModel.SetTextDirectionRtl(LangueModel.inst.isRTL);
        LangueModel.SetUIStringsSource = static text =>
        {
            var xml = XML.Parse(text);
            if (xml != null) TranslationHelper.LoadFromXML(xml);
            else Log.Error("@UiToolkitLink bad langue ui text @" + LangueModel.inst.langueCode);
        };
    }

    private static readonly Action<object?> OnMuteUpdate = _ => SetToolkitSounds(!SoundTool.inst.IsMute());

    private static void SetToolkitSounds(bool on)
    {
        if (on) GRoot.inst.EnableSound();
        else GRoot.inst.DisableSound();
    }

    /// <summary>Drops the links (engine reset, tests).</summary>
    public static void Disconnect()
    {
        SoundTool.inst.RemoveListener(SoundEvent.MUTE_UPDATE, OnMuteUpdate);
        UIConfig.soundPlayer = null;
        SoundTool.SetToolkitSoundsOn = null;
        LangueModel.SetTextDirectionRtl = null;
        LangueModel.SetUIStringsSource = null;
    }
}
