/*
 * Keeps a list of pages and which one is selected, and passes each change on to the parent
 * component. Page ids and names sit in two lists that share indexes, so both must be edited
 * together. Setup fills them from XML and sets the starting page silently; later selections go
 * through Select, which applies the controller to the parent, runs matching transition actions and
 * then optionally notifies listeners. Actions refer to pages by id, so they still match after
 * inserts or removals shift the indexes.
 */
using System.Xml.Linq;
using Puzzles.Platform;

namespace Puzzles.Toolkit;

/// <summary>A component's switch between named pages; gears of its children follow the selected page.</summary>
public sealed class Controller : EventDispatcher
{
    public string name = "";
    internal GComponent? parent;
    /// <summary>
    /// -1 means no page is selected.
    /// </summary>
    private int _selectedIndex = -1;
    private int _previousIndex = -1;
    private readonly List<string> _pageIds = new();
    private readonly List<string> _pageNames = new();
    /// <summary>
    /// Only counts up, so the number of a removed page is not given to a later one.
    /// </summary>
    private int _nextPageId;
    /// <summary>
    /// A null fromId matches whatever page was selected before; stop tells whether the transition
    /// is stopped or played.
    /// </summary>
    private List<(string? fromId, string toId, string transition, bool stop)>? _actions;
    private EventListener? _onChanged;

    /// <summary>True while the selected page is being changed (gears apply during this).</summary>
    public bool changing { get; private set; }

    public EventListener onChanged => _onChanged ??= new EventListener(this, "onChanged");

    public GComponent? owner => parent;

    public int selectedIndex
    {
        get => _selectedIndex;
        set => Select(value, true);
    }

    /// <summary>Changes the page without calling onChanged.</summary>
    public void SetSelectedIndex(int value) => Select(value, false);

    /// <summary>
    /// Selecting the current page does nothing, and -1 is accepted as no page. Both indexes are
    /// stored before the parent and the actions run, because those read the new and previous page.
    /// If one of them throws, changing is still cleared but the new index stays.
    /// </summary>
    private void Select(int value, bool notify)
    {
        if (_selectedIndex == value) return;
        if (value < -1 || value >= _pageIds.Count)
        {
            Log.Warning($"@Controller '{name}' has no page {value}");
            return;
        }
        changing = true;
        _previousIndex = _selectedIndex;
        _selectedIndex = value;
        try
        {
            parent?.ApplyController(this);
            RunActions();
            // Uses the field, not the property, so no listener is created just to be called.
            if (notify) _onChanged?.Call();
        }
        finally
        {
            changing = false;
        }
    }

    /// <summary>The selected page's name; an unknown name selects the first page.</summary>
    public string? selectedPage
    {
        get => _selectedIndex < 0 ? null : _pageNames[_selectedIndex];
        set
        {
            int i = value == null ? -1 : _pageNames.IndexOf(value);
            // Null is treated like an unknown name: the first page, or -1 when there are no pages.
            if (i < 0) i = _pageIds.Count > 0 ? 0 : -1;
            selectedIndex = i;
        }
    }

    public void SetSelectedPage(string value)
    {
        int i = _pageNames.IndexOf(value);
        if (i < 0) i = _pageIds.Count > 0 ? 0 : -1;
        SetSelectedIndex(i);
    }

    public string? selectedPageId
    {
        get => _selectedIndex < 0 ? null : _pageIds[_selectedIndex];
        set
        {
            int i = value == null ? -1 : _pageIds.IndexOf(value);
            // Unlike selectedPage, an unknown or null id leaves the selection as it is.
            if (i >= 0) selectedIndex = i;
        }
    }

    public int previsousIndex => _previousIndex;
    public int previousIndex => _previousIndex;
    /// <summary>
    /// The stored index can lie past the end once pages have been removed, so it is checked against
    /// the list.
    /// </summary>
    public string? previousPage => _previousIndex < 0 || _previousIndex >= _pageNames.Count ? null : _pageNames[_previousIndex];
    public string? previousPageId => _previousIndex < 0 || _previousIndex >= _pageIds.Count ? null : _pageIds[_previousIndex];
    public int pageCount => _pageIds.Count;

    public string GetPageName(int index) => _pageNames[index];
    public string GetPageId(int index) => _pageIds[index];

    public string? GetPageIdByName(string aName)
    {
        int i = _pageNames.IndexOf(aName);
        return i < 0 ? null : _pageIds[i];
    }

    public string? GetPageNameById(string aId)
    {
        int i = _pageIds.IndexOf(aId);
        return i < 0 ? null : _pageNames[i];
    }

    public int GetPageIndexById(string aId) => _pageIds.IndexOf(aId);
    public bool HasPage(string aName) => _pageNames.IndexOf(aName) >= 0;

    public void AddPage(string pageName = "") => AddPageAt(pageName, _pageIds.Count);

    public void AddPageAt(string pageName, int index)
    {
        string nid = SplitCache.Number(_nextPageId++);
        index = Math.Clamp(index, 0, _pageIds.Count);
        _pageIds.Insert(index, nid);
        _pageNames.Insert(index, pageName);
        // The first page added becomes selected without notification. An insert at or before the
        // selected page moves the index along to keep the same page: with 1 selected, inserting at
        // 0 makes it 2.
        if (_selectedIndex < 0) _selectedIndex = 0;
        else if (index <= _selectedIndex) _selectedIndex++;
    }

    public void RemovePage(string pageName)
    {
        int i = _pageNames.IndexOf(pageName);
        if (i >= 0) RemovePageAt(i);
    }

    public void RemovePageAt(int index)
    {
        if (index < 0 || index >= _pageIds.Count) return;
        _pageIds.RemoveAt(index);
        _pageNames.RemoveAt(index);
        // When the index falls off the end, the setter steps back one and notifies: with 2
        // selected of three pages, a removal leaves two and selects 1; removing the only page
        // gives -1. Otherwise the index stays and the parent is applied again, since the page at
        // that index may differ.
        if (_selectedIndex >= _pageIds.Count) selectedIndex = _selectedIndex - 1;
        else parent?.ApplyController(this);
    }

    public void ClearPages()
    {
        _pageIds.Clear();
        _pageNames.Clear();
        // The lists are already empty here, and -1 still passes the range check in Select. With no
        // current id, no action can match.
        if (_selectedIndex != -1) selectedIndex = -1;
        else parent?.ApplyController(this);
    }

    /// <summary>A page by name, or by index when the token is a number.</summary>
    internal string? ResolvePageId(string token)
    {
        // Names win over numbers, so a page named "2" is found before the page at index 2.
        int i = _pageNames.IndexOf(token);
        if (i >= 0) return _pageIds[i];
        if (int.TryParse(token, out var n) && n >= 0 && n < _pageIds.Count) return _pageIds[n];
        return null;
    }

    private static readonly SplitCache PageLists = new(',', StringSplitOptions.TrimEntries);

    internal void Setup(XElement xml)
    {
        name = XmlUtil.Str(xml, "name");
        var pages = xml.Attribute("pages");
        if (pages is { Value.Length: > 0 })
        {
            var list = PageLists.Of(pages);
            _pageIds.EnsureCapacity(_pageIds.Count + list.Length);
            _pageNames.EnsureCapacity(_pageNames.Count + list.Length);
            foreach (var p in list) AddPage(p);
        }
        var sel = (string?)xml.Attribute("selected");
        if (sel != null)
        {
            var idx = ResolvePageId(sel);
            // Writes the field directly, so loading neither applies the controller nor notifies.
            // If the token doesn't resolve, the selection left by AddPage stands.
            if (idx != null) _selectedIndex = _pageIds.IndexOf(idx);
        }
        // Runs after the pages are added, because ResolvePageId needs them; an action without a
        // resolvable target page is skipped.
        foreach (var a in xml.Elements("action"))
        {
            var to = (string?)a.Attribute("page");
            var from = (string?)a.Attribute("from");
            var toId = to == null ? null : ResolvePageId(to);
            if (toId == null) continue;
            var play = (string?)a.Attribute("play");
            var stop = (string?)a.Attribute("stop");
            _actions ??= new();
            // When both attributes are present, play wins and stop is ignored.
            _actions.Add((from == null ? null : ResolvePageId(from), toId, play ?? stop ?? "", play == null));
        }
    }

    private void RunActions()
    {
        if (_actions == null || parent == null) return;
        // Both ids are read once before the loop, so every action is tested against the same page
        // change.
        var cur = selectedPageId;
        var prev = previousPageId;
        for (int i = 0; i < _actions.Count; i++)
        {
            var a = _actions[i];
            if (a.toId != cur || (a.fromId != null && a.fromId != prev)) continue;
            var t = parent.GetTransition(a.transition);
            if (t == null) continue;
            if (a.stop) t.Stop();
            else t.Play();
        }
    }

    internal void Dispose()
    {
        _onChanged?.Clear();
    }
}
