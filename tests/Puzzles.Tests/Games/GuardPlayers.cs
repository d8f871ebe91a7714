namespace Puzzles.Tests.Games;

/// <summary>The guard's player of each game of the home page.</summary>
public static class GuardPlayers
{
    public static GuardPlayer For(GameName game) => game switch
    {
        GameName.ZIZIDID => new Zizidid.ZizididGuardPlayer(),
        _ => throw new ArgumentOutOfRangeException(nameof(game), game, "no guard player for the game"),
    };
}
