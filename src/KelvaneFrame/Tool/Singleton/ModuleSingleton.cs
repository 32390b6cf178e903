using Platform.Diagnostics;

namespace KelvaneFrame;

/// <summary>
/// Base of the framework's modules: the object under construction registers itself as the one instance,
/// and a second construction of the same class fails.
/// </summary>
public abstract class ModuleSingleton<T> where T : ModuleSingleton<T>
{
    private static T? _instance;

    static ModuleSingleton() => SingletonRegistry.Register(static () => _instance = null);

    protected ModuleSingleton()
    {
        if (_instance != null) throw new InvalidOperationException($"{typeof(T).FullName} instance already created.");
        _instance = (T)this;
    }

    /// <summary>The registered module; before it exists this reports an error to the platform log and gives null.</summary>
    public static T? Instance
    {
        get
        {
            if (_instance == null) Log.Error($"{typeof(T).FullName} is not create");
            return _instance;
        }
    }

    /// <summary>True once the module exists (asks without reporting).</summary>
    internal static bool HasInstance => _instance != null;

    /// <summary>Forgets the instance; a module calls it from its own <c>OnDestroy</c>.</summary>
    public static void DestroySingleton() => _instance = null;
}
