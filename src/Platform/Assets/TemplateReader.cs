/*
 * Builds object trees, scenes and configuration records from UTF-8 JSON. Each entry method parses
 * the bytes, gives one Reader to that file and calls Finish in a finally block, so the Reader's
 * step list goes back to the pool even after an error. A tree is read in two passes: BuildObject
 * creates the objects and components and queues their field blocks, then ReadTree fills those
 * fields, when each object that a reference may name exists. Field values go through ReadValue,
 * which chooses by the field's type and calls itself for lists and records. Failures become a
 * TemplateException that names the place in the file.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text.Json;
using Platform.Mathematics;
using Platform.Scenes;

namespace Platform.Assets;

/// <summary>
/// Reads templates, scenes and configuration records from their JSON form.
/// <code>
/// object: { "name", "tag", "layer", "active", "rect": bool,
///           "transform": { "position": [x,y,z], "rotation": [ex,ey,ez] | "quaternion": [x,y,z,w], "scale": [x,y,z], "fields": {...} },
///           "components": [ { "type": "Namespace.Class", "enabled": bool, "fields": { "name": value } } ],
///           "children": [ object, ... ] }
/// scene:  { "name", "roots": [ object, ... ] }
/// config: { "type": "Namespace.Class", "fields": { ... } }
/// values: numbers, strings, booleans; vectors as arrays; colours as "#RRGGBBAA" or [r,g,b,a];
///         enums by name; lists as arrays; records as objects;
///         { "ref": "Child/Path", "component": "Class", "index": n } for objects inside the same template;
///         { "asset": "Folder/File.ext" } for assets;
///         { "new": { "field": value } } for an asset written inside the file (a material, a mesh, a clip), shared by all copies.
/// </code>
/// An unknown component, field or value fails the whole file with the place named.
/// </summary>
internal static class TemplateReader
{
    /// <summary>
    /// Files may hold comments and a comma after the last entry; the parser's default settings
    /// reject both.
    /// </summary>
    private static readonly JsonDocumentOptions s_docOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>Reads a template from the file's UTF-8 bytes (no text copy of the file is made).</summary>
    public static GameObject ReadTemplate(ReadOnlyMemory<byte> utf8, string assetPath, AssetStore store)
    {
        // The document reads from the caller's bytes without copying them, so it must be disposed
        // before the caller gives the buffer back.
        using var doc = Parse(utf8, assetPath);
        return ReadTemplate(doc, assetPath, store);
    }

    private static GameObject ReadTemplate(JsonDocument doc, string assetPath, AssetStore store)
    {
        var reader = new Reader(assetPath, store);
        try
        {
            // An unnamed root takes the last part of the path: "UI/Panel" gives "Panel".
            return reader.ReadTree(doc.RootElement, Path.GetFileName(assetPath), Reader.Top);
        }
        finally
        {
            // Finish may run after a failure because the exception's message was already written
            // out from the steps.
            reader.Finish();
        }
    }

    public static SceneAsset ReadScene(ReadOnlyMemory<byte> utf8, string assetPath, AssetStore store)
    {
        using var doc = Parse(utf8, assetPath);
        var reader = new Reader(assetPath, store);
        try
        {
            var rootsEl = Get(doc.RootElement, "roots", assetPath, "") ?? throw new TemplateException(assetPath, "", "a scene needs \"roots\"");
            // One Reader serves all roots, but ReadTree sets a new root for each, so a "ref" in
            // one root cannot reach an object in another.
            var roots = new List<GameObject>();
            int i = 0;
            // The "roots" step is added once and shared as parent, giving places such as
            // "roots[0]" and "roots[1]".
            int rootsPlace = reader.Key(Reader.Top, "roots");
            foreach (var r in rootsEl.EnumerateArray()) roots.Add(reader.ReadTree(r, "GameObject", reader.At(rootsPlace, i++)));
            // An absent name falls back to the file name, while a JSON null gives an empty one.
            var name = doc.RootElement.TryGetProperty("name", out var n) ? n.GetString() ?? "" : Path.GetFileName(assetPath);
            return new SceneAsset(roots) { Name = name };
        }
        finally
        {
            reader.Finish();
        }
    }

    public static ConfigAsset ReadConfig(ReadOnlyMemory<byte> utf8, string assetPath, AssetStore store)
    {
        using var doc = Parse(utf8, assetPath);
        var root = doc.RootElement;
        var typeName = root.TryGetProperty("type", out var t) ? t.GetString() : null;
        if (string.IsNullOrEmpty(typeName)) throw new TemplateException(assetPath, "", "a configuration asset needs \"type\"");
        // The base type is passed along so that the name is looked up as a kind of ConfigAsset;
        // the cast below relies on that.
        var type = TypeResolver.Resolve(typeName, typeof(ConfigAsset)) ?? throw new TemplateException(assetPath, "type", $"unknown configuration type \"{typeName}\"");
        // The true argument also admits a parameterless constructor that is not public.
        var asset = (ConfigAsset)Activator.CreateInstance(type, true)!;
        asset.Name = Path.GetFileName(assetPath);
        var reader = new Reader(assetPath, store);
        try
        {
            // ReadTree is not used here, so the Reader has no root and a "ref" value fails;
            // "asset" and "new" values still work. Fields the file leaves out keep what the
            // constructor gave them.
            if (root.TryGetProperty("fields", out var fields)) reader.ReadFields(asset, fields, reader.Key(Reader.Top, "fields"), null);
        }
        finally
        {
            reader.Finish();
        }
        return asset;
    }

    /// <summary>Fills an asset made by a loader from a file of the form { "fields": { ... } }.</summary>
    public static void ReadAssetFields(ReadOnlyMemory<byte> utf8, string assetPath, AssetStore store, Asset target)
    {
        using var doc = Parse(utf8, assetPath);
        var reader = new Reader(assetPath, store);
        try
        {
            if (doc.RootElement.TryGetProperty("fields", out var fields)) reader.ReadFields(target, fields, reader.Key(Reader.Top, "fields"), null);
        }
        finally
        {
            reader.Finish();
        }
        // Runs after the fields are set, since the callback derives its state from them. It also
        // runs when the file has no "fields", but not when reading threw.
        if (target is IReadCallback cb) cb.OnAfterRead();
    }

    private static JsonDocument Parse(ReadOnlyMemory<byte> utf8, string file)
    {
        try
        {
            return JsonDocument.Parse(utf8, s_docOptions);
        }
        catch (JsonException e)
        {
            throw new TemplateException(file, $"line {e.LineNumber + 1}", "malformed JSON: " + e.Message);
        }
    }

    /// <summary>
    /// Answers null for an absent key. A key whose value is JSON null still gives an element, so
    /// callers can tell the two apart.
    /// </summary>
    private static JsonElement? Get(JsonElement obj, string name, string file, string place)
    {
        if (obj.ValueKind != JsonValueKind.Object) throw new TemplateException(file, place, "expected an object");
        return obj.TryGetProperty(name, out var v) ? v : null;
    }

    /// <summary>
    /// Holds the state for reading one file: the steps that name places, the queued fields and the
    /// current root. Its methods pass places as indexes into the step list, so a place means
    /// nothing to another Reader or after Finish.
    /// </summary>
    private sealed class Reader
    {
        /// <summary>The place of the file's top object (named as the empty text).</summary>
        public const int Top = -1;

        private static readonly string[] s_objectKeys = { "name", "tag", "layer", "active", "rect", "transform", "components", "children" };
        /// <summary>
        /// Remembers for each field whether it carries SkipBadEntriesAttribute, so reflection is
        /// asked once per field and not once per value. Being static, it is shared by all readers
        /// on whatever thread they run.
        /// </summary>
        private static readonly ConcurrentDictionary<FieldInfo, bool> s_skipsBadEntries = new();
        /// <summary>
        /// Emptied step lists waiting for the next Reader; they keep their capacity, so later files
        /// rarely need to grow one.
        /// </summary>
        private static readonly ConcurrentBag<List<Step>> s_stepLists = new();
        private readonly string _file;
        private readonly AssetStore _store;
        /// <summary>
        /// Field blocks found in the first pass. The elements point into the open JsonDocument, so
        /// they must be used before it is disposed.
        /// </summary>
        private readonly List<(EngineObject Target, JsonElement Fields, int Place)> _pendingFields = new();
        private List<Step> _steps;
        /// <summary>
        /// The root of the tree being read, from which "ref" paths start. It stays null while a
        /// configuration record or a loader's own asset is read.
        /// </summary>
        private GameObject? _root;

        // Where a value sits in the file ("children[2].components[0].fields.Speed"), kept as steps and
        // written out only for an error: reading a template must not make a text for every value in it.
        private readonly record struct Step(int Parent, string? Key, int Index);

        public Reader(string file, AssetStore store)
        {
            _file = file;
            _store = store;
            _steps = s_stepLists.TryTake(out var steps) ? steps : new List<Step>(256);
        }

        /// <summary>Hands the reader's buffers back for the next file.</summary>
        public void Finish()
        {
            // The list must be empty before it is pooled, because the next Reader takes step
            // indexes from its count.
            _steps.Clear();
            s_stepLists.Add(_steps);
            // Another Reader may own the list from here on, so a late call on this one must fail
            // instead of writing into it.
            _steps = null!;
        }

        /// <summary>
        /// Adds a named step below parent and returns its index, which is the place callers pass
        /// on. In an empty list, Key(Top, "children") gives 0 and At(0, 2) then gives 1, which
        /// PlaceText writes as "children[2]".
        /// </summary>
        public int Key(int parent, string key)
        {
            _steps.Add(new Step(parent, key, -1));
            return _steps.Count - 1;
        }

        /// <summary>
        /// The null key marks this as a list position, which PlaceText writes in brackets.
        /// </summary>
        public int At(int parent, int index)
        {
            _steps.Add(new Step(parent, null, index));
            return _steps.Count - 1;
        }

        /// <summary>
        /// Walks up the parents to Top, then adds each step's text on the way back. This costs
        /// strings, so it is called only when an error is reported.
        /// </summary>
        private string PlaceText(int place)
        {
            if (place < 0) return string.Empty;
            var step = _steps[place];
            var parent = PlaceText(step.Parent);
            return step.Key != null ? Join(parent, step.Key) : $"{parent}[{step.Index}]";
        }

        /// <summary>
        /// Reads one complete tree. The first pass makes every object and component, the second
        /// sets their fields, so a field may refer to an object that comes later in the file.
        /// </summary>
        public GameObject ReadTree(JsonElement el, string defaultName, int place)
        {
            _pendingFields.Clear();
            _root = BuildObject(el, defaultName, place, null);
            // Nothing called from ReadFields may add to the queue, since changing a list during
            // foreach throws. Inline assets and nested records are filled directly for that
            // reason.
            foreach (var (target, fields, p) in _pendingFields) ReadFields(target, fields, p, _root);
            _pendingFields.Clear();
            return _root;
        }

        /// <summary>
        /// NameEquals compares with the JSON bytes and makes no string. The match is
        /// case-sensitive, so "Name" is an unknown key.
        /// </summary>
        private static bool IsObjectKey(in JsonProperty p)
        {
            foreach (var key in s_objectKeys)
                if (p.NameEquals(key)) return true;
            return false;
        }

        /// <summary>
        /// Creates one object with its components, then its children depth first. Field blocks are
        /// queued in that same order: transform, components, children.
        /// </summary>
        private GameObject BuildObject(JsonElement el, string defaultName, int place, GameObject? parent)
        {
            if (el.ValueKind != JsonValueKind.Object) throw Fail(place, "expected an object");
            // Keys are checked before anything is built, so a misspelt "childs" fails the file
            // instead of silently losing the children.
            foreach (var p in el.EnumerateObject())
                if (!IsObjectKey(p)) throw Fail(Key(place, p.Name), $"unknown key \"{p.Name}\"");
            var name = el.TryGetProperty("name", out var n) ? TemplateStrings.Of(n) ?? defaultName : defaultName;
            // Only the JSON literal true counts; a string "true" or a number leaves rect off.
            bool rect = el.TryGetProperty("rect", out var r) && r.ValueKind == JsonValueKind.True;
            var go = new GameObject(name, null, rect);
            if (el.TryGetProperty("tag", out var tag)) go.Tag = TemplateStrings.Of(tag) ?? GameObject.DefaultTag;
            if (el.TryGetProperty("layer", out var layer)) go.Layer = layer.GetInt32();
            // Likewise only the literal false switches the object off; other values leave it as it
            // was created.
            if (el.TryGetProperty("active", out var active) && active.ValueKind == JsonValueKind.False) go.SetActiveSelfRaw(false);
            // The root has no parent and stays detached.
            parent?.Transform.AttachChildRaw(go.Transform);
            ObjectCloner.Prepare(go.Transform.GetType());

            if (el.TryGetProperty("transform", out var tr)) ReadTransform(go.Transform, tr, Key(place, "transform"));

            if (el.TryGetProperty("components", out var comps))
            {
                int i = 0;
                int compsPlace = Key(place, "components");
                foreach (var c in comps.EnumerateArray())
                {
                    var cp = At(compsPlace, i++);
                    var typeName = c.TryGetProperty("type", out var tn) ? TemplateStrings.Of(tn) : null;
                    if (string.IsNullOrEmpty(typeName)) throw Fail(cp, "a component needs \"type\"");
                    var type = TypeResolver.Resolve(typeName, typeof(Component));
                    // Transform kinds are refused because the object already got its transform
                    // when it was created, and an abstract class cannot be instantiated.
                    if (type == null || type.IsAbstract || typeof(Transform).IsAssignableFrom(type))
                        throw Fail(cp, $"unknown component type \"{typeName}\"");
                    var comp = ComponentFactory.Create(type);
                    ObjectCloner.Prepare(type);
                    BehaviourRegistry.Prepare(type);
                    // Which contact callbacks the class has is read by reflection once per class: here, not at its first contact in play.
                    if (comp is Behaviour behaviour) Physics.ContactCallbackMask.Of(behaviour);
                    go.AttachComponent(comp);
                    if (c.TryGetProperty("enabled", out var en) && en.ValueKind == JsonValueKind.False) comp.Enabled = false;
                    // Not read yet: these fields may refer to objects or components that are still
                    // to be built.
                    if (c.TryGetProperty("fields", out var fields)) _pendingFields.Add((comp, fields, Key(cp, "fields")));
                    foreach (var p in c.EnumerateObject())
                        if (!p.NameEquals("type") && !p.NameEquals("enabled") && !p.NameEquals("fields")) throw Fail(Key(cp, p.Name), $"unknown key \"{p.Name}\"");
                }
            }

            if (el.TryGetProperty("children", out var children))
            {
                int i = 0;
                int childrenPlace = Key(place, "children");
                foreach (var ch in children.EnumerateArray())
                {
                    // The returned child needs no handling here, because the call has already
                    // attached it to go.
                    BuildObject(ch, "GameObject", At(childrenPlace, i++), go);
                }
            }
            return go;
        }

        /// <summary>
        /// Applies the keys in file order, so if both "rotation" and "quaternion" are present the
        /// later one wins. Keys left out keep the transform's current values.
        /// </summary>
        private void ReadTransform(Transform t, JsonElement el, int place)
        {
            if (el.ValueKind != JsonValueKind.Object) throw Fail(place, "expected an object");
            foreach (var p in el.EnumerateObject())
            {
                if (p.NameEquals("position")) t.LocalPosition = ReadVector3(p.Value, Key(place, "position"));
                else if (p.NameEquals("rotation")) t.LocalRotation = MathX.Euler(ReadVector3(p.Value, Key(place, "rotation")));
                else if (p.NameEquals("quaternion")) t.LocalRotation = ReadQuaternion(p.Value, Key(place, "quaternion"));
                else if (p.NameEquals("scale")) t.LocalScale = ReadVector3(p.Value, Key(place, "scale"));
                else if (p.NameEquals("fields")) _pendingFields.Add((t, p.Value, Key(place, "fields")));
                else throw Fail(Key(place, p.Name), $"unknown transform key \"{p.Name}\"");
            }
        }

        /// <summary>
        /// Values reached from ReadTransform do not pass through ReadValue, so this method turns
        /// the JSON errors into a TemplateException itself. One already thrown by Floats does not
        /// match the filter and passes unchanged.
        /// </summary>
        private Vector3 ReadVector3(JsonElement v, int place)
        {
            try
            {
                Span<float> a = stackalloc float[3];
                Floats(v, a, place);
                return new Vector3(a[0], a[1], a[2]);
            }
            catch (Exception e) when (e is InvalidOperationException or FormatException)
            {
                throw Fail(place, $"cannot read {Describe(v)} as {nameof(Vector3)}: {e.Message}");
            }
        }

        /// <summary>
        /// Searches the type's saved fields for an exact, case-sensitive name. Null makes
        /// ReadFields reject the key.
        /// </summary>
        private static FieldInfo? FindField(Type type, in JsonProperty p)
        {
            foreach (var f in SerializedFields.Of(type))
                if (p.NameEquals(f.Name)) return f;
            return null;
        }

        /// <summary>
        /// Sets the fields named in the JSON and leaves the others alone; a repeated key is set
        /// again, so the last one wins. A struct target must come in boxed, as SetValue changes the
        /// box and the caller then uses that same box.
        /// </summary>
        public void ReadFields(object target, JsonElement fields, int place, GameObject? root)
        {
            if (fields.ValueKind != JsonValueKind.Object) throw Fail(place, "\"fields\" must be an object");
            var type = target.GetType();
            foreach (var p in fields.EnumerateObject())
            {
                var f = FindField(type, p) ?? throw Fail(Key(place, p.Name), $"{type.FullName} has no saved field \"{p.Name}\"");
                var fp = Key(place, f.Name);
                bool skipBad = s_skipsBadEntries.GetOrAdd(f, static field => field.IsDefined(typeof(SkipBadEntriesAttribute), false));
                f.SetValue(target, skipBad ? ReadGoodEntries(p.Value, f.FieldType, fp) : ReadValue(p.Value, f.FieldType, fp));
            }
        }

        // A list whose entries stand alone: a bad entry is reported and left out, the rest are kept.
        private object? ReadGoodEntries(JsonElement v, Type type, int place)
        {
            // Entries can be skipped only when the field is a List and the JSON is an array.
            // Anything else is read strictly, so one bad value fails the file.
            if (!type.IsGenericType || type.GetGenericTypeDefinition() != typeof(List<>) || v.ValueKind != JsonValueKind.Array)
                return ReadValue(v, type, place);
            var elem = type.GetGenericArguments()[0];
            var list = (IList)Activator.CreateInstance(type)!;
            int i = 0;
            foreach (var e in v.EnumerateArray())
            {
                try
                {
                    // An error anywhere inside the entry drops the whole entry. For [good, bad,
                    // good] the list gets two items and the log names position [1].
                    list.Add(ReadValue(e, elem, At(place, i)));
                }
                catch (TemplateException bad)
                {
                    Diagnostics.Log.Error($"{bad.Message}; that entry is left out");
                }
                // Counts dropped entries too, so reported positions match the file and not the
                // shorter list.
                i++;
            }
            return list;
        }

        /// <summary>
        /// Adds the place to errors thrown by the JSON and conversion calls. The number 300 for a
        /// byte field makes GetByte throw a FormatException, which becomes "cannot read 300 as
        /// Byte" with the place in front.
        /// </summary>
        private object? ReadValue(JsonElement v, Type type, int place)
        {
            try
            {
                return ReadValueCore(v, type, place);
            }
            catch (TemplateException)
            {
                // Errors from nested values already name their own, deeper place.
                throw;
            }
            catch (Exception e) when (e is InvalidOperationException or FormatException or OverflowException or ArgumentException or KeyNotFoundException)
            {
                throw Fail(place, $"cannot read {Describe(v)} as {type.Name}: {e.Message}");
            }
        }

        /// <summary>
        /// Chooses the conversion by the field's declared type; the first match wins. A type that
        /// matches no case fails at the end.
        /// </summary>
        private object? ReadValueCore(JsonElement v, Type type, int place)
        {
            // Null is a valid string value, but a number or boolean is not converted to text.
            if (type == typeof(string)) return v.ValueKind == JsonValueKind.Null ? null : v.ValueKind == JsonValueKind.String ? v.GetString() : throw Fail(place, "expected a string");
            if (type == typeof(bool)) return v.GetBoolean();
            if (type == typeof(int)) return v.GetInt32();
            if (type == typeof(float)) return v.GetSingle();
            if (type == typeof(double)) return v.GetDouble();
            if (type == typeof(long)) return v.GetInt64();
            if (type == typeof(uint)) return v.GetUInt32();
            if (type == typeof(short)) return v.GetInt16();
            if (type == typeof(byte)) return v.GetByte();
            // Names match in any letter case, and Enum.Parse also combines a comma-separated list
            // such as "A, B". A value that is not a string is read as the underlying number.
            if (type.IsEnum)
                return v.ValueKind == JsonValueKind.String ? Enum.Parse(type, v.GetString()!, ignoreCase: true) : Enum.ToObject(type, v.GetInt64());
            // Scratch space for the cases below. Each passes a slice of the length it needs,
            // because Floats takes the expected count from the slice.
            Span<float> a = stackalloc float[4];
            if (type == typeof(Vector2)) { Floats(v, a[..2], place); return new Vector2(a[0], a[1]); }
            if (type == typeof(Vector3)) { Floats(v, a[..3], place); return new Vector3(a[0], a[1], a[2]); }
            if (type == typeof(Vector4)) { Floats(v, a, place); return new Vector4(a[0], a[1], a[2], a[3]); }
            if (type == typeof(Quaternion)) return ReadQuaternion(v, place);
            if (type == typeof(Rect)) { Floats(v, a, place); return new Rect(a[0], a[1], a[2], a[3]); }
            if (type == typeof(Color)) return ReadColor(v, place);
            // Must come before the record case, so that a field holding an engine object is read
            // as a reference.
            if (typeof(EngineObject).IsAssignableFrom(type)) return ReadReference(v, type, place);
            if (type.IsArray)
            {
                var elem = type.GetElementType()!;
                if (v.ValueKind != JsonValueKind.Array) throw Fail(place, "expected an array");
                var arr = Array.CreateInstance(elem, v.GetArrayLength());
                int i = 0;
                // Each element goes back through ReadValue, so an error names the element and not
                // just the array.
                foreach (var e in v.EnumerateArray()) { arr.SetValue(ReadValue(e, elem, At(place, i)), i); i++; }
                return arr;
            }
            if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
            {
                var elem = type.GetGenericArguments()[0];
                if (v.ValueKind != JsonValueKind.Array) throw Fail(place, "expected an array");
                var list = (IList)Activator.CreateInstance(type)!;
                int i = 0;
                foreach (var e in v.EnumerateArray()) list.Add(ReadValue(e, elem, At(place, i++)));
                return list;
            }
            if (SerializedFields.IsRecord(type))
            {
                if (v.ValueKind == JsonValueKind.Null) return null;
                // Without a public parameterless constructor the class is created with no
                // constructor or field initialiser run, so fields the file leaves out are zero or
                // null.
                var record = type.IsValueType || type.GetConstructor(Type.EmptyTypes) != null ? Activator.CreateInstance(type)! : RuntimeHelpers.GetUninitializedObject(type);
                // For a struct, record is a box that ReadFields changes in place; the same box is
                // returned and later unboxed into the field.
                ReadFields(record, v, place, _root);
                return record;
            }
            throw Fail(place, $"fields of type {type.Name} cannot be set from data");
        }

        /// <summary>
        /// Resolves null, "new", "asset" or "ref", tested in that order, so the first of these keys
        /// decides when several are present.
        /// </summary>
        private object? ReadReference(JsonElement v, Type type, int place)
        {
            if (v.ValueKind == JsonValueKind.Null) return null;
            if (v.ValueKind != JsonValueKind.Object) throw Fail(place, "expected {\"ref\": path} or {\"asset\": path}");
            if (v.TryGetProperty("new", out var inlineEl)) return ReadInlineAsset(v, inlineEl, type, place);
            if (v.TryGetProperty("asset", out var assetEl))
            {
                var path = TemplateStrings.Of(assetEl) ?? string.Empty;
                int dot = path.LastIndexOf('.');
                // The store knows paths without extension, so "UI/icon.png" is loaded as
                // "UI/icon". The error messages keep the full path.
                var stripped = dot >= 0 ? TemplateStrings.Of(path.AsSpan(0, dot)) : path;
                var asset = _store.Load(stripped, type);
                if (asset != null) return asset;
                // A picture that fails must not take its template down: draw the stand-in and say where.
                var missing = MissingPicture(type);
                if (missing == null) throw Fail(place, $"no asset of kind {type.Name} at \"{path}\"");
                Diagnostics.Log.Error($"{_file}: at {PlaceText(place)}: no asset of kind {type.Name} at \"{path}\"; drawn as a checkerboard");
                return missing;
            }
            if (!v.TryGetProperty("ref", out var refEl)) throw Fail(place, "expected {\"ref\": path} or {\"asset\": path}");
            // A "ref" path needs a tree to start from, and configuration records have none.
            if (_root == null) throw Fail(place, "object references are only allowed inside templates");
            var refPath = TemplateStrings.Of(refEl) ?? string.Empty;
            // Paths start at the root of the template, not at the object that holds the field. An
            // empty path or "." means the root itself.
            var t = refPath is "" or "." ? _root.Transform : _root.Transform.Find(refPath);
            if (t == null) throw Fail(place, $"no object at \"{refPath}\" in this template");
            var go = t.GameObject;
            if (type == typeof(GameObject)) return go;
            // A transform is not searched for among the components. A field of a Transform
            // subclass fails if the object's transform is of another kind.
            if (type == typeof(Transform) || typeof(Transform).IsAssignableFrom(type))
                return type.IsInstanceOfType(go.Transform) ? go.Transform : throw Fail(place, $"\"{refPath}\" has no {type.Name}");
            var wanted = type;
            if (v.TryGetProperty("component", out var compEl))
            {
                var compName = TemplateStrings.Of(compEl) ?? "";
                wanted = TypeResolver.Resolve(compName, typeof(Component)) ?? throw Fail(place, $"unknown component type \"{compName}\"");
                // The class named by "component" narrows the search, for example when the field's
                // type is a base class, but it must still be assignable to the field.
                if (!type.IsAssignableFrom(wanted)) throw Fail(place, $"{wanted.Name} does not fit a field of type {type.Name}");
            }
            // The index counts matching components only. With components A, B, A and index 1 for
            // A, the first A lowers the index to 0, B is skipped, and the second A is returned. An
            // index past the last match fails below.
            int index = v.TryGetProperty("index", out var ix) ? ix.GetInt32() : 0;
            foreach (var c in go.ComponentList)
            {
                if (!wanted.IsInstanceOfType(c)) continue;
                if (index-- == 0) return c;
            }
            throw Fail(place, $"\"{refPath}\" has no {wanted.Name}");
        }

        /// <summary>
        /// The field's type must be exactly Sprite or Texture2D. Any other type gives null, and the
        /// caller then fails the file.
        /// </summary>
        private object? MissingPicture(Type type)
        {
            if (type == typeof(Rendering.Sprite)) return _store.MissingSprite;
            if (type == typeof(Rendering.Texture2D)) return _store.MissingTexture;
            return null;
        }

        // An asset written out inside the file: {"new": {fields}}, with "type" for a subclass of the field's type.
        // One instance per file, shared by every copy of the template, like an asset loaded by path.
        private object ReadInlineAsset(JsonElement outer, JsonElement fields, Type type, int place)
        {
            var kind = type;
            if (outer.TryGetProperty("type", out var tn))
            {
                var kindName = TemplateStrings.Of(tn) ?? "";
                // The field's own type is passed as the base, so the named class has to fit the
                // field.
                kind = TypeResolver.Resolve(kindName, type) ?? throw Fail(place, $"unknown asset type \"{kindName}\" for a field of type {type.Name}");
            }
            // Checked before creation, so a class that is abstract or has no public parameterless
            // constructor gives an error with its place.
            if (!typeof(Asset).IsAssignableFrom(kind) || kind.IsAbstract || kind.GetConstructor(Type.EmptyTypes) == null)
                throw Fail(place, $"{kind.Name} cannot be written inline");
            var asset = (Asset)Activator.CreateInstance(kind)!;
            asset.Name = kind.Name;
            // Passing through ReadFields lets an inline asset hold further inline assets and,
            // inside a template, references to its objects.
            ReadFields(asset, fields, Key(place, "new"), _root);
            // The derived state depends on the fields, so the callback must follow ReadFields.
            if (asset is IReadCallback cb) cb.OnAfterRead();
            return asset;
        }

        /// <summary>
        /// Three array numbers are Euler angles; four are x, y, z, w and are scaled to length one,
        /// so [0, 0, 0, 2] becomes (0, 0, 0, 1).
        /// </summary>
        private Quaternion ReadQuaternion(JsonElement v, int place)
        {
            Span<float> a = stackalloc float[4];
            if (v.ValueKind == JsonValueKind.Array && v.GetArrayLength() == 3)
            {
                Floats(v, a[..3], place);
                return MathX.Euler(a[0], a[1], a[2]);
            }
            Floats(v, a, place);
            return Quaternion.Normalize(new Quaternion(a[0], a[1], a[2], a[3]));
        }

        /// <summary>
        /// Takes a hex string or an array of channels. With three channels alpha is 1, so [1, 0, 0]
        /// is opaque.
        /// </summary>
        private Color ReadColor(JsonElement v, int place)
        {
            if (v.ValueKind == JsonValueKind.String)
            {
                var hex = v.GetString()!;
                return Color.TryParseHex(hex, out var c) ? c : throw Fail(place, $"bad colour \"{hex}\"");
            }
            if (v.ValueKind != JsonValueKind.Array) throw Fail(place, "expected a colour");
            int n = v.GetArrayLength();
            if (n is not (3 or 4)) throw Fail(place, "a colour has 3 or 4 channels");
            Span<float> a = stackalloc float[4];
            // The slice is cut to n so that the count check in Floats agrees with either length.
            Floats(v, a[..n], place);
            return new Color(a[0], a[1], a[2], n == 4 ? a[3] : 1f);
        }

        /// <summary>
        /// The order matters: the position of an axis here is its position in the result.
        /// </summary>
        private static readonly string[] s_axes = { "x", "y", "z", "w" };

        /// <summary>
        /// Fills result, whose length sets how many numbers are required. An array must have
        /// exactly that many, while an object may leave axes out and gets 0 for them: {"x": 2} read
        /// as three numbers gives 2, 0, 0.
        /// </summary>
        private void Floats(JsonElement v, Span<float> result, int place)
        {
            int count = result.Length;
            if (v.ValueKind == JsonValueKind.Array)
            {
                if (v.GetArrayLength() != count) throw Fail(place, $"expected {count} numbers");
                int i = 0;
                foreach (var e in v.EnumerateArray()) result[i++] = e.GetSingle();
                return;
            }
            if (v.ValueKind == JsonValueKind.Object)
            {
                for (int i = 0; i < count; i++) result[i] = v.TryGetProperty(s_axes[i], out var e) ? e.GetSingle() : 0f;
                return;
            }
            throw Fail(place, $"expected {count} numbers");
        }

        /// <summary>
        /// Objects and arrays are only named, which keeps a large block out of the message;
        /// numbers, booleans and null appear as written in the file.
        /// </summary>
        private static string Describe(JsonElement v) => v.ValueKind switch
        {
            JsonValueKind.String => $"\"{v.GetString()}\"",
            JsonValueKind.Object => "an object",
            JsonValueKind.Array => "an array",
            _ => v.GetRawText(),
        };

        /// <summary>
        /// Returns the exception instead of throwing it, so that callers can write throw Fail(...)
        /// inside expressions. The place is turned into text here, while the steps still exist.
        /// </summary>
        private TemplateException Fail(int place, string message) => new(_file, PlaceText(place), message);

        /// <summary>
        /// At the top level there is no leading dot: "name" alone, but "children[2].name" further
        /// down.
        /// </summary>
        private static string Join(string place, string key) => place.Length == 0 ? key : place + "." + key;
    }
}
