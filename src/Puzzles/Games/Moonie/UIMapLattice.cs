using Puzzles.Platform;

namespace Puzzles.Games.Moonie;

/// <summary>One wall or floor cell on the board, showing the state of its rules cell.</summary>
public sealed partial class UIMapLattice
{
    /// <summary>The rules cell this component shows.</summary>
    public MoonieCell cell = null!;
    /// <summary>The key marker on the cell, or none.</summary>
    public UIBoxKeyLattice? boxKey;
    /// <summary>The coin on the cell, or none.</summary>
    public UIRewardLattice? rewardIcon;
    /// <summary>The coin's pick-up sparkle, or none.</summary>
    public UIGetRewardAnin? anim;

    public int X => cell.X;
    public int Y => cell.Y;
    public int type => cell.type;
    public bool onShow => cell.onShow;
    public int number => cell.number;
    public bool onBoxKey => cell.onBoxKey;

    /// <summary>Fills the cell with a colour and keeps it on the rules cell.</summary>
    public void SetColor(Color color)
    {
        cell.color = color;
        image.color = color;
    }

    /// <summary>Shows the painted overlay (or hides it).</summary>
    public void ShowPainted(bool painted) => lodImage.visible = painted;

    /// <summary>Takes the rules cell's overlay style when it has one.</summary>
    public void ShowStyle()
    {
        if (cell.toolType >= 0 && cell.toolType < toolType.pageCount) toolType.selectedIndex = cell.toolType;
    }
}
