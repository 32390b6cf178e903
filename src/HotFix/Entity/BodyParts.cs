using Platform.Physics;

namespace HotFix;

/// <summary>How hazards and props recognise the player character's colliders.</summary>
internal static class BodyParts
{
    /// <summary>
    /// A collider of the character that still takes part in the level. Contacts of one physics step are
    /// delivered after it, so a part hidden by an earlier reaction in the same step (the character was
    /// destroyed) can still be reported; it no longer counts.
    /// </summary>
    public static bool Is(Collider? other) =>
        other != null && other.CompareTag(FloderConfig.PlayerBodyTag) && other.GameObject.ActiveInHierarchy;
}
