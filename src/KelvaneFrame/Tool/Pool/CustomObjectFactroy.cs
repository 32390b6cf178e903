/*
 * Adapts a delegate to IObjectFactory, running it on every Create.
 */
namespace KelvaneFrame;

/// <summary>A factory around a function.</summary>
public class CustomObjectFactroy<T> : IObjectFactory<T>
{
    protected Func<T> mFactroyMethod;

    public CustomObjectFactroy(Func<T> factroyMethod)
    {
        // Null fails here rather than at the first Create.
        ArgumentNullException.ThrowIfNull(factroyMethod);
        mFactroyMethod = factroyMethod;
    }

    public T Create() => mFactroyMethod();
}
