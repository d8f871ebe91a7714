using Puzzles.Toolkit;

namespace Puzzles.Games.OneLineCurve;

/// <summary>
/// Developer preview of the play window on a built-in level ("OneLineCurve:PreviewEarlyOpen" .. "OneLineCurve:PreviewLateSolved"):
/// an early level or the last level of the last mode, unsolved, half drawn with the next link being dragged, or solved;
/// "OneLineCurve:PreviewGuide" is the one-way guide level with its tip.
/// </summary>
public sealed partial class UIOneLineCurvePreview
{
    partial void OnConstructed() => onAddedToStage.Add(Open);

    private void Open()
    {
        onAddedToStage.Remove(Open);
        string page = ctrlState.selectedPage ?? "";
        bool late = page.StartsWith("Late", StringComparison.Ordinal), guide = page == "Guide";
        UITool.LoadUIPackage(UIPackageName.COMMON, null, true, "");
        GameSltInfo.name = GameName.ONE_LINE_CURVE;
        GameSltInfo.mode = late || guide ? GameMode.ELITE : GameMode.EASY;
        GameSltInfo.num = guide ? 1 : late ? 40 : 6;
        OneLineCurveLoadTool.LoadLevelData(GameSltInfo.name, GameSltInfo.mode, GameSltInfo.num, level =>
        {
            var model = OneLineCurveModel.inst;
            model.levelData = level;
            model.Init();
            WindowManager.Open(WindowId.ONE_LINE_CURVE, () =>
            {
                bool half = page.EndsWith("Half", StringComparison.Ordinal);
                int steps = page.EndsWith("Solved", StringComparison.Ordinal) ? level.lstTip.Count : half ? level.lstTip.Count / 2 : 0;
                for (int i = 0; i < steps; i++)
                {
                    var tip = level.lstTip[i];
                    model.AddDrawCurve(tip.curveIndex, tip.isReverse, false);
                    model.currStartPoint = model.EndPointOf(tip.curveIndex, tip.isReverse);
                }
                if (half)
                {
                    var next = level.lstTip[steps];
                    model.UpdateDrawingCurve(next.curveIndex, 0.5, next.isReverse);
                }
            }, null);
        });
    }
}
