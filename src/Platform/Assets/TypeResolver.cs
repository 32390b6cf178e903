using System.Collections.Concurrent;
using System.Reflection;

namespace Platform.Assets;

/// <summary>
/// Finds the classes that data files name ("HotFix.Saw", or a short name when it is unique) among the
/// loaded assemblies and those the program references.
/// </summary>
public static class TypeResolver
{
    // Keyed by name and base class, so a lookup that was made before costs no new text.
    // Replaced, not cleared, when an assembly comes: clearing takes every lock, whose first taking sets up the
    // collections' event source, a cost the start would pay for an empty cache.
    private static volatile ConcurrentDictionary<(string Name, Type Base), Type?> s_cache = new();
    private static readonly HashSet<Assembly> s_registered = new();
    private static readonly object s_lock = new();

    /// <summary>Makes an assembly's classes known (the program registers its own at start).</summary>
    public static void Register(Assembly assembly)
    {
        lock (s_lock)
        {
            if (s_registered.Add(assembly)) s_cache = new();
        }
    }

    /// <summary>The class with this full or unique short name that derives from <paramref name="baseType"/>, or null.</summary>
    public static Type? Resolve(string name, Type baseType)
    {
        var cache = s_cache;
        var t = cache.GetOrAdd((name, baseType), static key => Find(key.Name, key.Base, loadReferences: false));
        if (t != null) return t;
        t = Find(name, baseType, loadReferences: true);
        if (t != null) cache[(name, baseType)] = t;
        return t;
    }

    private static Type? Find(string name, Type baseType, bool loadReferences)
    {
        var assemblies = Assemblies(loadReferences);
        foreach (var a in assemblies)
        {
            var t = a.GetType(name, false);
            if (t != null && baseType.IsAssignableFrom(t)) return t;
        }
        if (name.Contains('.')) return null;
        Type? found = null;
        foreach (var a in assemblies)
        {
            foreach (var t in SafeTypes(a))
            {
                if (t.Name != name || !baseType.IsAssignableFrom(t)) continue;
                if (found != null && found != t) return null; // ambiguous short name
                found = t;
            }
        }
        return found;
    }

    private static List<Assembly> Assemblies(bool loadReferences)
    {
        var set = new List<Assembly>();
        lock (s_lock) set.AddRange(s_registered);
        foreach (var a in AppDomain.CurrentDomain.GetAssemblies())
            if (!a.IsDynamic && !set.Contains(a)) set.Add(a);
        if (!loadReferences) return set;
        var entry = Assembly.GetEntryAssembly();
        if (entry == null) return set;
        var queue = new Queue<Assembly>(set);
        while (queue.Count > 0)
        {
            foreach (var r in queue.Dequeue().GetReferencedAssemblies())
            {
                if (r.Name == null || r.Name.StartsWith("System", StringComparison.Ordinal) || r.Name.StartsWith("Microsoft", StringComparison.Ordinal)) continue;
                if (set.Exists(a => a.GetName().Name == r.Name)) continue;
                try
                {
                    var loaded = Assembly.Load(r);
                    set.Add(loaded);
                    queue.Enqueue(loaded);
                }
                catch (Exception e) when (e is FileNotFoundException or BadImageFormatException or FileLoadException)
                {
                }
            }
        }
        return set;
    }

    private static Type[] SafeTypes(Assembly a)
    {
        try
        {
            return a.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            return e.Types.Where(t => t != null).ToArray()!;
        }
    }
}
