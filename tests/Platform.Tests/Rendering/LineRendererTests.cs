/*
 * Checks a line's point list, its blending from start to end, and its place in the render
 * registry, which follows whether it is enabled. The steps share one line and build on each other,
 * so their order matters.
 */
using System.Numerics;
using Platform.Mathematics;
using Platform.Rendering;
using Platform.Scenes;

namespace Platform.Tests.Rendering;

public sealed class LineRendererTests
{
    [Fact]
    public void Points_follow_the_count_and_width_and_colour_blend_along_the_line()
    {
        using var t = new TestApp();
        var line = new GameObject("Trail").AddComponent<LineRenderer>();
        line.PositionCount = 2;
        line.SetPosition(1, Vector3.One);
        Assert.Throws<ArgumentOutOfRangeException>(() => line.SetPosition(2, Vector3.One));
        line.PositionCount = 4;
        Assert.Equal(Vector3.One, line.GetPosition(1));
        Assert.Equal(3, line.SetPositions(new[] { Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ }));
        // Three points were written to a line of four, so the last keeps its zero.
        Assert.Equal(new[] { Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ, Vector3.Zero }, line.Positions.ToArray());
        line.PositionCount = 1;
        Assert.Equal(1, line.Positions.Length);
        line.StartWidth = 1;
        line.EndWidth = 0;
        line.EndColor = Color.Black;
        // Three quarters of the way from width 1 to 0 leaves 0.25.
        Assert.Equal(0.25f, line.WidthAt(0.75f));
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1f), line.ColorAt(0.5f));
        Assert.Contains(line, t.App.Service<RenderRegistry>().Lines);
        line.Enabled = false;
        Assert.DoesNotContain(line, t.App.Service<RenderRegistry>().Lines);
    }
}
