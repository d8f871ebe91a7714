/*
 * Ties each window id to its package, binder and two factories, one for the content frame and one
 * for the window object. Open arguments reach the second factory as an untyped array, which the
 * lambdas turn into constructor parameters. The box effect is registered by path in the same pass,
 * with CoinBurst as its builder.
 */
using System.Globalization;
using Puzzles.Platform;
using Puzzles.Platform.Particles;

namespace Puzzles.Games.Moonie;

/// <summary>The windows of the package "Moonie", and the effect its boxes burst with.</summary>
public static class MoonieWindows
{
    public static void Register()
    {
        const string pkg = UIPackageName.MOONIE;
        Action bind = MoonieBinder.BindAll;
        WinTool.Register(WindowId.MOONIE, pkg, bind, UIMooniePlayFrame.CreateInstance, _ => new MooniePlayWindow());
        WinTool.Register(WindowId.TOOL_CHOICE, pkg, bind, UIToolsFrame.CreateInstance, _ => new ToolsWindow());
        // All three arguments are required and positional, as in Open(BOXS_RWD, 1f, 1f, true). The
        // first two may be any convertible number, but the third must be a boxed bool or the cast
        // throws.
        WinTool.Register(WindowId.BOXS_RWD, pkg, bind, UIBoxsRwdFrame.CreateInstance,
            a => new BoxsRwdWindow(Convert.ToSingle(a[0], CultureInfo.InvariantCulture), Convert.ToSingle(a[1], CultureInfo.InvariantCulture), (bool)a[2]));
        // The callback is optional: a box opens this window with the skin number alone, which
        // leaves it null.
        WinTool.Register(WindowId.GET_SKIN, pkg, bind, UIGetSkin.CreateInstance,
            a => new GetSkinWindow(Convert.ToInt32(a[0], CultureInfo.InvariantCulture), a.Length > 1 ? a[1] as Action : null));
        EffectTemplates.Register(UIDiamondOutEftCom.PATH_DIAMOND, CoinBurst);
        if (HostServices.DeveloperMode) Editors.Moonie.MoonieEditor.Register();
    }

    /// <summary>Coins thrown out of a box; the box window's pull draws them to its coin point.</summary>
    private static ParticleEffect CoinBurst()
    {
        // Coins stay opaque for 85% of their life, so one with lifetime 1.5 starts fading at
        // 1.275.
        var coins = new ParticleEmitter(24)
        {
            Duration = 0.1f,
            Lifetime = new FloatRange(1.1f, 1.5f),
            StartSpeed = new FloatRange(2f, 4.5f),
            StartSize = new FloatRange(0.2f, 0.3f),
            StartColor = Color.FromHex("#F5A524"),
            Spread = 360f,
            Drag = 2f,
            ColorOverLife = new ColorGradient((0f, Color.White), (0.85f, Color.White), (1f, Color.White.WithAlpha(0f))),
        };
        coins.Bursts.Add(new ParticleBurst(0f, 16));
        // Glints live 0.5 at most, so they are gone before the shortest-lived coin, at 1.1.
        var glints = new ParticleEmitter(12)
        {
            Duration = 0.1f,
            Lifetime = new FloatRange(0.3f, 0.5f),
            StartSpeed = new FloatRange(1f, 2.5f),
            StartSize = new FloatRange(0.06f, 0.12f),
            StartColor = Color.FromHex("#FFE6A8"),
            Spread = 360f,
            ColorOverLife = ColorGradient.FadeOut(Color.White),
        };
        glints.Bursts.Add(new ParticleBurst(0f, 10));
        return new ParticleEffect().Add(coins).Add(glints);
    }
}
