using System.Numerics;
using KelvaneFrame;
using Platform.Core;
using Platform.Diagnostics;
using Platform.Storage;
using Platform.UI;

namespace HotFix.Tests.EndToEnd;

/// <summary>The real game booted headless (boot scene, GameManager, GameMain), driven by pointer input.</summary>
internal sealed class BootedGame : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("e2e-").FullName;

    /// <param name="savedLevel">The saved level the game boots with.</param>
    /// <param name="coins">The saved coins.</param>
    /// <param name="lang">The language on the command line.</param>
    /// <param name="assetRoot">The asset folder; the shipped assets when null.</param>
    /// <param name="seed">The random seed on the command line.</param>
    /// <param name="beforeBoot">Runs on the new app before the boot scene loads.</param>
    public BootedGame(int savedLevel = 1, int coins = 0, string lang = "zh", string? assetRoot = null, int seed = 1, Action<App>? beforeBoot = null)
    {
        Logged = LogRecorder.Start();
        File.WriteAllText(Path.Combine(_data, PreferenceStore.FileName),
            $"{{\"XiangChangeLevel\":{{\"int\":{savedLevel}}},\"GameCoinCount\":{{\"int\":{coins}}}}}");
        var cmd = Game.CommandLine.Parse(new[] { "--headless", "--data-dir", _data, "--seed", seed.ToString(System.Globalization.CultureInfo.InvariantCulture), "--lang", lang }, out _)!;
        App = Game.Program.CreateApp(cmd, headless: true, assetRoot: assetRoot);
        App.Options.EchoLog = false;
        beforeBoot?.Invoke(App);
        App.LoadScene(Game.Program.BootScene);
        Frames(5);
    }

    public App App { get; }

    public LogRecorder Logged { get; }

    public List<(LogType Type, string Text)> Log_ => Logged.Entries;

    public IEnumerable<string> Errors => Logged.Errors;

    public void Frames(int n)
    {
        for (int i = 0; i < n; i++) App.Tick(1f / 60f);
    }

    public void Seconds(float s) => Frames((int)MathF.Ceiling(s * 60f));

    public UIWindow? Window<T>() where T : UIWindow
    {
        var w = WindowManager.Instance!.GetWindow(typeof(T).FullName!);
        return w != null && w.IsOpening ? w : null;
    }

    /// <summary>Presses and releases on the centre of a window's element, like a player's tap.</summary>
    public void Tap<T>(string path) where T : UIWindow
    {
        var w = Window<T>() ?? throw new InvalidOperationException($"{typeof(T).Name} is not open");
        var rt = (RectTransform)(w.gameobject!.Transform.Find(path) ?? throw new InvalidOperationException($"no {path}"));
        Span<Vector3> c = stackalloc Vector3[4];
        rt.GetWorldCorners(c);
        var at = new Vector2((c[0].X + c[2].X) / 2f, (c[0].Y + c[2].Y) / 2f);
        App.Tick(1f / 60f, new PointerFrame(at, true, true, false));
        App.Tick(1f / 60f, new PointerFrame(at, false, false, true));
    }

    public void Dispose()
    {
        App.Dispose();
        FrameworkState.ResetAll();
        HotFixState.ResetAll();
        try
        {
            Directory.Delete(_data, true);
        }
        catch (IOException)
        {
        }
    }
}
