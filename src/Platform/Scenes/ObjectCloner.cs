using System.Collections;
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;
using System.Reflection.Emit;
using System.Runtime.CompilerServices;
using Platform.Core;
using Platform.Mathematics;

namespace Platform.Scenes;

/// <summary>
/// Copies scene objects: the hierarchy, each component's saved fields, and references inside the copied
/// hierarchy pointed at their copies (references to anything outside, such as assets, stay as they are).
/// </summary>
internal static class ObjectCloner
{
    private static readonly Stack<Dictionary<EngineObject, EngineObject>> s_maps = new();
    private static readonly ConcurrentDictionary<Type, CopyPlan> s_plans = new();

    /// <summary>
    /// How a component type's saved fields are copied: plain values (numbers, vectors, colours) by one made
    /// method, since reading them by reflection boxes each one at every copy; the rest value by value.
    /// </summary>
    private sealed class CopyPlan(Action<object, object>? plain, FieldInfo[] rest)
    {
        public readonly Action<object, object>? Plain = plain;
        public readonly FieldInfo[] Rest = rest;
        public int Compiled;
    }

    public static T Instantiate<T>(T original, Transform? parent, Vector3? position, Quaternion? rotation) where T : EngineObject
    {
        ArgumentNullException.ThrowIfNull(original);
        if (original.IsDestroyed) throw new ArgumentException("cannot copy a destroyed object", nameof(original));
        switch (original)
        {
            case GameObject go:
                return (T)(EngineObject)Spawn(go, parent, position, rotation);
            case Component c:
            {
                var copy = Spawn(c.GameObject, parent, position, rotation);
                int index = c.GameObject.ComponentList.IndexOf(c);
                return (T)(EngineObject)copy.ComponentList[index];
            }
            default:
                return (T)CloneAsset(original);
        }
    }

    private static GameObject Spawn(GameObject original, Transform? parent, Vector3? position, Quaternion? rotation)
    {
        var scene = parent != null ? parent.GameObject.Scene : App.Current.Scenes.ActiveScene;
        var copy = CloneInto(original, scene, parent, keepName: false);
        if (position.HasValue || rotation.HasValue)
            copy.Transform.SetPositionAndRotation(position ?? copy.Transform.Position, rotation ?? copy.Transform.Rotation);
        Lifecycle.RefreshHierarchy(copy);
        return copy;
    }

    /// <summary>
    /// Builds the copy detached, then places it under <paramref name="parent"/> (local placement kept) or as a
    /// root of <paramref name="scene"/>. The caller brings it alive with <see cref="Lifecycle.RefreshHierarchy"/>.
    /// </summary>
    public static GameObject CloneInto(GameObject original, Scene? scene, Transform? parent, bool keepName)
    {
        var map = s_maps.Count > 0 ? s_maps.Pop() : new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        try
        {
            var copy = CopyTree(original, map);
            if (!keepName) copy.Name = original.Name + "(Clone)";
            foreach (var (from, to) in map)
            {
                if (from is not Component src || to is not Component dst) continue;
                CopyFields(src, dst, map);
            }
            foreach (var (from, to) in map)
                if (from is Component src && to is Component dst) Lifecycle.Invoke(dst, src, static (c, s) => c.OnCloned(s));

            if (parent != null)
            {
                Lifecycle.MoveToScene(copy, parent.GameObject.Scene);
                parent.AttachChildRaw(copy.Transform);
            }
            else if (scene != null)
            {
                Lifecycle.MoveToScene(copy, scene);
                scene.AddRoot(copy);
            }
            return copy;
        }
        finally
        {
            map.Clear();
            s_maps.Push(map);
        }
    }

    private static GameObject CopyTree(GameObject src, Dictionary<EngineObject, EngineObject> map)
    {
        var dst = new GameObject(src.Name, null, rectTransform: false);
        var srcT = src.Transform;
        if (srcT.GetType() != typeof(Transform)) dst.ReplaceTransform((Transform)ComponentFactory.Create(srcT.GetType()));
        dst.Tag = src.Tag;
        dst.Layer = src.Layer;
        if (!src.ActiveSelf) dst.SetActiveSelfRaw(false);
        map[src] = dst;
        map[srcT] = dst.Transform;
        var comps = src.ComponentList;
        for (int i = 1; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c._destroyed) continue;
            var cc = ComponentFactory.Create(c.GetType());
            dst.AttachComponent(cc);
            map[c] = cc;
        }
        dst.Transform.ReserveChildren(srcT.ChildCount);
        for (int i = 0; i < srcT.ChildCount; i++)
        {
            var child = CopyTree(srcT.GetChild(i).GameObject, map);
            dst.Transform.AttachChildRaw(child.Transform);
        }
        return dst;
    }

    /// <summary>
    /// Makes the copy method of a component class ahead of its first copy (templates call this as they are
    /// read), so that the first copy of a level costs no more than the next.
    /// </summary>
    internal static void Prepare(Type componentType) => s_plans.GetOrAdd(componentType, MakePlan);

    /// <summary>
    /// Runs every copy method made so far once, on two blank objects of its class, so that it is compiled on the
    /// calling thread (at start, another than the frames'), not at its first copy.
    /// </summary>
    internal static void CompileMade()
    {
        foreach (var (type, plan) in s_plans)
        {
            if (plan.Plain is null || type.IsAbstract || Interlocked.Exchange(ref plan.Compiled, 1) != 0) continue;
            plan.Plain(RuntimeHelpers.GetUninitializedObject(type), RuntimeHelpers.GetUninitializedObject(type));
        }
    }

    /// <summary>A component's saved fields (a transform's placement too) from another of its class, references mapped.</summary>
    /// <summary>
    /// The same into a copy that is put back: lists and arrays it already has are filled in place where that
    /// gives the same contents, so putting a copy back makes as little as it can.
    /// </summary>
    internal static void CopySavedFields(Component src, Component dst, Dictionary<EngineObject, EngineObject> map) => CopyFields(src, dst, map, intoOwn: true);

    private static void CopyFields(Component src, Component dst, Dictionary<EngineObject, EngineObject> map, bool intoOwn = false)
    {
        if (src is Transform st)
        {
            ((Transform)dst).CopyPlacementFrom(st);
        }
        var plan = s_plans.GetOrAdd(src.GetType(), MakePlan);
        plan.Plain?.Invoke(src, dst);
        foreach (var f in plan.Rest)
        {
            var value = f.GetValue(src);
            if (intoOwn && !f.FieldType.IsValueType && FillInPlace(f.GetValue(dst), value, map)) continue;
            f.SetValue(dst, CopyValue(value, map));
        }
    }

    // Copies a template's list or array into the copy's own one of the same kind (and, for an array, length);
    // false when that cannot give the same contents without boxing.
    private static bool FillInPlace(object? own, object? value, Dictionary<EngineObject, EngineObject> map)
    {
        if (own == null || value == null || ReferenceEquals(own, value) || own.GetType() != value.GetType()) return false;
        switch (value)
        {
            case Array array:
            {
                var target = (Array)own;
                var elem = array.GetType().GetElementType()!;
                if (target.Length != array.Length || array.Rank != 1) return false;
                if (elem.IsValueType)
                {
                    if (!IsPlain(elem)) return false;
                    Array.Copy(array, target, array.Length);
                    return true;
                }
                if (elem == typeof(string) || typeof(EngineObject).IsAssignableFrom(elem))
                {
                    for (int i = 0; i < array.Length; i++) target.SetValue(CopyValue(array.GetValue(i), map), i);
                    return true;
                }
                return false;
            }
            case IList list when ListElement(value.GetType()) is { } elem:
            {
                var target = (IList)own;
                if (IsWholeRecord(elem)) return FillRecordsInPlace(target, list, map);
                if (elem != typeof(string) && !typeof(EngineObject).IsAssignableFrom(elem)) return false;
                target.Clear();
                for (int i = 0; i < list.Count; i++) target.Add(CopyValue(list[i], map));
                return true;
            }
        }
        return false;
    }

    // The copy's own records, one for one of the template's, each made again what a copy of it would be.
    private static bool FillRecordsInPlace(IList own, IList from, Dictionary<EngineObject, EngineObject> map)
    {
        if (own.Count != from.Count) return false;
        for (int i = 0; i < from.Count; i++)
        {
            var a = from[i];
            var b = own[i];
            if (a == null || b == null || ReferenceEquals(a, b) || a.GetType() != b.GetType()) return false;
        }
        for (int i = 0; i < from.Count; i++)
        {
            var src = from[i]!;
            var dst = own[i]!;
            var plan = s_plans.GetOrAdd(src.GetType(), MakePlan);
            plan.Plain?.Invoke(src, dst);
            foreach (var f in plan.Rest)
            {
                var value = f.GetValue(src);
                if (!f.FieldType.IsValueType && FillInPlace(f.GetValue(dst), value, map)) continue;
                f.SetValue(dst, CopyValue(value, map));
            }
        }
        return true;
    }

    private static readonly ConcurrentDictionary<Type, Type?> s_listElements = new();

    // The element type of a List<T> (null for anything else), asked once per type: the reflection call makes a new array each time.
    private static Type? ListElement(Type type) => s_listElements.GetOrAdd(type, static t =>
        t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>) ? t.GetGenericArguments()[0] : null);

    private static readonly ConcurrentDictionary<Type, bool> s_wholeRecords = new();

    // A record class whose every field is saved: filled again field by field, it is all a new copy would be.
    private static bool IsWholeRecord(Type t) => s_wholeRecords.GetOrAdd(t, static type =>
        type.IsClass && SerializedFields.IsRecord(type)
        && type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic).Length == SerializedFields.Of(type).Length);

    private static CopyPlan MakePlan(Type type)
    {
        var fields = SerializedFields.Of(type);
        if (!RuntimeFeature.IsDynamicCodeSupported) return new CopyPlan(null, fields);
        var plain = new List<FieldInfo>();
        var rest = new List<FieldInfo>();
        foreach (var f in fields) (IsPlain(f.FieldType) ? plain : rest).Add(f);
        if (plain.Count == 0) return new CopyPlan(null, fields);
        var method = new DynamicMethod("CopyPlain", null, new[] { typeof(object), typeof(object) }, typeof(ObjectCloner).Module, skipVisibility: true);
        var il = method.GetILGenerator();
        foreach (var f in plain)
        {
            il.Emit(OpCodes.Ldarg_1);
            il.Emit(OpCodes.Castclass, f.DeclaringType!);
            il.Emit(OpCodes.Ldarg_0);
            il.Emit(OpCodes.Castclass, f.DeclaringType!);
            il.Emit(OpCodes.Ldfld, f);
            il.Emit(OpCodes.Stfld, f);
        }
        il.Emit(OpCodes.Ret);
        return new CopyPlan(method.CreateDelegate<Action<object, object>>(), rest.ToArray());
    }

    // Values that hold no references, so copying their bits is the whole copy.
    private static bool IsPlain(Type t) =>
        t.IsPrimitive || t.IsEnum || t == typeof(decimal) || t == typeof(Vector2) || t == typeof(Vector3) || t == typeof(Vector4)
        || t == typeof(Quaternion) || t == typeof(Color) || t == typeof(Rect) || t == typeof(Matrix4x4);

    private static object? CopyValue(object? value, Dictionary<EngineObject, EngineObject> map)
    {
        switch (value)
        {
            case null:
                return null;
            case string:
                return value;
            case EngineObject eo:
                return map.TryGetValue(eo, out var mapped) ? mapped : eo;
            case Array array:
            {
                var elem = array.GetType().GetElementType()!;
                var copy = Array.CreateInstance(elem, array.Length);
                for (int i = 0; i < array.Length; i++) copy.SetValue(CopyValue(array.GetValue(i), map), i);
                return copy;
            }
            case IList list when ListElement(value.GetType()) != null:
            {
                var copy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (var item in list) copy.Add(CopyValue(item, map));
                return copy;
            }
        }
        var type = value.GetType();
        if (!SerializedFields.IsRecord(type)) return value;
        var record = type.IsValueType ? Activator.CreateInstance(type)! : RuntimeHelpers.GetUninitializedObject(type);
        if (!type.IsValueType && type.GetConstructor(Type.EmptyTypes) != null) record = Activator.CreateInstance(type)!;
        foreach (var f in SerializedFields.Of(type)) f.SetValue(record, CopyValue(f.GetValue(value), map));
        return record;
    }

    /// <summary>Copies a non-scene asset (a configuration record) field by field.</summary>
    private static EngineObject CloneAsset(EngineObject original)
    {
        var type = original.GetType();
        var copy = (EngineObject)(type.GetConstructor(Type.EmptyTypes) != null ? Activator.CreateInstance(type)! : RuntimeHelpers.GetUninitializedObject(type));
        var map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        foreach (var f in SerializedFields.Of(type)) f.SetValue(copy, CopyValue(f.GetValue(original), map));
        copy.Name = original.Name + "(Clone)";
        return copy;
    }
}
