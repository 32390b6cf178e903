using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.ExceptionServices;

namespace Platform.Scenes;

/// <summary>
/// Creates components by type (templates create many). The runtime's own activator calls the compiled
/// constructor; a delegate compiled per type would cost the start a code generation for every component class.
/// </summary>
internal static class ComponentFactory
{
    private static readonly ConcurrentDictionary<Type, Func<Component>> s_ctors = new();

    public static Component Create(Type type) => s_ctors.GetOrAdd(type, Build)();

    private static Func<Component> Build(Type type)
    {
        _ = type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)
            ?? throw new InvalidOperationException($"{type.FullName} needs a parameterless constructor to be a component");
        return () =>
        {
            try
            {
                return (Component)Activator.CreateInstance(type, nonPublic: true)!;
            }
            catch (TargetInvocationException e) when (e.InnerException != null)
            {
                // The constructor's own failure, as a direct call would have thrown it.
                ExceptionDispatchInfo.Throw(e.InnerException);
                throw;
            }
        };
    }
}

/// <summary>Makes the transform of a new object; UI objects get a rect transform.</summary>
internal static class TransformFactory
{
    /// <summary>Makes the transform of UI objects (the UI layer's rect transform).</summary>
    public static Func<Transform>? RectFactory { get; set; } = static () => new Platform.UI.RectTransform();

    public static Transform CreateRect() => RectFactory?.Invoke() ?? new Transform();
}
