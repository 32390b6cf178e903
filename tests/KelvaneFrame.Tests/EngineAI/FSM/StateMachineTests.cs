/*
 * Checks FiniteStateMachine, its optional FsmGraph, the ProcedureFsm built around an ordered
 * sequence of nodes, and the event listeners a node can own. RecNode objects write their callbacks
 * to the one _log of the test, so a single comparison shows both which callbacks ran and in what
 * order across nodes. Refusals are read from the warnings and errors that TestApp collects, which
 * is why each test creates it before any machine.
 */
namespace KelvaneFrame.Tests;

public sealed class StateMachineTests
{
    private readonly List<string> _log = new();

    /// <summary>
    /// Registers one RecNode per name in the given order and enters none of them, so the log is
    /// still empty on return.
    /// </summary>
    private FiniteStateMachine Machine(params string[] names)
    {
        var fsm = new FiniteStateMachine();
        foreach (var n in names) fsm.AddNode(new RecNode(n, _log));
        return fsm;
    }

    [Fact]
    public void A_switch_leaves_the_old_node_completely_before_entering_the_new_one()
    {
        using var t = new TestApp();
        var fsm = Machine("A", "B");
        // Before the first switch both names are empty strings, not null.
        Assert.Equal(("", ""), (fsm.CurrentNodeName, fsm.PreviousNodeName));
        ((RecNode)fsm.GetNode("A")!).CurrentDuringExit = () => fsm.CurrentNodeName;
        fsm.Transition("A");
        fsm.Transition("B", new NodeParam());
        // The exiting node still sees itself as current, so the machine changes its current node
        // only after OnExit. The "(p)" mark shows that the parameter reaches the entered node.
        Assert.Equal(new[] { "A.OnEnter", "A.OnExit current=A", "B.OnEnter(p)" }, _log);
        Assert.Equal(("B", "A"), (fsm.CurrentNodeName, fsm.PreviousNodeName));
        // Reverting is itself a switch, so the two names swap and a second revert would lead back
        // to B.
        fsm.RevertToPreviousNode();
        Assert.Equal(("A", "B"), (fsm.CurrentNodeName, fsm.PreviousNodeName));
        Assert.Empty(t.Warnings.Concat(t.Errors));
    }

    /// <summary>
    /// Null and the empty name share one message, an unknown name has its own, and the current node
    /// as target is only a warning.
    /// </summary>
    [Theory]
    [InlineData("", LogTypeName.Error, "[MyLog]not found Node ")]
    [InlineData(null, LogTypeName.Error, "[MyLog]not found Node ")]
    [InlineData("Nope", LogTypeName.Error, "[MyLog]Can not found node Nope")]
    [InlineData("A", LogTypeName.Warning, "[MyLog]请检查需要切换的节点 和当前节点重复 A")]
    public void Refused_switches_change_nothing(string? target, LogTypeName type, string message)
    {
        using var t = new TestApp();
        var fsm = Machine("A", "B");
        fsm.Transition("A");
        // Drops A.OnEnter from the setup, so any line found later must come from the refused
        // switch.
        _log.Clear();
        fsm.Transition(target);
        Assert.Empty(_log);
        Assert.Equal("A", fsm.CurrentNodeName);
        Assert.Equal(new[] { message }, type == LogTypeName.Error ? t.Errors : t.Warnings);
    }

    /// <summary>
    /// Lets the inline data, which must be constants, say which of the two message lists is
    /// expected.
    /// </summary>
    public enum LogTypeName
    {
        Warning,
        Error,
    }

    [Fact]
    public void The_graph_allows_listed_targets_and_the_global_node()
    {
        using var t = new TestApp();
        var fsm = Machine("A", "B", "G");
        // C has another class than the rest because the refusal message prints the classes of the
        // nodes, not their names.
        fsm.AddNode(new OtherNode("C", _log));
        var graph = new FsmGraph("G");
        graph.AddTransition("A", new[] { "B" });
        graph.AddTransition("G", new List<string> { "A" });
        // A second entry for A is refused with a warning and not merged, so A still leads only to
        // B and the switch to C below fails.
        graph.AddTransition("A", new[] { "C" });
        Assert.Equal(new[] { "[MyLog]Graph node A already existed." }, t.Warnings);
        Assert.Throws<ArgumentNullException>(() => graph.AddTransition("B", null!));
        fsm.Graph = graph;

        // With no current node there is nothing to look up in the graph, so the first switch
        // passes.
        fsm.Transition("A");
        fsm.Transition("C");
        Assert.Equal(new[] { "[MyLog]Can not transition KelvaneFrame.Tests.RecNode to KelvaneFrame.Tests.OtherNode" }, t.Errors);
        // G is not in A's list; it is let through because the graph was created with it as the
        // global node.
        fsm.Transition("G");
        Assert.Equal("G", fsm.CurrentNodeName);
        fsm.Transition("A");
        fsm.Transition("B");
        Assert.Equal("B", fsm.CurrentNodeName);

        t.Entries.Clear();
        // B has no entry: even the global node is refused from it.
        fsm.Transition("G");
        Assert.Equal("B", fsm.CurrentNodeName);
        Assert.Equal(new[] { "[MyLog]Not found graph node B" }, t.Warnings);
        // The refusal from B logs an error besides the missing-entry warning; the entries were
        // cleared just before, so this one is new.
        Assert.Single(t.Errors);
    }

    [Fact]
    public void Run_enters_without_leaving_and_sets_the_previous_node()
    {
        using var t = new TestApp();
        var fsm = Machine("A", "B");
        fsm.Transition("A");
        // Run skips A.OnExit and sets both names to B, so the revert that follows targets the
        // current node and is refused with a warning.
        fsm.Run("B");
        Assert.Equal(new[] { "A.OnEnter", "B.OnEnter" }, _log);
        Assert.Equal(("B", "B"), (fsm.CurrentNodeName, fsm.PreviousNodeName));
        fsm.RevertToPreviousNode();
        Assert.Equal(new[] { "[MyLog]请检查需要切换的节点 和当前节点重复 B" }, t.Warnings);

        // An unknown entry name does not keep B: the current node becomes null.
        fsm.Run("Nope");
        Assert.Null(fsm.MCurNode);
        Assert.Equal(new[] { "[MyLog]Not found entry node : Nope" }, t.Errors);
    }

    [Fact]
    public void Nodes_are_registered_once_per_object_and_found_by_their_first_name()
    {
        using var t = new TestApp();
        var fsm = new FiniteStateMachine();
        var first = new RecNode("A", _log);
        var twin = new RecNode("A", _log);
        fsm.AddNode(first);
        fsm.AddNode(first);
        // Only the same object counts as a duplicate. A second object with the same name is
        // stored, but the lookup by name returns the one added first.
        fsm.AddNode(twin);
        Assert.Equal(new[] { "[MyLog]Node A already existed" }, t.Warnings);
        Assert.Equal(2, fsm.GetNodeCount());
        Assert.Same(first, fsm.GetNode("A"));
        Assert.True(fsm.IsContains("A"));
        Assert.False(fsm.IsContains("B"));
        Assert.Equal(new[] { first, twin }, fsm.GetAllNodes());
        Assert.Throws<ArgumentNullException>(() => fsm.AddNode(null!));
    }

    [Fact]
    public void Steps_go_to_the_current_node_and_teardown_clears_it()
    {
        using var t = new TestApp();
        var fsm = Machine("A");
        // Without a current node, updates and teardown do nothing and do not fail.
        fsm.Update(0.5f);
        fsm.FixedUpdate(0.02f);
        fsm.OnDestroy();
        Assert.Empty(_log);
        fsm.Transition("A");
        fsm.Update(0.5f);
        fsm.FixedUpdate(0.25f);
        // Teardown calls OnDestroy on the current node without calling OnExit first.
        fsm.OnDestroy();
        Assert.Equal(new[] { "A.OnEnter", "A.OnUpdate(0.5)", "A.OnFixedUpdate(0.25)", "A.OnDestroy" }, _log);
        Assert.Null(fsm.MCurNode);
    }

    [Fact]
    public void A_procedure_walks_its_sequence_both_ways()
    {
        using var t = new TestApp();
        var p = new ProcedureFsm();
        foreach (var n in new[] { "A", "B", "C" }) p.AddNode(new RecNode(n, _log));
        p.AddNode(new RecNode("B", _log));
        // With nothing entered yet, SwitchNext goes to the first name of the sequence.
        p.SwitchNext();
        Assert.Equal("A", p.Current);
        // Stepping past either end warns and stays where it is; the sequence does not wrap round.
        p.SwitchLast();
        Assert.Equal(new[] { "[MyLog]Current node A is begin node." }, t.Warnings);
        p.SwitchNext();
        p.SwitchNext();
        Assert.Equal(("C", "B"), (p.Current, p.Previous));
        p.SwitchNext();
        Assert.Equal("[MyLog]Current node C is end node.", t.Warnings.Last());
        p.SwitchLast();
        Assert.Equal("B", p.Current);
        // The duplicate name is listed once, so the sequence is A, B, C.
        Assert.Equal(4, p.GetAllNodes().Count);
        Assert.Equal("C", p.GetNodeByName("C")!.Name);
        Assert.Null(p.GetNodeByName("D"));
    }

    [Fact]
    public void ReflashCurNode_restarts_the_current_node_in_place()
    {
        using var t = new TestApp();
        var p = new ProcedureFsm();
        p.AddNode(new RecNode("A", _log));
        p.AddNode(new RecNode("B", _log));
        // There is no current node to restart yet, so nothing is called.
        p.ReflashCurNode();
        Assert.Empty(_log);
        p.Switch("A");
        p.Switch("B");
        _log.Clear();
        // Switching to the current node runs no callbacks. Restarting it needs ReflashCurNode,
        // which calls OnExit and OnEnter but leaves Previous at A.
        p.Switch("B");
        Assert.Empty(_log);
        p.ReflashCurNode(new NodeParam());
        Assert.Equal(new[] { "B.OnExit", "B.OnEnter(p)" }, _log);
        Assert.Equal(("B", "A"), (p.Current, p.Previous));
        p.Update(1f);
        p.FixedUpdate(2f);
        p.OnDestroy();
        Assert.Equal(new[] { "B.OnExit", "B.OnEnter(p)", "B.OnUpdate(1)", "B.OnFixedUpdate(2)", "B.OnDestroy" }, _log);
        Assert.Equal("", p.Current);
    }

    [Fact]
    public void A_nodes_listeners_stay_until_it_removes_them()
    {
        using var t = new TestApp();
        // Nodes register and send through the event bus, so its module must exist first.
        GameEngine.CreateModule<EventManager>();
        var node = new RecNode("A", _log);
        var pings = new List<int>();
        Action<PingEvt> onPing = e => pings.Add(e.Value);
        node.AddListener(onPing);
        // The repeat is refused, so each message is heard once: 2 from the first send and 0 from
        // the default message.
        node.AddListener(onPing);
        Assert.Equal(new[] { "[MyLog]Event listener is exist : KelvaneFrame.Tests.PingEvt" }, t.Warnings);
        node.SendMessage(new PingEvt { Value = 2 });
        node.SendMessage<PingEvt>();
        node.RemoveAllListener();
        node.SendMessage(new PingEvt { Value = 3 });
        Assert.Equal(new[] { 2, 0 }, pings);
    }
}
