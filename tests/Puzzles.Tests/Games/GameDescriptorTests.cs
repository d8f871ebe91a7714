using Puzzles.Games;
using Puzzles.Platform;

namespace Puzzles.Tests.Games;

/// <summary>
/// The games' descriptors against what they name: one descriptor for each game id with an entry, and each one's
/// windows registered from its packages, its level folders and packages on disk, its titles, its entry, rules and readers
/// found for its ids and folders, and its generators found by the tools.
/// </summary>
[Collection(EngineCopies.Name)]
public sealed class GameDescriptorTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    public static TheoryData<string> Ids() => new(GameDescriptors.All.Select(d => d.Id));

    [CopyFact]
    public void Every_game_id_with_an_entry_has_exactly_one_descriptor_and_no_descriptor_is_faulty()
    {
        Assert.Empty(GameDescriptors.Faults);
        Assert.Equal(GameDescriptors.All.Count, GameDescriptors.All.Select(d => d.Id).Distinct().Count());
        foreach (var game in Enum.GetValues<GameName>().Where(GameCfg.IsGameId))
        {
            if (GameEntries.Find(game) is not { } entry) continue;
            var d = Assert.Single(GameDescriptors.All, d => d.Games.Contains(game));
            Assert.Equal(d.Entry, entry.EntryType);
            Assert.Equal(d.Lifecycle, entry.Lifecycle);
        }
    }

    [CopyTheory]
    [MemberData(nameof(Ids))]
    public void A_descriptor_names_what_exists_and_is_wired(string id)
    {
        var d = GameDescriptors.All.Single(x => x.Id == id);
        WinTool.RegisteWindows();
        foreach (var window in d.Windows)
        {
            var info = WindowManager.GetWindowInfo(window);
            Assert.True(info != null, $"{id}: {window} is not registered");
            Assert.Contains(info!.packageName, d.Packages);
        }
        Assert.Equal(d.Windows.Count > 0, d.RegisterWindows != null);
        foreach (var package in d.Packages)
            Assert.True(BuiltinData.Resolve("UI/" + package) != null, $"{id}: no package {package}");

        // the lobby asks for the folder it names; a game with a window or rules has its levels there
        foreach (var (game, folder, _) in d.Levels)
        {
            Assert.Equal(folder, LobbyUtils.GetGameLevelDataFolderName(game));
            if (d.Windows.Count > 0 || d.Rules != null)
                Assert.True(BuiltinData.Resolve($"GameLevelData/{folder}/1") != null, $"{id}: no levels in {folder}");
            // a game that can be shown has a title
            if (d.Windows.Count > 0) Assert.False(string.IsNullOrEmpty(LobbyUtils.GetGameName(game)), $"{id}: {game} has no title");
        }
        Assert.All(d.Games, g => Assert.Equal(d.Entry, GameEntries.Find(g)?.EntryType));
        foreach (var folder in d.RulesFolders)
        {
            using var rules = GameRules.Create(folder);
            Assert.True(rules?.GetType() == d.Rules, $"{id}: {folder} is played by {rules?.GetType().Name ?? "nothing"}");
        }
        Assert.All(d.Readers, r => Assert.True(r.Resource != null || d.Games.Contains(r.Game), $"{id}: {r} reads another game's levels"));
        Assert.All(d.Generators, c => Assert.True(Tools.Program.Resolve(c) != null, $"{id}: the tools have no {c.Type}.{c.Method}"));
    }

    [CopyFact]
    public void The_tools_run_every_generator_the_descriptors_name()
    {
        Assert.Empty(Tools.Program.Unresolved);
        Assert.All(GameDescriptors.All.SelectMany(d => d.Generators), c => Assert.Contains(c.Name, Tools.Program.Commands.Keys));
    }
}
