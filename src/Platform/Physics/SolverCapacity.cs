using System.Reflection;
using System.Runtime.CompilerServices;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Dynamics;
using Platform.Diagnostics;

namespace Platform.Physics;

/// <summary>
/// Gives the solver's working collections their room once, when a world or a body is made, instead of letting
/// them grow during steps (a growing collection allocates in play). Only capacities change: the solver lists,
/// sorts and looks up exactly the same elements in the same order, so nothing plays differently. A collection
/// the solver keeps under another name is simply left to grow as before.
/// </summary>
internal static class SolverCapacity
{
    // Room for what one level's worth of contacts, sweeps and islands needs at once, with margin.
    private const int Contacts = 256;
    private const int Lists = 128;
    private const int PooledArbiters = 64;
    private const int PooledIslands = 32;
    private const int IslandBodies = 16;

    // Contacts one body holds at once: a static floor or wall meets the whole character and a few bombs.
    private const int StaticBodyContacts = 16;
    private const int MovingBodyContacts = 12;
    private const int BodyConnections = 16;

    private static readonly (string Field, int Capacity)[] s_worldFields =
    [
        ("sortedContacts", Contacts),
        ("sortedSmallConstraints", Lists),
        ("sortedConstraints", Lists),
        ("islandRanges", Lists),
        ("handleToIsland", Lists),
        ("deferredArbiters", Contacts),
        ("brokenArbiters", Contacts),
        ("dispatchArbiters", Contacts),
        ("retiredArbiters", Contacts),
        ("inactivateIslands", Lists),
        ("ccdBodies", Lists),
        ("ccdBodySet", Lists),
        ("ccdShapes", Lists),
        ("ccdQueries", Lists),
        ("ccdContacts", Lists),
        ("ccdPairs", Lists),
    ];

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalContacts")]
    private static extern ref HashSet<Arbiter> ContactsOf(RigidBody body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalConnections")]
    private static extern ref List<RigidBody> ConnectionsOf(RigidBody body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "arbiterPool")]
    private static extern ref Stack<Arbiter> ArbiterPoolOf(World world);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "islandPool")]
    private static extern ref Stack<Island> IslandPoolOf(World world);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalBodies")]
    private static extern ref HashSet<RigidBody> BodiesOf(Island island);

    private static readonly bool s_bodiesWork = CheckBodies();

    // Scratch lists the solver keeps per thread and makes on first use: the searches that split islands, the
    // tree's query stack. Given room on the stepping thread once they exist (while levels are built ahead).
    private static readonly (string Type, string Field)[] s_sharedFields =
    [
        ("Jitter2.Collision.IslandHelper", "leftSearchQueue"),
        ("Jitter2.Collision.IslandHelper", "rightSearchQueue"),
        ("Jitter2.Collision.IslandHelper", "visitedBodiesLeft"),
        ("Jitter2.Collision.IslandHelper", "visitedBodiesRight"),
        ("Jitter2.Collision.DynamicTree", "_stack"),
    ];

    /// <summary>Room in the world's own lists, and pooled contact records and islands to start from.</summary>
    public static void ForWorld(World world)
    {
        try
        {
            foreach (var (name, capacity) in s_worldFields) Ensure(typeof(World), world, name, capacity);
            var tree = world.DynamicTree;
            Ensure(typeof(DynamicTree), tree, "movedProxies", Lists);
            Ensure(typeof(DynamicTree), tree, "freeNodes", Lists);
            if (typeof(World).GetField("arbiters", BindingFlags.Instance | BindingFlags.NonPublic)?.GetValue(world) is { } sharded
                && sharded.GetType().GetField("dictionaries", BindingFlags.Instance | BindingFlags.NonPublic)?.GetValue(sharded) is Array shards)
                foreach (var shard in shards) EnsureOn(shard, Lists);
            var arbiters = ArbiterPoolOf(world);
            arbiters.EnsureCapacity(PooledArbiters * 2);
            while (arbiters.Count < PooledArbiters) arbiters.Push(new Arbiter());
            var islands = IslandPoolOf(world);
            islands.EnsureCapacity(PooledIslands * 2);
            while (islands.Count < PooledIslands)
            {
                var island = new Island();
                BodiesOf(island).EnsureCapacity(IslandBodies);
                islands.Push(island);
            }
        }
        catch (Exception e) when (e is MissingFieldException or MemberAccessException or TargetException or ArgumentException)
        {
            Log.Warning($"physics: the solver's lists cannot be given room ahead ({e.Message}); they grow in play");
        }
    }

    private static int s_threadListsSized;

    /// <summary>Room in the solver's scratch lists of the calling thread, once they have been made (checked until all have).</summary>
    public static void ForThread()
    {
        if (s_threadListsSized == s_sharedFields.Length) return;
        try
        {
            s_threadListsSized = 0;
            foreach (var (type, field) in s_sharedFields)
                if (typeof(World).Assembly.GetType(type)?.GetField(field, BindingFlags.Static | BindingFlags.NonPublic | BindingFlags.Public)?.GetValue(null) is { } shared)
                {
                    EnsureOn(shared, Contacts);
                    s_threadListsSized++;
                }
        }
        catch (Exception e) when (e is MemberAccessException or TargetException or ArgumentException)
        {
            Log.Warning($"physics: the solver's scratch lists cannot be given room ahead ({e.Message}); they grow in play");
        }
    }

    /// <summary>
    /// The solver keeps one sweep query per swept shape, made during a step when a shape is swept for the first
    /// time, and each gathers its hits in a list of its own that grows on its first hits. Called after each step:
    /// a query made in that step gets its room at once (the character's, made in the first steps, before play).
    /// </summary>
    internal sealed class Sweeps(World world)
    {
        private const int Hits = 16;

        private static readonly FieldInfo? s_queries = typeof(World).GetField("ccdQueries", BindingFlags.Instance | BindingFlags.NonPublic);
        private static readonly FieldInfo? s_hits = typeof(World).GetNestedType("CcdQuery", BindingFlags.NonPublic)?.GetField("Hits");

        private readonly System.Collections.IList? _queries = s_hits == null ? null : s_queries?.GetValue(world) as System.Collections.IList;
        private int _sized;

        public void AfterStep()
        {
            if (_queries == null || _queries.Count <= _sized) return;
            for (; _sized < _queries.Count; _sized++)
                if (_queries[_sized] is { } query && s_hits!.GetValue(query) is { } hits) EnsureOn(hits, Hits);
        }
    }

    /// <summary>Room for a body's contacts and connections, so that touching things does not grow them.</summary>
    public static void ForBody(RigidBody body, bool isStatic)
    {
        if (!s_bodiesWork) return;
        ContactsOf(body).EnsureCapacity(isStatic ? StaticBodyContacts : MovingBodyContacts);
        ConnectionsOf(body).EnsureCapacity(BodyConnections);
    }

    private static void Ensure(Type owner, object target, string field, int capacity)
    {
        var value = owner.GetField(field, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public)?.GetValue(target);
        if (value != null) EnsureOn(value, capacity);
    }

    // Every collection the solver uses here (lists, sets, maps, stacks, its bags) has EnsureCapacity(int).
    private static void EnsureOn(object collection, int capacity) =>
        collection.GetType().GetMethod("EnsureCapacity", BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, [typeof(int)])
            ?.Invoke(collection, [capacity]);

    private static bool CheckBodies()
    {
        try
        {
            var probe = (RigidBody)RuntimeHelpers.GetUninitializedObject(typeof(RigidBody));
            _ = ContactsOf(probe);
            _ = ConnectionsOf(probe);
            return true;
        }
        catch (Exception e) when (e is MissingFieldException or MemberAccessException)
        {
            Log.Warning($"physics: bodies' lists cannot be given room ahead ({e.Message}); they grow in play");
            return false;
        }
    }
}
