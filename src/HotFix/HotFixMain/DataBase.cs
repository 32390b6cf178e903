using KelvaneFrame;

namespace HotFix;

/// <summary>A game record: created once at start-up, ticked while a level runs, and handed out by class.</summary>
public abstract class DataBase
{
    protected readonly EventGroup _eventGroup = new();

    /// <summary>Loads saved values and registers listeners.</summary>
    public virtual void OnCreate()
    {
    }

    /// <summary>Per-frame step, only while the fight state is running.</summary>
    public virtual void OnUpdate()
    {
    }

    /// <summary>Tear-down.</summary>
    public virtual void OnDestroy()
    {
    }

    /// <summary>Removes every listener this record registered through its group.</summary>
    public void ClearEventGroup() => _eventGroup.RemoveAllListener();
}
