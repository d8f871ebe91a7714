namespace Puzzles.Core;

/// <summary>Base of every mini-game model.</summary>
public abstract class GameModelBase : ModelBase
{
    /// <summary>The current level is the game's tutorial level.</summary>
    public bool isGuideLevel;
}
