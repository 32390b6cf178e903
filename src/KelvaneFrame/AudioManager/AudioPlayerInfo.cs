using Platform.Audio;
using Platform.Core;

namespace KelvaneFrame;

/// <summary>The play record of one configured id: its rate limit and its cached clip.</summary>
[Serializable]
public sealed class AudioPlayerInfo
{
    public string AudioName = string.Empty;
    public int MaxCount;

    /// <summary>Shortest interval between two accepted plays, seconds of real time.</summary>
    public float MinPlayInternal;

    public int CurrentCount;

    /// <summary>Real time of the last accepted play; -1 before the first.</summary>
    public float lastPlayTime = -1f;

    /// <summary>The id's clip once loaded; kept for the rest of the run.</summary>
    public AudioClip? mClip;

    /// <summary>
    /// The rate limit: the first play is accepted; a later one only once more than <see cref="MinPlayInternal"/>
    /// seconds of real time have passed since the last accepted play (refusals do not move that time), and while
    /// the count of plays has not reached <see cref="MaxCount"/>. Each accepted play restarts the count at 1.
    /// </summary>
    public bool CanPlay()
    {
        float now = Time.RealtimeSinceStartup;
        if (lastPlayTime == -1f)
        {
            lastPlayTime = now;
            Count();
            return true;
        }
        if (now - lastPlayTime <= MinPlayInternal) return false;
        if (CurrentCount >= MaxCount) return false;
        lastPlayTime = Time.RealtimeSinceStartup;
        Count();
        return true;
    }

    /// <summary>Count back to 0, and the next play must wait a full interval from now.</summary>
    public void ResetCount()
    {
        CurrentCount = 0;
        lastPlayTime = Time.RealtimeSinceStartup;
    }

    private void Count()
    {
        CurrentCount = 0;
        CurrentCount++;
    }
}
