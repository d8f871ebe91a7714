/*
 * Stores a level as a table of points and five link maps, and converts it from and to JSON. Load
 * fetches the text and hands it to ParseFromJson, which clears the points and links, fills them
 * again and ends with CheckPointsExist, so a level it accepts has no link, transfer point or
 * solution step to an unknown point. ParseToJson writes the form that the parser reads. The
 * editing methods change the same maps, and they rely on each point having a list, possibly empty,
 * in all five.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Json;
using Puzzles.Platform;

namespace Puzzles.Games.OneLine;

/// <summary>
/// One OneLine level: points with their positions in board units (y up) and the links that join them, in the
/// five kinds, plus the transfer pair and the stored solution. Read from and written to the level's JSON text.
/// </summary>
public sealed class PathData
{
    /// <summary>Point index → position; iteration keeps the order of the level file.</summary>
    public readonly OrderedDictionary<int, Vector3> dicPointPos = [];
    /// <summary>
    /// OneLineStroke jumps only when there are at least two entries, and then between the first
    /// two.
    /// </summary>
    public List<int> lstTransferPoint = [];
    /// <summary>Normal links, under the smaller index.</summary>
    public readonly Dictionary<int, List<int>> dicPointLink = [];
    /// <summary>Double links, under the smaller index.</summary>
    public readonly Dictionary<int, List<int>> dicDoublePointLink = [];
    /// <summary>One-way arrows, under their start.</summary>
    public readonly Dictionary<int, List<int>> dicArrowPointLink = [];
    /// <summary>Switching arrows, under their switching point.</summary>
    public readonly Dictionary<int, List<int>> dicDynamicArrowPointLink = [];
    /// <summary>Double arrows, under their start.</summary>
    public readonly Dictionary<int, List<int>> dicDoublicArrowPointLink = [];
    /// <summary>The solution: the start, then the point each drawn line reaches; null when the level has none.</summary>
    public List<int>? lstResultPath;

    /// <summary>Reads a level; false (logged) when the record is malformed, leaving a partly filled record.</summary>
    public bool ParseFromJson(string json)
    {
        // Points and links of an earlier level have to go first, or the duplicate test below would
        // refuse indices used by both.
        ClearAllPoint();
        // Malformed input surfaces as exceptions of several types. A JSON null in "result", for
        // one, gives a null string whose Split throws NullReferenceException, and a null in
        // "transferPoints" makes Deserialize throw ArgumentNullException. A type the catch does
        // not list goes on to the caller.
        try
        {
            using var doc = JsonDocument.Parse(json);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new FormatException("level is not an object");
            if (root.TryGetProperty("result", out var result))
            {
                // The solution is one string such as "0,3,1". An empty string splits into one
                // empty piece, which ParseInt refuses, so a level without a solution has to omit
                // the key.
                lstResultPath = [];
                foreach (var s in result.GetString()!.Split(',')) lstResultPath.Add(ParseInt(s));
            }
            else
            {
                lstResultPath = null;
                Log.Error("no result in oneline.");
            }
            foreach (var p in root.GetProperty("points").EnumerateArray())
            {
                int index = p.GetProperty("index").GetInt32();
                // A second record with this index would silently replace the first one's position
                // and links.
                if (dicPointPos.ContainsKey(index)) throw new FormatException("duplicate point " + index);
                dicPointPos[index] = new Vector3(Real(p, "x"), Real(p, "y"), Real(p, "z"));
                // The first three kinds must be present on each point, even as an empty string;
                // the last two may be missing.
                ReadLinks(p, "link", dicPointLink, index, true);
                ReadLinks(p, "doubleLink", dicDoublePointLink, index, true);
                ReadLinks(p, "arrowLink", dicArrowPointLink, index, true);
                ReadLinks(p, "dynamicArrowLink", dicDynamicArrowPointLink, index, false);
                ReadLinks(p, "doubleArrowLink", dicDoublicArrowPointLink, index, false);
            }
            // The value is a string that itself contains a JSON array, such as "[2,5]", so it is
            // decoded a second time here. ParseToJson serializes twice to match.
            if (root.TryGetProperty("transferPoints", out var tp))
                lstTransferPoint = JsonSerializer.Deserialize<List<int>>(tp.GetString()!) ?? [];
            // Runs only after the whole array is read, because a point may link to one that comes
            // later.
            CheckPointsExist();
            return true;
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or KeyNotFoundException
                                      or OverflowException or ArgumentNullException or NullReferenceException)
        {
            Log.Error("@PathData bad level record: " + e.Message);
            return false;
        }
    }

    /// <summary>Every link, transfer point and solution step names a point of the level (else play would throw on every touch).</summary>
    private void CheckPointsExist()
    {
        if (dicPointPos.Count == 0) throw new FormatException("no points");
        foreach (var map in Maps())
            foreach (var (from, to) in map)
            {
                // A list longer than the number of points must repeat a target, so it is refused
                // before its entries are looked at.
                if (to.Count > dicPointPos.Count) throw new FormatException($"point {from} has {to.Count} links among {dicPointPos.Count} points");
                foreach (var p in to)
                    if (!dicPointPos.ContainsKey(p)) throw new FormatException($"point {from} links to missing point {p}");
            }
        foreach (var p in lstTransferPoint)
            if (!dicPointPos.ContainsKey(p)) throw new FormatException("transfer point " + p + " is missing");
        if (lstResultPath != null)
            foreach (var p in lstResultPath)
                if (!dicPointPos.ContainsKey(p)) throw new FormatException("result names missing point " + p);
    }

    /// <summary>Reads and checks a built-in level; null (reported as malformed) when it cannot be played.</summary>
    public static PathData? Load(GameName game, GameMode mode, int level)
    {
        // Set only inside the callback, so the result depends on LoadLevelData calling it before
        // it returns. It stays null when the callback is not called or the text is refused.
        PathData? data = null;
        GameLevelDataTool.LoadLevelData(game, mode, level, text =>
        {
            var d = new PathData();
            if (d.ParseFromJson(text)) data = d;
            else GameLevelDataTool.ReportMalformedLevel(game, mode, level, "OneLine level unreadable");
        });
        return data;
    }

    /// <summary>
    /// Accepts digits with an optional leading sign, so "-3" parses while " 3", "3.0" and an empty
    /// piece throw FormatException.
    /// </summary>
    private static int ParseInt(string s) => int.Parse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);

    /// <summary>A real must be written with a fraction or an exponent; an integer literal is refused.</summary>
    private static float Real(JsonElement p, string key)
    {
        var e = p.GetProperty(key);
        if (e.ValueKind != JsonValueKind.Number) throw new FormatException(key + " is not a number");
        var raw = e.GetRawText();
        // Works on the raw text, because the parsed value could not tell 1 from 1.0: "1.0" and
        // "1e0" pass, "1" throws.
        if (raw.IndexOfAny(['.', 'e', 'E']) < 0) throw new FormatException(key + " is an integer: " + raw);
        return e.GetSingle();
    }

    private static void ReadLinks(JsonElement p, string key, Dictionary<int, List<int>> map, int index, bool required)
    {
        var list = new List<int>();
        // The list is registered before the key is looked up, so an optional kind that is missing
        // still leaves an empty list for OneLineStroke to index.
        map[index] = list;
        if (!p.TryGetProperty(key, out var e))
        {
            if (required) throw new FormatException("point " + index + " has no " + key);
            return;
        }
        var s = e.GetString()!;
        // An empty string means no links; without this return, Split would give one empty piece
        // and ParseInt would throw.
        if (s.Length == 0) return;
        foreach (var piece in s.Split(',')) list.Add(ParseInt(piece));
    }

    /// <summary>The level's JSON text, with the given solution.</summary>
    public string ParseToJson(List<int> result)
    {
        // The solution written is the argument, not lstResultPath, and neither the level's own
        // solution nor its point positions change.
        var sb = new StringBuilder();
        sb.Append("{\"result\":\"").Append(string.Join(",", result)).Append("\",\"points\":[");
        bool first = true;
        // Points are written by ascending index, so the order in which they were read or added is
        // not kept in the text.
        foreach (var index in dicPointPos.Keys.Order())
        {
            var pos = dicPointPos[index];
            if (!first) sb.Append(',');
            first = false;
            sb.Append("{\"index\":").Append(index.ToString(CultureInfo.InvariantCulture))
              .Append(",\"x\":").Append(RealText(pos.X)).Append(",\"y\":").Append(RealText(pos.Y)).Append(",\"z\":").Append(RealText(pos.Z));
            AppendLinks(sb, "link", dicPointLink, index);
            AppendLinks(sb, "doubleLink", dicDoublePointLink, index);
            AppendLinks(sb, "arrowLink", dicArrowPointLink, index);
            AppendLinks(sb, "dynamicArrowLink", dicDynamicArrowPointLink, index);
            AppendLinks(sb, "doubleArrowLink", dicDoublicArrowPointLink, index);
            sb.Append('}');
        }
        sb.Append("],\"transferPoints\":").Append(JsonSerializer.Serialize(JsonSerializer.Serialize(lstTransferPoint))).Append('}');
        return sb.ToString();
    }

    /// <summary>
    /// Keeps at least one decimal, since Real refuses integers: 2 becomes "2.0" and 1.23456 becomes
    /// "1.235".
    /// </summary>
    private static string RealText(float v) =>
        Math.Round((double)v, 3).ToString("0.0##", CultureInfo.InvariantCulture);

    private static void AppendLinks(StringBuilder sb, string key, Dictionary<int, List<int>> map, int index)
    {
        var list = map.TryGetValue(index, out var l) ? l : [];
        // Sorts the level's own list, so writing also reorders the links in memory.
        list.Sort();
        sb.Append(",\"").Append(key).Append("\":\"").Append(string.Join(",", list)).Append('"');
    }

    // ---- editing (level tools) ----

    public int AddPoint(Vector2 position)
    {
        // Takes the lowest free index, so gaps left by RemovePoint are filled first: with points
        // 0, 1 and 3 the new one is 2.
        int index = 0;
        while (dicPointPos.ContainsKey(index)) index++;
        dicPointPos[index] = new Vector3(position, 0);
        // The empty lists are what allows AddUnder to link from this point, as it ignores an index
        // without a list.
        foreach (var map in Maps()) map[index] = [];
        return index;
    }

    public void RemovePoint(int index)
    {
        dicPointPos.Remove(index);
        foreach (var map in Maps())
        {
            map.Remove(index);
            // Links from other points to this one go too; otherwise a written level would fail
            // CheckPointsExist when read back.
            foreach (var list in map.Values) list.RemoveAll(i => i == index);
        }
        lstTransferPoint.Remove(index);
    }

    public void SetTransfer(int index)
    {
        // A toggle: Remove returns true when the index was present, and only an absent one is
        // added.
        if (!lstTransferPoint.Remove(index)) lstTransferPoint.Add(index);
    }

    /// <summary>
    /// Ordering the two ends gives an undirected link a single place: LinkPoint(5, 2) and
    /// LinkPoint(2, 5) both store 2 under… index 2's list as target 5, which is where
    /// OneLineStroke.FindLink looks. Arrow kinds keep the order given.
    /// </summary>
    public void LinkPoint(int a, int b) => AddUnder(dicPointLink, Math.Min(a, b), Math.Max(a, b));
    public void DoubleLinkPoint(int a, int b) => AddUnder(dicDoublePointLink, Math.Min(a, b), Math.Max(a, b));
    public void ArrowLinkPoint(int a, int b) => AddUnder(dicArrowPointLink, a, b);
    public void DynamicArrowLinkPoint(int a, int b) => AddUnder(dicDynamicArrowPointLink, a, b);
    public void DoubleArrowLinkPoint(int a, int b) => AddUnder(dicDoublicArrowPointLink, a, b);

    private static void AddUnder(Dictionary<int, List<int>> map, int under, int other)
    {
        // Does nothing when the starting point is unknown or the link already exists, so a
        // repeated call adds no duplicate.
        if (map.TryGetValue(under, out var list) && !list.Contains(other)) list.Add(other);
    }

    public void RemoveLink(int a, int b, bool both)
    {
        // Clears the pair from all five kinds at once. Normal and double links sit under the
        // smaller index, so RemoveLink(5, 2, false) does not reach one between 2 and 5; pass both
        // as true for that.
        foreach (var map in Maps())
        {
            if (map.TryGetValue(a, out var la)) la.Remove(b);
            if (both && map.TryGetValue(b, out var lb)) lb.Remove(a);
        }
    }

    public void ClearAllPoint()
    {
        dicPointPos.Clear();
        foreach (var map in Maps()) map.Clear();
    }

    /// <summary>
    /// Checking, clearing, adding and removing points all walk this sequence, so a new link kind
    /// has to be listed here as well as in the parser and the writer.
    /// </summary>
    private IEnumerable<Dictionary<int, List<int>>> Maps()
    {
        yield return dicPointLink;
        yield return dicDoublePointLink;
        yield return dicArrowPointLink;
        yield return dicDynamicArrowPointLink;
        yield return dicDoublicArrowPointLink;
    }

    /// <summary>A point at which a switching arrow starts.</summary>
    public bool IsDynamicPos(int index) => dicDynamicArrowPointLink.TryGetValue(index, out var l) && l.Count > 0;

    /// <summary>
    /// The switching arrow is tested first, so a transfer point that also starts one is reported as
    /// DYNAMIC.
    /// </summary>
    public PointType GetPointType(int index) =>
        IsDynamicPos(index) ? PointType.DYNAMIC : lstTransferPoint.Contains(index) ? PointType.TRANSFER : PointType.NORMAL;
}
