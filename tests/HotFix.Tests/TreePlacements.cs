using Platform.Scenes;

namespace HotFix.Tests;

/// <summary>What a player could see differ between two trees: every object's path, own active flag and local placement.</summary>
internal static class TreePlacements
{
    public static List<string> Of(GameObject root)
    {
        var all = new List<string>();
        void Walk(Transform t, string path)
        {
            all.Add($"{path} {t.GameObject.ActiveSelf} {t.LocalPosition} {t.LocalRotation} {t.LocalScale}");
            for (int i = 0; i < t.ChildCount; i++) Walk(t.GetChild(i), path + "/" + t.GetChild(i).Name);
        }
        Walk(root.Transform, "");
        return all;
    }
}
