/*
 * Shows the character's level and experience, and redraws both when CharModel raises EXP_UPDATE or
 * LEVEL_UPDATE. One stored delegate serves both events, so Dispose can remove the very instance
 * that was registered.
 */
namespace Puzzles.Lobby.Windows;

public partial class UILevelCom
{
    private Action<object?>? _onUpdate;

    partial void OnConstructed()
    {
        _onUpdate = _ => UpdateInfo();
        CharModel.inst.AddListener(CharEvent.EXP_UPDATE, _onUpdate);
        CharModel.inst.AddListener(CharEvent.LEVEL_UPDATE, _onUpdate);
        UpdateInfo();
    }

    public void UpdateInfo()
    {
        var ch = CharModel.inst;
        lblLv.text = ch.level.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // A level without data counts as 0, and the maximum below is then held at 1.
        var need = ch.GetLevelData(ch.level)?.exp ?? 0;
        pgExp.max = Math.Max(1, need);
        pgExp.value = ch.exp;
        if (pgExp.GetChild("bar") is { } bar) bar.visible = ch.exp > 0;
    }

    public override void Dispose()
    {
        if (_onUpdate != null)
        {
            CharModel.inst.RemoveListener(CharEvent.EXP_UPDATE, _onUpdate);
            CharModel.inst.RemoveListener(CharEvent.LEVEL_UPDATE, _onUpdate);
        }
        base.Dispose();
    }
}
