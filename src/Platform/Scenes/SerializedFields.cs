using System.Collections;
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;
using Platform.Mathematics;

namespace Platform.Scenes;

/// <summary>
/// Which fields make up the saved state of a component or a plain record: public instance fields and
/// non-public ones marked <see cref="SerializeFieldAttribute"/>, of a kind that can be saved, base class first.
/// Templates set them; copies copy them.
/// </summary>
public static class SerializedFields
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> s_plans = new();
    private static readonly ConcurrentDictionary<Type, bool> s_savable = new();

    /// <summary>The saved fields of the type, base class fields first, each in declaration order.</summary>
    public static FieldInfo[] Of(Type type) => s_plans.GetOrAdd(type, Build);

    /// <summary>A saved field of the type by its exact name, or null.</summary>
    public static FieldInfo? Find(Type type, string name)
    {
        foreach (var f in Of(type))
            if (f.Name == name) return f;
        return null;
    }

    private static FieldInfo[] Build(Type type)
    {
        var chain = new List<Type>();
        for (var t = type; t != null && t != typeof(object) && t != typeof(EngineObject); t = t.BaseType) chain.Add(t);
        chain.Reverse();
        var result = new List<FieldInfo>();
        foreach (var t in chain)
        {
            var fields = t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
            Array.Sort(fields, static (a, b) => a.MetadataToken.CompareTo(b.MetadataToken));
            foreach (var f in fields)
            {
                if (f.IsInitOnly || f.IsLiteral) continue;
                if (f.IsDefined(typeof(NonSerializedFieldAttribute)) || f.IsDefined(typeof(NonSerializedAttribute))) continue;
                bool visible = f.IsPublic || f.IsDefined(typeof(SerializeFieldAttribute));
                if (!visible || !IsSavable(f.FieldType)) continue;
                result.Add(f);
            }
        }
        return result.ToArray();
    }

    /// <summary>Whether values of the type can be part of saved state.</summary>
    public static bool IsSavable(Type t) => s_savable.GetOrAdd(t, static type =>
    {
        if (type.IsPrimitive || type.IsEnum || type == typeof(string) || type == typeof(decimal)) return true;
        if (type == typeof(Vector2) || type == typeof(Vector3) || type == typeof(Vector4) || type == typeof(Quaternion)
            || type == typeof(Color) || type == typeof(Rect) || type == typeof(Matrix4x4)) return true;
        if (typeof(EngineObject).IsAssignableFrom(type)) return true;
        if (type.IsArray) return type.GetArrayRank() == 1 && IsSavable(type.GetElementType()!);
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)) return IsSavable(type.GetGenericArguments()[0]);
        if (typeof(Delegate).IsAssignableFrom(type) || type.IsInterface || type.IsAbstract || type.IsPointer) return false;
        if (typeof(IDictionary).IsAssignableFrom(type)) return false;
        return type.IsDefined(typeof(SerializableAttribute), false) && !type.IsGenericTypeDefinition;
    });

    /// <summary>Plain records and structs whose fields are copied one by one.</summary>
    internal static bool IsRecord(Type t) =>
        !t.IsPrimitive && !t.IsEnum && t != typeof(string) && !typeof(EngineObject).IsAssignableFrom(t) && !t.IsArray
        && !(t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>))
        && t.Namespace != "System.Numerics" && t != typeof(Color) && t != typeof(Rect) && t != typeof(decimal)
        && t.IsDefined(typeof(SerializableAttribute), false);
}
