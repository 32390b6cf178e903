namespace KelvaneFrame;

/// <summary>The transform properties a <see cref="UIAnimeTool"/> animates.</summary>
public enum EAnimeType
{
    pos = 0,
    rotate = 1,
    scale = 2,
}
