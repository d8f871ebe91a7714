/*
 * Checks how the app picks, stores and changes its language, how the language files are parsed,
 * and whether the built-in files cover the texts in GameText. LangueFixture replaces the device's
 * tag and country, so each test decides what the device reports before LangueModel.inst is first
 * read. The choice tests then go through the model, the stored preference and Init, which loads
 * the tables that GameText reads. The file tests run once for each code in AllCodes and compare
 * the files with the source texts. A small separate class covers the vibration setting.
 */
using System.Reflection;
using System.Text.RegularExpressions;
using Puzzles.Platform;
using Puzzles.Tests.Core;

namespace Puzzles.Tests.Texts;

/// <summary>Device language and country are set per test; the real ones are put back afterwards.</summary>
public abstract class LangueFixture : CoreFixture
{
    /// <summary>
    /// Field initialisers run before the constructor body, so these two hold the real delegates
    /// before SetDevice replaces them.
    /// </summary>
    private readonly Func<string> _tag = LangueTool.GetDeviceLanguageTag;
    private readonly Func<string> _country = LangueTool.GetFixedCountryCode;

    protected LangueFixture() => SetDevice("en_US.UTF-8", "US");

    /// <summary>
    /// The model picks its code when it is created, so a test calls this before it touches
    /// LangueModel.inst; a later call would not change a code already chosen.
    /// </summary>
    protected static void SetDevice(string tag, string country)
    {
        LangueTool.GetDeviceLanguageTag = () => tag;
        LangueTool.GetFixedCountryCode = () => country;
    }

    /// <summary>
    /// The delegates and hooks are static and would outlive the test. They are put back before the
    /// base class does its own clean-up.
    /// </summary>
    public override void Dispose()
    {
        LangueTool.GetDeviceLanguageTag = _tag;
        LangueTool.GetFixedCountryCode = _country;
        LangueModel.SetTextDirectionRtl = null;
        LangueModel.SetUIStringsSource = null;
        base.Dispose();
    }
}

[Collection(EngineCopies.Name)]
public sealed class LangueChoiceTests : LangueFixture
{
    [CopyTheory]
    [InlineData("en_US.UTF-8", "US", "en_US")]
    [InlineData("en_US.UTF-8", "MY", "ms")]
    [InlineData("pl_PL.UTF-8", "PL", "en_US")]   // listed, but never chosen from the device
    [InlineData("tr-TR", "TR", "en_US")]
    [InlineData("uk_UA", "UA", "en_US")]
    [InlineData("pl_PL", "MY", "ms")]
    [InlineData("ms_MY", "MY", "ms")]
    [InlineData("zh_CN.UTF-8", "CN", "zh_CN")]
    [InlineData("zh-Hans", "", "zh_CN")]
    [InlineData("zh", "", "zh_CN")]
    [InlineData("zh_TW.UTF-8", "TW", "zh_TW")]
    [InlineData("zh-Hant-HK", "HK", "zh_TW")]
    [InlineData("pt_BR.UTF-8", "BR", "pt")]
    [InlineData("de_AT", "AT", "de")]
    [InlineData("in_ID", "ID", "id")]
    [InlineData("nl_BE@euro", "BE", "nl")]
    [InlineData("ar_EG", "EG", "ar")]
    [InlineData("", "", "en_US")]
    public void The_device_language_picks_the_first_code(string tag, string country, string expected)
    {
        SetDevice(tag, country);
        Assert.Equal(expected, LangueTool.GetSystemDefaultLangue());
        Assert.Equal(expected, LangueModel.inst.langueCode);
        // Picking a code from the device leaves the preference unset, so a code found under this
        // key was stored explicitly.
        Assert.False(Prefs.HasKey(LangueModel.PREFS_KEY_LANGUE));
    }

    [CopyFact]
    public void A_stored_code_wins_over_the_device()
    {
        SetDevice("ja_JP", "JP");
        Prefs.SetString(LangueModel.PREFS_KEY_LANGUE, "fr");
        Assert.Equal("fr", LangueModel.inst.langueCode);
    }

    /// <summary>
    /// The fallback applies only to the running code. The preference keeps "xx", so reading the
    /// language does not overwrite what was stored.
    /// </summary>
    [CopyFact]
    public void An_unsupported_stored_code_runs_in_english_and_stays_stored()
    {
        SetDevice("de_DE", "DE");
        Prefs.SetString(LangueModel.PREFS_KEY_LANGUE, "xx");
        Assert.Equal("en_US", LangueModel.inst.langueCode);
        Assert.Equal("xx", Prefs.GetString(LangueModel.PREFS_KEY_LANGUE));
    }

    [CopyFact]
    public void Changing_to_the_current_code_writes_nothing_and_another_code_is_stored()
    {
        var m = LangueModel.inst;
        // The device already gives en_US, so this call changes nothing and must not create the
        // key; the switch to ko below does.
        m.ChangeLangue("en_US");
        Assert.False(Prefs.HasKey(LangueModel.PREFS_KEY_LANGUE));
        m.ChangeLangue("ko");
        Assert.Equal("ko", m.langueCode);
        Assert.Equal("ko", Prefs.GetString(LangueModel.PREFS_KEY_LANGUE));
    }

    [CopyFact]
    public void Arabic_lays_text_out_right_to_left_and_any_other_code_left_to_right()
    {
        var seen = new List<bool>();
        // The hook has to be in place before the model is created, because creation reports a
        // direction too. The list therefore holds three values: false for en_US, true for ar,
        // false for fr.
        LangueModel.SetTextDirectionRtl = seen.Add;
        var m = LangueModel.inst;   // en_US at creation
        m.ChangeLangue("ar");
        Assert.True(m.isRTL);
        m.ChangeLangue("fr");
        Assert.False(m.isRTL);
        Assert.Equal([false, true, false], seen);
    }

    [CopyFact]
    public void A_change_with_restart_restarts_only_for_a_new_code_and_the_next_start_reads_its_texts()
    {
        int restarts = 0;
        LobbyUtils.BeforeRestart += () => restarts++;
        var m = LangueModel.inst;
        m.Init();
        Assert.Equal("Settings", GameText.COMMON_8);
        m.ChangeLangueAndRestart("en_US");
        Assert.Equal(0, restarts);
        // The new code triggers one restart, but the loaded table stays until Init runs again.
        // That is why COMMON_8 still reads "Settings" here and "Einstellungen" only after the
        // second Init.
        m.ChangeLangueAndRestart("de");
        Assert.Equal(1, restarts);
        Assert.Equal("Settings", GameText.COMMON_8);   // texts change only with the restart's Init
        m.Init();
        Assert.Equal("Einstellungen", GameText.COMMON_8);
    }

    [CopyFact]
    public void Init_hands_the_ui_file_to_the_toolkit()
    {
        string? source = null;
        // Init passes the UI strings on through this hook, so it is set first; otherwise source
        // would stay null.
        LangueModel.SetUIStringsSource = s => source = s;
        LangueModel.inst.Init();
        Assert.NotNull(source);
        Assert.Contains("<resources>", source);
    }

    [CopyFact]
    public void Without_language_files_every_text_is_its_source_text()
    {
        // The data root is static, so it is kept here and restored in the finally block even when
        // an assertion fails. Otherwise later tests would look for their data in a deleted
        // directory.
        var root = BuiltinData.Root;
        var empty = Directory.CreateTempSubdirectory("puzzles-data-").FullName;
        try
        {
            BuiltinData.Root = empty;
            LangueModel.inst.Init();
            // The code file and the UI file are loaded separately, and each one missing logs one
            // error. Init still completes, and GameText then returns the Chinese source text that
            // serves as its lookup key.
            Assert.Equal(1, ErrorsContaining("un find langue code text @en_US"));
            Assert.Equal(1, ErrorsContaining("un find langue ui text @en_US"));
            Assert.Equal("设置", GameText.COMMON_8);
            Assert.Equal("点击{0}次红色按钮", GameText.GEAR_1);
        }
        finally
        {
            BuiltinData.Root = root;
            Directory.Delete(empty, true);
        }
    }

    [CopyFact]
    public void The_empty_source_text_maps_to_the_element_without_original()
    {
        // The root element's name is not checked and comments are skipped. An element without the
        // original attribute gets the empty string as its key, and entries keep the order of the
        // document.
        const string xml = """
            <?xml version="1.0" encoding="utf-8"?>
            <!-- a comment before the table is fine -->
            <anything>
              <!-- skipped -->
              <t original="提示">Hint</t>
              <t>no key</t>
              <t original="{0}倍">x{0}</t>
            </anything>
            """;
        Assert.True(LangueTool.TryParseCodeText(xml, out var entries, out _));
        Assert.Equal([("提示", "Hint"), ("", "no key"), ("{0}倍", "x{0}")], entries);
        // Malformed XML is reported through the return value and the error text, not by an
        // exception.
        Assert.False(LangueTool.TryParseCodeText("<a><b>", out _, out var error));
        Assert.NotEmpty(error);
    }

    [CopyFact]
    public void Native_names_and_unknown_codes()
    {
        // These names follow the order of lstLangueCode, so adding or moving a code there means
        // changing this list as well.
        string[] names = ["English", "简体中文", "繁體中文", "Português", "русский язык", "日本語", "한국어", "Indonesia", "ไทย", "Tiếng việt",
            "Español", "Deutsche", "Le français", "Melayu", "Italiano", "Türk dili", "Українська", "Polski", "Nederlands", "العربية"];
        Assert.Equal(names, LangueModel.inst.lstLangueCode.Select(LangueDef.GetLangueName));
        // An unknown code gives an empty name and logs one error. Code2Iso, further down, expands
        // pt to pt_BR but returns de unchanged.
        Assert.Equal("", LangueDef.GetLangueName("xx"));
        Assert.Equal(1, ErrorsContaining("@LangueDefine un handle langue name: xx"));
        Assert.All(LangueModel.inst.lstLangueCode, c => Assert.NotEqual("", LangueDef.GetLangueName(c)));
        Assert.Equal("pt_BR", LangueCode.Code2Iso("pt"));
        Assert.Equal("de", LangueCode.Code2Iso("de"));
    }
}

[Collection(EngineCopies.Name)]
public sealed class SettingModelTests : CoreFixture
{
    /// <summary>
    /// A null row leaves the key unset, which reads as on. The row with 2 shows that the stored
    /// number is compared with 1, not merely tested for being non-zero.
    /// </summary>
    [CopyTheory]
    [InlineData(null, true)]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    public void Vibration_reads_on_only_for_1_or_a_missing_key(int? stored, bool expected)
    {
        if (stored is int v) Prefs.SetInt(SettingModel.PREFS_KEY_VIBRATION_OPEN, v);
        Assert.Equal(expected, SettingModel.inst.VibrationOpen);
    }

    [CopyFact]
    public void Writing_vibration_stores_and_announces()
    {
        int events = 0;
        SettingModel.inst.AddListener(SettingEvent.VIBRATION_OPEN_STATE_CHANGE, _ => events++);
        SettingModel.inst.VibrationOpen = false;
        // The default of 9 tells a stored 0 from a missing key.
        Assert.Equal(0, Prefs.GetInt(SettingModel.PREFS_KEY_VIBRATION_OPEN, 9));
        Assert.Equal(1, events);
    }
}

/// <summary>The built-in language files against every text the code names.</summary>
[Collection(EngineCopies.Name)]
public sealed class LanguageFileTests : LangueFixture
{
    /// <summary>
    /// Matches the parts a translation has to carry over: one-digit placeholders such as {0}, and
    /// the [br] mark. A placeholder with two digits would not match.
    /// </summary>
    private static readonly Regex Token = new(@"\{\d\}|\[br\]", RegexOptions.Compiled);

    /// <summary>Every GameText property with its source text (read with an empty table).</summary>
    private static List<(string Name, string Source)> SourceTexts() =>
        typeof(GameText).GetProperties(BindingFlags.Public | BindingFlags.Static)
            .Select(p => (p.Name, (string)p.GetValue(null)!)).ToList();

    /// <summary>
    /// Serves both as the cases of the per-language tests and as the expected order of
    /// lstLangueCode, so a new language has to be added in the same place in both.
    /// </summary>
    private static readonly string[] AllCodes = ["en_US", "zh_CN", "zh_TW", "pt", "ru", "ja", "ko", "id", "th", "vi", "es", "de", "fr", "ms", "it", "tr", "uk", "pl", "nl", "ar"];

    public static TheoryData<string> Codes() => new(AllCodes);

    /// <summary>Texts whose source is empty: titles of games without a window, the Sudoku texts, the brain values.</summary>
    private static bool EmptyByDesign(string name) =>
        name is "GAME_SUDOKU" or "GAME_COLOR_FILL" or "GAME_MAZE_DASH" or "GAME_VUDARODO"
        || name.StartsWith("SUDOKU_", StringComparison.Ordinal) || name.StartsWith("BRAIN_", StringComparison.Ordinal);

    [CopyFact]
    public void Every_other_text_has_its_own_non_empty_source_text()
    {
        // The getters give source texts only while no table is loaded. After Init they would
        // return translations, so neither this test nor the file check below calls it.
        var texts = SourceTexts();
        // Of the 180 texts 58 are empty, which leaves 122 that need a translation. Adding a text
        // to GameText means updating these counts.
        Assert.Equal(180, texts.Count);
        Assert.Equal(58, texts.Count(t => EmptyByDesign(t.Name)));
        // The comparison works both ways: a listed name must have an empty source, and a name not
        // listed must have a non-empty one.
        Assert.All(texts, t => Assert.Equal(EmptyByDesign(t.Name), t.Source == ""));
        // The no-solution dialog, the Uncross rule and the Tangram Shapes card title are shown to the player, so they have a text.
        Assert.NotEqual("", GameText.ESCAPE_1);
        Assert.NotEqual("", GameText.UNCROSS_1);
        Assert.NotEqual("", GameText.GAME_TANGRAM_SHAPES);
        // The source text is the key into the language table, so two properties with the same
        // source could not be translated differently.
        var repeated = texts.Where(t => t.Source != "").GroupBy(t => t.Source).Where(g => g.Count() > 1).Select(g => string.Join(",", g.Select(t => t.Name)));
        Assert.Empty(repeated);
    }

    [CopyFact]
    public void The_supported_codes_are_the_twenty_in_list_order()
    {
        Assert.Equal(AllCodes, LangueModel.inst.lstLangueCode);
    }

    [CopyTheory]
    [MemberData(nameof(Codes))]
    public void Every_language_file_parses_and_translates_every_text(string code)
    {
        var xml = BuiltinData.LoadText("Langue/" + code + "_code");
        Assert.NotNull(xml);
        Assert.True(LangueTool.TryParseCodeText(xml, out var entries, out var error), error);
        var keys = entries.Select(e => e.Key).ToList();
        // Checked before the dictionary is built, because ToDictionary throws on a repeated key.
        Assert.Equal(keys.Count, keys.Distinct().Count());
        var table = entries.ToDictionary(e => e.Key, e => e.Value);
        // An empty key would mean an element that lacks its original attribute.
        Assert.DoesNotContain("", keys);
        foreach (var (name, source) in SourceTexts().Where(t => t.Source != ""))
        {
            Assert.True(table.TryGetValue(source, out var text), $"{code}: no entry for {name} \"{source}\"");
            Assert.False(string.IsNullOrWhiteSpace(text), $"{code}: empty text for {name}");
            // Tokens are sorted before comparing, so a translation may move them but not drop, add
            // or repeat one. For "点击{0}次红色按钮" the translated text must hold exactly one {0}.
            Assert.Equal(Token.Matches(source).Select(m => m.Value).Order(), Token.Matches(text!).Select(m => m.Value).Order());
        }

        var ui = BuiltinData.LoadText("Langue/" + code + "_ui");
        Assert.NotNull(ui);
        Assert.True(LangueTool.TryParseUIText(ui, out var strings, out error), error);
        // A UI string's name needs a non-empty part without a hyphen, then a hyphen, then at least
        // one more character.
        Assert.All(strings, s => Assert.Matches("^[^-]+-.+$", s.Name));
    }

    [CopyTheory]
    [MemberData(nameof(Codes))]
    public void The_unlock_all_prompt_names_the_currency_the_mode_prompt_names(string code)
    {
        // Both prompts spend coins; the all-levels one once said diamonds.
        Prefs.SetString(LangueModel.PREFS_KEY_LANGUE, code);
        LangueModel.inst.Init();
        // The word for coins is looked up in the language under test and both sides are
        // lowercased, so a capital at the start of a sentence does not matter. The prompt must
        // contain the word in exactly the form the table gives.
        string coins = LangueModel.inst.Translation("金币").ToLowerInvariant();
        Assert.Contains(coins, GameText.COMMON_7.ToLowerInvariant());
    }

    [CopyTheory]
    [MemberData(nameof(Codes))]
    public void Loading_a_language_shows_its_texts(string code)
    {
        Prefs.SetString(LangueModel.PREFS_KEY_LANGUE, code);
        LangueModel.inst.Init();
        // Init logs an error for a missing file, so zero errors means that both files of this
        // language were found.
        Assert.Equal(0, Log.ErrorCount);
        Assert.Equal(code, LangueModel.inst.langueCode);
        // Chinese shows Chinese, everything else shows no Han characters in a text with a Chinese source.
        bool han = Regex.IsMatch(GameText.COMMON_8, @"\p{IsCJKUnifiedIdeographs}");
        // Japanese counts with the two Chinese codes, since its text for COMMON_8 also contains
        // ideographs.
        Assert.Equal(code is "zh_CN" or "zh_TW" or "ja", han);
    }
}
