/*
 * Registers five board windows with the window tool. The entries share the package, the binder and
 * the frame factory, and differ only in window id and in the lambda that makes the window. A new
 * geometry therefore needs its own id and window class, but no new frame.
 */
namespace Puzzles.Games.Block;

/// <summary>The windows of the package "Block": one per geometry, all on the same frame.</summary>
public static class BlockWindows
{
    public static void Register()
    {
        WinTool.Register(WindowId.BLOCK_RECT, UIPackageName.BLOCK, BlockBinder.BindAll, UIBlockFrame.CreateInstance, _ => new BlockRectWindow());
        WinTool.Register(WindowId.BLOCK_HEXES, UIPackageName.BLOCK, BlockBinder.BindAll, UIBlockFrame.CreateInstance, _ => new BlockHexesWindow());
        WinTool.Register(WindowId.BLOCK_TRIANGLE, UIPackageName.BLOCK, BlockBinder.BindAll, UIBlockFrame.CreateInstance, _ => new BlockTriangleWindow());
        WinTool.Register(WindowId.BLOCK_RECT_OBLIQUE, UIPackageName.BLOCK, BlockBinder.BindAll, UIBlockFrame.CreateInstance, _ => new BlockRectObliqueWindow());
        WinTool.Register(WindowId.BLOCK_TRIANGLE_AN_ISOSCELES, UIPackageName.BLOCK, BlockBinder.BindAll, UIBlockFrame.CreateInstance,
            _ => new BlockTriangleAnIsoscelesWindow());
    }
}
