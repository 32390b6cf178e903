namespace Platform.Physics;

/// <summary>Two overlapping colliders, at least one a trigger; A has the lower instance id, so each pair has one form.</summary>
internal readonly struct TriggerPair
{
    public readonly Collider A;
    public readonly Collider B;
    public readonly long Key;

    public TriggerPair(Collider x, Collider y)
    {
        if (x.InstanceId > y.InstanceId) (x, y) = (y, x);
        A = x;
        B = y;
        Key = ((long)x.InstanceId << 32) | (uint)y.InstanceId;
    }
}
