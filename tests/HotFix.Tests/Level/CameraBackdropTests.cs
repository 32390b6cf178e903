/*
 * Places a backdrop beneath a tagged main camera beside a level camera, sets the window size, and
 * runs two frames so both can settle before the backdrop's corners are projected back to the
 * screen and compared with its edges.
 */
using System.Numerics;
using Platform.Rendering;
using Platform.Scenes;

namespace HotFix.Tests.Level;

/// <summary>The backdrop under the main camera covers the whole view at every window shape, behind the level, wherever the level's framing puts the camera.</summary>
public sealed class CameraBackdropTests : IDisposable
{
    private readonly GameFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    [InlineData(900, 900)]
    [InlineData(540, 1260)]
    [InlineData(360, 640)]
    public void The_backdrop_fills_the_view_behind_the_level(int width, int height)
    {
        var camObj = new GameObject("Main Camera") { Tag = "MainCamera" };
        var cam = camObj.AddComponent<Camera>();
        cam.FieldOfView = 40f;
        var backdrop = new GameObject("Backdrop");
        backdrop.Transform.SetParent(camObj.Transform, false);
        backdrop.AddComponent<CameraBackdrop>();
        new GameObject("Level").AddComponent<LevelCamera>();
        _f.App.Screen.SetSize(width, height);
        _f.Frames(2);

        var t = backdrop.Transform;
        Assert.True(t.Position.Z > 20f, $"the backdrop at z={t.Position.Z} is not behind the level");
        // Half the world scale on either side of the centre gives two opposite corners; at
        // 1920x1080 they must project to (0,0) or below and to (1920,1080) or beyond.
        float hw = t.LossyScale.X / 2f, hh = t.LossyScale.Y / 2f;
        var lo = cam.WorldToScreenPoint(t.Position + new Vector3(-hw, -hh, 0f));
        var hi = cam.WorldToScreenPoint(t.Position + new Vector3(hw, hh, 0f));
        Assert.True(lo.X <= 0f && lo.Y <= 0f && hi.X >= width && hi.Y >= height, $"covers ({lo.X:F0},{lo.Y:F0})-({hi.X:F0},{hi.Y:F0}) of {width}x{height}");
        // Equal scales mean a wide or tall window is covered by growing both axes together, so the
        // picture is not stretched.
        Assert.Equal(t.LossyScale.X, t.LossyScale.Y, 3);
    }
}
