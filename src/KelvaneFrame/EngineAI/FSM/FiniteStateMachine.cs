namespace KelvaneFrame;

/// <summary>
/// A set of named nodes of which one at a time is current. A switch runs the old node's
/// <see cref="IFsmNodeBase.OnExit"/> to its end before the new node's <see cref="IFsmNodeBase.OnEnter"/>.
/// Names are exact strings; the first node registered under a name is the one found.
/// </summary>
public class FiniteStateMachine
{
    private readonly List<FsmNodeBase> _nodes = new();
    private FsmNodeBase? _preNode;

    /// <summary>The current node, or null before the first entry and after <see cref="OnDestroy"/>.</summary>
    public FsmNodeBase? MCurNode { get; private set; }

    /// <summary>Optional: restricts which switches are allowed.</summary>
    public FsmGraph? Graph { get; set; }

    public string CurrentNodeName => MCurNode?.Name ?? string.Empty;

    public string PreviousNodeName => _preNode?.Name ?? string.Empty;

    public void AddNode(FsmNodeBase nodeBase)
    {
        ArgumentNullException.ThrowIfNull(nodeBase);
        if (_nodes.Contains(nodeBase))
        {
            MyDebuger.LogWarning("Node " + nodeBase.Name + " already existed");
            return;
        }
        _nodes.Add(nodeBase);
    }

    /// <summary>Makes the named node current and enters it, without leaving a node that was current.</summary>
    public void Run(string entryNode, IFsmNodeParam? param = null)
    {
        var node = GetNode(entryNode);
        MCurNode = node;
        _preNode = node;
        if (node != null) node.OnEnter(param);
        else MyDebuger.LogError("Not found entry node : " + entryNode);
    }

    /// <summary>Leaves the current node and enters the named one; refusals are logged and change nothing.</summary>
    public void Transition(string? nodeName, IFsmNodeParam? param = null)
    {
        if (string.IsNullOrEmpty(nodeName))
        {
            MyDebuger.LogError("not found Node " + nodeName);
            return;
        }
        var target = GetNode(nodeName);
        if (target == null)
        {
            MyDebuger.LogError("Can not found node " + nodeName);
            return;
        }
        var current = MCurNode;
        // The graph restricts switches away from a node; entering the first node is always allowed.
        if (Graph != null && current != null && !Graph.CanTransition(current.Name ?? string.Empty, nodeName))
        {
            MyDebuger.LogError($"Can not transition {current.GetType().FullName} to {target.GetType().FullName}");
            return;
        }
        if (current != null)
        {
            if (current.Name == target.Name)
            {
                MyDebuger.LogWarning("请检查需要切换的节点 和当前节点重复 " + nodeName);
                return;
            }
            _preNode = current;
            current.OnExit();
        }
        MCurNode = target;
        target.OnEnter(param);
    }

    public void RevertToPreviousNode() => Transition(PreviousNodeName);

    public void Update(float detatime) => MCurNode?.OnUpdate(detatime);

    public void FixedUpdate(float fixeddetatime) => MCurNode?.OnFixedUpdate(fixeddetatime);

    public FsmNodeBase? GetNode(string? nodeName)
    {
        for (int i = 0; i < _nodes.Count; i++)
            if (_nodes[i].Name == nodeName) return _nodes[i];
        return null;
    }

    public bool IsContains(string? nodeName) => GetNode(nodeName) != null;

    public int GetNodeCount() => _nodes.Count;

    /// <summary>The nodes in registration order.</summary>
    public IReadOnlyList<FsmNodeBase> GetAllNodes() => _nodes;

    /// <summary>Tears down: the current node's <see cref="IFsmNodeBase.OnDestroy"/>, then no node is current.</summary>
    public void OnDestroy()
    {
        if (MCurNode == null) return;
        MCurNode.OnDestroy();
        MCurNode = null;
    }
}
