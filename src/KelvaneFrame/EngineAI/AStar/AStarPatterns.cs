/*
 * Shared, read-only tables of unit steps with z always 0; a graph adds them to a cell's position
 * to list neighbours.
 */
using Platform.Mathematics;

namespace KelvaneFrame;

/// <summary>Neighbour offsets on a grid (x, y), for graphs to build their <see cref="IAStarGraph{TNode}.Neighbors"/> from.</summary>
public static class AStarPatterns
{
    /// <summary>
    /// Order matters if neighbours are yielded in it: the search expands the earlier-opened of
    /// equal-cost nodes first, so reordering can change which equally cheap path wins.
    /// </summary>
    public static readonly IReadOnlyList<Vector3Int> FourDirections = Array.AsReadOnly(new[]
    {
        new Vector3Int(0, 1, 0), new Vector3Int(-1, 0, 0), new Vector3Int(1, 0, 0), new Vector3Int(0, -1, 0),
    });

    /// <summary>
    /// Rows run from y+1 down to y-1, x ascending, centre omitted: from (2,2), first (1,3), last
    /// (3,1).
    /// </summary>
    public static readonly IReadOnlyList<Vector3Int> EightDirections = Array.AsReadOnly(new[]
    {
        new Vector3Int(-1, 1, 0), new Vector3Int(0, 1, 0), new Vector3Int(1, 1, 0),
        new Vector3Int(-1, 0, 0), new Vector3Int(1, 0, 0),
        new Vector3Int(-1, -1, 0), new Vector3Int(0, -1, 0), new Vector3Int(1, -1, 0),
    });

    /// <summary>
    /// These steps keep the parity of x+y, so (0,0) never reaches (1,0) by them alone.
    /// </summary>
    public static readonly IReadOnlyList<Vector3Int> DiagonalDirections = Array.AsReadOnly(new[]
    {
        new Vector3Int(-1, 1, 0), new Vector3Int(1, 1, 0), new Vector3Int(-1, -1, 0), new Vector3Int(1, -1, 0),
    });
}
