namespace KelvaneFrame;

/// <summary>
/// A* search over any <see cref="IAStarGraph{TNode}"/>. The open list and closed set are shared: one search at a
/// time, on the main thread, and never one started from inside the graph's callbacks (that fails).
/// </summary>
public static class AStarPathFinding
{
    static AStarPathFinding() => FrameworkState.Register(static () => _searching = false);

    private static readonly List<AStarNode> _openList = new(1000);
    // Membership of the open list; the list itself keeps the order that breaks ties.
    // By reference: a node type with its own equality must not make two nodes one.
    private static readonly HashSet<AStarNode> _openSet = new(ReferenceEqualityComparer.Instance);
    private static readonly HashSet<AStarNode> _closedList = new(ReferenceEqualityComparer.Instance);
    private static bool _searching;

    /// <summary>
    /// The nodes from the one after <paramref name="from"/> up to and including <paramref name="to"/> (empty when they
    /// are the same node), or null when <paramref name="to"/> cannot be reached. Among open nodes of equal cost the one
    /// opened first is expanded first.
    /// </summary>
    public static List<TNode>? FindPath<TNode>(IAStarGraph<TNode> graph, TNode from, TNode to) where TNode : AStarNode
    {
        ArgumentNullException.ThrowIfNull(graph);
        ArgumentNullException.ThrowIfNull(from);
        ArgumentNullException.ThrowIfNull(to);
        if (_searching) throw new InvalidOperationException("A* search started while another one runs (from a graph callback?)");
        _searching = true;
        try
        {
            graph.ClearTemper();
            _openList.Clear();
            _openSet.Clear();
            _closedList.Clear();
            Open(from);

            while (_openList.Count > 0)
            {
                int best = 0;
                float bestCost = _openList[0].Cost;
                for (int i = 1; i < _openList.Count; i++)
                {
                    float c = _openList[i].Cost;
                    if (c < bestCost)
                    {
                        best = i;
                        bestCost = c;
                    }
                }
                var node = (TNode)_openList[best];
                _openList.RemoveAt(best);
                _openSet.Remove(node);
                _closedList.Add(node);

                if (ReferenceEquals(node, to)) return RetracePath(from, to);

                foreach (var n in graph.Neighbors(node))
                {
                    if (n is null || n.IsBlock() || _closedList.Contains(n)) continue;
                    float g = node.G + graph.CalculateCost(node, n);
                    if (!_openSet.Contains(n))
                    {
                        Open(n);
                        n.G = g;
                        n.H = graph.CalculateCost(n, to);
                        n.Parent = node;
                    }
                    else if (g < n.G)
                    {
                        n.G = g;
                        n.H = graph.CalculateCost(n, to);
                        n.Parent = node;
                    }
                }
            }
            return null;
        }
        finally
        {
            // Let go of the graph: the shared storage must not keep the last search's nodes alive.
            _openList.Clear();
            _openSet.Clear();
            _closedList.Clear();
            _searching = false;
        }
    }

    private static void Open(AStarNode node)
    {
        _openList.Add(node);
        _openSet.Add(node);
    }

    /// <summary>The path found by following <see cref="AStarNode.Parent"/> back from <paramref name="to"/> to <paramref name="from"/>, start excluded.</summary>
    public static List<TNode> RetracePath<TNode>(TNode from, TNode to) where TNode : AStarNode
    {
        ArgumentNullException.ThrowIfNull(from);
        ArgumentNullException.ThrowIfNull(to);
        var path = new List<TNode>();
        AStarNode? current = to;
        while (!ReferenceEquals(current, from))
        {
            if (current is null) throw new InvalidOperationException("the goal's parents do not lead back to the start");
            path.Add((TNode)current);
            current = current.Parent;
        }
        path.Reverse();
        return path;
    }
}
