using System.Numerics;
using Puzzles.Platform;

namespace Puzzles.Games.Zeruv;

/// <summary>What a headless replay of a level's hint came to.</summary>
public sealed class ZeruvReplayResult
{
    public bool won;
    /// <summary>Seconds of game time from the first frame to the win (or to the end of the replay).</summary>
    public float time;
    public int taps;
    /// <summary>Why the hint did not win; empty when it won.</summary>
    public string failure = "";

    public override string ToString() =>
        won ? FormattableString.Invariant($"won in {time:F2} s with {taps} taps") : FormattableString.Invariant($"lost after {time:F2} s: {failure}");
}

/// <summary>
/// Plays a level's hint through the real board on a fresh headless engine, as a player following the hint
/// would: switch the hint on, hold each handle until it snaps onto its goal, then tap each marker where it
/// stands as soon as its tap mark shows. The frame step is the caller's, so a level can be proven at several.
/// </summary>
public static class ZeruvHintReplay
{
    /// <summary>Game seconds a replay may last before it counts as lost.</summary>
    public const float TIME_LIMIT = 40f;
    /// <summary>World units a move handle is dragged per frame at most.</summary>
    private const float DRAG_STEP = 0.12f;

    public static ZeruvReplayResult Play(ZeruvLevelData level, float delta, int width = 540, int height = 960)
    {
        var result = new ZeruvReplayResult();
        using var host = new HeadlessHost(delta, width, height) { RenderEachFrame = false };
        bool won = false;
        var model = ZeruvModel.inst;
        ZeruvModel.Rng = new Random(1);
        model.levelData = level;
        model.completeGame = _ => won = true;
        model.Init(false);
        ZeruvAssets.LoadOnce();
        var cam = ZeruvCameraFit.Ensure(out _);
        var board = ZeruvContainer.Create();

        float elapsed = 0;
        bool Step()
        {
            host.Step();
            elapsed += delta;
            return elapsed < TIME_LIMIT && model.gameState != GameState.FAIL && !won;
        }
        string Fail(string why)
        {
            result.won = false;
            result.failure = why;
            result.time = elapsed;
            return why;
        }
        Vector2 Screen(Vector2 world) => cam.WorldToScreen(world);

        while (model.gameState != GameState.PLAYING)
            if (!Step()) { Fail("the board never played"); return result; }
        model.tipState = model.HintState;

        // handles first, in order, each held until its goal snaps it away
        var handles = ZeruvContainer.lstShapeTransformController!;
        while (handles.Count > 0)
        {
            var handle = handles[0];
            var at = new Vector2(handle.Transform.Position.X, handle.Transform.Position.Y);
            var tip = handle.GetComponentInChildren<ZeruvControllerTipBehaviour>();
            if (tip == null) { Fail("a handle has no hint"); return result; }
            var goal = at;
            if (handle.type == ZeruvTransformControllerType.MOVE && handle.shapeTransform != null)
            {
                var sp = handle.shapeTransform.Position;
                goal = tip.requiredPos + (at - new Vector2(sp.X, sp.Y));
            }
            host.PointerDown(Screen(at));
            if (!Step()) { Fail("lost while grabbing a handle"); return result; }
            if (!handle.isInTouch) { Fail("the handle was not grabbed"); return result; }
            var pointer = at;
            while (!handle.IsDestroyed && handles.Contains(handle))
            {
                var d = goal - pointer;
                pointer += d.Length() <= DRAG_STEP ? d : Vector2.Normalize(d) * DRAG_STEP;
                host.PointerMove(Screen(pointer));
                if (!Step()) { Fail("the handle never reached its goal"); return result; }
            }
            host.PointerUp();
            if (!Step()) { Fail("lost after a handle"); return result; }
        }

        // then each marker, tapped where it stands once its tap mark shows
        foreach (var tip in board.burnTips)
        {
            while (!tip.isShowingClick)
            {
                if (tip.Done) break;
                if (!Step()) { Fail($"hint {tip.hintId} never showed its tap mark"); return result; }
            }
            if (tip.Done) continue;
            var p = tip.Transform.Position;
            int before = model.numberOfFires;
            host.PointerDown(Screen(new Vector2(p.X, p.Y)));
            bool going = Step();
            host.PointerUp();
            if (model.numberOfFires == before) { Fail($"the tap on hint {tip.hintId} lit nothing"); return result; }
            result.taps++;
            if (!tip.Done) { Fail($"the tap on hint {tip.hintId} did not complete it"); return result; }
            if (!going) break;
        }

        while (Step()) { }
        result.won = won;
        result.time = elapsed;
        if (!won) Fail(model.gameState == GameState.FAIL ? "the board was lost" : "no win within the time limit");
        return result;
    }
}
