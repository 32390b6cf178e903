using KelvaneFrame;
using Platform.Core;
using Platform.Diagnostics;
using Platform.Scenes;
using HotFix.Tests.EndToEnd;

namespace HotFix.Tests.Level;

/// <summary>Which level node the procedure enters: the saved level, a draw past the 21, and its errors.</summary>
public sealed class LevelProcedureTests
{
    // The root of the current node's loaded level.
    private static GameObject? LevelRoot()
    {
        var node = GameProcedureFsmMgr.Fsm.GetNodeByName(GameProcedureFsmMgr.Fsm.Current)!;
        return node.GetType().GetProperty("LevelGo")!.GetValue(node) as GameObject;
    }

    [Fact]
    public void Past_level_21_a_level_from_1_to_21_is_drawn_at_start_and_again_at_each_win()
    {
        var started = new HashSet<int>();
        for (int seed = 1; seed <= 6; seed++)
        {
            using var g = new BootedGame(savedLevel: 22 + seed, seed: seed);
            int level = GameProcedureFsmMgr.CurrentLevel;
            Assert.InRange(level, 1, DataGameLevel.LevelCount);
            Assert.Equal("NodeLevel" + level, GameProcedureFsmMgr.Fsm.Current);
            started.Add(level);

            var drawn = new List<int>();
            for (int win = 0; win < 3; win++)
            {
                EventManager.SendMessage(new OnWinEvt());
                g.Frames(2);
                drawn.Add(GameProcedureFsmMgr.CurrentLevel);
            }
            Assert.All(drawn, l => Assert.InRange(l, 1, DataGameLevel.LevelCount));
            Assert.Equal(22 + seed + 3, DataManager.GetDataByDataType<DataGameLevel>()!.MCurLevel);
            Assert.Empty(g.Errors);
        }
        Assert.True(started.Count > 1, "every seed drew the same level");
    }

    [Fact]
    public void A_draw_of_the_level_just_played_enters_it_again_put_back_as_its_template_made_it_without_warnings()
    {
        using var g = new BootedGame(savedLevel: 22);
        int level = GameProcedureFsmMgr.CurrentLevel;
        var before = LevelRoot();
        Assert.NotNull(before);
        // A seed whose first draw is the level on the screen.
        int seed = Enumerable.Range(1, 1000).First(s => new RandomSource(s).Range(1, DataGameLevel.LevelCount + 1) == level);
        GameRandom.InitState(seed);
        int warnings = g.Logged.Warnings.Count();

        EventManager.SendMessage(new OnWinEvt());
        g.Frames(2);

        Assert.Equal("NodeLevel" + level, GameProcedureFsmMgr.Fsm.Current);
        // Its own tree, kept for the run, comes back.
        var after = LevelRoot();
        Assert.Same(before, after);
        Assert.True(after!.ActiveInHierarchy, "the level is loaded again");
        Assert.Equal(warnings, g.Logged.Warnings.Count());
        Assert.Empty(g.Errors);
    }

    public static TheoryData<int, string, string?, string> StartErrors => new()
    {
        // Two node classes carry level 3: an error, and the one discovered last is entered.
        { 3, "[MyLog]初始节点配置重复 firstNode", nameof(ProbeNodeB), "" },
        // None carries level 5: an error, no node is entered; a win then only warns.
        { 5, "[MyLog]未配置初始节点 ", null, "[MyLog]UpdateLevel not found 5" },
    };

    [Theory]
    [MemberData(nameof(StartErrors))]
    public void Start_and_win_with_a_node_set_that_does_not_fit_the_saved_level(int saved, string error, string? entered, string winWarning)
    {
        using var f = new GameFixture();
        f.App.Prefs.SetInt(FloderConfig.LevelKey, saved);
        f.InitRecords();
        // The probe nodes of this assembly stand in for the game's 21.
        GameMain.HotFixName = typeof(ProbeNodeA).Assembly.GetName().Name!;

        GameProcedureFsmMgr.Init();
        Assert.Equal(new[] { error }, f.Errors);
        Assert.Equal(entered ?? "", GameProcedureFsmMgr.Fsm.Current ?? "");

        if (winWarning.Length == 0) return;
        GameProcedureFsmMgr.UpdateLevel();
        Assert.Contains(winWarning, f.Warnings);
        Assert.Equal(entered ?? "", GameProcedureFsmMgr.Fsm.Current ?? "");
    }
}

/// <summary>A level node that loads nothing, for procedures built from this assembly.</summary>
internal abstract class ProbeNode : FsmNodeBase
{
    public override void OnEnter(IFsmNodeParam? nodeparam) => Journal.Record(this, "OnEnter");

    public override void OnUpdate(float deltatime) => Journal.Record(this, "OnUpdate");

    public override void OnFixedUpdate(float fixeddeltatime)
    {
    }

    public override void OnExit() => Journal.Record(this, "OnExit");

    public override void OnDestroy()
    {
    }
}

[FsmNode(3, nameof(ProbeNodeA))]
internal sealed class ProbeNodeA : ProbeNode
{
}

[FsmNode(3, nameof(ProbeNodeB))]
internal sealed class ProbeNodeB : ProbeNode
{
}

[FsmNode(4, nameof(ProbeNodeC))]
internal sealed class ProbeNodeC : ProbeNode
{
}
