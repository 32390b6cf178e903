using Platform.Scenes;
using Platform.UI;

namespace Game.Scripting;

/// <summary>
/// The labels a player sees under a UI object, in drawing order (parents before children, siblings in order):
/// active and enabled, with some text to show, not fully transparent. A label's drop shadow (its twin named
/// "…Shadow") repeats the label's text and is left out.
/// </summary>
public static class ShownTexts
{
    public static void Collect(Transform root, List<Text> into)
    {
        if (!root.GameObject.ActiveInHierarchy) return;
        var text = root.GameObject.GetComponent<Text>();
        if (text != null && text.Enabled && text.Color.a > 0f && !root.GameObject.Name.EndsWith("Shadow", StringComparison.Ordinal)
            && !string.IsNullOrWhiteSpace(text.PlainText))
            into.Add(text);
        for (int i = 0; i < root.ChildCount; i++) Collect(root.GetChild(i), into);
    }
}
