using System.Numerics;

namespace Puzzles.Games.Block;

/// <summary>
/// Where the tray's slots lie for each piece count (the pages of the tray's controller in the package), and how
/// large a piece is drawn before the tray scales it, so the level generator keeps every piece inside its slot.
/// </summary>
public static class BlockTrayLayout
{
    public const float WIDTH = 720f;
    public const float HEIGHT = 330f;
    /// <summary>Widest slot of a short tray line.</summary>
    private const float MAX_PITCH = 240f;

    /// <summary>Slots on the first line: all of them up to the one-line count, else the larger half.</summary>
    public static int FirstLineCount(int count) => count <= BlockDefine.ONE_LINE_MAX_SHAPE_COUNT ? count : (count + 1) / 2;

    public static (float width, float height) SlotSize(int count)
    {
        bool oneLine = count <= BlockDefine.ONE_LINE_MAX_SHAPE_COUNT;
        return (Math.Min(MAX_PITCH, WIDTH / FirstLineCount(count)), oneLine ? HEIGHT : HEIGHT / 2);
    }

    /// <summary>The centre of slot <paramref name="slot"/> (from 0) in the tray, with <paramref name="count"/> pieces.</summary>
    public static Vector2 SlotCenter(int count, int slot)
    {
        var (pitch, h) = SlotSize(count);
        int first = FirstLineCount(count);
        int line = slot < first ? 0 : 1;
        int inLine = line == 0 ? first : count - first;
        int index = line == 0 ? slot : slot - first;
        float left = (WIDTH - pitch * inLine) / 2;
        return new Vector2(left + pitch * (index + 0.5f), h * (line + 0.5f));
    }

    /// <summary>
    /// The unscaled size of a piece component: its bounding grid in cells of the geometry, with the overhang of
    /// hexagons, the slant of oblique rectangles and the half-row shift.
    /// </summary>
    public static (float width, float height) PieceBox(BlockLevelData level, int width, int height, int tipPos)
    {
        switch (level.LevelType)
        {
            case BlockLevelType.TRIANGLE:
                return ((width + 1) * 33f, height * 59f);
            case BlockLevelType.HEXES:
                return (width * 47f + 15.7f, height * 57f + (width > 1 ? 28.5f : 0));
            case BlockLevelType.RECT_OBLIQUE:
                return (width * 34f, height * 68f + 34f + (width > 1 ? 34f : 0));
            case BlockLevelType.TRIANGLE_AN_ISOSCELES:
                {
                    int w = level.mapWidth;
                    int mode = tipPos >= 0 && tipPos < level.CellCount ? BlockGridTool.TriangleAnMode(level.firstMode, tipPos % w, tipPos / w) : 0;
                    return (BlockGridTool.TriangleAnSquareCount(mode, width) * 63f, height * 64f);
                }
            default:
                return (width * 64f, height * 64f);
        }
    }
}
