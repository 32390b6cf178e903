namespace KelvaneFrame;

/// <summary>The clip's file type; the value's name is the extension of the clip's path.</summary>
public enum AudioType
{
    mp3 = 0,
    wav = 1,
}
