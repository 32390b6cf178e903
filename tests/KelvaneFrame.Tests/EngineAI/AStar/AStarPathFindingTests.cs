/*
 * Checks the A* search on text grids, along with its distance functions and neighbour patterns.
 * Grid pairs a heuristic name with the moves it suits, GridGraph turns the rows into nodes, and
 * FindPath returns the nodes after the start, or null if the goal cannot be reached. Path costs
 * are compared with the graph's own ReferenceCosts, so any shortest path is accepted rather than
 * one fixed route.
 */
using System.Numerics;
using Platform.Mathematics;

namespace KelvaneFrame.Tests.EngineAI.AStar;

public sealed class AStarPathFindingTests
{
    private static readonly string[] Maze =
    {
        "S..#......",
        ".#.#.####.",
        ".#...#....",
        ".####.#.#.",
        "......#.#G",
        ".####...#.",
        "..........",
    };

    public static TheoryData<string> Heuristics => new() { "Manhattan", "Chebyshev", "Octile", "Euclidean" };

    /// <summary>
    /// The distance must not overestimate the cost of the moves allowed, or the search could return
    /// a longer path. Manhattan would do so with diagonal steps, so it gets four directions.
    /// </summary>
    private static (IReadOnlyList<Vector3Int> Pattern, Func<Vector3, Vector3, float> Distance) Grid(string heuristic) => heuristic switch
    {
        "Manhattan" => (AStarPatterns.FourDirections, AStarHeuristic.ManhattanDist),
        "Chebyshev" => (AStarPatterns.EightDirections, AStarHeuristic.ChebyshevDist),
        "Octile" => (AStarPatterns.EightDirections, AStarHeuristic.OctileDist),
        _ => (AStarPatterns.EightDirections, AStarHeuristic.EuclideanDist),
    };

    /// <summary>
    /// Adds up the steps from the start, which is not in the path itself.
    /// </summary>
    private static float PathCost(GridGraph g, GridNode start, List<GridNode> path, Func<Vector3, Vector3, float> distance)
    {
        float cost = 0f;
        var prev = start;
        foreach (var n in path)
        {
            cost += distance(prev.Position, n.Position);
            prev = n;
        }
        return cost;
    }

    private static void AssertWalkable(GridGraph g, List<GridNode> path, IReadOnlyList<Vector3Int> pattern)
    {
        var prev = g.Start;
        foreach (var n in path)
        {
            Assert.False(n.IsBlock(), $"path enters blocked {n}");
            // Each step, including the one out of the start, must be a single offset of the
            // pattern, so a path with a skipped cell fails.
            Assert.Contains(n.Position - prev.Position, pattern);
            prev = n;
        }
        Assert.Same(g.Goal, path[^1]);
    }

    [Theory]
    [MemberData(nameof(Heuristics))]
    public void Finds_a_shortest_path_with_each_heuristic(string heuristic)
    {
        var (pattern, distance) = Grid(heuristic);
        var graph = new GridGraph(Maze, pattern, distance);

        var path = AStarPathFinding.FindPath(graph, graph.Start, graph.Goal);

        Assert.NotNull(path);
        AssertWalkable(graph, path, pattern);
        float best = graph.ReferenceCosts()[graph.Goal];
        Assert.Equal(best, PathCost(graph, graph.Start, path, distance), 4);
        // The search also leaves the goal's total cost in G, which must agree with the sum along
        // the path.
        Assert.Equal(best, graph.Goal.G, 4);
    }

    [Theory]
    [MemberData(nameof(Heuristics))]
    public void Finds_shortest_paths_on_random_grids(string heuristic)
    {
        var (pattern, distance) = Grid(heuristic);
        // The seed is the name's length, which stays the same between runs, unlike a string's hash
        // code. The three names of nine letters get the same grids; Octile gets its own.
        var rng = new Random(heuristic.Length);
        for (int round = 0; round < 30; round++)
        {
            var rows = new string[12];
            for (int r = 0; r < rows.Length; r++)
                rows[r] = new string(Enumerable.Range(0, 12).Select(_ => rng.NextDouble() < 0.3 ? '#' : '.').ToArray());
            // Start and goal overwrite the two opposite corners, so neither can be a wall.
            rows[0] = "S" + rows[0][1..];
            rows[^1] = rows[^1][..^1] + "G";
            var graph = new GridGraph(rows, pattern, distance);

            var path = AStarPathFinding.FindPath(graph, graph.Start, graph.Goal);

            var reference = graph.ReferenceCosts();
            // With three cells in ten blocked, some grids have no route. A goal missing from the
            // reference costs must then give null, not an empty path.
            if (!reference.TryGetValue(graph.Goal, out var best))
            {
                Assert.Null(path);
                continue;
            }
            Assert.NotNull(path);
            AssertWalkable(graph, path, pattern);
            Assert.Equal(best, PathCost(graph, graph.Start, path, distance), 4);
        }
    }

    [Fact]
    public void A_straight_corridor_of_five()
    {
        var graph = new GridGraph(new[] { "#######", "#S....G", "#######" }, AStarPatterns.FourDirections, AStarHeuristic.ManhattanDist);

        var path = AStarPathFinding.FindPath(graph, graph.Start, graph.Goal);

        Assert.NotNull(path);
        // The start at x = 1 is left out and the goal at x = 6 is included, which makes five
        // nodes.
        Assert.Equal(Enumerable.Range(2, 5).Select(x => new Vector3Int(x, 1, 0)), path.Select(n => n.Position));
    }

    [Fact]
    public void From_the_goal_itself_the_path_is_empty()
    {
        var graph = new GridGraph(Maze, AStarPatterns.FourDirections, AStarHeuristic.ManhattanDist);
        // An empty list means already there, as opposed to null for no route.
        Assert.Empty(AStarPathFinding.FindPath(graph, graph.Start, graph.Start)!);
    }

    [Fact]
    public void A_walled_in_goal_cannot_be_reached()
    {
        // The four cells beside the goal are walls but its diagonal neighbours are open, so this
        // holds only for the four-direction pattern.
        var graph = new GridGraph(new[] { "S....", "...#.", "..#G#", "...#." }, AStarPatterns.FourDirections, AStarHeuristic.ManhattanDist);
        Assert.Null(AStarPathFinding.FindPath(graph, graph.Start, graph.Goal));
    }

    [Fact]
    public void A_blocked_goal_cannot_be_reached()
    {
        var graph = new GridGraph(new[] { "S..G" }, AStarPatterns.FourDirections, AStarHeuristic.ManhattanDist);
        graph.Goal.Blocked = true;
        Assert.Null(AStarPathFinding.FindPath(graph, graph.Start, graph.Goal));
    }

    [Fact]
    public void Diagonal_pattern_reaches_only_its_own_colour()
    {
        var graph = new GridGraph(new[] { "S...", "....", "...G" }, AStarPatterns.DiagonalDirections, AStarHeuristic.ChebyshevDist);
        // The goal is two columns and two rows away... then one column more: an odd sum, never on a diagonal walk.
        Assert.Null(AStarPathFinding.FindPath(graph, graph.Start, graph.Goal));

        var even = new GridGraph(new[] { "S...", "....", "..G." }, AStarPatterns.DiagonalDirections, AStarHeuristic.ChebyshevDist);
        Assert.Equal(2, AStarPathFinding.FindPath(even, even.Start, even.Goal)!.Count);
    }

    [Fact]
    public void Each_search_starts_from_a_cleared_graph()
    {
        var graph = new GridGraph(Maze, AStarPatterns.FourDirections, AStarHeuristic.ManhattanDist);
        var first = AStarPathFinding.FindPath(graph, graph.Start, graph.Goal)!;
        var second = AStarPathFinding.FindPath(graph, graph.Start, graph.Goal)!;

        Assert.Equal(2, graph.ClearCount);
        // Parents or costs left over from the first search could alter the second, so both must
        // give the same nodes in the same order.
        Assert.Equal(first, second);
        Assert.Null(graph.Start.Parent);
    }

    [Fact]
    public void Retrace_follows_parents_back_to_the_start()
    {
        var graph = new GridGraph(new[] { "SabG" }, AStarPatterns.FourDirections, AStarHeuristic.ManhattanDist);
        GridNode a = graph.At(1, 0)!, b = graph.At(2, 0)!;
        // The chain is linked by hand, so RetracePath is tested without a search.
        a.Parent = graph.Start;
        b.Parent = a;
        graph.Goal.Parent = b;

        Assert.Equal(new[] { a, b, graph.Goal }, AStarPathFinding.RetracePath(graph.Start, graph.Goal));
        // With the link cut, the walk back from the goal never meets the start; that must throw
        // rather than return part of a path.
        b.Parent = null;
        Assert.Throws<InvalidOperationException>(() => AStarPathFinding.RetracePath(graph.Start, graph.Goal));
    }

    /// <summary>
    /// For offsets 3 and 1: the sum is 4, the larger is 3, and octile takes one diagonal step of √2
    /// plus two straight ones, 3.4142. The z offset of 7 must not show.
    /// </summary>
    [Theory]
    [InlineData("Manhattan", 4f)]
    [InlineData("Chebyshev", 3f)]
    [InlineData("Octile", 3.4142135f)]
    public void Plane_distances_ignore_z(string name, float expected)
    {
        var a = Vector3.Zero;
        var b = new Vector3(3, 1, 7);
        float d = name switch
        {
            "Manhattan" => AStarHeuristic.ManhattanDist(a, b),
            "Chebyshev" => AStarHeuristic.ChebyshevDist(a, b),
            _ => AStarHeuristic.OctileDist(a, b),
        };
        Assert.Equal(expected, d, 5);
        // Swapping and negating the points keeps their difference, so the result must not change.
        Assert.Equal(d, name switch
        {
            "Manhattan" => AStarHeuristic.ManhattanDist(-b, -a),
            "Chebyshev" => AStarHeuristic.ChebyshevDist(-b, -a),
            _ => AStarHeuristic.OctileDist(-b, -a),
        }, 5);
    }

    [Fact]
    public void Euclidean_distance_includes_z()
    {
        // 9 + 1 + 49 = 59, with the z offset counted this time.
        Assert.Equal(MathF.Sqrt(59f), AStarHeuristic.EuclideanDist(Vector3.Zero, new Vector3(3, 1, 7)), 5);
    }

    [Fact]
    public void Patterns_hold_their_offsets_in_order()
    {
        Assert.Equal(new[] { new Vector3Int(0, 1, 0), new Vector3Int(-1, 0, 0), new Vector3Int(1, 0, 0), new Vector3Int(0, -1, 0) }, AStarPatterns.FourDirections);
        Assert.Equal(8, AStarPatterns.EightDirections.Distinct().Count());
        // Compares order as well as content, so the diagonals must come in the same sequence in
        // both patterns.
        Assert.Equal(AStarPatterns.DiagonalDirections, AStarPatterns.EightDirections.Where(o => o.X != 0 && o.Y != 0));
        Assert.All(AStarPatterns.EightDirections, o => Assert.Equal(0, o.Z));
    }
}
