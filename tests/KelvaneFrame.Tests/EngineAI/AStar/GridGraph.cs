using System.Numerics;
using Platform.Mathematics;

namespace KelvaneFrame.Tests.EngineAI.AStar;

internal sealed class GridNode : AStarNode
{
    public GridNode(int x, int y, bool blocked)
    {
        Position = new Vector3Int(x, y, 0);
        Blocked = blocked;
    }

    public Vector3Int Position { get; }
    public bool Blocked { get; set; }

    public override bool IsBlock() => Blocked;

    public override string ToString() => Position.ToString();
}

/// <summary>
/// A grid drawn as text, top row first: '#' blocked, 'S' start, 'G' goal, anything else open. Steps follow a
/// neighbour pattern; the given distance is both the cost of a step and the estimate to the goal, as a grid with
/// that metric would do it.
/// </summary>
internal sealed class GridGraph : IAStarGraph<GridNode>
{
    private readonly GridNode?[,] _cells;
    private readonly IReadOnlyList<Vector3Int> _pattern;
    private readonly Func<Vector3, Vector3, float> _heuristic;

    public GridGraph(string[] rows, IReadOnlyList<Vector3Int> pattern, Func<Vector3, Vector3, float> heuristic)
    {
        Height = rows.Length;
        Width = rows[0].Length;
        _pattern = pattern;
        _heuristic = heuristic;
        _cells = new GridNode?[Width, Height];
        for (int row = 0; row < Height; row++)
        {
            int y = Height - 1 - row;
            for (int x = 0; x < Width; x++)
            {
                char c = rows[row][x];
                var node = new GridNode(x, y, c == '#');
                _cells[x, y] = node;
                if (c == 'S') Start = node;
                if (c == 'G') Goal = node;
            }
        }
    }

    public int Width { get; }
    public int Height { get; }
    public GridNode Start { get; private set; } = null!;
    public GridNode Goal { get; private set; } = null!;
    public int ClearCount { get; private set; }

    public GridNode? At(int x, int y) => x >= 0 && y >= 0 && x < Width && y < Height ? _cells[x, y] : null;

    public IEnumerable<GridNode?> Neighbors(GridNode node)
    {
        foreach (var o in _pattern) yield return At(node.Position.X + o.X, node.Position.Y + o.Y);
    }

    public int CostCalls { get; private set; }

    public float CalculateCost(GridNode from, GridNode to)
    {
        CostCalls++;
        return _heuristic(from.Position, to.Position);
    }

    public void ClearTemper()
    {
        ClearCount++;
        foreach (var n in _cells) n?.ClearTemper();
    }

    /// <summary>The cheapest cost from the start to every node, by plain Dijkstra, to check the search against.</summary>
    public Dictionary<GridNode, float> ReferenceCosts()
    {
        var dist = new Dictionary<GridNode, float> { [Start] = 0f };
        var queue = new PriorityQueue<GridNode, float>();
        queue.Enqueue(Start, 0f);
        while (queue.TryDequeue(out var node, out var d))
        {
            if (d > dist[node]) continue;
            foreach (var n in Neighbors(node))
            {
                if (n is null || n.Blocked) continue;
                float nd = d + _heuristic(node.Position, n.Position);
                if (!dist.TryGetValue(n, out var old) || nd < old - 1e-5f)
                {
                    dist[n] = nd;
                    queue.Enqueue(n, nd);
                }
            }
        }
        return dist;
    }
}
