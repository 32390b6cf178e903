namespace KelvaneFrame;

/// <summary>An owner that drives its states by id.</summary>
public interface IStateController
{
    void InitState();

    bool ChangeAmState(string stateid, object? param1);
}
