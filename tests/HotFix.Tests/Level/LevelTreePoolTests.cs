/*
 * Checks that level trees are built ahead, reused and restored, by playing a booted game and
 * watching which copies wait under the object manager's recycle transform. A tree is either with
 * its level node, read by Tree, or kept, found by Waiting. The tests compare object identity to
 * prove reuse, and placements against the template to prove that play left no trace.
 */
using System.Reflection;
using HotFix.Tests.EndToEnd;
using KelvaneFrame;
using Platform.Core;
using Platform.Physics;
using Platform.Rendering;
using Platform.Scenes;

namespace HotFix.Tests.Level;

public sealed class LevelTreePoolTests
{
    /// <summary>
    /// Searches the recycle transform's direct children by clone name and returns the first match;
    /// a missing copy throws, so the test stops there.
    /// </summary>
    private static GameObject Waiting(int level)
    {
        var recycle = ObjectManager.mRecycleTs!;
        for (int i = 0; i < recycle.ChildCount; i++)
            if (recycle.GetChild(i).Name == $"Level{level}(Clone)") return recycle.GetChild(i).GameObject;
        throw new InvalidOperationException($"no kept copy of level {level}");
    }

    private static GameObject Template(int level) => App.Current.Assets.Load<GameObject>($"Prefabs/Level/Level{level}")!;

    /// <summary>
    /// LevelGo is resolved at run time through dynamic, and Single throws unless exactly one node
    /// has the name.
    /// </summary>
    private static GameObject Tree(int level) => ((dynamic)GameProcedureFsmMgr.Fsm.GetAllNodes().Single(n => n.Name == $"NodeLevel{level}")).LevelGo;

    /// <summary>
    /// The handler is not public, so it is invoked by reflection; the touch then needs no physics
    /// step to bring the bodies together.
    /// </summary>
    private static void Touch(Behaviour target, Collider other) =>
        typeof(Behaviour).GetMethod("OnTriggerEnter", BindingFlags.Instance | BindingFlags.NonPublic)!.Invoke(target, new object[] { other });

    [Fact]
    public void The_trees_are_built_on_the_main_screen_never_in_play_and_entering_takes_the_kept_one()
    {
        using var g = new BootedGame(savedLevel: 1);
        g.Tap<MainWindow>("StartGame_Btn");
        // Counts levels with at least one kept copy, taken after play has begun; a second of play
        // must leave the count as it is.
        int waiting = Enumerable.Range(1, 21).Count(l => ObjectManager.WaitingCount($"Level{l}") > 0);
        g.Seconds(1f);
        Assert.Equal(waiting, Enumerable.Range(1, 21).Count(l => ObjectManager.WaitingCount($"Level{l}") > 0));
        Assert.False(LevelTreePool.Ready);

        // Won: the main screen shows again and the rest are built, one a frame.
        EventManager.SendMessage(new OnToughForkEvt());
        g.Seconds(0.8f);
        g.Tap<SuccessWindow>("NextLevel_Btn");
        // The limit of 120 frames is ample for 21 trees at one a frame, and a pool that never gets
        // ready fails the next assertion instead of looping forever.
        for (int i = 0; i < 120 && !LevelTreePool.Ready; i++) g.Frames(1);
        Assert.True(LevelTreePool.Ready);
        // Level 2 is left out because winning level 1 led into it, so its tree is in use; it is
        // back among the kept ones once level 3 is entered below.
        Assert.All(Enumerable.Range(1, 21).Where(l => l != 2), l => Assert.Equal(1, ObjectManager.WaitingCount($"Level{l}")));

        var kept = Waiting(3);
        Assert.False(kept.ActiveInHierarchy);
        Assert.Equal(TreePlacements.Of(Template(3)), TreePlacements.Of(kept));
        Assert.True(GameProcedureFsmMgr.PlayLevel(3));
        g.Frames(2);
        Assert.Same(kept, Tree(3));
        Assert.True(kept.ActiveInHierarchy);
        Assert.Equal(1, ObjectManager.WaitingCount("Level2"));
        Assert.Empty(g.Errors);
    }

    [Fact]
    public void A_level_played_and_left_comes_back_as_its_template_made_it_and_deaf_while_kept()
    {
        using var g = new BootedGame(savedLevel: 17);
        g.Frames(30);
        var tree = Tree(17);
        // Taken after 30 frames and before play, this is the position the camera must return to
        // after going home and after entering again.
        var camera = Camera.Main!.Transform.Position;
        g.Tap<MainWindow>("StartGame_Btn");
        g.Frames(3);

        // Play it about: a coin collected, both doors opened and swung, the camera shaken.
        var player = PlayerController.Instance!;
        var part = player.MRigibodys![0].GetComponent<Collider>()!;
        var coin = tree.GetComponentsInChildren<Coin>()[0];
        Touch(coin, part);
        EventManager.SendMessage(new TriggerBtnEvt(171));
        EventManager.SendMessage(new TriggerBtnEvt(172));
        CameraShake.Kick(1f);
        g.Seconds(1f);
        var doors = tree.GetComponentsInChildren<Level64door>();
        Assert.All(doors, d => Assert.True(d.IsOpening));
        // Proves that play did move things; without it the later match with the template could
        // pass on a tree nothing had touched.
        Assert.NotEqual(TreePlacements.Of(Template(17)), TreePlacements.Of(tree));

        // Home (the fail road reloads it): the same tree, put back (its coins spin again from the start).
        RunningLevel.GoHome();
        g.Frames(3);
        Assert.Same(tree, Tree(17));
        Assert.True(coin.GameObject.ActiveInHierarchy);
        Assert.All(doors, d => Assert.False(d.IsOpening));
        Assert.Equal(camera, Camera.Main!.Transform.Position);

        // Left for another level: kept, and its doors do not hear that level's switches.
        Assert.True(GameProcedureFsmMgr.PlayLevel(16));
        g.Frames(3);
        Assert.Same(tree, Waiting(17));
        // A kept tree is inactive and its coins stand still, so the whole placement can be
        // compared here.
        Assert.Equal(TreePlacements.Of(Template(17)), TreePlacements.Of(tree));
        EventManager.SendMessage(new TriggerBtnEvt(171));
        Assert.All(doors, d => Assert.False(d.IsOpening));

        // Entered again, it frames the camera itself, wherever the last level left it.
        Camera.Main!.Transform.Position += new System.Numerics.Vector3(3, 1, 0);
        Assert.True(GameProcedureFsmMgr.PlayLevel(17));
        g.Frames(3);
        Assert.Same(tree, Tree(17));
        Assert.True(coin.GameObject.ActiveInHierarchy);
        Assert.Equal(camera, Camera.Main!.Transform.Position);
        Assert.All(doors, d => Assert.False(d.IsOpening));
        EventManager.SendMessage(new TriggerBtnEvt(171));
        // The same event that left the kept doors shut now opens exactly one, so the tree hears
        // its switches again.
        Assert.Single(doors, d => d.IsOpening);
        Assert.Empty(g.Errors);
    }
}
