using Puzzles.Platform;
using Puzzles.Toolkit;

namespace Puzzles.Games.Rope;

/// <summary>
/// Developer preview of the play window on built-in levels ("Rope:PreviewEarly", "Rope:PreviewLate",
/// "Rope:PreviewDrag", "Rope:PreviewSolved"): loads the level and opens the real window over the preview
/// area; the drag and solved previews lay the ropes along the solver's drags, the drag preview holding the
/// last one halfway.
/// </summary>
public sealed partial class UIRopePreview
{
    partial void OnConstructed() => onAddedToStage.Add(Open);

    private void Open()
    {
        onAddedToStage.Remove(Open);
        WindowPreview.Prepare(this);
        string page = ctrlLevel.selectedPage ?? "";
        GameSltInfo.name = GameName.ROPE;
        (GameSltInfo.mode, GameSltInfo.num) = page == "Early" ? (GameMode.EASY, 25) : (GameMode.ELITE, 40);
        var level = RopeManager.LoadLevel(GameSltInfo.mode, GameSltInfo.num);
        if (level == null) return;
        RopeModel.inst.levelData = level;
        WindowManager.Open(WindowId.ROPE);
        if (page is "Drag" or "Solved") new GameObject("RopePreviewPlayer").AddComponent<RopePreviewPlayer>().holdLast = page == "Drag";
    }
}

/// <summary>Lays the open level's ropes along the solver's drags, one step a frame.</summary>
internal sealed class RopePreviewPlayer : Behaviour
{
    public bool holdLast;
    private List<RopePlan>? _plans;
    private int _rope, _step;

    protected override void Update()
    {
        var scene = RopePlayWindow.scene;
        var level = RopeModel.inst.levelData;
        if (scene == null || level == null) return;
        _plans ??= RopeSolver.Solve(level, out _) ?? [];
        if (_rope >= _plans.Count) return;
        var plan = _plans[_rope];
        var rope = scene._dicRope[plan.colorType];
        bool last = _rope == _plans.Count - 1;
        int stop = holdLast && last ? plan.drag.Count / 2 : plan.drag.Count;
        if (_step == 0 && scene.PickAt(rope.EndPosition with { Y = 0 }) != rope) { _rope = _plans.Count; return; }
        // a few points a frame, so the shot comes soon
        for (int k = 0; k < 4 && _step < stop; k++) rope.RopeParentMove(plan.drag[_step++]);
        if (_step < stop) return;
        if (holdLast && last) { _rope++; return; }
        scene.Release();
        _rope++;
        _step = 0;
    }
}
