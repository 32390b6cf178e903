using Platform.Core;
using Platform.Scenes;

namespace KelvaneFrame;

/// <summary>
/// Base of scene components that live for the whole run: the first one created becomes the instance and
/// survives scene loads; any later copy (a reloaded first scene) removes its own object.
/// </summary>
public abstract class PersistentMonoSingleton<T> : Behaviour where T : PersistentMonoSingleton<T>
{
    private static T? mInstance;

    static PersistentMonoSingleton() => SingletonRegistry.Register(static () => mInstance = null);

    /// <summary>Set when this component became the instance.</summary>
    protected bool mEnabled;

    public static T Instance
    {
        get
        {
            if (mInstance != null) return mInstance;
            mInstance = App.Current.Scenes.FindObjectOfType<T>();
            if (mInstance == null)
            {
                var go = new GameObject();
                mInstance = (T)go.AddComponent(typeof(T));
            }
            return mInstance;
        }
    }

    /// <summary>Claims the instance or, if another one holds it, removes this copy's object. Derived classes call the base.</summary>
    protected override void Awake()
    {
        if (mInstance == null)
        {
            mInstance = (T)this;
            EngineObject.DontDestroyOnLoad(GameObject);
            mEnabled = true;
        }
        else if (!ReferenceEquals(mInstance, this))
        {
            Destroy(GameObject);
        }
    }
}
