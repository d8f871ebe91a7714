using System.Numerics;

namespace Puzzles.Platform;

/// <summary>
/// A directional light shining along its object's forward (+Z). The scene is lit by the first active,
/// enabled light (in creation order) plus <see cref="Rendering3D.AmbientColor"/>; with none, by the ambient
/// light alone. Switch a light off while a scene lives with <see cref="LightSwitch"/>.
/// </summary>
public sealed class Light : Behaviour
{
    internal static readonly List<Light> Live = [];

    static Light() => Engine.ResetHooks += Live.Clear;

    public Color Color { get; set; } = new(255, 244, 214);
    public float Intensity { get; set; } = 1f;

    /// <summary>The light that lights the scene now, or null.</summary>
    public static Light? Main
    {
        get
        {
            Light? best = null;
            foreach (var l in Live)
                if (!l.Destroyed && (best == null || l.Seq < best.Seq)) best = l;
            return best;
        }
    }

    public Vector3 Direction => Transform.Forward;

    /// <summary>The colour the light adds at full strength, intensity applied.</summary>
    public Color Effective
    {
        get
        {
            float k = Math.Max(0f, Intensity);
            return new Color((byte)Math.Min(255f, Color.R * k), (byte)Math.Min(255f, Color.G * k), (byte)Math.Min(255f, Color.B * k));
        }
    }

    protected internal override void OnEnable()
    {
        if (!Live.Contains(this)) Live.Add(this);
    }

    protected internal override void OnDisable() => Live.Remove(this);
}

/// <summary>
/// Keeps a light object switched off while its owners live: the first claim turns it off, and it comes back
/// on when the last owner is destroyed (a scene instance going away) or its handle is disposed. A light that
/// was already off when first claimed stays off.
/// </summary>
public static class LightSwitch
{
    private sealed class State
    {
        public bool WasActive;
        public readonly List<Claim> Claims = [];
    }

    private sealed class Claim(GameObject light, LightOwner? owner) : IDisposable
    {
        public GameObject Light { get; } = light;
        public LightOwner? Owner { get; set; } = owner;
        public bool Released { get; set; }
        public void Dispose() => Release(this);
    }

    /// <summary>Sits on an owner object and lets its claims go when the object goes.</summary>
    private sealed class LightOwner : Behaviour
    {
        public readonly List<Claim> Claims = [];

        protected internal override void OnDestroy()
        {
            foreach (var c in Claims.ToArray()) Release(c);
        }

        // A copy of the owner's object holds no claims of its own.
        protected override Component Clone() => new LightOwner();
    }

    private static readonly Dictionary<GameObject, State> States = new(ReferenceEqualityComparer.Instance);

    static LightSwitch() => Engine.ResetHooks += States.Clear;

    /// <summary>Switches the light off until the owner is destroyed or the handle is disposed.</summary>
    public static IDisposable Off(GameObject light, GameObject owner)
    {
        ArgumentNullException.ThrowIfNull(light);
        ArgumentNullException.ThrowIfNull(owner);
        if (!States.TryGetValue(light, out var state))
        {
            state = new State { WasActive = light.ActiveSelf };
            States[light] = state;
        }
        var holder = owner.GetComponent<LightOwner>() ?? owner.AddComponent<LightOwner>();
        var claim = new Claim(light, holder);
        holder.Claims.Add(claim);
        state.Claims.Add(claim);
        light.SetActive(false);
        return claim;
    }

    /// <summary>How many owners hold the light off now.</summary>
    public static int Claims(GameObject light) => States.TryGetValue(light, out var s) ? s.Claims.Count : 0;

    private static void Release(Claim claim)
    {
        if (claim.Released) return;
        claim.Released = true;
        claim.Owner?.Claims.Remove(claim);
        claim.Owner = null;
        if (!States.TryGetValue(claim.Light, out var state)) return;
        state.Claims.Remove(claim);
        if (state.Claims.Count > 0) return;
        States.Remove(claim.Light);
        if (state.WasActive && !claim.Light.IsDestroyed) claim.Light.SetActive(true);
    }
}
