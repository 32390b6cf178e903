using System.Diagnostics;
using System.Numerics;
using Platform.Core;
using Platform.Diagnostics;
using Platform.Tweening;
using Platform.UI;

// A busy screen headless: 60 buttons with labels over a scroll view, 120 looping tweens, the pointer
// moving and tapping, the draw list built every frame. Prints time and managed allocation per frame
// after a warm-up, so steady UI work can be checked to allocate nothing.
var dir = Directory.CreateTempSubdirectory("uibench-").FullName;
Log.Reset(echoToConsole: false);
using var app = new App(new AppOptions { DataDirectory = Path.Combine(dir, "data"), AssetRoot = dir, Seed = 1, LogToFile = false, EchoLog = false });
var canvas = RectTransform.Create("Canvas");
canvas.GameObject.AddComponent<CanvasScaler>();
canvas.GameObject.AddComponent<Canvas>();
var view = RectTransform.Create("View", canvas);
view.SizeDelta = new Vector2(700, 1200);
view.GameObject.AddComponent<Image>();
view.GameObject.AddComponent<RectMask>();
var content = RectTransform.Create("Content", view);
content.SetLayout(new(0, 1), new(1, 1), new(0.5f, 1), Vector2.Zero, new(0, 60 * 90));
var scroll = view.GameObject.AddComponent<ScrollRect>();
scroll.Content = content;
int clicks = 0;
for (int i = 0; i < 60; i++)
{
    var row = RectTransform.Create("Row" + i, content);
    row.SetLayout(new(0.5f, 1), new(0.5f, 1), new(0.5f, 1), new(0, -i * 90), new(600, 80));
    row.GameObject.AddComponent<Image>();
    row.GameObject.AddComponent<Button>().OnClick.AddListener(() => clicks++);
    var label = RectTransform.Create("Label", row);
    label.SetLayout(Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
    var text = label.GameObject.AddComponent<Text>();
    text.Content = $"Item {i} <color=#FFCC00>+{i * 10}</color> 金币";
    text.FontSize = 30;
    row.TweenLocalScale(1.05f, 0.5f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
    label.TweenLocalRotation(new Vector3(0, 0, 5), 0.7f).SetLoops(-1, LoopType.Yoyo);
}
var ui = UiRuntime.For(app);
int items = 0;
void Frame(int f)
{
    // Taps hold still; between them the pointer wanders, and every fourth press drags the list.
    int g = f % 40 < 6 && (f / 40) % 4 != 0 ? f - f % 40 : f;
    var p = new Vector2(360 + MathF.Sin(g * 0.05f) * 200, 640 + MathF.Cos(g * 0.03f) * 300);
    bool down = f % 40 == 0, up = f % 40 == 5;
    app.Tick(1f / 60f, new PointerFrame(p, f % 40 < 5 || down, down, up));
    items = ui.BuildDrawList().Count;
}
for (int f = 0; f < 600; f++) Frame(f);
const int frames = 3000;
long a0 = GC.GetAllocatedBytesForCurrentThread();
var sw = Stopwatch.StartNew();
for (int f = 600; f < 600 + frames; f++) Frame(f);
sw.Stop();
long bytes = GC.GetAllocatedBytesForCurrentThread() - a0;
Console.WriteLine($"ui bench: {frames} frames, {sw.Elapsed.TotalMilliseconds / frames:F3} ms/frame, {bytes / (double)frames:F1} bytes/frame, {items} draw items, {clicks} clicks");
