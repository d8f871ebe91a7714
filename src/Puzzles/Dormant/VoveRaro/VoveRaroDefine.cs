namespace Puzzles.Dormant.VoveRaro;

/// <summary>VoveRaro's paths and counts.</summary>
public static class VoveRaroDefine
{
    public const int RESET_GUIDE_COUNT = 3;
    public const int TIP_GUIDE_COUNT = 5;
    public const string MAZE_DASH_PREFABS = "Prefabs/VoveRaro/";
    public const string TRANSFER_EFFECT = "tuowei";
    public const string MAZE_DASH_SOUND = "Sound/VoveRaro/";
    /// <summary>The built-in configuration.</summary>
    public const string CONFIG_PATH = "bundle/VoveRaro/Config";
}

public enum VoveRaroMapState
{
    CAN_PASS = 0,
    CANT_PASS = 1,
}

public enum VoveRaroDirection
{
    RIGHT = 0,
    DOWN = 1,
    LEFT = 2,
    UP = 3,
}

public enum VoveRaroItemEffect
{
    NONE = 0,
    STOP = 1,
    DISAPPEAR = 2,
    CHANGE_DIRECTION = 3,
    TRANSFER = 4,
}

public enum VoveRaroItemTriggerCondition
{
    NONE = 0,
    /// <summary>The player bumps into the item's cell.</summary>
    COLLISION = 1,
    /// <summary>The player is on the item's cell.</summary>
    THROUGH = 2,
    /// <summary>No item is left on the related cells.</summary>
    RELATED_ITEM_ALL_DISAPPEAR = 3,
}

/// <summary>What an item's effect acts on.</summary>
[Flags]
public enum VoveRaroItemEffectObject : uint
{
    PLAYER = 1,
    SELF = 2,
    RELATED_ITEM = 4,
}

/// <summary>How an item's removal is shown.</summary>
public enum EffectType
{
    None = 0,
    UITransition = 1,
    Partical = 2,
}
