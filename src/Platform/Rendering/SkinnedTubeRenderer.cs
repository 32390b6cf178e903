using System.Numerics;
using Platform.Scenes;

namespace Platform.Rendering;

/// <summary>
/// A smooth tube through a chain of transforms (a soft body drawn over its bones), with rounded ends and a
/// radius that follows <see cref="RadiusProfile"/> from the first bone to the last; textured by its material
/// with u around the tube and v along it. The mesh is rebuilt in world space each frame it is drawn.
/// </summary>
public sealed class SkinnedTubeRenderer : Renderer
{
    /// <summary>The chain, in order from one end to the other.</summary>
    public Transform[] Bones = Array.Empty<Transform>();

    public float Radius = 0.25f;

    /// <summary>Radius multipliers spread evenly along the chain and blended between (one value: the same everywhere).</summary>
    public float[] RadiusProfile = { 1f };

    /// <summary>Vertices around the tube.</summary>
    public int Sides = 16;

    /// <summary>Rings between two neighbouring bones.</summary>
    public int SegmentsPerBone = 4;

    /// <summary>Rings of each rounded end.</summary>
    public int CapRings = 4;

    /// <summary>The texture's x runs along the tube and its y around it (skins painted lengthwise), instead of x around and y along.</summary>
    public bool TextureAlongX;

    private readonly TubeBuilder _builder = new();
    private Mesh? _mesh;

    /// <summary>The tube's mesh as last built (world space).</summary>
    public Mesh? BuiltMesh => _mesh;

    /// <summary>The radius at a fraction of the chain's length (0 at the first bone, 1 at the last).</summary>
    public float RadiusAt(float t)
    {
        var p = RadiusProfile;
        if (p == null || p.Length == 0) return Radius;
        if (p.Length == 1) return Radius * p[0];
        float x = Math.Clamp(t, 0f, 1f) * (p.Length - 1);
        int i = Math.Min((int)x, p.Length - 2);
        float f = x - i;
        return Radius * (p[i] + (p[i + 1] - p[i]) * f);
    }

    /// <summary>
    /// Builds the tube through the bones' current world positions into its mesh and returns it; null when fewer
    /// than two bones are present. Reuses its arrays while the shape settings stay the same.
    /// </summary>
    public Mesh? BuildMesh()
    {
        _mesh ??= new Mesh { Name = Name + " tube" };
        return _builder.Build(this, _mesh) ? _mesh : null;
    }

    internal int CountPresentBones(Span<Vector3> into)
    {
        int n = 0;
        foreach (var b in Bones)
        {
            if (b is null || b.IsDestroyed) continue;
            if (n < into.Length) into[n] = b.Position;
            n++;
        }
        return n;
    }

    private protected override void Register(RenderRegistry registry) => registry.Tubes.Add(this);

    private protected override void Unregister(RenderRegistry registry) => registry.Tubes.Remove(this);
}
