namespace Puzzles.Core;

/// <summary>An enum value boxed once per value, so a bus keyed by <see cref="Enum"/> sends without allocating.</summary>
internal static class EnumKey<T> where T : struct, Enum
{
    private static readonly Dictionary<T, Enum> Boxes = [];

    public static Enum Of(T value)
    {
        lock (Boxes)
        {
            if (!Boxes.TryGetValue(value, out var boxed)) Boxes[value] = boxed = value;
            return boxed;
        }
    }
}
