namespace KelvaneFrame;

/// <summary>A record that the <see cref="ReferencePool"/> recycles.</summary>
public interface IReference
{
    /// <summary>Clears the record's fields before it goes back to the pool.</summary>
    void OnRelease();
}
