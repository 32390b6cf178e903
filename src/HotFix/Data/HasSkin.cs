namespace HotFix;

/// <summary>The owned skins, in purchase order; stored as {"MHasSkins":[...]}.</summary>
[Serializable]
public sealed class HasSkin
{
    public List<string> MHasSkins = new();
}
