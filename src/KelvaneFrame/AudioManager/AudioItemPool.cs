namespace KelvaneFrame;

/// <summary>The pooled players, with the list of players in use open to the manager's by-id and all-player operations.</summary>
internal sealed class AudioItemPool : SimpleObjectPool<AudioItem>
{
    public AudioItemPool(Func<AudioItem> factory)
        : base(factory)
    {
    }

    public AudioItem UsingAt(int index) => mUsingStack[index];
}
