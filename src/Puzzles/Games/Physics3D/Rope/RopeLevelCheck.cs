using System.Numerics;
using Puzzles.Platform;

namespace Puzzles.Games.Rope;

/// <summary>
/// The proof a built-in level must pass: the solver lays every colour in the level's order, and its drags,
/// played on the real scene (wrapping, path and drop checks, earlier ropes' collider chains), pass every
/// rope and the level. Needs a running engine (a headless host).
/// </summary>
public static class RopeLevelCheck
{
    /// <summary>Makes a scene from its template at the world's origin.</summary>
    public static RopeScene CreateScene()
    {
        var template = RopeAssets.Template(RopeModel.SceneAssetsPos);
        var go = SceneObject.Instantiate(template);
        go.Transform.Position = Vector3.Zero;
        return go.GetComponent<RopeScene>()!;
    }

    /// <summary>Drags one rope's end through the points and drops it; false when it could not be picked.</summary>
    public static bool Drag(RopeScene scene, RopeItem rope, IReadOnlyList<Vector3> points)
    {
        var end = rope.EndPosition;
        if (scene.PickAt(new Vector3(end.X, 0, end.Z)) != rope) return false;
        foreach (var p in points) rope.RopeParentMove(p);
        scene.Release();
        return true;
    }

    /// <summary>Plays the solver's drags on a fresh scene; empty when every rope and the level pass.</summary>
    public static string Play(RopeLevelData level, List<RopePlan> plans)
    {
        var scene = CreateScene();
        var saved = RopeScene.completeGame;
        int completes = 0;
        RopeScene.completeGame = _ => completes++;
        try
        {
            scene.LevelInit(level.ropeData);
            foreach (var plan in plans)
            {
                var rope = scene._dicRope[plan.colorType];
                if (!Drag(scene, rope, plan.drag)) return $"colour {plan.colorType}: its end cannot be picked";
                if (!rope.onPass)
                {
                    var wrapped = string.Join(",", rope.lstCylinder.Select(c => c.colorType));
                    return $"colour {plan.colorType}: not passed (wrong {rope.onWrong}, pegs wrapped [{wrapped}], end {rope.EndPosition})";
                }
            }
            if (!scene.onPass || completes != 1) return "the level is not passed";
            return "";
        }
        finally
        {
            RopeScene.completeGame = saved;
            scene.DestroyObj();
        }
    }

    /// <summary>The whole proof of one level.</summary>
    public static string Check(RopeLevelData level)
    {
        var plans = RopeSolver.Solve(level, out var why);
        if (plans == null) return "the solver finds no way: " + why;
        return Play(level, plans);
    }
}
