/*
 * Checks the geometry helpers of MathTool: horizontal distances and normals, reflections,
 * rotations, points on circles and fans, ray and plane hits, and turning back at borders. The
 * helpers are static, and the tests pass their input straight in and compare within a small
 * tolerance where trigonometry or normalizing leaves rounding errors. Two things live outside the
 * return values: the errors collected by _app, and the ReflectToughType mark that the border
 * helpers receive by reference and expect back on the next call.
 */
using System.Numerics;
using Platform.Rendering;
using static TestSupport.Approx;

namespace KelvaneFrame.Tests.Tool.Other;

public sealed class MathToolGeometryTests : IDisposable
{
    private const float Tolerance = 1e-4f;

    private readonly TestApp _app = new();

    public void Dispose() => _app.Dispose();

    [Fact]
    public void XZ_distance_ignores_heights()
    {
        // The ground offset is 3 by 4, which gives 5. The 7 units between the heights must not
        // count.
        Assert.Equal(5f, MathTool.GetXZDistance(new Vector3(0, 5, 0), new Vector3(3, -2, 4)), 5);
    }

    [Theory]
    [InlineData(1f, 0f, 0f)]
    [InlineData(1f, 3f, 1f)]
    [InlineData(-2f, 0f, 5f)]
    [InlineData(0f, 1f, 4f)]
    [InlineData(0f, 0f, -3f)]
    public void Normal_dir_is_horizontal_unit_and_perpendicular(float x, float y, float z)
    {
        // The input need be neither level nor of unit length. The last assertion is the dot
        // product on the ground plane, which is 0 for a right angle; which of the two sides the
        // normal points to is left open.
        var n = MathTool.GetNormalDir(new Vector3(x, y, z));

        Assert.Equal(0f, n.Y);
        Assert.Equal(1f, n.Length(), 4);
        Assert.Equal(0f, n.X * x + n.Z * z, 4);
    }

    [Fact]
    public void Reflect_dir_mirrors_at_the_vertical_plane_along_the_given_direction()
    {
        // A wall along x: a ball heading up-right leaves heading down-right.
        Near(new Vector3(1, 0, -1), MathTool.GetReflectDir(new Vector3(1, 0, 1), new Vector3(1, 0, 0)), Tolerance);
        // A wall along z mirrors x and keeps height.
        Near(new Vector3(-1, 2, 1), MathTool.GetReflectDir(new Vector3(1, 2, 1), new Vector3(0, 0, 3)), Tolerance);
    }

    [Fact]
    public void Rotate_round_turns_about_a_line_through_the_centre()
    {
        // The offset from the centre, (0, 0, 2), turns by 90 degrees about Y into (2, 0, 0), and
        // adding the centre back gives (3, 0, 0).
        Near(new Vector3(3, 0, 0), MathTool.RotateRound(new Vector3(1, 0, 2), new Vector3(1, 0, 0), Vector3.UnitY, 90f), Tolerance);
        // A zero axis names no line to turn about, so the point comes back unchanged.
        Near(new Vector3(5, 5, 5), MathTool.RotateRound(new Vector3(5, 5, 5), Vector3.Zero, Vector3.Zero, 45f), Tolerance);
    }

    /// <summary>
    /// Besides the level and slanted directions, the list holds straight up and straight down,
    /// where the ground part is zero and gives no heading to turn to.
    /// </summary>
    public static TheoryData<Vector3> Directions => new()
    {
        new Vector3(0, 0, 1), new Vector3(1, 0, 0), new Vector3(-1, 0, 0), new Vector3(0, 0, -1),
        new Vector3(1, 1, 1), new Vector3(-2, 0.5f, -3), new Vector3(0, -1, -1), new Vector3(3, -4, -0.5f),
        new Vector3(0, 1, 0), new Vector3(0, -2, 0), new Vector3(-0.2f, 5, 0.1f),
    };

    [Theory]
    [MemberData(nameof(Directions))]
    public void Cal_quaternion_turns_forward_onto_the_direction(Vector3 dir)
    {
        var q = MathTool.CalQuaternion(dir);

        Assert.Equal(1f, q.Length(), 4);
        // Forward is +Z here. The directions are not of unit length, so they are normalized before
        // being compared with the rotated axis.
        Near(Vector3.Normalize(dir), Vector3.Transform(Vector3.UnitZ, q), Tolerance);
        // No roll: the rotated right axis stays horizontal.
        Assert.Equal(0f, Vector3.Transform(Vector3.UnitX, q).Y, 4);
    }

    [Fact]
    public void Cal_quaternion_of_zero_is_no_rotation()
    {
        Assert.Equal(Quaternion.Identity, MathTool.CalQuaternion(Vector3.Zero));
    }

    [Fact]
    public void Circle_starts_ahead_and_walks_clockwise_seen_from_above()
    {
        var centre = new Vector3(1, 2, 3);
        var points = MathTool.GetCyclePoses(centre, 2f, 4, true, false);

        // Four points lie 90 degrees apart, starting at +Z from the centre and going on towards
        // -X. They stay at the centre's height.
        Near(centre + new Vector3(0, 0, 2), points[0], Tolerance);
        Near(centre + new Vector3(-2, 0, 0), points[1], Tolerance);
        Near(centre + new Vector3(0, 0, -2), points[2], Tolerance);
        Near(centre + new Vector3(2, 0, 0), points[3], Tolerance);
    }

    [Fact]
    public void Circle_backwards_mirrors_every_point()
    {
        var forward = MathTool.GetCyclePoses(Vector3.Zero, 1f, 6, true, false);
        var back = MathTool.GetCyclePoses(Vector3.Zero, 1f, 6, false, false);
        // Backwards does not mean the same points in reverse order: point i is the opposite of
        // forward point i through the centre.
        for (int i = 0; i < 6; i++) Near(-forward[i], back[i], Tolerance);
    }

    [Fact]
    public void Circle_with_a_start_angle_turns_the_first_point()
    {
        var points = MathTool.GetCyclePoses(Vector3.Zero, 1f, 2, MathF.PI / 2f);
        // The start angle is in radians and turns from +Z towards +X, so π/2 puts the first point
        // on +X and the second half a circle further.
        Near(new Vector3(1, 0, 0), points[0], Tolerance);
        Near(new Vector3(-1, 0, 0), points[1], Tolerance);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-2)]
    public void Circle_without_points_logs_and_gives_the_centre(int count)
    {
        var centre = new Vector3(4, 0, 4);
        // A count of zero or less still gives one point, the centre, so a caller can read the
        // first element. Both overloads log the same text, hence the two errors.
        Assert.Equal(new[] { centre }, MathTool.GetCyclePoses(centre, 1f, count, true, false));
        Assert.Equal(new[] { centre }, MathTool.GetCyclePoses(centre, 1f, count, 0f));
        Assert.Equal(new[] { "GetCyclePoses count less 0", "GetCyclePoses count less 0" }, _app.Errors);
    }

    [Fact]
    public void Fan_spreads_symmetrically_about_the_start_direction()
    {
        var origin = new Vector3(0, 1, 0);
        // The angle is per point, so 30 degrees for 3 points make a fan of 90 degrees with the
        // outer points on its edges. At radius 2 and 45 degrees the side and forward parts are
        // both √2.
        var points = MathTool.GetRangeRadPoint(origin, Vector3.UnitZ, 30f, 2f, 3);

        // Three points over 90 degrees: at −45, 0 and 45 degrees about the up axis.
        float s = MathF.Sqrt(2f);
        Near(origin + new Vector3(-s, 0, s), points[0], Tolerance);
        Near(origin + new Vector3(0, 0, 2), points[1], Tolerance);
        Near(origin + new Vector3(s, 0, s), points[2], Tolerance);
    }

    [Fact]
    public void Fan_of_one_point_lies_straight_ahead_and_of_none_is_empty()
    {
        // A single point has no neighbour to be spread from, so it sits on the start direction at
        // the full radius.
        Assert.Equal(new[] { new Vector3(0, 0, 3) }, MathTool.GetRangeRadPoint(Vector3.Zero, Vector3.UnitZ, 20f, 3f, 1));
        Assert.Empty(MathTool.GetRangeRadPoint(Vector3.Zero, Vector3.UnitZ, 20f, 3f, 0));
    }

    [Fact]
    public void Ray_meets_a_plane_it_runs_against()
    {
        var ray = new Ray(new Vector3(1, 5, 1), Vector3.Normalize(new Vector3(1, -1, 0)));

        // The normal has length 3, so it need not be a unit vector, and the plane point just fixes
        // the height 2. Falling 3 units along (1, -1, 0) also carries the ray 3 units in x, from 1
        // to 4.
        Assert.True(MathTool.IntersectionOfRayAndFace(ray, Vector3.UnitY * 3f, new Vector3(9, 2, 9), out var hit));
        Near(new Vector3(4, 2, 1), hit, Tolerance);
    }

    public static TheoryData<Vector3, Vector3> Misses => new()
    {
        // Parallel to the plane.
        { new Vector3(0, 5, 0), Vector3.UnitX },
        // Running along the normal, away from the plane's front.
        { new Vector3(0, 5, 0), Vector3.UnitY },
        // Running against the normal but the plane is behind the origin.
        { new Vector3(0, -1, 0), -Vector3.UnitY },
    };

    [Theory]
    [MemberData(nameof(Misses))]
    public void Ray_misses_a_plane_it_cannot_reach(Vector3 origin, Vector3 dir)
    {
        Assert.False(MathTool.IntersectionOfRayAndFace(new Ray(origin, dir), Vector3.UnitY, Vector3.Zero, out var hit));
        // A miss sets the hit to zero, which could also be a real hit at the origin, so callers
        // have to go by the returned bool.
        Assert.Equal(Vector3.Zero, hit);
    }

    [Fact]
    public void Horizontal_reflect_turns_back_once_per_border()
    {
        var type = ReflectToughType.None;

        // The position 6 is past the right border 5 and the direction leads further out, so x is
        // reversed. The mark remembers this border for the next call.
        Assert.Equal(new Vector3(-1, 0, 0), MathTool.HorizontalReflectDir(-5, 5, 6, new Vector3(1, 0, 0), ref type));
        Assert.Equal(ReflectToughType.Right, type);

        // Still past the border and marked: nothing turns, only the height goes.
        Assert.Equal(new Vector3(1, 0, 0), MathTool.HorizontalReflectDir(-5, 5, 6, new Vector3(1, 3, 0), ref type));
        Assert.Equal(ReflectToughType.Right, type);

        // The mark for the right border does not block the left one. Here x is reversed and the
        // result normalized: (3, 0, 4) / 5 = (0.6, 0, 0.8).
        var turned = MathTool.HorizontalReflectDir(-5, 5, -6, new Vector3(-3, 0, 4), ref type);
        Near(new Vector3(0.6f, 0, 0.8f), turned, Tolerance);
        Assert.Equal(ReflectToughType.Left, type);
    }

    [Fact]
    public void Horizontal_reflect_keeps_a_direction_already_heading_inside()
    {
        var type = ReflectToughType.None;
        var d = new Vector3(-1, 0.5f, 1);
        Assert.Equal(d, MathTool.HorizontalReflectDir(-5, 5, 6, d, ref type));
        // The border is marked even though nothing had to be turned, so the mark means that the
        // border was reached, not that a reflection took place.
        Assert.Equal(ReflectToughType.Right, type);

        // Cleared so that the left border is also met without an earlier mark.
        type = ReflectToughType.None;
        Assert.Equal(new Vector3(2, 0, 1), MathTool.HorizontalReflectDir(-5, 5, -6, new Vector3(2, 1, 1), ref type));
        Assert.Equal(ReflectToughType.Left, type);
    }

    [Fact]
    public void Horizontal_reflect_inside_the_borders_only_flattens()
    {
        var type = ReflectToughType.None;
        // Between the borders the height is dropped but the length is kept as it is: (2, 0, 1) is
        // not normalized, and the mark stays at None.
        Assert.Equal(new Vector3(2, 0, 1), MathTool.HorizontalReflectDir(-5, 5, 0, new Vector3(2, 7, 1), ref type));
        Assert.Equal(ReflectToughType.None, type);
    }

    [Fact]
    public void Vertical_reflect_works_along_z()
    {
        var type = ReflectToughType.None;

        // The upper border comes first, then the lower, then the position. At 7, past 5, z is
        // reversed and (3, 0, -4) is divided by its length 5.
        Near(new Vector3(0.6f, 0, -0.8f), MathTool.VerticalReflectDir(5, -5, 7, new Vector3(3, 0, 4), ref type), Tolerance);
        Assert.Equal(ReflectToughType.Up, type);

        // The height 2 is dropped before normalizing, so the length is again 5 and the result has
        // no y part.
        Near(new Vector3(0.6f, 0, 0.8f), MathTool.VerticalReflectDir(5, -5, -7, new Vector3(3, 2, -4), ref type), Tolerance);
        Assert.Equal(ReflectToughType.Down, type);

        // Down is marked: the same border does not turn it twice.
        Assert.Equal(new Vector3(0, 0, -1), MathTool.VerticalReflectDir(5, -5, -7, new Vector3(0, 0, -1), ref type));
    }
}
