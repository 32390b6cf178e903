using System.Numerics;
using System.Text;
using KelvaneFrame;
using Platform.Core;
using Platform.Scenes;
using Platform.UI;

namespace Game.Scripting;

/// <summary>Whether a player could tap an element where it is: its centre inside the window and nothing else taking the hit there.</summary>
public static class TapReach
{
    /// <summary>Null when a press at <paramref name="pixel"/> reaches <paramref name="target"/>; else "off-screen" or "covered by WINDOW/PATH".</summary>
    public static string? Problem(App app, Transform target, Vector2 pixel)
    {
        if (!(pixel.X >= 0f && pixel.Y >= 0f && pixel.X < app.Screen.Width && pixel.Y < app.Screen.Height)) return "off-screen";
        var hit = UiRuntime.For(app).Raycast(pixel);
        if (hit == null) return null;
        // A hit on the element itself, on a part of it, or on the control it is part of (a button's label) reaches it.
        var t = hit.Transform;
        if (IsUnder(t, target) || IsUnder(target, t)) return null;
        return "covered by " + Describe(t);
    }

    /// <summary>WINDOW/PATH of an element inside an open window, else its path in the scene.</summary>
    public static string Describe(Transform t)
    {
        if (GameEngine.Contains<WindowManager>())
        {
            foreach (var w in WindowManager.Instance!.Stack)
            {
                var root = w.transform;
                if (root == null || !IsUnder(t, root)) continue;
                return GameProbe.ShortName(w.WindowName) + (t == root ? string.Empty : "/" + PathBelow(t, root));
            }
        }
        return PathBelow(t, null);
    }

    private static bool IsUnder(Transform t, Transform ancestor)
    {
        for (var p = t; p != null; p = p.Parent)
            if (p == ancestor) return true;
        return false;
    }

    private static string PathBelow(Transform t, Transform? root)
    {
        var parts = new List<string>();
        for (var p = t; p != null && p != root; p = p.Parent) parts.Add(p.GameObject.Name);
        parts.Reverse();
        return string.Join('/', parts);
    }
}
