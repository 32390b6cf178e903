using System.Reflection;
using System.Runtime.CompilerServices;
using Platform.Diagnostics;

namespace KelvaneFrame;

/// <summary>
/// The class registry: which classes of a module (a code assembly found by name) derive from a base and
/// carry a marker attribute. Classes come in the order they are defined in the module. A class derived
/// from a marked class counts as marked. Each module's class list is read once and cached.
/// </summary>
public static class ConsoleAssembly
{
    static ConsoleAssembly() => FrameworkState.Register(ResetState);

    public const string FrameworkModuleName = "KelvaneFrame";
    public const string GameModuleName = "HotFix";

    private static readonly Dictionary<string, List<Type>> _cache = new(StringComparer.Ordinal);

    /// <summary>The loaded or loadable assembly of that name, or null.</summary>
    public static Assembly? GetAssembly(string assemblyName)
    {
        ArgumentNullException.ThrowIfNull(assemblyName);
        foreach (var a in AppDomain.CurrentDomain.GetAssemblies())
            if (!a.IsDynamic && a.GetName().Name == assemblyName) return a;
        try
        {
            return Assembly.Load(new AssemblyName(assemblyName));
        }
        catch (Exception e) when (e is FileNotFoundException or FileLoadException or BadImageFormatException or ArgumentException)
        {
            return null;
        }
    }

    /// <summary>All classes of the module in definition order (the cached list), or an empty list and a warning.</summary>
    public static List<Type> GetTypes(string assemblyName)
    {
        if (_cache.TryGetValue(assemblyName, out var cached)) return cached;
        var assembly = GetAssembly(assemblyName);
        if (assembly == null)
        {
            Log.Warning("Not found assembly : " + assemblyName);
            return new List<Type>();
        }
        var types = new List<Type>();
        foreach (var t in LoadableTypes(assembly))
            if (!t.IsDefined(typeof(CompilerGeneratedAttribute), false)) types.Add(t);
        types.Sort(static (a, b) => a.MetadataToken.CompareTo(b.MetadataToken));
        _cache.Add(assemblyName, types);
        return types;
    }

    /// <summary>The classes deriving from the base, without the base itself (left out by simple name).</summary>
    public static List<Type> GetAssignableTypes(string assemblyName, Type parentType)
    {
        ArgumentNullException.ThrowIfNull(parentType);
        var result = new List<Type>();
        foreach (var t in GetTypes(assemblyName))
            if (parentType.IsAssignableFrom(t) && t.Name != parentType.Name) result.Add(t);
        return result;
    }

    /// <summary>The classes carrying the marker, on themselves or on a base class.</summary>
    public static List<Type> GetAttributeTypes(string assemblyName, Type attributeType)
    {
        ArgumentNullException.ThrowIfNull(attributeType);
        var result = new List<Type>();
        foreach (var t in GetTypes(assemblyName))
            if (IsMarked(t, attributeType)) result.Add(t);
        return result;
    }

    /// <summary>
    /// The marked classes that derive from the base, without the base itself. A marked class that does not
    /// derive from it fails with "class {0} must inherit from {1}." when <paramref name="checkError"/> is set,
    /// and is skipped otherwise.
    /// </summary>
    public static List<Type> GetAssignableAttributeTypes(string assemblyName, Type parentType, Type attributeType, bool checkError)
    {
        ArgumentNullException.ThrowIfNull(parentType);
        ArgumentNullException.ThrowIfNull(attributeType);
        var result = new List<Type>();
        foreach (var t in GetTypes(assemblyName))
        {
            if (!IsMarked(t, attributeType)) continue;
            if (!parentType.IsAssignableFrom(t))
            {
                if (checkError) throw new InvalidOperationException($"class {t.FullName} must inherit from {parentType.FullName}.");
                continue;
            }
            if (t.Name != parentType.Name) result.Add(t);
        }
        return result;
    }

    /// <summary>
    /// The marker of a class, from the class itself or its nearest marked base class, or null. Works whatever
    /// the marker's own inheritance setting.
    /// </summary>
    public static TAttribute? GetMarker<TAttribute>(Type type) where TAttribute : Attribute =>
        (TAttribute?)GetMarker(type, typeof(TAttribute));

    public static Attribute? GetMarker(Type type, Type attributeType)
    {
        ArgumentNullException.ThrowIfNull(type);
        for (var t = type; t != null; t = t.BaseType)
        {
            var found = t.GetCustomAttribute(attributeType, false);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Forgets the cached class lists.</summary>
    public static void ResetState() => _cache.Clear();

    private static bool IsMarked(Type type, Type attributeType)
    {
        for (var t = type; t != null; t = t.BaseType)
            if (t.IsDefined(attributeType, false)) return true;
        return false;
    }

    private static Type[] LoadableTypes(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            return Array.FindAll(e.Types, static t => t != null)!;
        }
    }
}
