using System.Xml;
using Puzzles.Platform;

namespace Puzzles.Core.Texts;

/// <summary>
/// The current language, how the first one is chosen from the device, and the table that turns a source
/// text into the current language's text. A change takes effect after the restart through "Preload",
/// whose start-up calls <see cref="Init"/> again.
/// </summary>
public sealed class LangueModel
{
    public const string PREFS_KEY_LANGUE = "langue_code";

    private static LangueModel? _inst;
    public static LangueModel inst => _inst ??= new LangueModel();

    /// <summary>Set by the UI toolkit's configuration: true lays text out right to left.</summary>
    public static Action<bool>? SetTextDirectionRtl { get; set; }

    /// <summary>Set by the UI toolkit's configuration: receives the "_ui" file's text as the packages' strings source.</summary>
    public static Action<string>? SetUIStringsSource { get; set; }

    static LangueModel() => Engine.ResetHooks += () => _inst = null;

    private readonly List<string> _lstLangueCode =
    [
        LangueCode.en_US, LangueCode.zh_CN, LangueCode.zh_TW, LangueCode.pt, LangueCode.ru, LangueCode.ja, LangueCode.ko,
        LangueCode.id, LangueCode.th, LangueCode.vi, LangueCode.es, LangueCode.de, LangueCode.fr, LangueCode.ms,
        LangueCode.it, LangueCode.tr, LangueCode.uk, LangueCode.pl, LangueCode.nl, LangueCode.ar,
    ];

    private readonly Dictionary<string, string> _dicCodeText = new(StringComparer.Ordinal);
    private string _langueCode = LangueCode.en_US;

    /// <summary>The text last handed to the toolkit as its strings source (null before the first load).</summary>
    public string? uiStringsSource { get; private set; }

    private LangueModel()
    {
        var deviceDefault = LangueTool.GetSystemDefaultLangue();
        var code = Prefs.GetString(PREFS_KEY_LANGUE, deviceDefault);
        langueCode = _lstLangueCode.Contains(code) ? code : LangueCode.en_US;
    }

    public IReadOnlyList<string> lstLangueCode => _lstLangueCode;

    public string langueCode
    {
        get => _langueCode;
        private set
        {
            _langueCode = value;
            isRTL = LangueTool.IsRTL(value);
            SetTextDirectionRtl?.Invoke(isRTL);
            // Shapers pick the language's own letter forms (Japanese or Chinese ones in one CJK font).
            Platform.Text.TextLanguage.Set(value);
        }
    }

    /// <summary>Whether the current language reads right to left.</summary>
    public bool isRTL { get; private set; }

    public void Init()
    {
        LoadLangueText();
        LoadUIText();
    }

    public void LoadLangueText()
    {
        var text = AssetManager.LoadText(LangueTool.CodeFilePath(langueCode));
        if (text == null)
        {
            Log.Error("un find langue code text @" + langueCode);
            return;
        }
        if (!LangueTool.TryParseCodeText(text, out var entries, out var error))
        {
            Log.Error("@LangueModel bad langue code text @" + langueCode + ": " + error);
            return;
        }
        _dicCodeText.Clear();
        foreach (var (key, value) in entries) _dicCodeText[key] = value;
    }

    public void LoadUIText()
    {
        var text = AssetManager.LoadText(LangueTool.UIFilePath(langueCode));
        if (text == null)
        {
            Log.Error("un find langue ui text @" + langueCode);
            return;
        }
        uiStringsSource = text;
        SetUIStringsSource?.Invoke(text);
    }

    /// <summary>The current language's text for a source text, or the source text itself.</summary>
    public string Translation(string text) => _dicCodeText.TryGetValue(text ?? "", out var t) ? t : text ?? "";

    /// <summary>Makes a code current and stores it; the texts are read again by the next start.</summary>
    public void ChangeLangue(string langueCode)
    {
        if (string.Equals(langueCode, _langueCode, StringComparison.Ordinal)) return;
        this.langueCode = langueCode;
        Prefs.SetString(PREFS_KEY_LANGUE, langueCode);
    }

    /// <summary>What the language window does on a pick: change, then restart through "Preload" when it differs.</summary>
    public void ChangeLangueAndRestart(string langueCode)
    {
        if (string.Equals(langueCode, _langueCode, StringComparison.Ordinal)) return;
        ChangeLangue(langueCode);
        LobbyUtils.RestartGame();
    }
}

/// <summary>The supported language codes.</summary>
public static class LangueCode
{
    public const string en_US = "en_US";
    public const string zh_CN = "zh_CN";
    public const string zh_TW = "zh_TW";
    public const string pt = "pt";
    public const string ru = "ru";
    public const string ja = "ja";
    public const string ko = "ko";
    public const string id = "id";
    public const string th = "th";
    public const string vi = "vi";
    public const string es = "es";
    public const string de = "de";
    public const string fr = "fr";
    public const string ms = "ms";
    public const string it = "it";
    public const string tr = "tr";
    public const string uk = "uk";
    public const string pl = "pl";
    public const string nl = "nl";
    public const string ar = "ar";
    public const string @default = "default";

    public static string Code2Iso(string code) => code switch
    {
        pt => "pt_BR",
        es => "es_ES",
        ja => "ja_JP",
        ko => "ko_KR",
        _ => code,
    };
}

public static class LangueDef
{
    public static string GetLangueName(string code)
    {
        switch (code)
        {
            case LangueCode.en_US: return "English";
            case LangueCode.zh_CN: return "简体中文";
            case LangueCode.zh_TW: return "繁體中文";
            case LangueCode.pt: return "Português";
            case LangueCode.ru: return "русский язык";
            case LangueCode.ja: return "日本語";
            case LangueCode.ko: return "한국어";
            case LangueCode.id: return "Indonesia";
            case LangueCode.th: return "ไทย";
            case LangueCode.vi: return "Tiếng việt";
            case LangueCode.es: return "Español";
            case LangueCode.de: return "Deutsche";
            case LangueCode.fr: return "Le français";
            case LangueCode.ms: return "Melayu";
            case LangueCode.it: return "Italiano";
            case LangueCode.tr: return "Türk dili";
            case LangueCode.uk: return "Українська";
            case LangueCode.pl: return "Polski";
            case LangueCode.nl: return "Nederlands";
            case LangueCode.ar: return "العربية";
            default:
                Log.Error("@LangueDefine un handle langue name: " + code);
                return "";
        }
    }
}

public static class FontTool
{
    public static string GetDefFont(string langueCode) =>
        langueCode is LangueCode.en_US or LangueCode.pt ? "Anton-Regular" : "Microsoft YaHei, SimHei";
}

public static class LangueTool
{
    /// <summary>The device's UI language. Defaults to LC_ALL, LC_MESSAGES or LANG when set, else the process's UI culture.</summary>
    public static Func<string> GetDeviceLanguageTag { get; set; } = DefaultDeviceLanguageTag;

    /// <summary>The device's fixed country code ("MY" selects Malay for languages without their own table).</summary>
    public static Func<string> GetFixedCountryCode { get; set; } = DefaultFixedCountryCode;

    public static string CodeFilePath(string code) => "Langue/" + code + "_code";
    public static string UIFilePath(string code) => "Langue/" + code + "_ui";

    public static bool IsRTL(string code) => code == LangueCode.ar;

    /// <summary>The code for the device's language; English (or Malay in Malaysia) for a language without a mapping.</summary>
    public static string GetSystemDefaultLangue()
    {
        var tag = Normalise(GetDeviceLanguageTag());
        var mapped = MapTag(tag);
        if (mapped != null) return mapped;
        return string.Equals(GetFixedCountryCode(), "MY", StringComparison.OrdinalIgnoreCase) ? LangueCode.ms : LangueCode.en_US;
    }

    /// <summary>"pt_BR.UTF-8" -> "pt-br"; "zh-Hant-TW" -> "zh-hant-tw".</summary>
    private static string Normalise(string? tag)
    {
        if (string.IsNullOrWhiteSpace(tag)) return "";
        var t = tag.Trim();
        int cut = t.IndexOfAny(['.', '@']);
        if (cut >= 0) t = t[..cut];
        return t.Replace('_', '-').ToLowerInvariant();
    }

    private static string? MapTag(string tag)
    {
        if (tag.Length == 0) return null;
        var parts = tag.Split('-');
        switch (parts[0])
        {
            case "zh":
                // Traditional by script, or by the regions that write it.
                foreach (var p in parts.Skip(1))
                {
                    if (p == "hant" || p == "tw" || p == "hk" || p == "mo") return LangueCode.zh_TW;
                    if (p == "hans" || p == "cn" || p == "sg") return LangueCode.zh_CN;
                }
                return LangueCode.zh_CN;
            case "ar": return LangueCode.ar;
            case "nl": return LangueCode.nl;
            case "fr": return LangueCode.fr;
            case "de": return LangueCode.de;
            case "id": case "in": return LangueCode.id;
            case "it": return LangueCode.it;
            case "ja": return LangueCode.ja;
            case "ko": return LangueCode.ko;
            case "pt": return LangueCode.pt;
            case "ru": return LangueCode.ru;
            case "es": return LangueCode.es;
            case "th": return LangueCode.th;
            case "vi": return LangueCode.vi;
            default: return null;
        }
    }

    private static string DefaultDeviceLanguageTag()
    {
        foreach (var name in (string[])["LC_ALL", "LC_MESSAGES", "LANG"])
        {
            var v = Environment.GetEnvironmentVariable(name);
            if (!string.IsNullOrWhiteSpace(v) && v != "C" && v != "POSIX" && !v.StartsWith("C.", StringComparison.Ordinal)) return v;
        }
        return System.Globalization.CultureInfo.CurrentUICulture.Name;
    }

    private static string DefaultFixedCountryCode()
    {
        var c = ThirdSDK.inst.GetCurCountryCode();
        if (!string.IsNullOrEmpty(c)) return c;
        // The region part of the device locale ("ms_MY" -> "MY").
        var parts = Normalise(GetDeviceLanguageTag()).Split('-');
        var last = parts.Length > 1 ? parts[^1] : "";
        return last.Length == 2 ? last.ToUpperInvariant() : "";
    }

    /// <summary>
    /// Reads a "_code" file: every element child of the document's last top-level element is one entry,
    /// keyed by its "original" attribute (empty when absent), valued by its text.
    /// </summary>
    public static bool TryParseCodeText(string xml, out List<(string Key, string Value)> entries, out string error)
    {
        entries = [];
        error = "";
        XmlDocument doc;
        try
        {
            doc = SafeXml.ParseXmlDocument(xml);
        }
        catch (XmlException e)
        {
            error = e.Message;
            return false;
        }
        var root = doc.LastChild;
        if (root == null) { error = "empty document"; return false; }
        foreach (XmlNode child in root.ChildNodes)
        {
            if (child is not XmlElement el) continue;
            var key = el.GetAttributeNode("original")?.Value ?? "";
            var value = el.FirstChild?.Value ?? "";
            entries.Add((key, value));
        }
        return true;
    }

    /// <summary>Reads a "_ui" file: the root's "string" children as (name, text).</summary>
    public static bool TryParseUIText(string xml, out List<(string Name, string Text)> entries, out string error)
    {
        entries = [];
        error = "";
        XmlDocument doc;
        try
        {
            doc = SafeXml.ParseXmlDocument(xml);
        }
        catch (XmlException e)
        {
            error = e.Message;
            return false;
        }
        if (doc.DocumentElement == null) { error = "empty document"; return false; }
        foreach (XmlNode child in doc.DocumentElement.ChildNodes)
            if (child is XmlElement { Name: "string" } el) entries.Add((el.GetAttribute("name"), el.InnerText));
        return true;
    }
}

public enum SettingEvent
{
    VIBRATION_OPEN_STATE_CHANGE = 0,
}

/// <summary>The vibration switch of the settings screen.</summary>
public sealed class SettingModel : ModelBase
{
    public const string PREFS_KEY_VIBRATION_OPEN = "VibrationOpen";

    private static SettingModel? _inst;
    public static SettingModel inst => _inst ??= new SettingModel();

    static SettingModel() => Engine.ResetHooks += () => _inst = null;

    private bool _vibrationOpen;

    private SettingModel() => _vibrationOpen = Prefs.GetInt(PREFS_KEY_VIBRATION_OPEN, 1) == 1;

    public bool VibrationOpen
    {
        get => _vibrationOpen;
        set
        {
            _vibrationOpen = value;
            Prefs.SetInt(PREFS_KEY_VIBRATION_OPEN, value ? 1 : 0);
            SendEvent(SettingEvent.VIBRATION_OPEN_STATE_CHANGE);
        }
    }
}
