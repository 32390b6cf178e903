namespace KelvaneFrame;

/// <summary>A pool that hands out and takes back items.</summary>
public interface IPool<T>
{
    T Allocate();

    bool Recycle(T obj);
}
