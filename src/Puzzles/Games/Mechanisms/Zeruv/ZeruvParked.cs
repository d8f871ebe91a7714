using Puzzles.Platform;

namespace Puzzles.Games.Zeruv;

/// <summary>
/// Effects made from a theme's template and parked (hidden, kept) once done, by template: the next use takes one
/// again rather than building a new one, so an effect showing in play makes no objects.
/// </summary>
internal static class ZeruvParked<T> where T : Behaviour
{
    private static readonly Dictionary<GameObject, Stack<T>> Parked = [];
    // the template's effects alive for the board: each needs a place to park in
    private static readonly Dictionary<GameObject, int> Made = [];

    static ZeruvParked() => Engine.ResetHooks += () => { Parked.Clear(); Made.Clear(); };

    /// <summary>A parked effect of this template, alive still, under the parent and shown; null for none.</summary>
    public static T? Take(GameObject template, Transform parent)
    {
        if (!Parked.TryGetValue(template, out var parked)) return null;
        while (parked.Count > 0)
        {
            var fx = parked.Pop();
            if (!IsAlive(fx)) continue;
            fx.Transform.SetParent(parent, worldPositionStays: false);
            fx.GameObject.SetActive(true);
            return fx;
        }
        return null;
    }

    /// <summary>Hides the effect and keeps it for the template's next use.</summary>
    public static void Park(GameObject template, T fx)
    {
        if (!IsAlive(fx)) return;
        fx.GameObject.SetActive(false);
        if (!Parked.TryGetValue(template, out var parked)) Parked[template] = parked = new Stack<T>();
        parked.Push(fx);
    }

    /// <summary>
    /// How many of the template's parked effects are alive; the dead ones (gone with an old board) are dropped, and
    /// room is made for parking twice as many as asked for without growing the stack in play.
    /// </summary>
    public static int Alive(GameObject template, int count)
    {
        if (!Parked.TryGetValue(template, out var parked)) Parked[template] = parked = new Stack<T>(2 * count);
        parked.EnsureCapacity(2 * count);
        Made[template] = count;
        if (parked.Count == 0) return 0;
        var alive = parked.Where(IsAlive).Reverse().ToArray();
        parked.Clear();
        foreach (var fx in alive) parked.Push(fx);
        Made[template] = Math.Max(count, alive.Length);
        return alive.Length;
    }

    /// <summary>One more effect of the template built for the board: room is made to park it too, as it is built, not when it parks.</summary>
    public static void Built(GameObject template)
    {
        int n = Made.GetValueOrDefault(template) + 1;
        Made[template] = n;
        if (!Parked.TryGetValue(template, out var parked)) Parked[template] = parked = new Stack<T>(n);
        parked.EnsureCapacity(n);
    }

    private static bool IsAlive(T fx) => !fx.IsDestroyed && fx.GameObject != null && !fx.GameObject.IsDestroyed;
}
