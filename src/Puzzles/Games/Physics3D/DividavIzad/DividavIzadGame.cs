[assembly: Puzzles.Games.Game(typeof(Puzzles.Games.DividavIzad.DividavIzadGame))]

namespace Puzzles.Games.DividavIzad;

/// <summary>What the app wires for DividavIzad.</summary>
public sealed class DividavIzadGame : GameDescriptor
{
    public DividavIzadGame()
    {
        Id = "DividavIzad";
        Levels = [new(GameName.ROLLING_BALL, "NewDividavIzad", () => GameText.GAME_ROLLING_BALL)];
        Packages = [UIPackageName.ROLLING_BALL];
        Windows = [WindowId.ROLLING_BALL];
        RegisterWindows = DividavIzadWindows.Register;
        Entry = typeof(DividavIzadManager);
        Lifecycle = GameEntryLifecycle.Reused;
        Rules = typeof(DividavIzadRules);
        Readers = [LevelReader.Of(GameName.ROLLING_BALL, DividavIzadLevelData.Parse)];
        Generators = [new("dividavizad", "DividavIzadCommand")];
        Benches = [new("dividavizad", "PhysicsGamesBench", "PrintDividavIzad")];
    }
}
