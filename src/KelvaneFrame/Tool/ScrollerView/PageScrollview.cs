using Platform.Core;
using Platform.Diagnostics;
using Platform.Scenes;
using Platform.UI;

namespace KelvaneFrame;

/// <summary>
/// A paged carousel on a scroll view: after a drag it snaps to the nearest page, it can advance by itself,
/// and it walks an index into a data list that wraps around (<see cref="curInfoIndex"/>), so a few pages can
/// show any number of entries. Pages are the children of <see cref="contentParTs"/>; with an odd number the
/// middle one sits at position 0.5.
/// </summary>
public sealed class PageScrollview : Behaviour, IBeginDragHandler, IEndDragHandler
{
    /// <summary>Which axis the carousel scrolls on.</summary>
    public enum ScrolType
    {
        HorizontalType = 0,
        VerticalType = 1,
    }

    /// <summary>声明:生成的数量是奇数，方便计算出中间值 0.5</summary>
    public RectTransform? contentParTs;
    public ScrollRect? rect;
    public int itemCount = 21;
    public int infoListNum;
    public float[] pages = Array.Empty<float>();

    /// <summary>滚动参数</summary>
    public int pageNum = 3;
    public float moveSpeed = 10f;
    public float timer;
    public float startmovepos;
    public int currentindex;
    public int curInfoIndex;
    public bool ismoving;
    public bool isDraging;
    public bool isCanShowReturn;

    /// <summary>自动滚动参数</summary>
    public bool isAutoScrol;
    public float AutoTime = 1f;
    public float autotimer;

    /// <summary>滑动类型</summary>
    public ScrolType scroltype = ScrolType.HorizontalType;
    public int midIndex;
    public bool haveInit;

    protected override void Awake() => rect ??= GameObject.GetComponent<ScrollRect>();

    /// <summary>Reads the pages and places them (once; later calls do nothing).</summary>
    public void Init()
    {
        if (haveInit) return;
        isCanShowReturn = false;
        haveInit = true;
        rect ??= GameObject.GetComponent<ScrollRect>();
        if (rect == null) Log.Error("不存在组件ScrollRect");
        itemCount = contentParTs != null ? contentParTs.ChildCount : 0;
        pages = new float[itemCount];
        if (pageNum == itemCount) Log.Error("只有一页 不用滚动");
        // With as many pages as are visible there is nothing to scroll: every page sits at 0.
        float span = itemCount - pageNum;
        for (int i = 0; i < itemCount; i++)
        {
            float p = span != 0f ? i / span : 0f;
            pages[i] = scroltype == ScrolType.HorizontalType ? p : 1f - p;
        }
        midIndex = 0;
        for (int i = 0; i < itemCount; i++)
        {
            if (pages[i] != 0.5f) continue;
            midIndex = i;
            break;
        }
        currentindex = midIndex;
    }

    protected override void Update()
    {
        SnapStep(Time.DeltaTime);
        AutoStep(Time.DeltaTime);
    }

    private void SnapStep(float dt)
    {
        if (!ismoving || pages.Length == 0) return;
        timer += dt * moveSpeed;
        float target = pages[Math.Clamp(currentindex, 0, pages.Length - 1)];
        SetPosition(startmovepos + (target - startmovepos) * Math.Clamp(timer, 0f, 1f));
        if (timer < 1f) return;
        ismoving = false;
        isCanShowReturn = true;
        currentindex = midIndex;
    }

    private void AutoStep(float dt)
    {
        if (!isAutoScrol || isDraging) return;
        autotimer += dt;
        if (autotimer <= AutoTime) return;
        autotimer = 0f;
        curInfoIndex = Wrap(curInfoIndex + 1, infoListNum);
        scrolltopage(currentindex + 1);
    }

    /// <summary>Starts a snap to a page from where the view is now.</summary>
    public void scrolltopage(int page)
    {
        ismoving = true;
        timer = 0f;
        currentindex = page;
        startmovepos = GetPosition();
    }

    public void FunAddPage()
    {
        currentindex = Wrap(currentindex + 1, pages.Length);
        curInfoIndex = Wrap(curInfoIndex + 1, infoListNum);
        scrolltopage(currentindex);
    }

    public void FunSubtractPage()
    {
        currentindex = Wrap(currentindex - 1, pages.Length);
        curInfoIndex = Wrap(curInfoIndex - 1, infoListNum);
        scrolltopage(currentindex);
    }

    public float[] GetPageFlost() => pages;

    public void OnBeginDrag(PointerEventData eventData) => isDraging = true;

    /// <summary>Snaps to the page nearest to where the drag left the view, moving the data index by as many pages.</summary>
    public void OnEndDrag(PointerEventData eventData)
    {
        float pos = GetPosition();
        int nearest = 0;
        for (int i = 1; i < pages.Length; i++)
            if (MathF.Abs(pages[i] - pos) < MathF.Abs(pages[nearest] - pos)) nearest = i;
        curInfoIndex = Wrap(curInfoIndex + (nearest - currentindex), infoListNum);
        scrolltopage(nearest);
        isDraging = false;
        autotimer = 0f;
    }

    // Without a data list the index moves without wrapping; negative steps wrap to the end.
    private static int Wrap(int value, int length) => length <= 0 ? value : ((value % length) + length) % length;

    private float GetPosition()
    {
        if (rect == null) return 0f;
        return scroltype == ScrolType.HorizontalType ? rect.HorizontalNormalizedPosition : rect.VerticalNormalizedPosition;
    }

    private void SetPosition(float value)
    {
        if (rect == null) return;
        if (scroltype == ScrolType.HorizontalType) rect.HorizontalNormalizedPosition = value;
        else rect.VerticalNormalizedPosition = value;
    }
}
