using KelvaneFrame;
using Platform.Diagnostics;
using Platform.Scenes;

namespace HotFix;

/// <summary>
/// Hands a copy of a template back for reuse: it goes under the recycle root and is put back as its template
/// made it (its parts that keep run-time state forget it), so that the next instantiation places it as a new
/// one. A copy that cannot be put back (no template, or its shape changed in play) is destroyed instead.
/// </summary>
public static class KeptCopy
{
    private static readonly List<IReusable> s_reusables = new();

    public static void HandBack(GameObject? go, GameObject? template)
    {
        if (go == null) return;
        if (template == null || !ObjectManager.CanCache(go) || !TemplateCopy.SameShape(go, template))
        {
            ObjectManager.ReleasePrefab(go, false, null);
            return;
        }
        ObjectManager.ReleasePrefab(go, true, null);
        if (!TemplateCopy.Restore(go, template)) Log.Error($"{go.Name} could not be put back for reuse", go);
        go.GetComponentsInChildren(s_reusables, includeInactive: true);
        foreach (var r in s_reusables) r.ResetForReuse();
        s_reusables.Clear();
    }
}
