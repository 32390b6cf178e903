namespace KelvaneFrame;

/// <summary>A framework service created, ticked and destroyed by <see cref="GameEngine"/>.</summary>
public interface IMangerModule
{
    /// <summary>Once, right after construction and before the module joins the engine's list.</summary>
    void OnCreate();

    /// <summary>Once per frame, from <see cref="GameEngine.Update"/>, in priority order.</summary>
    void OnUpdate();

    /// <summary>Once, from <see cref="GameEngine.DestroyModule{T}"/>.</summary>
    void OnDestroy();

    /// <summary>While the developer console draws its module window.</summary>
    void OnGUI();
}
