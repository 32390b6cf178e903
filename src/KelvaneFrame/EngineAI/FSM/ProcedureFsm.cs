namespace KelvaneFrame;

/// <summary>
/// A state machine walked as a sequence: the nodes in the order they were added, forwards and backwards,
/// and the current node can be restarted in place.
/// </summary>
public class ProcedureFsm
{
    private readonly List<string> _nodeNames = new();
    private readonly FiniteStateMachine _fsm = new();

    public string Current => _fsm.CurrentNodeName;

    public string Previous => _fsm.PreviousNodeName;

    public void AddNode(FsmNodeBase nodeBase)
    {
        _fsm.AddNode(nodeBase);
        var name = nodeBase.Name;
        if (name != null && !_nodeNames.Contains(name)) _nodeNames.Add(name);
    }

    public void Switch(string nodeName, IFsmNodeParam? param = null) => _fsm.Transition(nodeName, param);

    /// <summary>Switches to the following node; with no current node, enters the first.</summary>
    public void SwitchNext(IFsmNodeParam? param = null)
    {
        int i = CurrentIndex();
        if (i < _nodeNames.Count - 1) _fsm.Transition(_nodeNames[i + 1], param);
        else MyDebuger.LogWarning("Current node " + Current + " is end node.");
    }

    public void SwitchLast(IFsmNodeParam? param = null)
    {
        int i = CurrentIndex();
        if (i > 0) _fsm.Transition(_nodeNames[i - 1], param);
        else MyDebuger.LogWarning("Current node " + Current + " is begin node.");
    }

    /// <summary>Restarts the current node: its exit, then its entry. The previous node does not change.</summary>
    public void ReflashCurNode(IFsmNodeParam? param = null)
    {
        var node = _fsm.MCurNode;
        if (node == null)
        {
            MyDebuger.LogWarning("ReflashCurNode: there is no current node");
            return;
        }
        node.OnExit();
        node.OnEnter(param);
    }

    public void Update(float deltatime) => _fsm.Update(deltatime);

    public void FixedUpdate(float fixeddeltatime) => _fsm.FixedUpdate(fixeddeltatime);

    public IFsmNodeBase? GetNodeByName(string nodeName) => _fsm.GetNode(nodeName);

    public IReadOnlyList<FsmNodeBase> GetAllNodes() => _fsm.GetAllNodes();

    public void OnDestroy() => _fsm.OnDestroy();

    private int CurrentIndex() => _fsm.MCurNode == null ? -1 : _nodeNames.IndexOf(Current);
}
