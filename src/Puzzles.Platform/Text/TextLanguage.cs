namespace Puzzles.Platform.Text;

/// <summary>
/// The language text is shown in, as a BCP 47 tag ("ja", "zh-TW", "ar"). Shapers pick language forms by
/// it (Japanese and Chinese forms of the same character in one font); it changes with the app's language.
/// </summary>
public static class TextLanguage
{
    private static string _tag = "en";
    private static bool _hooked;

    /// <summary>Bumped on every change, so caches built for the old language can be dropped.</summary>
    public static int Version { get; private set; }

    public static string Tag => _tag;

    /// <summary>Takes an app language code ("en_US", "zh_TW", "ar") or a BCP 47 tag.</summary>
    public static void Set(string code)
    {
        if (!_hooked)
        {
            _hooked = true;
            Engine.ResetHooks += static () => Set("en");
        }
        var tag = string.IsNullOrEmpty(code) ? "en" : code.Replace('_', '-');
        if (tag == _tag) return;
        _tag = tag;
        Version++;
    }
}
