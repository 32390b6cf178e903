/*
 * Opens one screen per case at one window size and walks its whole transform tree, measuring it in
 * screen pixels. Cases supplies every pairing of size and screen name, and the test turns the name
 * into a window. The size must be set before the window is opened, and the frames run after it let
 * the layout and the age notice settle. Descendants yields the elements, Bounds measures them and
 * TapReach judges whether a tap reaches a button.
 */
using System.Numerics;
using Game.Scripting;
using KelvaneFrame;
using Platform.Scenes;
using Platform.UI;

namespace HotFix.Tests.UI;

/// <summary>
/// Every screen at every window shape a desktop player may have: the portrait layout is scaled by the limiting
/// side and centred, every button and text lies inside the window, every button takes a tap at its centre,
/// and a screen's shade covers the whole window.
/// </summary>
public sealed class ScreenShapesTests : IDisposable
{
    private readonly ScreenFixture _f = new();

    public void Dispose() => _f.Dispose();

    public static TheoryData<int, int, string> Cases()
    {
        // Eight sizes times eleven screens give 88 cases, each run on its own fixture.
        var data = new TheoryData<int, int, string>();
        // 16:9, 16:10, 4:3, 1:1, 9:16, 9:21, a small phone-sized window, and a very tall one.
        var shapes = new[] { (1920, 1080), (1680, 1050), (1024, 768), (900, 900), (720, 1280), (540, 1260), (360, 640), (1080, 2520) };
        var screens = new[] { "Main", "Shop", "Sign", "TurnPlate", "Success", "Fail", "TopTip", "LevelSelect", "LevelHud", "Pause", "Celebrate" };
        foreach (var (w, h) in shapes)
            foreach (var s in screens) data.Add(w, h, s);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_screen_fits_the_window_and_its_buttons_take_taps(int width, int height, string screen)
    {
        _f.App.Screen.SetSize(width, height);
        // The HUD shows only while a level is played.
        if (screen == "LevelHud") DataManager.SetGameFightState(GameFightState.GameRun);
        // The last arm catches any name not listed, so a screen added to Cases needs its own arm
        // here or the toast is opened instead.
        UIWindow w = screen switch
        {
            "LevelHud" => _f.Open<LevelHudWindow>(),
            "Pause" => _f.Open<PauseWindow>(),
            "Celebrate" => _f.Open<CelebrateWindow>(),
            "Main" => _f.Open<MainWindow>(),
            "Shop" => _f.Open<ShopWindow>(),
            "Sign" => _f.Open<SignWindow>(),
            "TurnPlate" => _f.Open<TurnPlateWindow>(),
            "Success" => _f.Open<SuccessWindow>(),
            "Fail" => _f.Open<FailWindow>(),
            "LevelSelect" => _f.Open<LevelSelectWindow>(),
            _ => _f.Open<TopTipWindow>(new TopWindowData { Message = "提示" }),
        };
        // The age notice over the main screen goes away by itself.
        _f.Seconds(1.6f);

        // The smaller ratio limits the scale. At 1920x1080 the ratios are about 1.546 and 0.489,
        // so height decides; at 540x1260 they are about 0.435 and 0.571, so width does.
        float expectedScale = MathF.Min(width / 1242f, height / 2208f);
        var canvas = w.transform!.Parent!.GameObject.GetComponent<Canvas>()!;
        Assert.Equal(expectedScale, canvas.ScaleFactor, 4);

        // Findings are collected rather than asserted one by one, so a failing case lists them
        // all.
        var problems = new List<string>();
        int buttons = 0;
        foreach (var t in Descendants(w.transform!))
        {
            if (!t.GameObject.ActiveInHierarchy || t is not RectTransform rt) continue;
            var (min, max) = Bounds(rt);
            string name = TapReach.Describe(t);
            bool isButton = t.GameObject.GetComponent<Button>() is { IsActiveAndEnabled: true };
            if (isButton || t.GameObject.GetComponent<Text>() != null)
            {
                // Half a pixel of slack on each side absorbs rounding from the scale.
                if (min.X < -0.5f || min.Y < -0.5f || max.X > width + 0.5f || max.Y > height + 0.5f)
                    problems.Add($"{name} at ({min.X:F0},{min.Y:F0})-({max.X:F0},{max.Y:F0}) is not wholly inside {width}x{height}");
            }
            if (isButton)
            {
                buttons++;
                // A null result means that the tap reaches the button; otherwise the text says why
                // it does not.
                var why = TapReach.Problem(_f.App, t, (min + max) / 2f);
                if (why != null) problems.Add($"{name}: {why}");
            }
            // The test is the reverse of the one above: a shade may reach past the window but must
            // not stop short of an edge.
            if (t.GameObject.Name == "Shade" && (min.X > 0.5f || min.Y > 0.5f || max.X < width - 0.5f || max.Y < height - 0.5f))
                problems.Add($"{name} does not cover the window");
        }
        Assert.Empty(problems);
        // Guards against passing because no button was found; the toast and the celebration are
        // exempt.
        Assert.True(screen is "TopTip" or "Celebrate" || buttons > 0, "no buttons found");
        Assert.Empty(_f.Errors);
    }

    private static IEnumerable<Transform> Descendants(Transform root)
    {
        yield return root;
        for (int i = 0; i < root.ChildCount; i++)
            foreach (var d in Descendants(root.GetChild(i))) yield return d;
    }

    private static (Vector2 Min, Vector2 Max) Bounds(RectTransform rt)
    {
        Span<Vector3> c = stackalloc Vector3[4];
        rt.GetWorldCorners(c);
        // Opposite corners are enough for a rectangle that is not rotated, and taking min and max
        // makes their order irrelevant.
        var min = new Vector2(MathF.Min(c[0].X, c[2].X), MathF.Min(c[0].Y, c[2].Y));
        var max = new Vector2(MathF.Max(c[0].X, c[2].X), MathF.Max(c[0].Y, c[2].Y));
        return (min, max);
    }
}
