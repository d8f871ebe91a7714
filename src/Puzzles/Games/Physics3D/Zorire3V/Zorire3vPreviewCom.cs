using Puzzles.Toolkit;

namespace Puzzles.Games.Zorire3V;

/// <summary>
/// The target picture: the current level's rolls as rectangles over their board cells, 40 units a cell, drawn in
/// ascending target layer so higher ones lie above.
/// </summary>
public sealed partial class UIZorire3vPreviewCom
{
    public readonly List<UIRoolUnitCom> units = [];

    partial void OnConstructed() => InitUnit(GetData());

    /// <summary>The current level with its rolls in ascending target layer (no rolls when it does not load).</summary>
    public static Zorire3VLevelData GetData()
    {
        Zorire3VLevelData? data = null;
        var text = GameLevelDataTool.FindLevelText(GameName.ZORIRE3V, GameSltInfo.mode, GameSltInfo.num, out _);
        if (text != null) data = Zorire3VLevelData.Read(text, out _);
        data ??= new Zorire3VLevelData();
        data.rollDatas = [.. data.rollDatas.OrderBy(r => r.layer)];
        return data;
    }

    public void InitUnit(Zorire3VLevelData data)
    {
        foreach (var r in data.rollDatas)
        {
            var unit = UIRoolUnitCom.CreateInstance();
            if (unit == null) return;
            units.Add(unit);
            AddChild(unit);
            InitPosAndScale(r.pos, r.length, r.width, unit);
            InitColor(unit, (RColor)r.color);
        }
    }

    public void InitPreView() => InitUnit(GetData());

    /// <summary>The rectangle over the roll's board cells (the ring tile is not drawn).</summary>
    public static void InitPosAndScale(int pos, int length, int width, GObject unit)
    {
        var (x, y, w, h) = Rect(pos, length, width);
        unit.SetXY(x, y);
        unit.SetSize(w, h);
    }

    /// <summary>x, y (down), width and height of a roll in the 200 by 200 picture.</summary>
    public static (float x, float y, float w, float h) Rect(int pos, int length, int width)
    {
        const float u = Zorire3VDefine.UI_UNIT_LENGTH, total = Zorire3VDefine.UI_TOTAL_LENGTH;
        float along = u * (length - 1), across = u * width;
        return pos switch
        {
            <= 5 => (0, u * (pos - 1), along, across),
            <= 10 => (u * (pos - 6), total - along, across, along),
            <= 15 => (total - along, u * (15 - pos), along, across),
            _ => (u * (20 - pos), 0, across, along),
        };
    }

    public static void InitColor(UIRoolUnitCom unit, RColor color)
    {
        if (Zorire3VDefine.PreviewTint(color) is { } c) unit.imgRoll.color = c;
    }
}
