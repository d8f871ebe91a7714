/*
 * Checks a single PipeModel in isolation: which sides it opens at each angle, how it turns, how
 * colours collect in it, and which page name results. Sides are numbered clockwise from 0 for up
 * to 3 for left, and a quarter turn moves each opening one number on. The tests build a pipe,
 * drive it through its public methods, and count or record listener events where the notification
 * itself matters. The private Exits helper turns four side probes into the text that the tables
 * expect.
 */
using Puzzles.Games.Zizidid;

namespace Puzzles.Tests.Games.Zizidid;

public class PipeModelTests
{
    // Open exits as U R D L flags.
    [Theory]
    [InlineData(PipeType.DEFAULT, 0, "....")]
    [InlineData(PipeType.DEFAULT, 90, "....")]
    [InlineData(PipeType.STRAIGHT, 0, "U.D.")]
    [InlineData(PipeType.STRAIGHT, 90, ".R.L")]
    [InlineData(PipeType.STRAIGHT, 180, "U.D.")]
    [InlineData(PipeType.STRAIGHT, 270, ".R.L")]
    [InlineData(PipeType.KNEED, 0, "UR..")]
    [InlineData(PipeType.KNEED, 90, ".RD.")]
    [InlineData(PipeType.KNEED, 180, "..DL")]
    [InlineData(PipeType.KNEED, 270, "U..L")]
    [InlineData(PipeType.TMODE, 0, "U.DL")]
    [InlineData(PipeType.TMODE, 90, "UR.L")]
    [InlineData(PipeType.TMODE, 180, "URD.")]
    [InlineData(PipeType.TMODE, 270, ".RDL")]
    [InlineData(PipeType.START, 0, "..D.")]
    [InlineData(PipeType.START, 90, "...L")]
    [InlineData(PipeType.START, 180, "U...")]
    [InlineData(PipeType.START, 270, ".R..")]
    [InlineData(PipeType.END, 0, "..D.")]
    [InlineData(PipeType.END, 90, "...L")]
    [InlineData(PipeType.END, 180, "U...")]
    [InlineData(PipeType.END, 270, ".R..")]
    public void Exits_follow_type_and_rotation(PipeType type, int rotation, string expected)
    {
        // The angle also fixes the facing: 270 / 90 = 3, cast to the direction enum.
        using var pipe = new PipeModel(type, 0, rotation, PipeColor.WHITE);
        Assert.Equal(expected, Exits(pipe));
        Assert.Equal(rotation, pipe.rotation);
        Assert.Equal((ZizididDirection)(rotation / 90), pipe._imageDir);
    }

    [Fact]
    public void Turning_past_a_full_circle_wraps_to_up()
    {
        // Starting at 270, a quarter turn reaches 360, which must be stored as 0 or the facing
        // would fall outside the four directions. The event carries the amount turned, 90, not the
        // new angle.
        using var pipe = new PipeModel(PipeType.KNEED, 0, 270, PipeColor.WHITE);
        var turns = new List<object?>();
        pipe.AddListener(ZizididEvent.PIPE_ROTATE, turns.Add);
        pipe.RotatePipe(90);
        Assert.Equal(0f, pipe.rotation);
        Assert.Equal(ZizididDirection.UP, pipe._imageDir);
        Assert.Equal("UR..", Exits(pipe));
        Assert.Equal(new object?[] { 90f }, turns);

        // ResetRotation goes back to the angle given at construction, 270, not to 0.
        pipe.RotatePipe(180);
        pipe.ResetRotation();
        Assert.Equal(270f, pipe.rotation);
        Assert.Equal("U..L", Exits(pipe));
    }

    [Fact]
    public void Other_exits_run_clockwise_after_the_entry()
    {
        // The walk begins one side after the entry and skips closed sides: entering at 3 tries 0,
        // 1, 2 and keeps 0 and 2.
        using var t = new PipeModel(PipeType.TMODE, 0, 0, PipeColor.WHITE); // U, D, L
        Assert.Equal(new[] { 2, 3 }, t.GetOtherExits(0));
        Assert.Equal(new[] { 0, 2 }, t.GetOtherExits(3));
        Assert.Equal(new[] { 3, 0 }, t.GetOtherExits(2));
    }

    [Theory]
    [InlineData(new[] { PipeColor.RED, PipeColor.BLUE }, PipeColor.PURPLE, 2)]
    [InlineData(new[] { PipeColor.RED, PipeColor.GREEN }, PipeColor.YELLOW, 2)]
    [InlineData(new[] { PipeColor.GREEN, PipeColor.BLUE }, PipeColor.CYAN, 2)]
    [InlineData(new[] { PipeColor.RED, PipeColor.BLUE, PipeColor.GREEN }, PipeColor.PURPLE, 2)]
    [InlineData(new[] { PipeColor.RED, PipeColor.RED }, PipeColor.RED, 1)]
    [InlineData(new[] { PipeColor.GREEN, PipeColor.PURPLE }, PipeColor.CYAN, 2)] // capped at CYAN
    public void Colours_mix_by_sum_with_two_slots(PipeColor[] added, PipeColor expected, int events)
    {
        // A repeated colour takes no second slot and raises no event, and a third distinct colour
        // is ignored, so RED, BLUE, GREEN stays PURPLE after two events.
        using var pipe = new PipeModel(PipeType.STRAIGHT, 0, 0, PipeColor.WHITE);
        int changes = 0;
        pipe.AddListener(ZizididEvent.PIPE_COLOR_CHANGE, _ => changes++);
        foreach (var c in added) pipe.AddColor(c);
        Assert.Equal(expected, pipe.pipeColor);
        Assert.Equal(events, changes);

        // Clearing must empty both slots; a leftover colour would mix with the BLUE added next.
        pipe.ClearColor();
        Assert.Equal(PipeColor.WHITE, pipe.pipeColor);
        pipe.AddColor(PipeColor.BLUE);
        Assert.Equal(PipeColor.BLUE, pipe.pipeColor);
    }

    [Fact]
    public void Start_and_end_keep_their_colour_when_cleared()
    {
        // The change event still fires once although the colour stays the same.
        using var end = new PipeModel(PipeType.END, 0, 0, PipeColor.YELLOW);
        int changes = 0;
        end.AddListener(ZizididEvent.PIPE_COLOR_CHANGE, _ => changes++);
        end.ClearColor();
        Assert.Equal(PipeColor.YELLOW, end.pipeColor);
        Assert.Equal(1, changes);
    }

    [Theory]
    [InlineData(PipeColor.CYAN, 270, "cyan_3")]
    [InlineData(PipeColor.WHITE, 0, "whiteDir_0")]
    [InlineData(PipeColor.GREEN, 270, "greenDir_3")]
    [InlineData(PipeColor.PURPLE, 90, "purpleDir_1")]
    [InlineData((PipeColor)9, 180, "redDir_2")]
    public void Page_name_is_colour_prefix_and_direction(PipeColor color, int rotation, string expected)
    {
        // The number is rotation / 90, so 270 gives 3. CYAN's prefix has no "Dir", and the cast
        // value 9 falls back to the red prefix.
        using var pipe = new PipeModel(PipeType.END, 0, rotation, color);
        Assert.Equal(expected, pipe.GetPageName());
    }

    private static string Exits(PipeModel pipe) =>
        new(new[] { pipe.IsExitOpen(0) ? 'U' : '.', pipe.IsExitOpen(1) ? 'R' : '.', pipe.IsExitOpen(2) ? 'D' : '.', pipe.IsExitOpen(3) ? 'L' : '.' });
}
