[assembly: Puzzles.Games.Game(typeof(Puzzles.Games.BallPush.BallPushGame))]

namespace Puzzles.Games.BallPush;

/// <summary>What the app wires for BallPush.</summary>
public sealed class BallPushGame : GameDescriptor
{
    public BallPushGame()
    {
        Id = "BallPush";
        Levels = [new(GameName.BALL_PUSH, "BallPush", () => GameText.GAME_BALL_PUSH)];
        Packages = [UIPackageName.BALL_PUSH];
        Windows = [WindowId.BALL_PUSH, WindowId.BALL_PUSH_FAILL];
        RegisterWindows = BallPushWindows.Register;
        Entry = typeof(BallPushManager);
        Lifecycle = GameEntryLifecycle.Renewed;
        Rules = typeof(BallPushRules);
        Readers =
        [
            LevelReader.Of(GameName.BALL_PUSH, BallPushLevelData.ReadForWarmUp),
            LevelReader.OfFile(BallPushLoadTool.TrackDatasPath, TrackCatalogue.Parse),
        ];
        PreviewTemplates = BallPushTemplates.Register;
        Generators = [new("ballpush", "BallPushCommand")];
        Benches = [new("ballpush", "BallPushBench", "Print")];
    }
}
