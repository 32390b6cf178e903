/*
 * Checks that texture coordinates span 0 to 1 along and around a two-bone tube, with TextureAlongX
 * choosing which axis runs lengthwise. The app is created with the test instance, before any
 * object, and disposed after it.
 */
using System.Numerics;
using Platform.Rendering;
using Platform.Scenes;

namespace Platform.Tests.Rendering;

public sealed class SkinnedTubeTextureTests : IDisposable
{
    private readonly TestApp _t = new();

    public void Dispose() => _t.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_texture_runs_around_and_along_the_tube_as_asked(bool alongX)
    {
        var a = new GameObject("A").Transform;
        var b = new GameObject("B").Transform;
        b.Position = new Vector3(4, 0, 0);
        var tube = new GameObject("Tube").AddComponent<SkinnedTubeRenderer>();
        tube.Bones = new[] { a, b };
        tube.TextureAlongX = alongX;
        var mesh = tube.BuildMesh()!;

        // The texture coordinate that follows the position along the tube, and the one that goes around.
        var along = mesh.Vertices.Select(v => v.X).ToArray();
        var uvAlong = mesh.Uv.Select(uv => alongX ? uv.X : uv.Y).ToArray();
        var uvAround = mesh.Uv.Select(uv => alongX ? uv.Y : uv.X).ToArray();
        // Only steps that advance more than 0.05 in x are compared; neighbours within one ring
        // share almost the same x and say nothing about direction.
        for (int i = 1; i < along.Length; i++)
            if (along[i] > along[i - 1] + 0.05f) Assert.True(uvAlong[i] >= uvAlong[i - 1], $"vertex {i}: along the tube the texture goes back");
        Assert.Equal(0f, uvAlong.Min(), 3);
        Assert.Equal(1f, uvAlong.Max(), 3);
        Assert.Equal(0f, uvAround.Min(), 3);
        Assert.Equal(1f, uvAround.Max(), 3);
    }
}
