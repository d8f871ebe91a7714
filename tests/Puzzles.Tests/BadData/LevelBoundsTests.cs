using System.Text.Json.Nodes;
using Puzzles.Dormant;
using Puzzles.Dormant.Laser;
using Puzzles.Dormant.RizivUzava;
using Puzzles.Dormant.VoveRaro;
using Puzzles.Dormant.VudaRodo;
using Puzzles.Games.ColorFill;
using Puzzles.Games.Gear;
using Puzzles.Games.WeaveLine;
using Puzzles.Tests.Core;
using Puzzles.Tests.Games;

namespace Puzzles.Tests.BadData;

/// <summary>
/// Each level reader takes a list up to what its board can mean and refuses one item more: the first level of
/// the game's file with one list grown to the bound (read) and past it (refused with the reason).
/// </summary>
[Collection(EngineCopies.Name)]
public sealed class LevelBoundsTests : CoreFixture
{
    /// <summary>Reads a level text with the game's own reader: empty when read, else the reason.</summary>
    private static string Read(string folder, string text)
    {
        switch (folder)
        {
            case "Gear":
                return GearLevelData.Parse(text, out var gear) != null ? "" : gear;
            case "WeaveLine":
                return WeaveLineLevelData.Parse(text, out var weave) != null ? "" : weave;
            case "FillOneLine":
                return ColorFillLoadTool.ParseLevel(text, 1, 1, out var fill) != null ? "" : fill!;
            case "Laser":
                return DormantLevelTool.Parse<LaserLevelData>(text, LaserManager.Check, out var laser) != null ? "" : laser;
            case "VudaRodo":
                return DormantLevelTool.Parse<VudaRodoLevelData>(text, VudaRodoManager.Check, out var vuda) != null ? "" : vuda;
            case "RizivUzava":
                return DormantLevelTool.Parse<RizivUzavaLevelData>(text, l => l.Fault(), out var riziv) != null ? "" : riziv;
            case "OneLineCurve":
                return Puzzles.Games.OneLineCurve.OneLineCurveLevelData.Parse(text, out var curve) != null ? "" : curve;
            case "Tangram":
                return Puzzles.Games.Tangram.TangramLevelData.Parse(text, out var tangram) != null ? "" : tangram;
            case "Uncross":
                return Puzzles.Games.Uncross.UncrossLevelData.Parse(text, out var uncross) != null ? "" : uncross;
            case "ZudiZive":
                return Puzzles.Games.ZudiZive.LevelScriptObjcet.Parse(text, out var zudi) != null ? "" : zudi;
            case "Zorire3V":
                return Puzzles.Games.Zorire3V.Zorire3VLevelData.Parse(text, out var zorire) != null ? "" : zorire;
            case "DuredOvor":
                return Puzzles.Games.DuredOvor.DuredOvorLevelData.Parse(text, out var dured) != null ? "" : dured;
            case "VoveRaro":
                try
                {
                    VoveRaroLevelData.FromJson(text);
                    return "";
                }
                catch (FormatException e)
                {
                    return e.Message;
                }
            default:
                throw new ArgumentException(folder);
        }
    }

    /// <summary>
    /// The level with <paramref name="list"/> made <paramref name="count"/> copies of <paramref name="item"/>
    /// (or of its first item); a list held as a JSON text stays a text, and an absent one is written as text
    /// where the format holds its lists so.
    /// </summary>
    private static string Grow(string level, string list, int count, string? item, bool textLists = false)
    {
        var root = JsonNode.Parse(level)!.AsObject();
        var node = root[list];
        bool asText = node is JsonValue || (node == null && textLists);
        var items = (asText ? ParseText(node) : node?.AsArray()) ?? [];
        var one = item ?? items[0]!.ToJsonString();
        var grown = new JsonArray();
        for (int i = 0; i < count; i++) grown.Add(JsonNode.Parse(one));
        root[list] = asText ? JsonValue.Create(grown.ToJsonString()) : grown;
        return root.ToJsonString();
    }

    // a list held as text may be an empty text or "null"
    private static JsonArray? ParseText(JsonNode? node) =>
        node?.GetValue<string>() is { Length: > 0 } text ? JsonNode.Parse(text) as JsonArray : null;

    /// <summary>The same with one field set to a value.</summary>
    private static string Set(string level, string path, string value)
    {
        var root = JsonNode.Parse(level)!;
        var parts = path.Split('.');
        var at = root;
        foreach (var p in parts[..^1]) at = int.TryParse(p, out int i) ? at[i]! : at[p]!;
        if (int.TryParse(parts[^1], out int last)) at[last] = JsonNode.Parse(value);
        else at[parts[^1]] = JsonNode.Parse(value);
        return root.ToJsonString();
    }

    public static TheoryData<string, string, int, string?, string> Lists => new()
    {
        // folder, list, count, item (null: the level's first), the reason ("" = read)
        { "Gear", "lstGearData", GearDefine.MAX_GEAR_COUNT, null, "" },
        { "Gear", "lstGearData", GearDefine.MAX_GEAR_COUNT + 1, null, "more than 64" },
        // 5 x 5 lattice points: 300 lines between two of them
        { "WeaveLine", "lstGoalLine", 300, null, "" },
        { "WeaveLine", "lstGoalLine", 301, null, "the lattice holds 300 lines" },
        { "WeaveLine", "lstInitLine", 301, null, "the lattice holds 300 lines" },
        { "WeaveLine", "lstTips", 301, "[0,1,2]", "the lattice holds 300 lines" },
        // the first FillOneLine level is 4 x 4: one closed cell, arrow or guide step a cell
        { "FillOneLine", "lockData", 16, "0", "" },
        { "FillOneLine", "lockData", 17, "0", "17 closed cells on a board of 16 cells" },
        { "FillOneLine", "lockData", 1, "16", "closed cell 16 is off the board" },
        { "FillOneLine", "keys", 17, "0", "17 key cells" },
        { "FillOneLine", "arrow", 17, """{"idx":0,"dir":0}""", "17 arrows" },
        { "FillOneLine", "Nums", 17, "1", "17 numbers" },
        { "FillOneLine", "lstGuide", 17, "{}", "17 guide steps" },
        // Laser 1-1 is 3 x 3
        { "Laser", "serializedTiles", 9, null, "" },
        { "Laser", "serializedTiles", 10, null, "10 tiles" },
        { "Laser", "hintData", 10, null, "10 hints" },
        { "Laser", "connectionLayers", 10, """{"connections":[]}""", "10 connection layers" },
        // VudaRodo 1-1 is 4 x 4
        { "VudaRodo", "PassPath", 16, null, "" },
        { "VudaRodo", "PassPath", 17, null, "17 path steps" },
        { "VudaRodo", "MonstersData", 17, """{"x":0,"y":0}""", "17 monsters" },
        { "VudaRodo", "mazeMapData", 33, null, "33 walls" },
        { "VudaRodo", "endIndex", 17, "15", "17 end cells" },
        // RizivUzava 1-1 is 4 x 1
        { "RizivUzava", "lstBrushData", 4, null, "" },
        { "RizivUzava", "lstBrushData", 5, null, "5 brushes" },
        { "RizivUzava", "lstGuideData", 5, null, "5 guide swipes" },
        // VoveRaro 1-1 is 3 x 3: an answer enters each cell from at most four ways
        { "VoveRaro", "lstAnswer", 36, null, "" },
        { "VoveRaro", "lstAnswer", 37, null, "37 answer moves" },
        { "VoveRaro", "lstPlayerData", 10, null, "10 players" },
        { "VoveRaro", "lstDecoration", 10, """{"decorationType":0}""", "10 decorations" },
        { "OneLineCurve", "lstCurve", 200, null, "" },
        { "OneLineCurve", "lstCurve", 201, null, "201 links, at most 200" },
        { "Uncross", "lstPointData", 101, null, "101 points, at most 100" },
        // DuredOvor 1-1 is a box of 2 x 2 x 1
        { "DuredOvor", "lstCubeData", 4, null, "" },
        { "DuredOvor", "lstCubeData", 5, null, "5 records for a box of 4 cells" },
    };

    [CopyTheory]
    [MemberData(nameof(Lists))]
    public void A_list_is_read_up_to_what_the_board_can_hold_and_refused_past_it(string folder, string list, int count, string? item, string reason)
    {
        var text = Grow(LevelFiles.Entry(folder, 1, 1), list, count, item, textLists: folder == "FillOneLine");
        var why = Read(folder, text);
        if (reason.Length == 0) Assert.Equal("", why);
        else Assert.Contains(reason, why);
    }

    public static TheoryData<string, string, string, string> Values => new()
    {
        // folder, field, value, the reason ("" = read)
        { "Gear", "lstGearData.0.targetSpeed", "360", "" },
        { "Gear", "lstGearData.0.targetSpeed", "-360.5", "beyond 360" },
        { "Gear", "lstGearData.0.targetSpeed", "1e300", "beyond 360" },
        // the board spans -290..290 and -397.5..397.5; a gear may stand out of it by the largest radius (139.2)
        { "Gear", "lstGearData.0.position.x", "429", "" },
        { "Gear", "lstGearData.0.position.x", "430", "lies off the board" },
        { "Gear", "lstGearData.0.position.y", "-537", "lies off the board" },
        { "Laser", "size.x", "64", "" },
        { "Laser", "size.x", "65", "board 65 x 3" },
        { "Laser", "serializedTiles.0.position.x", "3", "a tile off the board" },
        { "VudaRodo", "width", "65", "maze 65 x 4" },
        { "RizivUzava", "width", "65", "grid 65 x 1" },
    };

    /// <summary>A closed outline of <paramref name="count"/> vertices round the middle of the unit cell.</summary>
    private static string Ring(int count) => "[" + string.Join(",", Enumerable.Range(0, count).Select(i =>
    {
        double a = 2 * Math.PI * i / count;
        return FormattableString.Invariant($"{{\"x\":{0.5 + 0.5 * Math.Cos(a):R},\"y\":{0.5 + 0.5 * Math.Sin(a):R}}}");
    })) + "]";

    private const string FarCurve = """{"isBezier":true,"point1":{"x":0.0,"y":0.0},"point2":{"x":1.0,"y":0.0},"controlPoint1":{"x":0.5,"y":1e6},"controlPoint2":{"x":1.0,"y":1.0}}""";

    public static TheoryData<string, string, string, string> Coordinates => new()
    {
        // folder, field, value, the reason ("" = read)
        { "OneLineCurve", "lstCurve.0.point1.x", "50", "" },
        { "OneLineCurve", "lstCurve.0.point1.x", "50.5", "has a point beyond 50 units" },
        { "OneLineCurve", "lstCurve.0.point2.y", "-1e6", "has a point beyond 50 units" },
        { "OneLineCurve", "lstCurve.0.point1.y", "1e308", "has a point beyond 50 units" },
        { "OneLineCurve", "lstCurve.0", FarCurve, "has a point beyond 50 units" },
        { "Tangram", "lstPolygon.0.vertices", Ring(64), "" },
        { "Tangram", "lstPolygon.0.vertices", Ring(65), "piece 0 has 65 vertices, at most 64" },
        { "Tangram", "lstPolygon.0.vertices", Ring(2000), "piece 0 has 2000 vertices, at most 64" },
        { "Tangram", "canPlaceContainer.vertices", Ring(1000), "the container has 1000 vertices" },
        { "Tangram", "lstPolygon.0.vertices.0.x", "1e6", "piece 0 reaches off the board" },
        { "Tangram", "canPlaceContainer.vertices.0.y", "-1e6", "the container reaches off the board" },
        { "Tangram", "lstStandardPos.0.x", "2147483647", "standard position 0 is off the board" },
        { "Tangram", "columnCount", "2147483647", "at most 32 a side" },
        { "Uncross", "lstPointData.0.pos.x", "1e6", "point 0 lies off the board" },
        { "ZudiZive", "lstTip.0.arrTipPos.0.x", "2147483647", "hint 0 has a point off the map" },
        { "ZudiZive", "lstTip.0.arrTipPos.0.z", "1e6", "hint 0 has a point off the map" },
        { "Zorire3V", "rollDatas.0.layer", "2", "" },
        { "Zorire3V", "rollDatas.0.layer", "2147483647", "roll 0 has target layer 2147483647" },
    };

    [CopyTheory]
    [MemberData(nameof(Coordinates))]
    public void A_coordinate_or_outline_past_what_the_game_can_draw_is_refused(string folder, string field, string value, string reason)
    {
        var why = Read(folder, Set(LevelFiles.Entry(folder, 1, 1), field, value));
        if (reason.Length == 0) Assert.Equal("", why);
        else Assert.Contains(reason, why);
    }

    [CopyTheory]
    [MemberData(nameof(Values))]
    public void A_size_or_value_past_what_the_format_means_is_refused(string folder, string field, string value, string reason)
    {
        var why = Read(folder, Set(LevelFiles.Entry(folder, 1, 1), field, value));
        if (reason.Length == 0) Assert.Equal("", why);
        else Assert.Contains(reason, why);
    }

    [CopyFact]
    public void WeaveLine_guide_pages_follow_its_moves()
    {
        var level = LevelFiles.Entry("WeaveLine", 1, 1);
        var tips = JsonNode.Parse(level)!["lstTips"]!.AsArray().Count;
        Assert.Equal("", Read("WeaveLine", Grow(level, "lstGuideMask", Math.Max(1, tips), "0")));
        Assert.Contains("guide pages", Read("WeaveLine", Grow(level, "lstGuideMask", Math.Max(1, tips) + 1, "0")));
    }
}
