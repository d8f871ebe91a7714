/*
 * Arranges child objects in a column, a row, flowing lines or pages, tracks which are selected and
 * recycles them. In normal mode the children are the items: numItems adds or removes them and
 * UpdateBounds places them. In virtual mode _virtualItems holds a record per item, and
 * RenderVisible keeps children just for the range in view, child 0 being item _firstIndex;
 * scrolling and changes of size, count or layout lead there. Discarded items wait in _codeSpare or
 * in _pool. A click on a child reaches OnItemClick, which updates the selection, scrolls and
 * raises onClickItem.
 */
using System.Numerics;
using System.Xml.Linq;
using Puzzles.Platform;

namespace Puzzles.Toolkit;

/// <summary>
/// Fills an item with the data for an index. Items are reused, so it must set everything that
/// differs between items. An exception is logged and the remaining items are still rendered.
/// </summary>
public delegate void ListItemRenderer(int index, GObject item);
/// <summary>
/// Gives the URL of the item to create for an index. It is consulted by numItems in normal mode;
/// virtual mode uses the default item.
/// </summary>
public delegate string ListItemProvider(int index);

/// <summary>Objects kept for reuse by URL.</summary>
public sealed class GObjectPool
{
    private readonly Dictionary<string, Stack<GObject>> _pool = new();

    public int count
    {
        get
        {
            int n = 0;
            foreach (var s in _pool.Values) n += s.Count;
            return n;
        }
    }

    public GObject? GetObject(string url)
    {
        // Brings different spellings of a URL to the same key; one that cannot be normalized is
        // used as it is.
        url = UIPackage.NormalizeURL(url) ?? url;
        if (_pool.TryGetValue(url, out var s) && s.Count > 0) return s.Pop();
        return UIPackage.CreateObjectFromURL(url);
    }

    /// <summary>
    /// The pool owns the object from here on and will dispose it in Clear. The caller must have
    /// taken it out of its parent and must not return it twice, as no check is made.
    /// </summary>
    public void ReturnObject(GObject obj)
    {
        var url = obj.resourceURL;
        // Without a URL the object could never be requested again, so it is disposed instead of
        // kept.
        if (url.Length == 0)
        {
            obj.Dispose();
            return;
        }
        if (!_pool.TryGetValue(url, out var s)) _pool[url] = s = new Stack<GObject>();
        s.Push(obj);
    }

    /// <summary>
    /// Disposes the idle objects; those handed out by GetObject are not tracked and remain with
    /// their users.
    /// </summary>
    public void Clear()
    {
        foreach (var s in _pool.Values)
            foreach (var o in s) o.Dispose();
        _pool.Clear();
    }
}

/// <summary>
/// A list of items laid out in a column, a row, or flowing rows or columns, with selection, an item
/// renderer, a pool of reusable items and an optional virtual mode that creates only the visible items.
/// </summary>
public class GList : GComponent
{
    /// <summary>
    /// State of one item in virtual mode. obj is the child now showing it, or null when it is out
    /// of view. selected is kept here so that it outlives the child, which may be reused for
    /// another item.
    /// </summary>
    private struct ItemInfo
    {
        public GObject? obj;
        public bool selected;
    }

    private ListLayoutType _layout;
    private int _lineCount, _columnCount;
    private float _lineGap, _columnGap;
    private AlignType _align;
    private VertAlignType _verticalAlign;
    private bool _autoResizeItem = true;
    private ListSelectionMode _selectionMode = ListSelectionMode.Single;
    private string? _defaultItem;
    private int _lastSelectedIndex = -1;
    private readonly GObjectPool _pool = new();
    private EventListener? _onClickItem, _onRightClickItem;
    /// <summary>
    /// One delegate is kept so that OnChildRemoved removes the same one that OnChildAdded added.
    /// </summary>
    private readonly EventCallback1 _itemClickDelegate;

    // virtual mode
    private bool _virtual;
    private int _numItems;
    private Vector2 _itemSize;
    /// <summary>
    /// May be longer than the item count, since it grows ahead of need; loops run to _numItems and
    /// not to its Length.
    /// </summary>
    private ItemInfo[] _virtualItems = Array.Empty<ItemInfo>();
    /// <summary>
    /// Child ci shows item _firstIndex + ci, so the children must stay in item order without holes.
    /// </summary>
    private int _firstIndex;
    private int _visibleCount;
    /// <summary>
    /// Holds released children during RenderVisible and is empty again when it finishes.
    /// </summary>
    private readonly Stack<GObject> _spare = new();
    /// <summary>
    /// Blocks re-entry: sizing the scroll pane or running an item renderer may cause another scroll
    /// or refresh.
    /// </summary>
    private bool _refreshing;

    public ListItemRenderer? itemRenderer;
    public ListItemProvider? itemProvider;
    /// <summary>Creates items in code when the list has no default item URL.</summary>
    public Func<GObject>? itemFactory;
    public bool scrollItemToViewOnClick = true;
    /// <summary>
    /// When set, hidden items take neither space nor gap. It is a plain field, so changing it does
    /// not ask for a new layout.
    /// </summary>
    public bool foldInvisibleItems;

    public GList()
    {
        _itemClickDelegate = OnItemClick;
        opaque = true;
    }

    public EventListener onClickItem => _onClickItem ??= new EventListener(this, "onClickItem");
    public EventListener onRightClickItem => _onRightClickItem ??= new EventListener(this, "onRightClickItem");

    public string? defaultItem { get => _defaultItem; set => _defaultItem = UIPackage.NormalizeURL(value) ?? value; }
    /// <summary>
    /// Like the count and gap setters below, marks the layout as stale and makes a virtual list
    /// render at once.
    /// </summary>
    public ListLayoutType layout { get => _layout; set { _layout = value; SetBoundsChangedFlag(); RefreshIfVirtual(); } }
    public int lineCount { get => _lineCount; set { _lineCount = value; SetBoundsChangedFlag(); RefreshIfVirtual(); } }
    public int columnCount { get => _columnCount; set { _columnCount = value; SetBoundsChangedFlag(); RefreshIfVirtual(); } }
    public float lineGap { get => _lineGap; set { _lineGap = value; SetBoundsChangedFlag(); RefreshIfVirtual(); } }
    public float columnGap { get => _columnGap; set { _columnGap = value; SetBoundsChangedFlag(); RefreshIfVirtual(); } }
    /// <summary>
    /// Alignment plays no part in ItemRect, so this setter and verticalAlign need no virtual
    /// refresh.
    /// </summary>
    public AlignType align { get => _align; set { _align = value; SetBoundsChangedFlag(); } }
    public VertAlignType verticalAlign { get => _verticalAlign; set { _verticalAlign = value; SetBoundsChangedFlag(); } }
    public bool autoResizeItem { get => _autoResizeItem; set { _autoResizeItem = value; SetBoundsChangedFlag(); } }
    public ListSelectionMode selectionMode { get => _selectionMode; set => _selectionMode = value; }
    public GObjectPool itemPool => _pool;
    public bool isVirtual => _virtual;

    // ---------------------------------------------------------------- pool
    public GObject? GetFromPool() => GetFromPool(null);

    /// <summary>
    /// Tries the given URL, then the default item, then itemFactory. Returns null if there is no
    /// source or the URL yields no object.
    /// </summary>
    public GObject? GetFromPool(string? url)
    {
        url ??= _defaultItem;
        GObject? obj = null;
        if (!string.IsNullOrEmpty(url)) obj = _pool.GetObject(url);
        else if (itemFactory != null) obj = itemFactory();
        // A pooled object may have been hidden by its last use.
        if (obj != null) obj.visible = true;
        return obj;
    }

    public void ReturnToPool(GObject obj)
    {
        // _pool would dispose an object without a URL, so code-made items are kept on their own
        // stack.
        if (obj.resourceURL.Length == 0 && itemFactory != null)
        {
            _codeSpare.Push(obj);
            return;
        }
        _pool.ReturnObject(obj);
    }

    private readonly Stack<GObject> _codeSpare = new();

    public GObject? AddItemFromPool() => AddItemFromPool(null);

    public GObject? AddItemFromPool(string? url)
    {
        GObject? obj;
        // Code-made spares are used just when no URL is asked for and there is no default item;
        // otherwise the caller would get the wrong kind of item.
        if (url == null && _codeSpare.Count > 0 && string.IsNullOrEmpty(_defaultItem)) obj = _codeSpare.Pop();
        else obj = GetFromPool(url);
        if (obj == null) return null;
        return AddChild(obj);
    }

    public void RemoveChildToPool(GObject child)
    {
        // Taken out of the list first, since a pooled object must have no parent when it is handed
        // out again.
        RemoveChild(child);
        ReturnToPool(child);
    }

    public void RemoveChildToPoolAt(int index)
    {
        var c = RemoveChildAt(index);
        if (c != null) ReturnToPool(c);
    }

    public void RemoveChildrenToPool() => RemoveChildrenToPool(0, -1);

    /// <summary>
    /// endIndex is inclusive, and a negative or too large one means the last child.
    /// </summary>
    public void RemoveChildrenToPool(int beginIndex, int endIndex)
    {
        if (endIndex < 0 || endIndex >= _children.Count) endIndex = _children.Count - 1;
        // Removes at beginIndex every time, because later children move down. With children a to e
        // and the range 1 to 3, b, c and d go, leaving a and e.
        for (int i = beginIndex; i <= endIndex; i++) RemoveChildToPoolAt(beginIndex);
    }

    internal override void OnChildAdded(GObject child)
    {
        child.onClick.Add(_itemClickDelegate);
        // the list decides the selection of its items
        if (child is GButton b) b.changeStateOnClick = false;
    }

    internal override void OnChildRemoved(GObject child)
    {
        // Uses the field, not the property, so that no listener is created just to remove from it.
        child._onClick?.Remove(_itemClickDelegate);
    }

    // ---------------------------------------------------------------- items
    /// <summary>The number of items: setting it adds or removes items from the pool and renders each.</summary>
    public int numItems
    {
        get => _virtual ? _numItems : _children.Count;
        set
        {
            if (_virtual)
            {
                SetVirtualCount(value);
                return;
            }
            int cnt = _children.Count;
            // An equal value takes the else branch, where the range is empty: 3 children and value
            // 3 give 3 to 2, so nothing is removed.
            if (value > cnt)
            {
                for (int i = cnt; i < value; i++)
                {
                    GObject? obj;
                    if (itemProvider != null) obj = AddItemFromPool(itemProvider(i));
                    else obj = AddItemFromPool();
                    // If an item cannot be made, the list stays shorter than asked, which is why
                    // the render loop below also checks the child count.
                    if (obj == null) break;
                }
            }
            else RemoveChildrenToPool(value, cnt - 1);
            // Renders old items as well as new ones, so assigning the same count again refreshes
            // the data.
            if (itemRenderer != null)
            {
                for (int i = 0; i < Math.Min(value, _children.Count); i++)
                {
                    try { itemRenderer(i, _children[i]); }
                    catch (Exception e) { Log.Exception(e, "@GList itemRenderer " + name); }
                }
            }
            SetBoundsChangedFlag();
        }
    }

    /// <summary>Sizes the list to show itemCount items (at least minSize long).</summary>
    public void ResizeToFit(int itemCount = int.MaxValue, int minSize = 0)
    {
        // The last child's position is read below, so pending layout must be done first.
        EnsureBoundsCorrect();
        int cnt = Math.Min(itemCount, numItems);
        if (cnt == 0)
        {
            // Column and horizontal flow grow downwards and are sized by height; the other layouts
            // are sized by width.
            if (_layout == ListLayoutType.SingleColumn || _layout == ListLayoutType.FlowHorizontal) viewHeight = minSize;
            else viewWidth = minSize;
            return;
        }
        if (_layout == ListLayoutType.SingleColumn || _layout == ListLayoutType.FlowHorizontal)
        {
            float h = 0;
            if (_virtual)
            {
                int cols = ColumnsPerLine();
                // Division rounded up: 10 items in 3 columns make 12 / 3 = 4 lines. With height 50
                // and gap 5 that is 4 * 50 + 3 * 5 = 215.
                int lines = (cnt + cols - 1) / cols;
                h = lines * _itemSize.Y + (lines - 1) * _lineGap;
            }
            else
            {
                // In normal mode the far edge of the last counted child gives the length.
                var c = _children[Math.Min(cnt, _children.Count) - 1];
                h = c.y + c.height;
            }
            viewHeight = MathF.Max(minSize, h);
        }
        else
        {
            float w;
            if (_virtual)
            {
                // The same sum turned on its side: items fill rows first and the width grows by
                // columns.
                int rows = RowsPerColumn();
                int cols = (cnt + rows - 1) / rows;
                w = cols * _itemSize.X + (cols - 1) * _columnGap;
            }
            else
            {
                var c = _children[Math.Min(cnt, _children.Count) - 1];
                w = c.x + c.width;
            }
            viewWidth = MathF.Max(minSize, w);
        }
    }

    // ---------------------------------------------------------------- selection
    public int selectedIndex
    {
        get
        {
            // The records are read here because a selected item may be out of view and have no
            // child. With several selected, the lowest index is returned.
            if (_virtual)
            {
                for (int i = 0; i < _numItems; i++)
                    if (_virtualItems[i].selected) return i;
                return -1;
            }
            for (int i = 0; i < _children.Count; i++)
                if (_children[i] is GButton { selected: true }) return i;
            return -1;
        }
        set
        {
            if (value >= 0 && value < numItems)
            {
                // AddSelection clears by itself in Single mode, so the clearing is needed here for
                // the other modes. An index out of range clears the selection.
                if (_selectionMode != ListSelectionMode.Single) ClearSelection();
                AddSelection(value, false);
            }
            else ClearSelection();
        }
    }

    public List<int> GetSelection() => GetSelection(null);

    public List<int> GetSelection(List<int>? result)
    {
        // Appends to the list passed in without emptying it, in ascending order.
        result ??= new List<int>();
        if (_virtual)
        {
            for (int i = 0; i < _numItems; i++)
                if (_virtualItems[i].selected) result.Add(i);
        }
        else
        {
            for (int i = 0; i < _children.Count; i++)
                if (_children[i] is GButton { selected: true }) result.Add(i);
        }
        return result;
    }

    public void AddSelection(int index, bool scrollItToView)
    {
        if (_selectionMode == ListSelectionMode.None) return;
        // Runs before the range check, so in a virtual list of Single mode a bad index leaves
        // nothing selected.
        if (_selectionMode == ListSelectionMode.Single) ClearSelection();
        if (scrollItToView) ScrollToView(index);
        _lastSelectedIndex = index;
        if (_virtual)
        {
            if (index < 0 || index >= _numItems) return;
            _virtualItems[index].selected = true;
            // A child in view changes at once; an item out of view gets its state from the record
            // when RenderVisible shows it.
            if (_virtualItems[index].obj is GButton b) b.selected = true;
            return;
        }
        if (GetChildAt(index) is GButton btn && !btn.selected) btn.selected = true;
    }

    public void RemoveSelection(int index)
    {
        if (_virtual)
        {
            if (index < 0 || index >= _numItems) return;
            _virtualItems[index].selected = false;
            if (_virtualItems[index].obj is GButton b) b.selected = false;
            return;
        }
        if (GetChildAt(index) is GButton btn) btn.selected = false;
    }

    public void ClearSelection()
    {
        // Records and children both hold the state in virtual mode, so both have to be cleared.
        if (_virtual)
            for (int i = 0; i < _numItems; i++) _virtualItems[i].selected = false;
        for (int i = 0; i < _children.Count; i++)
            if (_children[i] is GButton b) b.selected = false;
    }

    public void SelectNone() => ClearSelection();

    public void SelectAll()
    {
        // Selecting everything makes sense only in the modes that allow several selected items.
        if (_selectionMode != ListSelectionMode.Multiple && _selectionMode != ListSelectionMode.Multiple_SingleClick) return;
        if (_virtual)
            for (int i = 0; i < _numItems; i++) _virtualItems[i].selected = true;
        for (int i = 0; i < _children.Count; i++)
            if (_children[i] is GButton b) b.selected = true;
    }

    public void SelectReverse()
    {
        for (int i = 0; i < numItems; i++)
        {
            bool sel = _virtual ? _virtualItems[i].selected : GetChildAt(i) is GButton { selected: true };
            if (sel) RemoveSelection(i);
            else AddSelection(i, false);
        }
    }

    private void OnItemClick(EventContext context)
    {
        // Ignores a click whose item no longer belongs to this list.
        if (context.sender is not GObject item || item._parent != this) return;
        // The selection changes before onClickItem is raised, so its handlers read the new state.
        // They get the item as the event's data, which GComboBox relies on.
        SetSelectionOnEvent(item);
        if (scrollPane != null && scrollItemToViewOnClick) scrollPane.ScrollToView(item, true);
        _onClickItem?.Call(item);
    }

    private void SetSelectionOnEvent(GObject item)
    {
        if (item is not GButton button || _selectionMode == ListSelectionMode.None) return;
        // Virtual children start at _firstIndex, so the child index has to be turned into an item
        // index before a record is touched.
        int index = ChildIndexToItemIndex(GetChildIndex(item));
        if (_selectionMode == ListSelectionMode.Single)
        {
            // The clicked item is spared, so it does not switch off and on again. A click in
            // Single mode selects but does not deselect.
            ClearSelectionExcept(item);
            button.selected = true;
            if (_virtual && index >= 0) _virtualItems[index].selected = true;
        }
        else
        {
            // In the modes with several selected items a click toggles the item and leaves the
            // others alone.
            bool nv = !button.selected;
            button.selected = nv;
            if (_virtual && index >= 0) _virtualItems[index].selected = nv;
        }
        _lastSelectedIndex = index;
    }

    private void ClearSelectionExcept(GObject g)
    {
        // Items out of view have a null obj, which differs from g, so their records are cleared
        // too.
        if (_virtual)
            for (int i = 0; i < _numItems; i++)
                if (_virtualItems[i].obj != g) _virtualItems[i].selected = false;
        for (int i = 0; i < _children.Count; i++)
            if (_children[i] != g && _children[i] is GButton b) b.selected = false;
    }

    // ---------------------------------------------------------------- index mapping and view
    public int ChildIndexToItemIndex(int index)
    {
        if (!_virtual) return index;
        // With _firstIndex 20, child 3 is item 23. An index without a child gives -1.
        return index < 0 || index >= _children.Count ? -1 : _firstIndex + index;
    }

    public int ItemIndexToChildIndex(int index)
    {
        if (!_virtual) return index;
        // The reverse mapping: with _firstIndex 20, item 23 is child 3, while item 19 lies before
        // the view and gives -1.
        int ci = index - _firstIndex;
        return ci < 0 || ci >= _children.Count ? -1 : ci;
    }

    public void ScrollToView(int index, bool ani = false, bool setFirst = false)
    {
        if (_virtual)
        {
            if (index < 0 || index >= _numItems) return;
            // The target may have no child yet, so its place is calculated instead of read.
            var r = ItemRect(index);
            scrollPane?.ScrollToView(r, ani, setFirst);
            return;
        }
        var obj = GetChildAt(index);
        if (obj == null) return;
        // The item's position must be current before the pane scrolls to it.
        EnsureBoundsCorrect();
        scrollPane?.ScrollToView(obj, ani, setFirst);
    }

    public int GetFirstChildInViewIndex() => GetFirstChildInView();

    // ---------------------------------------------------------------- layout
    protected override void UpdateBounds()
    {
        _boundsChanged = false;
        if (_virtual)
        {
            // RenderVisible places the children of a virtual list, so just the size of the whole
            // content is reported here.
            var cs = VirtualContentSize();
            SetBounds(0, 0, cs.X, cs.Y);
            return;
        }
        float vw = viewWidth, vh = viewHeight;
        float cw = 0, ch = 0;
        var l = _children;
        switch (_layout)
        {
            case ListLayoutType.SingleColumn:
                {
                    float y = 0;
                    bool first = true;
                    for (int i = 0; i < l.Count; i++)
                    {
                        var c = l[i];
                        if (foldInvisibleItems && !c.visible) continue;
                        // The gap goes in front of every item but the first, so none trails. Three
                        // items of height 40 with gap 5 lie at 0, 45 and 90, and the content is
                        // 130 high.
                        if (!first) y += _lineGap;
                        first = false;
                        // Items are stretched to the view unless the list scrolls sideways, where
                        // they may be wider. A view without width is skipped so that items do not
                        // collapse to zero.
                        if (_autoResizeItem && scrollPane?.scrollType != ScrollType.Horizontal && c.width != vw && vw > 0) c.width = vw;
                        c.SetXY(AlignX(c.actualWidth, vw), y);
                        y += c.actualHeight;
                        cw = MathF.Max(cw, c.actualWidth);
                    }
                    ch = y;
                    break;
                }
            case ListLayoutType.SingleRow:
                {
                    float x = 0;
                    bool first = true;
                    for (int i = 0; i < l.Count; i++)
                    {
                        var c = l[i];
                        if (foldInvisibleItems && !c.visible) continue;
                        if (!first) x += _columnGap;
                        first = false;
                        // The row's counterpart: height follows the view unless the list scrolls
                        // up and down.
                        if (_autoResizeItem && scrollPane?.scrollType != ScrollType.Vertical && c.height != vh && vh > 0) c.height = vh;
                        c.SetXY(x, AlignY(c.actualHeight, vh));
                        x += c.actualWidth;
                        ch = MathF.Max(ch, c.actualHeight);
                    }
                    cw = x;
                    break;
                }
            case ListLayoutType.FlowHorizontal:
            case ListLayoutType.Pagination:
                {
                    float x = 0, y = 0, lineH = 0;
                    int inLine = 0;
                    float pageX = 0;
                    int lineInPage = 0;
                    for (int i = 0; i < l.Count; i++)
                    {
                        var c = l[i];
                        if (foldInvisibleItems && !c.visible) continue;
                        // A set column count decides the wrap; otherwise the view width does. With
                        // view 100, items 40 wide and gap 10, two fit, as the third would end at
                        // 140. The inLine > 0 test lets an item wider than the view stand alone on
                        // its line.
                        bool full = _columnCount > 0 ? inLine >= _columnCount : inLine > 0 && x + c.actualWidth > vw;
                        if (full)
                        {
                            x = 0;
                            y += lineH + _lineGap;
                            lineH = 0;
                            inLine = 0;
                            lineInPage++;
                            // After _lineCount lines a new page begins one view width to the
                            // right, with y back at the top.
                            if (_layout == ListLayoutType.Pagination && _lineCount > 0 && lineInPage >= _lineCount)
                            {
                                pageX += vw;
                                y = 0;
                                lineInPage = 0;
                            }
                        }
                        c.SetXY(pageX + x, y);
                        x += c.actualWidth + _columnGap;
                        lineH = MathF.Max(lineH, c.actualHeight);
                        inLine++;
                        // x already includes the gap after this item, so it is taken off again.
                        cw = MathF.Max(cw, pageX + x - _columnGap);
                        ch = MathF.Max(ch, y + lineH);
                    }
                    // Rounded up to whole pages so that the last one can scroll fully into view:
                    // 650 in a view of 300 becomes 900.
                    if (_layout == ListLayoutType.Pagination) cw = MathF.Ceiling(cw / MathF.Max(1, vw)) * vw;
                    break;
                }
            case ListLayoutType.FlowVertical:
                {
                    float x = 0, y = 0, colW = 0;
                    int inCol = 0;
                    for (int i = 0; i < l.Count; i++)
                    {
                        var c = l[i];
                        if (foldInvisibleItems && !c.visible) continue;
                        // Horizontal flow with the axes swapped: a column ends at _lineCount
                        // items, or where the next would pass the view height.
                        bool full = _lineCount > 0 ? inCol >= _lineCount : inCol > 0 && y + c.actualHeight > vh;
                        if (full)
                        {
                            y = 0;
                            x += colW + _columnGap;
                            colW = 0;
                            inCol = 0;
                        }
                        c.SetXY(x, y);
                        y += c.actualHeight + _lineGap;
                        colW = MathF.Max(colW, c.actualWidth);
                        inCol++;
                        cw = MathF.Max(cw, x + colW);
                        ch = MathF.Max(ch, y - _lineGap);
                    }
                    break;
                }
        }
        // Cleared a second time in case moving or resizing children raised it during the pass.
        _boundsChanged = false;
        SetBounds(0, 0, cw, ch);
    }

    /// <summary>
    /// Floor keeps centred items on whole numbers: an item of 33 in a view of 100 starts at 33, not
    /// 33.5.
    /// </summary>
    private float AlignX(float w, float vw) => _align switch
    {
        AlignType.Center => MathF.Floor((vw - w) / 2),
        AlignType.Right => vw - w,
        _ => 0,
    };

    private float AlignY(float h, float vh) => _verticalAlign switch
    {
        VertAlignType.Middle => MathF.Floor((vh - h) / 2),
        VertAlignType.Bottom => vh - h,
        _ => 0,
    };

    // ---------------------------------------------------------------- virtual mode
    /// <summary>Only the visible items exist: they are recycled as the list scrolls. Needs a scroll pane and the default item.</summary>
    public void SetVirtual()
    {
        if (_virtual) return;
        // The visible range is worked out from the pane's position, so there is no virtual mode
        // without one.
        if (scrollPane == null)
        {
            Log.Error("@GList virtual list needs overflow scroll: " + name);
            return;
        }
        _virtual = true;
        RemoveChildrenToPool();
        // A size given earlier through virtualItemSize is kept. Otherwise one item is taken just
        // to be measured and then returned.
        if (_itemSize == Vector2.Zero)
        {
            var probe = GetFromPool();
            if (probe == null)
            {
                Log.Error("@GList virtual list needs a default item: " + name);
                // Undone so that the list goes on in normal mode, though its former children are
                // already gone.
                _virtual = false;
                return;
            }
            _itemSize = new Vector2(probe.width, probe.height);
            ReturnToPool(probe);
        }
        // Stretched items have the view's width, and ItemRect must calculate with the size they
        // will really have.
        if (_layout == ListLayoutType.SingleColumn && _autoResizeItem) _itemSize.X = viewWidth;
        if (_layout == ListLayoutType.SingleRow && _autoResizeItem) _itemSize.Y = viewHeight;
    }

    /// <summary>Virtual lists that never wrap around; the loop form behaves as SetVirtual.</summary>
    public void SetVirtualAndLoop() => SetVirtual();

    /// <summary>Size of one item in virtual mode (taken from the default item).</summary>
    public Vector2 virtualItemSize
    {
        get => _itemSize;
        set
        {
            // Virtual mode treats all items as this size; positions are calculated from it, not
            // from the children.
            _itemSize = value;
            if (_virtual) RefreshVirtualList();
        }
    }

    protected override void HandleSizeChanged()
    {
        base.HandleSizeChanged();
        if (!_virtual)
        {
            // items that take the list's width (or height) follow it
            if (_autoResizeItem) SetBoundsChangedFlag();
            return;
        }
        // The item size must follow the view before the refresh, which computes ranges and
        // positions from it.
        if (_layout == ListLayoutType.SingleColumn && _autoResizeItem) _itemSize.X = viewWidth;
        if (_layout == ListLayoutType.SingleRow && _autoResizeItem) _itemSize.Y = viewHeight;
        RefreshVirtualList();
    }

    private void RefreshIfVirtual()
    {
        if (_virtual) RefreshVirtualList();
    }

    private void SetVirtualCount(int value)
    {
        if (value < 0) value = 0;
        if (_virtualItems.Length < value)
        {
            // At least doubles, so growing step by step copies seldom: from 10 records, asking for
            // 11 gives 20.
            var n = new ItemInfo[Math.Max(value, _virtualItems.Length * 2)];
            Array.Copy(_virtualItems, n, _virtualItems.Length);
            _virtualItems = n;
        }
        // Wipes the records beyond the new count, so that they do not come back selected if the
        // list grows again.
        for (int i = value; i < _numItems; i++) _virtualItems[i] = default;
        _numItems = value;
        RefreshVirtualList();
    }

    private int ColumnsPerLine()
    {
        if (_layout == ListLayoutType.SingleColumn) return 1;
        if (_columnCount > 0) return _columnCount;
        float w = _itemSize.X + _columnGap;
        // n items need n sizes but n - 1 gaps, so one gap is added to the view: (320 + 10) / (100
        // + 10) = 3. The result is at least 1, because callers divide by it.
        return Math.Max(1, (int)MathF.Floor((viewWidth + _columnGap) / MathF.Max(1, w)));
    }

    private int RowsPerColumn()
    {
        if (_layout == ListLayoutType.SingleRow) return 1;
        if (_lineCount > 0) return _lineCount;
        float h = _itemSize.Y + _lineGap;
        return Math.Max(1, (int)MathF.Floor((viewHeight + _lineGap) / MathF.Max(1, h)));
    }

    /// <summary>
    /// Chooses between two mirrored calculations: lines stacked downwards, or columns side by side.
    /// </summary>
    private bool verticalFlow => _layout == ListLayoutType.SingleColumn || _layout == ListLayoutType.FlowHorizontal || _layout == ListLayoutType.Pagination;

    private Vector2 VirtualContentSize()
    {
        // Without items the formulas below would count -1 gaps.
        if (_numItems == 0) return Vector2.Zero;
        if (verticalFlow)
        {
            int cols = ColumnsPerLine();
            int lines = (_numItems + cols - 1) / cols;
            return new Vector2(cols * _itemSize.X + (cols - 1) * _columnGap, lines * _itemSize.Y + (lines - 1) * _lineGap);
        }
        int rows = RowsPerColumn();
        int columns = (_numItems + rows - 1) / rows;
        return new Vector2(columns * _itemSize.X + (columns - 1) * _columnGap, rows * _itemSize.Y + (rows - 1) * _lineGap);
    }

    private RectF ItemRect(int index)
    {
        if (verticalFlow)
        {
            int cols = ColumnsPerLine();
            int line = index / cols, col = index % cols;
            return new RectF(col * (_itemSize.X + _columnGap), line * (_itemSize.Y + _lineGap), _itemSize.X, _itemSize.Y);
        }
        int rows = RowsPerColumn();
        int c = index / rows, r = index % rows;
        return new RectF(c * (_itemSize.X + _columnGap), r * (_itemSize.Y + _lineGap), _itemSize.X, _itemSize.Y);
    }

    /// <summary>Renders the visible items again (after the data changed).</summary>
    public void RefreshVirtualList()
    {
        if (!_virtual || _refreshing) return;
        _refreshing = true;
        try
        {
            var cs = VirtualContentSize();
            _boundsChanged = false;
            // Done before rendering, since the pane may adjust its position to the new size and
            // RenderVisible reads that position.
            scrollPane!.SetContentSize(cs.X, cs.Y);
            // Breaks the link between items and children so that every visible item is rendered
            // anew. The children remain in _children, from which RenderVisible collects them for
            // reuse.
            for (int i = 0; i < _numItems; i++) _virtualItems[i].obj = null;
            RenderVisible(true);
        }
        finally
        {
            // Released even after an exception; otherwise the list would ignore later refreshes
            // and scrolls.
            _refreshing = false;
        }
    }

    internal override void OnScrolled()
    {
        // A scroll caused by a refresh needs no pass of its own, because that refresh renders the
        // range itself.
        if (_virtual && !_refreshing)
        {
            _refreshing = true;
            try { RenderVisible(false); }
            finally { _refreshing = false; }
        }
    }

    /// <summary>
    /// Works out the range in view, moves children that left it to _spare, rebuilds _children in
    /// item order and returns leftover spares to the pool. With forceAll no child is kept, so all
    /// visible items are rendered again.
    /// </summary>
    private void RenderVisible(bool forceAll)
    {
        var sp = scrollPane!;
        int first, last;
        if (_numItems == 0)
        {
            // An empty range, which makes the loop below release all children.
            first = 0;
            last = -1;
        }
        else if (verticalFlow)
        {
            int cols = ColumnsPerLine();
            float lineH = _itemSize.Y + _lineGap;
            int firstLine = Math.Max(0, (int)MathF.Floor(sp.posY / MathF.Max(1, lineH)));
            int lastLine = (int)MathF.Floor((sp.posY + sp.viewHeight) / MathF.Max(1, lineH));
            first = firstLine * cols;
            // The last line counts in full but is cut at the final item.
            last = Math.Min(_numItems - 1, (lastLine + 1) * cols - 1);
        }
        else
        {
            int rows = RowsPerColumn();
            float colW = _itemSize.X + _columnGap;
            int firstCol = Math.Max(0, (int)MathF.Floor(sp.posX / MathF.Max(1, colW)));
            int lastCol = (int)MathF.Floor((sp.posX + sp.viewWidth) / MathF.Max(1, colW));
            first = firstCol * rows;
            last = Math.Min(_numItems - 1, (lastCol + 1) * rows - 1);
        }
        // A view beyond the end gives an empty range that starts just after the last item.
        if (first > last) first = last + 1;

        // release children whose items left the visible range
        for (int ci = _children.Count - 1; ci >= 0; ci--)
        {
            int item = _firstIndex + ci;
            // A child stays only if its item is still in range and the record still points to it.
            bool keep = !forceAll && item >= first && item <= last && item < _numItems && _virtualItems[item].obj == _children[ci];
            if (keep) continue;
            var c = _children[ci];
            if (item >= 0 && item < _numItems && _virtualItems[item].obj == c) _virtualItems[item].obj = null;
            // Taken straight out of _children, not through RemoveChild, so a spare keeps its
            // parent and click handler and can be reused cheaply below. Going backwards keeps the
            // remaining indices valid.
            _children.RemoveAt(ci);
            _spare.Push(c);
        }
        // the kept children are in item order; rebuild the child list for the new range
        _tmpKept.Clear();
        _tmpKept.AddRange(_children);
        _children.Clear();
        int keptIdx = 0;
        for (int i = first; i <= last; i++)
        {
            var obj = _virtualItems[i].obj;
            bool fresh = false;
            // Kept children come in item order, so comparing with the next one is enough. Any
            // other item takes a spare first and turns to the pool when none is left.
            if (obj == null || keptIdx >= _tmpKept.Count || _tmpKept[keptIdx] != obj)
            {
                obj = _spare.Count > 0 ? _spare.Pop() : GetFromPool();
                if (obj == null) break;
                fresh = true;
            }
            else keptIdx++;
            _children.Add(obj);
            // Spares still have this parent; only objects from outside need a parent, a click
            // handler and the stage.
            if (obj._parent != this)
            {
                obj._parent = this;
                OnChildAdded(obj);
                if (_onStage) obj.SetOnStage(true);
            }
            _virtualItems[i].obj = obj;
            var r = ItemRect(i);
            // A kept child already shows its item, so scrolling renders just the items that came
            // into view.
            if (fresh)
            {
                // A recycled button carries the state of its former item, so it is set from the
                // record before the renderer runs.
                if (obj is GButton b) b.selected = _virtualItems[i].selected;
                if (_autoResizeItem && _layout == ListLayoutType.SingleColumn) obj.width = _itemSize.X;
                if (_autoResizeItem && _layout == ListLayoutType.SingleRow) obj.height = _itemSize.Y;
                try { itemRenderer?.Invoke(i, obj); }
                catch (Exception e) { Log.Exception(e, "@GList itemRenderer " + name); }
            }
            obj.SetXY(r.X, r.Y);
        }
        _tmpKept.Clear();
        // Stored last, because the release loop above maps children by the old value.
        _firstIndex = first;
        _visibleCount = _children.Count;
        // Spares that found no use now really leave the list: no parent, off the stage, click
        // handler removed, then pooled.
        while (_spare.Count > 0)
        {
            var c = _spare.Pop();
            c._parent = null;
            if (c._onStage) c.SetOnStage(false);
            OnChildRemoved(c);
            ReturnToPool(c);
        }
        _boundsChanged = false;
    }

    /// <summary>
    /// Kept as a field so that scrolling does not allocate a new list each time.
    /// </summary>
    private readonly List<GObject> _tmpKept = new();

    /// <summary>The first visible item's index (virtual lists).</summary>
    public int firstVisibleItemIndex => _virtual ? _firstIndex : GetFirstChildInView();

    // ---------------------------------------------------------------- construction
    internal override void Setup_BeforeAdd(XElement xml)
    {
        base.Setup_BeforeAdd(xml);
        // Read before the items, because an li without src is made from the default item.
        ReadSettings(xml);
        foreach (var li in xml.Elements("li"))
        {
            var url = (string?)li.Attribute("src");
            if (url != null && !url.StartsWith("ui://", StringComparison.Ordinal) && TranslationHelper.currentPackage?.GetItem(url) is PackageItem pi) url = pi.url;
            var obj = AddItemFromPool(url);
            if (obj == null) continue;
            var t = (string?)li.Attribute("title");
            if (t != null) obj.text = t;
            var ic = (string?)li.Attribute("icon");
            if (ic != null) obj.icon = ic;
            var nm = (string?)li.Attribute("name");
            if (nm != null) obj.name = nm;
        }
        // Comes last because it needs the scroll pane from ReadSettings. It also sends the items
        // made above to the pool, so a virtual list starts empty.
        if (XmlUtil.Bool(xml, "virtual", false)) SetVirtual();
    }

    /// <summary>
    /// Writes the fields directly, so nothing is laid out or rendered here. A missing layout or gap
    /// attribute gives the default and not the present value, while a missing default item leaves
    /// the old one in place.
    /// </summary>
    private void ReadSettings(XElement xml)
    {
        _layout = XmlUtil.Str(xml, "layout", "column") switch
        {
            "row" => ListLayoutType.SingleRow,
            "flowH" or "flowHorizontal" => ListLayoutType.FlowHorizontal,
            "flowV" or "flowVertical" => ListLayoutType.FlowVertical,
            "page" or "pagination" => ListLayoutType.Pagination,
            _ => ListLayoutType.SingleColumn,
        };
        _lineGap = XmlUtil.Float(xml, "lineGap") ?? 0;
        _columnGap = XmlUtil.Float(xml, "colGap") ?? 0;
        _lineCount = XmlUtil.Int(xml, "lineCount") ?? 0;
        _columnCount = XmlUtil.Int(xml, "colCount") ?? 0;
        _align = XmlUtil.Enum(xml, "align", AlignType.Left);
        _verticalAlign = XmlUtil.Enum(xml, "valign", VertAlignType.Top);
        _autoResizeItem = XmlUtil.Bool(xml, "autoResizeItem", true);
        _selectionMode = XmlUtil.Enum(xml, "selection", ListSelectionMode.Single);
        _margin = Margin.Parse((string?)xml.Attribute("margin"));
        // defaultItem wins when both attributes are present.
        var item = (string?)xml.Attribute("defaultItem") ?? (string?)xml.Attribute("item");
        if (item != null)
        {
            if (!item.StartsWith("ui://", StringComparison.Ordinal) && TranslationHelper.currentPackage?.GetItem(item) is PackageItem pi) item = pi.url;
            _defaultItem = item;
        }
        var ov = XmlUtil.Enum(xml, "overflow", OverflowType.Scroll);
        if (ov == OverflowType.Scroll)
        {
            // The settings may be read twice, for the definition and for the instance; the second
            // reading reuses the pane.
            scrollPane ??= new ScrollPane(this);
            scrollPane.Setup(xml);
            // When the XML names no direction it follows the layout: sideways for a row, vertical
            // flow or pages, otherwise up and down.
            if (xml.Attribute("scroll") == null)
                scrollPane.scrollType = _layout is ListLayoutType.SingleRow or ListLayoutType.FlowVertical or ListLayoutType.Pagination ? ScrollType.Horizontal : ScrollType.Vertical;
            if (_layout == ListLayoutType.Pagination) scrollPane.pageMode = true;
        }
        else _overflow = ov;
    }

    protected override void ConstructExtension(XElement xml)
    {
        var ext = xml.Element("List");
        if (ext == null) return;
        ReadSettings(ext);
        if (XmlUtil.Bool(ext, "virtual", false)) SetVirtual();
    }

    public override void Dispose()
    {
        // Pooled and spare objects are not children, so base.Dispose would not reach them.
        _pool.Clear();
        while (_codeSpare.Count > 0) _codeSpare.Pop().Dispose();
        base.Dispose();
    }
}
