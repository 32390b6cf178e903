namespace KelvaneFrame;

/// <summary>Makes new items for a pool.</summary>
public interface IObjectFactory<T>
{
    T Create();
}
