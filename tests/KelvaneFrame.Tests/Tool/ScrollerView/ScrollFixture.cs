/*
 * Builds the scene the scroll view tests share, on top of a TestApp that it owns. The constructor
 * nests canvas, masked view and content; Frames and Dispose pass straight to the app, so disposing
 * the fixture ends the app too.
 */
using System.Numerics;
using Platform.Scenes;
using Platform.UI;

namespace KelvaneFrame.Tests;

/// <summary>A 720 x 1280 canvas with a 400 x 400 viewport in its middle, for the scroll view tests.</summary>
internal sealed class ScrollFixture : IDisposable
{
    public ScrollFixture()
    {
        T = new TestApp();
        // The screen equals the scaler's reference resolution, so layout units and pixels match in
        // the tests' sums.
        T.App.Screen.SetSize(720, 1280);
        Canvas = RectTransform.Create("Canvas");
        Canvas.GameObject.AddComponent<CanvasScaler>().ReferenceResolution = new Vector2(720, 1280);
        Canvas.GameObject.AddComponent<Canvas>();
        View = RectTransform.Create("View", Canvas);
        View.SizeDelta = new Vector2(400, 400);
        View.GameObject.AddComponent<Image>();
        View.GameObject.AddComponent<RectMask>();
        Content = RectTransform.Create("Content", View);
        // Anchored by its top left corner, so the content's Y starts at 0 and grows as the list
        // scrolls toward its end.
        Content.SetLayout(new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1), Vector2.Zero, new Vector2(400, 400));
    }

    public TestApp T { get; }
    public RectTransform Canvas { get; }
    public RectTransform View { get; }
    public RectTransform Content { get; }

    /// <summary>An inactive item template of the given size under the view.</summary>
    public RectTransform Template(float w, float h)
    {
        // Placed under the view and not the content, so the content's child count covers just the
        // rows the list makes.
        var t = RectTransform.Create("Item", View);
        t.SizeDelta = new Vector2(w, h);
        t.GameObject.SetActive(false);
        return t;
    }

    public void Frames(int n) => T.Frames(n);

    public void Dispose() => T.Dispose();
}
