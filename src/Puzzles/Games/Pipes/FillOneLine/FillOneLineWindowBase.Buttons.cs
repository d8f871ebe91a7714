namespace Puzzles.Games.FillOneLine;

/// <summary>Buttons and messages: reset, and the menu that stops and restarts the finger's tracking.</summary>
public abstract partial class FillOneLineWindowBase
{
    public override void OnResetClick()
    {
        _createColorTweener?.Kill(false);
        _createColorTweener = null;
        _clearColorTweener?.Kill(false);
        _clearColorTweener = null;
        TimeManager.Remove(_replayTick, true);
        _replaying = false;
        SetFrameTouchable(true);
        ClearAllColor();
        _waitContinueHintColor?.Clear();
        _play._selectGridPoint = null;
        // The lines already shown whole by hints stay known across a reset, as the hinted cells do.
        GamePlayMonitor.ResetOnce();
        DrawAllGridColor();
        PlayResetFadeIn();
        GamePlayMonitor.ResetOnce();
        CheckGuide();
        AdLabor.ShowResetInsert();
        AddRouletteTryCount();
    }

    public void OnMenuOpen(object? obj) => StopCountdown();

    public void OnMenuClose(object? obj)
    {
        if (!isComplete) StartCountdown();
    }

    public static void AddRouletteTryCount() => RouletteModel.inst.tryCount++;
}
