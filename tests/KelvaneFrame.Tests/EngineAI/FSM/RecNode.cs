namespace KelvaneFrame.Tests;

/// <summary>A node that writes each call ("A.OnEnter") to a shared list.</summary>
internal class RecNode : FsmNodeBase
{
    private readonly List<string> _log;

    public RecNode(string name, List<string> log)
    {
        Init(name);
        _log = log;
    }

    /// <summary>Read during OnExit: which node the machine calls current at that moment.</summary>
    public Func<string>? CurrentDuringExit { get; set; }

    public override void OnEnter(IFsmNodeParam? nodeparam) => _log.Add($"{Name}.OnEnter{(nodeparam == null ? "" : "(p)")}");

    public override void OnUpdate(float deltatime) => _log.Add($"{Name}.OnUpdate({deltatime})");

    public override void OnFixedUpdate(float fixeddeltatime) => _log.Add($"{Name}.OnFixedUpdate({fixeddeltatime})");

    public override void OnExit() => _log.Add($"{Name}.OnExit{(CurrentDuringExit == null ? "" : " current=" + CurrentDuringExit())}");

    public override void OnDestroy() => _log.Add($"{Name}.OnDestroy");
}

internal sealed class OtherNode : RecNode
{
    public OtherNode(string name, List<string> log)
        : base(name, log)
    {
    }
}

internal sealed class NodeParam : IFsmNodeParam
{
}
