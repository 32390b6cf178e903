/*
 * Checks how windows are opened, stacked, updated, closed and removed, and how the UI root is
 * made. OpenWindow puts a window on the stack at once, while its template finishes loading in the
 * next frame; only then do init and open run, so most tests step a frame before they look at the
 * result. The stack lists the top window first, and the journal tells which lifecycle calls ran
 * and in what order. Tests about a missing or unusual root build their own fixture, because the
 * shared one always adopts a complete root.
 */
using Platform.Scenes;

namespace KelvaneFrame.Tests;

public sealed class WindowManagerTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so every test gets a fresh app,
    /// stack and journal.
    /// </summary>
    private readonly WindowFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Matches whole lines and counts from the last time the journal was cleared.
    /// </summary>
    private static int Count(string line) => Journal.Current.Lines.Count(l => l == line);

    [Fact]
    public void Opening_a_b_then_a_again_puts_a_on_top_and_last_on_the_desktop()
    {
        // The returned window is not ready yet: it has no object on the desktop until the frame
        // below.
        var a = WindowManager.OpenWindow<WinA>();
        Assert.False(a.IsPrepare);
        Assert.True(WindowManager.IsLoading());
        _f.Frame();
        Assert.True(a.IsPrepare && a.IsOpening);
        Assert.Same(_f.Desktop, a.transform!.Parent);
        Assert.Equal("WinA(Clone)", a.gameobject!.Name);
        WindowManager.OpenWindow<WinB>();
        _f.Frame();
        Assert.Equal(new[] { "WinB", "WinA" }, _f.StackNames);

        // A window already in the stack is reused: it moves to the top, takes the new data and has
        // OnOpen run again within the call, but not OnInit.
        Assert.Same(a, WindowManager.OpenWindow<WinA>(new TestData("again")));

        Assert.Equal(new[] { "WinA", "WinB" }, _f.StackNames);
        // The last sibling is the top window, so this order is the reverse of the stack.
        Assert.Equal(new[] { "WinB(Clone)", "WinA(Clone)" }, _f.DesktopChildren);
        Assert.Equal(1, Count("WinA.OnInit"));
        Assert.Equal(2, Count("WinA.OnOpen"));
        Assert.Equal("again", ((TestData)a.UserDatas!).Tag);
        // The manager's name for a window includes the namespace, unlike the short names in the
        // journal.
        Assert.Equal("KelvaneFrame.Tests.WinA", a.WindowName);
    }

    [Fact]
    public void A_window_made_ahead_waits_hidden_and_its_first_open_takes_that_object_and_shows_it()
    {
        Assert.True(WindowManager.MakeAhead<WinA>());
        Assert.False(WindowManager.MakeAhead<WinA>()); // one is waiting already
        // No frame has run, so making ahead creates the object within the call.
        var ahead = _f.Desktop.GetChild(0).GameObject;
        Assert.False(ahead.ActiveSelf);
        Assert.Empty(_f.Manager.Stack);
        // A waiting object is not a window yet: no lifecycle method has run and the stack is
        // empty.
        Assert.Empty(Journal.Current.Lines);

        var a = WindowManager.OpenWindow<WinA>();
        _f.Frame();
        Assert.Same(ahead, a.gameobject);
        Assert.True(ahead.ActiveSelf && a.IsOpening);
        // Updates are filtered out because they may already run in the frame that opens the
        // window.
        Assert.Equal(new[] { "WinA.OnInit", "WinA.OnOpen" }, Journal.Current.Lines.Where(l => !l.EndsWith("OnUpdate")));
        // Still one child, so the open did not create a second object.
        Assert.Equal(1, _f.Desktop.ChildCount);
        Assert.False(WindowManager.MakeAhead<WinA>()); // in the stack now
    }

    [Fact]
    public void Two_opens_before_the_template_loads_make_one_window_opened_once_with_the_second_data()
    {
        var first = WindowManager.OpenWindow<WinA>(new TestData("first"));
        // The first open is still loading, so this one only replaces the data the window will open
        // with.
        var second = WindowManager.OpenWindow<WinA>(new TestData("second"));
        Assert.Same(first, second);
        Assert.Single(_f.Manager.Stack);
        Assert.Empty(Journal.Current.Lines);
        _f.Frame();
        Assert.Equal(new[] { "WinA.OnInit", "WinA.OnOpen" }, Journal.Current.Lines.Where(l => !l.EndsWith("OnUpdate")));
        Assert.Equal("second", ((TestData)first.UserDatas!).Tag);
        // One child shows that the template was instantiated once for the two opens.
        Assert.Equal(1, _f.Desktop.ChildCount);
    }

    [Fact]
    public void Closing_keeps_the_window_updating_and_removing_drops_it_for_a_fresh_one()
    {
        var a = WindowManager.OpenWindow<WinA>();
        _f.Frame();
        EventManager.SendMessage(new Ping(1));
        // No frame lies between sending and checking, so the message is delivered within the call.
        Assert.Equal(1, ((RecordingWindow)a).Pings);

        // Without remove the window stays in the stack, prepared but not open, and keeps getting
        // OnUpdate.
        WindowManager.CloseWindow<WinA>();
        Assert.True(WindowManager.HasWindow<WinA>());
        Assert.False(WindowManager.IsLoading());
        Assert.False(a.IsOpening);
        Assert.True(a.IsPrepare);
        EventManager.SendMessage(new Ping(2));
        Assert.Equal(1, ((RecordingWindow)a).Pings);   // its listeners went with the close
        Journal.Current.Lines.Clear();
        _f.Frame(2);
        Assert.Equal(2, Count("WinA.OnUpdate"));

        // Held in a local so that the same object can be examined after its window is gone.
        var oldObject = a.gameobject!;
        WindowManager.CloseWindow<WinA>(remove: true);
        Assert.False(WindowManager.HasWindow<WinA>());
        // OnDestroy runs within the close call; the object itself is checked only after another
        // frame.
        Assert.Equal(1, Count("WinA.OnDestroy"));
        _f.Frame();
        // The local still holds a reference, so this relies on the engine's own equality, which
        // treats a destroyed object as null. Assert.Null would test the reference and fail.
        Assert.True(oldObject == null);

        var fresh = WindowManager.OpenWindow<WinA>();
        _f.Frame();
        Assert.NotSame(a, fresh);
        Assert.NotSame(oldObject, fresh.gameobject);
        Assert.True(fresh.IsOpening);
        Assert.Equal(1, Count("WinA.OnInit"));   // the journal was cleared after the first window's init
    }

    /// <summary>
    /// Updates run from the top down, WinA before WinB. Opening or removing a window changes the
    /// stack, so the pass stops after WinA and WinB misses that frame. A plain close leaves the
    /// stack as it was, so WinB is still updated.
    /// </summary>
    [Theory]
    [InlineData("open", false)]
    [InlineData("remove", false)]
    [InlineData("close", true)]
    public void Changing_the_stack_from_a_window_update_ends_that_pass(string action, bool lowerUpdated)
    {
        var b = (RecordingWindow)WindowManager.OpenWindow<WinB>();
        // Opened last, so it is on top and its update runs before WinB's.
        var a = (RecordingWindow)WindowManager.OpenWindow<WinA>();
        _f.Frame();
        Assert.Equal(new[] { "WinA", "WinB" }, _f.StackNames);
        bool done = false;
        a.OnUpdateAction = _ =>
        {
            // Acts once only; acting again could cut short the second frame, which has to show a
            // full pass.
            if (done) return;
            done = true;
            switch (action)
            {
                case "open": WindowManager.OpenWindow<WinC>(); break;
                case "remove": WindowManager.CloseWindow<WinA>(remove: true); break;
                default: WindowManager.CloseWindow<WinA>(); break;
            }
        };
        // The frame that opened the windows may have recorded updates already, and those would
        // spoil the check.
        Journal.Current.Lines.Clear();
        _f.Frame();
        Assert.Equal(lowerUpdated, Journal.Current.Lines.Contains("WinB.OnUpdate"));
        Journal.Current.Lines.Clear();
        _f.Frame();
        Assert.Contains("WinB.OnUpdate", Journal.Current.Lines);
    }

    [Fact]
    public void Close_all_closes_everything_and_empties_the_stack_without_releasing_objects()
    {
        var a = WindowManager.OpenWindow<WinA>();
        WindowManager.OpenWindow<WinB>();
        _f.Frame();
        WindowManager.CloseAll();
        Assert.Empty(_f.Manager.Stack);
        // Windows close from the top down, so WinB, opened last, comes first.
        Assert.Equal(new[] { "WinB.OnClose", "WinA.OnClose" }, Journal.Current.Lines.Where(l => l.EndsWith("OnClose")));
        _f.Frame();
        // Even a frame later the object has not been destroyed, unlike after a close with remove.
        Assert.True(a.gameobject != null);
        var again = WindowManager.OpenWindow<WinA>();
        Assert.NotSame(a, again);
    }

    [Fact]
    public void Pushing_a_name_already_in_the_stack_fails_whatever_its_place()
    {
        WindowManager.OpenWindow<WinC>();
        WindowManager.OpenWindow<WinB>();
        WindowManager.OpenWindow<WinA>();
        // Creates a window without putting it on the stack, so that Push alone meets the
        // duplicate. WinB sits in the middle, between WinA on top and WinC below.
        var twin = _f.Manager.CreateInstance(typeof(WinB));
        var e = Assert.Throws<InvalidOperationException>(() => _f.Manager.Push(twin));
        Assert.Equal("Window KelvaneFrame.Tests.WinB is exist.", e.Message);
    }

    [Fact]
    public void A_class_that_cannot_be_made_fails_to_open_and_an_installed_factory_is_used()
    {
        var e = Assert.Throws<InvalidOperationException>(() => WindowManager.OpenWindow<NeedsArgument>());
        Assert.Equal("Window KelvaneFrame.Tests.NeedsArgument create instance failed.", e.Message);
        // Creation fails before the push, so no half-made window is left behind.
        Assert.Empty(_f.Manager.Stack);

        var factory = new Factory();
        // From here on the manager asks the factory, which can pass the constructor argument.
        WindowManager.ActivatorServices = factory;
        WindowManager.OpenWindow<NeedsArgument>();
        Assert.Equal(typeof(NeedsArgument), factory.Asked);
    }

    private sealed class Factory : IActivatorServices
    {
        public Type? Asked;

        public object CreateInstance(Type classType)
        {
            Asked = classType;
            return new NeedsArgument(1);
        }

        /// <summary>
        /// Only satisfies the interface; no check looks at the attribute.
        /// </summary>
        public Attribute GetAttribute(Type classType) => new ObsoleteAttribute();
    }

    [Fact]
    public void A_missing_template_leaves_the_window_loading_for_good_and_reports_it()
    {
        var w = WindowManager.OpenWindow<NoTemplate>();
        _f.Frame(2);
        Assert.False(w.IsPrepare);
        // The failed load never counts as finished, so IsLoading stays true while this window is
        // in the stack.
        Assert.True(WindowManager.IsLoading());
        Assert.Contains(_f.T.Errors, e => e.Contains("Prefabs/Window/NoTemplate.prefab"));
        // Opening again does not bring the window to OnOpen either.
        WindowManager.OpenWindow<NoTemplate>();
        _f.Frame();
        Assert.DoesNotContain("NoTemplate.OnOpen", Journal.Current.Lines);
    }

    [Fact]
    public void A_failing_init_leaves_the_window_prepared_but_not_opened()
    {
        var w = WindowManager.OpenWindow<FailingInit>();
        _f.Frame();
        // Prepared means that the template has loaded, so it holds even though OnInit threw. The
        // exception is logged and does not escape the frame.
        Assert.True(w.IsPrepare);
        Assert.False(w.IsOpening);
        Assert.Contains(_f.T.Errors, e => e.Contains("init broke"));
        // The window is prepared by now, so this open completes within the call, although its
        // OnInit has never succeeded.
        WindowManager.OpenWindow<FailingInit>();
        Assert.True(w.IsOpening);
    }

    [Fact]
    public void A_second_root_only_warns_and_a_throwing_update_does_not_stop_the_others()
    {
        var again = WindowManager.CreateUIRoot<SampleUIRoot>(WindowFixture.NewRootObject());
        Assert.Same(_f.Root, again);
        Assert.Contains("[MyLog]UIRoot has been created.", _f.T.Warnings);
        // The static call above warns and returns the existing root, while this instance method
        // throws.
        Assert.Throws<InvalidOperationException>(() => _f.Manager.CreateUIRoot(typeof(SampleUIRoot), "UIRoot"));
        // The adopted root is marked persistent in the scene system.
        Assert.True(_f.T.App.Scenes.IsPersistent(_f.Root!.gameobject!));

        var b = (RecordingWindow)WindowManager.OpenWindow<WinB>();
        var a = (RecordingWindow)WindowManager.OpenWindow<WinA>();
        _f.Frame();
        a.OnUpdateAction = _ => throw new InvalidOperationException("update broke");
        Journal.Current.Lines.Clear();
        _f.Frame();
        // The exception is caught for each window separately and the stack has not changed, so the
        // pass goes on from WinA to WinB.
        Assert.Contains("WinB.OnUpdate", Journal.Current.Lines);
        Assert.Contains(_f.T.Errors, e => e.Contains("update broke"));
    }
}

public sealed class WindowRootTests
{
    [Fact]
    public void Opening_without_a_root_reports_it_and_the_window_never_loads()
    {
        using var f = new WindowFixture(withRoot: false);
        // The open itself does not throw; the missing root shows up only as a logged error and a
        // window that stays unprepared.
        var w = WindowManager.OpenWindow<WinA>();
        f.Frame();
        Assert.False(w.IsPrepare);
        Assert.Contains(f.T.Errors, e => e.Contains("UIRoot is not create. Use WindowManager.Instance.CreateUIRoot()."));
    }

    [Fact]
    public void A_root_without_its_parts_names_what_is_missing_and_windows_do_not_load()
    {
        using var f = new WindowFixture(withRoot: false);
        // A root is returned even when a part is missing: the parts that were found are set, and
        // UIDesktop stays null.
        var root = WindowManager.CreateUIRoot<SampleUIRoot>(WindowFixture.NewRootObject(withDesktop: false))!;
        Assert.Null(root.UIDesktop);
        Assert.NotNull(root.MoveDesktop);
        Assert.NotNull(root.UICamera);
        Assert.Contains(f.T.Errors, e => e.Contains("\"UIDesktop\""));
        var w = WindowManager.OpenWindow<WinA>();
        f.Frame();
        Assert.False(w.IsPrepare);
        Assert.Contains(f.T.Errors, e => e.Contains("UIRoot has no UIDesktop"));
    }

    [Fact]
    public void A_root_loads_from_a_template_when_no_scene_object_is_given()
    {
        using var f = new WindowFixture(withRoot: false);
        f.T.WriteAsset("UIRoot.prefab", """
        { "name": "UIRoot", "children": [
            { "name": "UIDesktop", "rect": true, "components": [ { "type": "Platform.UI.Canvas" } ] },
            { "name": "MoveDesktop", "rect": true },
            { "name": "UICamera", "components": [ { "type": "Platform.Rendering.Camera" } ] } ] }
        """);
        // Without an object the manager instantiates the UIRoot template. That is finished when
        // the call returns, since no frame runs before the checks.
        var root = WindowManager.CreateUIRoot<SampleUIRoot>((GameObject?)null)!;
        Assert.True(root.IsDone && root.IsPrepare);
        Assert.Equal("UIRoot(Clone)", root.gameobject!.Name);
        Assert.NotNull(root.UIDesktop);
        WindowManager.OpenWindow<WinA>();
        f.Frame();
        // The window landed on the desktop that came from the template, so a loaded root serves as
        // well as an adopted one.
        Assert.Equal(1, root.UIDesktop!.ChildCount);
    }

    [Fact]
    public void The_window_manager_needs_the_resource_manager()
    {
        // A bare app, because WindowFixture would create ResourceMgr itself.
        using var t = new TestApp();
        var e = Assert.Throws<InvalidOperationException>(() => GameEngine.CreateModule<WindowManager>());
        Assert.Equal("WindowManager depends on ResourceMgr", e.Message);
        GameEngine.CreateModule<ResourceMgr>();
        // The failed attempt above does not block a later one once the dependency exists.
        GameEngine.CreateModule<WindowManager>();
        Assert.NotNull(WindowManager.Instance);
    }
}
