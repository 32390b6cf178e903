/*
 * Turns component field values and template overrides into JSON through one type switch, which
 * calls itself for list items and sends float, double and vector parts through a single rounding
 * step. Apart from the named vector helper, these methods write a bare value, so the caller must
 * first have written the property name or opened an array.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Text.Json;

namespace LevelBuilder;

/// <summary>Writing the values of a template in the reader's forms, rounded so the files stay stable and readable.</summary>
public static class Json
{
    /// <summary>A value written as it stands (an inline asset, a list of records).</summary>
    public sealed record Raw(Action<Utf8JsonWriter> Write);

    public static void Vector(Utf8JsonWriter w, string name, Vector3 v)
    {
        w.WritePropertyName(name);
        Value(w, v);
    }

    public static void Number(Utf8JsonWriter w, float f)
    {
        // Four decimals are kept, so 0.30000001f is written as 0.3. NaN or infinity would give
        // text that is not JSON, which WriteRawValue rejects by throwing.
        double r = Math.Round(f, 4);
        // A tiny negative such as -0.00001f rounds to negative zero, which equals 0 and is
        // replaced here.
        if (r == 0) r = 0; // no "-0"
        w.WriteRawValue(r.ToString("0.####", CultureInfo.InvariantCulture));
    }

    public static void Value(Utf8JsonWriter w, object value)
    {
        switch (value)
        {
            case float f: Number(w, f); break;
            case double d: Number(w, (float)d); break;
            case int i: w.WriteNumberValue(i); break;
            case bool b: w.WriteBooleanValue(b); break;
            case string s: w.WriteStringValue(s); break;
            case Vector3 v:
                w.WriteStartArray();
                Number(w, v.X);
                Number(w, v.Y);
                Number(w, v.Z);
                w.WriteEndArray();
                break;
            case Vec2 v:
                w.WriteStartArray();
                Number(w, v.X);
                Number(w, v.Y);
                w.WriteEndArray();
                break;
            case AssetRef a:
                w.WriteStartObject();
                w.WriteString("asset", a.Path);
                w.WriteEndObject();
                break;
            case ObjectRef o:
                w.WriteStartObject();
                w.WriteString("ref", o.Path);
                if (o.Component != null) w.WriteString("component", o.Component);
                w.WriteEndObject();
                break;
            case Raw raw: raw.Write(w); break;
            // Must stay below the string case: a string is also enumerable and would be taken
            // apart into chars, which no case accepts.
            case IEnumerable list:
                w.WriteStartArray();
                foreach (var item in list) Value(w, item!);
                w.WriteEndArray();
                break;
            default: throw new ArgumentException($"cannot write a {value.GetType().Name} into a template");
        }
    }
}
