using System.Numerics;
using Platform.Core;
using Platform.Scenes;

namespace KelvaneFrame;

/// <summary>Spins its object about its own axes: <see cref="m_RoateAxisl"/> × <see cref="m_RotateSpeed"/> degrees per second.</summary>
public class RotateAm : Behaviour
{
    public Vector3 m_RoateAxisl;
    public float m_RotateSpeed;

    protected override void Update() => Transform.Rotate(m_RoateAxisl * (m_RotateSpeed * Time.DeltaTime));
}
