using System.Numerics;
using Platform.Core;
using Platform.Scenes;
using Platform.UI;

namespace Platform.Tests.UI;

/// <summary>A headless app with one scaled canvas, helpers to build UI in code and to drive the pointer.</summary>
internal sealed class UiFixture : IDisposable
{
    private Vector2 _pointer;

    public UiFixture(int width = 720, int height = 1280)
    {
        T = new TestApp();
        T.App.Screen.SetSize(width, height);
        Canvas = NewCanvas("Canvas", 0);
    }

    public TestApp T { get; }
    public App App => T.App;
    public RectTransform Canvas { get; }
    public UiRuntime Ui => UiRuntime.For(App);

    public RectTransform NewCanvas(string name, int sortingOrder)
    {
        var rt = RectTransform.Create(name);
        var scaler = rt.GameObject.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new Vector2(720, 1280);
        var canvas = rt.GameObject.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        return rt;
    }

    /// <summary>A child rectangle of the given size centred at a point of its parent (anchors in the middle).</summary>
    public RectTransform Box(string name, Transform parent, float x, float y, float w, float h)
    {
        var rt = RectTransform.Create(name, parent);
        rt.SizeDelta = new Vector2(w, h);
        rt.AnchoredPosition = new Vector2(x, y);
        return rt;
    }

    public T Add<T>(RectTransform rt) where T : Component, new() => rt.GameObject.AddComponent<T>();

    /// <summary>A window pixel (bottom-left origin) for a point in canvas units relative to the canvas centre.</summary>
    public Vector2 Px(float x, float y)
    {
        float s = Canvas.GameObject.GetComponent<Canvas>()!.ScaleFactor;
        return new Vector2(App.Screen.Width / 2f + x * s, App.Screen.Height / 2f + y * s);
    }

    public void Frame(float dt = 1f / 60f) => App.Tick(dt, PointerFrame.At(_pointer));

    public void Down(Vector2 at)
    {
        _pointer = at;
        App.Tick(1f / 60f, new PointerFrame(at, true, true, false));
    }

    public void Hold(Vector2 at)
    {
        _pointer = at;
        App.Tick(1f / 60f, new PointerFrame(at, true, false, false));
    }

    public void Up(Vector2 at)
    {
        _pointer = at;
        App.Tick(1f / 60f, new PointerFrame(at, false, false, true));
    }

    public void Tap(Vector2 at)
    {
        Down(at);
        Up(at);
    }

    public void Dispose() => T.Dispose();
}

/// <summary>Counts the pointer events an object hears, by name.</summary>
public sealed class PointerProbe : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public readonly List<string> Heard = new();

    public void OnPointerDown(PointerEventData eventData) => Heard.Add("down");

    public void OnPointerUp(PointerEventData eventData) => Heard.Add("up");

    public void OnPointerClick(PointerEventData eventData) => Heard.Add("click");
}
