using Platform.Core;
using Platform.UI;

namespace KelvaneFrame;

/// <summary>
/// An invisible image that catches pointer hits for a while, on top of its siblings: it blocks clicks
/// during a transition. It deactivates itself when its time is up.
/// </summary>
public sealed class MaskRaycastImg : Image
{
    public float m_lifeTime = 0.5f;

    protected override bool HasGeometry => false;

    /// <summary>Shows the blocker for <paramref name="showtime"/> seconds of game time; 0 or less is refused.</summary>
    public void Show(float showtime)
    {
        m_lifeTime = showtime;
        if (showtime <= 0f)
        {
            MyDebuger.Log("设置显示时间错误 " + showtime.ToString(System.Globalization.CultureInfo.InvariantCulture));
            return;
        }
        GameObject.SetActive(true);
    }

    protected override void Update()
    {
        Transform.SetAsLastSibling();
        m_lifeTime -= Time.DeltaTime;
        if (m_lifeTime <= 0f) GameObject.SetActive(false);
    }
}
