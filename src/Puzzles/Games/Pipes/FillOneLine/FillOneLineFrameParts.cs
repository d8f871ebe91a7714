using Puzzles.Toolkit;

namespace Puzzles.Games.FillOneLine;

/// <summary>The parts of a play window's frame that the rules touch, the same in both packages.</summary>
public sealed class FillOneLineFrameParts
{
    public required GComponent play;
    public required GList list;
    public GGraph? board;
    public GGraph? boardShadow;
    public required GComponent bottom;
    public required GButton reset;
    public required GButton home;
    public GComponent? tips;
    public GComponent? top;
}
