namespace KelvaneFrame;

/// <summary>Base of the nodes of a graph searched by <see cref="AStarPathFinding"/>; the search keeps its state here.</summary>
public abstract class AStarNode
{
    /// <summary>Cost of the best known path from the start.</summary>
    public float G;

    /// <summary>Estimated cost from this node to the goal.</summary>
    public float H;

    /// <summary>The node before this one on the best known path.</summary>
    public AStarNode? Parent;

    public float Cost => G + H;

    /// <summary>True when the node cannot be entered.</summary>
    public abstract bool IsBlock();

    /// <summary>Forgets the last search.</summary>
    public void ClearTemper()
    {
        Parent = null;
        G = 0f;
        H = 0f;
    }
}
