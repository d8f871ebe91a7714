using System.Runtime.CompilerServices;
using System.Xml.Linq;

namespace Puzzles.Toolkit;

/// <summary>
/// Lists read from a package attribute, split once per attribute and shared by every object built from it
/// (a board builds the same cell dozens of times; its page and value lists never change once parsed).
/// Callers only read the arrays.
/// </summary>
internal sealed class SplitCache(char separator, StringSplitOptions options)
{
    private readonly ConditionalWeakTable<XAttribute, string[]> _lists = new();

    public string[] Of(XAttribute? attr) => attr == null ? [] : _lists.GetValue(attr, a => a.Value.Split(separator, options));

    /// <summary>"0", "1", ... as text, for the ids of controller pages, made once.</summary>
    public static string Number(int n) => (uint)n < (uint)Numbers.Length ? Numbers[n] : n.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static readonly string[] Numbers = Enumerable.Range(0, 128).Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToArray();
}
