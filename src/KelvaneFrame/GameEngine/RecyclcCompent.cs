using Platform.Core;
using Platform.Scenes;

namespace KelvaneFrame;

/// <summary>
/// Hands its own object back to the <see cref="ObjectManager"/> cache <see cref="MRecycleTime"/> seconds of
/// game time after the object became active. Being handed back deactivates it, which stops the timer until
/// the object is reused.
/// </summary>
public class RecyclcCompent : Behaviour
{
    public float MRecycleTime = 0.7f;

    private float m_recycletimer;

    protected override void OnEnable() => m_recycletimer = 0f;

    protected override void Update()
    {
        if (m_recycletimer >= MRecycleTime) return;
        m_recycletimer += Time.DeltaTime;
        if (m_recycletimer >= MRecycleTime && GameObject.ActiveInHierarchy) ObjectManager.ReleasePrefab(GameObject, true, null);
    }
}
