namespace KelvaneFrame;

/// <summary>
/// Which switches a machine allows: per source node, the names it may switch to, plus one global node
/// that every source with an entry may switch to.
/// </summary>
public class FsmGraph
{
    private readonly Dictionary<string, List<string>> _graph = new(StringComparer.Ordinal);
    private readonly string _globalNode;

    public FsmGraph(string globalNode) => _globalNode = globalNode;

    /// <summary>Adds the entry of a source node; a second entry for the same node is warned about and ignored.</summary>
    public void AddTransition(string nodeName, IEnumerable<string> transitionNodes)
    {
        ArgumentNullException.ThrowIfNull(nodeName);
        ArgumentNullException.ThrowIfNull(transitionNodes);
        if (_graph.ContainsKey(nodeName))
        {
            MyDebuger.LogWarning("Graph node " + nodeName + " already existed.");
            return;
        }
        _graph.Add(nodeName, new List<string>(transitionNodes));
    }

    public bool CanTransition(string from, string to)
    {
        if (!_graph.TryGetValue(from, out var targets))
        {
            MyDebuger.LogWarning("Not found graph node " + from);
            return false;
        }
        return to == _globalNode || targets.Contains(to);
    }
}
