using System.Text.RegularExpressions;
using Puzzles.Games;
using Puzzles.Tests.Games;

namespace Puzzles.Tests.BadData;

/// <summary>
/// Every game's reader, given its first level with one number made far out (a coordinate a million units away,
/// one that overflows a float, the largest int) or one list made thousands long: the level is read or refused at
/// once and without an exception, and a level that reads lists its moves and takes one at once.
/// </summary>
public partial class FarOutLevelTests
{
    public static TheoryData<string> Folders() => [.. GameRules.Folders()];

    private static readonly string[] Far = ["1e6", "-1e6", "1e308", "-1e308", "3.4e38", "2147483647", "-2147483648", "46341"];

    /// <summary>Numbers changed per level: spread over the text, so every part of the format gets some.</summary>
    private const int NumbersPerLevel = 40;
    private const int ListsPerLevel = 16;
    private const int LongList = 3000;
    private const double SlowestMs = 1500;

    [GeneratedRegex(@"-?\d+(\.\d+)?([eE][+-]?\d+)?")]
    private static partial Regex Number();

    /// <summary>The positions of <paramref name="count"/> items out of <paramref name="total"/>, spread evenly.</summary>
    private static IEnumerable<int> Spread(int total, int count) =>
        total <= count ? Enumerable.Range(0, total) : Enumerable.Range(0, count).Select(i => (int)((long)i * total / count)).Distinct();

    [CopyTheory]
    [MemberData(nameof(Folders))]
    public void Far_out_numbers_and_long_lists_are_read_or_refused_quickly(string folder)
    {
        var (mode, level, _) = LevelFiles.Read(folder)[0];
        var entry = LevelFiles.Entry(folder, mode, level);
        using var rules = GameRules.Create(folder)!;
        Assert.True(rules.Load(entry, mode, level, out var why), why);
        var slow = new List<string>();
        int tried = 0;

        void Try(string text, string what)
        {
            tried++;
            var clock = ThreadClock.StartNew();
            try
            {
                if (rules.Load(text, mode, level, out _) && rules.MoveCount > 0)
                {
                    rules.ApplyMove(0);
                    rules.Reset();
                }
            }
            catch (Exception e) { Assert.Fail($"{folder}, {what}: {e.GetType().Name}: {e.Message}\n{e.StackTrace}"); }
            if (clock.ElapsedMilliseconds > SlowestMs) slow.Add($"{what}: {clock.ElapsedMilliseconds} ms");
        }

        var numbers = Number().Matches(entry);
        foreach (int i in Spread(numbers.Count, NumbersPerLevel))
        {
            var m = numbers[i];
            foreach (var far in Far)
                Try(entry[..m.Index] + far + entry[(m.Index + m.Length)..], $"number {i} ({m.Value} at {m.Index}) made {far}");
        }
        var lists = new List<int>();
        for (int at = entry.IndexOf('['); at >= 0; at = entry.IndexOf('[', at + 1)) lists.Add(at);
        foreach (int i in Spread(lists.Count, ListsPerLevel))
        {
            int open = lists[i];
            int close = Close(entry, open);
            if (close < 0 || close == open + 1) continue;
            var inner = entry[(open + 1)..close];
            Try(entry[..(open + 1)] + string.Join(",", Enumerable.Repeat(inner, LongList)) + entry[close..], $"list at {open} repeated {LongList} times");
        }
        Assert.True(tried > 0, folder + ": nothing to change");
        Assert.True(slow.Count == 0, folder + ":\n" + string.Join("\n", slow));
    }

    /// <summary>The bracket closing the one at <paramref name="open"/>, or -1; brackets escaped in a text count as in the text they hold.</summary>
    private static int Close(string text, int open)
    {
        int depth = 0;
        for (int i = open; i < text.Length; i++)
        {
            if (text[i] == '[') depth++;
            else if (text[i] == ']' && --depth == 0) return i;
        }
        return -1;
    }
}
