using System.Numerics;
using Chromavore.Engine;

namespace Chromavore.Game;

/// <summary>
/// The access point of the pools: take or hand back an element without holding a pooler. Every
/// operation fails when the component it needs never registered, except <see cref="RemoveFromPool"/>.
/// </summary>
public static class PoolingExt
{
    // The registrations live with the scene's services, so each scene has its own pools.
    private sealed class State
    {
        public AutoPooler? AutoPooler;
        public GenericPooler? GenericPooler;
        public PoolerPreWarmer? PoolPreWarmer;
    }

    private static State Registered => PlatformServices.Current.Local<State>();

    /// <summary>The registered auto pooler, or null.</summary>
    public static AutoPooler? AutoPooler => Registered.AutoPooler;

    private static AutoPooler RegisteredAutoPooler =>
        Registered.AutoPooler ?? throw new InvalidOperationException("no auto pooler is registered");

    private static GenericPooler GenericPooler =>
        Registered.GenericPooler ?? throw new InvalidOperationException("no generic pooler is registered");

    private static PoolerPreWarmer PoolPreWarmer =>
        Registered.PoolPreWarmer ?? throw new InvalidOperationException("no pooler pre-warmer is registered");

    /// <summary>An element of <paramref name="template"/> from the generic pooler, commissioned.</summary>
    public static T? Pool<T>(Template template) where T : class => GenericPooler.InstantiateFromPool<T>(template);

    /// <summary>An element of <paramref name="template"/> from the auto pooler, commissioned.</summary>
    public static T? AutoPool<T>(Template template) where T : class => RegisteredAutoPooler.InstantiateFromPool<T>(template);

    public static void SustainPool(Template template, int objCount, Vector3 preWarmPos) =>
        GenericPooler.SustainPool(template, objCount, preWarmPos, false);

    public static void SustainAutoPool(Template template, int objCount, Vector3 preWarmPos) =>
        RegisteredAutoPooler.SustainPool(template, objCount, preWarmPos, true);

    public static void AddEntryGeneric(Template template, int objCount) =>
        PoolPreWarmer.AddPrewarmEntry(new PoolData(template, objCount, PoolType.GenericPooler));

    public static void AddEntryAuto(Template template, int objCount) =>
        PoolPreWarmer.AddPrewarmEntry(new PoolData(template, objCount, PoolType.AutoPooler));

    /// <summary>Hands the element back to the pooler it belongs to.</summary>
    public static void ReturnToPool(IGenericPoolElement element)
    {
        GenericPooler pooler = element.UsesAutoPool ? RegisteredAutoPooler : GenericPooler;
        pooler.ReturnToPool(element);
    }

    /// <summary>Takes the element out of its pool for good; nothing happens when its pooler is missing or destroyed.</summary>
    public static void RemoveFromPool(IGenericPoolElement element)
    {
        GenericPooler? pooler = element.UsesAutoPool ? Registered.AutoPooler : Registered.GenericPooler;
        if (pooler == null || pooler.IsDestroyed || pooler.GameObject.IsDestroyed)
            return;
        pooler.RemoveFromPool(element);
    }

    public static void UseForExtensions(GenericPooler genericPooler) => Registered.GenericPooler = genericPooler;

    public static void UseForExtensions(AutoPooler autoPooler) => Registered.AutoPooler = autoPooler;

    public static void UseForExtensions(PoolerPreWarmer poolPreWarmer) => Registered.PoolPreWarmer = poolPreWarmer;

    internal static void ResetClassState()
    {
        Registered.AutoPooler = null;
        Registered.GenericPooler = null;
        Registered.PoolPreWarmer = null;
    }
}
