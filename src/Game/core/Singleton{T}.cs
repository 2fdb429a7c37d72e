using Chromavore.Engine;

namespace Chromavore.Game;

/// <summary>
/// Base of a component of which one instance exists. The first instance created registers itself as
/// <see cref="Instance"/>; a later one removes its own component at the end of the frame and leaves the
/// registered one alone.
/// </summary>
public abstract class Singleton<T> : Behaviour where T : Singleton<T>
{
    private static T? _instance;

    /// <summary>The registered instance; null before the first one is created and after it is destroyed.</summary>
    public static T Instance => _instance!;

    /// <summary>True while an instance is registered.</summary>
    public static bool HasInstance => _instance is not null;

    /// <summary>The creation rule. Derived components call it first in their own creation step.</summary>
    protected override void Awake()
    {
        if (_instance is null)
        {
            _instance = (T)this;
            return;
        }
        if (!ReferenceEquals(_instance, this))
            Destroy(this);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(_instance, this))
            _instance = null;
    }

    /// <summary>Registers an instance whose creation step has not run (small test fixtures only).</summary>
    internal static void UseInstance(T instance) => _instance = instance;

    /// <summary>Forgets the registered instance, as in a fresh process (tests only).</summary>
    internal static void ResetClassState() => _instance = null;
}
