using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Platform.Hosting;
using Raylib_cs;

// The yardstick for the game's window frame: a bare raylib loop drawing what the game's `--bench` line says
// one of its frames drew (cubes, spheres, cylinders, other meshes, text lines, textured UI images), laid out
// to cover the window as a room does, timed the same way (the frame's work including the buffer swap).
// Run: xvfb-run -a -s "-screen 0 1920x1080x24" dotnet run -c Release --project bench/RaylibBench -- \
//        --cubes 26 --spheres 22 --cylinders 21 --meshes 5 --texts 9 --images 64 --msaa 0 --size 546x972
// --screenshot FILE saves the last frame. With --start it only opens the window, loads the font and draws one frame, then prints the time to it
// (from its own start and from the process's start).
var opt = new Dictionary<string, int>
{
    ["cubes"] = 26, ["spheres"] = 22, ["cylinders"] = 21, ["meshes"] = 5, ["texts"] = 9, ["images"] = 64,
    ["msaa"] = 0, ["frames"] = 600,
};
int width = 546, height = 972;
bool startOnly = false;
string? screenshot = null;
for (int i = 0; i < args.Length; i++)
{
    var a = args[i];
    if (a == "--start") startOnly = true;
    else if (a == "--screenshot") screenshot = Path.GetFullPath(args[++i]);
    else if (a == "--size")
    {
        var wh = args[++i].Split('x');
        width = int.Parse(wh[0], CultureInfo.InvariantCulture);
        height = int.Parse(wh[1], CultureInfo.InvariantCulture);
    }
    else if (a.StartsWith("--", StringComparison.Ordinal) && opt.ContainsKey(a[2..])) opt[a[2..]] = int.Parse(args[++i], CultureInfo.InvariantCulture);
    else
    {
        Console.Error.WriteLine($"unknown argument {a}");
        return 2;
    }
}

var clock = Stopwatch.StartNew();
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | (opt["msaa"] != 0 ? ConfigFlags.Msaa4xHint : 0));
Raylib.InitWindow(width, height, "bare");
Raylib.SetTargetFPS(0);
var fontFile = Path.Combine(AppContext.BaseDirectory, "assets/Fonts/NotoSansCJKsc-Subset.otf");
var codepoints = new int[95 + 20];
for (int c = 0; c < 95; c++) codepoints[c] = 32 + c;
const string Line = "滑动屏幕，把香肠弹到叉子上！开始游戏皮肤";
for (int c = 0; c < 20; c++) codepoints[95 + c] = Line[c];
var font = Raylib.LoadFontEx(fontFile, 32, codepoints, codepoints.Length);
var image = Raylib.LoadTexture(Path.Combine(AppContext.BaseDirectory, "assets/UI/button_orange.png"));
Raylib.SetTextureFilter(image, TextureFilter.Bilinear);
var cube = Raylib.LoadModelFromMesh(Raylib.GenMeshCube(1, 1, 1));
var sphere = Raylib.LoadModelFromMesh(Raylib.GenMeshSphere(0.5f, 16, 24));
var cylinder = Raylib.LoadModelFromMesh(Raylib.GenMeshCylinder(0.5f, 1, 24));
var mesh = Raylib.LoadModelFromMesh(Raylib.GenMeshPlane(1, 1, 1, 1));
var cam = new Camera3D(new Vector3(0, 0, -14), Vector3.Zero, Vector3.UnitY, 40, CameraProjection.Perspective);

// The shapes in a grid over the whole view, back ones larger (a room's walls and floor), front ones small.
int shapes = opt["cubes"] + opt["spheres"] + opt["cylinders"] + opt["meshes"];
int cols = Math.Max(1, (int)MathF.Ceiling(MathF.Sqrt(shapes * width / (float)height)));
int rows = Math.Max(1, (shapes + cols - 1) / cols);
float viewH = 2f * 14f * MathF.Tan(20f * MathF.PI / 180f), viewW = viewH * width / height;
float cell = MathF.Min(viewW / cols, viewH / rows);

void Draw(bool last = false)
{
    Raylib.BeginDrawing();
    Raylib.ClearBackground(new Color(200, 225, 235, 255));
    Raylib.BeginMode3D(cam);
    int k = 0;
    void Put(Model m, int count, Color c, float tilt = 0f)
    {
        for (int i = 0; i < count; i++, k++)
        {
            float x = -viewW / 2 + cell * (k % cols + 0.5f), y = viewH / 2 - cell * (k / cols + 0.5f);
            Raylib.DrawModelEx(m, new Vector3(-x, y, 0), Vector3.UnitX, tilt, new Vector3(cell * 0.95f), c);
        }
    }
    Put(cube, opt["cubes"], new Color(230, 220, 200, 255));
    Put(sphere, opt["spheres"], new Color(240, 170, 60, 255));
    Put(cylinder, opt["cylinders"], new Color(120, 170, 160, 255));
    Put(mesh, opt["meshes"], new Color(170, 110, 70, 255), -90f);
    Raylib.EndMode3D();
    int cell2 = Math.Max(16, (int)MathF.Sqrt(width * height / (float)Math.Max(1, opt["images"])) / 2);
    int perRow = Math.Max(1, width / cell2);
    for (int i = 0; i < opt["images"]; i++)
        Raylib.DrawTexturePro(image, new Rectangle(0, 0, image.Width, image.Height),
            new Rectangle(i % perRow * cell2, i / perRow * cell2 * 2, cell2, cell2), Vector2.Zero, 0, Color.White);
    for (int i = 0; i < opt["texts"]; i++) Raylib.DrawTextEx(font, Line, new Vector2(20, 60 + i * (height - 120) / Math.Max(1, opt["texts"])), 28, 0, Color.DarkBlue);
    if (last && screenshot != null)
    {
        Rlgl.DrawRenderBatchActive();
        var img = Raylib.LoadImageFromScreen();
        Raylib.ExportImage(img, screenshot);
        Raylib.UnloadImage(img);
    }
    Raylib.EndDrawing();
}

if (startOnly)
{
    Draw();
    // Also from the process's start (the clock's tick is 10 ms), as the game's start line counts: its runtime_ms plus its frame1_shown.
    var sinceProcess = DateTime.Now - Process.GetCurrentProcess().StartTime;
    Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"bare start: first frame drawn after {clock.Elapsed.TotalSeconds:F3} s ({sinceProcess.TotalMilliseconds:F0} ms after the process started)"));
    Raylib.CloseWindow();
    return 0;
}

var stats = new FrameStats();
for (int f = 0; f < opt["frames"] && !Raylib.WindowShouldClose(); f++)
{
    long t0 = Stopwatch.GetTimestamp();
    Draw(f == opt["frames"] - 1);
    stats.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds, 0);
}
Console.Out.WriteLine(stats.Line().Replace("bench:", "bare:", StringComparison.Ordinal) + string.Create(CultureInfo.InvariantCulture,
    $" cubes={opt["cubes"]} spheres={opt["spheres"]} cylinders={opt["cylinders"]} meshes={opt["meshes"]} texts={opt["texts"]} images={opt["images"]} msaa={opt["msaa"]}"));
Raylib.CloseWindow();
return 0;
