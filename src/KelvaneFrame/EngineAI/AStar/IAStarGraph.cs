namespace KelvaneFrame;

/// <summary>A graph that <see cref="AStarPathFinding"/> can search: it says who neighbours whom and what steps cost.</summary>
public interface IAStarGraph<TNode> where TNode : AStarNode
{
    /// <summary>The nodes one step from <paramref name="node"/>; blocked ones and nulls are skipped by the search.</summary>
    IEnumerable<TNode?> Neighbors(TNode node);

    /// <summary>The cost of a step between neighbours, and also the estimate from a node to the goal.</summary>
    float CalculateCost(TNode from, TNode to);

    /// <summary>Resets the search state of every node (normally each node's <see cref="AStarNode.ClearTemper"/>).</summary>
    void ClearTemper();
}
