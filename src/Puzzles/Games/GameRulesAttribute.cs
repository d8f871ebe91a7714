namespace Puzzles.Games;

/// <summary>
/// Marks a game's <see cref="IGameRules"/> class and names the level folders (under data/GameLevelData) it
/// plays, e.g. <c>[GameRules("Flow", "FlowExtend", "FlowHexes")]</c>. The class has a constructor without
/// arguments; <see cref="GameRules"/> finds it by folder.
/// </summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = false, Inherited = false)]
public sealed class GameRulesAttribute(params string[] levelFolders) : Attribute
{
    public IReadOnlyList<string> LevelFolders { get; } = levelFolders;
}
