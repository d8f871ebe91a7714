using Puzzles.Games.BallPush;
using Puzzles.Platform;
using Puzzles.Tests.Core;

namespace Puzzles.Tests.Games.BallPush;

[Collection(EngineCopies.Name)]
public sealed class BallPushSettingsTests : CoreFixture
{
    [CopyFact]
    public void A_fresh_install_has_music_and_shock_on_and_no_key_level()
    {
        Assert.True(SettingMgr.music);
        Assert.True(SettingMgr.shock);
        Assert.Equal(1, SettingMgr.cntKey);
        Assert.False(SettingMgr.IsKeyLevel());
        Assert.False(SettingMgr.IsRwdGoldLevel());
        SettingMgr.SetMusic(0);
        SettingMgr.SetShock(0);
        Assert.False(SettingMgr.music || SettingMgr.shock);
        // Writing the level advances the key counter; reading gives 10.
        SettingMgr.levelNum = 5;
        SettingMgr.levelNum = 6;
        Assert.Equal((10, 3, 6), (SettingMgr.levelNum, SettingMgr.cntKey, Prefs.GetInt("level")));
        Assert.True(SettingMgr.IsKeyLevel());
    }

    [CopyFact]
    public void The_built_in_global_configuration_is_read()
    {
        CfgMgr.Load();
        Assert.Equal((3, 21, 40), (CfgMgr.rewardGuaranteed, CfgMgr.loopLevelFrom, CfgMgr.loopLevelTo));
    }

    [CopyFact]
    public void A_fresh_install_wears_the_first_skin_no_tail_and_the_first_shooter()
    {
        var m = BallPushCharModel.inst;
        Assert.Equal(23, m.SumNumSkin);
        Assert.Equal((0, 9, 18), (m.skinIndex, m.tailIndex, m.shooterIndex));
        Assert.Equal((1, 1, 1), (m.SunNumSkinGet, m.SunNumTailGet, m.SunNumShooterGet));
        Assert.Equal((3, 5), (m.skinPageNum, m.lastSkinPageNum));
        Assert.False(m.HasSkin(-1));
        Assert.False(m.HasSkin(23));

        int changes = 0;
        Action<object?> count = _ => changes++;
        Message.AddListener(MsgType.CHANGE_SKIN, count);
        m.GetSkin(12);
        m.GetSkin(3);
        m.GetSkin(99);
        Message.RemoveListener(MsgType.CHANGE_SKIN, count);
        Assert.Equal((3, 12), (m.skinIndex, m.tailIndex));
        Assert.True(m.HasSkin(12) && m.HasSkin(3));
        Assert.Equal((2, 2), (m.SunNumSkinGet, m.SunNumTailGet));
        Assert.Equal(4, changes);
    }

    [CopyFact]
    public void Box_keys_are_counted_and_mirrored()
    {
        var m = BallPushCharModel.inst;
        Assert.False(m.CustomBoxKeyOnce());
        Assert.Equal(0, Prefs.GetInt(PrefsDef.CNT_KEY));
        m.AddBoxKey(2);
        Assert.Equal((2, 2), (Prefs.GetInt(PrefsDef.CNT_KEY), Prefs.GetInt(PrefsDef.BOX_KEYS_CNT)));
        Assert.True(m.CustomBoxKeyOnce());
        Assert.Equal((1, 1), (m.cntKeys, Prefs.GetInt(PrefsDef.BOX_KEYS_CNT)));
        Assert.False(SettingMgr.ShowDraw());
    }
}

[Collection(EngineCopies.Name)]
public sealed class BallPushLoaderTests : LevelDataFixture
{
    public BallPushLoaderTests()
    {
        var cfg = Path.Combine(Root, "BallPush", "cfg");
        Directory.CreateDirectory(cfg);
        File.WriteAllText(Path.Combine(cfg, "TrackDatas.json"), Puzzles.Tools.BallPushCommand.Catalogue().ToJson());
        File.WriteAllText(Path.Combine(cfg, "skinTailCfg.json"), "{not json");
        var good = BallPushFixtures.Row(3, 1, true).ToJson();
        var broken = BallPushFixtures.Row(3, 1, true);
        broken.trackDatas[1].entrance[1] = 0; // open towards a neighbour that is not open back
        WriteLevelFile("BallPush", 1, System.Text.Json.JsonSerializer.Serialize(new Dictionary<string, string>
        {
            ["1_1"] = good,
            ["1_2"] = "{\"width\":",
            ["1_3"] = broken.ToJson(),
        }));
    }

    [CopyTheory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(3, false)]
    public void A_level_that_does_not_parse_or_breaks_the_network_is_refused(int level, bool loads)
    {
        BallPushLevelData? got = null;
        BallPushLoadTool.LoadLevelData(GameName.BALL_PUSH, GameMode.EASY, level, d => got = d);
        Assert.Equal(loads, got != null);
        Assert.Equal(!loads, GameLevelDataTool.IsFailed(GameName.BALL_PUSH, GameMode.EASY, level));
    }

    [CopyFact]
    public void A_broken_skin_catalogue_leaves_it_empty_with_the_reasons_logged()
    {
        Assert.Empty(BallPushCharModel.skinTailNames);
        Assert.Equal(0, BallPushCharModel.inst.skinIndex);
        Assert.Equal(1, ErrorsContaining("文件解析失败！！！"));
        Assert.Equal(1, ErrorsContaining("皮肤拖尾初始化失败!!!"));
    }
}

[Collection(EngineCopies.Name)]
public sealed class BallPushLevelFileTests : CoreFixture
{
    private readonly string _dev = Path.Combine(Path.GetTempPath(), "puzzles-bpdev-" + Guid.NewGuid().ToString("N"));
    private readonly string _oldRoot = Puzzles.Editors.EditorFiles.Root;

    public BallPushLevelFileTests()
    {
        Directory.CreateDirectory(_dev);
        Puzzles.Editors.EditorFiles.Root = _dev;
    }

    public override void Dispose()
    {
        Puzzles.Editors.EditorFiles.Root = _oldRoot;
        try { Directory.Delete(_dev, true); } catch (IOException) { }
        base.Dispose();
    }

    [CopyTheory]
    [InlineData(".json", "GameLevelData/BallPush/7.json")]
    [InlineData(".txt", "GameLevelData/BallPush/7.txt")]
    [InlineData("/../../escape.json", "GameLevelData/BallPush/7.json")]
    [InlineData(null, "GameLevelData/BallPush/7.json")]
    public void The_developer_save_writes_plain_json_inside_its_folder(string? ext, string expected)
    {
        var level = BallPushFixtures.Row(3, 1, true);
        Assert.Equal(expected, BallIOManager.FileFor(7, ext));
        Assert.True(BallIOManager.SaveData(level, 7, ext));
        var text = File.ReadAllText(Path.Combine(_dev, expected));
        var back = BallPushLevelData.Parse(text, null, out var reason);
        Assert.True(back != null, reason);
        Assert.Equal(level.ToJson(), back!.ToJson());
        Assert.Single(Directory.GetFiles(_dev, "*", SearchOption.AllDirectories));
    }

    [CopyFact]
    public void No_level_writes_nothing()
    {
        Assert.False(BallIOManager.SaveData(null, 1, ".json"));
        Assert.Equal(1, ErrorsContaining("data数据出错！！！"));
        Assert.Empty(Directory.GetFiles(_dev, "*", SearchOption.AllDirectories));
    }
}
