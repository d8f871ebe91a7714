using System.Globalization;
using System.Text.Json;

namespace Puzzles.Games.Gear;

public sealed class GearPosition
{
    public double x;
    public double y;
}

public sealed class GearGearData
{
    public int size;
    public int type;
    public double targetSpeed;
    public GearPosition position = new();
}

/// <summary>One Gear level as stored in the level files; a gear's index in the list is its id.</summary>
public sealed class GearLevelData
{
    public List<GearGearData> lstGearData = [];

    private static readonly JsonSerializerOptions Options = new() { IncludeFields = true };

    /// <summary>Parses a level text; null with the reason when it is not a playable level.</summary>
    public static GearLevelData? Parse(string? text, out string reason) =>
        LevelRecord.Read<GearLevelData>(text, Options, static data =>
        {
            data.lstGearData ??= [];
            return data.Validate();
        }, out reason);

    /// <summary>
    /// Empty when playable. Sizes and types index tables, so values outside them are refused; so are more gears
    /// than <see cref="GearDefine.MAX_GEAR_COUNT"/>, a gear wholly off the board, and a speed beyond
    /// <see cref="GearDefine.MAX_SPEED"/> (one that overflows the drawn rotation).
    /// </summary>
    public string Validate()
    {
        if (lstGearData.Count == 0) return "no gears";
        if (lstGearData.Count > GearDefine.MAX_GEAR_COUNT) return $"{lstGearData.Count} gears, more than {GearDefine.MAX_GEAR_COUNT}";
        // a gear wholly off the board can never be seen or touched: every centre lies within the largest gear's radius of it
        var board = GearDefine.GAME_RANGE;
        const float reach = GearDefine.MAX_GEAR_SIZE / 2;
        for (int i = 0; i < lstGearData.Count; i++)
        {
            var g = lstGearData[i];
            if (g == null) return $"gear {i} missing";
            g.position ??= new GearPosition();
            if (g.size < 0 || g.size >= GearDefine.GEAR_SIZE_COUNT) return $"gear {i} size {g.size} out of range";
            if (!Enum.IsDefined(typeof(GearGearType), g.type)) return $"gear {i} type {g.type} unknown";
            if (!double.IsFinite(g.targetSpeed) || !double.IsFinite(g.position.x) || !double.IsFinite(g.position.y))
                return $"gear {i} has a non-finite number";
            if (Math.Abs(g.targetSpeed) > GearDefine.MAX_SPEED) return string.Create(CultureInfo.InvariantCulture, $"gear {i} speed {g.targetSpeed} beyond {GearDefine.MAX_SPEED}");
            if (g.position.x < board.x - reach || g.position.x > board.x + board.width + reach
                || g.position.y < board.y - reach || g.position.y > board.y + board.height + reach)
                return $"gear {i} lies off the board";
        }
        return "";
    }

    public string ToJson() => JsonSerializer.Serialize(this, Options);
}

/// <summary>Reads built-in Gear levels through the shared loader.</summary>
public static class GearLevelLoader
{
    /// <summary>
    /// Loads synchronously; on a missing or malformed level the failure is logged and recorded by the shared
    /// loader and the callback never runs.
    /// </summary>
    public static bool Load(GameMode mode, int level, Action<GearLevelData>? callback) =>
        GameLevelDataTool.LoadLevelRecord<GearLevelData>(GameName.GEAR, mode, level, "Gear", GearLevelData.Parse, callback);
}
