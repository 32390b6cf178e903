using System.Numerics;
using Platform.Mathematics;
using Platform.Scenes;
using Platform.UI;

namespace HotFix;

/// <summary>
/// The aim line of a drag: dots from the press point in the direction of the throw and an arrow head at
/// the end. The throw's impulse grows with the square root of the swipe's length and has no upper limit,
/// so the line's length does the same (<see cref="Length"/>) and its colour turns from green to red as the
/// throw gets strong. Placed by moving prepared pieces: nothing is made per frame.
/// </summary>
public sealed class AimLine
{
    /// <summary>A swipe of this many pixels draws a line of the same length; shorter ones draw longer, longer ones shorter.</summary>
    public const float ReferencePixels = 240f;

    private static readonly Color Weak = new(0.50f, 0.89f, 0.35f, 1f);
    private static readonly Color Middle = new(1f, 0.85f, 0.25f, 1f);
    private static readonly Color Strong = new(0.95f, 0.25f, 0.22f, 1f);

    private readonly RectTransform _root;
    private readonly RectTransform[] _dots;
    private readonly Image[] _dotImages;
    private readonly RectTransform _arrow;
    private readonly Image _arrowImage;
    private bool _shown;

    public AimLine(Transform root)
    {
        _root = (RectTransform)root;
        int n = 0;
        while (root.Find("Dot" + (n + 1)) != null) n++;
        _dots = new RectTransform[n];
        _dotImages = new Image[n];
        for (int i = 0; i < n; i++)
        {
            _dots[i] = (RectTransform)root.Find("Dot" + (i + 1))!;
            _dotImages[i] = _dots[i].GameObject.GetComponent<Image>()!;
        }
        _arrow = (RectTransform)(root.Find("Arrow") ?? throw new InvalidOperationException("the aim line has no Arrow"));
        _arrowImage = _arrow.GameObject.GetComponent<Image>()!;
    }

    public bool Shown => _shown;

    /// <summary>Length in pixels of the line for a swipe of that many pixels: the square root, as the impulse.</summary>
    public static float Length(float swipePixels) => swipePixels <= 0f ? 0f : MathF.Sqrt(swipePixels * ReferencePixels);

    /// <summary>How strong the throw is for the colour: 0 for none, 1 from half the window's height on.</summary>
    public static float Strength(float swipePixels, float screenHeight) => Math.Clamp(swipePixels / MathF.Max(1f, screenHeight * 0.5f), 0f, 1f);

    /// <summary>Shows the line of a drag from <paramref name="press"/> to <paramref name="pointer"/> (screen pixels).</summary>
    public void Show(Vector2 press, Vector2 pointer, float screenHeight)
    {
        var swipe = pointer - press;
        float d = swipe.Length();
        if (d < 1f)
        {
            Hide();
            return;
        }
        var dir = swipe / d;
        float length = Length(d);
        var colour = Tint(Strength(d, screenHeight));
        if (!_root.ScreenToLocal(press, out var from) || !_root.ScreenToLocal(press + dir * length, out var to))
        {
            Hide();
            return;
        }
        for (int i = 0; i < _dots.Length; i++)
        {
            float f = (i + 1f) / (_dots.Length + 1f);
            _dots[i].AnchoredPosition = Vector2.Lerp(from, to, f);
            _dotImages[i].Color = new Color(colour.r, colour.g, colour.b, 0.45f + 0.55f * f);
            if (!_shown) _dots[i].GameObject.SetActive(true);
        }
        _arrow.AnchoredPosition = to;
        _arrow.LocalEulerAngles = new Vector3(0f, 0f, MathF.Atan2(to.Y - from.Y, to.X - from.X) * MathX.Rad2Deg);
        _arrowImage.Color = colour;
        if (!_shown) _arrow.GameObject.SetActive(true);
        _shown = true;
    }

    public void Hide()
    {
        if (!_shown) return;
        _shown = false;
        for (int i = 0; i < _dots.Length; i++) _dots[i].GameObject.SetActive(false);
        _arrow.GameObject.SetActive(false);
    }

    private static Color Tint(float s) => s < 0.5f ? Lerp(Weak, Middle, s * 2f) : Lerp(Middle, Strong, (s - 0.5f) * 2f);

    private static Color Lerp(Color a, Color b, float t) => new(a.r + (b.r - a.r) * t, a.g + (b.g - a.g) * t, a.b + (b.b - a.b) * t, 1f);
}
