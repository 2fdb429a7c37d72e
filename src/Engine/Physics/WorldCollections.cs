using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Dynamics;

namespace Chromavore.Engine;

/// <summary>
/// Gives the library's per-step tables room up front: each deterministic step lists the awake bodies' islands and
/// sorts their contacts into lists that grow, in play, the first time more bodies are awake than ever before, and
/// each body that leaves hands its island to a pool that grows with them. The tables are internal to the library
/// (pinned at 2.13.0); if they are ever missing or of another shape, nothing is reserved.
/// </summary>
internal static class WorldCollections
{
    private const BindingFlags Instance = BindingFlags.Instance | BindingFlags.NonPublic;

    private static readonly FieldInfo? Islands = Field("handleToIsland");
    private static readonly FieldInfo? IslandPool = Field("islandPool");
    private static readonly (FieldInfo Field, PropertyInfo Capacity)[] Lists = FindLists("islandRanges", "sortedContacts", "dispatchArbiters");
    // The continuous-collision pass lists the bodies that use it, their shapes, sweeps and contacts each step.
    private static readonly (FieldInfo Field, PropertyInfo Capacity)[] SweptLists = FindLists("ccdBodies", "ccdShapes", "ccdQueries", "ccdContacts");
    private static readonly FieldInfo? SweptBodies = Field("ccdBodySet");
    private static readonly FieldInfo? SweptPairs = Field("ccdPairs");
    // Each swept shape gets a query object of its own, made the first time more shapes sweep than ever before, whose
    // list of hits grows with the most candidates one shape has met.
    private static readonly FieldInfo? SweptQueries = Field("ccdQueries");
    private static readonly (ConstructorInfo New, FieldInfo Hits, PropertyInfo Capacity)? SweptQuery = FindSweptQuery();
    private const int HitsPerSweep = 8;
    // The contacts that break in a step, and the shapes that moved in it, are gathered in bags that grow as more break
    // or move at once than ever before.
    private static readonly FieldInfo? BrokenContacts = Field("brokenArbiters");
    private static readonly FieldInfo? MovedShapes = typeof(DynamicTree).GetField("movedProxies", Instance);
    private static readonly MethodInfo? GrowBroken = BagGrowth(BrokenContacts);
    private static readonly MethodInfo? GrowMoved = BagGrowth(MovedShapes);
    // The islands that fall asleep in a step are stacked first, a stack that grows as more sleep at once than ever before.
    private static readonly FieldInfo? Sleeping = Field("inactivateIslands");
    // Each shape that leaves the broad phase frees two of its tree's nodes onto a stack, which grows as a field empties.
    private static readonly FieldInfo? FreeNodes = typeof(DynamicTree).GetField("freeNodes", Instance);
    // A contact that breaks searches both bodies' islands through queues of the thread, which grow with the largest
    // island searched.
    private static readonly PropertyInfo[] SearchLists = FindSearchLists();
    // Two islands that meet become one: the larger takes the other's bodies into its set, which grows the first time
    // it holds more than ever before. Piles the hole stirs up in a field reach about ten bodies; any island may be the
    // one that takes them in, so each gets room for that many (about 280 bytes more per body at rest).
    private static readonly FieldInfo? IslandBodies = typeof(Island).GetField("InternalBodies", Instance);
    private const int BodiesPerIsland = 16;
    private const int SearchedBodies = 256;
    [ThreadStatic] private static bool _searchReserved;

    /// <summary>Whether every table was found (a library upgrade may take them away).</summary>
    internal static bool Available =>
        Islands?.FieldType == typeof(Dictionary<int, int>) && IslandPool?.FieldType == typeof(Stack<Island>) && Lists.Length == 3
        && SweptLists.Length == 4 && SweptBodies?.FieldType == typeof(HashSet<RigidBody>) && SweptPairs?.FieldType == typeof(Dictionary<ArbiterKey, Arbiter>)
        && FreeNodes?.FieldType == typeof(Stack<int>) && SearchLists.Length == 4 && SweptQuery != null
        && GrowBroken != null && GrowMoved != null && Sleeping?.FieldType == typeof(Stack<(Island, bool)>)
        && IslandBodies?.FieldType == typeof(HashSet<RigidBody>);

    /// <summary>
    /// Room for <paramref name="count"/> awake bodies and their contacts, for the islands of <paramref name="bodies"/> bodies
    /// going back to the library's pool as they leave, for <paramref name="swept"/> bodies under continuous collision, and
    /// for every shape of the broad phase leaving it.
    /// </summary>
    internal static void Reserve(World world, int count, int bodies, int swept)
    {
        (Islands?.GetValue(world) as Dictionary<int, int>)?.EnsureCapacity(count);
        var pool = IslandPool?.GetValue(world) as Stack<Island>;
        pool?.EnsureCapacity(bodies);
        ReserveIslands(world, pool);
        Grow(world, Lists, count);
        Grow(world, SweptLists, swept);
        (SweptBodies?.GetValue(world) as HashSet<RigidBody>)?.EnsureCapacity(swept);
        (SweptPairs?.GetValue(world) as Dictionary<ArbiterKey, Arbiter>)?.EnsureCapacity(swept);
        ReserveSweptQueries(world, swept);
        if (BrokenContacts?.GetValue(world) is { } broken) GrowBroken?.Invoke(broken, [count]);
        (Sleeping?.GetValue(world) as Stack<(Island, bool)>)?.EnsureCapacity(count);
        if (MovedShapes?.GetValue(world.DynamicTree) is { } moved) GrowMoved?.Invoke(moved, [world.DynamicTree.Proxies.Count]);
        (FreeNodes?.GetValue(world.DynamicTree) as Stack<int>)?.EnsureCapacity(2 * world.DynamicTree.Proxies.Count);
        if (_searchReserved) return;
        _searchReserved = true;
        foreach (var property in SearchLists)
        {
            if (property.GetValue(null) is Queue<RigidBody> queue) queue.EnsureCapacity(SearchedBodies);
            else if (property.GetValue(null) is List<RigidBody> list) list.EnsureCapacity(SearchedBodies);
        }
    }

    private static void ReserveIslands(World world, Stack<Island>? pool)
    {
        if (IslandBodies?.FieldType != typeof(HashSet<RigidBody>)) return;
        foreach (var island in world.Islands.Elements) (IslandBodies.GetValue(island) as HashSet<RigidBody>)?.EnsureCapacity(BodiesPerIsland);
        if (pool is null) return;
        foreach (var island in pool) (IslandBodies.GetValue(island) as HashSet<RigidBody>)?.EnsureCapacity(BodiesPerIsland);
    }

    // The library's bag keeps its growth private; a bag of another shape is left alone.
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "A bag whose growth a trimmed build removed is not reserved.")]
    private static MethodInfo? BagGrowth(FieldInfo? field)
    {
        if (field is null || !field.FieldType.IsGenericType || field.FieldType.GetGenericTypeDefinition().FullName != "Jitter2.DataStructures.SlimBag`1") return null;
        var grow = field.FieldType.GetMethod("EnsureCapacity", Instance, [typeof(int)]);
        return grow?.ReturnType == typeof(void) ? grow : null;
    }

    private static void ReserveSweptQueries(World world, int swept)
    {
        if (SweptQuery is not var (create, hits, capacity) || SweptQueries?.GetValue(world) is not System.Collections.IList queries) return;
        while (queries.Count < swept) queries.Add(create.Invoke([world]));
        for (int i = 0; i < queries.Count; i++)
        {
            if (hits.GetValue(queries[i]) is { } list && (int)capacity.GetValue(list)! < HitsPerSweep) capacity.SetValue(list, HitsPerSweep);
        }
    }

    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "A query whose members a trimmed build removed is not reserved.")]
    private static (ConstructorInfo, FieldInfo, PropertyInfo)? FindSweptQuery()
    {
        var type = typeof(World).GetNestedType("CcdQuery", BindingFlags.NonPublic);
        var create = type?.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, [typeof(World)]);
        var hits = type?.GetField("Hits", BindingFlags.Instance | BindingFlags.Public);
        if (create is null || hits is null || !hits.FieldType.IsGenericType || hits.FieldType.GetGenericTypeDefinition() != typeof(List<>)) return null;
        if (SweptQueries?.FieldType != typeof(List<>).MakeGenericType(type!)) return null;
        return hits.FieldType.GetProperty("Capacity") is { CanWrite: true } capacity ? (create, hits, capacity) : null;
    }

    private static PropertyInfo[] FindSearchLists()
    {
        var helper = Type.GetType("Jitter2.Collision.IslandHelper, Jitter2");
        if (helper is null) return [];
        var found = new List<PropertyInfo>();
        foreach (var name in new[] { "LeftSearchQueue", "RightSearchQueue", "VisitedBodiesLeft", "VisitedBodiesRight" })
        {
            var property = helper.GetProperty(name, BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic);
            if (property?.GetMethod != null && (property.PropertyType == typeof(Queue<RigidBody>) || property.PropertyType == typeof(List<RigidBody>)))
                found.Add(property);
        }
        return found.ToArray();
    }

    private static void Grow(World world, (FieldInfo Field, PropertyInfo Capacity)[] lists, int count)
    {
        foreach (var (field, capacity) in lists)
        {
            if (field.GetValue(world) is not { } list || (int)capacity.GetValue(list)! >= count) continue;
            capacity.SetValue(list, count);
        }
    }

    private static FieldInfo? Field(string name) => typeof(World).GetField(name, Instance);

    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "A list whose capacity a trimmed build removed is not reserved.")]
    private static (FieldInfo, PropertyInfo)[] FindLists(params string[] names)
    {
        var found = new List<(FieldInfo, PropertyInfo)>();
        foreach (var name in names)
        {
            var field = Field(name);
            if (field is null || !field.FieldType.IsGenericType || field.FieldType.GetGenericTypeDefinition() != typeof(List<>)) continue;
            if (field.FieldType.GetProperty("Capacity") is { CanWrite: true } capacity) found.Add((field, capacity));
        }
        return found.ToArray();
    }
}
