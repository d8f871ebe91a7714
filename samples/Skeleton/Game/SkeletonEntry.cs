using Puzzles.Platform;

namespace Puzzles.Samples.Skeleton;

/// <summary>
/// The entry: loads the packages and the selected level, fills the model and opens the window. A game of the
/// app names it in its descriptor with its <see cref="GameName"/>s so the lobby's registry finds it; the sample
/// has no <see cref="GameName"/> (the ids are the app's fixed list), so its test enters it directly.
/// </summary>
public sealed class SkeletonEntry : IGameEntry
{
    private int _waiting;

    public GameModelBase Model => SkeletonModel.inst;

    public void Enter(GameName game)
    {
        string[] packages = [UIPackageName.COMMON, SkeletonBinder.PACKAGE];
        _waiting = packages.Length;
        foreach (var name in packages) UITool.LoadUIPackage(name, OnPackageLoaded, true, "");
    }

    private void OnPackageLoaded()
    {
        if (--_waiting > 0) return;
        var level = SkeletonLevel.Load(GameSltInfo.mode, GameSltInfo.num);
        // An unreadable level keeps the player where they were.
        if (level == null) return;
        SkeletonModel.inst.SetLevel(level);
        WindowManager.Open(SkeletonWindows.SAMPLE_WINDOW);
        Message.Send(MsgType.ENTER_GAME);
    }

    public void Dispose() => SkeletonModel.inst.Dispose();
}
