using System.Numerics;
using System.Text;
using Platform.Mathematics;

namespace KelvaneFrame;

/// <summary>
/// Recognises a loop drawn with the pointer. The stroke is thinned to points at least 10 pixels apart, each step
/// gets one of eight direction codes (1 right, counter-clockwise to 8 down-right), repeats are dropped, and a loop
/// is a walk through at least eight codes in steps of one, allowing the jumps between 1 and 8.
/// </summary>
public class FigureGesture
{
    private const float KeepDistance = 10f;

    public List<Vector2> swipeDatas = new();
    public bool isCircle;
    public List<int> dirsArr = new();

    /// <summary>Starts a new recording.</summary>
    public void Init()
    {
        swipeDatas.Clear();
        dirsArr.Clear();
        isCircle = false;
    }

    /// <summary>Judges the recording; the result is in <see cref="isCircle"/>.</summary>
    public void Motion()
    {
        Thin();
        ParseDirection();
        isCircle = JudgeIfCircle(RepDiff());
    }

    private void Thin()
    {
        if (swipeDatas.Count == 0) return;
        int kept = 1;
        var last = swipeDatas[0];
        for (int i = 1; i < swipeDatas.Count; i++)
        {
            var p = swipeDatas[i];
            if (Vector2.Distance(p, last) <= KeepDistance) continue;
            swipeDatas[kept++] = p;
            last = p;
        }
        swipeDatas.RemoveRange(kept, swipeDatas.Count - kept);
    }

    /// <summary>One direction code for each step between kept positions.</summary>
    public void ParseDirection()
    {
        dirsArr.Clear();
        for (int i = 0; i + 1 < swipeDatas.Count; i++)
        {
            var p1 = swipeDatas[i];
            var p2 = swipeDatas[i + 1];
            float len = Vector2.Distance(p1, p2);
            if (len <= 0f) continue;
            float ang = MathF.Asin(Math.Clamp((p1.Y - p2.Y) / len, -1f, 1f)) * MathX.Rad2Deg;
            dirsArr.Add(GetDirByAngQuad(ang, Quadrant(p1, p2)));
        }
    }

    /// <summary>1 right and down (or level), 4 right and up, 2 left and down (or level), 3 left and up.</summary>
    public static int Quadrant(Vector2 p1, Vector2 p2)
    {
        if (p1.X <= p2.X) return p1.Y >= p2.Y ? 1 : 4;
        return p1.Y >= p2.Y ? 2 : 3;
    }

    /// <summary>The direction code of a step from its angle (positive moving down the screen) and quadrant; 0 when they do not fit.</summary>
    public static int GetDirByAngQuad(float ang, int quad)
    {
        switch (quad)
        {
            case 1 when ang >= 0f:
                return ang <= 22.5f ? 1 : ang <= 67.5f ? 8 : 7;
            case 2 when ang >= 0f:
                return ang <= 22.5f ? 5 : ang <= 67.5f ? 6 : 7;
            case 3 when ang < 0f:
                return ang <= -67.5f ? 3 : ang <= -22.5f ? 4 : 5;
            case 4 when ang < 0f:
                return ang <= -67.5f ? 3 : ang <= -22.5f ? 2 : 1;
            default:
                return 0;
        }
    }

    /// <summary>The codes as decimal digits, each repeat of the code before it left out.</summary>
    public string RepDiff()
    {
        var sb = new StringBuilder(dirsArr.Count);
        int previous = 0;
        foreach (int code in dirsArr)
        {
            if (code == previous) continue;
            sb.Append((char)('0' + code));
            previous = code;
        }
        return sb.ToString();
    }

    /// <summary>Whether a string of codes walks at least eight codes in steps of one, down or up, with at most the allowed jumps.</summary>
    public static bool JudgeIfCircle(string str)
    {
        ArgumentNullException.ThrowIfNull(str);
        int n = str.Length;
        if (n < 8) return false;
        int a1 = 0, a2 = 0, b1 = 0, b2 = 0;
        for (int i = 0; i + 1 < n; i++)
        {
            int cur = str[i] - '0';
            int next = str[i + 1] - '0';
            if (cur - next != 1) a1++;
            if (next - cur != 1) b1++;
            if (i >= 1)
            {
                int prev = str[i - 1] - '0';
                if (prev - cur != 1 && cur - next != 1) a2++;
                if (next - cur != 1 && cur - prev != 1) b2++;
            }
        }
        return (a1 <= 2 && a2 == 0) || (a1 <= 1 && a2 == 1) || (b1 <= 2 && b2 == 0) || (b1 <= 1 && b2 == 1);
    }
}
