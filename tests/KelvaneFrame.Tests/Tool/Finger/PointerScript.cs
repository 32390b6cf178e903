using System.Numerics;
using Platform.Core;

namespace KelvaneFrame.Tests.Tool.Finger;

/// <summary>Drives one frame per pointer event of an app.</summary>
internal sealed class PointerScript
{
    private readonly App _app;
    private Vector2 _at;

    public PointerScript(App app) => _app = app;

    public void Down(Vector2 at) => Tick(new PointerFrame(_at = at, true, true, false));

    public void Hold(Vector2 at) => Tick(new PointerFrame(_at = at, true, false, false));

    public void Up(Vector2 at) => Tick(new PointerFrame(_at = at, false, false, true));

    public void Rest() => Tick(PointerFrame.At(_at));

    /// <summary>Down on the first point, held through the others, up on the last.</summary>
    public void Stroke(IReadOnlyList<Vector2> points)
    {
        Down(points[0]);
        for (int i = 1; i < points.Count - 1; i++) Hold(points[i]);
        Up(points[^1]);
    }

    public void Touches(params Touch[] touches) => _app.Tick(1f / 60f, PointerFrame.At(_at), touches);

    private void Tick(PointerFrame frame) => _app.Tick(1f / 60f, frame);
}
