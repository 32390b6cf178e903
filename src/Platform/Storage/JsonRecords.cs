using System.Collections.Concurrent;
using System.Reflection;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Platform.Storage;

/// <summary>
/// JSON text of plain records: one member per field (public fields and those marked
/// <see cref="Scenes.SerializeFieldAttribute"/>), named as the field, base class first and in declaration
/// order, without whitespace. Reading fills the fields that have members; the others keep their initial values.
/// </summary>
public static class JsonRecords
{
    private static readonly JsonSerializerOptions s_options = new()
    {
        IncludeFields = true,
        WriteIndented = false,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { FieldsOnly } },
    };

    private static readonly ConcurrentDictionary<Type, FieldInfo[]> s_fields = new();

    public static string ToJson<T>(T value) => JsonSerializer.Serialize(value, s_options);

    public static string ToJson(object value, Type type) => JsonSerializer.Serialize(value, type, s_options);

    /// <summary>Parses the text as a record of type T; malformed text throws <see cref="JsonException"/>.</summary>
    public static T FromJson<T>(string json) => JsonSerializer.Deserialize<T>(json, s_options)!;

    public static object? FromJson(string json, Type type) => JsonSerializer.Deserialize(json, type, s_options);

    private static void FieldsOnly(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object) return;
        info.Properties.Clear();
        int order = 0;
        foreach (var f in Fields(info.Type))
        {
            var p = info.CreateJsonPropertyInfo(f.FieldType, f.Name);
            var field = f;
            p.Get = obj => field.GetValue(obj);
            p.Set = (obj, v) => field.SetValue(obj, v);
            p.Order = order++;
            info.Properties.Add(p);
        }
    }

    private static FieldInfo[] Fields(Type type) => s_fields.GetOrAdd(type, static t =>
    {
        var chain = new List<Type>();
        for (var c = t; c != null && c != typeof(object) && c != typeof(ValueType); c = c.BaseType) chain.Add(c);
        chain.Reverse();
        var result = new List<FieldInfo>();
        foreach (var c in chain)
        {
            var fields = c.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
            Array.Sort(fields, static (a, b) => a.MetadataToken.CompareTo(b.MetadataToken));
            foreach (var f in fields)
            {
                if (f.IsDefined(typeof(NonSerializedAttribute))) continue;
                if (f.IsPublic || f.IsDefined(typeof(Scenes.SerializeFieldAttribute))) result.Add(f);
            }
        }
        return result.ToArray();
    });
}
