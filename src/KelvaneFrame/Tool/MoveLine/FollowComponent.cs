using System.Numerics;
using Platform.Scenes;

namespace KelvaneFrame;

/// <summary>
/// Keeps its object at a fixed offset from a target. When the target is gone (or, with <see cref="TargetMustActive"/>,
/// no longer active in the scene) the object is handed back to the object manager's cache.
/// </summary>
public class FollowComponent : Behaviour
{
    public Transform? MFollow;
    public Vector3 MOffest;
    public bool TargetMustActive = true;

    public void SetFollow(GameObject follow, Vector3 offset)
    {
        ArgumentNullException.ThrowIfNull(follow);
        StartFollow(follow.Transform, offset);
    }

    public void SetFollow(Transform follow, Vector3 offset) => StartFollow(follow, offset);

    /// <summary>Follows <paramref name="follow"/> from now on, placed at once.</summary>
    public void StartFollow(Transform follow, Vector3 offset)
    {
        ArgumentNullException.ThrowIfNull(follow);
        MFollow = follow;
        MOffest = offset;
        Transform.Position = follow.Position + offset;
    }

    protected override void Start()
    {
    }

    protected override void Update()
    {
        var target = MFollow;
        if (target.IsPresent() && (!TargetMustActive || target!.GameObject.ActiveInHierarchy))
        {
            Transform.Position = target!.Position + MOffest;
            return;
        }
        // A reused copy must not keep chasing the old target.
        MFollow = null;
        ObjectManager.ReleasePrefab(GameObject, true, null);
    }
}
