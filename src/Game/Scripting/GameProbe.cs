using System.Numerics;
using System.Text;
using HotFix;
using KelvaneFrame;
using Platform.Scenes;
using Platform.UI;

namespace Game.Scripting;

/// <summary>The running game as scripts and the autoplayer see it: where a window's element is, and a one-line state.</summary>
public sealed class GameProbe : IGameProbe
{
    public static GameProbe Create() => new();

    public bool TryLocate(string window, string path, out Vector2 pixel, out string error)
    {
        pixel = default;
        var w = OpenWindow(window);
        if (w == null)
        {
            error = $"window {window} is not open";
            return false;
        }
        var t = path.Length == 0 ? w.transform : w.transform?.Find(path);
        if (t == null || !t.GameObject.ActiveInHierarchy)
        {
            error = $"{window} has no shown element {path}";
            return false;
        }
        if (t is not RectTransform rt)
        {
            error = $"{window}/{path} is not a UI element";
            return false;
        }
        // Screen-space canvases put world units on pixels, so the world centre is the pixel to press.
        Span<Vector3> c = stackalloc Vector3[4];
        rt.GetWorldCorners(c);
        pixel = new Vector2((c[0].X + c[2].X) / 2f, (c[0].Y + c[2].Y) / 2f);
        // Scripts only do what a player can: no taps outside the window or through another element.
        var problem = TapReach.Problem(Platform.Core.App.Current, rt, pixel);
        error = problem ?? string.Empty;
        return problem == null;
    }

    public string DescribeState()
    {
        var sb = new StringBuilder("state:");
        sb.Append(" fight=").Append(DataManager.MGameFightState);
        sb.Append(" level=").Append(GameProcedureFsmMgr.Fsm.Current);
        // The player's state, and "Hidden" while a hazard has removed it from the level.
        var p = PlayerController.Instance;
        sb.Append(" player=").Append(p == null ? "None" : p.GameObject.ActiveInHierarchy ? p.State.ToString() : "Hidden");
        sb.Append(" windows=");
        if (GameEngine.Contains<WindowManager>())
        {
            bool first = true;
            foreach (var w in WindowManager.Instance!.Stack)
            {
                if (!w.IsOpening) continue;
                if (!first) sb.Append(',');
                sb.Append(ShortName(w.WindowName));
                first = false;
            }
        }
        var game = DataManager.GetDataByDataType<DataGame>();
        sb.Append(" coins=").Append(game?.CoinCount ?? 0);
        sb.Append(" saved=").Append(DataManager.GetDataByDataType<DataGameLevel>()?.MCurLevel ?? 0);
        sb.Append(" skin=").Append(game?.MCurSkin ?? string.Empty);
        // The best stars of the level being played (0 until it is won).
        sb.Append(" stars=").Append(DataManager.GetDataByDataType<DataLevelBest>()?.Stars(GameProcedureFsmMgr.CurrentLevel) ?? 0);
        sb.Append(" lang=").Append(Localization.Current.Code());
        sb.Append(" paused=").Append(GamePause.IsPaused ? 1 : 0);
        sb.Append(" hud=").Append(OpenWindow(nameof(LevelHudWindow)) != null ? 1 : 0);
        // Where the character's middle is, in world units, while it is in the level.
        var centre = p?.MXiangChangCenterTs ?? p?.Transform;
        sb.Append(" pos=");
        if (centre != null && p!.GameObject.ActiveInHierarchy)
            sb.Append(centre.Position.X.ToString("F2", System.Globalization.CultureInfo.InvariantCulture)).Append(',')
                .Append(centre.Position.Y.ToString("F2", System.Globalization.CultureInfo.InvariantCulture));
        else sb.Append('-');
        return sb.ToString();
    }

    public void DescribeTexts(List<string> lines)
    {
        if (!GameEngine.Contains<WindowManager>()) return;
        var texts = new List<Text>();
        foreach (var w in WindowManager.Instance!.Stack)
        {
            if (!w.IsOpening || w.gameobject == null || !w.gameobject.ActiveInHierarchy) continue;
            texts.Clear();
            ShownTexts.Collect(w.gameobject.Transform, texts);
            var sb = new StringBuilder("texts: ").Append(ShortName(w.WindowName)).Append(':');
            for (int i = 0; i < texts.Count; i++)
            {
                sb.Append(i == 0 ? " \"" : " | \"").Append(texts[i].PlainText).Append('"');
            }
            lines.Add(sb.ToString());
        }
    }

    // The open window of that class name (windows are named by their full class name).
    private static UIWindow? OpenWindow(string name)
    {
        if (!GameEngine.Contains<WindowManager>()) return null;
        foreach (var w in WindowManager.Instance!.Stack)
            if (w.IsOpening && w.gameobject != null && w.gameobject.ActiveInHierarchy && ShortName(w.WindowName) == name) return w;
        return null;
    }

    internal static string ShortName(string windowName)
    {
        int dot = windowName.LastIndexOf('.');
        return dot < 0 ? windowName : windowName[(dot + 1)..];
    }
}
