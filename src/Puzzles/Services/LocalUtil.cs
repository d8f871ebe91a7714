/*
 * Answers the service layer's questions about region, language, screen cut-outs and UTC seconds
 * from .NET and a few replaceable delegates. The region comes from the current culture, with a
 * guess from the UI language when that yields nothing. The screen values hang on one device-model
 * string, whose default leads to no maker and a cut-out of 0. Time runs through ToEpochSeconds,
 * which both the cached UtcSecond and the date-text conversions rely on. The delegates and the
 * cached second are static, so a change reaches every caller until an engine reset puts the
 * defaults back.
 */
using System.Globalization;
using System.Runtime.InteropServices;
using Puzzles.Platform;

namespace Puzzles.Services;

public delegate void GetAppSetIdDelegate(string id);
public delegate void ReqIDFAPermissionCallback(bool isPermission);

/// <summary>Locale and system queries of the bridge, answered from the desktop's own settings.</summary>
public static class LocalUtil
{
    /// <summary>The region of the user's locale (overridable for tests and for the --country style settings).</summary>
    public static Func<string?> RegionSource { get; set; } = DefaultRegionSource;
    public static Func<CultureInfo> LanguageSource { get; set; } = DefaultLanguageSource;

    public static CultureInfo DefaultLanguageSource() => CultureInfo.CurrentUICulture;

    /// <summary>
    /// A culture named "en-GB" gives "GB". The invariant culture has an empty name and gives "",
    /// while a name without a region, such as "en", makes RegionInfo throw an ArgumentException
    /// that CurCountryCode catches.
    /// </summary>
    public static string? DefaultRegionSource()
    {
        var name = CultureInfo.CurrentCulture.Name;
        if (string.IsNullOrEmpty(name)) return "";
        return new RegionInfo(name).TwoLetterISORegionName;
    }

    public static string CurCountryCode
    {
        get
        {
            // A null region and a rejected culture name both end as "", so callers need to test
            // only for empty; other exceptions from the source pass through.
            try { return RegionSource() ?? ""; }
            catch (ArgumentException) { return ""; }
        }
    }

    public static string CurFixedCountryCode
    {
        get
        {
            var code = CurCountryCode;
            return string.IsNullOrEmpty(code) ? Lang2CountryCode() : code;
        }
    }

    /// <summary>
    /// Falls back on language alone, so "pt-PT" still gives "BR", and a language outside the list
    /// gives "", which CurFixedCountryCode then returns as it is.
    /// </summary>
    public static string Lang2CountryCode()
    {
        var c = LanguageSource();
        var name = c.Name;
        if (name.StartsWith("zh", StringComparison.OrdinalIgnoreCase))
        {
            // Either the script or the region suffix is enough: "zh-Hant" and "zh-HK" both give
            // "TW", while "zh-Hans-CN" and plain "zh" give "CN".
            var trad = name.Contains("Hant", StringComparison.OrdinalIgnoreCase) || name.EndsWith("TW", StringComparison.OrdinalIgnoreCase)
                       || name.EndsWith("HK", StringComparison.OrdinalIgnoreCase) || name.EndsWith("MO", StringComparison.OrdinalIgnoreCase);
            return trad ? "TW" : "CN";
        }
        return c.TwoLetterISOLanguageName switch
        {
            "ko" => "KR",
            "pt" => "BR",
            "ru" => "RU",
            _ => "",
        };
    }

    /// <summary>No advertising id exists on the desktop.</summary>
    public static string GetAdvertisingId() => "";

    public static string GetOSVersion() => Environment.OSVersion.VersionString;
    public static string GetOSBuild() => RuntimeInformation.OSDescription;

    public static void GetAppSetId(GetAppSetIdDelegate callback) { }
    public static void RequestIDFAPermission() { }

    public static void onReqIDFAPermissionCallback(bool isPermission) =>
        ThirdEvent.inst.SendEvent(THIRD_EVENT_TYPE.TET_IDFA_PERMISSION_REQ_INTERNAL_COMPLETE, isPermission);
}

/// <summary>Display cut-outs by device maker; a desktop has none.</summary>
public static class ThirdScreenAdaptUtil
{
    public enum ManufacturerType { NONE = 0, HUAWEI = 1, XIAOMI = 2, OPPO = 3, VIVO = 4, SAMSUNG = 5, APPLE = 6 }

    public static Func<string> DeviceModel { get; set; } = DefaultDeviceModel;
    public static string DefaultDeviceModel() => "n/a";

    /// <summary>
    /// Upper-cases the model first, so "Xiaomi 9" matches XIAOMI. The first match wins when a
    /// string holds two makers' names, and APPLE is not among the results.
    /// </summary>
    public static ManufacturerType ManufacturerOf(string model)
    {
        if (model == "n/a") return ManufacturerType.NONE;
        var m = model.ToUpperInvariant();
        if (m.Contains("SAMSUNG")) return ManufacturerType.SAMSUNG;
        if (m.Contains("HUAWEI")) return ManufacturerType.HUAWEI;
        if (m.Contains("VIVO")) return ManufacturerType.VIVO;
        if (m.Contains("OPPO")) return ManufacturerType.OPPO;
        if (m.Contains("XIAOMI")) return ManufacturerType.XIAOMI;
        return ManufacturerType.NONE;
    }

    public static ManufacturerType manufacturer => ManufacturerOf(DeviceModel());

    // the makers' notch queries do not exist here: their failure answers stand
    public static bool HasCutoutInScreen => false;

    public static int CutoutSize => manufacturer switch
    {
        ManufacturerType.XIAOMI => 89,
        ManufacturerType.OPPO => 80,
        ManufacturerType.VIVO => 32,
        _ => 0,
    };

    public static int StandDpi => 160;
    public static bool hasBangs => false;
    public static bool IsPad => false;
    public static bool IsAS => false;
}

/// <summary>Seconds since 1970 in UTC, cached for up to a second of real time, and date-text conversions.</summary>
public static class InternalTimeUtil
{
    public static readonly DateTime Epoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// Zero means nothing is cached, which forces the next UtcSecond read to ask the wall clock.
    /// </summary>
    private static uint _cacheUtcSecond;
    private static double _lastCheckSec;

    /// <summary>The wall clock read by the cache (tests set it).</summary>
    public static Func<DateTime> UtcNow { get; set; } = static () => DateTime.UtcNow;

    static InternalTimeUtil() => Engine.ResetHooks += ResetState;

    internal static void ResetState()
    {
        _cacheUtcSecond = 0;
        _lastCheckSec = 0;
        UtcNow = static () => DateTime.UtcNow;
    }

    public static uint UtcSecond
    {
        get
        {
            var real = Clock.RealtimeSinceStartup;
            // Age is measured on the engine's real time, not the wall clock: a value read at 10.0
            // is still served at 11.0 and recomputed at 11.1. A changed wall clock or UtcNow
            // delegate therefore shows only after the cache expires or is reset.
            if (_cacheUtcSecond != 0 && real - _lastCheckSec <= 1.0) return _cacheUtcSecond;
            _cacheUtcSecond = (uint)SecondsSinceEpoch;
            _lastCheckSec = real;
            return _cacheUtcSecond;
        }
    }

    public static double SecondsSinceEpoch => ToEpochSeconds(UtcNow());

    /// <summary>
    /// SpecifyKind relabels the value as UTC without shifting it, so a local time must be converted
    /// by the caller first or the result is off by the zone's offset. Fractions round down: 1.9
    /// seconds after Epoch gives 1.
    /// </summary>
    public static double ToEpochSeconds(DateTime timestamp) =>
        Math.Floor((DateTime.SpecifyKind(timestamp, DateTimeKind.Utc) - Epoch).TotalSeconds);

    public static uint ToUtcSecond(DateTime timestamp) => (uint)ToEpochSeconds(timestamp);

    /// <summary>
    /// The result is in local time; convert it with ToUniversalTime before passing it back to
    /// ToEpochSeconds.
    /// </summary>
    public static DateTime FromEpochSeconds(double totalSeconds) => Epoch.AddSeconds(totalSeconds).ToLocalTime();

    public static DateTime FromStrTimeDec(string? timeDec)
    {
        if (string.IsNullOrEmpty(timeDec)) return Epoch;
        // Text in another form than "2024-03-01" throws a FormatException. The date is midnight
        // with no zone, which ToUtcSecond reads as UTC, so "1970-01-02" becomes 86400.
        return DateTime.ParseExact(timeDec, "yyyy-MM-dd", CultureInfo.InvariantCulture);
    }

    public static uint ToUtcSecond(string? timeDec) => ToUtcSecond(FromStrTimeDec(timeDec));

    public static bool TodayInRange(string? strBegin, string? strEnd)
    {
        if (string.IsNullOrEmpty(strBegin) && string.IsNullOrEmpty(strEnd)) return false;
        var now = DateTime.Now;
        return FromStrTimeDec(strBegin) <= now && FromStrTimeDec(strEnd) >= now;
    }

    public static bool TodayInRange(DateTime begin, DateTime end)
    {
        var today = DateTime.Today;
        return begin < today && today > end;
    }
}
