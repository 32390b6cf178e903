/*
 * Boots the whole game and checks two things that hold once it is up: what the console gesture
 * does to the log level, and which frames reach the running level node. The gesture is sent as an
 * event. For the ticking, two probes write into the app's journal, one as a level node and one as
 * a module, so that the journal's lines give both the number and the order of the steps.
 */
using KelvaneFrame;
using Platform.Core;

namespace HotFix.Tests.EndToEnd;

/// <summary>What the boot leaves switched: the log level under the console gesture, and when the level node is ticked.</summary>
public sealed class BootSwitchesTests
{
    [Fact]
    public void The_console_gesture_twice_leaves_the_log_level_at_error_even_in_a_debug_build()
    {
        // The debug flag has to be set before the boot scene loads, and the next check finds the
        // level at All. That makes the later drop to Error visible.
        using var g = new BootedGame(beforeBoot: app => app.Settings.IsDebugBuild = true);
        Assert.Equal(LogLevel.All, MyDebuger.Level);

        EventManager.SendMessage(new OnTapRightUpCheckerEvt());
        Assert.Equal(LogLevel.All, MyDebuger.Level);
        // One gesture leaves the level alone; only the second lowers it to Error.
        EventManager.SendMessage(new OnTapRightUpCheckerEvt());
        Assert.Equal(LogLevel.Error, MyDebuger.Level);

        MyDebuger.Log("quiet now");
        MyDebuger.LogError("still heard");
        Assert.DoesNotContain("[MyLog]quiet now", g.Logged.Infos);
        Assert.Contains("[MyLog]still heard", g.Errors);
    }

    [Fact]
    public void Before_the_start_button_the_level_node_gets_no_step_then_one_per_frame_after_the_modules()
    {
        using var g = new BootedGame();
        var node = new StepProbe();
        node.Init(nameof(StepProbe));
        // The node is added and switched to under the name it was initialised with, so Init must
        // come first.
        GameProcedureFsmMgr.Fsm.AddNode(node);
        GameProcedureFsmMgr.Switch(nameof(StepProbe), null);
        GameEngine.CreateModule<TickProbe>(0);

        g.Frames(10);
        Assert.DoesNotContain("StepProbe.OnUpdate", g.App.Journal().Lines);
        // The module's ticks prove that frames really ran, so the missing node steps are not just
        // an idle loop.
        Assert.Contains("TickProbe.OnUpdate", g.App.Journal().Lines);

        g.Tap<MainWindow>("StartGame_Btn");
        // The tap itself runs two frames, whose steps would spoil the count, so the journal is
        // emptied before the three measured frames.
        g.App.Journal().Clear();
        g.Frames(3);
        Assert.Equal(GameFightState.GameRun, DataManager.MGameFightState);
        Assert.Equal(Enumerable.Repeat(new[] { "TickProbe.OnUpdate", "StepProbe.OnUpdate" }, 3).SelectMany(x => x), g.App.Journal().Lines);
    }

    /// <summary>A level node that only writes down its per-frame steps.</summary>
    private sealed class StepProbe : FsmNodeBase
    {
        public override void OnEnter(IFsmNodeParam? nodeparam)
        {
        }

        public override void OnUpdate(float deltatime) => Journal.Record(this, "OnUpdate");

        public override void OnFixedUpdate(float fixeddeltatime)
        {
        }

        public override void OnExit()
        {
        }

        public override void OnDestroy()
        {
        }
    }

    /// <summary>The last module: writes down its ticks.</summary>
    private sealed class TickProbe : IMangerModule
    {
        public void OnCreate()
        {
        }

        public void OnUpdate() => Journal.Record(this, "OnUpdate");

        public void OnDestroy()
        {
        }

        public void OnGUI()
        {
        }
    }
}

internal static class AppJournal
{
    /// <summary>
    /// In an expression inside this class the bare name Journal would find this method, so the type
    /// is reached through TestSupport.
    /// </summary>
    public static Journal Journal(this App app) => TestSupport.Journal.Of(app);
}
