/*
 * Checks how materials are shared, copied, defaulted and loaded. Renderers made from one template
 * share its material until Material is first read, which gives that renderer a copy of its own;
 * SharedMaterial shows the one in use without copying. The remaining tests read properties that
 * were never set and load material fields from files, both valid and wrong.
 */
using Platform.Mathematics;
using Platform.Rendering;
using Platform.Scenes;

namespace Platform.Tests.Rendering;

public sealed class MaterialTests
{
    private const string Template = """
        { "name": "Bomb", "components": [
            { "type": "Platform.Rendering.MeshFilter", "fields": { "_mesh": { "new": { "Primitive": "Sphere" } } } },
            { "type": "Platform.Rendering.MeshRenderer", "fields": { "_material": { "new": {
                "Shader": "Lit", "_color": "#336699FF",
                "_floatList": [ { "Name": "_BlurSize", "Value": 2.5 } ],
                "_vectorList": [ { "Name": "_Center", "Value": [1, 2, 3, 4] } ] } } } } ] }
        """;

    [Fact]
    public void A_renderer_gets_its_own_copy_of_a_shared_material_on_first_use()
    {
        using var t = new TestApp();
        t.WriteAsset("Bomb.prefab", Template);
        var template = t.App.Assets.Load<GameObject>("Bomb")!;
        var a = EngineObject.Instantiate(template).GetComponent<MeshRenderer>()!;
        var b = EngineObject.Instantiate(template).GetComponent<MeshRenderer>()!;
        // Kept so that later checks can show the template's material was left untouched.
        var shared = a.SharedMaterial!;
        Assert.Same(shared, b.SharedMaterial);
        // The parsed colour stays in c and serves as the expected value further down.
        Assert.Equal(Color.TryParseHex("#336699FF", out var c) ? c : default, shared.Color);
        Assert.Equal(2.5f, shared.GetFloat("_BlurSize"));
        Assert.Equal(new System.Numerics.Vector4(1, 2, 3, 4), shared.GetVector("_Center"));
        Assert.Equal(PrimitiveType.Sphere, a.Mesh!.Primitive);
        Assert.True(a.Mesh.VertexCount > 0);

        // Reading Material makes the copy before the colour is written, so red goes to this
        // renderer alone.
        a.Material!.Color = Color.Red;
        Assert.True(a.HasOwnMaterial);
        Assert.NotSame(shared, a.SharedMaterial);
        // The copy is made once; a new one at each read would lose earlier changes.
        Assert.Same(a.Material, a.Material);
        Assert.Equal(Color.Red, a.SharedMaterial!.Color);
        // The copy carries over properties that were not changed, not just the colour.
        Assert.Equal(2.5f, a.Material.GetFloat("_BlurSize"));
        Assert.Equal(c, b.SharedMaterial!.Color);
        Assert.Equal(c, shared.Color);

        // A copy of an object whose renderer made its own material starts from it but copies again on first use.
        var copy = EngineObject.Instantiate(a.GameObject).GetComponent<MeshRenderer>()!;
        Assert.Equal(Color.Red, copy.SharedMaterial!.Color);
        copy.Material!.Color = Color.Green;
        // The green went to the new object's own copy, so the renderer it was cloned from stays
        // red.
        Assert.Equal(Color.Red, a.Material.Color);
    }

    [Fact]
    public void Unknown_properties_read_as_defaults_and_a_main_texture_is_a_named_texture()
    {
        var m = new Material();
        Assert.Equal(0f, m.GetFloat("_Nope"));
        // Colour defaults to white while an unset float reads as 0; neither read throws.
        Assert.Equal(Color.White, m.Color);
        Assert.False(m.HasProperty("_Nope"));
        var tex = new Texture2D(2, 2);
        m.MainTexture = tex;
        // MainTexture and the named property are two ways to one slot, so a write through the
        // first is seen through the second.
        Assert.Same(tex, m.GetTexture(Material.MainTexProperty));
        Assert.True(m.HasProperty("_MainTex"));
    }

    [Fact]
    public void A_material_file_is_read_like_an_inline_one_and_bad_fields_name_the_place()
    {
        using var t = new TestApp();
        t.WriteAsset("Mat/Glow.mat", """{ "fields": { "Blend": "Additive", "_color": [1, 0.5, 0, 1] } }""");
        var m = t.App.Assets.Load<Material>("Mat/Glow")!;
        Assert.Equal(MaterialBlend.Additive, m.Blend);
        Assert.Equal(new Color(1, 0.5f, 0, 1), m.Color);

        // The field name here is not one the material knows. The whole load then gives null, and
        // the error must hold the path down to the field so that it can be found in the file.
        t.WriteAsset("Bad.prefab", """{ "components": [ { "type": "Platform.Rendering.MeshRenderer", "fields": { "_material": { "new": { "_colour": "#FFFFFFFF" } } } } ] }""");
        Assert.Null(t.App.Assets.Load<GameObject>("Bad"));
        Assert.Contains(t.Errors, e => e.Contains("_material.new._colour", StringComparison.Ordinal));
    }
}
