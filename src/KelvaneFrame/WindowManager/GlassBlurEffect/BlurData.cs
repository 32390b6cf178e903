namespace KelvaneFrame;

/// <summary>The four settings of a blur, all zero when made.</summary>
[Serializable]
public sealed class BlurData
{
    public float blur_size;
    public int blur_iteration;
    public int blur_down_sample;
    public float blur_spread;
}
