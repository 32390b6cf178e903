namespace KelvaneFrame;

/// <summary>Marker of a message on the bus: a small value record, copied to each listener.</summary>
public interface IEventMessage
{
}
