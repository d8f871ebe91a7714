/*
 * Covers the built-in data files, resource loading, small helpers for numbers, text, JSON and
 * pooling, and the wiping of preferences. Most tests call a helper and compare its result at once.
 * Asynchronous loads and the number tween need Host.Step, because their callbacks arrive in later
 * frames. Readers and loaders also report trouble through the log, so several tests check the
 * captured messages besides the returned value.
 */
using System.Numerics;
using Puzzles.Platform;

namespace Puzzles.Tests.Core;

[Collection(EngineCopies.Name)]
public class BuiltinDataTests : CoreFixture
{
    [CopyFact]
    public void Every_built_in_file_reads_through_its_reader()
    {
        Assert.True(DiffConfig.Init());

        var ch = CharModel.inst;
        Assert.Equal(100, ch.dicLevelData.Count);
        Assert.Equal(100, ch.maxLevel);
        Assert.True(ch.sevenRewardLevel > 0);

        // The daily challenge data has its own load call, which comes before dailyChallengesData
        // is read.
        ch.LoadDailyChallengesData();
        var dc = ch.dailyChallengesData;
        Assert.Equal(2, dc.model_1.Count);
        Assert.Equal(2, dc.model_2.Count);
        Assert.Equal(2, dc.model_3.Count);
        // Two parallel lists: entry i of one belongs to entry i of the other, so their lengths
        // must agree. At least one probability must be positive, or no game could be chosen.
        Assert.Equal(dc.gameProbability.Count, dc.gameName.Count);
        Assert.All(dc.gameName, g => Assert.InRange(g, 1, 39));
        Assert.Contains(dc.gameProbability, w => w > 0);

        var version = AssetManager.LoadText("version");
        Assert.Matches(@"^\d+\.\d+\.\d+(\.\d+)?$", version);

        // Stands last to cover all the reads above: a reader that logged a problem and carried on
        // could still pass the counts.
        Assert.DoesNotContain(Logs, l => l.level >= LogLevel.Warning);
    }
}

[Collection(EngineCopies.Name)]
public class AssetManagerTests : CoreFixture
{
    [CopyTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void Missing_resource_calls_back_once_with_null(bool async)
    {
        int calls = 0;
        // Starts as "x" so that null can only come from the callback.
        string? got = "x";
        AssetManager.LoadResource<string>("cfg/NoSuchFile", t => { calls++; got = t; }, async);
        // Three frames give the asynchronous case time to arrive, and would also show a second
        // callback in either case.
        Host.Step(3);
        Assert.Equal(1, calls);
        Assert.Null(got);
        Assert.Equal(1, CountLogs(LogLevel.Warning, "Failed to load resource   cfg/NoSuchFile"));
    }

    [CopyFact]
    public void Async_load_arrives_on_a_later_frame_with_its_path()
    {
        string? got = null, path = null;
        AssetManager.LoadResource<string>("version", (t, p) => { got = t; path = p; }, true);
        // Still null straight after the call: an asynchronous load must not call back before it
        // returns.
        Assert.Null(got);
        Host.Step();
        Assert.NotNull(got);
        Assert.Equal("version", path);
    }

    [CopyFact]
    public void Paths_outside_the_data_folder_are_not_loaded()
    {
        Assert.Null(AssetManager.LoadText("../../etc/passwd"));
    }
}

[Collection(EngineCopies.Name)]
public class UtilityTests : CoreFixture
{
    /// <summary>
    /// A zero operand gives 0 and does not divide by zero. For 4 and 6 the common divisor is 2, so
    /// the result is 24 / 2 = 12.
    /// </summary>
    [CopyTheory]
    [InlineData(4, 6, 12)]
    [InlineData(6, 4, 12)]
    [InlineData(1, 7, 7)]
    [InlineData(0, 5, 0)]
    [InlineData(3, 3, 3)]
    [InlineData(7, 5, 35)]
    public void Lcm(int a, int b, int lcm) => Assert.Equal(lcm, MathTool.CalculateLCM(a, b));

    [CopyFact]
    public void Epsilon_is_inclusive()
    {
        // Both differences are exactly 0.5 and exact in binary, so this tests the limit itself. In
        // the next case y alone is over it, which is enough to fail.
        Assert.True(new Vector2(1f, 2f).EpsilonEquals(new Vector2(1.5f, 2.5f), 0.5f));
        Assert.False(new Vector2(1f, 2f).EpsilonEquals(new Vector2(1.5f, 2.51f), 0.5f));
    }

    [CopyFact]
    public void Pool_returns_stored_objects_newest_first_and_resets_them()
    {
        int made = 0, resets = 0;
        // The first delegate makes an object when the pool has none stored; the second resets one
        // that is reused. The first two Gets make two lists, and the next two return b and then a
        // without making more.
        var pool = new ObjPool<List<int>>(() => { made++; return []; }, _ => resets++);
        var a = pool.Get();
        var b = pool.Get();
        pool.Store(a);
        pool.Store(b);
        Assert.Same(b, pool.Get());
        Assert.Same(a, pool.Get());
        Assert.Equal(2, made);
        Assert.Equal(2, resets);
        var noReset = new ObjPool<object>(() => new object(), null);
        Assert.NotNull(noReset.Get());
    }

    /// <summary>
    /// Dividing by zero gives the left operand, so 5/0 is 5. Equal operators group from the left:
    /// 10 - 4 - 3 is 3, where grouping from the right would give 9.
    /// </summary>
    [CopyTheory]
    [InlineData("2+3*4", 14.0)]
    [InlineData("-(2+1)", -3.0)]
    [InlineData("2^3", 8.0)]
    [InlineData("5*0", 0.0)]
    [InlineData("5/0", 5.0)]
    [InlineData("(1+2)*(3+4)", 21.0)]
    [InlineData(" 10 - 4 - 3 ", 3.0)]
    [InlineData("7%4", 3.0)]
    public void Evaluator_arithmetic(string text, double expected) => Assert.Equal(expected, (double)Evaluator.Eval(text)!, 9);

    [CopyFact]
    public void Evaluator_blank_is_null() => Assert.Null(Evaluator.Eval("   "));

    [CopyFact]
    public void Short_numbers()
    {
        var c = System.Globalization.CultureInfo.CurrentCulture;
        // The separators follow the current culture, so it is fixed for the comparison and put
        // back afterwards.
        System.Globalization.CultureInfo.CurrentCulture = System.Globalization.CultureInfo.InvariantCulture;
        try
        {
            // Numbers below 10000 are written in full with separators; from there one decimal and
            // a suffix are used, so 12345 becomes 12.3K.
            Assert.Equal("9,999", NumberTool.FormatShortNumber(9999));
            Assert.Equal("10.0K", NumberTool.FormatShortNumber(10000));
            Assert.Equal("12.3K", NumberTool.FormatShortNumber(12345));
            Assert.Equal("10.0M", NumberTool.FormatShortNumber(10000000));
        }
        finally { System.Globalization.CultureInfo.CurrentCulture = c; }
    }

    [CopyFact]
    public void Rich_text_tags()
    {
        Assert.Equal("[color=#FF0000]hi[/color]", TextTool.FormatUbbColorText("hi", "#FF0000"));
        Assert.Equal("[color=a,b,a,b]hi[/color]", TextTool.FormatUbbGradientText("hi", "a", "b"));
    }

    [CopyFact]
    public void Json_dictionaries()
    {
        var json = JsonUtlis.DicToJson(new Dictionary<int, string> { [3] = "x", [7] = "y" });
        Assert.Equal("{\"3\":\"x\",\"7\":\"y\"}", json);
        Assert.Equal("y", JsonUtlis.JsonToDic<int, string>(json)[7]);
        // A double key is not supported. The JSON has two entries and each one logs a warning,
        // hence the 2 below, and the result is empty rather than null.
        Assert.Empty(JsonUtlis.JsonToDic<double, string>(json));
        Assert.Equal(2, CountLogs(LogLevel.Warning, "@JsonUtlis JsonToDic un handle type = Double!"));
        // Broken JSON is logged as an error and gives an empty dictionary; nothing is thrown to
        // the caller.
        Assert.Empty(JsonUtlis.JsonToDic<string, int>("{oops"));
        Assert.Equal(1, CountLogs(LogLevel.Error, "@JsonUtlis parse json error !@"));
    }

    [CopyFact]
    public void Number_tween_counts_in_steps_on_the_timers()
    {
        AppCore.Install();
        // Matches the tween's interval: 0.4 seconds in 4 steps is 0.1 a step. The start value and
        // four steps make five texts, and the sixth frame shows that nothing follows.
        Host.Delta = 0.1f;
        var shown = new List<string>();
        using var tween = new TextNumTweenTool();
        tween.SetNumberTween(shown.Add, 0, 100, 0.4f, 4);
        Host.Step(6);
        Assert.Equal(["0", "25", "50", "75", "100"], shown);
        Assert.Equal(0, TimeManager.Count);
        // A null callback must neither throw nor reach the earlier one, so the list stays at 5.
        tween.SetNumberTween(null, 0, 1, 1, 1);
        Assert.Equal(5, shown.Count);
    }
}

[Collection(EngineCopies.Name)]
public class DeveloperSwitchTests : CoreFixture
{
    [CopyFact]
    public void Wiping_the_preferences_needs_developer_mode()
    {
        Prefs.SetInt(PrefsDef.GOLD, 500);
        HostServices.DeveloperMode = false;
        // Without developer mode Start returns false and leaves the stored gold as it was.
        Assert.False(new ClearPlayerPref().Start());
        Assert.Equal(500, Prefs.GetInt(PrefsDef.GOLD));
        HostServices.DeveloperMode = true;
        try
        {
            Assert.True(new ClearPlayerPref().Start());
            Assert.False(Prefs.HasKey(PrefsDef.GOLD));
        }
        finally { HostServices.DeveloperMode = false; }
    }
}
