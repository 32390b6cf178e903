using System.Numerics;

namespace Platform.Physics;

/// <summary>A joint's two anchor points in world space; they coincide while the joint holds.</summary>
public readonly record struct DebugJoint(Vector3 Anchor, Vector3 ConnectedAnchor, Joint Joint);
