using System.Globalization;

namespace Puzzles;

/// <summary>Language helpers. Only the device language exists so far; the texts work fills in the rest.</summary>
public static class LangueTool
{
    /// <summary>The device language code ("en", "zh", ...).</summary>
    public static string GetSystemDefaultLangue() => CultureInfo.CurrentUICulture.TwoLetterISOLanguageName;
}
