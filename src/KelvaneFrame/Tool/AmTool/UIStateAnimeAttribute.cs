using System.Numerics;

namespace KelvaneFrame;

/// <summary>
/// The values of one animated property: set when showing begins, reached when showing ends, reached when
/// hiding ends. Opacities use the first component only.
/// </summary>
[Serializable]
public sealed class UIStateAnimeAttribute
{
    public bool isEnableAnime;
    public Vector3 fromValue;
    public Vector3 stayValue;
    public Vector3 toValue;

    public UIStateAnimeAttribute()
    {
    }

    public UIStateAnimeAttribute(Vector3 stay) => stayValue = stay;
}
