using System.Collections;

namespace Puzzles.Platform;

/// <summary>A part of a scene object. Plain components hold data; behaviours get the frame calls.</summary>
public abstract class Component : SceneObject
{
    internal GameObject? Owner;

    /// <summary>The object this component belongs to.</summary>
    public GameObject GameObject => Owner ?? throw new InvalidOperationException("Component is not attached to an object");

    public Transform Transform => GameObject.Transform;

    public override string Name
    {
        get => Owner?.Name ?? GetType().Name;
        set => GameObject.Name = value;
    }

    public string Tag
    {
        get => GameObject.Tag;
        set => GameObject.Tag = value;
    }

    public bool CompareTag(string tag) => GameObject.CompareTag(tag);

    public override bool IsDestroyed => Destroyed || Owner == null || Owner.Destroyed;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public bool TryGetComponent<T>(out T component) where T : class => GameObject.TryGetComponent(out component);
    public T[] GetComponents<T>() where T : class => GameObject.GetComponents<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    /// <summary>
    /// The copy of this component that Instantiate puts on the copied object. The default copies every field
    /// (memberwise); then the engine points references to objects and components of the copied tree at their
    /// copies, gives arrays, lists, dictionaries and sets their own copies, and rebinds delegates whose target is
    /// in the copied tree. Other reference-typed fields stay shared with the original: override this to copy them.
    /// </summary>
    protected virtual Component Clone() => (Component)MemberwiseClone();

    internal Component CloneForCopy() => Clone();
}

/// <summary>
/// A component with the frame calls, in this order: Awake (when its object is first active), OnEnable
/// (whenever it becomes active and enabled), Start (before its first Update), FixedUpdate (0.02 s steps of
/// scaled time), Update, LateUpdate, OnDisable, OnDestroy. Per-frame calls run in creation order; an
/// exception in any call is logged and the frame goes on.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;
    internal bool Awoken;
    internal bool EnabledCalled;   // OnEnable ran and OnDisable has not: the behaviour is live this frame
    internal bool Started;
    internal bool InBatch;         // created in a scene build or a copy: wakes when the batch ends
    internal int RoutineCount;
    internal long Seq;

    /// <summary>A disabled behaviour gets no frame calls; its routines go on (they stop when the object deactivates).</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            SceneLoop.EnabledChanged(this);
        }
    }

    /// <summary>Enabled, on an active object of a scene, and woken.</summary>
    public bool IsActiveAndEnabled => EnabledCalled;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationQuit() { }

    /// <summary>Starts a routine hosted by this behaviour; it runs at once up to its first yield.</summary>
    public Routine StartCoroutine(IEnumerator routine) => Routines.Start(this, routine);

    /// <summary>Starts the routine in a handle of an earlier one that has ended (only for its one keeper); a new handle when that one still runs.</summary>
    public Routine StartCoroutine(IEnumerator routine, Routine? reuse) => Routines.Start(this, routine, reuse);

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1822", Justification = "One of the behaviour's StopCoroutine overloads, called on the behaviour like the others.")]
    public void StopCoroutine(Routine? routine) => Routines.Stop(routine);

    /// <summary>Stops the routine that runs this enumerator, if this behaviour hosts one.</summary>
    public void StopCoroutine(IEnumerator routine) => Routines.Stop(this, routine);

    public void StopAllCoroutines() => Routines.StopAll(this);

    internal void ResetForCopy()
    {
        Awoken = EnabledCalled = Started = InBatch = false;
        RoutineCount = 0;
        Seq = 0;
    }
}
