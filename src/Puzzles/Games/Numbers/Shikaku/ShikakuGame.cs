/*
 * Describes Shikaku to the app, which learns of the descriptor class through the assembly
 * attribute. The properties link the game's level set, package, window, entry, rules, data readers
 * and generator command. They hold no game logic.
 */
[assembly: Puzzles.Games.Game(typeof(Puzzles.Games.Shikaku.ShikakuGame))]

namespace Puzzles.Games.Shikaku;

/// <summary>What the app wires for Shikaku.</summary>
public sealed class ShikakuGame : GameDescriptor
{
    public override string Id => "Shikaku";

    /// <summary>
    /// Built once per descriptor, unlike the lists below, which are made anew on each read.
    /// </summary>
    public override IReadOnlyList<GameLevels> Levels { get; } = [new(GameName.SHIKAKU, "Shikaku", () => GameText.GAME_SHIKAKU)];

    public override IReadOnlyList<string> Packages => [UIPackageName.SHIKAKU];

    public override IReadOnlyList<WindowId> Windows => [WindowId.SHIKAKU_GAME];

    public override Action? RegisterWindows => ShikakuWindows.Register;

    public override Type? Entry => typeof(ShikakuGameManager);

    public override GameEntryLifecycle Lifecycle => GameEntryLifecycle.Renewed;

    public override Type? Rules => typeof(ShikakuRules);

    /// <summary>
    /// The shape table is read from the same path that ShikakuGameManager loads.
    /// </summary>
    public override IReadOnlyList<LevelReader> Readers => [
        LevelReader.Of(GameName.SHIKAKU, ShikakuLevelData.ReadForWarmUp),
        LevelReader.OfFile(ShikakuDefine.SHAPE_DATA_PATH, ShikakuShapeData.ReadTableForWarmUp),
    ];

    public override IReadOnlyList<ToolCommand> Generators => [new("shikaku", "ShikakuCommand")];
}
