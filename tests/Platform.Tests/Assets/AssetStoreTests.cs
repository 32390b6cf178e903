using Platform.Assets;
using Platform.Scenes;
using Platform.Tests.Scenes;

namespace Platform.Tests.Assets;

public sealed class AssetStoreTests : IDisposable
{
    private readonly TestApp _t = new();

    public void Dispose() => _t.Dispose();

    /// <summary>
    /// A ref is a path from the template's root, and an empty one means the root itself. The
    /// receiving field decides what it yields: the object for Target, a transform for Points, and a
    /// component where one is named. Types may be written in full or short, as the two Holder
    /// entries show.
    /// </summary>
    private const string Template = """
    {
      "name": "Thing", "tag": "Prop",
      "transform": { "position": [1, 2, 0], "rotation": [0, 0, 90] },
      "components": [
        { "type": "Platform.Tests.Scenes.Holder", "fields": {
            "Count": 3, "Text": "hi", "_hidden": 1.5,
            "Target": { "ref": "Arm/Hand" },
            "Other": { "ref": "Arm", "component": "Holder" },
            "Points": [ { "ref": "Arm" }, { "ref": "" } ],
            "Record": { "Value": 8, "Ref": { "ref": "Arm/Hand" } } } }
      ],
      "children": [
        { "name": "Arm", "active": false, "components": [ { "type": "Holder" } ],
          "children": [ { "name": "Hand" } ] }
      ]
    }
    """;

    [Fact]
    public void Template_is_read_once_and_instantiated_with_resolved_references()
    {
        _t.WriteAsset("Prefabs/Thing.prefab", Template);
        var template = _t.App.Assets.Load<GameObject>("Prefabs/Thing")!;
        // The second load returns the same instance, so the file is not read into a second
        // template.
        Assert.Same(template, _t.App.Assets.Load<GameObject>("Prefabs/Thing"));
        Assert.True(template.IsTemplate);
        // The template stays inactive in the hierarchy; only its copies take part in a scene.
        Assert.False(template.ActiveInHierarchy);

        var copy = EngineObject.Instantiate(template);
        Assert.Equal("Thing(Clone)", copy.Name);
        Assert.Equal("Prop", copy.Tag);
        var h = copy.GetComponent<Holder>()!;
        Assert.Equal(3, h.Count);
        Assert.Equal(1.5f, h.Hidden);
        // References must point into the copy. If they still led to the template, every copy would
        // share its objects.
        Assert.Same(copy.Transform.Find("Arm/Hand")!.GameObject, h.Target);
        Assert.Same(copy.Transform.Find("Arm")!.GetComponent<Holder>(), h.Other);
        // The empty ref in the second place resolves to the copy's own root.
        Assert.Equal(new[] { copy.Transform.Find("Arm"), copy.Transform }, h.Points);
        Assert.Same(h.Target, h.Record.Ref);
        // The inactive state is copied too, and Find reaches inactive children all the same.
        Assert.False(copy.Transform.Find("Arm")!.GameObject.ActiveSelf);
        Assert.Equal(new System.Numerics.Vector3(1, 2, 0), copy.Transform.LocalPosition);
    }

    /// <summary>
    /// Each row gives the content, the place the error must name and part of its message. Places
    /// are paths with zero-based indexes, such as children[0].components[0].fields.Target. The last
    /// row breaks off in the middle, so there is no path to give and the error names a line.
    /// </summary>
    [Theory]
    [InlineData("""{ "components": [ { "type": "Nope.Missing" } ] }""", "components[0]", "unknown component type")]
    [InlineData("""{ "components": [ { "type": "Holder", "fields": { "Nope": 1 } } ] }""", "components[0].fields.Nope", "no saved field")]
    [InlineData("""{ "components": [ { "type": "Holder", "fields": { "Count": "x" } } ] }""", "components[0].fields.Count", "Int32")]
    [InlineData("""{ "children": [ { "components": [ { "type": "Holder", "fields": { "Target": { "ref": "Gone" } } } ] } ] }""", "children[0].components[0].fields.Target", "no object")]
    [InlineData("""{ "colour": 1 }""", "colour", "unknown key")]
    [InlineData("""{ "name": """, "line", "malformed")]
    public void Bad_template_fails_with_file_and_place_logged(string json, string place, string message)
    {
        _t.WriteAsset("Prefabs/Bad.prefab", json);
        Assert.Null(_t.App.Assets.Load<GameObject>("Prefabs/Bad"));
        // Exactly one error: a bad file must not set off a chain of follow-up messages.
        var error = Assert.Single(_t.Errors);
        Assert.Contains("Prefabs/Bad", error);
        Assert.Contains(place, error);
        Assert.Contains(message, error);
    }

    // Names are kept once per run by their bytes: escapes, characters outside ASCII and a leading byte-order
    // mark must still read as written, and two files must not share a wrong name.
    [Theory]
    [InlineData("Plain", "Plain", false)]
    [InlineData("\\u5e03\\u4e01 \\\"q\\\"", "布丁 \"q\"", false)]
    [InlineData("布丁", "布丁", true)]
    public void Names_read_as_written(string written, string expected, bool byteOrderMark)
    {
        // Put together as text and not serialized, so that escapes in the row reach the file as
        // escapes. The child's name extends the parent's by one letter and must still be read as a
        // name of its own.
        var json = "{ \"name\": \"" + written + "\", \"tag\": \"" + written + "\", \"children\": [ { \"name\": \"" + written + "x\" } ] }";
        var bytes = System.Text.Encoding.UTF8.GetBytes(json);
        // These three bytes are the UTF-8 byte-order mark, which the reader has to skip before the
        // JSON.
        if (byteOrderMark) bytes = [0xEF, 0xBB, 0xBF, .. bytes];
        _t.WriteAsset("Prefabs/Named.prefab", bytes);
        // Plainer begins with Plain, the name in the first row, and is loaded first, so a kept
        // name that matched on its beginning only would show up here.
        _t.WriteAsset("Prefabs/Other.prefab", """{ "name": "Plainer" }""");
        var other = _t.App.Assets.Load<GameObject>("Prefabs/Other");
        var named = _t.App.Assets.Load<GameObject>("Prefabs/Named");
        Assert.True(named != null, string.Join("\n", _t.Errors));
        Assert.Equal(expected, named.Name);
        Assert.Equal(expected, named.Tag);
        Assert.Equal(expected + "x", named.Transform.GetChild(0).Name);
        Assert.Equal("Plainer", other!.Name);
    }

    [Theory]
    [InlineData("../outside")]
    [InlineData("Prefabs/../../outside")]
    [InlineData("/etc/passwd")]
    public void Paths_leaving_the_asset_folder_are_refused(string path)
    {
        File.WriteAllText(Path.Combine(_t.Root, "outside.txt"), "secret");
        Assert.Null(_t.App.Assets.Load<TextAsset>(path));
        // The message separates a refusal from an absent file, which would also give null but logs
        // nothing.
        Assert.Contains(_t.Errors, e => e.Contains("leaves the asset folder"));
    }

    [Fact]
    public void Kind_decides_which_file_answers()
    {
        _t.WriteAsset("Data/Both.txt", "text");
        _t.WriteAsset("Data/Both.prefab", """{ }""");
        // The requested type selects the extension, so two files with the same path and name do
        // not clash.
        Assert.Equal("text", _t.App.Assets.Load<TextAsset>("Data/Both")!.Text);
        Assert.NotNull(_t.App.Assets.Load<GameObject>("Data/Both"));
        Assert.Null(_t.App.Assets.Load<SceneAsset>("Data/Both"));
        Assert.Null(_t.App.Assets.Load<TextAsset>("Data/Missing"));
        // Asking for something that does not exist is a normal answer, null without an error.
        Assert.Empty(_t.Errors);
    }

    [Fact]
    public void Async_load_finishes_at_next_frame_or_on_first_read()
    {
        _t.WriteAsset("Data/A.txt", "a");
        var req = _t.App.Assets.LoadAsync<TextAsset>("Data/A");
        Assert.False(req.IsDone);
        // A pending request completes as frames advance, without anyone reading its asset.
        _t.Frames(1);
        Assert.True(req.IsDone);

        var early = _t.App.Assets.LoadAsync<TextAsset>("Data/A");
        // Reading Asset finishes the load on the spot, with no frame between request and result.
        Assert.Equal("a", early.Asset!.Text);
        Assert.True(early.IsDone);
    }

    /// <summary>
    /// The JSON names this class by its full type name, with a plus sign before a nested class, so
    /// renaming it or the outer class breaks the test's file.
    /// </summary>
    public sealed class SampleConfig : ConfigAsset
    {
        public float Volume = 1;
        public List<string> Names = new();
        public TextAsset? Notes;
    }

    [Fact]
    public void Configuration_records_and_builtin_resources_load_by_name()
    {
        _t.WriteAsset("Resources/Notes.txt", "n");
        _t.WriteAsset("Resources/Sample.asset", """{ "type": "Platform.Tests.Assets.AssetStoreTests+SampleConfig", "fields": { "Volume": 0.5, "Names": ["a"], "Notes": { "asset": "Resources/Notes.txt" } } }""");
        // The name is resolved under Resources with the .asset extension, while an asset reference
        // inside the record spells out its whole path.
        var cfg = _t.App.Assets.LoadBuiltin<SampleConfig>("Sample");
        Assert.True(cfg != null, string.Join("\n", _t.Errors));
        Assert.Equal(0.5f, cfg.Volume);
        Assert.Equal(new[] { "a" }, cfg.Names);
        Assert.Equal("n", cfg.Notes!.Text);
        Assert.Null(_t.App.Assets.LoadBuiltin<SampleConfig>("Missing"));
    }

    /// <summary>
    /// The field names serve as keys in the JSON and as theory parameters, so they must change
    /// together.
    /// </summary>
    public sealed class Picture : Component
    {
        public Platform.Rendering.Sprite? Sprite;
        public Platform.Rendering.Texture2D? Texture;
        public Platform.Rendering.Material? Material;
    }

    [Theory]
    [InlineData("Sprite", "Sprite")]
    [InlineData("Texture", "Texture2D")]
    public void A_picture_that_fails_is_drawn_as_the_checkerboard_and_its_template_still_loads(string field, string kind)
    {
        _t.WriteAsset("UI/broken.png", "not a png");
        foreach (var path in new[] { "UI/broken.png", "UI/gone.png" })
        {
            // The same template path is rewritten in each round, so without this the second load
            // could return the first round's template.
            _t.App.Assets.Refresh();
            // Drops the first round's messages, so that the check below cannot pass on them.
            _t.Entries.Clear();
            _t.WriteAsset("Prefabs/Pic.prefab", $$"""{ "components": [ { "type": "Platform.Tests.Assets.AssetStoreTests+Picture", "fields": { "{{field}}": { "asset": "{{path}}" } } } ] }""");
            var pic = _t.App.Assets.Load<GameObject>("Prefabs/Pic")?.GetComponent<Picture>();
            Assert.True(pic != null, string.Join("\n", _t.Errors));
            object? got = field == "Sprite" ? pic.Sprite : pic.Texture;
            Assert.Same(field == "Sprite" ? _t.App.Assets.MissingSprite : _t.App.Assets.MissingTexture, got);
            Assert.Contains(_t.Errors, e => e.Contains("Prefabs/Pic") && e.Contains($"fields.{field}") && e.Contains(kind) && e.Contains(path) && e.Contains("checkerboard"));
        }
        var px = _t.App.Assets.MissingTexture.Pixels!;
        Assert.NotEqual(px[0], px[Platform.Rendering.Checkerboard.Square]); // squares alternate: plainly not art
    }

    [Fact]
    public void Other_missing_assets_still_fail_their_template()
    {
        _t.WriteAsset("Prefabs/Pic.prefab", """{ "components": [ { "type": "Platform.Tests.Assets.AssetStoreTests+Picture", "fields": { "Material": { "asset": "Materials/Gone.mat" } } } ] }""");
        Assert.Null(_t.App.Assets.Load<GameObject>("Prefabs/Pic"));
        Assert.Contains(_t.Errors, e => e.Contains("fields.Material") && e.Contains("no asset"));
    }

    public sealed class EntriesConfig : ConfigAsset
    {
        /// <summary>
        /// Lets the loader drop a damaged entry and keep the rest of this list. Strict has the same
        /// element type without the mark, so the two differ only in this.
        /// </summary>
        [SkipBadEntries]
        public List<SoundEntry> Entries = new();

        public List<SoundEntry> Strict = new();
    }

    [Serializable]
    public sealed class SoundEntry
    {
        public string Name = "";
        public float Volume = 1;
    }

    /// <summary>
    /// The rows cover a value of the wrong type, an unknown field and an entry that is not an
    /// object. Each sits in the middle of the list, so its place is index 1 as counted in the file.
    /// </summary>
    [Theory]
    [InlineData("""{ "Name": "b", "Volume": "loud" }""", "Entries[1].Volume")]
    [InlineData("""{ "Name": "b", "Nope": 1 }""", "Entries[1].Nope")]
    [InlineData("""[1, 2]""", "Entries[1]")]
    public void A_damaged_entry_of_a_list_of_standalone_entries_loses_only_itself(string bad, string place)
    {
        _t.WriteAsset("Config/E.asset", $$"""{ "type": "Platform.Tests.Assets.AssetStoreTests+EntriesConfig", "fields": { "Entries": [ { "Name": "a" }, {{bad}}, { "Name": "c", "Volume": 0.5 } ] } }""");
        var cfg = _t.App.Assets.Load<EntriesConfig>("Config/E");
        Assert.True(cfg != null, string.Join("\n", _t.Errors));
        Assert.Equal(new[] { "a", "c" }, cfg.Entries.Select(e => e.Name));
        // The remaining entries close up: c is at index 2 in the file but at index 1 here.
        Assert.Equal(0.5f, cfg.Entries[1].Volume);
        Assert.Contains(_t.Errors, e => e.Contains("Config/E") && e.Contains(place) && e.Contains("left out"));

        // Without the mark a list is read whole or not at all.
        _t.WriteAsset("Config/S.asset", $$"""{ "type": "Platform.Tests.Assets.AssetStoreTests+EntriesConfig", "fields": { "Strict": [ { "Name": "a" }, {{bad}} ] } }""");
        Assert.Null(_t.App.Assets.Load<EntriesConfig>("Config/S"));
    }
}
