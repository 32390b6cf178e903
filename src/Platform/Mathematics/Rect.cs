/*
 * Stores a rectangle as corner and size and derives the far edges, centre and corner vectors from
 * them on each read. Changing x or y therefore moves the whole rectangle, while changing width or
 * height moves only the far edge. Sizes are not checked or normalised, and the tests below expect
 * them not to be negative.
 */
using System.Globalization;
using System.Numerics;

namespace Platform.Mathematics;

/// <summary>An axis-aligned rectangle given by its minimum corner and size.</summary>
[Serializable]
public struct Rect : IEquatable<Rect>
{
#pragma warning disable IDE1006 // lower-case members: the framework and the game use these names, and templates store them
    public float x;
    public float y;
    public float width;
    public float height;

    public Rect(float x, float y, float width, float height)
    {
        this.x = x;
        this.y = y;
        this.width = width;
        this.height = height;
    }

    public readonly float xMin => x;
    public readonly float yMin => y;
    public readonly float xMax => x + width;
    public readonly float yMax => y + height;
    public readonly Vector2 min => new(x, y);
    public readonly Vector2 max => new(x + width, y + height);
    public readonly Vector2 size => new(width, height);
    public readonly Vector2 center => new(x + width * 0.5f, y + height * 0.5f);
#pragma warning restore IDE1006

    /// <summary>
    /// Corners (1, 2) and (4, 6) give width 3 and height 4; swapped corners give negative sizes.
    /// </summary>
    public static Rect MinMax(float xmin, float ymin, float xmax, float ymax) => new(xmin, ymin, xmax - xmin, ymax - ymin);

    /// <summary>
    /// All four edges count as inside. With x = 5 and width = -2, p.X would need to be at least 5
    /// and at most 3, so nothing passes.
    /// </summary>
    public readonly bool Contains(Vector2 p) => p.X >= x && p.X <= x + width && p.Y >= y && p.Y <= y + height;

    /// <summary>
    /// Strict comparisons: rectangles that only share an edge do not overlap, though Contains
    /// accepts a point on that edge for both.
    /// </summary>
    public readonly bool Overlaps(Rect o) => o.xMax > xMin && o.xMin < xMax && o.yMax > yMin && o.yMin < yMax;

    public readonly bool Equals(Rect o) => x == o.x && y == o.y && width == o.width && height == o.height;
    public override readonly bool Equals(object? obj) => obj is Rect r && Equals(r);
    public override readonly int GetHashCode() => HashCode.Combine(x, y, width, height);
    public static bool operator ==(Rect a, Rect b) => a.Equals(b);
    public static bool operator !=(Rect a, Rect b) => !a.Equals(b);
    public override readonly string ToString() => string.Create(CultureInfo.InvariantCulture, $"(x:{x:F2}, y:{y:F2}, width:{width:F2}, height:{height:F2})");
}
