/*
 * Checks stored settings, the skin model, level loading and developer level files through static
 * state such as SettingMgr, Prefs and EditorFiles.Root. The first class starts from a fresh
 * install and follows how a write changes counters and stored values. The loader class writes its
 * data files in the constructor, before a test body loads from them. The level file class points
 * the editor root at a temporary folder, saves or exports there, and puts the old root back when
 * disposed. Since that state is static, the classes share one test collection.
 */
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
        // The counter starts at 1 and two writes bring it to 3. The stored level is 6 while the
        // getter answers 10, so the check below reads Prefs directly.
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
        // Skins, tails and shooters share one numbering: the first tail is 9 and the first shooter
        // 18, so an index alone tells GetSkin which slot to change.
        Assert.Equal((0, 9, 18), (m.skinIndex, m.tailIndex, m.shooterIndex));
        Assert.Equal((1, 1, 1), (m.SunNumSkinGet, m.SunNumTailGet, m.SunNumShooterGet));
        Assert.Equal((3, 5), (m.skinPageNum, m.lastSkinPageNum));
        // Both values lie just outside the valid range 0 to 22.
        Assert.False(m.HasSkin(-1));
        Assert.False(m.HasSkin(23));

        int changes = 0;
        // Held in a variable because RemoveListener needs the same delegate; left registered, it
        // would keep counting after this test.
        Action<object?> count = _ => changes++;
        Message.AddListener(MsgType.CHANGE_SKIN, count);
        m.GetSkin(12);
        m.GetSkin(3);
        m.GetSkin(99);
        Message.RemoveListener(MsgType.CHANGE_SKIN, count);
        // 12 lands in the tail slot and 3 in the skin slot, each raising its own owned count from
        // 1 to 2. 99 is past the end and moves neither index.
        Assert.Equal((3, 12), (m.skinIndex, m.tailIndex));
        Assert.True(m.HasSkin(12) && m.HasSkin(3));
        Assert.Equal((2, 2), (m.SunNumSkinGet, m.SunNumTailGet));
        // Four messages for three calls, so listeners cannot take one message as one acquired
        // item.
        Assert.Equal(4, changes);
    }

    [CopyFact]
    public void Box_keys_are_counted_and_mirrored()
    {
        var m = BallPushCharModel.inst;
        // With no keys, spending is refused and the stored count stays at 0 instead of going
        // negative.
        Assert.False(m.CustomBoxKeyOnce());
        Assert.Equal(0, Prefs.GetInt(PrefsDef.CNT_KEY));
        m.AddBoxKey(2);
        // Both preference entries must move together: 2 after the add, then 1 after one key is
        // spent.
        Assert.Equal((2, 2), (Prefs.GetInt(PrefsDef.CNT_KEY), Prefs.GetInt(PrefsDef.BOX_KEYS_CNT)));
        Assert.True(m.CustomBoxKeyOnce());
        Assert.Equal((1, 1), (m.cntKeys, Prefs.GetInt(PrefsDef.BOX_KEYS_CNT)));
        Assert.False(SettingMgr.ShowDraw());
    }
}

[Collection(EngineCopies.Name)]
public sealed class BallPushLoaderTests : LevelDataFixture
{
    /// <summary>
    /// Runs before each test, since xUnit builds a new instance per case. It leaves a usable track
    /// catalogue, a malformed skin catalogue and one level file with a good and two bad levels.
    /// </summary>
    public BallPushLoaderTests()
    {
        var cfg = Path.Combine(Root, "BallPush", "cfg");
        Directory.CreateDirectory(cfg);
        File.WriteAllText(Path.Combine(cfg, "TrackDatas.json"), Puzzles.Tools.BallPushCommand.Catalogue().ToJson());
        File.WriteAllText(Path.Combine(cfg, "skinTailCfg.json"), "{not json");
        var good = BallPushFixtures.Row(3, 1, true).ToJson();
        var broken = BallPushFixtures.Row(3, 1, true);
        // Edge 1 is the right-hand one. The result is still well-formed JSON, so only the network
        // check can refuse it.
        broken.trackDatas[1].entrance[1] = 0; // open towards a neighbour that is not open back
        // Each value is itself a JSON text held as a string, so the outer file parses even though
        // level 2 is cut off after its first key.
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
        // Stays null unless the callback delivers a level. It is read right after the call, so the
        // test relies on the callback running before LoadLevelData returns.
        BallPushLevelData? got = null;
        BallPushLoadTool.LoadLevelData(GameName.BALL_PUSH, GameMode.EASY, level, d => got = d);
        Assert.Equal(loads, got != null);
        // A refusal is also remembered per game, mode and level, and a good level must not be
        // marked.
        Assert.Equal(!loads, GameLevelDataTool.IsFailed(GameName.BALL_PUSH, GameMode.EASY, level));
    }

    [CopyFact]
    public void A_broken_skin_catalogue_leaves_it_empty_with_the_reasons_logged()
    {
        Assert.Empty(BallPushCharModel.skinTailNames);
        Assert.Equal(0, BallPushCharModel.inst.skinIndex);
        // Exactly one of each message: the parse failure and the setup failure that follows from
        // it, with no repeat when the model is read after the names.
        Assert.Equal(1, ErrorsContaining("文件解析失败！！！"));
        Assert.Equal(1, ErrorsContaining("皮肤拖尾初始化失败!!!"));
    }
}

[Collection(EngineCopies.Name)]
public sealed class BallPushLevelFileTests : CoreFixture
{
    private readonly string _dev = Path.Combine(Path.GetTempPath(), "puzzles-bpdev-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Field initialisers run before the constructor body, so this captures the root before it is
    /// replaced.
    /// </summary>
    private readonly string _oldRoot = Puzzles.Editors.EditorFiles.Root;

    public BallPushLevelFileTests()
    {
        Directory.CreateDirectory(_dev);
        Puzzles.Editors.EditorFiles.Root = _dev;
    }

    /// <summary>
    /// The root is restored before the folder goes, so the static path does not point at a deleted
    /// directory. A folder that is still in use is left behind rather than failing the test.
    /// </summary>
    public override void Dispose()
    {
        Puzzles.Editors.EditorFiles.Root = _oldRoot;
        try { Directory.Delete(_dev, true); } catch (IOException) { }
        base.Dispose();
    }

    /// <summary>
    /// Only the plain extensions are kept as given; the one with path steps and the null one both
    /// fall back to .json.
    /// </summary>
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
        // Exactly one file in the whole tree, so a save leaves no temporary or second copy behind.
        Assert.Single(Directory.GetFiles(_dev, "*", SearchOption.AllDirectories));
    }

    [CopyFact]
    public void No_level_writes_nothing()
    {
        Assert.False(BallIOManager.SaveData(null, 1, ".json"));
        Assert.Equal(1, ErrorsContaining("data数据出错！！！"));
        Assert.Empty(Directory.GetFiles(_dev, "*", SearchOption.AllDirectories));
    }

    [CopyFact]
    public void The_tuning_values_read_their_defaults_until_stored_and_a_new_board_plays_with_them()
    {
        // Compared by value: with nothing stored, reading the preferences must equal a tuning
        // built with its defaults.
        Assert.Equal(new BallPushTuning(), BallPushTuning.FromPrefs());
        Assert.Equal((5f, 0.3f, 23f, 40f, 1.02f, 15f, 0.3f), (BallPushTuningPrefs.BALL_SPEED, BallPushTuningPrefs.BALL_SPEED_STOP,
            BallPushTuningPrefs.BALL_ACCE, BallPushTuningPrefs.BALL_ACCE_STOP, BallPushTuningPrefs.BALL_SPEED_CUR,
            BallPushTuningPrefs.ROTATE_SPEED, BallPushTuningPrefs.TAIL_DES_TIME));
        // Set before EnterLevel because the board is expected to carry the stored values once the
        // level is entered. BALL_SPEED_CUR is left alone to show that unset values keep their
        // default.
        BallPushTuningPrefs.BALL_SPEED = 8f;
        BallPushTuningPrefs.TAIL_DES_TIME = 0.5f;
        Assert.Equal(8f, Prefs.GetFloat("BALL_SPEED"));
        Assert.Equal(0.5f, Prefs.GetFloat("TAIL_DES_TIME"));
        BallPushTemplates.Register();
        var m = BallPushTemplates.Make(BallPushTemplates.Scene, null)!.GetComponent<BallPushGameManager>()!;
        m.EnterLevel(BallPushFixtures.Row(3, 1, true), false);
        Assert.Equal(8f, m.board!.Tuning.BallSpeed);
        Assert.Equal(1.02f, m.board.Tuning.BallSpeedCur);
    }

    [CopyFact]
    public void Saved_levels_export_encrypted_with_the_key_of_the_setting_and_read_back()
    {
        // The environment variable belongs to the whole process, so its earlier value is kept and
        // put back in the finally block.
        string? before = Environment.GetEnvironmentVariable(BallIOManager.KeySetting);
        var root = Path.Combine(Path.GetTempPath(), "puzzles-bpkey-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(root);
        var oldRoot = Puzzles.Editors.EditorFiles.Root;
        try
        {
            Environment.SetEnvironmentVariable(BallIOManager.KeySetting, null);
            Assert.Throws<InvalidOperationException>(() => BallIOManager.myEncrypt("x"));
            // 31 characters, one short of the accepted 32; a wrong length must throw just as a
            // missing key does.
            Environment.SetEnvironmentVariable(BallIOManager.KeySetting, "1234567890123456789012345678901");
            Assert.Throws<InvalidOperationException>(() => BallIOManager.myEncrypt("x"));
            Environment.SetEnvironmentVariable(BallIOManager.KeySetting, "12345678901234567890123456789012");
            foreach (var text in new[] { "", "{\"width\":2}", "数据错误" })
            {
                var enc = BallIOManager.myEncrypt(text);
                Assert.NotEqual(text, enc);
                Assert.Equal(text, BallIOManager.myDecrypt(enc));
            }
            // the empty text is one padding block
            Assert.Equal(16, Convert.FromBase64String(BallIOManager.myEncrypt("")).Length);

            Puzzles.Editors.EditorFiles.Root = root;
            Assert.Equal(root + "/GameLevelData/BallPush/", BallPushGamePath.EDITOR_LEVEL);
            Assert.True(BallIOManager.SaveData(BallPushFixtures.Row(3, 1, true), 4, ".json"));
            // A decoy: the export must pick up only the level, so this name must be absent from
            // the exported list.
            File.WriteAllText(BallPushGamePath.EDITOR_LEVEL + "notes.txt", "not a level");
            BallIOManager.EncryptAllLevel();
            // Listed through FROMAL_LEVEL2 but read below through FROMAL_LEVEL with the name
            // appended, so both must lead to the same folder and the latter must end in a
            // separator.
            var exported = Directory.GetFiles(BallPushGamePath.FROMAL_LEVEL2).Select(f => Path.GetFileName(f)).ToArray();
            Assert.Equal(["4.json"], exported);
            var plain = File.ReadAllText(BallPushGamePath.EDITOR_LEVEL + "4.json");
            Assert.Equal(plain, BallIOManager.myDecrypt(File.ReadAllText(BallPushGamePath.FROMAL_LEVEL + "4.json")));
        }
        finally
        {
            Environment.SetEnvironmentVariable(BallIOManager.KeySetting, before);
            Puzzles.Editors.EditorFiles.Root = oldRoot;
            Directory.Delete(root, true);
        }
    }
}
