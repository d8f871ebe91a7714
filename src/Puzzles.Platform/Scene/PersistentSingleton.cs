namespace Puzzles.Platform;

/// <summary>
/// A behaviour of which one copy lives for the whole run: the first one woken becomes <see cref="Instance"/>
/// and is kept across scene loads (its object must be a root); a later copy destroys its own object and does
/// nothing else. Derived classes put their wake-up work in <see cref="OnSingletonAwake"/>.
/// </summary>
public abstract class PersistentSingleton<T> : Behaviour where T : PersistentSingleton<T>
{
    private static T? _instance;

    static PersistentSingleton() => Engine.ResetHooks += () => _instance = null;

    /// <summary>The live copy, or null.</summary>
    public static T? Instance => _instance is { IsDestroyed: false } ? _instance : null;

    protected internal sealed override void Awake()
    {
        var current = Instance;
        if (current != null && current != this)
        {
            Destroy(GameObject);
            return;
        }
        _instance = (T)this;
        DontDestroyOnLoad(GameObject);
        OnSingletonAwake();
    }

    protected virtual void OnSingletonAwake() { }
}
