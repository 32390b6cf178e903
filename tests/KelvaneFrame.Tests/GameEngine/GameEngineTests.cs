/*
 * Checks the static GameEngine: creating, ordering, finding, ticking and destroying modules, and
 * the check that reports a host which never calls Update. Test modules write their callbacks to
 * Journal.Current, and Ticks reads module names back from it in call order. Some tests call
 * Engine.Update directly, while the start-check tests let TestApp run whole frames. Modules and
 * singletons live in static state, so each test opens a new TestApp before it touches the engine.
 */
using Engine = KelvaneFrame.GameEngine;

namespace KelvaneFrame.Tests;

public sealed class GameEngineTests
{
    /// <summary>
    /// Reads the priorities in list order, which is also the tick order: highest first.
    /// </summary>
    private static int[] Priorities() => Engine.Modules.Select(m => m.Priority).ToArray();

    /// <summary>
    /// Picks the journal lines for one callback and keeps the part before the dot, so
    /// "ModA.OnUpdate" becomes "ModA".
    /// </summary>
    private static string[] Ticks(string what = "OnUpdate") =>
        Journal.Current.Lines.Where(l => l.EndsWith("." + what, StringComparison.Ordinal)).Select(l => l[..l.IndexOf('.')]).ToArray();

    private static TestApp NewApp() => new();

    [Fact]
    public void Default_priorities_count_down_and_tick_in_creation_order()
    {
        using var t = NewApp();
        Engine.CreateModule<ModA>();
        // Passing 0 means the same as passing nothing: the module gets the lowest priority so far
        // minus one, here -2.
        Engine.CreateModule<ModB>(0);
        Engine.CreateModule<ModC>();
        Engine.CreateModule<ModD>();
        Engine.CreateModule<ModE>();
        Assert.Equal(new[] { -1, -2, -3, -4, -5 }, Priorities());
        Engine.Update();
        Assert.Equal(new[] { "ModA", "ModB", "ModC", "ModD", "ModE" }, Ticks());

        Engine.CreateModule<ModHigh>(10);
        // The lowest priority is -5, so this one gets -6 and ticks last; ModHigh's 10 plays no
        // part in that.
        var late = Engine.CreateModule<ModLate>();
        Assert.Equal(-6, Engine.Modules.Single(m => m.Module == late).Priority);
        Journal.Current.Lines.Clear();
        Engine.Update();
        Assert.Equal(new[] { "ModHigh", "ModA", "ModB", "ModC", "ModD", "ModE", "ModLate" }, Ticks());
        Assert.Equal(2, Engine.FrameCount);
        Assert.Contains("[MyLog]Create game module : KelvaneFrame.Tests.ModHigh", t.Infos);
    }

    [Fact]
    public void OnCreate_runs_before_the_module_is_listed()
    {
        using var t = NewApp();
        Engine.CreateModule<ModA>();
        Assert.Equal(new[] { "ModA.OnCreate" }, Journal.Current.Lines);
        // OnCreate throws here, before the step that would add the module to the list.
        Assert.Throws<InvalidOperationException>(() => Engine.CreateModule<FailingCreateModule>());
        // The failed module is not listed, but its singleton registration stays.
        Assert.False(Engine.Contains<FailingCreateModule>());
        Assert.NotNull(ModuleSingleton<FailingCreateModule>.Instance);
    }

    [Fact]
    public void Creation_errors_leave_nothing_behind()
    {
        using var t = NewApp();
        var negative = Assert.Throws<ArgumentException>(() => Engine.CreateModule<ModA>(-1));
        Assert.Equal("The priority can not be negative", negative.Message);
        Assert.Empty(Engine.Modules);

        // This succeeds only because the refused call with -1 left no trace of ModA.
        Engine.CreateModule<ModA>(3);
        var twice = Assert.Throws<InvalidOperationException>(() => Engine.CreateModule<ModA>());
        Assert.Equal("Game module KelvaneFrame.Tests.ModA is already existed", twice.Message);
        Assert.Single(Engine.Modules);
        // A single OnCreate line shows that the refused second call did not create and start
        // another module.
        Assert.Equal(new[] { "ModA.OnCreate" }, Journal.Current.Lines);
    }

    [Fact]
    public void Modules_are_found_by_their_exact_class_only()
    {
        using var t = NewApp();
        var a = Engine.CreateModule<ModA>();
        Assert.True(Engine.Contains<ModA>());
        Assert.True(Engine.Contains(typeof(ModA)));
        // Neither the base class nor the interface of a listed module finds it.
        Assert.False(Engine.Contains(typeof(RecordingModule)));
        Assert.False(Engine.Contains(typeof(IMangerModule)));
        Assert.Same(a, Engine.GetModule<ModA>());
        // GetModule returns null and warns on a miss. The failed Contains calls above add no
        // warnings.
        Assert.Null(Engine.GetModule<RecordingModule>());
        Assert.Equal(new[] { "[MyLog]Not found game module KelvaneFrame.Tests.RecordingModule" }, t.Warnings);
    }

    [Fact]
    public void DestroyModule_removes_one_module_and_keeps_the_order()
    {
        using var t = NewApp();
        Engine.CreateModule<ModA>();
        Engine.CreateModule<ModB>();
        Engine.CreateModule<ModC>();
        Engine.Update();
        Journal.Current.Lines.Clear();

        // Destroying a module that was never created returns false and calls nothing.
        Assert.False(Engine.DestroyModule<ModD>());
        Assert.Empty(Journal.Current.Lines);
        Assert.True(Engine.DestroyModule<ModB>());
        Assert.Equal(new[] { "ModB.OnDestroy" }, Journal.Current.Lines);
        Assert.False(Engine.Contains<ModB>());
        Journal.Current.Lines.Clear();
        Engine.Update();
        Assert.Equal(new[] { "ModA", "ModC" }, Ticks());
    }

    [Fact]
    public void GetMinPriority_never_exceeds_zero()
    {
        using var t = NewApp();
        Assert.Equal(0, Engine.GetMinPriority());
        Engine.CreateModule<ModA>(5);
        Engine.CreateModule<ModB>(2);
        // Priorities 5 and 2 are both above zero, so the result stays at 0. That makes the first
        // default priority -1 even when all earlier ones are positive.
        Assert.Equal(0, Engine.GetMinPriority());
        Engine.CreateModule<ModC>();
        Assert.Equal(-1, Engine.GetMinPriority());
    }

    [Fact]
    public void A_module_created_during_a_tick_is_ticked_in_the_same_frame()
    {
        using var t = NewApp();
        Engine.CreateModule<ModSpawner>();
        // Only one Update runs, so ModLate's line shows that the walk picks up a module added
        // while it is under way.
        Engine.Update();
        Assert.Equal(new[] { "ModSpawner", "ModLate" }, Ticks());
    }

    [Fact]
    public void A_failing_module_is_logged_and_the_others_still_tick()
    {
        using var t = NewApp();
        Engine.CreateModule<ModThrows>();
        Engine.CreateModule<ModA>();
        // The exception is caught around each module, so Update returns normally and ModA, next in
        // order, still ticks.
        Engine.Update();
        Assert.Equal(new[] { "ModThrows", "ModA" }, Ticks());
        Assert.Equal(new[] { "System.InvalidOperationException: module tick failed" }, t.Errors);
    }

    [Fact]
    public void DrawModulesGUIContent_follows_the_list_order()
    {
        using var t = NewApp();
        Engine.CreateModule<ModA>();
        Engine.CreateModule<ModB>(4);
        Engine.Update();
        Engine.DrawModulesGUIContent();
        // ModB was created second but its priority 4 puts it before ModA's -1.
        Assert.Equal(new[] { "ModB", "ModA" }, Ticks("OnGUI"));
        Assert.True(Engine.IsCanRun());
        Assert.Equal("Android", Engine.GetPathByDefine());
    }

    [Fact]
    public void Update_returns_the_listed_string_builders()
    {
        using var t = NewApp();
        var builder = StringBuilderTool.GetStringBuilder("a");
        Assert.Equal(4, StringBuilderTool.Pool.m_Pool.Count);
        StringBuilderTool.m_usingBuilderList.Add(builder);
        // One builder is out, leaving 4 in the pool. Update gives back those on the using list and
        // empties it, which makes 5.
        Engine.Update();
        Assert.Empty(StringBuilderTool.m_usingBuilderList);
        Assert.Equal(5, StringBuilderTool.Pool.m_Pool.Count);
    }

    [Fact]
    public void The_start_check_fails_after_half_a_second_without_updates()
    {
        using var t = NewApp();
        Engine.Initialize();
        t.Frames(29);
        Assert.Empty(t.Errors);
        // Nothing is reported by frame 29 and one error by frame 32. The 60 frames after that show
        // that the check fires once only.
        t.Frames(3);
        Assert.Equal(new[] { "System.InvalidOperationException: Please call update method : GameEngine.Update" }, t.Errors);
        t.Frames(60);
        Assert.Single(t.Errors);
    }

    [Fact]
    public void The_start_check_counts_scaled_time()
    {
        using var t = NewApp();
        // At scale 0 no scaled time passes, so 120 frames do not trip the check. At scale 2 it
        // needs only about half the usual frames, and 16 are enough.
        t.App.Time.TimeScale = 0f;
        Engine.Initialize();
        t.Frames(120);
        Assert.Empty(t.Errors);
        t.App.Time.TimeScale = 2f;
        t.Frames(16);
        Assert.Single(t.Errors);
    }

    [Fact]
    public void The_start_check_passes_when_the_host_ticks_the_engine()
    {
        using var t = NewApp();
        // From here each frame also updates the engine, so 60 frames give a FrameCount of 60 and
        // the check finds what it waits for.
        t.DriveEngine();
        Engine.Initialize();
        t.Frames(60);
        Assert.Empty(t.Errors);
        Assert.Equal(60, Engine.FrameCount);
    }

    [Fact]
    public void A_reset_forgets_modules_singletons_and_a_pending_start_check()
    {
        using var t = NewApp();
        Engine.CreateModule<SingleModule>();
        Engine.Initialize();
        Engine.Update();
        Engine.ResetState();
        Assert.Empty(Engine.Modules);
        Assert.Equal(0, Engine.FrameCount);
        Assert.Null(ModuleSingleton<SingleModule>.Instance);
        t.Entries.Clear();
        // Creating the same module again works only because the reset dropped both the list entry
        // and the singleton.
        Engine.CreateModule<SingleModule>();
        t.Frames(60);
        // The check armed before the reset belonged to the old run and ends silently.
        Assert.Empty(t.Errors);
    }
}
