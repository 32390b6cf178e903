namespace KelvaneFrame;

/// <summary>Marker of the data passed to a window when it is opened.</summary>
public interface IWindowData
{
}
