using System.Text.Json;
using System.Text.Json.Serialization;

namespace Puzzles.Games.Zorire3V;

/// <summary>A roll's colour, stored as its number; 0 is no colour (a cell no roll covers).</summary>
public enum RColor
{
    Blue = 1,
    Green = 2,
    Pink = 3,
    Violet = 4,
    Yellow = 5,
}

/// <summary>One roll of a level: its edge slot 1..20, tiles (one stays on the ring), width, colour and target layer.</summary>
public sealed class RollData
{
    public int pos;
    public int length;
    public int width;
    public int color;
    public int layer;
}

/// <summary>One Zorire3V level: the target picture (25 cells, column by column from the top left) and the rolls in build order.</summary>
public sealed class Zorire3VLevelData
{
    public const int CELLS = 25;
    public const int SLOTS = 20;

    public int mode;
    public int level;
    public RColor[] answer = [];
    public List<RollData> rollDatas = [];

    private static readonly JsonSerializerOptions Options = new() { IncludeFields = true };
    private static readonly JsonSerializerOptions Pretty = new() { IncludeFields = true, WriteIndented = true };

    /// <summary>Parses a level text; null with the reason when it is not a playable level.</summary>
    public static Zorire3VLevelData? Parse(string? text, out string reason)
    {
        var data = Read(text, out reason);
        if (data == null) return null;
        reason = data.Validate();
        return reason.Length == 0 ? data : null;
    }

    /// <summary>Reads the record without judging it (the editor opens levels still being built).</summary>
    public static Zorire3VLevelData? Read(string? text, out string reason) =>
        LevelRecord.Read<Zorire3VLevelData>(text, Options, static data =>
        {
            data.answer ??= [];
            data.rollDatas ??= [];
            return "";
        }, out reason);

    /// <summary>
    /// Empty when playable. A roll outside the ring or the board's size, two rolls on one slot, a roll without a
    /// target layer (one saved rolled up), or an answer that is not 25 colours or that the rolls laid in their target
    /// order do not show, could never be won: each is refused here rather than stranding the player.
    /// </summary>
    public string Validate()
    {
        if (rollDatas.Count == 0) return "no rolls";
        if (rollDatas.Count > SLOTS) return $"{rollDatas.Count} rolls for {SLOTS} slots";
        if (answer.Length != CELLS) return $"answer has {answer.Length} cells, not {CELLS}";
        for (int i = 0; i < CELLS; i++)
            if ((int)answer[i] is < 0 or > 5) return $"answer cell {i} has colour {(int)answer[i]}";
        var slots = new HashSet<int>();
        for (int i = 0; i < rollDatas.Count; i++)
        {
            var r = rollDatas[i];
            if (r == null) return $"roll {i} missing";
            if (r.pos is < 1 or > SLOTS) return $"roll {i} at slot {r.pos}";
            if (!slots.Add(r.pos)) return $"slot {r.pos} holds two rolls";
            if (r.length is < 2 or > 6) return $"roll {i} has length {r.length}";
            if (r.width is < 1 or > 5) return $"roll {i} has width {r.width}";
            if (r.color is < 1 or > 5) return $"roll {i} has colour {r.color}";
            // rolls lie one on another: no layer above the number of rolls
            if (r.layer < 1 || r.layer > rollDatas.Count) return $"roll {i} has target layer {r.layer}";
        }
        var top = Zorire3VRollManager.TargetPicture(this);
        for (int i = 0; i < CELLS; i++)
            if (top[i] != 0 && top[i] != answer[i]) return $"answer cell {i} is {(int)answer[i]}, the rolls in their target order show {(int)top[i]}";
        return "";
    }

    /// <summary>The compact text the built-in level packs hold.</summary>
    public string ToJson() => JsonSerializer.Serialize(this, Options);

    /// <summary>The pretty-printed text of one level file of the editor.</summary>
    public string ToPrettyJson() => JsonSerializer.Serialize(this, Pretty);
}

/// <summary>Reads built-in Zorire3V levels through the shared loader.</summary>
public static class Zorire3VLevelLoader
{
    public const string FOLDER = "Zorire3V";

    /// <summary>Loads synchronously; a missing or malformed level is logged and recorded by the shared loader and the callback never runs.</summary>
    public static bool Load(GameMode mode, int level, Action<Zorire3VLevelData>? callback) =>
        GameLevelDataTool.LoadLevelRecord<Zorire3VLevelData>(GameName.ZORIRE3V, mode, level, FOLDER, Zorire3VLevelData.Parse, callback);
}
