using KelvaneFrame;
using Platform.Core;
using Platform.Scenes;
using Platform.UI;

namespace HotFix;

/// <summary>
/// The desktop keys, once per frame: Escape presses the close button of the top-most screen that has one,
/// or else pauses a running level; R restarts the attempt; M turns all sound off or back on. A window that
/// loses the focus pauses the level, unless a replay is playing. Nothing here while the developer console is open (it takes the keys).
/// </summary>
internal static class GameKeys
{
    public const string CloseButtonName = "Close_Btn";

    static GameKeys() => HotFixState.Register(Reset);

    /// <summary>Seconds of real time the window must have held the focus before losing it pauses (a window being opened may flicker).</summary>
    public const float SteadyFocusSeconds = 0.5f;

    private static bool s_focused = true;
    private static double s_focusedSince;

    public static void Update()
    {
        var app = App.Current;
        bool focused = app.Screen.Focused;
        double now = app.Time.RealtimeSinceStartup;
        if (focused && !s_focused) s_focusedSince = now;
        // A replay plays on as recorded: its window's focus was not part of the recording.
        if (s_focused && !focused && now - s_focusedSince >= SteadyFocusSeconds && ReplayRecorder.Instance?.PlayingBack != true)
            GamePause.Pause();
        s_focused = focused;

        if (DeveloperConsole.Visible) return;
        var input = app.Input;
        if (input.IsKeyDown(KeyCodes.Escape)) Escape();
        if (input.IsKeyDown(KeyCodes.R)) RunningLevel.Restart();
        if (input.IsKeyDown(KeyCodes.M)) GameSettings.ToggleAllSound();
    }

    private static void Escape()
    {
        if (!GameEngine.Contains<WindowManager>()) return;
        foreach (var w in WindowManager.Instance!.Stack)
        {
            // Overlays that block nothing (toasts, the HUD, the celebration) are looked through.
            if (!w.IsOpening || w.gameobject == null || !w.gameobject.ActiveInHierarchy || w is TopTipWindow or LevelHudWindow or CelebrateWindow) continue;
            if (FindButton(w.gameobject.Transform, CloseButtonName) is { } close)
            {
                if (close.IsActiveAndEnabled && close.IsInteractable()) close.OnClick.Invoke();
            }
            return;
        }
        GamePause.Pause();
    }

    private static Button? FindButton(Transform t, string name)
    {
        if (t.GameObject.Name == name && t.GameObject.ActiveInHierarchy) return t.GameObject.GetComponent<Button>();
        for (int i = 0; i < t.ChildCount; i++)
            if (FindButton(t.GetChild(i), name) is { } b) return b;
        return null;
    }

    internal static void Reset()
    {
        s_focused = true;
        s_focusedSince = 0;
    }
}
