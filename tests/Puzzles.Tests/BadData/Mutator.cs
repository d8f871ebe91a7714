namespace Puzzles.Tests.BadData;

/// <summary>Seeded damage to a text: cuts, holes, repeats, stray characters and numbers a format can't mean.</summary>
public sealed class Mutator(int seed)
{
    /// <summary>A seed of the text that is the same in every run (a string's own hash code changes per process).</summary>
    public static int SeedOf(string text)
    {
        uint h = 2166136261;
        foreach (char c in text) h = (h ^ c) * 16777619;
        return (int)(h & 0xffff);
    }

    private readonly Random _random = new(seed);

    private static readonly string[] Numbers = ["-1", "0", "-2147483648", "2147483647", "2147483648", "99999999", "1e309", "0.5", "null", "\"x\""];
    private static readonly string[] Stray = ["{", "}", "[", "]", ",", ":", "\"", "\\", "null", "[null]", "{}", "\u0000", "\uD800", "<", ">", "&"];

    public string Mutate(string text)
    {
        if (text.Length == 0) return Stray[_random.Next(Stray.Length)];
        int at = _random.Next(text.Length);
        int len = Math.Min(text.Length - at, 1 + _random.Next(Math.Max(1, text.Length / 8)));
        switch (_random.Next(7))
        {
            case 0: return text[..at];                                               // cut short
            case 1: return text[..at] + text[(at + len)..];                          // a hole
            case 2: return text[..(at + len)] + text[at..];                          // a piece repeated
            case 3: return text[..at] + Stray[_random.Next(Stray.Length)] + text[at..];
            case 4:                                                                  // a number swapped
                int d = text.IndexOfAny("0123456789".ToCharArray(), at);
                if (d < 0) goto case 3;
                int end = d;
                while (end < text.Length && char.IsAsciiDigit(text[end])) end++;
                return text[..d] + Numbers[_random.Next(Numbers.Length)] + text[end..];
            case 5: return text[..at] + (char)_random.Next(32, 127) + text[(at + 1)..];
            default:                                                                 // a list repeated many times
                int open = text.IndexOf('[', at);
                if (open < 0) goto case 1;
                int close = text.IndexOf(']', open);
                if (close < 0) goto case 0;
                var inner = text[(open + 1)..close];
                if (inner.Length == 0) goto case 3;
                return text[..(open + 1)] + string.Join(",", Enumerable.Repeat(inner, 200)) + text[close..];
        }
    }

    /// <summary>One to three mutations in a row.</summary>
    public string Damage(string text)
    {
        int n = 1 + _random.Next(3);
        for (int i = 0; i < n; i++) text = Mutate(text);
        return text;
    }
}
