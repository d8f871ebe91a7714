/*
 * Ties properties of a UI object to the pages of a controller. Setup reads a gear's XML: Init
 * takes the owner's current value as the default and clears stored ones, then AddStatus stores a
 * value per page. Apply writes the selected page's value to the owner, or the default when that
 * page has none; UpdateState goes the other way and stores the owner's current value for the page.
 * Position, size and look changes can be tweened, while the other gears switch at once. Gears set
 * _gearLocked around their writes to the owner, except GearDisplay, which changes _gearVisible.
 */
using System.Numerics;
using System.Xml.Linq;
using Puzzles.Platform;

namespace Puzzles.Toolkit;

/// <summary>An object with a colour that a colour gear and transitions can set.</summary>
public interface IColorGear
{
    Color color { get; set; }
}

/// <summary>
/// Tween settings of one gear together with its running tween. Two gears must not share an
/// instance, because Apply on one would kill the tween of the other.
/// </summary>
public sealed class GearTweenConfig
{
    public bool tween = true;
    public EaseType easeType = EaseType.QuadOut;
    public float duration = 0.3f;
    public float delay;
    /// <summary>
    /// The tween in progress, or null when none has started or the last one completed.
    /// </summary>
    internal GTweener? _tweener;
}

/// <summary>Per-page values of one property of an object, applied when the controller changes page.</summary>
public abstract class GearBase
{
    protected readonly GObject _owner;
    protected Controller? _controller;
    public GearTweenConfig? tweenConfig;

    protected GearBase(GObject owner) => _owner = owner;

    public Controller? controller
    {
        get => _controller;
        set
        {
            // Assigning a different controller runs Init, which drops the stored page values,
            // since they belong to the old controller's page ids. Assigning null keeps them.
            if (value == _controller) return;
            _controller = value;
            if (value != null) Init();
        }
    }

    internal static int IndexOfElement(string n) => n switch
    {
        "gearDisplay" => 0,
        "gearXY" => 1,
        "gearSize" => 2,
        "gearLook" => 3,
        "gearColor" => 4,
        "gearText" => 5,
        "gearIcon" => 6,
        _ => -1,
    };

    private static readonly SplitCache PageLists = new(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
    /// <summary>
    /// Empty entries are kept, so that a blank value still holds its place: "a||c" gives three
    /// values, and the third page still gets "c".
    /// </summary>
    private static readonly SplitCache ValueLists = new('|', StringSplitOptions.None);

    internal void Setup(XElement xml, Controller c)
    {
        // Sets the field, not the property, so that Init runs once here even when the controller
        // is already this one.
        _controller = c;
        Init();
        var pages = PageLists.Of(xml.Attribute("pages"));
        var values = ValueLists.Of(xml.Attribute("values"));
        Reserve(pages.Length);
        for (int i = 0; i < pages.Length; i++)
        {
            var pid = c.ResolvePageId(pages[i]);
            // An unknown page is skipped, but i still moves on, so later pages keep their own
            // values.
            if (pid == null) continue;
            // When values run out, the last one repeats: pages "a,b,c" with values "1|2" give c
            // the value 2. With no values at all, the page gets an empty string.
            AddStatus(pid, i < values.Length ? values[i] : (values.Length > 0 ? values[^1] : ""));
        }
        var def = (string?)xml.Attribute("default");
        // Comes after the pages, so a page value that falls back to _default in AddStatus gets the
        // owner's value from Init and not this attribute.
        if (def != null) AddStatus(null, def);
        if (XmlUtil.Bool(xml, "tween", false))
        {
            tweenConfig = new GearTweenConfig
            {
                easeType = XmlUtil.Enum(xml, "ease", EaseType.QuadOut),
                duration = XmlUtil.Float(xml, "duration") ?? 0.3f,
                delay = XmlUtil.Float(xml, "delay") ?? 0,
            };
        }
    }

    /// <summary>
    /// While a package is constructing objects the values are set directly, so a new object starts
    /// in its page's state instead of moving into it.
    /// </summary>
    protected bool CanTween => tweenConfig != null && tweenConfig.tween && UIPackage._constructing == 0 && !GearBase.disableAllTweenEffect;

    public static readonly bool disableAllTweenEffect;

    /// <summary>
    /// Must capture the owner's current value as the default and forget the values stored for
    /// pages.
    /// </summary>
    protected abstract void Init();
    /// <summary>Room for the statuses of this many pages, before they are added.</summary>
    protected virtual void Reserve(int pages) { }
    /// <summary>
    /// A null pageId sets the default, used for pages without a value of their own.
    /// </summary>
    protected abstract void AddStatus(string? pageId, string value);
    public abstract void Apply();
    public abstract void UpdateState();
}

public sealed class GearDisplay : GearBase
{
    /// <summary>Page ids on which the object shows; empty means every page.</summary>
    public List<string> pages = new();

    public GearDisplay(GObject owner) : base(owner) { }

    protected override void Init() => pages.Clear();

    protected override void AddStatus(string? pageId, string value)
    {
        // Being listed is what counts: the value is ignored, and so is the default, which has no
        // page id.
        if (pageId != null) pages.Add(pageId);
    }

    public override void Apply()
    {
        // With pages [0, 2], page 1 hides the object. A controller with no selected page hides it
        // too, unless the list is empty.
        bool v = _controller == null || pages.Count == 0 || (_controller.selectedPageId != null && pages.Contains(_controller.selectedPageId));
        if (_owner._gearVisible == v) return;
        // Reached when visibility really changes, so the group members, the parent's bounds and
        // the owner's group are not refreshed for nothing.
        _owner._gearVisible = v;
        if (_owner is GGroup g) g.HandleMembersVisible();
        _owner._parent?.SetBoundsChangedFlag();
        _owner._group?.SetBoundsChangedFlag(true);
    }

    /// <summary>
    /// Nothing to record: the page list comes from the setup, not from the owner's state.
    /// </summary>
    public override void UpdateState() { }
}

public sealed class GearXY : GearBase
{
    private readonly Dictionary<string, Vector2> _storage = new();
    private Vector2 _default;

    public GearXY(GObject owner) : base(owner) { }

    protected override void Init()
    {
        _default = new Vector2(_owner.x, _owner.y);
        _storage.Clear();
    }

    /// <summary>Maps every stored x (a right-to-left layout mirrors them).</summary>
    internal void Mirror(Func<float, float> mirrorX)
    {
        // The default is mirrored too, since pages without a stored position use it. With a
        // function x → 720 - x, a stored x of 100 becomes 620 and y stays. The keys are copied
        // because the loop writes to the dictionary.
        _default.X = mirrorX(_default.X);
        foreach (var key in _storage.Keys.ToList()) _storage[key] = new Vector2(mirrorX(_storage[key].X), _storage[key].Y);
    }

    protected override void AddStatus(string? pageId, string value)
    {
        // A value that does not parse as a position falls back to the current default.
        var v = XmlUtil.ParseVec2(value) ?? _default;
        if (pageId == null) _default = v;
        else _storage[pageId] = v;
    }

    public override void Apply()
    {
        var pid = _controller?.selectedPageId;
        var v = pid != null && _storage.TryGetValue(pid, out var sv) ? sv : _default;
        if (CanTween)
        {
            var tc = tweenConfig!;
            if (tc._tweener != null)
            {
                // The running tween already heads for this position, so a repeated Apply lets it
                // go on instead of restarting it.
                if (tc._tweener.endValue.vec2 == v) return;
                tc._tweener.Kill(true);
                tc._tweener = null;
            }
            // No tween is started when the owner is already in place.
            if (v != _owner.xy)
            {
                tc._tweener = GTween.To(_owner.xy, v, tc.duration).SetDelay(tc.delay).SetEase(tc.easeType)
                    .SetTarget(this).OnUpdate(OnTweenUpdate).OnComplete(OnTweenComplete);
            }
            return;
        }
        // Marks the move as the gear's own while SetXY runs; it must be released right after, so
        // that later moves are not taken for the gear's.
        _owner._gearLocked = true;
        _owner.SetXY(v.X, v.Y);
        _owner._gearLocked = false;
    }

    private void OnTweenUpdate(GTweener t)
    {
        _owner._gearLocked = true;
        _owner.SetXY(t.value.x, t.value.y);
        _owner._gearLocked = false;
    }

    /// <summary>
    /// Relies on tweenConfig staying set while a tween runs.
    /// </summary>
    private void OnTweenComplete() => tweenConfig!._tweener = null;

    public override void UpdateState()
    {
        var pid = _controller?.selectedPageId;
        if (pid == null) return;
        // Overwrites the page's position or adds one for a page that had none. Without a selected
        // page nothing is stored, and the default stays as it was.
        _storage[pid] = _owner.xy;
    }
}

public sealed class GearSize : GearBase
{
    private readonly Dictionary<string, Vector4> _storage = new();
    /// <summary>
    /// Held as width, height, scaleX, scaleY, the same order the tween's x, y, z and w use.
    /// </summary>
    private Vector4 _default;

    public GearSize(GObject owner) : base(owner) { }

    protected override void Init()
    {
        _default = new Vector4(_owner.width, _owner.height, _owner.scaleX, _owner.scaleY);
        _storage.Clear();
    }

    protected override void AddStatus(string? pageId, string value)
    {
        var f = XmlUtil.Floats(value);
        // A missing width or height comes from the default, but a missing scale becomes 1,
        // whatever the owner's scale: "200,80" gives (200, 80, 1, 1).
        var v = new Vector4(f.Length > 0 ? f[0] : _default.X, f.Length > 1 ? f[1] : _default.Y,
            f.Length > 2 ? f[2] : 1, f.Length > 3 ? f[3] : 1);
        if (pageId == null) _default = v;
        else _storage[pageId] = v;
    }

    public override void Apply()
    {
        var pid = _controller?.selectedPageId;
        var v = pid != null && _storage.TryGetValue(pid, out var sv) ? sv : _default;
        if (CanTween)
        {
            var tc = tweenConfig!;
            // Unlike GearXY, this starts a new tween on each tweened Apply, from the owner's
            // current size and scale, even when the target is the same.
            tc._tweener?.Kill(true);
            tc._tweener = GTween.To(new Vector4(_owner.width, _owner.height, _owner.scaleX, _owner.scaleY), v, tc.duration)
                .SetDelay(tc.delay).SetEase(tc.easeType).SetTarget(this).OnUpdate(OnTweenUpdate).OnComplete(OnTweenComplete);
            return;
        }
        _owner._gearLocked = true;
        _owner.SetSize(v.X, v.Y, _owner.CheckGearController(1, _controller!));
        _owner.SetScale(v.Z, v.W);
        _owner._gearLocked = false;
    }

    private void OnTweenUpdate(GTweener t)
    {
        _owner._gearLocked = true;
        _owner.SetSize(t.value.x, t.value.y, _owner.CheckGearController(1, _controller!));
        _owner.SetScale(t.value.z, t.value.w);
        _owner._gearLocked = false;
    }

    private void OnTweenComplete() => tweenConfig!._tweener = null;

    public override void UpdateState()
    {
        var pid = _controller?.selectedPageId;
        if (pid == null) return;
        _storage[pid] = new Vector4(_owner.width, _owner.height, _owner.scaleX, _owner.scaleY);
    }
}

/// <summary>Alpha, rotation, grey and touchable per page.</summary>
public sealed class GearLook : GearBase
{
    private struct Look { public float alpha, rotation; public bool grayed, touchable; }
    private readonly Dictionary<string, Look> _storage = new();
    private Look _default;

    public GearLook(GObject owner) : base(owner) { }

    protected override void Init()
    {
        _default = new Look { alpha = _owner.alpha, rotation = _owner.rotation, grayed = _owner.grayed, touchable = _owner.touchable };
        _storage.Clear();
    }

    protected override void AddStatus(string? pageId, string value)
    {
        // Missing fields get fixed values, not those of the default: "0.5" means alpha 0.5,
        // rotation 0, not grayed and touchable, while "0.5,90,1,0" means alpha 0.5, rotation 90,
        // grayed and not touchable.
        var parts = value.Split(',', StringSplitOptions.TrimEntries);
        var l = new Look
        {
            alpha = parts.Length > 0 ? XmlUtil.ParseFloat(parts[0], 1) : 1,
            rotation = parts.Length > 1 ? XmlUtil.ParseFloat(parts[1]) : 0,
            grayed = parts.Length > 2 && (parts[2] == "1" || parts[2] == "true"),
            touchable = parts.Length <= 3 || parts[3] == "1" || parts[3] == "true",
        };
        if (pageId == null) _default = l;
        else _storage[pageId] = l;
    }

    public override void Apply()
    {
        var pid = _controller?.selectedPageId;
        var v = pid != null && _storage.TryGetValue(pid, out var sv) ? sv : _default;
        _owner._gearLocked = true;
        // The two flags have no in-between values, so they switch at once even when alpha and
        // rotation are tweened below.
        _owner.grayed = v.grayed;
        _owner.touchable = v.touchable;
        if (CanTween)
        {
            var tc = tweenConfig!;
            tc._tweener?.Kill(true);
            // Alpha travels as x and rotation as y, which OnTweenUpdate unpacks in the same order.
            tc._tweener = GTween.To(new Vector2(_owner.alpha, _owner.rotation), new Vector2(v.alpha, v.rotation), tc.duration)
                .SetDelay(tc.delay).SetEase(tc.easeType).SetTarget(this).OnUpdate(OnTweenUpdate).OnComplete(OnTweenComplete);
        }
        else
        {
            _owner.alpha = v.alpha;
            _owner.rotation = v.rotation;
        }
        _owner._gearLocked = false;
    }

    private void OnTweenUpdate(GTweener t)
    {
        _owner._gearLocked = true;
        _owner.alpha = t.value.x;
        _owner.rotation = t.value.y;
        _owner._gearLocked = false;
    }

    private void OnTweenComplete() => tweenConfig!._tweener = null;

    public override void UpdateState()
    {
        var pid = _controller?.selectedPageId;
        if (pid == null) return;
        _storage[pid] = new Look { alpha = _owner.alpha, rotation = _owner.rotation, grayed = _owner.grayed, touchable = _owner.touchable };
    }
}

public sealed class GearColor : GearBase
{
    private readonly Dictionary<string, Color> _storage = new();
    private Color _default;

    public GearColor(GObject owner) : base(owner) { }

    protected override void Init()
    {
        // White is a mere placeholder for an owner without a colour, since Apply and UpdateState
        // do nothing for it.
        _default = _owner is IColorGear cg ? cg.color : Color.White;
        _storage.Clear();
    }

    protected override void AddStatus(string? pageId, string value)
    {
        // The current default stands in when the text gives no colour.
        var c = ToolSet.ParseColor(value, _default);
        if (pageId == null) _default = c;
        else _storage[pageId] = c;
    }

    public override void Apply()
    {
        if (_owner is not IColorGear cg) return;
        var pid = _controller?.selectedPageId;
        var v = pid != null && _storage.TryGetValue(pid, out var sv) ? sv : _default;
        _owner._gearLocked = true;
        cg.color = v;
        _owner._gearLocked = false;
    }

    public override void UpdateState()
    {
        var pid = _controller?.selectedPageId;
        if (pid == null || _owner is not IColorGear cg) return;
        _storage[pid] = cg.color;
    }
}

public sealed class GearText : GearBase
{
    private readonly Dictionary<string, string> _storage = new();
    private string? _default;

    public GearText(GObject owner) : base(owner) { }

    protected override void Init()
    {
        _default = _owner.text;
        _storage.Clear();
    }

    protected override void AddStatus(string? pageId, string value)
    {
        // An empty string is stored as a real value, so such a page shows blank text and not the
        // default.
        if (pageId == null) _default = value;
        else _storage[pageId] = value;
    }

    public override void Apply()
    {
        var pid = _controller?.selectedPageId;
        var v = pid != null && _storage.TryGetValue(pid, out var sv) ? sv : _default;
        _owner._gearLocked = true;
        // The default can be null when the owner had no text at Init; the owner is then given an
        // empty string.
        _owner.text = v ?? "";
        _owner._gearLocked = false;
    }

    public override void UpdateState()
    {
        var pid = _controller?.selectedPageId;
        if (pid == null) return;
        _storage[pid] = _owner.text;
    }
}

public sealed class GearIcon : GearBase
{
    private readonly Dictionary<string, string> _storage = new();
    private string? _default;

    public GearIcon(GObject owner) : base(owner) { }

    protected override void Init()
    {
        _default = _owner.icon;
        _storage.Clear();
    }

    /// <summary>
    /// Sizes the dictionary once before Setup adds the pages, so it need not grow step by step.
    /// </summary>
    protected override void Reserve(int pages) => _storage.EnsureCapacity(pages);

    protected override void AddStatus(string? pageId, string value)
    {
        if (pageId == null) _default = value;
        else _storage[pageId] = value;
    }

    public override void Apply()
    {
        var pid = _controller?.selectedPageId;
        var v = pid != null && _storage.TryGetValue(pid, out var sv) ? sv : _default;
        _owner._gearLocked = true;
        // Null is passed on here, unlike in GearText, so an owner that had no icon at Init goes
        // back to having none.
        _owner.icon = v;
        _owner._gearLocked = false;
    }

    public override void UpdateState()
    {
        var pid = _controller?.selectedPageId;
        if (pid == null) return;
        // The store holds non-null strings, so a missing icon is recorded as empty and comes back
        // from Apply as an empty string, not null.
        _storage[pid] = _owner.icon ?? "";
    }
}
