/*
 * Checks two frame-driven components: FollowComponent, which keeps an object at an offset from a
 * target, and RotateAm, which spins an object. The follower is instantiated through ObjectManager
 * from a prefab written by the constructor, so that losing its target can return it to the
 * manager's cache. Pair links a follower to a fresh target, the tests then change the target, and
 * app frames let the components react.
 */
using System.Numerics;
using Platform.Scenes;

namespace KelvaneFrame.Tests.Tool.MoveLine;

public sealed class FollowAndRotateTests : IDisposable
{
    private readonly TestApp _app = new();

    public FollowAndRotateTests()
    {
        // The asset must exist before Pair loads it. Its file name without the extension, Marker,
        // is the name under which the cache counts returned copies.
        _app.WriteAsset("Prefabs/EntityPrefab/Marker.prefab", """{ "components": [ { "type": "KelvaneFrame.FollowComponent" } ] }""");
        GameEngine.CreateModule<ObjectManager>();
    }

    public void Dispose() => _app.Dispose();

    private (FollowComponent Follow, GameObject Target) Pair(Vector3 offset)
    {
        var marker = ObjectManager.InstantiateObjectSync("Prefabs/EntityPrefab/Marker.prefab");
        var target = new GameObject("Target");
        target.Transform.Position = new Vector3(1, 2, 3);
        var follow = marker.GetComponent<FollowComponent>()!;
        follow.SetFollow(target, offset);
        return (follow, target);
    }

    [Fact]
    public void Follows_the_target_at_its_offset()
    {
        var (follow, target) = Pair(new Vector3(0, 1, 0));
        // No frame has run since SetFollow, so the follower is placed immediately: (1, 2, 3) plus
        // (0, 1, 0).
        Assert.Equal(new Vector3(1, 3, 3), follow.Transform.Position);

        target.Transform.Position = new Vector3(5, 0, 0);
        _app.Frames(1);

        Assert.Equal(new Vector3(5, 1, 0), follow.Transform.Position);
    }

    [Fact]
    public void A_deactivated_target_sends_the_follower_back_to_the_cache()
    {
        var (follow, target) = Pair(Vector3.Zero);
        _app.Frames(1);

        target.SetActive(false);
        _app.Frames(1);

        // Returning to the cache means being parented under the recycle transform, being counted
        // there and letting go of the target.
        Assert.Same(ObjectManager.mRecycleTs, follow.Transform.Parent);
        Assert.Equal(1, ObjectManager.CachedCount("Marker"));
        Assert.Null(follow.MFollow);
    }

    [Fact]
    public void Without_the_active_rule_an_inactive_target_is_still_followed()
    {
        var (follow, target) = Pair(Vector3.Zero);
        // With this rule off, inactivity no longer ends the following. The target moves while
        // inactive to show that its position is still read.
        follow.TargetMustActive = false;
        target.SetActive(false);
        target.Transform.Position = new Vector3(-4, 0, 0);

        _app.Frames(2);

        Assert.Equal(new Vector3(-4, 0, 0), follow.Transform.Position);
        Assert.Equal(0, ObjectManager.CachedCount("Marker"));
    }

    [Fact]
    public void A_destroyed_target_sends_the_follower_back_and_a_reused_copy_follows_anew()
    {
        var (follow, target) = Pair(Vector3.Zero);
        EngineObject.Destroy(target);
        _app.Frames(2);
        Assert.Equal(1, ObjectManager.CachedCount("Marker"));

        var again = ObjectManager.InstantiateObjectSync("Prefabs/EntityPrefab/Marker.prefab");
        // The cache hands out the same object again, so the follow reference taken from Pair is
        // still valid for the new target below.
        Assert.Same(follow.GameObject, again);
        var other = new GameObject("Other");
        other.Transform.Position = new Vector3(0, 0, 9);
        follow.SetFollow(other.Transform, Vector3.One);
        _app.Frames(1);

        // The reused copy takes the new target and offset, (0, 0, 9) plus (1, 1, 1), with nothing
        // left from its first use.
        Assert.Equal(new Vector3(1, 1, 10), follow.Transform.Position);
    }

    [Fact]
    public void Rotate_am_spins_about_its_own_axes_by_degrees_per_second()
    {
        var spinner = new GameObject("Spinner").AddComponent<RotateAm>();
        spinner.m_RoateAxisl = Vector3.UnitY;
        spinner.m_RotateSpeed = 90f;

        _app.Frames(30, 1f / 60f);

        // 30 frames of 1/60 s are half a second, and 90 degrees a second make that 45 degrees.
        Assert.Equal(45f, spinner.Transform.LocalEulerAngles.Y, 2);
        var forward = spinner.Transform.Forward;
        // Turning +Z by 45 degrees about Y leads towards +X, where its x part is sin 45° = √0.5,
        // about 0.707.
        Assert.Equal(MathF.Sqrt(0.5f), forward.X, 3);
    }
}
