namespace Puzzles.Games;

/// <summary>
/// A game's rules as tests and tools drive them, without its window: load a level from its file entry, list the
/// moves the rules allow and apply one, test the win, give the hint and reset. Each game implements it in one
/// small class beside its own rule classes (an adapter that calls the game's own names), named by
/// its game's descriptor (<see cref="GameDescriptor.Rules"/>); the level table test then plays every built-in level of the game through it.
/// Implement <see cref="IGameRules{TMove}"/>: the move type is the game's own (a cell, a drag, a block and a way).
/// </summary>
public interface IGameRules : IDisposable
{
    /// <summary>
    /// Reads one level entry: the text stored under "{mode}_{level}" in the game's level file (mode from 1).
    /// False, with the reason, when the entry is no playable level. A loaded level starts as the player finds it.
    /// </summary>
    bool Load(string entry, int mode, int level, out string reason);

    /// <summary>The board as it stands passes the game's own win test.</summary>
    bool IsWon { get; }

    /// <summary>
    /// Gives the game's hint on the board as it stands and plays what it shows (a game whose hint only points at
    /// the way plays the move it points at; one whose hint ends the level plays the level's stored answer one move
    /// at a time). False when there is nothing left to show; a won board gives none.
    /// </summary>
    bool Hint();

    /// <summary>Back to the level as loaded: moves and hints undone.</summary>
    void Reset();

    /// <summary>
    /// The position as text: what moves and hints change (pieces, paths, painted cells, hints shown), not what is
    /// worked out from it. Two positions are the same exactly when their texts are; the level table checks that a
    /// reset gives back the text the level had when it was loaded.
    /// </summary>
    string State { get; }

    /// <summary>How many moves <see cref="IGameRules{TMove}.Moves"/> lists now.</summary>
    int MoveCount { get; }

    /// <summary>Applies the move at that place of the list; false when the rules refuse it.</summary>
    bool ApplyMove(int index);
}

/// <summary>The game contract with the game's own move type; the level table uses its untyped view.</summary>
public interface IGameRules<TMove> : IGameRules
{
    /// <summary>The moves the rules accept on the board as it stands, in a fixed order (a search walks these).</summary>
    IReadOnlyList<TMove> Moves();

    /// <summary>Plays one move as the player would; false when the rules refuse it.</summary>
    bool Apply(TMove move);

    int IGameRules.MoveCount => Moves().Count;

    bool IGameRules.ApplyMove(int index) => Apply(Moves()[index]);
}
