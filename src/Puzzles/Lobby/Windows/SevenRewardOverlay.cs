using System.Numerics;
using Puzzles.Platform;
using Puzzles.Platform.Drawing;
using Puzzles.Toolkit;

namespace Puzzles.Lobby.Windows;

/// <summary>
/// The overlay template "Prefabs/MaskBtn" laid over the day reward's double button: its child "btnMask" is a
/// soft pulse around the button that draws the eye and takes no touches, so the tap always reaches the button
/// the player sees.
/// </summary>
public static class SevenRewardOverlay
{
    public const string TEMPLATE = "Prefabs/MaskBtn";
    public const string MASK = "btnMask";

    /// <summary>Registers the template (once per run).</summary>
    public static void Register()
    {
        if (Templates.IsRegistered(TEMPLATE)) return;
        Templates.Register(TEMPLATE, () =>
        {
            var root = new GameObject("MaskBtn");
            var mask = new GameObject(MASK);
            mask.Transform.Parent = root.Transform;
            return root;
        });
    }

    /// <summary>
    /// An instance over <paramref name="target"/> (its rectangle in <paramref name="frame"/>), wrapped into a graph
    /// added to the frame; null when the template is missing.
    /// </summary>
    public static (GameObject instance, GGraph holder)? Place(GComponent frame, GObject target)
    {
        var template = Templates.Load(TEMPLATE);
        if (template == null) return null;
        var instance = SceneObject.Instantiate(template);
        var mask = instance.Transform.Find(MASK);
        if (mask == null)
        {
            SceneObject.Destroy(instance);
            Log.Warning("@SevenRewardOverlay template " + TEMPLATE + " has no " + MASK);
            return null;
        }
        var topLeft = frame.GlobalToLocal(target.LocalToGlobal(Vector2.Zero));
        mask.LocalPosition = new Vector3(topLeft.X, topLeft.Y, 0);
        mask.LocalScale = new Vector3(target.width, target.height, 1);
        var holder = new GGraph { touchable = false };
        holder.SetSize(frame.width, frame.height);
        holder.SetNativeObject(new GoWrapper(new Pulse(mask)));
        frame.AddChild(holder);
        return (instance, holder);
    }

    /// <summary>
    /// A ring that breathes out and in around the mask's rectangle, then rests close round the button until the next
    /// breath: a nudge every few seconds draws the eye as well as a ring that never stops, and a still window is
    /// not drawn again. The breath steps every other frame, which the eye does not tell from every frame.
    /// </summary>
    private sealed class Pulse(Transform mask) : IUIHostedObject
    {
        private const float BREATH = 0.8f;
        private const float PERIOD = 4f;
        private const float RADIUS = 24f;
        private static readonly Color Glow = Color.FromHex("#F5A524");
        private float _t;
        private float _k;

        public void Update(float dt)
        {
            _t = (_t + dt) % PERIOD;
            float k = _t < BREATH ? 0.5f - 0.5f * MathF.Cos(_t / BREATH * MathF.Tau) : 0;
            // the rest is drawn at once; a breath's steps on every other frame
            if (k == 0 || Clock.IsSlowStepFrame) _k = k;
        }

        public void Draw(ICanvas canvas)
        {
            float grow = 4f + 8f * _k;
            var p = mask.LocalPosition;
            var s = mask.LocalScale;
            var rect = new RectF(p.X - grow, p.Y - grow, s.X + 2 * grow, s.Y + 2 * grow);
            canvas.StrokeRoundedRect(rect, RADIUS + grow, 4f, Glow with { A = (byte)(200 * (1 - _k) + 40) });
        }
    }
}
