/*
 * Feeds generated strokes to the gesture recogniser and checks both its verdict and the steps
 * behind it. Whole strokes go through Judge, which prepares a recogniser, fills its positions and
 * runs it; the tests then read the circle flag, the thinned positions or the string of direction
 * codes. The static helpers for direction, quadrant and the circle rule are also tested directly
 * with borderline values. Loop is shared with the finger component tests, which replay it as
 * pointer input.
 */
using System.Numerics;

namespace KelvaneFrame.Tests.Tool.Finger;

[Collection(nameof(FigureGestureTests))]
public sealed class FigureGestureTests
{
    /// <summary>Points along an ellipse, counter-clockwise on screen (y up) unless clockwise, from a start angle in degrees.</summary>
    internal static List<Vector2> Loop(float startDeg, bool clockwise, float rx = 120f, float ry = 120f, int samples = 120, float turns = 1f,
        float wobble = 0f)
    {
        var points = new List<Vector2>();
        var centre = new Vector2(360, 640);
        // The end is included, so one full turn closes on its first point and yields samples + 1
        // points.
        for (int i = 0; i <= samples; i++)
        {
            // With 120 samples from -90 degrees, i = 30 adds a quarter turn and gives 0 degrees,
            // the rightmost point; clockwise it gives -180, the leftmost.
            float a = (startDeg + (clockwise ? -1 : 1) * 360f * turns * i / samples) * MathF.PI / 180f;
            // A hand's loop is not round: its radius swells and shrinks a little, three times around.
            float k = 1f + wobble * MathF.Sin(3f * a);
            // A wobble of 0.1 makes a radius of 120 vary between 108 and 132.
            points.Add(centre + new Vector2(MathF.Cos(a) * rx * k, MathF.Sin(a) * ry * k));
        }
        return points;
    }

    private static FigureGesture Judge(IEnumerable<Vector2> points)
    {
        var fg = new FigureGesture();
        // Init must come before the positions are added and Motion after them. Motion thins the
        // recogniser's own list, so the caller's points stay as they were.
        fg.Init();
        fg.swipeDatas.AddRange(points);
        fg.Motion();
        return fg;
    }

    public static TheoryData<string, List<Vector2>> Loops => new()
    {
        { "counter-clockwise from the bottom", Loop(-90, false) },
        { "clockwise from the top", Loop(90, true) },
        { "counter-clockwise from the right", Loop(0, false) },
        { "clockwise from the left", Loop(180, true) },
        { "clockwise from low right", Loop(-30, true) },
        { "counter-clockwise from high left", Loop(135, false) },
        { "a wide ellipse", Loop(-90, false, rx: 200, ry: 90) },
        { "a tall ellipse drawn clockwise", Loop(10, true, rx: 70, ry: 180) },
        { "a wobbly hand", Loop(-90, false, wobble: 0.1f) },
        { "a wobbly clockwise hand", Loop(60, true, wobble: 0.1f) },
        { "a small loop", Loop(0, false, rx: 40, ry: 40, samples: 80) },
        { "a loop and a bit", Loop(-90, false, turns: 1.25f) },
    };

    [Theory]
    [MemberData(nameof(Loops))]
    public void Drawn_loops_are_circles(string shape, List<Vector2> points)
    {
        var fg = Judge(points);
        Assert.True(fg.isCircle, $"{shape}: codes {fg.RepDiff()}");
    }

    private static List<Vector2> Line(Vector2 from, Vector2 to, int samples = 40) =>
        Enumerable.Range(0, samples + 1).Select(i => Vector2.Lerp(from, to, i / (float)samples)).ToList();

    /// <summary>
    /// Each stroke lacks something a circle needs: the half circle misses directions, the figure of
    /// eight reverses its turn, the tiny wobble never moves far enough, and the empty one must be
    /// handled without throwing.
    /// </summary>
    public static TheoryData<string, List<Vector2>> NotLoops => new()
    {
        { "a straight stroke", Line(new(100, 100), new(600, 300)) },
        { "an L", Line(new(100, 800), new(100, 200)).Concat(Line(new(100, 200), new(600, 200))).ToList() },
        { "a half circle", Loop(-90, false, turns: 0.5f) },
        { "a zigzag", Enumerable.Range(0, 12).SelectMany(i => Line(new(100 + i * 40, i % 2 == 0 ? 200 : 400), new(140 + i * 40, i % 2 == 0 ? 400 : 200), 10)).ToList() },
        { "back and forth", Line(new(100, 500), new(600, 500)).Concat(Line(new(600, 500), new(100, 500))).Concat(Line(new(100, 500), new(600, 500))).ToList() },
        { "a figure of eight", Loop(-90, false).Select(p => p + new Vector2(0, 120)).Concat(Loop(90, true).Select(p => p - new Vector2(0, 120))).ToList() },
        { "a tiny wobble", Loop(0, false, rx: 4, ry: 4) },
        { "nothing", new List<Vector2>() },
    };

    [Theory]
    [MemberData(nameof(NotLoops))]
    public void Other_strokes_are_not(string shape, List<Vector2> points)
    {
        var fg = Judge(points);
        Assert.False(fg.isCircle, $"{shape}: codes {fg.RepDiff()}");
    }

    [Fact]
    public void A_counter_clockwise_loop_from_the_bottom_walks_the_codes_upwards()
    {
        // The stroke starts heading about 20 degrees below rightwards, which is code 1, and after
        // 342 degrees heads 38 degrees below it, which is code 8. A full turn would reach code 1
        // again and append it.
        Assert.Equal("12345678", Judge(Loop(-110, false, samples: 360, turns: 0.95f)).RepDiff());
    }

    [Fact]
    public void A_clockwise_loop_from_the_top_walks_them_downwards_through_one_jump()
    {
        // The heading starts exactly rightwards, in the middle of code 1's sector, so that code
        // appears at both ends; the jump is the step from 1 to 8.
        Assert.Equal("187654321", Judge(Loop(90, true, samples: 360)).RepDiff());
    }

    [Fact]
    public void A_straight_stroke_gives_one_code()
    {
        // Rightwards is code 1, and equal neighbours are merged into one.
        Assert.Equal("1", Judge(Line(new(0, 0), new(300, 0))).RepDiff());
    }

    [Fact]
    public void Moving_less_than_ten_pixels_keeps_one_position()
    {
        // No two points on a radius of 4 are more than 8 pixels apart, so only the first is kept,
        // and a direction needs two positions.
        var fg = Judge(Loop(0, false, rx: 4, ry: 4));
        Assert.Single(fg.swipeDatas);
        Assert.Empty(fg.dirsArr);
    }

    [Fact]
    public void Thinning_keeps_positions_more_than_ten_pixels_from_the_last_kept()
    {
        // 5 and 10 are dropped because the distance must exceed 10. 10.5 is kept and becomes the
        // new reference, so 15 is only 4.5 away and 21 is 10.5 away.
        var fg = Judge(new[] { new Vector2(0, 0), new Vector2(5, 0), new Vector2(10, 0), new Vector2(10.5f, 0), new Vector2(15, 0), new Vector2(21, 0) });
        Assert.Equal(new[] { new Vector2(0, 0), new Vector2(10.5f, 0), new Vector2(21, 0) }, fg.swipeDatas);
    }

    /// <summary>
    /// Codes cover sectors of 45 degrees, and a border angle belongs to the sector below it: 22.5
    /// in quadrant 1 is still code 1, and -22.5 in quadrant 4 is still code 2. An angle whose sign
    /// doesn't fit the quadrant, or an unknown quadrant, gives 0.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 1)]
    [InlineData(22.5f, 1, 1)]
    [InlineData(40, 1, 8)]
    [InlineData(67.5f, 1, 8)]
    [InlineData(80, 1, 7)]
    [InlineData(10, 2, 5)]
    [InlineData(45, 2, 6)]
    [InlineData(90, 2, 7)]
    [InlineData(-90, 3, 3)]
    [InlineData(-45, 3, 4)]
    [InlineData(-10, 3, 5)]
    [InlineData(-67.5f, 4, 3)]
    [InlineData(-30, 4, 2)]
    [InlineData(-22.5f, 4, 2)]
    [InlineData(-5, 4, 1)]
    [InlineData(-30, 1, 0)]
    [InlineData(30, 3, 0)]
    [InlineData(30, 5, 0)]
    public void Direction_codes_by_angle_and_quadrant(float ang, int quad, int code)
    {
        Assert.Equal(code, FigureGesture.GetDirByAngQuad(ang, quad));
    }

    /// <summary>
    /// Quadrants 1 and 2 go down to the right and left, 3 and 4 up to the left and right. A level
    /// move counts as downward, and a straight upward move counts as rightward.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 10, -5, 1)]
    [InlineData(0, 0, 10, 0, 1)]
    [InlineData(0, 0, 10, 5, 4)]
    [InlineData(0, 0, -10, -5, 2)]
    [InlineData(0, 0, -10, 0, 2)]
    [InlineData(0, 0, -10, 5, 3)]
    [InlineData(0, 0, 0, 5, 4)]
    public void Quadrants(float x1, float y1, float x2, float y2, int quad)
    {
        Assert.Equal(quad, FigureGesture.Quadrant(new(x1, y1), new(x2, y2)));
    }

    /// <summary>
    /// Starting anywhere and wrapping between 8 and 1 is allowed. 1234567 lacks 8 and 12345681
    /// lacks 7, so both fail; 12345876 has all eight codes but turns back after 5.
    /// </summary>
    [Theory]
    [InlineData("12345678", true)]
    [InlineData("87654321", true)]
    [InlineData("187654321", true)]
    [InlineData("56781234", true)]
    [InlineData("1234567812", true)]
    [InlineData("12345681", false)]
    [InlineData("1234567", false)]
    [InlineData("13572468", false)]
    [InlineData("12121212", false)]
    [InlineData("12345876", false)]
    [InlineData("", false)]
    public void Circle_test_allows_at_most_two_jumps(string codes, bool circle)
    {
        Assert.Equal(circle, FigureGesture.JudgeIfCircle(codes));
    }
}
