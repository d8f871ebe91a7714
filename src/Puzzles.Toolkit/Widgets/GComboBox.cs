/*
 * Shows one entry of an array of texts and lets the user pick another from a popup list. A click
 * runs OnClickSelf, which closes an open popup or calls ShowDropdown; that creates the popup on
 * first need, refills its rows when _itemsUpdated is set, sizes it and hands it to GRoot. A click
 * on a row returns through OnClickItem, which hides the popup, sets selectedIndex and raises
 * onChanged. Texts, values and icons are parallel arrays that share one index. Settings come from
 * XML in ConstructExtension and again in Setup_BeforeAdd, so the later reading wins.
 */
using System.Numerics;
using System.Xml.Linq;
using Puzzles.Platform;
using Puzzles.Platform.Drawing;

namespace Puzzles.Toolkit;

/// <summary>
/// A button that opens a drop-down list of items; picking one sets the selection and calls onChanged.
/// Setting selectedIndex in code does not call onChanged.
/// </summary>
public class GComboBox : GComponent, IColorGear
{
    /// <summary>
    /// Looked up in ConstructExtension. While one is null, its text or icon setter stores nothing.
    /// </summary>
    private GObject? _titleObject, _iconObject;
    private Controller? _buttonController;
    private string[] _items = Array.Empty<string>();
    private string[] _values = Array.Empty<string>();
    private string?[] _icons = Array.Empty<string?>();
    /// <summary>
    /// -1 means no selection. The selectedIndex setter stores any number, so code that indexes an
    /// array with this checks the range first.
    /// </summary>
    private int _selectedIndex = -1;
    private GComponent? _dropdown;
    private GList? _list;
    /// <summary>
    /// Starts true so that the first opening fills the list; the items and icons setters raise it
    /// again.
    /// </summary>
    private bool _itemsUpdated = true;
    /// <summary>
    /// Remembered so that closing the popup can choose between the OVER and UP pages.
    /// </summary>
    private bool _over;
    private bool _down => _dropdown != null && _dropdown._parent != null;
    private EventListener? _onChanged;

    public int visibleItemCount = UIConfig.defaultComboBoxVisibleItemCount;
    public PopupDirection popupDirection = PopupDirection.Auto;
    public string? sound;
    public float soundVolumeScale = 1f;
    public Controller? selectionController;

    public GComboBox()
    {
        onClick.Add(OnClickSelf);
        // While the popup is open the button stays on its DOWN page, whether the pointer enters or
        // leaves.
        onRollOver.Add(() => { _over = true; SetState(_down ? GButton.DOWN : GButton.OVER); });
        onRollOut.Add(() => { _over = false; SetState(_down ? GButton.DOWN : GButton.UP); });
    }

    public EventListener onChanged => _onChanged ??= new EventListener(this, "onChanged");

    public override string text
    {
        get => _titleObject?.text ?? "";
        set
        {
            if (_titleObject != null) _titleObject.text = value;
            UpdateGear(5);
        }
    }

    public string title { get => text; set => text = value; }

    public override string? icon
    {
        get => _iconObject?.icon;
        set
        {
            if (_iconObject != null) _iconObject.icon = value;
            UpdateGear(6);
        }
    }

    public Color titleColor
    {
        get => (_titleObject as GTextField)?.color ?? (_titleObject as GLabel)?.titleColor ?? Color.Black;
        set
        {
            if (_titleObject is GTextField tf) tf.color = value;
            else if (_titleObject is GLabel l) l.titleColor = value;
            UpdateGear(4);
        }
    }

    public Color color { get => titleColor; set => titleColor = value; }

    public string[] items
    {
        get => _items;
        set
        {
            _items = value ?? Array.Empty<string>();
            // Keeps the selection where it can. With index 4, assigning 3 items gives index 2;
            // with index -1 it becomes 0. The field is written directly, so selectionController is
            // not moved.
            if (_items.Length > 0)
            {
                if (_selectedIndex >= _items.Length) _selectedIndex = _items.Length - 1;
                else if (_selectedIndex == -1) _selectedIndex = 0;
                text = _items[_selectedIndex];
                if (_icons.Length > _selectedIndex) icon = _icons[_selectedIndex];
            }
            else
            {
                text = "";
                _selectedIndex = -1;
            }
            _itemsUpdated = true;
        }
    }

    public string?[] icons
    {
        get => _icons;
        set
        {
            _icons = value ?? Array.Empty<string?>();
            if (_selectedIndex >= 0 && _selectedIndex < _icons.Length) icon = _icons[_selectedIndex];
            _itemsUpdated = true;
        }
    }

    public string[] values
    {
        get => _values;
        set => _values = value ?? Array.Empty<string>();
    }

    public int selectedIndex
    {
        get => _selectedIndex;
        set
        {
            // Setting the same index again does nothing; OnClickItem has to work around this.
            if (_selectedIndex == value) return;
            _selectedIndex = value;
            if (_selectedIndex >= 0 && _selectedIndex < _items.Length)
            {
                text = _items[_selectedIndex];
                if (_selectedIndex < _icons.Length) icon = _icons[_selectedIndex];
            }
            else
            {
                text = "";
                // The icon is cleared just when per-item icons are in use, so a fixed icon on a
                // combo box without them stays.
                if (_icons.Length > 0) icon = null;
            }
            UpdateSelectionController();
        }
    }

    /// <summary>The value of the selected item (or null).</summary>
    public string? value
    {
        get => _selectedIndex >= 0 && _selectedIndex < _values.Length ? _values[_selectedIndex] : null;
        set
        {
            // The first match wins: with values a, b, b, setting b selects 1. Null or an unknown
            // value gives -1 and clears the selection.
            int i = value == null ? -1 : Array.IndexOf(_values, value);
            if (i == -1 && value != null) i = Array.IndexOf(_values, value);
            selectedIndex = i;
        }
    }

    public GComponent dropdown
    {
        get
        {
            EnsureDropdown();
            return _dropdown!;
        }
    }

    /// <summary>Whether the drop-down is open.</summary>
    public bool isDropdownShowing => _dropdown != null && _dropdown._parent != null;

    private void UpdateSelectionController()
    {
        // Leaves a controller alone while it is changing, and ignores an index for which it has no
        // page.
        if (selectionController != null && !selectionController.changing && _selectedIndex < selectionController.pageCount && _selectedIndex >= 0)
            selectionController.SetSelectedIndex(_selectedIndex);
    }

    private void SetState(string page)
    {
        if (_buttonController != null && _buttonController.HasPage(page)) _buttonController.selectedPage = page;
    }

    /// <summary>
    /// On return both _dropdown and _list are set. The combo box's own URL is tried before the
    /// UIConfig one, and a component without a GList child named "list" gives way to the built-in
    /// drop-down.
    /// </summary>
    private void EnsureDropdown()
    {
        if (_dropdown != null) return;
        var url = _dropdownUrl ?? UIConfig.comboBoxDropdown;
        if (!string.IsNullOrEmpty(url)) _dropdown = UIPackage.CreateObjectFromURL(url) as GComponent;
        if (_dropdown != null) _list = _dropdown.GetChild("list") as GList;
        if (_dropdown == null || _list == null)
        {
            _dropdown = new DefaultDropdown();
            _list = ((DefaultDropdown)_dropdown).list;
        }
        // Added once per popup, thanks to the early return above.
        _list.onClickItem.Add(OnClickItem);
        _list.selectionMode = ListSelectionMode.Single;
    }

    /// <summary>
    /// Read when the popup is created, so a change after that does not affect the existing popup.
    /// </summary>
    private string? _dropdownUrl;

    protected virtual void ShowDropdown()
    {
        EnsureDropdown();
        var list = _list!;
        if (_itemsUpdated)
        {
            _itemsUpdated = false;
            // The old rows go to the list's pool, from which AddItemFromPool can take them again.
            list.RemoveChildrenToPool();
            for (int i = 0; i < _items.Length; i++)
            {
                var item = list.AddItemFromPool();
                // The list has no way to make a row, so further attempts would fail too.
                if (item == null) break;
                item.name = i < _values.Length ? _values[i] : "";
                item.text = _items[i];
                if (i < _icons.Length) item.icon = _icons[i];
            }
            list.EnsureBoundsCorrect();
        }
        list.selectedIndex = -1;
        if (_selectedIndex >= 0) list.selectedIndex = _selectedIndex;
        _dropdown!.width = width;
        // The first row's height stands for all rows; 64 is used when there are none.
        float itemH = list.numChildren > 0 ? list.GetChildAt(0)!.height : 64;
        // An empty list still gets room for one row. With 3 items of height 64, no gap and a list
        // at y 8, listH is 192 and the popup is 208 high, provided visibleItemCount is at least 3.
        int n = Math.Min(visibleItemCount, Math.Max(1, _items.Length));
        float listH = n * itemH + (n - 1) * list.lineGap;
        // the drop-down first: a list related to its size follows it, and is then given its own
        _dropdown.height = listH + list.y * 2;
        list.SetSize(width - list.x * 2, listH);
        GRoot.inst.TogglePopup(_dropdown, this, popupDirection);
        // The toggle may have closed the popup, so the parent is checked before the button is
        // shown as pressed.
        if (_dropdown._parent != null) SetState(GButton.DOWN);
    }

    private void OnClickItem(EventContext context)
    {
        if (context.data is not GObject item || _list == null) return;
        // Rows are added in the order of _items, so the row's index is the item's index.
        int index = _list.GetChildIndex(item);
        GRoot.inst.HidePopup(_dropdown);
        SetState(_over ? GButton.OVER : GButton.UP);
        if (index < 0 || index == _selectedIndex && false) return;
        // Gets past the equality check in the selectedIndex setter, so picking the current item
        // again still refreshes the title and controller.
        _selectedIndex = -1;
        selectedIndex = index;
        _onChanged?.Call();
    }

    private void OnClickSelf()
    {
        // A null sound falls back to the shared button sound, while a non-null empty one plays
        // nothing.
        var snd = sound ?? UIConfig.buttonSound;
        if (!string.IsNullOrEmpty(snd)) GRoot.inst.PlayOneShotSound(snd, soundVolumeScale * UIConfig.buttonSoundVolumeScale);
        if (_dropdown != null && _dropdown._parent != null)
        {
            GRoot.inst.HidePopup(_dropdown);
            SetState(_over ? GButton.OVER : GButton.UP);
            return;
        }
        ShowDropdown();
    }

    protected override void ConstructExtension(XElement xml)
    {
        // The children must be found before ReadSettings, because the items setter writes the
        // title and icon through them.
        _buttonController = GetController("button");
        _titleObject = GetChild("title");
        _iconObject = GetChild("icon");
        if (xml.Element("ComboBox") is { } ext) ReadSettings(ext);
    }

    /// <summary>The combo's settings: its own definition's, and again an instance's, which may give other items or another drop-down.</summary>
    private void ReadSettings(XElement ext)
    {
        ReadItems(ext);
        var dd = (string?)ext.Attribute("dropdown");
        if (dd != null)
        {
            // A plain name is looked up in the current package; if it is not found there, it is
            // kept as written.
            if (!dd.StartsWith("ui://", StringComparison.Ordinal) && TranslationHelper.currentPackage?.GetItem(dd) is PackageItem pi) dd = pi.url;
            _dropdownUrl = dd;
        }
        // A missing attribute keeps the current value, so an instance need state only what differs
        // from the definition.
        visibleItemCount = XmlUtil.Int(ext, "visibleItemCount") ?? visibleItemCount;
        popupDirection = XmlUtil.Enum(ext, "direction", popupDirection);
    }

    private void ReadItems(XElement ext)
    {
        var its = ext.Elements("item").ToList();
        // Without item elements the existing items and selection stay as they are.
        if (its.Count == 0) return;
        var texts = new string[its.Count];
        var vals = new string[its.Count];
        var icns = new string?[its.Count];
        for (int i = 0; i < its.Count; i++)
        {
            // items of the combo's own definition are "comp-texts_N", of an instance "comp-elem-texts_N"
            var key = (id.Length > 0 ? id + "-texts_" : "texts_") + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            // With id n5 the third item has the key n5-texts_2; with an empty id it is texts_2.
            texts[i] = TranslationHelper.Translate(key, (string?)its[i].Attribute("title")) ?? "";
            vals[i] = (string?)its[i].Attribute("value") ?? "";
            icns[i] = (string?)its[i].Attribute("icon");
        }
        // Values and icons go in before items, whose setter reads the icon of the selected entry
        // at once.
        _values = vals;
        // If no item has an icon the array is left empty, which keeps selection changes from
        // touching the button's icon.
        _icons = icns.Any(x => x != null) ? icns : Array.Empty<string?>();
        items = texts;
        var sel = XmlUtil.Int(ext, "selected");
        if (sel is int s) selectedIndex = s;
    }

    internal override void Setup_BeforeAdd(XElement xml)
    {
        base.Setup_BeforeAdd(xml);
        if (xml.Element("ComboBox") is { } ext) ReadSettings(ext);
        if (xml.Elements("item").Any()) ReadItems(xml);
        var sel = XmlUtil.Int(xml, "selected");
        if (sel is int s) selectedIndex = s;
    }

    internal override void Setup_AfterAdd(XElement xml)
    {
        base.Setup_AfterAdd(xml);
        var cname = (string?)xml.Attribute("selectionController");
        // The controller belongs to the parent, so it can be found only after this object has been
        // added.
        if (cname != null && _parent != null) selectionController = _parent.GetController(cname);
    }

    public override void Dispose()
    {
        // The popup is not a child of the combo box, so base.Dispose would not reach it.
        if (_dropdown != null)
        {
            if (_dropdown._parent != null) GRoot._inst?.HidePopup(_dropdown);
            _dropdown.Dispose();
            _dropdown = null;
        }
        base.Dispose();
    }

    /// <summary>The built-in drop-down: a white rounded card holding a list of text rows.</summary>
    private sealed class DefaultDropdown : GComponent
    {
        public readonly GList list;

        public DefaultDropdown()
        {
            name = "dropdown";
            opaque = true;
            list = new GList { name = "list" };
            list.SetXY(8, 8);
            list.SetupScroll(ScrollType.Vertical);
            // Rows are built in code, so the list needs no default item URL.
            list.itemFactory = () => new DefaultItem();
            AddChild(list);
            list.AddRelation(this, RelationType.Width);
        }

        protected override void DrawBackground(ICanvas canvas, float alpha, bool grayed, float dark)
        {
            var r = new RectF(0, 0, _width, _height);
            // The same shape shifted down by 4 and drawn first, so the card covers all but its
            // lower edge, which looks like a shadow.
            canvas.FillRoundedRect(new RectF(0, 4, _width, _height), 16, ToolSet.Look(new Color(0x1F, 0x24, 0x30, 0x14), alpha, grayed, dark));
            canvas.FillRoundedRect(r, 16, ToolSet.Look(Color.White, alpha, grayed, dark));
        }
    }

    /// <summary>A row of the built-in drop-down.</summary>
    private sealed class DefaultItem : GButton
    {
        private readonly GTextField _tf;

        public DefaultItem()
        {
            mode = ButtonMode.Radio;
            opaque = true;
            SetSize(200, 64);
            _tf = new GTextField { name = "title", autoSize = AutoSizeType.None, verticalAlign = VertAlignType.Middle, fontSize = 28 };
            _tf.SetXY(16, 0);
            // 168 is the row width of 200 less 16 on both sides; the relation below keeps the
            // margins when the list resizes the row.
            _tf.SetSize(168, 64);
            AddChild(_tf);
            _tf.AddRelation(this, RelationType.Size);
            // Set by hand because this button is built in code, not from XML.
            _titleObject = _tf;
        }

        protected override void DrawBackground(ICanvas canvas, float alpha, bool grayed, float dark)
        {
            if (selected) canvas.FillRoundedRect(new RectF(0, 0, _width, _height), 12, ToolSet.Look(new Color(0x3E, 0x63, 0xDD, 0x22), alpha, grayed, dark));
        }
    }
}
