using System.Collections.Concurrent;
using System.Linq.Expressions;

namespace Platform.Scenes;

/// <summary>Creates components through cached constructor delegates (templates create many).</summary>
internal static class ComponentFactory
{
    private static readonly ConcurrentDictionary<Type, Func<Component>> s_ctors = new();

    public static Component Create(Type type) => s_ctors.GetOrAdd(type, Build)();

    private static Func<Component> Build(Type type)
    {
        var ctor = type.GetConstructor(System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic, Type.EmptyTypes)
            ?? throw new InvalidOperationException($"{type.FullName} needs a parameterless constructor to be a component");
        return Expression.Lambda<Func<Component>>(Expression.Convert(Expression.New(ctor), typeof(Component))).Compile();
    }
}

/// <summary>Makes the transform of a new object; UI objects get a rect transform.</summary>
internal static class TransformFactory
{
    /// <summary>Makes the transform of UI objects (the UI layer's rect transform).</summary>
    public static Func<Transform>? RectFactory { get; set; } = static () => new Platform.UI.RectTransform();

    public static Transform CreateRect() => RectFactory?.Invoke() ?? new Transform();
}
