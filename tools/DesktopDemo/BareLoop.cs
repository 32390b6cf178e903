/*
 * Opens its own raylib window without the App or host, loads the meshes and font once, then
 * repeats a fixed list of draw calls until the frame limit is reached or the window is closed.
 * Each frame's time goes into one FrameStats, whose summary line is printed at the end. The
 * positions, text and billboard count mirror DemoScene by hand, so a change to that scene has to
 * be repeated here for the two timings to stay comparable.
 */
using System.Diagnostics;
using System.Numerics;
using Platform.Desktop;
using Platform.Hosting;
using Raylib_cs;

namespace DesktopDemo;

/// <summary>
/// The yardstick for the host's frame cost: a plain raylib loop that draws the same kinds and number of meshes
/// and the same text at the same window size, timed the same way (the frame's work including the buffer swap).
/// </summary>
internal static class BareLoop
{
    public static int Run(HostOptions host, DesktopOptions desktop, int grid)
    {
        // A width or height of zero or less counts as unset and falls back to 540 by 960.
        int w = desktop.Width > 0 ? desktop.Width : 540, h = desktop.Height > 0 ? desktop.Height : 960;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Only an explicit false turns multisampling off; null leaves it on. raylib reads this
        // flag when it creates the window, so it must come before InitWindow.
        Raylib.SetConfigFlags(desktop.Msaa != false ? ConfigFlags.Msaa4xHint : 0);
        Raylib.InitWindow(w, h, "bare");
        // Zero lifts the frame cap, so no waiting is counted in the timings.
        Raylib.SetTargetFPS(0);
        var models = new[] { Raylib.LoadModelFromMesh(Raylib.GenMeshCube(1, 1, 1)), Raylib.LoadModelFromMesh(Raylib.GenMeshSphere(0.5f, 16, 24)), Raylib.LoadModelFromMesh(Raylib.GenMeshCylinder(0.5f, 2, 24)) };
        var plane = Raylib.LoadModelFromMesh(Raylib.GenMeshPlane(10, 10, 1, 1));
        var torus = Raylib.LoadModelFromMesh(Raylib.GenMeshTorus(0.3f, 1f, 16, 48));
        var font = Raylib.LoadFontEx(Path.Combine(AppContext.BaseDirectory, "assets/Fonts/NotoSansCJKsc-Subset.otf"), 48, Platform.Desktop.Text.FontCoverage.ReadCodepoints(Path.Combine(AppContext.BaseDirectory, "assets/Fonts/NotoSansCJKsc-Subset.otf")), 500);
        var cam = new Camera3D(new Vector3(0, 3, -12), new Vector3(0, 0.4f, 0), Vector3.UnitY, 50, CameraProjection.Perspective);
        var stats = new FrameStats();
        int frames = host.MaxFrames ?? 300;
        for (int f = 0; f < frames && !Raylib.WindowShouldClose(); f++)
        {
            long t0 = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(140, 200, 240, 255));
            Raylib.BeginMode3D(cam);
            Raylib.DrawModel(plane, new Vector3(0, -1, 2), 1, Color.Green);
            for (int i = 0; i < 3; i++) Raylib.DrawModel(models[i], new Vector3(-2.5f + 2.5f * i, 0.2f, 0), 1.4f, Color.Red);
            Raylib.DrawModel(models[0], new Vector3(-1.2f, 2.6f, 3f), 0.6f, Color.Purple);
            Raylib.DrawModel(torus, new Vector3(1.5f, 3.2f, 2f), 0.8f, Color.Orange);
            Raylib.DrawModel(models[1], new Vector3(0, 1.6f, -1), 0.8f, Color.Beige);
            // Ten to a row: i = 23 draws the cylinder at x = -1.5, y = 0.5, just where DemoScene
            // puts Grid23.
            for (int i = 0; i < grid; i++) Raylib.DrawModel(models[i % 3], new Vector3(-4.5f + (i % 10), -0.5f + (i / 10) * 0.5f, 6f), 0.4f, Color.Blue);
            // Sixty untextured quads stand in for the 60 particles of DemoScene's burst.
            for (int i = 0; i < 60; i++) Raylib.DrawBillboard(cam, Rlgl.GetTextureIdDefault() == 0 ? default : new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 }, new Vector3(i * 0.05f, 0.5f, -2), 0.25f, Color.Yellow);
            Raylib.EndMode3D();
            Raylib.DrawRectangle(20, 30, 260, 68, new Color(255, 255, 255, 216));
            Raylib.DrawTextEx(font, DemoScene.Message, new Vector2(30, 40), 48, 0, Color.Black);
            // raylib measures y downward, so h - 110 matches the height of 110 from the bottom in
            // DemoScene.Draw.
            Raylib.DrawTextEx(font, "额外获得金币: 1500", new Vector2(30, h - 110), 28, 0, Color.DarkBlue);
            Raylib.EndDrawing();
            stats.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds, 0);
        }
        Console.Out.WriteLine(stats.Line().Replace("bench:", "bare:", StringComparison.Ordinal));
        Raylib.CloseWindow();
        return 0;
    }
}
