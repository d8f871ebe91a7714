using Puzzles.Games;
using Puzzles.Platform;
using Puzzles.Tests;
using Puzzles.Tests.Games;

namespace Puzzles.Samples.Skeleton;

/// <summary>What a new game proves: its levels through the contract, its bindings, and its window in the running app.</summary>
public class SkeletonTests
{
    public static TheoryData<int, int> Levels()
    {
        var rows = new TheoryData<int, int>();
        foreach (var (mode, level, _) in LevelFiles.Read(SkeletonLevel.FOLDER)) rows.Add(mode, level);
        return rows;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_level_loads_unsolved_takes_a_move_resets_and_is_won_by_its_hints(int mode, int level)
    {
        // found as the level table finds a game's rules: by the folder its descriptor names
        using var rules = GameRules.Create(SkeletonLevel.FOLDER)!;
        Assert.IsType<SkeletonRules>(rules);
        GameRulesCheck.Play(rules, LevelFiles.Entry(SkeletonLevel.FOLDER, mode, level), mode, level, $"Skeleton {mode}_{level}");
    }

    [Theory]
    [InlineData("", "empty")]
    [InlineData("{\"width\":0,\"height\":2,\"lit\":[]}", "bad size")]
    [InlineData("{\"width\":2,\"height\":2,\"lit\":[4]}", "outside")]
    [InlineData("{\"width\":1,\"height\":2,\"lit\":[0,1]}", "every cell")]
    [InlineData("{\"width\":", "")]
    public void A_level_that_cannot_be_played_is_refused_with_its_reason(string text, string reason)
    {
        Assert.Null(SkeletonLevel.Parse(text, out var why));
        Assert.Contains(reason, why, StringComparison.Ordinal);
        Assert.NotEmpty(why);
    }

    [Fact]
    public void Committed_bindings_are_what_the_bindings_command_writes()
    {
        var root = RepoRoot();
        const string folder = "samples/Skeleton/data/UI";
        var output = Assert.Single(BindingWriter.WriteAll(Path.Combine(root, folder), null, folder, Path.Combine(root, "data", "UI")));
        Assert.True(File.ReadAllText(Path.Combine(root, output.path)) == output.text,
            $"{output.path} differs from its package: run `dotnet run --project tools/Puzzles.Tools -- bindings --ui {folder} Skeleton`");
    }

    private static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Puzzles.slnx"))) return dir.FullName;
        throw new InvalidOperationException("no Puzzles.slnx above " + AppContext.BaseDirectory);
    }

    [Fact]
    public void The_window_opens_in_the_app_takes_taps_and_hints_and_opens_the_finish_window()
    {
        using var app = new AppTestHost();
        app.BootToLobby();
        // registered at start by its descriptor alone, with the app's windows
        Assert.Contains(GameDescriptors.All, d => d is SkeletonGame);
        Assert.True(WindowManager.IsRegistered(SkeletonWindows.SAMPLE_WINDOW));
        GameSltInfo.mode = GameMode.EASY;
        GameSltInfo.num = 2;
        // what GameManager.ChangeGame does for an entry the registry knows; its ENTER_GAME handler then closes the lobby
        var entry = new SkeletonEntry();
        GameManager.inst.currGameModel = entry.Model;
        entry.Enter(default);
        Assert.True(app.StepUntil(() => app.IsOpen(SkeletonWindows.SAMPLE_WINDOW)), app.LogText());
        var window = app.Window<SkeletonWindow>(SkeletonWindows.SAMPLE_WINDOW)!;
        var model = window.model!;
        Assert.Equal(6, window.cells.Count);

        // a tap on a dark cell lights it; reset brings the level back
        Assert.False(model.IsLit(0));
        app.Tap(AppTestHost.ViewportCenter(window.cells[0]));
        app.Step();
        Assert.True(model.IsLit(0));
        Assert.Equal(1, window.cells[0].state.selectedIndex);
        window.OnResetClick();
        Assert.False(model.IsLit(0));

        // the hints finish it; the base records the solve and the finish window follows
        while (window.OnTipHandle()) app.Step();
        Assert.True(model.IsSolved);
        Assert.True(window.isComplete);
        Assert.False(window.OnTipHandle());
        Assert.False(LobbyUtils.IsInLobby());
        Assert.True(app.StepUntil(() => app.IsOpen(WindowId.FINISH)), app.LogText());
        Assert.Equal(0, app.ErrorCount);
    }
}
