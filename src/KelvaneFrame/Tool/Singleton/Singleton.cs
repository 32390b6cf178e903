using System.Reflection;
using Platform.Diagnostics;

namespace KelvaneFrame;

/// <summary>
/// Base of plain one-of-a-kind objects, created on first access through their hidden parameterless
/// constructor, so nothing but <see cref="Instance"/> creates them.
/// </summary>
public abstract class Singleton<T> where T : Singleton<T>
{
    private static T? mInstance;

    static Singleton() => SingletonRegistry.Register(static () => mInstance = null);

    public static T Instance
    {
        get
        {
            if (mInstance != null) return mInstance;
            var ctor = typeof(T).GetConstructor(BindingFlags.Instance | BindingFlags.NonPublic, Type.EmptyTypes);
            if (ctor == null)
            {
                Log.Error("private ctor() not found!");
                throw new InvalidOperationException($"{typeof(T).FullName} needs a non-public parameterless constructor to be a singleton");
            }
            mInstance = (T)ctor.Invoke(null);
            return mInstance;
        }
    }
}
