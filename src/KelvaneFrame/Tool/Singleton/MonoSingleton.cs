using Platform.Core;
using Platform.Scenes;

namespace KelvaneFrame;

/// <summary>
/// Base of scene components of which one is wanted: found among the active components on first access,
/// or created on an object named after the class.
/// </summary>
public abstract class MonoSingleton<T> : Behaviour where T : MonoSingleton<T>
{
    private static T? mInstance;

    static MonoSingleton() => SingletonRegistry.Register(static () => mInstance = null);

    public static T Instance
    {
        get
        {
            // A destroyed instance compares equal to null, so it is looked for again.
            if (mInstance != null) return mInstance;
            var found = App.Current.Scenes.FindObjectsOfType<T>();
            if (found.Count > 0) mInstance = found[0];
            if (found.Count > 1)
            {
                MyDebuger.LogWarning("More than 1");
                return mInstance!;
            }
            if (found.Count == 0)
            {
                var name = typeof(T).Name;
                var go = GameObject.Find(name) ?? new GameObject(name);
                mInstance = (T)go.AddComponent(typeof(T));
                MyDebuger.LogFormat("Add New Singleton {0} in Game!", name);
            }
            else
            {
                MyDebuger.LogFormat("Already exist: {0}", mInstance!.GameObject.Name);
            }
            return mInstance;
        }
    }

    /// <summary>Forgets the instance when it is this component; derived classes call the base.</summary>
    protected override void OnDestroy()
    {
        if (ReferenceEquals(mInstance, this)) mInstance = null;
    }
}
