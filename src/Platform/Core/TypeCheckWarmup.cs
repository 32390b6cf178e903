using System.Reflection;

namespace Platform.Core;

/// <summary>
/// The runtime keeps a table of the type checks it has answered ("is this object a T?") and, when the table fills,
/// doubles it in one new allocation, up to a few thousand entries (about 100 KB). Left alone, the last doublings
/// come at some check in the middle of play. Asking many different checks once, on a menu, a share a frame, makes
/// them happen there. It changes no answer and nothing the game does.
/// </summary>
public sealed class TypeCheckWarmup
{
    // Enough different checks to take the table to its largest size, measured on .NET 10 (about 4,400 sufficed).
    private const int Checks = 9_000;
    private const int ChecksPerStep = 1_500;

    private readonly Assembly[] _assemblies;
    private readonly object[] _samples =
    {
        new(), string.Empty, 1, new int[1], new List<int>(), new Dictionary<string, int>(), new Exception(),
        new MemoryStream(), new Random(), Array.Empty<string>(), new HashSet<int>(), new Queue<string>(),
    };
    private List<Type>? _types;
    private int _asked;

    /// <summary>The checks ask the types of these assemblies (the engine's and the game's).</summary>
    public TypeCheckWarmup(params Assembly[] assemblies) => _assemblies = assemblies;

    public bool Done => _types != null && (_asked >= Checks || _asked >= _types.Count * _samples.Length);

    /// <summary>One frame's share: the types are listed at the first step, then a share of the checks each step.</summary>
    public void Step()
    {
        if (_types == null)
        {
            _types = new List<Type>();
            foreach (var assembly in _assemblies)
                foreach (var type in TypesOf(assembly))
                    if (!type.ContainsGenericParameters && !type.IsByRefLike && !type.IsPointer) _types.Add(type);
            return;
        }
        for (int n = 0; n < ChecksPerStep && !Done; n++, _asked++)
            _ = _types[_asked / _samples.Length].IsInstanceOfType(_samples[_asked % _samples.Length]);
    }

    private static Type[] TypesOf(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            return Array.FindAll(e.Types, t => t != null)!;
        }
    }
}
