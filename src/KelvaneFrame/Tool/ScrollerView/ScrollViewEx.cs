using System.Numerics;
using Platform.Core;
using Platform.Scenes;
using Platform.UI;

namespace KelvaneFrame;

/// <summary>
/// A paging layer over the recycling list: the list below holds at most <c>m_pageSize</c> data items, from
/// <c>startOffset</c> on, and the window over the data moves by half a page when the user scrolls to either
/// end of it, keeping the same data under the finger. Also animates moves to a data index.
/// </summary>
public class ScrollViewEx : ScrollView
{
    /// <summary>Data items handed to the list at once. With a horizontal list, anchor the content at the top-left.</summary>
    [SerializeField] private int m_pageSize = 50;
    [SerializeField] private float m_moveduring = 0.5f;

    private int startOffset;
    private Func<int>? realItemCountFunc;
    private bool canNextPage;
    private float m_movetimer = 1f;
    private Vector3 m_movetopos;
    private Vector3 m_movestartpos;
    private float m_itemwidth = -100f;
    private float m_itemheight = -100f;
    private bool m_startMove;
    private float m_maxXmove;
    private float m_maxYmove;
    private bool reloadFlag;

    public int pageSize
    {
        get => m_pageSize;
        set => m_pageSize = Math.Max(1, value);
    }

    /// <summary>Data index of the list's item 0.</summary>
    public int StartOffset => startOffset;

    internal bool CanNextPage => canNextPage;

    protected override void Awake()
    {
        base.Awake();
        OnValueChanged.AddListener(OnScrollValueChanged);
    }

    /// <summary>The callback is called with data indices (the page start added).</summary>
    public override void SetUpdateFunc(Action<int, RectTransform>? func) =>
        base.SetUpdateFunc(func == null ? null : (index, item) => func(startOffset + index, item));

    public override void SetItemSizeFunc(Func<int, Vector2>? func) =>
        base.SetItemSizeFunc(func == null ? null : index => func(startOffset + index));

    /// <summary>Keeps the real count; the list below is told at most a page.</summary>
    public override void SetItemCountFunc(Func<int>? func)
    {
        realItemCountFunc = func;
        base.SetItemCountFunc(func == null ? null : () => Math.Min(func(), m_pageSize));
    }

    private int RealCount => Math.Max(0, realItemCountFunc?.Invoke() ?? 0);

    protected override void Update()
    {
        base.Update();
        if (Input.GetPointerDown() || Input.GetPointerUp()) canNextPage = true;
        var content = Content;
        if (m_startMove && m_movetimer < 1f && content != null)
        {
            m_movetimer += Time.DeltaTime / Math.Max(m_moveduring, 1e-4f);
            float t = Math.Clamp(m_movetimer, 0f, 1f);
            var p = Vector3.Lerp(m_movestartpos, m_movetopos, t);
            content.AnchoredPosition3D = p;
            SetContentAnchoredPosition(new Vector2(p.X, p.Y));
            if (m_movetimer >= 1f) UpdateData(true);
        }
    }

    /// <summary>
    /// Animates a horizontal list so that data item <paramref name="targetindex"/> comes <paramref name="nocheckcount"/>
    /// items from the left edge, held between the start and the last <paramref name="maxshowcount"/> of
    /// <paramref name="maxdatacount"/> items.
    /// </summary>
    public void StartAmMoveToTarget(int targetindex, int nocheckcount, int maxshowcount, int maxdatacount, float during)
    {
        var content = Content;
        if (content == null) return;
        m_startMove = true;
        if (m_itemwidth == -100f) m_itemwidth = ItemTemplate != null ? ItemTemplate.Rect.width : DefaultItemSize.X;
        // Fewer items than fit: there is nowhere to move to, not an inverted range.
        m_maxXmove = Math.Min(0f, -(maxdatacount - maxshowcount) * m_itemwidth);
        float wanted = -(targetindex - nocheckcount) * m_itemwidth;
        float x = Math.Clamp(wanted, m_maxXmove, 0f);
        Begin(content, new Vector3(x, content.AnchoredPosition.Y, 0f), content.AnchoredPosition.X == x, during);
    }

    /// <summary>The same for a vertical list, measured with the default item height.</summary>
    public void StartAmMoveToYTarget(int targetindex, int nocheckcount, int maxshowcount, int maxdatacount, float during)
    {
        var content = Content;
        if (content == null) return;
        m_startMove = true;
        m_itemheight = DefaultItemSize.Y;
        m_maxYmove = Math.Max(0f, m_itemheight * (maxdatacount - maxshowcount));
        float wanted = m_itemheight * (targetindex - nocheckcount);
        float y = Math.Clamp(wanted, 0f, m_maxYmove);
        Begin(content, new Vector3(content.AnchoredPosition.X, y, 0f), content.AnchoredPosition.Y == y, during);
    }

    private void Begin(RectTransform content, Vector3 to, bool alreadyThere, float during)
    {
        m_movestartpos = content.AnchoredPosition3D;
        m_movetopos = to;
        m_moveduring = during;
        m_movetimer = alreadyThere ? 0.9f : 0f;
    }

    public void StopAmMoveToTarget() => m_startMove = false;

    /// <summary>Moves the page so that a data index sits in its middle, then scrolls the list to it.</summary>
    public override void InternalScrollTo(int index)
    {
        int real = RealCount;
        index = Math.Clamp(index, 0, Math.Max(0, real - 1));
        int baseCount = Math.Min(real, m_pageSize);
        startOffset = Math.Clamp(index - m_pageSize / 2, 0, Math.Max(0, real - baseCount));
        UpdateData(true);
        base.InternalScrollTo(index - startOffset);
    }

    /// <summary>
    /// On every change of the scroll position: at either end of the page, moves the page by half its size toward
    /// that end and shifts the content so the same data stays where it was on screen.
    /// </summary>
    public void OnScrollValueChanged(Vector2 position)
    {
        if (reloadFlag)
        {
            UpdateData(true);
            reloadFlag = false;
        }
        if (Input.GetPointer() && !canNextPage) return;

        var v = Velocity;
        bool towardEnd = IsVerticalList ? v.Y > 0f : v.X <= 0f;
        int shift, anchor;
        if (towardEnd)
        {
            if (GetCriticalItemIndex(CriticalItemType.DownToShow) < m_pageSize - 1) return;
            shift = m_pageSize / 2;
            anchor = m_pageSize - 2;
        }
        else
        {
            if (GetCriticalItemIndex(CriticalItemType.UpToShow) > 0) return;
            shift = -(m_pageSize / 2);
            anchor = 1;
        }

        canNextPage = false;
        int old = startOffset;
        int next = Math.Clamp(old + shift, 0, Math.Max(RealCount - m_pageSize, 0));
        if (next == old) return;

        var content = Content;
        if (content == null) return;
        reloadFlag = true;
        var before = CornerInWorld(content, anchor);
        startOffset = next;
        UpdateData(true);
        EnsureItemRect(0);
        EnsureItemRect(ItemCount - 1);
        var after = CornerInWorld(content, anchor + old - next);
        var parent = content.Parent;
        var delta = before - after;
        if (parent != null) delta = Vector3.TransformNormal(delta, parent.WorldToLocalMatrix);
        SetContentAnchoredPosition(content.AnchoredPosition + new Vector2(delta.X, delta.Y));
        UpdateData(true);
        Velocity /= 50f;
    }

    private Vector3 CornerInWorld(RectTransform content, int index)
    {
        var r = GetItemLocalRect(index);
        // The content's own space has its origin at its pivot, the top-left corner.
        var local = new Vector3(r.x, r.y, 0f);
        return Vector3.Transform(local, content.LocalToWorldMatrix);
    }
}
