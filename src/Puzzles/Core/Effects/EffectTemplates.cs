/*
 * Maps resource paths to factories that build particle effects in code, so an effect is a recipe
 * run on demand and not a loaded asset. The static constructor fills the table through
 * RegisterBuiltIns, whose entries combine a few emitter builders with different counts, colours
 * and delays. UI code gets an effect through Create, while RegisterSceneTemplates hands the same
 * factories to the scene's template registry. Register adds or replaces entries, and an engine
 * reset brings the table back to the built-in set.
 */
using Puzzles.Platform;
using Puzzles.Platform.Particles;

namespace Puzzles.Core.Effects;

/// <summary>
/// The built-in particle effects by resource path. Effects are authored in engine units (100 UI pixels each)
/// with y down; the UI scales them by 100, the scene flips them upright. Every call makes a fresh effect.
/// </summary>
public static class EffectTemplates
{
    // Finish window and rewards.
    public const string SETTLE_RIBBON = "Prefabs/Common/Settle_caidai";
    public const string SETTLE_RIBBON_LEVEL = "Prefabs/Common/Settle_caidai01";
    public const string FX_SETTLE_LEVELUP = "Prefabs/Effect/Caidai";
    public const string FX_SETTLE_LEVELUP2 = "Prefabs/Effect/BoxOpenFX";
    public const string FX_ROUTTLE_GET_SKIN = "Prefabs/Effect/Select_Caidai";
    public const string FX_GET_BOX_SKIN = "Prefabs/Effect/BallOpenFX";
    public const string FX_GOLD_BOX = "Prefabs/Effect/Diamond_FX1";
    public const string FX_GOLD_AD_GET = "Prefabs/Effect/Diamond_FX2";
    public const string FX_GOLD_RWD_LEVEL = "Prefabs/Effect/RwdGetCoin";
    public const string FILL_ONE_LINE_COMPLETE = "Prefabs/FillOneLine/SettlementFX";
    /// <summary>A glowing spark with a fading trail, for things flown along a path.</summary>
    public const string FLY_TRAIL = "Prefabs/Effect/FlyTrail";

    /// <summary>
    /// Holds factories, not effects, because a playing effect carries its own emitter positions and
    /// particles and can't be shared. Keys are compared ordinally, so case matters.
    /// </summary>
    private static readonly Dictionary<string, Func<ParticleEffect>> Factories = new(StringComparer.Ordinal);

    // The puzzle hues, in their fixed order.
    private static readonly Color[] Hues =
    [
        Color.FromHex("#E5484D"), Color.FromHex("#3E63DD"), Color.FromHex("#30A46C"), Color.FromHex("#F5D90A"),
        Color.FromHex("#F76B15"), Color.FromHex("#05A2C2"), Color.FromHex("#8E4EC6"), Color.FromHex("#D6409F"),
    ];
    private static readonly Color Gold = Color.FromHex("#F5A524");
    private static readonly Color PaleGold = Color.FromHex("#FFE6A8");

    static EffectTemplates()
    {
        RegisterBuiltIns();
        // Clearing first drops the paths added through Register; RegisterBuiltIns alone would
        // restore replaced built-ins but leave the added ones.
        Engine.ResetHooks += () => { Factories.Clear(); RegisterBuiltIns(); };
    }

    public static IReadOnlyCollection<string> Paths => Factories.Keys;

    public static bool Exists(string path) => Factories.ContainsKey(path);

    /// <summary>Adds or replaces an effect.</summary>
    public static void Register(string path, Func<ParticleEffect> factory) => Factories[path] = factory;

    /// <summary>A new effect of a path; null with a warning when there is none.</summary>
    public static ParticleEffect? Create(string path)
    {
        if (Factories.TryGetValue(path, out var f)) return f();
        Log.Warning("@EffectTemplates missing effect " + path);
        return null;
    }

    /// <summary>Makes every effect also loadable as a scene template (an object with a <see cref="ParticleEffectRenderer"/>).</summary>
    public static void RegisterSceneTemplates()
    {
        // Each template captures the factory found now. A path registered or replaced later
        // reaches the scene only when this method runs again.
        foreach (var (path, factory) in Factories)
        {
            var name = path[(path.LastIndexOf('/') + 1)..];
            Templates.Register(path, () =>
            {
                var go = new GameObject(name);
                go.AddComponent<ParticleEffectRenderer>().Factory = factory;
                return go;
            });
        }
    }

    private static void RegisterBuiltIns()
    {
        Factories[SETTLE_RIBBON] = () => Ribbons(28, 0f, 1.6f);
        Factories[SETTLE_RIBBON_LEVEL] = () => Ribbons(40, 0.15f, 1.9f);
        Factories[FX_SETTLE_LEVELUP] = () => Ribbons(36, 0f, 1.8f).Add(Sparks(18, PaleGold, 0f, 0.8f));
        Factories[FX_ROUTTLE_GET_SKIN] = () => Ribbons(30, 0f, 1.5f).Add(Ring(Gold, 0f));
        // By the rule in ParticleSystemTool the longest emitter sets the length: the ring needs
        // 0.45 s, the sparks 0.05 + 1.0 = 1.05 s and 0.1 + 0.7 = 0.8 s, so the effect lasts 1.05
        // s.
        Factories[FX_SETTLE_LEVELUP2] = () => new ParticleEffect().Add(Ring(Gold, 0f)).Add(Sparks(30, Gold, 0.05f, 1.0f)).Add(Sparks(14, PaleGold, 0.1f, 0.7f));
        Factories[FX_GET_BOX_SKIN] = () => new ParticleEffect().Add(Ring(Hues[5], 0f)).Add(Sparks(24, Hues[1], 0.05f, 0.9f)).Add(Sparks(12, Color.White, 0.1f, 0.6f));
        Factories[FX_GOLD_BOX] = () => new ParticleEffect().Add(Sparks(20, Gold, 0f, 0.8f)).Add(Glints(10, PaleGold, 0.1f));
        Factories[FX_GOLD_AD_GET] = () => new ParticleEffect().Add(Ring(Gold, 0f)).Add(Sparks(26, Gold, 0f, 0.9f)).Add(Glints(12, PaleGold, 0.15f));
        Factories[FX_GOLD_RWD_LEVEL] = () => new ParticleEffect().Add(Fountain(Gold, 0.8f)).Add(Glints(8, PaleGold, 0.2f));
        Factories[FILL_ONE_LINE_COMPLETE] = () => Ribbons(32, 0f, 1.4f).Add(Sparks(20, Color.White, 0f, 0.7f));
        // The one looping built-in: ParticleSystemTool gives -1 for it, so UIParticleMonitor never
        // reports its end and whoever plays it must stop or dispose it, as FlyParticle does.
        Factories[FLY_TRAIL] = FlyTrail;
    }

    /// <summary>Confetti ribbons in the puzzle hues, thrown up and fluttering down.</summary>
    private static ParticleEffect Ribbons(int count, float delay, float life)
    {
        var fx = new ParticleEffect();
        // Integer division spreads the count over the 8 hues and drops the remainder: 28 gives 3
        // each, 24 in all, while 40 gives 5 each, the full 40. Max keeps one ribbon per hue when
        // the count is below 8.
        int per = Math.Max(1, count / Hues.Length);
        for (int i = 0; i < Hues.Length; i++)
        {
            // Each hue needs its own emitter, since StartColor is set once per emitter. Gravity
            // has a positive y because effects are authored y down, and the ribbons stay opaque
            // for three quarters of their life before they fade.
            var e = new ParticleEmitter(per + 2)
            {
                Duration = 0.1f,
                StartDelay = delay,
                Lifetime = new FloatRange(life * 0.7f, life),
                StartSpeed = new FloatRange(3.5f, 6.5f),
                StartSize = new FloatRange(0.08f, 0.16f),
                StartRotation = new FloatRange(0f, 360f),
                AngularVelocity = new FloatRange(-360f, 360f),
                StartColor = Hues[i],
                Direction = 90f,
                Spread = 110f,
                EmitRadius = 0.2f,
                Gravity = new System.Numerics.Vector2(0f, 7f),
                Drag = 1.6f,
                Shape = ParticleShape.Square,
                ColorOverLife = new ColorGradient((0f, Color.White), (0.75f, Color.White), (1f, Color.White.WithAlpha(0f))),
            };
            e.Bursts.Add(new ParticleBurst(0f, per));
            fx.Add(e);
        }
        return fx;
    }

    /// <summary>Sparks bursting outwards and shrinking.</summary>
    private static ParticleEmitter Sparks(int count, Color color, float delay, float life)
    {
        var e = new ParticleEmitter(count + 2)
        {
            Duration = 0.1f,
            StartDelay = delay,
            Lifetime = new FloatRange(life * 0.6f, life),
            StartSpeed = new FloatRange(1.5f, 4f),
            StartSize = new FloatRange(0.06f, 0.14f),
            StartColor = color,
            Spread = 360f,
            Drag = 2.5f,
            SizeOverLife = new FloatCurve((0f, 1f), (1f, 0.1f)),
            ColorOverLife = ColorGradient.FadeOut(Color.White),
        };
        e.Bursts.Add(new ParticleBurst(0f, count));
        return e;
    }

    /// <summary>A soft flash that swells and fades.</summary>
    private static ParticleEmitter Ring(Color color, float delay)
    {
        // A single motionless particle makes the flash: the curve scales its 0.6 start size from
        // 0.18 to 1.56 units, which is 18 to 156 pixels at the UI's scale of 100.
        var e = new ParticleEmitter(2)
        {
            Duration = 0.1f,
            StartDelay = delay,
            Lifetime = 0.45f,
            StartSpeed = 0f,
            StartSize = 0.6f,
            StartColor = color.WithAlpha(0.55f),
            SizeOverLife = new FloatCurve((0f, 0.3f), (1f, 2.6f)),
            ColorOverLife = ColorGradient.FadeOut(Color.White),
        };
        e.Bursts.Add(new ParticleBurst(0f, 1));
        return e;
    }

    /// <summary>Small glints that twinkle where they appear.</summary>
    private static ParticleEmitter Glints(int count, Color color, float delay)
    {
        // Uses a rate instead of a burst so the glints appear one after another. A rate of count /
        // 0.4 over the 0.4 s Duration gives count in total, for example 10 glints at 25 a second,
        // so change both 0.4 values together.
        var e = new ParticleEmitter(count + 2)
        {
            Duration = 0.4f,
            StartDelay = delay,
            RateOverTime = count / 0.4f,
            Lifetime = new FloatRange(0.3f, 0.5f),
            StartSpeed = new FloatRange(0.1f, 0.4f),
            StartSize = new FloatRange(0.05f, 0.1f),
            StartColor = color,
            Spread = 360f,
            EmitRadius = 0.6f,
            SizeOverLife = new FloatCurve((0f, 0.2f), (0.4f, 1f), (1f, 0f)),
        };
        return e;
    }

    /// <summary>Coins springing up and falling back.</summary>
    private static ParticleEmitter Fountain(Color color, float duration)
    {
        // At 36 a second, a duration of 0.8 s makes about 29 coins.
        return new ParticleEmitter(40)
        {
            Duration = duration,
            RateOverTime = 36f,
            Lifetime = new FloatRange(0.7f, 1.0f),
            StartSpeed = new FloatRange(3f, 5f),
            StartSize = new FloatRange(0.12f, 0.18f),
            StartColor = color,
            Direction = 90f,
            Spread = 50f,
            Gravity = new System.Numerics.Vector2(0f, 9f),
            ColorOverLife = new ColorGradient((0f, Color.White), (0.8f, Color.White), (1f, Color.White.WithAlpha(0f))),
        };
    }

    /// <summary>A bright head with a fading trail left behind as it moves; it runs until stopped.</summary>
    private static ParticleEffect FlyTrail()
    {
        // StartSpeed 0 leaves each particle where it was born while UIParticle moves the emitter,
        // and that forms the trail. At 60 a second and at most 0.5 s of life, about 30 are alive
        // at once.
        var trail = new ParticleEmitter(96)
        {
            Looping = true,
            Duration = 1f,
            RateOverTime = 60f,
            Lifetime = new FloatRange(0.35f, 0.5f),
            StartSpeed = 0f,
            StartSize = 0.14f,
            StartColor = Gold,
            SizeOverLife = new FloatCurve((0f, 1f), (1f, 0f)),
            ColorOverLife = ColorGradient.FadeOut(Color.White),
        };
        // A new head particle comes every 1/12 s, about 0.083 s, and lives 0.12 s, so the next one
        // appears before the last is gone and the head doesn't blink.
        var head = new ParticleEmitter(4)
        {
            Looping = true,
            Duration = 1f,
            RateOverTime = 12f,
            Lifetime = 0.12f,
            StartSpeed = 0f,
            StartSize = 0.26f,
            StartColor = PaleGold,
        };
        return new ParticleEffect().Add(trail).Add(head);
    }
}
