using HotFix;
using Platform.Core;
using Platform.Physics;
using Platform.Scenes;

namespace LevelSolver;

/// <summary>The kind of prop a level is about: the way through that the skip test takes away.</summary>
public enum FeaturedProp
{
    None,
    Pudding,
    Machine,
    Switch,
    Hoop,
}

public static class FeaturedProps
{
    /// <summary>The prop each level is built around (levels 1 to 3 teach the swipe, 11 and 12 the saw, a hazard).</summary>
    public static FeaturedProp Of(int level) => level switch
    {
        4 or 5 or 6 or 13 or 15 => FeaturedProp.Pudding,
        7 or 8 or 9 or 10 or 14 => FeaturedProp.Machine,
        16 or 17 or 18 or 19 => FeaturedProp.Switch,
        20 or 21 => FeaturedProp.Hoop,
        _ => FeaturedProp.None,
    };

    /// <summary>Switches off the triggers of every prop of the kind: it stays where it is, as an obstacle, but does nothing.</summary>
    public static void MakeInert(FeaturedProp kind)
    {
        if (kind == FeaturedProp.None) return;
        var mgr = LevelObjMgr.Instance;
        var targets = new List<GameObject>();
        switch (kind)
        {
            case FeaturedProp.Pudding: targets.AddRange(mgr.MPuddingGo); break;
            case FeaturedProp.Machine: targets.AddRange(mgr.MToasterGo); break;
            case FeaturedProp.Switch: targets.AddRange(mgr.MSwitchBtn); break;
            case FeaturedProp.Hoop:
                foreach (var hoop in App.Current.Scenes.FindObjectsOfType<Baskert>()) targets.Add(hoop.GameObject);
                break;
        }
        var colliders = new List<Collider>();
        foreach (var go in targets)
        {
            if (go == null) continue;
            colliders.Clear();
            go.GetComponentsInChildren(colliders);
            foreach (var c in colliders)
                if (c.IsTrigger) c.Enabled = false;
        }
    }
}
