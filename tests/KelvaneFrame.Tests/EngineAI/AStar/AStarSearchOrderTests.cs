/*
 * Checks the order in which AStarPathFinding.FindPath expands nodes, and the path it returns, on
 * small graphs built by hand. A test chains Edge calls on a TableGraph, searches from S to G, then
 * compares the graph's Expanded list or the names along the path. Nodes are created on first
 * mention by the name indexer, so the test and the graph hold the same objects and their Parent
 * and G can be read after the search. The returned path leaves out the start and ends with the
 * goal.
 */
namespace KelvaneFrame.Tests.EngineAI.AStar;

/// <summary>A hand-made graph: edges with costs, estimates per node, and a record of the expansion order.</summary>
internal sealed class TableGraph : IAStarGraph<TableGraph.Node>
{
    internal sealed class Node : AStarNode
    {
        public Node(string name) => Name = name;

        public string Name { get; }
        public bool Blocked;
        public float Estimate;

        public override bool IsBlock() => Blocked;

        public override string ToString() => Name;
    }

    private readonly Dictionary<Node, List<(Node To, float Cost)>> _edges = new();
    private readonly Dictionary<string, Node> _nodes = new();

    public List<string> Expanded { get; } = new();
    public Action? DuringNeighbors;

    public Node this[string name]
    {
        get
        {
            if (!_nodes.TryGetValue(name, out var n)) _nodes[name] = n = new Node(name);
            return n;
        }
    }

    /// <summary>
    /// Adds a one-way edge. The order of the calls is the order in which Neighbors yields the
    /// targets, and the tie tests rest on that.
    /// </summary>
    public TableGraph Edge(string from, string to, float cost)
    {
        if (!_edges.TryGetValue(this[from], out var list)) _edges[this[from]] = list = new();
        list.Add((this[to], cost));
        return this;
    }

    /// <summary>
    /// As an iterator it runs only once the caller starts to enumerate, so a node enters Expanded
    /// at that moment and not when Neighbors is called.
    /// </summary>
    public IEnumerable<Node?> Neighbors(Node node)
    {
        Expanded.Add(node.Name);
        DuringNeighbors?.Invoke();
        if (!_edges.TryGetValue(node, out var list)) yield break;
        foreach (var (to, _) in list) yield return to;
    }

    /// <summary>
    /// Serves step costs and estimates alike: a direct edge gives its cost, any other pair gives
    /// the Estimate of the first node.
    /// </summary>
    public float CalculateCost(Node from, Node to)
    {
        if (_edges.TryGetValue(from, out var list))
            foreach (var (t, c) in list)
                if (t == to) return c;
        return from.Estimate;
    }

    public void ClearTemper()
    {
        foreach (var n in _nodes.Values) n.ClearTemper();
    }
}

public sealed class AStarSearchOrderTests
{
    [Fact]
    public void Of_two_equal_open_nodes_the_earlier_is_expanded_first()
    {
        // A and B both total 1 + 5 = 6. A goes first as the earlier one, and B's equal route to G
        // does not replace A as its parent.
        var g = new TableGraph().Edge("S", "A", 1).Edge("S", "B", 1).Edge("A", "G", 5).Edge("B", "G", 5);

        var path = AStarPathFinding.FindPath(g, g["S"], g["G"]);

        // The goal is taken off the open list and returned at once, without asking for its neighbours.
        Assert.Equal(new[] { "S", "A", "B" }, g.Expanded);
        Assert.Equal(new[] { "A", "G" }, path!.Select(n => n.Name));
    }

    [Fact]
    public void A_cheaper_way_in_through_a_later_neighbour_becomes_the_parent()
    {
        // A is first reached from S at 5, then from B at 1 + 1 = 2 while it is still open.
        var g = new TableGraph().Edge("S", "A", 5).Edge("S", "B", 1).Edge("B", "A", 1).Edge("A", "G", 1);

        var path = AStarPathFinding.FindPath(g, g["S"], g["G"]);

        Assert.Same(g["B"], g["A"].Parent);
        Assert.Equal(2f, g["A"].G);
        Assert.Equal(new[] { "B", "A", "G" }, path!.Select(n => n.Name));
    }

    [Fact]
    public void The_estimate_steers_the_search()
    {
        // Equal steps, but B looks far from the goal: A's side is searched first and B never.
        var g = new TableGraph().Edge("S", "B", 1).Edge("S", "A", 1).Edge("A", "C", 1).Edge("B", "D", 1).Edge("C", "G", 1).Edge("D", "G", 1);
        // B has no edge to G, so its total is 1 + 10 = 11, while A's is 1 + 1 = 2 and its route
        // ends at 3.
        g["B"].Estimate = 10;
        g["A"].Estimate = 1;

        var path = AStarPathFinding.FindPath(g, g["S"], g["G"]);

        Assert.Equal(new[] { "S", "A", "C" }, g.Expanded);
        Assert.Equal(new[] { "A", "C", "G" }, path!.Select(n => n.Name));
    }

    [Fact]
    public void Blocked_and_missing_neighbours_are_skipped()
    {
        // The route through A would cost 2 and the one through B costs 6, so only the block can
        // make B win.
        var g = new TableGraph().Edge("S", "A", 1).Edge("A", "G", 1).Edge("S", "B", 3).Edge("B", "G", 3);
        g["A"].Blocked = true;

        var path = AStarPathFinding.FindPath(g, g["S"], g["G"]);

        Assert.Equal(new[] { "B", "G" }, path!.Select(n => n.Name));
        Assert.DoesNotContain("A", g.Expanded);
    }

    [Fact]
    public void A_search_from_inside_a_callback_fails_and_the_outer_one_goes_on_afterwards()
    {
        var g = new TableGraph().Edge("S", "G", 1);
        // The callback runs while the outer search enumerates neighbours, so the inner call's
        // exception also ends the outer search. The later search shows that a failed one leaves no
        // lock behind.
        g.DuringNeighbors = () => AStarPathFinding.FindPath(g, g["S"], g["G"]);

        Assert.Throws<InvalidOperationException>(() => AStarPathFinding.FindPath(g, g["S"], g["G"]));

        g.DuringNeighbors = null;
        Assert.Single(AStarPathFinding.FindPath(g, g["S"], g["G"])!);
    }
}
