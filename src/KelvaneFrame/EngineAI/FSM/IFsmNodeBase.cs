namespace KelvaneFrame;

/// <summary>A node of a state machine; one node at a time is current.</summary>
public interface IFsmNodeBase
{
    /// <summary>The node's name, its key in the machine.</summary>
    string? Name { get; }

    /// <summary>The node becomes current.</summary>
    void OnEnter(IFsmNodeParam? nodeparam);

    /// <summary>Per-frame step while current, with the frame time in seconds.</summary>
    void OnUpdate(float deltatime);

    /// <summary>Per-physics-step step while current, with the step in seconds.</summary>
    void OnFixedUpdate(float fixeddeltatime);

    /// <summary>The node stops being current; it still is while this runs.</summary>
    void OnExit();

    /// <summary>The machine is torn down while this node is current.</summary>
    void OnDestroy();
}
