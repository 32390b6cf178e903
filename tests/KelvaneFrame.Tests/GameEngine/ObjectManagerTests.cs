/*
 * Tests how ObjectManager creates, caches and reuses objects made from prefab assets. NewApp
 * writes the templates into a TestApp and creates the module. An object then lives under mSceneTs
 * or a given parent until ReleasePrefab parks it for reuse or destroys it. CachedCount reports how
 * many objects wait under a template name, and gives -1 for a name with no entry. Destruction,
 * awaitable loads and the recycle timer move on only when a test calls Frames, so the checks
 * before and after that call are part of what is tested.
 */
using System.Numerics;
using Platform.Core;
using Platform.Scenes;

namespace KelvaneFrame.Tests;

public sealed class ObjectManagerTests
{
    /// <summary>
    /// The folder and extension are part of the path, but the cache entry the tests look up is just
    /// "Box".
    /// </summary>
    private const string Box = "Prefabs/EntityPrefab/Box.prefab";

    /// <summary>
    /// The caller owns the returned app and must dispose it, which the tests do with a using
    /// declaration.
    /// </summary>
    private static TestApp NewApp()
    {
        var t = new TestApp();
        t.WriteAsset("Prefabs/EntityPrefab/Box.prefab", """{ "transform": { "position": [1, 2, 3] }, "children": [ { "name": "Lid" } ] }""");
        // Same file name as the first template but another folder and position, so a test can tell
        // whether the cache goes by name or by full path.
        t.WriteAsset("Prefabs/Other/Box.prefab", """{ "transform": { "position": [9, 9, 9] } }""");
        // Half a second is four ticks of 0.125, a step that binary floats hold exactly, so the
        // timer tests have no rounding at the boundary.
        t.WriteAsset("Prefabs/EntityPrefab/Coins_PickUp.prefab",
            """{ "components": [ { "type": "KelvaneFrame.RecyclcCompent", "fields": { "MRecycleTime": 0.5 } } ] }""");
        t.WriteAsset("Prefabs/Level/Level1.prefab", """{ "name": "Level1" }""");
        GameEngine.CreateModule<ObjectManager>();
        return t;
    }

    [Fact]
    public void OnCreate_builds_the_roots_once()
    {
        using var t = NewApp();
        Assert.Contains("ObjectManager Init", t.Infos);
        var recycle = ObjectManager.mRecycleTs!;
        var scene = ObjectManager.mSceneTs!;
        var parent = recycle.Parent!;
        Assert.Equal(("RecycleTs", "SceneTs", "AssetsParent"), (recycle.Name, scene.Name, parent.Name));
        Assert.Same(parent, scene.Parent);
        // The recycle root is inactive, so whatever is parked under it leaves the scene without
        // its own active flag being touched.
        Assert.False(recycle.GameObject.ActiveSelf);
        Assert.True(scene.GameObject.ActiveInHierarchy);
        Assert.True(t.App.Scenes.IsPersistent(parent.GameObject));

        // Calls the hook by hand a second time: it must warn and keep the existing roots, because
        // replacing them would strand the objects already beneath them.
        ObjectManager.Instance!.OnCreate();
        Assert.Equal(new[] { "[MyLog] ObjectManager has Init" }, t.Warnings);
        Assert.Same(recycle, ObjectManager.mRecycleTs);
    }

    [Fact]
    public void A_first_instantiation_makes_a_new_copy_under_the_scene_root()
    {
        using var t = NewApp();
        // -1 means the name has no entry. After the first instantiation the count is 0: the entry
        // exists, but no object is waiting in it.
        Assert.Equal(-1, ObjectManager.CachedCount("Box"));
        var box = ObjectManager.InstantiateObjectSync(Box, null);
        Assert.Equal(0, ObjectManager.CachedCount("Box"));
        Assert.Equal("Box(Clone)", box.Name);
        Assert.Same(ObjectManager.mSceneTs, box.Transform.Parent);
        Assert.Equal(new Vector3(1, 2, 3), box.Transform.LocalPosition);
        Assert.NotNull(box.Transform.Find("Lid"));

        var holder = new GameObject("Holder");
        holder.Transform.Position = new Vector3(10, 0, 0);
        var held = ObjectManager.InstantiateObjectSync(Box, holder.Transform);
        Assert.Same(holder.Transform, held.Transform.Parent);
        // The template's position is applied as a local one: the holder at (10, 0, 0) plus (1, 2,
        // 3) gives (11, 2, 3).
        Assert.Equal(new Vector3(11, 2, 3), held.Transform.Position);
    }

    [Fact]
    public void A_cached_object_is_reused_where_it_was_with_its_world_position()
    {
        using var t = NewApp();
        // The array form joins its pieces into one path, so the string form used further down
        // reaches the same cache entry.
        var coin = ObjectManager.InstantiateObjectSync(new[] { "Prefabs/EntityPrefab/", "Coins_PickUp.prefab" });
        Assert.Equal("Coins_PickUp(Clone)", coin.Name);
        // Moves the coin away from where it was created, so the last check can tell a kept world
        // position from one reset by the template.
        coin.Transform.Position = new Vector3(4, 5, 6);
        ObjectManager.ReleasePrefab(coin, true, null);
        Assert.Same(ObjectManager.mRecycleTs, coin.Transform.Parent);
        // Without a parent argument the object's own flag stays on. It is hidden by the inactive
        // root alone, so moving it back under the scene root is enough to show it.
        Assert.True(coin.ActiveSelf);
        Assert.False(coin.ActiveInHierarchy);

        var again = ObjectManager.InstantiateObjectSync("Prefabs/EntityPrefab/Coins_PickUp.prefab", null);
        Assert.Same(coin, again);
        Assert.Same(ObjectManager.mSceneTs, again.Transform.Parent);
        Assert.True(again.ActiveInHierarchy);
        Assert.Equal(new Vector3(4, 5, 6), again.Transform.Position);
    }

    /// <summary>
    /// The cache works as a stack: a then b go in, b then a come out, and a third request finds it
    /// empty and makes a new copy.
    /// </summary>
    [Fact]
    public void Cached_objects_are_reused_last_handed_back_first()
    {
        using var t = NewApp();
        var a = ObjectManager.InstantiateObjectSync(Box, null);
        var b = ObjectManager.InstantiateObjectSync(Box, null);
        ObjectManager.ReleasePrefab(a, true, null);
        ObjectManager.ReleasePrefab(b, true, null);
        Assert.Same(b, ObjectManager.InstantiateObjectSync(Box, null));
        Assert.Same(a, ObjectManager.InstantiateObjectSync(Box, null));
        Assert.NotSame(a, ObjectManager.InstantiateObjectSync(Box, null));
    }

    /// <summary>
    /// The entry is keyed by file name without folder or extension. Asking for
    /// Prefabs/Other/Box.prefab therefore returns the object built from the EntityPrefab template,
    /// not one placed at (9, 9, 9).
    /// </summary>
    [Fact]
    public void Templates_of_the_same_name_share_one_cache_entry()
    {
        using var t = NewApp();
        var box = ObjectManager.InstantiateObjectSync(Box, null);
        ObjectManager.ReleasePrefab(box, true, null);
        Assert.Same(box, ObjectManager.InstantiateObjectSync("Prefabs/Other/Box.prefab", null));
    }

    [Fact]
    public void Handing_back_without_caching_destroys_at_the_end_of_the_frame()
    {
        using var t = NewApp();
        var box = ObjectManager.InstantiateObjectSync(Box, null);
        ObjectManager.ReleasePrefab(box, false, null);
        // The comparison operators report whether the engine object is still alive. The variable
        // keeps its reference throughout, yet equals null once the frame has ended, which a plain
        // reference check such as Assert.Null would not see.
        Assert.True(box != null);
        t.Frames(1);
        Assert.True(box == null);
        // The entry outlives the object: the count is 0 rather than -1, and the destroyed box was
        // not put into it.
        Assert.Equal(0, ObjectManager.CachedCount("Box"));
    }

    [Fact]
    public void Handing_back_an_unknown_object_is_an_error_that_leaves_it_alone()
    {
        using var t = NewApp();
        // The lookup name is the object's name without its "(Clone)" suffix, which is why the
        // error below says only "Stranger".
        var stranger = new GameObject("Stranger(Clone)");
        ObjectManager.ReleasePrefab(stranger, true, null);
        Assert.Equal(new[] { "[MyLog]ReleasePrefab not exit prefab Stranger" }, t.Errors);
        t.Frames(1);
        Assert.True(stranger != null);
        Assert.True(stranger.ActiveInHierarchy);
        // A refused hand-back must not create an entry for the unknown name.
        Assert.Equal(-1, ObjectManager.CachedCount("Stranger"));
    }

    /// <summary>
    /// A parent passed to ReleasePrefab replaces the recycle root. As that parent may be active,
    /// the object itself is switched off to hide it. Reuse moves the object to the new parent but
    /// does not switch it on again, so a caller that wants it visible has to activate it.
    /// </summary>
    [Fact]
    public void Handing_back_with_a_parent_deactivates_in_place_and_reuse_keeps_it_inactive()
    {
        using var t = NewApp();
        var holder = new GameObject("Holder");
        var box = ObjectManager.InstantiateObjectSync(Box, holder.Transform);
        ObjectManager.ReleasePrefab(box, true, holder.Transform);
        Assert.Same(holder.Transform, box.Transform.Parent);
        Assert.False(box.ActiveSelf);

        var other = new GameObject("Other");
        var again = ObjectManager.InstantiateObjectSync(Box, other.Transform);
        Assert.Same(box, again);
        Assert.Same(other.Transform, again.Transform.Parent);
        Assert.False(again.ActiveSelf);
    }

    [Fact]
    public void A_cached_object_destroyed_meanwhile_is_replaced_by_a_new_copy()
    {
        using var t = NewApp();
        var box = ObjectManager.InstantiateObjectSync(Box, null);
        ObjectManager.ReleasePrefab(box, true, null);
        // Destroys the object while it still waits in the cache. The next request must skip the
        // dead one and load a new copy, and the final count of 0 shows that the dead one was
        // dropped too.
        EngineObject.Destroy(box);
        t.Frames(1);
        var fresh = ObjectManager.InstantiateObjectSync(Box, null);
        Assert.True(fresh != null);
        Assert.NotSame(box, fresh);
        Assert.Equal(0, ObjectManager.CachedCount("Box"));
    }

    [Fact]
    public void A_path_without_a_template_fails_and_caches_nothing()
    {
        using var t = NewApp();
        var e = Assert.Throws<InvalidOperationException>(() => ObjectManager.InstantiateObjectSync("Prefabs/Nope.prefab", null));
        Assert.Contains("Prefabs/Nope.prefab", e.Message, StringComparison.Ordinal);
        // The entry appears only when a template was found, so a failed load still reads as -1.
        Assert.Equal(-1, ObjectManager.CachedCount("Nope"));
    }

    [Fact]
    public void The_awaitable_form_resumes_in_the_frame_after_the_load()
    {
        using var t = NewApp();
        var level = ObjectManager.InstantiateObject("Prefabs/Level/Level1.prefab", null);
        // The task must still be pending here, since the load completes during the next frame and
        // not inside the call.
        Assert.False(level.IsCompleted);
        t.Frames(1);
        Assert.True(level.IsCompletedSuccessfully);
        var go = Done.Result(level);
        Assert.Equal("Level1(Clone)", go.Name);
        Assert.Same(ObjectManager.mSceneTs, go.Transform.Parent);
        // The logged path has lost its extension.
        Assert.Contains("[MyLog]Prefabs/Level/Level1", t.Infos);

        var pieces = ObjectManager.InstantiateObject(new[] { "Prefabs/EntityPrefab/", "Box.prefab" });
        t.Frames(1);
        Assert.Equal("Box(Clone)", Done.Result(pieces).Name);
    }

    [Fact]
    public void The_awaitable_form_logs_a_missing_path_and_completes_with_the_error()
    {
        using var t = NewApp();
        var missing = ObjectManager.InstantiateObject("Prefabs/Nope.prefab", null);
        t.Frames(1);
        Assert.True(missing.IsFaulted);
        // Task.Exception wraps the failure in an AggregateException, so the real error is its
        // inner one. The path is logged even though nothing was found there.
        Assert.IsType<InvalidOperationException>(missing.Exception!.InnerException);
        Assert.Contains("[MyLog]Prefabs/Nope", t.Infos);
    }

    [Fact]
    public void RecyclcCompent_hands_its_object_back_once_its_time_has_passed()
    {
        using var t = NewApp();
        var coin = ObjectManager.InstantiateObjectSync("Prefabs/EntityPrefab/Coins_PickUp", null);
        Assert.Equal(0.5f, coin.GetComponent<RecyclcCompent>()!.MRecycleTime);
        // Three ticks add up to 0.375, short of 0.5, so the coin stays in the scene. The fourth
        // reaches exactly 0.5 and hands it back.
        t.Frames(3, 0.125f);
        Assert.Same(ObjectManager.mSceneTs, coin.Transform.Parent);
        t.Frames(1, 0.125f);
        Assert.Same(ObjectManager.mRecycleTs, coin.Transform.Parent);
        Assert.Equal(1, ObjectManager.CachedCount("Coins_PickUp"));

        // Reuse restarts the timer.
        Assert.Same(coin, ObjectManager.InstantiateObjectSync("Prefabs/EntityPrefab/Coins_PickUp", null));
        // Again 0.375 in total. Had the elapsed time survived the reuse, the coin would already be
        // back in the cache at this point.
        t.Frames(3, 0.125f);
        Assert.Equal(0, ObjectManager.CachedCount("Coins_PickUp"));
        t.Frames(1, 0.125f);
        Assert.Equal(1, ObjectManager.CachedCount("Coins_PickUp"));
    }

    [Fact]
    public void RecyclcCompent_does_nothing_while_its_object_is_out_of_the_scene()
    {
        using var t = NewApp();
        var holder = new GameObject("Holder");
        var coin = ObjectManager.InstantiateObjectSync("Prefabs/EntityPrefab/Coins_PickUp", holder.Transform);
        t.Frames(2, 0.125f);
        // Hiding the holder takes the coin out of the active hierarchy after 0.25 seconds. The ten
        // ticks that follow add 1.25, well past the limit, so a timer that still ran would have
        // handed the coin back.
        holder.Hide();
        t.Frames(10, 0.125f);
        Assert.Equal(0, ObjectManager.CachedCount("Coins_PickUp"));
        Assert.Same(holder.Transform, coin.Transform.Parent);
    }

    /// <summary>
    /// The size counts only on the first call, which fills the pool with 3 objects. Asking again
    /// with 50 returns the same pool.
    /// </summary>
    [Fact]
    public void The_class_pool_of_a_type_is_made_once()
    {
        using var t = NewApp();
        var pool = ObjectManager.GetOrCreateClassPool<MyStringBuilder>(3);
        Assert.Equal(3, pool!.m_Pool.Count);
        Assert.Same(pool, ObjectManager.GetOrCreateClassPool<MyStringBuilder>(50));
    }

    [Fact]
    public void Without_the_module_instantiation_fails_clearly()
    {
        using var t = new TestApp();
        // The template exists, so the failure can only come from the missing module. A missing
        // template throws the same exception type, and the logged error tells the two apart.
        t.WriteAsset("Prefabs/EntityPrefab/Box.prefab", "{}");
        Assert.Throws<InvalidOperationException>(() => ObjectManager.InstantiateObjectSync(Box, null));
        Assert.Contains("KelvaneFrame.ObjectManager is not create", t.Errors);
    }
}
