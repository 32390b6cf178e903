/*
 * Checks the life of objects and components: callback order within a frame, activation,
 * destruction, copying, lookup and scene loading. A Recorder writes its callbacks to the app's
 * Journal, and the tests clear that journal before the step they want to see, then compare the
 * lines. Tick advances by a given time and Frames by whole frames. The app is built with each test
 * instance, so it exists before the first object.
 */
using System.Numerics;
using Platform.Scenes;
using Platform.Tests.Physics;

namespace Platform.Tests.Scenes;

public sealed class LifecycleTests : IDisposable
{
    private readonly TestApp _t = new();

    public void Dispose() => _t.Dispose();

    [Fact]
    public void First_frame_runs_callbacks_in_frame_order()
    {
        var go = new GameObject("a");
        go.AddComponent<Recorder>();
        // Adding a component to an active object runs Awake and OnEnable at once, before any
        // frame.
        Assert.Equal(new[] { "r.Awake", "r.OnEnable" }, _t.Journal.Lines);

        _t.Journal.Lines.Clear();
        // 0.02 s of frame time: exactly one fixed step, before start and update.
        _t.App.Tick(0.02f);
        Assert.Equal(new[] { "r.Start", "r.Update", "r.LateUpdate", "r.OnGUI" }, _t.Journal.Lines.Where(e => !e.EndsWith("FixedUpdate")).ToArray());
        Assert.DoesNotContain("r.FixedUpdate", _t.Journal.Lines); // not started yet when the fixed step ran

        _t.Journal.Lines.Clear();
        _t.App.Tick(0.02f);
        // The behaviour has started by now, so the fixed step reaches it, ahead of Update.
        Assert.Equal(new[] { "r.FixedUpdate", "r.Update", "r.LateUpdate", "r.OnGUI" }, _t.Journal.Lines);
    }

    [Fact]
    public void Contact_callbacks_follow_each_physics_step_exit_enter_stay_then_collision()
    {
        // A ball just sinking into a floor, inside trigger zone A; zone B stands apart on the same floor.
        PhysicsFixture.Floor();
        PhysicsFixture.StaticBox("A", new Vector3(0, 0.5f, 0), new Vector3(2, 2, 2), trigger: true);
        PhysicsFixture.StaticBox("B", new Vector3(10, 0.5f, 0), new Vector3(2, 2, 2), trigger: true);
        // The ball's lowest point is at 0.24 - 0.25 = -0.01, so it touches the floor in the very
        // first step.
        var ball = PhysicsFixture.Ball("Ball", new Vector3(0, 0.24f, 0), radius: 0.25f);
        ball.GameObject.AddComponent<Recorder>();
        _t.Journal.Clear();

        _t.App.Tick(0.02f);
        // The contact lines come before Start because the physics step runs earlier in the frame.
        // FixedUpdate is missing for the same reason: the behaviour had not started.
        Assert.Equal(new[] { "r.OnTriggerEnter A", "r.OnTriggerStay A", "r.OnCollisionEnter Floor", "r.Start", "r.Update", "r.LateUpdate", "r.OnGUI" },
            _t.Journal.Lines);

        // Moved by code into zone B: in the next step it leaves A and enters B.
        _t.Journal.Clear();
        ball.Transform.Position = new Vector3(10, ball.Transform.Position.Y, 0);
        _t.App.Tick(0.02f);
        // No OnCollisionEnter is expected, because the ball still rests on the same floor and that
        // contact is not new.
        Assert.Equal(new[] { "r.FixedUpdate", "r.OnTriggerExit A", "r.OnTriggerEnter B", "r.OnTriggerStay B", "r.Update", "r.LateUpdate", "r.OnGUI" },
            _t.Journal.Lines);
    }

    [Fact]
    public void Inactive_parent_defers_awake_until_activation()
    {
        var parent = new GameObject("p");
        parent.SetActive(false);
        var child = new GameObject("c");
        child.Transform.SetParent(parent.Transform);
        child.AddComponent<Recorder>();
        Assert.Empty(_t.Journal.Lines);
        // ActiveSelf is the object's own switch and stays on; ActiveInHierarchy also depends on
        // the parents.
        Assert.True(child.ActiveSelf);
        Assert.False(child.ActiveInHierarchy);

        parent.SetActive(true);
        Assert.Equal(new[] { "r.Awake", "r.OnEnable" }, _t.Journal.Lines);

        _t.Journal.Lines.Clear();
        parent.SetActive(false);
        Assert.Equal(new[] { "r.OnDisable" }, _t.Journal.Lines);
        _t.Frames(2);
        // Two frames add nothing to the journal, so an inactive object gets neither Start nor
        // updates.
        Assert.Equal(new[] { "r.OnDisable" }, _t.Journal.Lines);
    }

    [Fact]
    public void Destroy_happens_at_end_of_frame_and_object_then_compares_equal_to_null()
    {
        var go = new GameObject("a");
        var rec = go.AddComponent<Recorder>();
        // Lets Start run before the journal is cleared, so that what follows belongs to the
        // destruction.
        _t.Frames(1);
        _t.Journal.Lines.Clear();

        EngineObject.Destroy(go);
        Assert.True(go != null); // still present for the rest of the frame
        _t.Frames(1);
        // Both variables still hold references; the engine's equality treats a destroyed object,
        // and the components on it, as null.
        Assert.True(go == null);
        Assert.True(rec == null);
        Assert.False(go.IsPresent());
        Assert.Contains("r.OnDisable", _t.Journal.Lines);
        // OnDestroy must be the very last line, after OnDisable.
        Assert.Equal("r.OnDestroy", _t.Journal.Lines.Last());
        Assert.DoesNotContain(go, _t.App.Scenes.ActiveScene.GetRootGameObjects());
    }

    [Fact]
    public void Disabled_component_gets_no_updates_and_start_waits_for_enable()
    {
        var go = new GameObject("a");
        var rec = go.AddComponent<Recorder>();
        // Switched off before the first frame, so Start is still owed when it is enabled again.
        // Clearing the journal afterwards drops the lines from adding and disabling it.
        rec.Enabled = false;
        _t.Journal.Lines.Clear();
        _t.Frames(2);
        Assert.Empty(_t.Journal.Lines);
        rec.Enabled = true;
        _t.Frames(1);
        Assert.Equal(new[] { "r.OnEnable", "r.Start", "r.Update", "r.LateUpdate", "r.OnGUI" }, _t.Journal.Lines.Where(e => !e.EndsWith("FixedUpdate")));
    }

    [Fact]
    public void Exception_in_one_update_is_logged_and_others_still_run()
    {
        // The failing behaviour is created first, so that an exception which cut the update loop
        // short could keep the second one from running.
        new GameObject("bad").AddComponent<Thrower>();
        new GameObject("good").AddComponent<Recorder>();
        _t.Frames(1);
        Assert.Contains("r.Update", _t.Journal.Lines);
        Assert.Contains(_t.Errors, e => e.Contains("boom"));
    }

    [Fact]
    public void Instantiate_copies_fields_and_remaps_internal_references()
    {
        var asset = new GameObject("asset");
        var root = new GameObject("root");
        var child = new GameObject("child");
        child.Transform.SetParent(root.Transform);
        child.Transform.LocalPosition = new System.Numerics.Vector3(1, 2, 3);
        var h = root.AddComponent<Holder>();
        var hc = child.AddComponent<Holder>();
        h.Count = 7;
        h.Text = "x";
        h.Target = child;
        h.Other = hc;
        h.Points.Add(child.Transform);
        h.Hidden = 2.5f;
        h.Runtime = 9; // public, so copied too
        h.Record.Value = 4;
        // This object lies outside the tree below root, in contrast to child and its components,
        // which are part of the copy.
        h.Record.Ref = asset;

        var copy = EngineObject.Instantiate(root);
        Assert.Equal("root(Clone)", copy.Name);
        var ch = copy.GetComponent<Holder>()!;
        var copiedChild = copy.Transform.Find("child")!.GameObject;
        Assert.NotSame(h, ch);
        Assert.Equal(7, ch.Count);
        Assert.Equal("x", ch.Text);
        // References to objects inside the copied tree must lead to their counterparts in the
        // copy, whether they sit in a field or in a list.
        Assert.Same(copiedChild, ch.Target);
        Assert.Same(copiedChild.GetComponent<Holder>(), ch.Other);
        Assert.Same(copiedChild.Transform, Assert.Single(ch.Points));
        // The list and the Item are new instances, so changing the copy leaves the source alone.
        Assert.NotSame(h.Points, ch.Points);
        Assert.Equal(2.5f, ch.Hidden);
        Assert.NotSame(h.Record, ch.Record);
        Assert.Equal(4, ch.Record.Value);
        Assert.Same(asset, ch.Record.Ref); // outside the copied tree: kept
        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), copiedChild.Transform.LocalPosition);
    }

    [Fact]
    public void Find_by_name_and_path_skips_inactive_objects()
    {
        var a = new GameObject("A");
        var b = new GameObject("B");
        b.Transform.SetParent(a.Transform);
        var c = new GameObject("C");
        c.Transform.SetParent(b.Transform);
        Assert.Same(c, GameObject.Find("C"));
        Assert.Same(c, GameObject.Find("A/B/C"));
        // A path must start at a root object, and B is a child of A.
        Assert.Null(GameObject.Find("B/C"));
        b.SetActive(false);
        // C's own switch is still on, but its inactive parent hides it from the global search.
        // Transform.Find, used next, does not skip inactive objects.
        Assert.Null(GameObject.Find("C"));
        Assert.Same(c.Transform, a.Transform.Find("B/C"));
    }

    [Fact]
    public void Persistent_objects_survive_scene_load()
    {
        var keep = new GameObject("keep");
        EngineObject.DontDestroyOnLoad(keep);
        var drop = new GameObject("drop");
        _t.WriteAsset("Scenes/Next.scene", """{ "name": "Next", "roots": [ { "name": "fresh" } ] }""");
        _t.App.LoadScene("Scenes/Next");
        // The checks follow a full frame, by which time the scene change has to be complete.
        _t.Frames(1);
        Assert.True(keep != null);
        // An ordinary object goes with its scene, while the one marked by DontDestroyOnLoad
        // remains and can still be found by name.
        Assert.True(drop == null);
        Assert.NotNull(GameObject.Find("fresh"));
        Assert.Same(keep, GameObject.Find("keep"));
    }
}
