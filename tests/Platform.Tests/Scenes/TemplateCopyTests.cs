/*
 * Checks that TemplateCopy.Restore brings a changed copy back to its template's saved state while
 * keeping the objects the copy already owns. Each test builds an inactive template, instantiates
 * it, changes the copy, calls Restore and then compares the two. References to the template's
 * children must come back as references to the copy's own children, and the template itself must
 * stay unchanged. xUnit creates the class anew for each test, so a test runs in its own TestApp,
 * which Dispose tears down.
 */
using Platform.Mathematics;
using Platform.Scenes;

namespace Platform.Tests.Scenes;

public sealed class TemplateCopyTests : IDisposable
{
    private readonly TestApp _t = new();

    public void Dispose() => _t.Dispose();

    /// <summary>Saved lists and arrays of every kind the put-back fills in place or copies anew.</summary>
    public sealed class SavedListsHolder : Component
    {
        public List<Transform> Parts = new();
        public List<string> Names = new();
        public float[] Weights = Array.Empty<float>();
        public Transform[] Ends = Array.Empty<Transform>();
        public List<float> Steps = new();
        public List<Platform.Rendering.ParticleBurst> Bursts = new();
    }

    [Fact]
    public void A_copy_changed_in_play_is_put_back_with_its_own_lists_pointing_into_itself()
    {
        var template = new GameObject("T");
        template.SetActive(false);
        var a = new GameObject("A");
        a.Transform.SetParent(template.Transform, false);
        var b = new GameObject("B");
        b.Transform.SetParent(template.Transform, false);
        var h = template.AddComponent<SavedListsHolder>();
        h.Parts.AddRange(new[] { a.Transform, b.Transform });
        h.Names.AddRange(new[] { "x", "y" });
        h.Weights = new[] { 1f, 2f };
        h.Ends = new[] { b.Transform };
        h.Steps.AddRange(new[] { 0.5f, 0.25f });
        h.Bursts.Add(new Platform.Rendering.ParticleBurst { Time = 0.1f, Count = 12 });

        var copy = EngineObject.Instantiate(template);
        var own = copy.GetComponent<SavedListsHolder>()!;
        // These containers are captured before play, so the later Same checks can tell a refill in
        // place from a replacement with equal contents.
        var (parts, names, weights, ends) = (own.Parts, own.Names, own.Weights, own.Ends);
        var burst = own.Bursts[0];
        // The burst is changed through a held reference, so Restore has to write 0.1 and 12 back
        // into this very object.
        burst.Count = 99;
        // Played with: entries dropped, added and changed.
        own.Parts.RemoveAt(0);
        own.Names.Add("z");
        own.Weights[1] = 9f;
        // This points the copy's array at the template's child; Restore must turn it into the
        // copy's own B, not merely leave a valid transform there.
        own.Ends[0] = a.Transform;
        own.Steps.Clear();

        Assert.True(TemplateCopy.Restore(copy, template));
        // The expected transforms are looked up under the copy, because a and b belong to the
        // template.
        var ca = copy.Transform.Find("A")!;
        var cb = copy.Transform.Find("B")!;
        Assert.Equal(new[] { ca, cb }, own.Parts);
        Assert.Equal(new[] { "x", "y" }, own.Names);
        Assert.Equal(new[] { 1f, 2f }, own.Weights);
        Assert.Equal(new[] { cb }, own.Ends);
        Assert.Equal(new[] { 0.5f, 0.25f }, own.Steps);
        Assert.Same(burst, Assert.Single(own.Bursts));
        Assert.Equal((0.1f, 12), (burst.Time, burst.Count));
        Assert.NotSame(h.Bursts[0], burst);
        // The copy keeps its own containers; none is the template's.
        Assert.Same(parts, own.Parts);
        Assert.Same(names, own.Names);
        Assert.Same(weights, own.Weights);
        Assert.Same(ends, own.Ends);
        Assert.NotSame(h.Steps, own.Steps);
        Assert.Equal(new[] { a.Transform, b.Transform }, h.Parts);
    }

    // A kept object's renderer had its own material changed in play; put back, its own copy is made again in place.
    [Fact]
    public void A_renderer_put_back_makes_its_own_material_again_from_the_template_in_the_same_object()
    {
        var template = new GameObject("Lamp");
        template.SetActive(false);
        var shared = new Platform.Rendering.Material { Color = new Color(0.35f, 0.08f, 0.08f, 1f) };
        shared.SetFloat("_Glow", 0.5f);
        template.AddComponent<Platform.Rendering.MeshRenderer>().SharedMaterial = shared;

        var copy = EngineObject.Instantiate(template);
        var renderer = copy.GetComponent<Platform.Rendering.MeshRenderer>()!;
        // Reading Material gives the renderer an instance of its own, so the changes below do not
        // reach shared, as the last assertion confirms.
        var own = renderer.Material!;
        own.Color = new Color(1f, 0.25f, 0.15f, 1f);
        own.SetFloat("_Extra", 3f);
        Assert.True(TemplateCopy.Restore(copy, template));
        Assert.Same(shared, renderer.SharedMaterial);

        // The second read must return the earlier object with refilled contents: _Glow is 0.5
        // again and _Extra, which only play had set, is gone.
        var again = renderer.Material!;
        Assert.Same(own, again);
        // A material constructed from shared supplies the expected colour, so the check compares
        // with what copying really yields.
        var fresh = new Platform.Rendering.Material(shared);
        Assert.Equal(fresh.Color, again.Color);
        Assert.Equal(0.5f, again.GetFloat("_Glow"));
        Assert.False(again.HasProperty("_Extra"));
        Assert.Equal(new Color(0.35f, 0.08f, 0.08f, 1f), shared.Color);
    }
}
