using Puzzles.Platform.Text;

namespace Puzzles.Platform.Tests;

public class BidiTests
{
    [Theory]
    // Numbers keep left-to-right order inside right-to-left text; the space between takes the letters' side.
    [InlineData(1, "مرحبا 42", "11111122")]
    // A Latin phrase inside an Arabic line is one left-to-right run, its words in order.
    [InlineData(1, "لغة: Bahasa Indonesia", "111112222222222222222")]
    // An Arabic word inside a Latin line; the closing mark belongs to the Latin line.
    [InlineData(0, "Hi مرحبا!", "000111110")]
    // Brackets around right-to-left text in a right-to-left line go with it (and are mirrored when drawn).
    [InlineData(1, "(مرحبا)", "1111111")]
    // Brackets take the direction of their context when what they hold is the other way.
    [InlineData(0, "a (ب) c", "0001000")]
    [InlineData(0, "ب (ج) a", "1111100")]
    // Arabic-Indic digits are Arabic numbers; European digits after Arabic letters become them too.
    [InlineData(1, "١٢٣", "222")]
    [InlineData(0, "ب 12", "1122")]
    // A percent sign stays with its number.
    [InlineData(1, "50% مرحبا", "222111111")]
    // A sign that opens a number stays on its left in a right-to-left line; a minus between numbers stays between.
    [InlineData(1, "+100", "2222")]
    [InlineData(1, "ب -5", "1122")]
    [InlineData(1, "3-4", "222")]
    // Marks take the level of their letter; format characters that of what precedes them.
    [InlineData(0, "abَc", "0000")]
    [InlineData(1, "ب\u200Ba", "112")]
    public void Levels_follow_the_algorithm(int baseLevel, string text, string expected)
    {
        var levels = new byte[text.Length];
        Bidi.ResolveLevels(text, baseLevel, levels);
        Assert.Equal(expected, string.Concat(levels.Select(l => (char)('0' + l))));
    }

    [Fact]
    public void Trailing_space_and_tabs_return_to_the_base_level()
    {
        const string text = "ab\tcd  ";
        byte[] levels = [2, 2, 2, 2, 2, 2, 2];
        Bidi.ResetWhitespace(text, 1, levels);
        Assert.Equal([2, 2, 1, 2, 2, 1, 1], levels);
    }

    [Theory]
    [InlineData("0001000", "0-3 3-4 4-7")]
    [InlineData("11111122", "6-8 0-6")]
    [InlineData("0122210", "0-1 5-6 2-5 1-2 6-7")]
    public void Runs_are_reversed_from_the_highest_level_down(string levelText, string expected)
    {
        var levels = levelText.Select(c => (byte)(c - '0')).ToArray();
        var runs = new BidiRun[levels.Length];
        int n = Bidi.VisualRuns(levels, runs);
        Assert.Equal(expected, string.Join(' ', runs.Take(n).Select(r => $"{r.Start}-{r.Start + r.Length}")));
    }

    [Theory]
    [InlineData("مرحبا", 0, 1)]
    [InlineData("42 Puzzles", 1, 0)]
    [InlineData("42 !", 1, 1)]
    [InlineData("Привет", 1, 0)]
    public void The_base_level_comes_from_the_first_letter(string text, int fallback, int expected) =>
        Assert.Equal(expected, Bidi.FirstStrongLevel(text, fallback));

    [Fact]
    public void Only_right_to_left_text_needs_reordering()
    {
        Assert.False(Bidi.NeedsReordering("Hello, Привет, ไทย, 日本語"));
        Assert.True(Bidi.NeedsReordering("Hello العربية"));
        Assert.True(Bidi.NeedsReordering("\u200F"));
    }
}
