/*
 * Describes the pipe-turning puzzle to the app: the assembly attribute names this type, whose
 * properties supply the entry, rules, windows and level reader.
 */
[assembly: Puzzles.Games.Game(typeof(Puzzles.Games.Zizidid.ZizididGame))]

namespace Puzzles.Games.Zizidid;

/// <summary>What the app wires for Zizidid.</summary>
public sealed class ZizididGame : GameDescriptor
{
    public override string Id => "Zizidid";

    /// <summary>
    /// The title is a lambda, so its text is looked up when asked for, not when this list is built.
    /// </summary>
    public override IReadOnlyList<GameLevels> Levels { get; } = [new(GameName.ZIZIDID, "Zizidid", () => GameText.GAME_ZIZIDID)];

    public override IReadOnlyList<string> Packages => [UIPackageName.ZIZIDID];

    public override IReadOnlyList<WindowId> Windows => [WindowId.ZIZIDID_MAIN];

    public override Action? RegisterWindows => ZizididWindows.Register;

    public override Type? Entry => typeof(ZizididInit);

    /// <summary>
    /// One ZizididInit can serve repeated entries because Start zeroes its load counter.
    /// </summary>
    public override GameEntryLifecycle Lifecycle => GameEntryLifecycle.Reused;

    public override Type? Rules => typeof(ZizididRules);

    /// <summary>
    /// Yields null with reason "unreadable" when the board fails to parse; bad answers alone do not
    /// fail it.
    /// </summary>
    public override IReadOnlyList<LevelReader> Readers => [LevelReader.Of<ZizididLevelData>(GameName.ZIZIDID, ZizididLoadTool.ReadForWarmUp)];

    public override IReadOnlyList<ToolCommand> Generators => [new("zizidid", "ZizididCommand")];
}
