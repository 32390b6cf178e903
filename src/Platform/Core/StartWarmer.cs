using System.Reflection;
using System.Runtime.CompilerServices;

namespace Platform.Core;

/// <summary>
/// Readies methods ahead of their first call: the runtime looks their ahead-of-time code up and resolves the
/// classes and members it refers to (or compiles one that has no such code), which the first frames would
/// otherwise pay for a few thousand times on the frames' thread. Nothing is called; a method that cannot be
/// readied is left for its first call.
/// </summary>
public static class StartWarmer
{
    private const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>Readies every method and constructor with a body of every non-generic class of the assemblies; returns how many.</summary>
    public static int Prepare(IEnumerable<Assembly> assemblies)
    {
        int readied = 0;
        foreach (var assembly in assemblies)
        {
            Type?[] types;
            try
            {
                types = assembly.GetTypes();
            }
            catch (ReflectionTypeLoadException e)
            {
                types = e.Types;
            }
            readied += Prepare(types.OfType<Type>());
        }
        return readied;
    }

    /// <summary>Readies every method and constructor with a body of the given non-generic classes; returns how many.</summary>
    public static int Prepare(IEnumerable<Type> types)
    {
        int readied = 0;
        foreach (var type in types)
        {
            if (type.IsInterface || type.ContainsGenericParameters) continue;
            foreach (var m in type.GetMethods(Declared)) readied += Prepare(m);
            foreach (var c in type.GetConstructors(Declared))
                if (!c.IsStatic) readied += Prepare(c);
        }
        return readied;
    }

    private static int Prepare(MethodBase method)
    {
        // Only plain code: native imports and runtime-provided bodies would only make stubs here.
        if (method.IsAbstract || method.ContainsGenericParameters || (method.Attributes & MethodAttributes.PinvokeImpl) != 0) return 0;
        var impl = method.MethodImplementationFlags;
        if ((impl & MethodImplAttributes.CodeTypeMask) != MethodImplAttributes.IL || (impl & MethodImplAttributes.InternalCall) != 0) return 0;
        try
        {
            RuntimeHelpers.PrepareMethod(method.MethodHandle);
            return 1;
        }
        catch (Exception e) when (e is TypeLoadException or FileNotFoundException or FileLoadException or BadImageFormatException
                                       or InvalidProgramException or MissingMemberException or NotSupportedException or ArgumentException)
        {
            return 0;
        }
    }
}
