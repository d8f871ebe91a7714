namespace Puzzles.Platform.Drawing;

/// <summary>
/// How a canvas orders one piece of text. Auto resolves the piece's own bidirectional order (its base
/// direction from its first strong letter); the other two draw a piece whose order a layout has
/// already resolved, as one run in that direction.
/// </summary>
public enum TextDirection { Auto, LeftToRight, RightToLeft }
