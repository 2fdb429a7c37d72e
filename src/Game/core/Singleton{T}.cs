using Chromavore.Engine;

namespace Chromavore.Game;

/// <summary>
/// Base of a component of which one instance exists. The first instance created registers itself as
/// <see cref="Instance"/>; a later one removes its own component at the end of the frame and leaves the
/// registered one alone.
/// </summary>
public abstract class Singleton<T> : Behaviour where T : Singleton<T>
{
    // The registration lives with the scene's services, so each scene has its own single instance.
    private sealed class Registration
    {
        public T? Instance;
    }

    private static T? Registered
    {
        get => PlatformServices.Current.Local<Registration>().Instance;
        set => PlatformServices.Current.Local<Registration>().Instance = value;
    }

    /// <summary>The registered instance of the current scene; null before the first one is created and after it is destroyed.</summary>
    public static T Instance => Registered!;

    /// <summary>True while an instance is registered.</summary>
    public static bool HasInstance => Registered is not null;

    /// <summary>The creation rule. Derived components call it first in their own creation step.</summary>
    protected override void Awake()
    {
        if (Registered is null)
        {
            Registered = (T)this;
            return;
        }
        if (!ReferenceEquals(Registered, this))
            Destroy(this);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Registered, this))
            Registered = null;
    }

    /// <summary>Registers an instance whose creation step has not run (small test fixtures only).</summary>
    internal static void UseInstance(T instance) => Registered = instance;

    /// <summary>Forgets the registered instance, as in a fresh process (tests only).</summary>
    internal static void ResetClassState() => Registered = null;
}
