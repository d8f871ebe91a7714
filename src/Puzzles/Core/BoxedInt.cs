namespace Puzzles.Core;

/// <summary>Small whole numbers boxed once per value, so an event that carries an index sends without allocating.</summary>
public static class BoxedInt
{
    private const int Max = 256;
    private static readonly object?[] Boxes = new object?[Max + 1];

    /// <summary>The value as an object: the same box every time for -1 to 255, a new one otherwise.</summary>
    public static object Of(int value)
    {
        if (value < -1 || value >= Max) return value;
        return Boxes[value + 1] ??= value;
    }
}
