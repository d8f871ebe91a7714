namespace Puzzles.Games.OneLineCurve;

/// <summary>Constants of OneLineCurve.</summary>
public static class OneLineCurveDefine
{
    public const string ONE_LINE_CURVE_TEXTURE = "Textures/OneLineCurve/OneLineCurve";
    public const string POINT_IMG = "Point{0}";
    public const string POINT_SHADOW_IMG = "PointShadow";
    public const string CURVE_IMG = "Curve{0}";
    public const string CURVE_BG_IMG = "CurveBg";
    public const string CURVE_DASH_BG_IMG = "CurveDashBg";
    public const string CURVE_DASH_IMG = "CurveDash{0}";
    public const string ARROW_IMG = "Arrow";
    public const string ARROW_SHADOW_IMG = "ArrowShadow";
    public const string SOUND_ADD_CURVE = "OneLine/1line_connect{0}";
    public static IReadOnlyList<string> LST_GUIDE_LEVEL { get; } = ["1_1"];
    public const int COLOR_COUNT = 5;
    public const int ONCE_TIP_STEP = 3;
    public const float AUTO_DRAW_ONC_CURVE_TIME = 0.5f;
    public const float CONTINUOUS_ADD_TIME = 5.0f;
    public const float CONTINUOUS_ADD_SOUND_COUNT = 15.0f;
    public const int RESET_GUIDE_COUNT = 3;
    public const int TIP_GUIDE_COUNT = 5;
    /// <summary>Samples per board unit of Bezier arc length.</summary>
    public const int SMOOTHNESS = 8;
    /// <summary>A stroke is locked to its link past this fraction, and finished past the mirror one.</summary>
    public const double LOCK_T = 0.2;
    public const double FINISH_T = 0.8;

    /// <summary>The hint line shown above the board of a level ("{mode+1}_{level}").</summary>
    public static string GetGuideTip(string levelKey) => levelKey switch
    {
        "2_36" => GameText.OL_GUIDE_2_10,
        "4_1" => GameText.OL_GUIDE_1_10,
        _ => "",
    };

    /// <summary>Samples of a Bezier link for a smoothness: whole part of arc length × smoothness, at least one so a tiny curve still has its two ends.</summary>
    public static int SampleCount(double arcLength, int smoothness) =>
        Math.Max(1, (int)Math.Floor(arcLength * smoothness));
}
