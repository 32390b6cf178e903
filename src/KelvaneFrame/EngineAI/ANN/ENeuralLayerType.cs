namespace KelvaneFrame;

/// <summary>Where a layer sits in a network.</summary>
public enum ENeuralLayerType
{
    Input = 0,
    Hidden = 1,
    Output = 2,
}
