/*
 * Build assembles the whole scene in code and returns a DemoScene that keeps references to the
 * objects a caller may want to reach later. The 3D objects come first, then BuildUi adds the
 * canvas and, if asked, AddEye adds a second camera that renders into a texture shown on that
 * canvas. Draw is separate: it paints text straight onto the screen as an overlay and works only
 * after the caller has registered the instance as one. Prim, Checker and Stripes are the small
 * factories for meshes and textures that Build relies on.
 */
using System.Numerics;
using Platform.Core;
using Platform.Desktop;
using Platform.Mathematics;
using Platform.Rendering;
using Platform.Scenes;
using Platform.UI;

namespace DesktopDemo;

/// <summary>
/// A small scene that shows every kind of thing the desktop host draws: lit primitives (one textured), a
/// hoop, a soft tube through a chain of objects, a particle burst, a line, and Chinese text above it all.
/// </summary>
public sealed class DemoScene : IScreenOverlay
{
    public static readonly Color Background = new(0.55f, 0.78f, 0.95f, 1f);
    public static readonly Color CubeColor = new(0.9f, 0.2f, 0.2f, 1f);
    public static readonly Color TubeColor = new(0.95f, 0.6f, 0.35f, 1f);
    public const string Message = "金币不足!";

    /// <summary>
    /// The object properties are null until Build fills them, so instances should come from Build
    /// and not from the constructor.
    /// </summary>
    public Camera Camera { get; private set; } = null!;
    public GameObject Cube { get; private set; } = null!;
    public GameObject Sphere { get; private set; } = null!;
    public SkinnedTubeRenderer Tube { get; private set; } = null!;
    public Transform[] Bones { get; private set; } = Array.Empty<Transform>();
    public ParticleSystem Burst { get; private set; } = null!;

    /// <summary>Where the message is drawn: top-left corner, in pixels from the bottom-left of the screen.</summary>
    public Vector2 MessageAt(int screenHeight) => new(30, screenHeight - 40);

    /// <summary>
    /// Draw uses this for both the text and the panel behind it, so the two grow together.
    /// </summary>
    public const float MessageSize = 48;

    /// <summary>
    /// Count adds that many small primitives in a grid behind the scene; zero adds none. With
    /// secondCamera false the view from above is left out and EyeView stays null.
    /// </summary>
    public static DemoScene Build(int count = 0, bool secondCamera = true)
    {
        var s = new DemoScene();
        var camGo = new GameObject("Main Camera") { Tag = "MainCamera" };
        s.Camera = camGo.AddComponent<Camera>();
        s.Camera.BackgroundColor = Background;
        s.Camera.FieldOfView = 50f;
        camGo.Transform.Position = new Vector3(0, 3, -12);
        // A pitch of 12 degrees over the 12 units to the origin drops the view by about 2.55, from
        // y = 3 to about 0.45. BareLoop aims its camera at y = 0.4 for nearly the same picture.
        camGo.Transform.Rotation = MathX.Euler(12, 0, 0);

        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.Transform.Rotation = MathX.Euler(50, -30, 0);
        sun.Intensity = 0.9f;

        Prim("Floor", PrimitiveType.Plane, new Vector3(0, -1, 2), Vector3.One, new Color(0.55f, 0.8f, 0.45f, 1f));
        s.Cube = Prim("Cube", PrimitiveType.Cube, new Vector3(-2.5f, 0.2f, 0), new Vector3(1.4f), CubeColor);
        s.Cube.Transform.Rotation = MathX.Euler(0, 35, 0);
        s.Sphere = Prim("Sphere", PrimitiveType.Sphere, new Vector3(2.6f, 0.3f, 0), new Vector3(1.6f), Color.White);
        // Only the sphere gets a texture here. Its colour is white so that the checks keep their
        // own colours.
        s.Sphere.GetComponent<MeshRenderer>()!.Material!.MainTexture = Checker(64, new Color(0.2f, 0.4f, 0.95f, 1), Color.White);
        Prim("Cylinder", PrimitiveType.Cylinder, new Vector3(0, -0.4f, 2.5f), new Vector3(0.8f, 0.6f, 0.8f), new Color(0.3f, 0.75f, 0.35f, 1f));
        Prim("Capsule", PrimitiveType.Capsule, new Vector3(-1.2f, 2.6f, 3f), new Vector3(0.6f), new Color(0.8f, 0.5f, 0.9f, 1f));
        var hoop = Prim("Hoop", PrimitiveType.Torus, new Vector3(1.5f, 3.2f, 2f), new Vector3(1.6f), new Color(1f, 0.55f, 0.1f, 1f));
        hoop.Transform.Rotation = MathX.Euler(-60, 0, 0);

        // The sausage: a chain of empty objects with a tube drawn through them.
        var chain = new GameObject("Sausage");
        s.Bones = new Transform[6];
        for (int i = 0; i < s.Bones.Length; i++)
        {
            var b = new GameObject("Bone" + i);
            // The bone is parented before its local position is set, so the position counts from
            // the chain object.
            b.Transform.SetParent(chain.Transform, false);
            // The cast keeps this from being an integer division, which would give 0 for each bone
            // but the last. With six bones t runs 0, 0.2, 0.4 and so on up to 1.
            float t = i / (float)(s.Bones.Length - 1);
            // The chain spans x from -1.5 to 1.5 and bends along three quarters of a sine wave: y
            // is 1.6 at t = 0, about 2.08 at t = 0.4 and 1.1 at t = 1.
            b.Transform.LocalPosition = new Vector3(-1.5f + 3f * t, 1.6f + 0.5f * MathF.Sin(t * MathF.PI * 1.5f), -1f);
            s.Bones[i] = b.Transform;
        }
        s.Tube = chain.AddComponent<SkinnedTubeRenderer>();
        s.Tube.Bones = s.Bones;
        s.Tube.Radius = 0.35f;
        s.Tube.RadiusProfile = new[] { 0.8f, 1f, 1f, 0.8f };
        s.Tube.SharedMaterial = new Material { Color = TubeColor, MainTexture = Stripes(64, new Color(1, 1, 1, 1), new Color(0.85f, 0.55f, 0.45f, 1)) };

        var fx = new GameObject("Sparks");
        fx.Transform.Position = new Vector3(0, 0.5f, -2f);
        s.Burst = fx.AddComponent<ParticleSystem>();
        // Automatic start is off so that the system is fully set up before the explicit Play
        // below.
        s.Burst.PlayOnAwake = false;
        s.Burst.StartColor = new Color(1f, 0.9f, 0.2f, 1f);
        s.Burst.EndColor = new Color(1f, 0.4f, 0.1f, 0.6f);
        s.Burst.StartLifetime = 5f;
        s.Burst.StartSpeed = 2f;
        s.Burst.StartSize = 0.25f;
        s.Burst.Shape = ParticleShape.Sphere;
        // With no steady rate and no looping, the particles come only from the single burst of 60
        // added below. BareLoop draws the same number of billboards.
        s.Burst.RateOverTime = 0f;
        s.Burst.Looping = false;
        s.Burst.Bursts.Add(new ParticleBurst { Time = 0, Count = 60 });
        s.Burst.Play();

        var lineGo = new GameObject("Line");
        var line = lineGo.AddComponent<LineRenderer>();
        line.PositionCount = 5;
        // A zigzag: x goes from -3 to 3 in steps of 1.5, with y at -0.6 for even points and 0 for
        // odd ones.
        for (int i = 0; i < 5; i++) line.SetPosition(i, new Vector3(-3f + i * 1.5f, -0.6f + (i % 2) * 0.6f, -3f));
        line.StartWidth = 0.12f;
        line.EndWidth = 0.04f;
        line.StartColor = new Color(0.1f, 0.1f, 0.6f, 1f);
        line.EndColor = new Color(0.9f, 0.1f, 0.6f, 1f);

        BuildUi(s, secondCamera);

        for (int i = 0; i < count; i++)
        {
            // Cube, sphere, cylinder is also the order of BareLoop's model array, so index i gives
            // the same shape in both programs.
            var kind = (i % 3) switch { 0 => PrimitiveType.Cube, 1 => PrimitiveType.Sphere, _ => PrimitiveType.Cylinder };
            // Ten to a row, rows half a unit apart. For i = 12 this is a cube at x = -2.5, y = 0,
            // with red 5/7 and blue 0.6. BareLoop repeats the position formula, so change both
            // together.
            Prim("Grid" + i, kind, new Vector3(-4.5f + (i % 10), -0.5f + (i / 10) * 0.5f, 6f), new Vector3(0.4f), new Color((i % 7) / 7f, 0.5f, 1f - (i % 5) / 5f, 1f));
        }
        return s;
    }

    /// <summary>The toast: a dark rounded-looking panel in the middle of a 720 × 1280 canvas with the message in it.</summary>
    public RectTransform Toast { get; private set; } = null!;

    public RectTransform EyeView { get; private set; } = null!;

    public static readonly Color ToastColor = new(0.1f, 0.1f, 0.15f, 0.8f);

    /// <summary>
    /// Builds the canvas tree under one root: the toast with its label, the optional camera image
    /// and the coin counter. Sizes are in units of the 720 by 1280 reference resolution, which the
    /// scaler fits to the real screen.
    /// </summary>
    private static void BuildUi(DemoScene s, bool secondCamera)
    {
        var root = RectTransform.Create("UIRoot");
        var scaler = root.GameObject.AddComponent<CanvasScaler>();
        scaler.UiScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = new Vector2(720, 1280);
        root.GameObject.AddComponent<Canvas>();

        s.Toast = RectTransform.Create("Toast", root);
        s.Toast.SizeDelta = new Vector2(440, 110);
        s.Toast.AnchoredPosition = new Vector2(0, -200);
        s.Toast.GameObject.AddComponent<Image>().Color = ToastColor;

        var label = RectTransform.Create("Tip_Txt", s.Toast);
        label.AnchorMin = Vector2.Zero;
        label.AnchorMax = Vector2.One;
        // With the anchors at opposite corners of the toast, a zero size delta makes the label
        // fill it exactly, so the text stays centred if the toast is resized.
        label.SizeDelta = Vector2.Zero;
        var text = label.GameObject.AddComponent<Text>();
        text.Content = Message;
        text.FontSize = 48;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Color = new Color(1f, 0.85f, 0.2f, 1f);

        // A second camera looks down on the scene into an image shown in the corner.
        if (secondCamera) AddEye(s, root);

        var coins = RectTransform.Create("Coins_Txt", root);
        coins.AnchorMin = coins.AnchorMax = new Vector2(1, 1);
        // Anchor and pivot are both the top-right corner, so the offset below puts the text's own
        // corner 20 units in from the canvas corner.
        coins.Pivot = new Vector2(1, 1);
        coins.SizeDelta = new Vector2(400, 60);
        coins.AnchoredPosition = new Vector2(-20, -20);
        var ct = coins.GameObject.AddComponent<Text>();
        ct.Content = "<b>金币</b> <color=#FFD700>1500</color>";
        ct.FontSize = 40;
        ct.Alignment = TextAnchor.UpperRight;
        ct.Color = Color.White;
    }

    /// <summary>
    /// The camera and the image share one RenderTexture: the camera draws into it and the RawImage
    /// shows it. The 200 pixel square is displayed at 160 units.
    /// </summary>
    private static void AddEye(DemoScene s, RectTransform root)
    {
        var eyeGo = new GameObject("Eye Camera");
        eyeGo.Transform.Position = new Vector3(0, 9, -1);
        eyeGo.Transform.Rotation = MathX.Euler(80, 0, 0);
        var eye = eyeGo.AddComponent<Camera>();
        eye.BackgroundColor = new Color(0.2f, 0.2f, 0.25f, 1f);
        eye.TargetTexture = new RenderTexture(200, 200);
        var view = RectTransform.Create("Eye_Img", root);
        view.AnchorMin = view.AnchorMax = Vector2.Zero;
        view.Pivot = Vector2.Zero;
        view.SizeDelta = new Vector2(160, 160);
        // Anchor and pivot are the bottom-left corner, so the image covers x 20 to 180 and y 840
        // to 1000.
        view.AnchoredPosition = new Vector2(20, 840);
        view.GameObject.AddComponent<RawImage>().Texture = eye.TargetTexture;
        s.EyeView = view;
    }

    public void Draw(ScreenCanvas canvas)
    {
        var at = MessageAt(canvas.Height);
        // The panel leaves 10 pixels around a text block taken as 1.45 times the font size, 69.6
        // here. On a screen 1280 high the text starts at 1240 and the panel reaches from 1160.4 to
        // 1250. It is filled before the text so that it lies behind it.
        canvas.FillRect(new Rect(at.X - 10, at.Y - MessageSize * 1.45f - 10, canvas.MeasureText(Message, MessageSize) + 20, MessageSize * 1.45f + 20), new Color(1f, 1f, 1f, 0.85f));
        canvas.DrawText(Message, at.X, at.Y, MessageSize, new Color(0.1f, 0.1f, 0.1f, 1f));
        canvas.DrawText("额外获得金币: 1500", 30, 110, 28, new Color(0.1f, 0.2f, 0.5f, 1f));
    }

    /// <summary>
    /// Each call makes a new Material, so recolouring or texturing one primitive leaves the others
    /// alone.
    /// </summary>
    private static GameObject Prim(string name, PrimitiveType type, Vector3 position, Vector3 scale, Color color)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.Transform.LocalScale = scale;
        go.AddComponent<MeshFilter>().SharedMesh = Mesh.CreatePrimitive(type);
        go.AddComponent<MeshRenderer>().SharedMaterial = new Material { Color = color };
        return go;
    }

    /// <summary>
    /// Cells are 8 pixels square: size 64 gives 8 by 8 cells. Pixel (9, 0) has cell sum 1, which is
    /// odd, so it gets b.
    /// </summary>
    private static Texture2D Checker(int size, Color a, Color b)
    {
        var px = new Color[size * size];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++) px[y * size + x] = ((x / 8) + (y / 8)) % 2 == 0 ? a : b;
        return new Texture2D(size, size, px);
    }

    /// <summary>
    /// The colour depends on the row alone: rows 0 to 7 are a, rows 8 to 15 are b, and so on.
    /// </summary>
    private static Texture2D Stripes(int size, Color a, Color b)
    {
        var px = new Color[size * size];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++) px[y * size + x] = (y / 8) % 2 == 0 ? a : b;
        return new Texture2D(size, size, px);
    }
}
