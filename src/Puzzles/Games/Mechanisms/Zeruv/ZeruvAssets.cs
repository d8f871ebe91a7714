/*
 * Builds the board's art in code and keeps it: line, effect, hint marker and background templates,
 * with particle effects described by numbers. LoadOnce registers ZeruvTemplates.Build under
 * ZERUV_ASSETS if needed, loads that template and holds its ZeruvAssets component in _inst until
 * the engine's reset hook clears it. Build hangs each template below one root object and stores it
 * in the component's fields. Callers reach the holder through inst, so LoadOnce has to succeed
 * first; they then pick a line with GetLinePrefab or a colour theme's set with Effects.
 */
using System.Numerics;
using Puzzles.Platform;
using Puzzles.Platform.Particles;

namespace Puzzles.Games.Zeruv;

/// <summary>The icons the board draws in place of sprites.</summary>
public enum ZeruvIcon
{
    NONE = 0,
    NON_FLAMMABLE_TIP = 1,
    TRANSLATE = 2,
    ROTATE = 3,
    SCALE = 4,
}

/// <summary>The effect templates of one colour theme.</summary>
public sealed class ZeruvEffectAssets
{
    public GameObject? effectBurnPrefab;
    public GameObject? effectBombPrefab;
    public GameObject? effectBombEndPrefab;
    public GameObject? effectCompletePrefab;
}

/// <summary>
/// The asset holder of the board: line, effect, marker and background templates, the handle icons and the
/// sounds. Loaded once from its template and kept for the run.
/// </summary>
public sealed class ZeruvAssets : Component
{
    /// <summary>
    /// Null until LoadOnce finds the component, and null again after an engine reset, so readers of
    /// inst have to allow for null.
    /// </summary>
    private static ZeruvAssets? _inst;
    public static ZeruvAssets? inst => _inst;

    /// <summary>
    /// A static constructor runs once per type, so the hook is added once however often the holder
    /// is loaded. Dropping the reference on reset makes the next LoadOnce fetch a new holder
    /// instead of returning the old one.
    /// </summary>
    static ZeruvAssets() => Engine.ResetHooks += () => _inst = null;

    /// <summary>
    /// The icons are plain enum values set here, while the template fields below stay null until
    /// ZeruvTemplates.Build assigns them.
    /// </summary>
    public ZeruvIcon nonFlammableTipSprite = ZeruvIcon.NON_FLAMMABLE_TIP;
    public ZeruvIcon translateIconSprite = ZeruvIcon.TRANSLATE;
    public ZeruvIcon rotateIconSprite = ZeruvIcon.ROTATE;
    public ZeruvIcon scaleIconSprite = ZeruvIcon.SCALE;
    public GameObject? zeruvBgPrefab;
    public GameObject? normalLinePrefab;
    public GameObject? nonFlammableLinePrefab;
    public GameObject? generatorNormalLinePrefab;
    public GameObject? generatorNonFlammableLinePrefab;
    /// <summary>
    /// Build adds one entry per theme in the order of ZeruvDefine.LST_COLOR, so the position in
    /// this list is the colour index that Effects takes.
    /// </summary>
    public List<ZeruvEffectAssets> zeruvEffectPrefabs = [];
    public GameObject? tipIconPrefab;
    public string burnSound = ZeruvDefine.SOUND_BURN;
    public string bombSound = ZeruvDefine.SOUND_BOMB;
    public string completeSound = ZeruvDefine.SOUND_COMPLETE;

    /// <summary>The line template of a shape by its kind.</summary>
    public GameObject? GetLinePrefab(ZeruvShapeData shapeData)
    {
        // The two flags choose among four templates: nonFlammable picks the pair, generatorFlame
        // the member. A shape with nonFlammable true and generatorFlame false gets
        // nonFlammableLinePrefab.
        if (shapeData.nonFlammable) return shapeData.generatorFlame ? generatorNonFlammableLinePrefab : nonFlammableLinePrefab;
        return shapeData.generatorFlame ? generatorNormalLinePrefab : normalLinePrefab;
    }

    /// <summary>The effects of a colour theme (the first theme for an unknown index).</summary>
    public ZeruvEffectAssets Effects(int color) =>
        zeruvEffectPrefabs[color >= 0 && color < zeruvEffectPrefabs.Count ? color : 0];

    /// <summary>Loads the holder from its template the first time; later calls keep the same one.</summary>
    public static ZeruvAssets? LoadOnce()
    {
        if (_inst != null) return _inst;
        // Build is passed as a delegate, not called here. The check avoids a second registration
        // when _inst is null but the name is already known.
        if (!Templates.IsRegistered(ZeruvDefine.ZERUV_ASSETS)) Templates.Register(ZeruvDefine.ZERUV_ASSETS, ZeruvTemplates.Build);
        // A missing template or component leaves _inst null, so the next call tries again.
        _inst = BuiltinData.LoadTemplate(ZeruvDefine.ZERUV_ASSETS)?.GetComponent<ZeruvAssets>();
        return _inst;
    }
}

/// <summary>Builds the templates the asset holder points at: lines, effects per theme, the hint marker, the background.</summary>
internal static class ZeruvTemplates
{
    public static GameObject Build()
    {
        var root = new GameObject("ZeruvAssets");
        var a = root.AddComponent<ZeruvAssets>();
        a.normalLinePrefab = Line(root, "NormalLine", ZeruvLineStyle.SOLID);
        a.nonFlammableLinePrefab = Line(root, "NonFlammableLine", ZeruvLineStyle.DOTTED);
        a.generatorNormalLinePrefab = Line(root, "GeneratorNormalLine", ZeruvLineStyle.GENERATOR);
        a.generatorNonFlammableLinePrefab = Line(root, "GeneratorNonFlammableLine", ZeruvLineStyle.GENERATOR_DOTTED);
        // LST_COLOR must hold at least COLOR_COUNT entries, or this indexing throws.
        for (int c = 0; c < ZeruvDefine.COLOR_COUNT; c++) a.zeruvEffectPrefabs.Add(EffectSet(root, ZeruvDefine.LST_COLOR[c]));
        a.tipIconPrefab = TipIcon(root);
        var bg = Child(root, "ZeruvBg");
        bg.AddComponent<ZeruvBgBehaviour>();
        a.zeruvBgPrefab = bg;
        return root;
    }

    private static GameObject Child(GameObject parent, string name)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        return go;
    }

    /// <summary>
    /// The stroke and its shadow are two renderers on separate child objects, both reading the same
    /// ZeruvLineBehaviour and sharing one style. The links go both ways: the renderers know the
    /// line, and the line knows them through _line1 and _line1Shadow. A new line part needs both
    /// directions set.
    /// </summary>
    private static GameObject Line(GameObject parent, string name, ZeruvLineStyle style)
    {
        var go = Child(parent, name);
        var line = go.AddComponent<ZeruvLineBehaviour>();
        var shadow = Child(go, "Shadow").AddComponent<ZeruvLineRenderer>();
        shadow.line = line;
        shadow.shadow = true;
        shadow.style = style;
        shadow.SortingOrder = ZeruvLineRenderer.SHADOW_ORDER;
        var stroke = Child(go, "Line").AddComponent<ZeruvLineRenderer>();
        stroke.line = line;
        stroke.style = style;
        stroke.SortingOrder = ZeruvLineRenderer.LINE_ORDER;
        line._line1 = stroke;
        line._line1Shadow = shadow;
        return go;
    }

    /// <summary>
    /// Of the theme, only normalLineColor is used; it tints all four effects. The sorting orders
    /// run from 29 for the wave through fire 30, blast 31 and streak 32 to the completion burst at
    /// 33, so a new effect has to find its place in that sequence.
    /// </summary>
    private static ZeruvEffectAssets EffectSet(GameObject parent, ZeruvColor theme)
    {
        var set = new ZeruvEffectAssets();
        var hot = theme.normalLineColor;

        var burn = Child(parent, "EffectBurn");
        var burnFx = burn.AddComponent<ParticleEffectRenderer>();
        // A factory, not a finished effect: each call returns a new ParticleEffect with its own
        // emitters. That matters most for the blast below, whose behaviour alters the gravity and
        // drag of its emitters while it dies away; shared emitters would pass that on to other
        // explosions.
        burnFx.Factory = () => Fire(hot);
        burnFx.SortingOrder = 30;
        burn.AddComponent<ZeruvBurnEffectBehaviour>();
        set.effectBurnPrefab = burn;

        var bomb = Child(parent, "EffectBomb");
        // The renderer has to sit on the same object as ZeruvBombEffectBehaviour, which finds it
        // with GetComponent and not among the children.
        var bombFx = bomb.AddComponent<ParticleEffectRenderer>();
        bombFx.Factory = () => Blast(hot);
        bombFx.SortingOrder = 31;
        var bombBehaviour = bomb.AddComponent<ZeruvBombEffectBehaviour>();
        var wave = Child(bomb, "Wave");
        var waveDraw = wave.AddComponent<ZeruvWaveRenderer>();
        waveDraw.color = hot;
        waveDraw.bomb = bombBehaviour;
        waveDraw.SortingOrder = 29;
        // The behaviour scales this child from 0 to MAX_SCALE as the explosion expands. Without
        // the link it skips the scaling and the wave stays at its built size.
        bombBehaviour._wave = wave.Transform;
        set.effectBombPrefab = bomb;

        var end = Child(parent, "EffectBombEnd");
        // ZeruvBombEndBehaviour looks up this renderer on its own object to set the streak's
        // origin and age.
        var streak = end.AddComponent<ZeruvStreakRenderer>();
        streak.color = hot;
        streak.SortingOrder = 32;
        end.AddComponent<ZeruvBombEndBehaviour>();
        set.effectBombEndPrefab = end;

        var complete = Child(parent, "EffectComplete");
        var completeFx = complete.AddComponent<ParticleEffectRenderer>();
        completeFx.Factory = () => Burst(hot);
        completeFx.SortingOrder = 33;
        complete.AddComponent<ParticleAutoDestory>();
        set.effectCompletePrefab = complete;
        return set;
    }

    /// <summary>
    /// Both tip behaviours start disabled and point at the same three marks, so whatever one does
    /// to a mark also shows to the other. The code that uses the icon has to enable the behaviour
    /// it wants.
    /// </summary>
    private static GameObject TipIcon(GameObject parent)
    {
        var go = Child(parent, "TipIcon");
        var burnTip = go.AddComponent<ZeruvBurnTipBehaviour>();
        burnTip.Enabled = false;
        var controllerTip = go.AddComponent<ZeruvControllerTipBehaviour>();
        controllerTip.Enabled = false;
        // Orders 900 to 902 put the marks far above the effects, which end at 33.
        GameObject Mark(string name, ZeruvMarkKind kind, int order)
        {
            var m = Child(go, name);
            var r = m.AddComponent<ZeruvMarkRenderer>();
            r.kind = kind;
            r.SortingOrder = order;
            return m;
        }
        var wait = Mark("tipWaitClick", ZeruvMarkKind.WAIT, 900);
        var click = Mark("tipClick", ZeruvMarkKind.CLICK, 901);
        var arrow = Mark("tipArrow", ZeruvMarkKind.ARROW, 902);
        burnTip.tipWaitClick = controllerTip.tipWaitClick = wait;
        burnTip.tipClick = controllerTip.tipClick = click;
        burnTip.tipArrow = controllerTip.tipArrow = arrow;
        return go;
    }

    // Effects are authored y down, in world units (the scene renderer flips them upright).

    /// <summary>Flames licking up from a burning end over a soft glow, with a hot core: big enough to read at a glance.</summary>
    private static ParticleEffect Fire(Color hot)
    {
        // A quarter theme colour and three quarters orange, so fire looks like fire in any theme
        // with only a hint of its hue.
        var warm = Color.Lerp(hot, Color.FromHex("#FF7A1A"), 0.75f);
        var glow = new ParticleEmitter(8)
        {
            Looping = true,
            Duration = 1f,
            RateOverTime = 24f,
            Lifetime = 0.22f,
            StartSpeed = 0f,
            StartSize = new FloatRange(0.42f, 0.5f),
            StartColor = Color.FromHex("#FFB347").WithAlpha(0.35f),
            ColorOverLife = ColorGradient.FadeOut(Color.White),
        };
        // At 110 particles a second living at most 0.42 s, about 46 are alive at once, below the
        // 64 given to the constructor. Raising the rate or lifetime means checking that number
        // again. With y down, the negative gravity pulls the flames upward.
        var flame = new ParticleEmitter(64)
        {
            Looping = true,
            Duration = 1f,
            RateOverTime = 110f,
            Lifetime = new FloatRange(0.25f, 0.42f),
            StartSpeed = new FloatRange(0.35f, 0.8f),
            StartSize = new FloatRange(0.16f, 0.3f),
            StartColor = warm,
            Direction = 90f,
            Spread = 60f,
            EmitRadius = 0.04f,
            Gravity = new Vector2(0f, -1.4f),
            SizeOverLife = new FloatCurve((0f, 1f), (1f, 0.15f)),
            ColorOverLife = new ColorGradient((0f, Color.White), (0.5f, Color.White.WithAlpha(0.85f)), (1f, Color.White.WithAlpha(0f))),
        };
        var core = new ParticleEmitter(12)
        {
            Looping = true,
            Duration = 1f,
            RateOverTime = 40f,
            Lifetime = 0.12f,
            StartSpeed = 0f,
            StartSize = new FloatRange(0.16f, 0.2f),
            StartColor = Color.FromHex("#FFF4C2"),
            ColorOverLife = ColorGradient.FadeOut(Color.White),
        };
        return new ParticleEffect().Add(glow).Add(flame).Add(core);
    }

    /// <summary>An explosion: a flash, sparks flung out, and smoke that lingers.</summary>
    private static ParticleEffect Blast(Color hot)
    {
        // The blast's emitters do not loop and set no rate; their particles come from the bursts
        // at time 0. This flash grows from 0.9 × 0.4 = 0.36 to 0.9 × 1.6 = 1.44 units.
        var flash = new ParticleEmitter(2)
        {
            Duration = 0.1f,
            Lifetime = 0.3f,
            StartSpeed = 0f,
            StartSize = 0.9f,
            StartColor = Color.FromHex("#FFF4C2").WithAlpha(0.9f),
            SizeOverLife = new FloatCurve((0f, 0.4f), (1f, 1.6f)),
            ColorOverLife = ColorGradient.FadeOut(Color.White),
        };
        flash.Bursts.Add(new ParticleBurst(0f, 1));
        // ZeruvBombEffectBehaviour raises drag to at least 1.5 when the blast starts to go; at 2.2
        // the sparks already exceed that and keep their value.
        var sparks = new ParticleEmitter(40)
        {
            Duration = 0.1f,
            Lifetime = new FloatRange(0.35f, 0.6f),
            StartSpeed = new FloatRange(1.2f, 2.6f),
            StartSize = new FloatRange(0.06f, 0.13f),
            StartColor = Color.Lerp(hot, Color.FromHex("#FFB347"), 0.5f),
            Spread = 360f,
            Drag = 2.2f,
            SizeOverLife = new FloatCurve((0f, 1f), (1f, 0.1f)),
            ColorOverLife = ColorGradient.FadeOut(Color.White),
        };
        sparks.Bursts.Add(new ParticleBurst(0f, 32));
        // Smoke lives up to 1.2 s. An explosion that expands in full is parked after 0.55 + 1.0 =
        // 1.55 s, when its particles are cleared, so a longer lifetime than that would be cut off.
        var smoke = new ParticleEmitter(12)
        {
            Duration = 0.1f,
            Lifetime = new FloatRange(0.8f, 1.2f),
            StartSpeed = new FloatRange(0.1f, 0.4f),
            StartSize = new FloatRange(0.25f, 0.4f),
            StartColor = Color.FromHex("#8A8F99").WithAlpha(0.35f),
            Spread = 360f,
            EmitRadius = 0.15f,
            SizeOverLife = new FloatCurve((0f, 0.6f), (1f, 1.4f)),
            ColorOverLife = ColorGradient.FadeOut(Color.White),
        };
        smoke.Bursts.Add(new ParticleBurst(0f, 8));
        return new ParticleEffect().Add(smoke).Add(flash).Add(sparks);
    }

    /// <summary>The last shape's last fire: a large bright burst in the theme colour.</summary>
    private static ParticleEffect Burst(Color hot)
    {
        // One particle swelling from 1.4 × 0.3 = 0.42 to 1.4 × 3 = 4.2 units gives the widening
        // flash.
        var ring = new ParticleEmitter(2)
        {
            Duration = 0.1f,
            Lifetime = 0.6f,
            StartSpeed = 0f,
            StartSize = 1.4f,
            StartColor = hot.WithAlpha(0.6f),
            SizeOverLife = new FloatCurve((0f, 0.3f), (1f, 3f)),
            ColorOverLife = ColorGradient.FadeOut(Color.White),
        };
        ring.Bursts.Add(new ParticleBurst(0f, 1));
        var sparks = new ParticleEmitter(64)
        {
            Duration = 0.1f,
            Lifetime = new FloatRange(0.6f, 1.1f),
            StartSpeed = new FloatRange(1.5f, 4f),
            StartSize = new FloatRange(0.08f, 0.18f),
            StartColor = hot,
            Spread = 360f,
            Drag = 1.8f,
            SizeOverLife = new FloatCurve((0f, 1f), (1f, 0.1f)),
            ColorOverLife = ColorGradient.FadeOut(Color.White),
        };
        sparks.Bursts.Add(new ParticleBurst(0f, 56));
        var glints = new ParticleEmitter(24)
        {
            Duration = 0.1f,
            Lifetime = new FloatRange(0.4f, 0.8f),
            StartSpeed = new FloatRange(0.6f, 2f),
            StartSize = new FloatRange(0.05f, 0.1f),
            StartColor = Color.White,
            Spread = 360f,
            Drag = 1.5f,
            ColorOverLife = ColorGradient.FadeOut(Color.White),
        };
        // The glints start 0.05 s after the sparks, which is still inside the emitter's 0.1 s
        // Duration.
        glints.Bursts.Add(new ParticleBurst(0.05f, 20));
        return new ParticleEffect().Add(ring).Add(sparks).Add(glints);
    }
}
