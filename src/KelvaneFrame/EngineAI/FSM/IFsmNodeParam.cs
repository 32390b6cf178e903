namespace KelvaneFrame;

/// <summary>Marker of an argument handed to a node when it is entered.</summary>
public interface IFsmNodeParam
{
}
