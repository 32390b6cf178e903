/*
 * Main reads the options, creates the App and the game modules, lets Build fill the scene and then
 * hands control to the desktop host. Build places one instance of each prefab listed in s_items
 * and projects a point below each pivot to the screen to position its name label. The order
 * matters: the types are registered and the modules created before any prefab is loaded, and the
 * camera is in its final place before the labels are projected.
 */
using System.Globalization;
using System.Numerics;
using KelvaneFrame;
using Platform.Assets;
using Platform.Core;
using Platform.Desktop;
using Platform.Hosting;
using Platform.Mathematics;
using Platform.Rendering;
using Platform.Scenes;
using Platform.UI;

namespace EntityGallery;

/// <summary>
/// Shows every entity template side by side, named, in the game's view (camera looking along +Z), so a
/// level designer sees sizes and pivots at a glance. Options: --frames N, --screenshot FILE, --size WxH,
/// --focus NAME (the camera close to one template).
/// </summary>
internal static class Program
{
    // Name, where its pivot goes, and a turn about the view axis.
    private static readonly (string Name, float X, float Y)[] s_items =
    {
        ("Fish", -9, 5.8f), ("FishBow", -4.5f, 5), ("Pudding", 0, 5), ("Toilet", 4.5f, 5), ("Toster", 9, 5),
        ("Saw", -9, 1.6f), ("BombBall", -5.5f, 1.6f), ("BoomBirth", -3, 0.8f), ("Coin", -0.5f, 1.4f), ("football", 1.5f, 1.4f),
        ("Hoop", 4.5f, 1.4f), ("SwitchBtn", 8.5f, 0.6f),
        ("Level64door", -8, -4), ("AutoDoor", -5.5f, -2.6f), ("Border", 3, -3.5f), ("Coins_PickUp", 6.5f, -2.5f), ("BombExplosion", 10.5f, -2.5f),
    };

    /// <summary>
    /// Options that take a value consume the next argument through ++i. An unknown option prints a
    /// message and returns 1 before the App is created.
    /// </summary>
    private static int Main(string[] args)
    {
        var host = new HostOptions();
        // This size holds unless --size replaces it; 1600x900, for instance, is split at the x
        // into width and height.
        var desktop = new DesktopOptions { Title = "Entity templates", Width = 1280, Height = 800 };
        string? focus = null;
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--frames": host.MaxFrames = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
                case "--screenshot": host.ScreenshotPath = args[++i]; break;
                case "--focus": focus = args[++i]; break;
                case "--size":
                {
                    var wh = args[++i].Split('x');
                    desktop.Width = int.Parse(wh[0], CultureInfo.InvariantCulture);
                    desktop.Height = int.Parse(wh[1], CultureInfo.InvariantCulture);
                    break;
                }
                default:
                    Console.Error.WriteLine($"unknown option {args[i]}");
                    return 1;
            }
        }
        // Registers the two assemblies that hold the game's own types, ahead of the prefab loading
        // in Build.
        TypeResolver.Register(typeof(HotFix.LevelObjMgr).Assembly);
        TypeResolver.Register(typeof(ObjectManager).Assembly);
        // The App gets the same screen size as the window because Build projects the labels before
        // the host starts running.
        using var app = new App(new AppOptions
        {
            DataDirectory = Path.Combine(Path.GetTempPath(), "entity-gallery"),
            AssetRoot = Path.Combine(AppContext.BaseDirectory, "assets"),
            Headless = false,
            LogToFile = false,
            Seed = 1,
            ScreenWidth = desktop.Width,
            ScreenHeight = desktop.Height,
        });
        GameEngine.CreateModule<ResourceMgr>(0);
        GameEngine.CreateModule<ObjectManager>(0);
        GameEngine.CreateModule<EventManager>(0);
        Build(app, focus);
        return DesktopHost.Run(app, host, desktop);
    }

    /// <summary>
    /// Sets up camera and light, then goes through s_items once. A prefab that can't be loaded is
    /// reported and skipped, and the rest still appear.
    /// </summary>
    private static void Build(App app, string? focus)
    {
        var camGo = new GameObject("Main Camera") { Tag = "MainCamera" };
        var cam = camGo.AddComponent<Camera>();
        cam.BackgroundColor = new Color(0.62f, 0.83f, 0.97f, 1f);
        cam.FieldOfView = 50f;
        camGo.Transform.Position = new Vector3(0, 0.8f, -20);
        // A matching name moves the camera from 20 units away to 6.5. Fish, at (-9, 5.8), puts it
        // at (-9, 6.6, -6.5). The match is case-sensitive, and a null or unknown name leaves the
        // full view.
        foreach (var (name, x, y) in s_items)
            if (name == focus) camGo.Transform.Position = new Vector3(x, y + 0.8f, -6.5f);
        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.Transform.Rotation = MathX.Euler(40, -25, 0);
        sun.Intensity = 0.9f;

        var root = RectTransform.Create("Labels");
        root.GameObject.AddComponent<Canvas>();
        foreach (var (name, x, y) in s_items)
        {
            var template = app.Assets.Load<GameObject>("Prefabs/EntityPrefab/" + name);
            if (template == null)
            {
                Console.Error.WriteLine($"no template {name}");
                continue;
            }
            var go = EngineObject.Instantiate(template, new Vector3(x, y, 0), Quaternion.Identity);
            // Border is stretched into a wide slab for its own place in the gallery; the copies
            // used as floors below get their own scale.
            if (name == "Border") go.Transform.LocalScale = new Vector3(5, 0.6f, 2);
            // Ground under the things that would fall, so they rest where they stand.
            if (name is "Fish" or "football" or "BombBall")
            {
                // The floor's pivot is 0.9 below that of the object it carries, so a new item that
                // falls needs a gap to suit its own size.
                var floor = EngineObject.Instantiate(app.Assets.Load<GameObject>("Prefabs/EntityPrefab/Border")!, new Vector3(x, y - 0.9f, 0), Quaternion.Identity);
                floor.Transform.LocalScale = new Vector3(2.6f, 0.3f, 2);
            }
            if (name == "Fish") go.GetComponent<HotFix.PlayerController>()!.StartMove();
            // A bomb that waits, so it can be seen.
            if (go.GetComponent<HotFix.BombBall>() is { } bomb) bomb.minDelay = bomb.maxDelay = 60f;
            var label = RectTransform.Create(name + "_Txt", root);
            // Projected once, with the camera as it stands now, so a label would not follow if the
            // camera moved later. The point is 1.25 below the pivot and one unit nearer the
            // camera.
            var screen = cam.WorldToScreenPoint(new Vector3(x, y - 1.25f, -1f));
            // Anchoring to the bottom-left corner makes the anchored position count from the same
            // corner as the screen point.
            label.AnchorMin = label.AnchorMax = Vector2.Zero;
            label.SizeDelta = new Vector2(220, 30);
            label.AnchoredPosition = new Vector2(screen.X, screen.Y);
            var text = label.GameObject.AddComponent<Text>();
            text.Content = name;
            text.FontSize = 20;
            text.Alignment = TextAnchor.MiddleCenter;
            text.Color = new Color(0.1f, 0.15f, 0.3f, 1f);
        }
    }
}
