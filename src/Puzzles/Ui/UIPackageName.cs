/*
 * Holds the strings by which UI packages are loaded, tracked and removed. UITool appends such a
 * value to "UI/" and an optional directory offset to form the asset path, and keeps the same
 * string in its added, loading and persistent collections, so a package must be named by one exact
 * spelling throughout. WinTool passes these names on with a window's registration, and the window
 * later requests its package by that name. The values are compile-time constants: after changing
 * one, rebuild the assemblies that use it and rename the package file to match.
 */
namespace Puzzles.Ui;

/// <summary>Names of the UI packages, as files "data/UI/&lt;name&gt;.xml".</summary>
public static class UIPackageName
{
    public const string PRELOAD = "Preload";
    public const string COMMON = "Common";
    public const string ONE_LINE = "OneLine";
    public const string COLOR_FILL = "ColorFill";
    public const string SUDOKU = "Sudoku";
    public const string ZIZIDID = "Zizidid";
    /// <summary>
    /// The value, not the constant's name, reaches the path: this one loads "UI/VoveRaro".
    /// </summary>
    public const string MAZE_DASH = "VoveRaro";
    public const string TANGRAM = "Tangram";
    public const string FLOW = "Flow";
    public const string BLOCK = "Block";
    public const string SUPERSHARE = "SuperShare";
    public const string ESCAPE = "Escape";
    public const string FILL_ONE_LINE = "FillOneLine";
    public const string OLD_FILL_ONE_LINE = "OldFillOneLine";
    public const string LOBBY = "Lobby";
    public const string MISSION = "Mission";
    public const string BRAIN = "Brain";
    public const string ZORIRE3V = "Zorire3V";
    public const string SAND_BALL = "ZudiZive";
    public const string Apartment = "Apartment";
    public const string WEAVE_LINE = "WeaveLine";
    public const string ONE_LINE_CURVE = "OneLineCurve";
    public const string ZERUV = "Zeruv";
    public const string MAZE_MORE = "VudaRodo";
    public const string GEAR = "Gear";
    public const string MOONIE = "Moonie";
    public const string SHIKAKU = "Shikaku";
    public const string FOLDING_BLOCKS = "FoldingBlocks";
    public const string TRIANGLE_BLOCK = "TriangleBlock";
    public const string DAILY_CHALLENGES = "DailyChallenges";
    public const string UNCROSS = "Uncross";
    public const string LASER = "Laser";
    public const string ROLLING_BALL = "DividavIzad";
    public const string COLOR_SWIPE = "RizivUzava";
    public const string ROPE = "Rope";
    public const string BALL_PUSH = "BallPush";
    public const string BREAK_THE_ROPE = "BreakTheRope";
    public const string SWIPE_AWAY = "DuredOvor";
    public const string HOME = "Home";
    public const string Villa = "Villa";

    /// <summary>Room packages of the home feature; nothing loads them.</summary>
    public static readonly string[] ROOM_PACK_NAME = ["", "AptParlor", "AptGarden", "AptBedroom", "AptKitchen", "AptBathroom"];
}
