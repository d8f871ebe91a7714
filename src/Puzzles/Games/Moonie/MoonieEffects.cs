using System.Numerics;
using Puzzles.Platform;
using Puzzles.Platform.Drawing;
using Puzzles.Platform.Particles;
using Puzzles.Toolkit;

namespace Puzzles.Games.Moonie;

/// <summary>
/// Pulls the particles of an effect onto a target: each particle follows its own path early in life and is
/// drawn onto the target as the curve rises, reaching it <see cref="timeDelay"/> seconds before it dies.
/// </summary>
public sealed class ParticleEndPosFixer
{
    public readonly ParticleEffect par;
    /// <summary>An object whose position (in the effect's space, by <see cref="targetOf"/>) is the target, or none.</summary>
    public GObject? targetObj;
    /// <summary>The target when there is no object, in the effect's space.</summary>
    public Vector3 target;
    public float timeDelay = 0.15f;
    /// <summary>How far along its way to the target a particle is, by its progress in life.</summary>
    public FloatCurve ani = new((0f, 0f), (0.35f, 0.05f), (1f, 1f));
    /// <summary>Turns the target object's position into the effect's space.</summary>
    public Func<GObject, Vector3>? targetOf;

    public ParticleEndPosFixer(ParticleEffect effect) => par = effect;

    /// <summary>One fixed step of <paramref name="dt"/> seconds.</summary>
    public void Step(float dt)
    {
        var t3 = targetObj != null && targetOf != null ? targetOf(targetObj) : target;
        var t = new Vector2(t3.X, t3.Y);
        foreach (var e in par.Emitters)
        {
            var ps = e.Particles;
            for (int i = 0; i < ps.Length; i++)
            {
                ref var p = ref ps[i];
                float life = p.Lifetime - timeDelay;
                if (life <= 0) continue;
                float remain = p.RemainingLifetime;
                float p0 = 1 - (remain + dt) / life;
                if (p0 <= 0) continue;
                float c = ani.Evaluate(p0);
                float d = Math.Clamp(ani.Evaluate(1 - remain / life), 0f, 1f);
                // At the curve's end the free path is undefined (1 - c is 0): the particle is on the target.
                if (c >= 1f) p.Position = t;
                else
                {
                    var free = (p.Position - t * c) / (1 - c);
                    p.Position = free + (t - free) * d;
                }
                p.Velocity = Vector2.Zero;
                p.AngularVelocity = 0;
            }
        }
    }
}

/// <summary>Shows an engine effect inside the UI for a while, scaled to the holder's stand size.</summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1001", Justification = "A widget: the Dispose override its parent or the window manager calls releases the field; the widget tree is not IDisposable.")]
public sealed partial class UIPrefabEffectWrappers
{
    public string? _strPath;
    public float _durSec;
    public Action? calleeComplete;
    public Func<ParticleEffect>? _objPrefab;
    public UIParticle? _instPrefab;
    public Vector2 _sizeStand;
    public float fixRatio = UIParticle.ZOOM;
    public bool _autoRemove;
    public GoWrapper? _wrapper;
    private GTweener? _endTimer;

    /// <summary>Plays the effect of a resource path.</summary>
    public void Play(string path, Action? calleEnd, float durSec, Vector2 standSize, bool autoRemove)
    {
        Stop(true);
        _strPath = path;
        Play(EffectTemplates.Exists(path) ? () => EffectTemplates.Create(path)! : null, calleEnd, durSec, standSize, autoRemove);
    }

    public void Play(Func<ParticleEffect>? template, Action? calleEnd, float durSec, Vector2 standSize, bool autoRemove)
    {
        Stop(true);
        _objPrefab = template;
        calleeComplete = calleEnd;
        _durSec = durSec;
        _sizeStand = standSize;
        _autoRemove = autoRemove;
        visible = true;
        gpHolder.visible = true;
        gpHolder.SetXY(width / 2, height / 2);
        _instPrefab = new UIParticle(template, true, false);
        var scale = new Vector2(fixRatio, fixRatio);
        if (standSize != Vector2.Zero) scale *= new Vector2(width / standSize.X, height / standSize.Y);
        gpHolder.SetScale(scale.X, scale.Y);
        _wrapper = new GoWrapper(new HostedParticle(_instPrefab));
        gpHolder.SetNativeObject(_wrapper);
        _endTimer = GTween.DelayedCall(durSec).OnComplete(OnPlayEnd);
    }

    public UIParticle? FetchNativeObject() => _instPrefab;

    private void OnPlayEnd()
    {
        _endTimer = null;
        if (_autoRemove) Stop(true);
        var end = calleeComplete;
        calleeComplete = null;
        end?.Invoke();
    }

    /// <summary>Removes what plays; hides the component when asked.</summary>
    public void Stop(bool hide)
    {
        _endTimer?.Kill();
        _endTimer = null;
        if (!gpHolder.isDisposed) gpHolder.SetNativeObject(null);
        _wrapper = null;
        _instPrefab?.Dispose();
        _instPrefab = null;
        if (hide && !isDisposed) visible = false;
    }

    public override void Dispose()
    {
        Stop(false);
        _objPrefab = null;
        calleeComplete = null;
        base.Dispose();
    }
}

public enum COIN_OUT_EFT_TYPE
{
    DIAMOND = 0,
    MAX = 1,
}

/// <summary>
/// The burst of coins from an opened box, flying to the window's coin point. The components are pooled; the
/// coins themselves are paid by the box when it is opened, so the burst only shows them.
/// </summary>
public sealed partial class UIDiamondOutEftCom
{
    public const float _durShing = 2.0f;
    public const float DELAY_SHAKE_COIN = 0.0f;
    public const string PATH_DIAMOND = "Prefabs/Diamond_FX1";

    private static readonly List<UIDiamondOutEftCom> _poolReuse = [];
    static UIDiamondOutEftCom() => Engine.ResetHooks += _poolReuse.Clear;

    public static IReadOnlyList<UIDiamondOutEftCom> poolReuse => _poolReuse;

    public COIN_OUT_EFT_TYPE _type;
    public int _cntRwd;
    /// <summary>Where the coins fly, in root coordinates.</summary>
    public Func<Vector2>? target;
    private ParticleEndPosFixer? _fixer;
    private GTweener? _fixTimer;

    partial void OnConstructed() => touchable = false;

    /// <summary>A pooled burst shown again, or a new one.</summary>
    public static UIDiamondOutEftCom? FetchInst()
    {
        if (_poolReuse.Count > 0)
        {
            var c = _poolReuse[0];
            _poolReuse.RemoveAt(0);
            c.visible = true;
            return c;
        }
        return CreateInstance();
    }

    /// <summary>Plays the burst at a point (root coordinates, or the holder's own when one is given).</summary>
    public void Play(float pos_x, float pos_y, int cntRwd, COIN_OUT_EFT_TYPE type, GComponent? holder)
    {
        _type = type;
        _cntRwd = cntRwd;
        var parent = holder ?? GRoot.inst;
        parent.AddChild(this);
        var p = holder == null ? GRoot.inst.GlobalToLocal(new Vector2(pos_x, pos_y)) : new Vector2(pos_x, pos_y);
        SetXY(p.X, p.Y);
        wrpPfbEft.Play(EffectTemplates.Exists(PATH_DIAMOND) ? () => EffectTemplates.Create(PATH_DIAMOND)! : null, OnPlayEnd, _durShing, new Vector2(1, 1), true);
        var fx = wrpPfbEft.FetchNativeObject()?.particle;
        if (fx != null)
        {
            _fixer = new ParticleEndPosFixer(fx);
            if (type != COIN_OUT_EFT_TYPE.DIAMOND) _fixer.target = Vector3.Zero;
            else _fixTimer = GTween.To(0f, 1f, _durShing).OnUpdate(Pull);
        }
    }

    // The pull runs every frame, with the target taken in the effect's own units (the holder's space).
    private void Pull()
    {
        if (_fixer == null || target == null || isDisposed) return;
        var local = wrpPfbEft.gpHolder.GlobalToLocal(GRoot.inst.LocalToGlobal(target()));
        _fixer.target = new Vector3(local.X, local.Y, 0);
        _fixer.Step(Clock.DeltaTime);
    }

    /// <summary>The coins were paid when the box was opened; the burst only shows them.</summary>
    public void OnShakeCoinCom() { }

    private void OnPlayEnd() => Recycle(null);

    /// <summary>Out of its parent, hidden, back into the pool.</summary>
    public void Recycle(GComponent? holder)
    {
        _fixTimer?.Kill();
        _fixTimer = null;
        _fixer = null;
        target = null;
        RemoveFromParent();
        visible = false;
        if (!_poolReuse.Contains(this)) _poolReuse.Add(this);
    }
}
