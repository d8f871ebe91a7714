/*
 * Describes Tangram to the app through the assembly attribute: three level sets share one window,
 * one rules type and one entry, TangramManager, which loads the chosen level and fills the model.
 */
[assembly: Puzzles.Games.Game(typeof(Puzzles.Games.Tangram.TangramGame))]

namespace Puzzles.Games.Tangram;

/// <summary>What the app wires for Tangram.</summary>
public sealed class TangramGame : GameDescriptor
{
    public override string Id => "Tangram";

    /// <summary>
    /// Built once and kept; each middle string equals the set's folder name in
    /// TangramIOManager.FolderOf.
    /// </summary>
    public override IReadOnlyList<GameLevels> Levels { get; } = [
        new(GameName.TANGRAM, "Tangram", () => GameText.GAME_TANGRAM),
        new(GameName.TANGRAM_SHAPES, "TangramShapes", () => GameText.GAME_TANGRAM_SHAPES),
        new(GameName.TANGRAM_CLASSIC, "TangramClassic", () => GameText.GAME_TANGRAM),
    ];

    public override IReadOnlyList<string> Packages => [UIPackageName.TANGRAM];

    public override IReadOnlyList<WindowId> Windows => [WindowId.TANGRAM];

    public override Action? RegisterWindows => TangramWindows.Register;

    public override Type? Entry => typeof(TangramManager);

    public override GameEntryLifecycle Lifecycle => GameEntryLifecycle.Renewed;

    public override Type? Rules => typeof(TangramRules);

    /// <summary>
    /// Parse validates too, so a level with 19 pieces, above MaxPieces of 18, yields null and a
    /// reason.
    /// </summary>
    public override IReadOnlyList<LevelReader> Readers => [LevelReader.Of(GameName.TANGRAM, TangramLevelData.Parse)];

    /// <summary>
    /// Plain strings, so the compiler won't notice a rename.
    /// </summary>
    public override IReadOnlyList<ToolCommand> Generators => [new("tangram", "TangramCommand")];

    public override IReadOnlyList<ToolCommand> Benches => [new("tangram", "TangramBench", "Print")];
}
