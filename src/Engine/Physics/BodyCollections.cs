using System.Reflection;
using Jitter2.Dynamics;

namespace Chromavore.Engine;

/// <summary>
/// Gives a new library body room for a few contacts and connections up front. The library starts each body with
/// empty sets and grows them the first time the body touches more than it did at rest, such as the moment it
/// tumbles down a shaft among others: in play, that growth was most of the garbage left per frame. The sets are internal
/// to the library (pinned at 2.13.0); if they are ever missing or of another shape, nothing is reserved.
/// </summary>
internal static class BodyCollections
{
    /// <summary>Contacts and connections reserved per body: what a body tumbling down a shaft meets there.</summary>
    internal const int Reserved = 4;

    private const BindingFlags Instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    private static readonly FieldInfo? Contacts = Field("InternalContacts", typeof(HashSet<Arbiter>));
    private static readonly FieldInfo? Connections = Field("InternalConnections", typeof(List<RigidBody>));

    /// <summary>Whether both library sets were found (a library upgrade may take them away).</summary>
    internal static bool Available => Contacts != null && Connections != null;

    /// <summary>Contacts and connections reserved for a body moved by the game, such as the hole sweeping through a crowd.</summary>
    internal const int ReservedMoved = 64;

    internal static void Reserve(RigidBody body, int reserved = Reserved)
    {
        (Contacts?.GetValue(body) as HashSet<Arbiter>)?.EnsureCapacity(reserved);
        (Connections?.GetValue(body) as List<RigidBody>)?.EnsureCapacity(reserved);
    }

    private static FieldInfo? Field(string name, Type type)
    {
        var field = typeof(RigidBody).GetField(name, Instance);
        return field != null && field.FieldType == type ? field : null;
    }
}
