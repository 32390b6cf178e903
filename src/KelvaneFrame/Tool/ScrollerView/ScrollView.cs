using System.Numerics;
using Platform.Mathematics;
using Platform.Scenes;
using Platform.UI;

namespace KelvaneFrame;

/// <summary>
/// A recycling list on the platform's scroll view: only the items in view exist as objects; scrolling hands
/// the ones that leave to the ones that come in and asks the update callback to fill them. Items come from
/// the get callback or copies of the item template; they go back to the recycle callback or a free list.
/// The content is laid out from its top-left corner (its anchors and pivot are put there).
/// </summary>
public class ScrollView : ScrollRect
{
    [SerializeField] private RectTransform? itemTemplate;
    [SerializeField] private ItemLayoutType layoutType = ItemLayoutType.Vertical;
    [SerializeField] private Vector2 defaultItemSize = new(100f, 100f);
    [SerializeField] private float itemSpacing;

    private readonly List<Rect> _rects = new();
    private readonly Dictionary<int, RectTransform> _shown = new();
    private readonly List<int> _leaving = new();
    private readonly Stack<RectTransform> _free = new();
    private readonly int[] _critical = { 0, -1, -1, 0 };
    private Action<int, RectTransform>? _updateFunc;
    private Func<int, Vector2>? _itemSizeFunc;
    private Func<int>? _itemCountFunc;
    private Func<int, RectTransform>? _itemGetFunc;
    private Action<RectTransform>? _itemRecycleFunc;
    private int _count;
    private bool _dirty;
    private bool _listening;

    public RectTransform? ItemTemplate
    {
        get => itemTemplate;
        set => itemTemplate = value;
    }

    public ItemLayoutType LayoutType
    {
        get => layoutType;
        set => layoutType = value;
    }

    /// <summary>Size of an item when no size callback is set (and the cell of the grid layouts).</summary>
    public Vector2 DefaultItemSize
    {
        get => defaultItemSize;
        set => defaultItemSize = value;
    }

    public float ItemSpacing
    {
        get => itemSpacing;
        set => itemSpacing = value;
    }

    /// <summary>Items the list holds (what the count callback said at the last update).</summary>
    public int ItemCount => _count;

    public bool IsVerticalList => ((int)layoutType & 1) != 0;

    /// <summary>The item object showing a list index, or null when that index is out of view.</summary>
    public RectTransform? GetShownItem(int index) => _shown.TryGetValue(index, out var rt) ? rt : null;

    public int GetCriticalItemIndex(CriticalItemType type) => _critical[(int)type];

    protected override void Awake()
    {
        base.Awake();
        Listen();
    }

    private void Listen()
    {
        if (_listening) return;
        _listening = true;
        OnValueChanged.AddListener(_ => RefreshShown());
    }

    public virtual void SetUpdateFunc(Action<int, RectTransform>? func) => _updateFunc = func;

    public virtual void SetItemSizeFunc(Func<int, Vector2>? func) => _itemSizeFunc = func;

    public virtual void SetItemCountFunc(Func<int>? func) => _itemCountFunc = func;

    public void SetItemGetAndRecycleFunc(Func<int, RectTransform>? get, Action<RectTransform>? recycle)
    {
        _itemGetFunc = get;
        _itemRecycleFunc = recycle;
    }

    /// <summary>
    /// Reads the count and the sizes again, lays the items out and refills every shown item; not
    /// <paramref name="immediately"/>: at the end of this frame.
    /// </summary>
    public void UpdateData(bool immediately = true)
    {
        if (!immediately)
        {
            _dirty = true;
            return;
        }
        _dirty = false;
        Listen();
        Layout();
        foreach (var kv in _shown) Recycle(kv.Value);
        _shown.Clear();
        RefreshShown();
    }

    /// <summary>Scrolls so that the item at <paramref name="index"/> starts at the view's top (or left) edge, as far as the content allows.</summary>
    public virtual void InternalScrollTo(int index)
    {
        var content = Content;
        if (content == null || _count == 0) return;
        index = Math.Clamp(index, 0, _count - 1);
        var r = GetItemLocalRect(index);
        var view = ViewSize;
        var size = content.SizeDelta;
        if (IsVerticalList)
        {
            float y = Math.Clamp(-r.yMax, 0f, Math.Max(0f, size.Y - view.Y));
            SetContentAnchoredPosition(new Vector2(content.AnchoredPosition.X, y));
        }
        else
        {
            float x = Math.Clamp(r.x, 0f, Math.Max(0f, size.X - view.X));
            SetContentAnchoredPosition(new Vector2(-x, content.AnchoredPosition.Y));
        }
        StopMovement();
        RefreshShown();
    }

    /// <summary>
    /// The rectangle of an item in the content's space: x to the right and y up from the content's top-left
    /// corner, so items lie at negative y. Empty outside the list.
    /// </summary>
    public Rect GetItemLocalRect(int index) => index >= 0 && index < _rects.Count ? _rects[index] : default;

    /// <summary>Makes sure the rectangle of an item is laid out (the whole layout is made on update).</summary>
    public void EnsureItemRect(int index)
    {
        if (index >= _rects.Count && index < _count) Layout();
    }

    protected override void LateUpdate()
    {
        base.LateUpdate();
        if (_dirty) UpdateData(true);
    }

    private Vector2 ViewSize => (Viewport ?? Transform as RectTransform)?.Rect.size ?? Vector2.Zero;

    private void Layout()
    {
        _count = Math.Max(0, _itemCountFunc?.Invoke() ?? 0);
        _rects.Clear();
        var content = Content;
        if (content == null) return;
        // Items are placed from the content's top-left corner.
        if (content.AnchorMin != new Vector2(0, 1) || content.AnchorMax != new Vector2(0, 1) || content.Pivot != new Vector2(0, 1))
        {
            var size = content.Rect.size;
            content.SetLayout(new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1), content.AnchoredPosition, size);
        }
        var view = ViewSize;
        bool vertical = IsVerticalList;
        bool grid = layoutType is ItemLayoutType.VerticalThenHorizontal or ItemLayoutType.HorizontalThenVertical;
        float along = 0f, across = 0f;
        if (grid)
        {
            var cell = defaultItemSize;
            float room = vertical ? view.X : view.Y;
            float cellAcross = vertical ? cell.X : cell.Y;
            int perLine = Math.Max(1, (int)((room + itemSpacing) / (cellAcross + itemSpacing)));
            int lines = (_count + perLine - 1) / perLine;
            for (int i = 0; i < _count; i++)
            {
                int line = i / perLine, slot = i % perLine;
                float a = line * ((vertical ? cell.Y : cell.X) + itemSpacing);
                float c = slot * (cellAcross + itemSpacing);
                _rects.Add(vertical ? new Rect(c, -a - cell.Y, cell.X, cell.Y) : new Rect(a, -c - cell.Y, cell.X, cell.Y));
            }
            along = lines == 0 ? 0f : lines * ((vertical ? cell.Y : cell.X) + itemSpacing) - itemSpacing;
            across = perLine * (cellAcross + itemSpacing) - itemSpacing;
        }
        else
        {
            for (int i = 0; i < _count; i++)
            {
                var s = _itemSizeFunc?.Invoke(i) ?? defaultItemSize;
                _rects.Add(vertical ? new Rect(0f, -along - s.Y, s.X, s.Y) : new Rect(along, -s.Y, s.X, s.Y));
                along += (vertical ? s.Y : s.X) + (i < _count - 1 ? itemSpacing : 0f);
                across = Math.Max(across, vertical ? s.X : s.Y);
            }
        }
        var contentSize = vertical ? new Vector2(Math.Max(across, view.X), along) : new Vector2(along, Math.Max(across, view.Y));
        content.SizeDelta = contentSize;
    }

    /// <summary>Shows the items that are in view, hands back the ones that left, and notes the edge items.</summary>
    private void RefreshShown()
    {
        var content = Content;
        if (content == null) return;
        if (_rects.Count != _count) Layout();
        var view = ViewSize;
        bool vertical = IsVerticalList;
        float from = vertical ? content.AnchoredPosition.Y : -content.AnchoredPosition.X;
        float to = from + (vertical ? view.Y : view.X);
        int first = -1, last = -2;
        for (int i = 0; i < _count; i++)
        {
            var r = _rects[i];
            float a0 = vertical ? -r.yMax : r.x;
            float a1 = vertical ? -r.y : r.xMax;
            if (a1 <= from || a0 >= to) continue;
            if (first < 0) first = i;
            last = i;
        }
        if (first < 0)
        {
            first = 0;
            last = -1;
        }
        _critical[(int)CriticalItemType.UpToHide] = first;
        _critical[(int)CriticalItemType.DownToHide] = last;
        _critical[(int)CriticalItemType.UpToShow] = first - 1;
        _critical[(int)CriticalItemType.DownToShow] = last + 1;

        _leaving.Clear();
        foreach (var kv in _shown)
            if (kv.Key < first || kv.Key > last) _leaving.Add(kv.Key);
        foreach (var i in _leaving)
        {
            Recycle(_shown[i]);
            _shown.Remove(i);
        }
        for (int i = first; i <= last; i++)
        {
            if (_shown.ContainsKey(i)) continue;
            var item = Take(i);
            if (item == null) continue;
            var r = _rects[i];
            item.SetParent(content, false);
            item.SetLayout(new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1), new Vector2(r.x, r.yMax), new Vector2(r.width, r.height));
            item.GameObject.SetActive(true);
            _shown.Add(i, item);
            _updateFunc?.Invoke(i, item);
        }
    }

    private RectTransform? Take(int index)
    {
        if (_itemGetFunc != null) return _itemGetFunc(index);
        if (_free.Count > 0) return _free.Pop();
        if (itemTemplate == null) return null;
        var copy = Instantiate(itemTemplate.GameObject, Content);
        return copy.Transform as RectTransform;
    }

    private void Recycle(RectTransform item)
    {
        if (_itemRecycleFunc != null)
        {
            _itemRecycleFunc(item);
            return;
        }
        item.GameObject.SetActive(false);
        _free.Push(item);
    }
}
