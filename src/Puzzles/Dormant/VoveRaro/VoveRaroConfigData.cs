/*
 * Converts the VoveRaro configuration between its nested JSON text and objects. FromJson reads the
 * plain values from the root, then parses the item and guide strings as documents of their own,
 * handing each item to VoveRaroItemData and each step to VoveRaroGuideData. ToJson builds the same
 * nesting from the inside out. Bad text surfaces as a FormatException, which VoveRaroIOTool logs
 * and turns into null. Whoever receives the configuration owns it and disposes of it.
 */
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text.Json;

namespace Puzzles.Dormant.VoveRaro;

/// <summary>
/// The game-wide VoveRaro configuration: item definitions by id, the slide time base, tutorial steps by
/// level key. "dicItemData" and "dicGuide" are JSON strings holding objects whose values are JSON
/// strings again.
/// </summary>
public sealed class VoveRaroConfigData : IDisposable
{
    public int decorationTypeCount;
    /// <summary>
    /// Filled from the member names of the nested object; an item's own itemId plays no part in the
    /// key.
    /// </summary>
    public Dictionary<uint, VoveRaroItemData> dicItemData = new();
    public int colorCount;
    /// <summary>Time base of a slide: a player's speed is the cells it slides divided by this.</summary>
    public double moveTime;
    public int tipStep;
    /// <summary>Tutorial steps by level key "{mode}_{level}".</summary>
    public Dictionary<string, List<VoveRaroGuideData>> dicGuide = new();
    public string firstEnterRewardTip = "";

    /// <summary>Reads a configuration; throws <see cref="FormatException"/> when the text is not in the nested form.</summary>
    [SuppressMessage("Reliability", "CA2000", Justification = "Dispose only clears lists: a record dropped half read holds nothing to release.")]
    public static VoveRaroConfigData FromJson(string strData)
    {
        using var doc = VoveRaroJson.Parse(strData, JsonValueKind.Object, "configuration");
        var root = doc.RootElement;
        var config = new VoveRaroConfigData
        {
            decorationTypeCount = VoveRaroJson.Int(root, "decorationTypeCount", 0),
            colorCount = VoveRaroJson.Int(root, "colorCount", 0),
            moveTime = VoveRaroJson.Double(root, "moveTime"),
            tipStep = VoveRaroJson.Int(root, "tipStep", 0),
            firstEnterRewardTip = VoveRaroJson.Text(root, "firstEnterRewardTip"),
        };
        // When NestedText gives null the block is skipped and the dictionary stays empty, not
        // null.
        if (VoveRaroJson.NestedText(root, "dicItemData") is { } items)
        {
            using var inner = VoveRaroJson.Parse(items, JsonValueKind.Object, "dicItemData");
            foreach (var member in inner.RootElement.EnumerateObject())
            {
                // NumberStyles.None takes digits only, so "+7", "-7" and " 7" are refused, as is
                // anything above 4294967295.
                if (!uint.TryParse(member.Name, NumberStyles.None, CultureInfo.InvariantCulture, out var id))
                    throw new FormatException($"item key \"{member.Name}\" is not a number");
                if (member.Value.ValueKind != JsonValueKind.String) throw new FormatException($"item {id} must be a string holding JSON text");
                // The indexer overwrites instead of throwing: "7" and "07" both parse to 7, and
                // the later item stays.
                config.dicItemData[id] = VoveRaroItemData.FromJson(member.Value.GetString() ?? "");
            }
        }
        // Three levels of text are unwrapped here: the root's string gives an object such as
        // {"1_2": "[...]"}, and the string under "1_2" gives the array of steps for level 2 of
        // mode 1.
        if (VoveRaroJson.NestedText(root, "dicGuide") is { } guides)
        {
            using var inner = VoveRaroJson.Parse(guides, JsonValueKind.Object, "dicGuide");
            foreach (var member in inner.RootElement.EnumerateObject())
            {
                if (member.Value.ValueKind != JsonValueKind.String) throw new FormatException($"guide {member.Name} must be a string holding JSON text");
                // Released at the end of each pass; that is fine because Read copies the numbers
                // out of the elements.
                using var steps = VoveRaroJson.Parse(member.Value.GetString() ?? "", JsonValueKind.Array, "guide " + member.Name);
                var list = new List<VoveRaroGuideData>();
                foreach (var step in steps.RootElement.EnumerateArray()) list.Add(VoveRaroGuideData.Read(step));
                config.dicGuide[member.Name] = list;
            }
        }
        return config;
    }

    /// <summary>
    /// Each nested Write finishes its text first, and the outer writer then stores it as a string
    /// value and escapes its quotes. Writing an item or guide as a plain object would make FromJson
    /// refuse it.
    /// </summary>
    public string ToJson() => VoveRaroJson.Write(w =>
    {
        w.WriteStartObject();
        w.WriteNumber("decorationTypeCount", decorationTypeCount);
        w.WriteString("dicItemData", VoveRaroJson.Write(items =>
        {
            items.WriteStartObject();
            // The invariant culture gives the plain digits that FromJson expects as a key.
            foreach (var (id, item) in dicItemData) items.WriteString(id.ToString(CultureInfo.InvariantCulture), item.ToJson());
            items.WriteEndObject();
        }));
        w.WriteNumber("colorCount", colorCount);
        w.WriteNumber("moveTime", moveTime);
        w.WriteNumber("tipStep", tipStep);
        w.WriteString("dicGuide", VoveRaroJson.Write(g =>
        {
            g.WriteStartObject();
            foreach (var (key, steps) in dicGuide)
            {
                // The key is written as it stands, and a level without steps becomes the string
                // "[]", which reads back as an empty list.
                g.WriteString(key, VoveRaroJson.Write(a =>
                {
                    a.WriteStartArray();
                    foreach (var step in steps) step.Write(a);
                    a.WriteEndArray();
                }));
            }
            g.WriteEndObject();
        }));
        w.WriteString("firstEnterRewardTip", firstEnterRewardTip);
        w.WriteEndObject();
    });

    public void Dispose()
    {
        // Items and step lists are emptied before the dictionaries let go of them, so an item or
        // list kept elsewhere loses its contents too. The numbers and the tip text remain.
        foreach (var item in dicItemData.Values) item.Dispose();
        dicItemData.Clear();
        foreach (var steps in dicGuide.Values) steps.Clear();
        dicGuide.Clear();
    }
}
