/*
 * Turns a puzzle level's text into checked objects and back again. FromJson reads the plain
 * numbers first, because the later cell and count checks measure against the grid size they give,
 * then unpacks each string-held list or dictionary through Array and Dictionary and copies it into
 * the level. Each item parses its own text and keeps its parameter lists matched by position to
 * the effects of its definition. ToJson writes the same member names in the same nesting, without
 * repeating the checks. Dispose empties the collections but leaves the numbers, so a disposed
 * level no longer matches its own grid size.
 */
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text.Json;

namespace Puzzles.Dormant.VoveRaro;

/// <summary>
/// One VoveRaro level: the grid, its items and their related cells, the players' start cells and the
/// solution. Its lists and dictionaries are JSON texts held in JSON strings.
/// </summary>
public sealed class VoveRaroLevelData : IDisposable
{
    public int mode = 1;
    public int level = 1;
    public int rowCount = 1;
    public int colCount = 1;
    public List<VoveRaroLevelDecorationData> lstDecoration = new();
    /// <summary>One state per cell, row by row.</summary>
    public List<VoveRaroMapState> lstMapData = new();
    /// <summary>The items by cell.</summary>
    public Dictionary<int, VoveRaroLevelItemData> dicItemData = new();
    public int playerColorIndex;
    public List<VoveRaroLevelPlayerData> lstPlayerData = new();
    /// <summary>Cells related to an item cell: a transfer's target, items removed with it, keys of a lock.</summary>
    public Dictionary<int, List<int>> dicPosRelation = new();
    /// <summary>The solution, first move on top.</summary>
    public Stack<VoveRaroDirection> staAnswer = new();

    /// <summary>
    /// Cells are numbered from 0, row by row, so on a 3 x 4 grid row 1, column 2 is cell 6. The
    /// product is a plain int; FromJson bounds it before relying on it.
    /// </summary>
    public int CellCount => rowCount * colCount;

    /// <summary>
    /// Reads a level; throws <see cref="FormatException"/> when the text is not in the nested form or
    /// names cells off its grid, so no rule ever indexes outside it.
    /// </summary>
    [SuppressMessage("Reliability", "CA2000", Justification = "Dispose only clears lists: a record dropped half read holds nothing to release.")]
    public static VoveRaroLevelData FromJson(string strData)
    {
        // The document is released when this method returns, so whatever the level keeps has to be
        // copied out of it as numbers, strings or new lists.
        using var doc = VoveRaroJson.Parse(strData, JsonValueKind.Object, "level");
        var root = doc.RootElement;
        var data = new VoveRaroLevelData
        {
            mode = VoveRaroJson.Int(root, "mode", 1),
            level = VoveRaroJson.Int(root, "level", 1),
            rowCount = VoveRaroJson.Int(root, "rowCount", 1),
            colCount = VoveRaroJson.Int(root, "colCount", 1),
            playerColorIndex = VoveRaroJson.Int(root, "playerColorIndex", 0),
        };
        // This must come before any use of CellCount. The cast to long keeps the product from
        // wrapping: 65536 x 65536 would be 0 as an int and slip under the limit. 100 x 100 passes,
        // 100 x 101 does not.
        if (data.rowCount < 1 || data.colCount < 1 || (long)data.rowCount * data.colCount > 10_000)
            throw new FormatException($"grid {data.rowCount} x {data.colCount}");

        foreach (var e in Array(root, "lstDecoration"))
        {
            if (e.ValueKind != JsonValueKind.Object) throw new FormatException("a decoration must be an object");
            var d = new VoveRaroLevelDecorationData { decorationType = VoveRaroJson.Int(e, "decorationType", 0) };
            // A position that is absent or not an object leaves the point at (0, 0), and a missing
            // x or y counts as 0.
            if (e.TryGetProperty("decorationPos", out var pos) && pos.ValueKind == JsonValueKind.Object)
                d.decorationPos = new VoveRaroPoint((float)VoveRaroJson.Double(pos, "x"), (float)VoveRaroJson.Double(pos, "y"));
            data.lstDecoration.Add(d);
        }
        foreach (var e in Array(root, "lstMapData"))
            data.lstMapData.Add(VoveRaroJson.Enum<VoveRaroMapState>(Number(e, "map state"), "map state"));
        // The count must match exactly, since the move rules index this list by cell number. An
        // absent list gives 0 states and fails here too, as a grid has at least one cell.
        if (data.lstMapData.Count != data.CellCount)
            throw new FormatException($"{data.lstMapData.Count} map cells for a {data.rowCount} x {data.colCount} grid");

        foreach (var (cell, text) in Dictionary(root, "dicItemData"))
        {
            data.CheckCell(cell, "item");
            // Assigning by index lets a later entry replace an earlier one for the same cell, for
            // example when the keys "5" and "05" both occur.
            data.dicItemData[cell] = VoveRaroLevelItemData.FromJson(text);
        }
        foreach (var e in Array(root, "lstPlayerData"))
        {
            if (e.ValueKind != JsonValueKind.Object) throw new FormatException("a player must be an object");
            // A missing initIndex means cell 0, the first cell of the first row, which passes the
            // check on any grid.
            var player = new VoveRaroLevelPlayerData { initIndex = VoveRaroJson.Int(e, "initIndex", 0) };
            data.CheckCell(player.initIndex, "player start");
            data.lstPlayerData.Add(player);
        }
        foreach (var (cell, text) in Dictionary(root, "dicPosRelation"))
        {
            data.CheckCell(cell, "relation");
            using var cells = VoveRaroJson.Parse(text, JsonValueKind.Array, "relation " + cell);
            var list = new List<int>();
            foreach (var e in cells.RootElement.EnumerateArray())
            {
                // The order of related cells is kept because it carries meaning: a transfer goes
                // to the first of them. A related cell must be on the grid but need not hold an
                // item.
                int related = Number(e, "related cell");
                data.CheckCell(related, "related cell");
                list.Add(related);
            }
            data.dicPosRelation[cell] = list;
        }
        // The moves are gathered in a list first, so that their number can be checked and their
        // order turned round before they reach the stack.
        var answer = new List<VoveRaroDirection>();
        foreach (var e in Array(root, "lstAnswer")) answer.Add(VoveRaroJson.Enum<VoveRaroDirection>(Number(e, "answer move"), "answer move"));
        // a player and a decoration per cell, and an answer that enters each cell from each of four ways, are the most the grid can mean
        if ((DormantLevelTool.TooMany("players", data.lstPlayerData.Count, data.CellCount)
            ?? DormantLevelTool.TooMany("decorations", data.lstDecoration.Count, data.CellCount)
            ?? DormantLevelTool.TooMany("answer moves", answer.Count, 4L * data.CellCount)) is { } many)
            throw new FormatException(many);
        // Pushing from the last move back leaves the first on top: for moves A, B, C the pushes
        // are C, B, A, and Pop then gives A.
        for (int i = answer.Count - 1; i >= 0; i--) data.staAnswer.Push(answer[i]);
        return data;
    }

    public string ToJson() => VoveRaroJson.Write(w =>
    {
        w.WriteStartObject();
        w.WriteNumber("mode", mode);
        w.WriteNumber("level", level);
        w.WriteNumber("rowCount", rowCount);
        w.WriteNumber("colCount", colCount);
        // The inner Write finishes its own text before the outer writer stores it as an escaped
        // string, so a list of 0 and 1 comes out as the string "[0,1]" and not as an array.
        // NestedText refuses a bare array when reading.
        w.WriteString("lstDecoration", VoveRaroJson.Write(a =>
        {
            a.WriteStartArray();
            foreach (var d in lstDecoration)
            {
                a.WriteStartObject();
                a.WriteNumber("decorationType", d.decorationType);
                a.WriteStartObject("decorationPos");
                a.WriteNumber("x", d.decorationPos.x);
                a.WriteNumber("y", d.decorationPos.y);
                a.WriteEndObject();
                a.WriteEndObject();
            }
            a.WriteEndArray();
        }));
        w.WriteString("lstMapData", Numbers(lstMapData.Select(s => (int)s)));
        // Items are nested twice: the whole dictionary is one string, and inside it each cell
        // number maps to another string with the item's own JSON, which is the form Dictionary
        // expects.
        w.WriteString("dicItemData", VoveRaroJson.Write(o =>
        {
            o.WriteStartObject();
            foreach (var (cell, item) in dicItemData) o.WriteString(VoveRaroJson.N(cell), item.ToJson());
            o.WriteEndObject();
        }));
        w.WriteNumber("playerColorIndex", playerColorIndex);
        w.WriteString("lstPlayerData", VoveRaroJson.Write(a =>
        {
            a.WriteStartArray();
            foreach (var p in lstPlayerData)
            {
                a.WriteStartObject();
                a.WriteNumber("initIndex", p.initIndex);
                a.WriteEndObject();
            }
            a.WriteEndArray();
        }));
        w.WriteString("dicPosRelation", VoveRaroJson.Write(o =>
        {
            o.WriteStartObject();
            foreach (var (cell, cells) in dicPosRelation) o.WriteString(VoveRaroJson.N(cell), Numbers(cells));
            o.WriteEndObject();
        }));
        // The stack enumerates from its top: the first move first.
        w.WriteString("lstAnswer", Numbers(staAnswer.Select(d => (int)d)));
        w.WriteEndObject();
    });

    /// <summary>
    /// Relies on rowCount and colCount being set already. On a 3 x 4 grid cells 0 to 11 pass, while
    /// -1 and 12 throw.
    /// </summary>
    private void CheckCell(int cell, string what)
    {
        if (cell < 0 || cell >= CellCount) throw new FormatException($"{what} at cell {cell} is off the {rowCount} x {colCount} grid");
    }

    /// <summary>
    /// An empty sequence gives "[]", which reads back as an empty list.
    /// </summary>
    private static string Numbers(IEnumerable<int> values) => VoveRaroJson.Write(a =>
    {
        a.WriteStartArray();
        foreach (var v in values) a.WriteNumberValue(v);
        a.WriteEndArray();
    });

    /// <summary>
    /// The kind is tested first because TryGetInt32 throws on a value that is not a number, and
    /// that would not be a FormatException. For a number such as 1.5, or one too large for an int,
    /// it returns false.
    /// </summary>
    private static int Number(JsonElement e, string what)
    {
        if (e.ValueKind != JsonValueKind.Number || !e.TryGetInt32(out var n)) throw new FormatException(what + " must be a whole number");
        return n;
    }

    /// <summary>The elements of a JSON array held in a string member (none when absent).</summary>
    private static List<JsonElement> Array(JsonElement root, string key)
    {
        var text = VoveRaroJson.NestedText(root, key);
        if (text == null) return new List<JsonElement>();
        using var doc = VoveRaroJson.Parse(text, JsonValueKind.Array, key);
        // Elements become unusable once their document is disposed, so each is cloned, and ToList
        // makes the clones now. A lazy query would run only after the disposal and fail.
        return doc.RootElement.EnumerateArray().Select(e => e.Clone()).ToList();
    }

    /// <summary>The members of a JSON object held in a string member: cell number to the text its string holds.</summary>
    private static List<(int Cell, string Text)> Dictionary(JsonElement root, string key)
    {
        var text = VoveRaroJson.NestedText(root, key);
        var result = new List<(int, string)>();
        if (text == null) return result;
        using var doc = VoveRaroJson.Parse(text, JsonValueKind.Object, key);
        // Entries go into a list in file order, so repeated keys all reach the caller. The strings
        // are independent of the document and need no clone.
        foreach (var member in doc.RootElement.EnumerateObject())
        {
            if (member.Value.ValueKind != JsonValueKind.String) throw new FormatException($"{key} {member.Name} must be a string holding JSON text");
            result.Add((VoveRaroJson.Key(member.Name), member.Value.GetString() ?? ""));
        }
        return result;
    }

    public void Dispose()
    {
        lstDecoration.Clear();
        lstMapData.Clear();
        // The items are disposed before the dictionary is cleared, as they can no longer be
        // reached through it afterwards.
        foreach (var item in dicItemData.Values) item.Dispose();
        dicItemData.Clear();
        lstPlayerData.Clear();
        foreach (var cells in dicPosRelation.Values) cells.Clear();
        dicPosRelation.Clear();
        staAnswer.Clear();
    }
}

/// <summary>A decoration's kind and place.</summary>
public sealed class VoveRaroLevelDecorationData
{
    public int decorationType;
    public VoveRaroPoint decorationPos;
}

/// <summary>A point of the level's decoration layer.</summary>
public record struct VoveRaroPoint(float x, float y);

/// <summary>An item on the grid: its definition's id and the parameters of each of its effects.</summary>
public sealed class VoveRaroLevelItemData : IDisposable
{
    /// <summary>
    /// Key into the configuration's item definitions. It is 0 when the text omits it; an id without
    /// a definition is skipped when the board is prepared and has no effect in play.
    /// </summary>
    public uint itemId;
    /// <summary>Parameters of the item's effect k, by k.</summary>
    public List<List<int>> lstItemEffectParam = new();

    [SuppressMessage("Reliability", "CA2000", Justification = "Dispose only clears lists: a record dropped half read holds nothing to release.")]
    public static VoveRaroLevelItemData FromJson(string text)
    {
        using var doc = VoveRaroJson.Parse(text, JsonValueKind.Object, "level item");
        var root = doc.RootElement;
        var item = new VoveRaroLevelItemData { itemId = VoveRaroJson.UInt(root, "itemId") };
        // Inside an item the parameters are a real JSON array, not a string holding one. When they
        // are absent the list stays empty and Params returns no values for any effect.
        if (root.TryGetProperty("lstItemEffectParam", out var lists))
        {
            if (lists.ValueKind != JsonValueKind.Array) throw new FormatException("\"lstItemEffectParam\" must be an array");
            foreach (var list in lists.EnumerateArray())
            {
                if (list.ValueKind != JsonValueKind.Array) throw new FormatException("effect parameters must be arrays");
                var values = new List<int>();
                foreach (var v in list.EnumerateArray())
                {
                    if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out var n)) throw new FormatException("an effect parameter must be a whole number");
                    values.Add(n);
                }
                // An empty inner list is added as well, because the position is the link to the
                // effect: dropping it would hand the parameters of effect 2 to effect 1.
                item.lstItemEffectParam.Add(values);
            }
        }
        return item;
    }

    public string ToJson() => VoveRaroJson.Write(w =>
    {
        w.WriteStartObject();
        w.WriteNumber("itemId", itemId);
        w.WriteStartArray("lstItemEffectParam");
        // Empty lists are written as [] for the same reason, so the positions survive saving and
        // loading.
        foreach (var list in lstItemEffectParam)
        {
            w.WriteStartArray();
            foreach (var v in list) w.WriteNumberValue(v);
            w.WriteEndArray();
        }
        w.WriteEndArray();
        w.WriteEndObject();
    });

    /// <summary>The parameters of effect k (none when the level gives none).</summary>
    public IReadOnlyList<int> Params(int k) => k < lstItemEffectParam.Count ? lstItemEffectParam[k] : [];

    public void Dispose() => lstItemEffectParam.Clear();
}

/// <summary>A player's start cell.</summary>
public sealed class VoveRaroLevelPlayerData
{
    /// <summary>
    /// Becomes the first body cell of the player when the board is prepared, so it counts as
    /// covered from the start.
    /// </summary>
    public int initIndex;
}
