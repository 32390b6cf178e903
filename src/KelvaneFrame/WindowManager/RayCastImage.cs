using Platform.UI;

namespace KelvaneFrame;

/// <summary>An invisible image that always catches pointer hits over its rectangle (a click area without a picture).</summary>
public sealed class RayCastImage : Image
{
    protected override bool HasGeometry => false;
}
