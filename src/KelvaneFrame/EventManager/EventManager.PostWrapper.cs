namespace KelvaneFrame;

public sealed partial class EventManager
{
    /// <summary>A posted message waiting for delivery; recycled through the <see cref="ReferencePool"/>.</summary>
    public sealed class PostWrapper : IReference
    {
        /// <summary>The platform's frame number when the message was posted.</summary>
        public int PostFrame;

        public int EventID;

        public IEventMessage? Message;

        public void OnRelease()
        {
            Message = null;
            PostFrame = 0;
            EventID = 0;
        }
    }
}
