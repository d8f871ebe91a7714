using Puzzles.Platform;

namespace Puzzles.Toolkit;

/// <summary>Thrown by a window's init that has already reported why it cannot open and given the open up.</summary>
public sealed class InitRefusedException(string reason) : Exception(reason);

/// <summary>
/// A component the root shows above other content. Its UI sources load before the first OnInit; on
/// every show DoShowAnimation runs (by default it calls OnShown), on Hide DoHideAnimation runs (by
/// default HideImmediately), and OnHide follows when it leaves the root. OnUpdate runs every frame on stage.
/// </summary>
public class Window : GComponent
{
    private GComponent? _contentPane;
    private GComponent? _frame;
    private GObject? _closeButton;
    private GObject? _dragArea;
    private GObject? _contentArea;
    private bool _modal;
    private readonly List<IUISource> _uiSources = new();
    private bool _inited;
    private bool _loading;
    private readonly UILoadCallback _loadCallback;
    private readonly EventCallback0 _closeHandler;
    private GObject? _modalWaitPane;

    /// <summary>A touch on the window brings it in front of the other windows.</summary>
    public bool bringToFontOnClick = UIConfig.bringWindowToFrontOnClick;

    public Window()
    {
        opaque = true;
        _loadCallback = OnUISourceLoaded;
        _closeHandler = CloseEventHandler;
        onAddedToStage.Add(OnAddedSelf);
        onRemovedFromStage.Add(OnRemovedSelf);
        onTouchBegin.AddCapture(OnTouchBeginCapture);
        name = "Window";
    }

    public GComponent? contentPane
    {
        get => _contentPane;
        set
        {
            if (_contentPane == value) return;
            if (_contentPane != null) RemoveChild(_contentPane);
            _contentPane = value;
            if (value == null)
            {
                _frame = null;
                return;
            }
            AddChild(value);
            SetSize(value.width, value.height);
            value.AddRelation(this, RelationType.Size);
            _frame = value.GetChild("frame") as GComponent;
            if (_frame != null)
            {
                closeButton = _frame.GetChild("closeButton");
                dragArea = _frame.GetChild("dragArea");
                contentArea = _frame.GetChild("contentArea");
            }
        }
    }

    public GComponent? frame => _frame;

    public GObject? closeButton
    {
        get => _closeButton;
        set
        {
            _closeButton?.onClick.Remove(_closeHandler);
            _closeButton = value;
            _closeButton?.onClick.Add(_closeHandler);
        }
    }

    public GObject? dragArea
    {
        get => _dragArea;
        set => _dragArea = value;
    }

    public GObject? contentArea
    {
        get => _contentArea;
        set => _contentArea = value;
    }

    public bool modal
    {
        get => _modal;
        set
        {
            if (_modal == value) return;
            _modal = value;
            if (isShowing) GRoot.inst.AdjustModalLayer();
        }
    }

    public bool isShowing => _parent != null;

    /// <summary>The window is the root's topmost window.</summary>
    public bool isTop => _parent != null && _parent is GRoot r && r.GetTopWindow() == this;

    public void AddUISource(IUISource source) => _uiSources.Add(source);

    public void Show() => ShowOn(GRoot.inst);

    public void ShowOn(GRoot r) => r.ShowWindow(this);

    public void Hide()
    {
        if (isShowing) DoHideAnimation();
    }

    public void HideImmediately() => (_parent as GRoot ?? GRoot.inst).HideWindowImmediately(this);

    public void CenterOn(GRoot r, bool restraint = false)
    {
        SetXY(MathF.Round((r.width - width) / 2), MathF.Round((r.height - height) / 2));
        if (restraint)
        {
            AddRelation(r, RelationType.Center_Center);
            AddRelation(r, RelationType.Middle_Middle);
        }
    }

    /// <summary>Centres the window on the root and keeps it centred when the root resizes.</summary>
    public void Center() => CenterOn(GRoot.inst, true);

    /// <summary>Takes the root's size and follows it.</summary>
    public new void MakeFullScreen()
    {
        var r = GRoot.inst;
        SetSize(r.width, r.height);
        AddRelation(r, RelationType.Size);
    }

    public void ToggleStatus()
    {
        if (isTop) Hide();
        else Show();
    }

    public void BringToFront() => GRoot.inst.BringToFront(this);

    public bool inited => _inited;

    /// <summary>Loads the UI sources that are not loaded yet, then initialises once.</summary>
    public void Init()
    {
        if (_inited || _loading) return;
        if (_uiSources.Count > 0)
        {
            _loading = false;
            for (int i = 0; i < _uiSources.Count; i++)
            {
                var s = _uiSources[i];
                if (s.loaded) continue;
                _loading = true;
                try { s.Load(_loadCallback); }
                catch (Exception e) { Log.Exception(e, "@Window UI source " + s.fileName); }
            }
            if (!_loading) InitNow();
        }
        else InitNow();
    }

    private void OnUISourceLoaded()
    {
        if (_inited) return;
        for (int i = 0; i < _uiSources.Count; i++)
            if (!_uiSources[i].loaded) return;
        _loading = false;
        InitNow();
    }

    private void InitNow()
    {
        // A source that loads synchronously inside Load has already initialised the window.
        if (_inited) return;
        _inited = true;
        try { OnInit(); }
        catch (InitRefusedException) { return; }
        catch (Exception e) { Log.Exception(e, "@Window OnInit " + name); }
        if (isShowing) DoShowAnimation();
    }

    protected virtual void OnInit() { }
    protected virtual void OnShown() { }
    protected virtual void OnHide() { }

    protected virtual void DoShowAnimation() => OnShown();
    protected virtual void DoHideAnimation() => HideImmediately();


    /// <summary>A wait pane over this window only.</summary>
    public void ShowModalWait()
    {
        if (_modalWaitPane == null)
        {
            if (!string.IsNullOrEmpty(UIConfig.windowModalWaiting)) _modalWaitPane = UIPackage.CreateObjectFromURL(UIConfig.windowModalWaiting);
            _modalWaitPane ??= new ModalWaitPane();
        }
        _modalWaitPane.SetSize(width, height);
        _modalWaitPane.AddRelation(this, RelationType.Size);
        AddChild(_modalWaitPane);
    }

    public bool CloseModalWait()
    {
        if (_modalWaitPane == null || _modalWaitPane._parent != this) return false;
        RemoveChild(_modalWaitPane);
        return true;
    }

    public bool modalWaiting => _modalWaitPane != null && _modalWaitPane._parent == this;

    private void CloseEventHandler() => Hide();

    private void OnAddedSelf()
    {
        if (!_inited) Init();
        else DoShowAnimation();
    }

    private void OnRemovedSelf()
    {
        CloseModalWait();
        try { OnHide(); }
        catch (Exception e) { Log.Exception(e, "@Window OnHide " + name); }
    }

    private void OnTouchBeginCapture(EventContext context)
    {
        if (isShowing && bringToFontOnClick) BringToFront();
    }

    public override void Dispose()
    {
        if (_disposed) return;
        if (_parent != null) HideImmediately();
        _modalWaitPane?.Dispose();
        base.Dispose();
    }
}

/// <summary>Drag and drop of an icon with data: the drop target is the object under the pointer with an onDrop listener.</summary>
public sealed class DragDropManager
{
    internal static DragDropManager? _inst;
    public static DragDropManager inst => _inst ??= new DragDropManager();

    private readonly GLoader _agent;
    private object? _sourceData;
    private GObject? _source;

    private DragDropManager()
    {
        _agent = new GLoader { name = "DragAgent", touchable = false, draggable = true, align = AlignType.Center, verticalAlign = VertAlignType.Middle, fill = FillType.Scale };
        _agent.SetSize(100, 100);
        _agent.SetPivot(0.5f, 0.5f, true);
        _agent.onDragEnd.Add(OnDragEnd);
    }

    public GLoader dragAgent => _agent;
    public bool dragging => _agent._parent != null;

    /// <summary>Starts dragging an icon from a touch-begin handler; the data reaches the drop target's onDrop.</summary>
    public void StartDrag(GObject? source, string? icon, object? sourceData, int touchPointID = -1)
    {
        if (_agent._parent != null) return;
        _sourceData = sourceData;
        _source = source;
        _agent.url = icon;
        GRoot.inst.AddChild(_agent);
        var p = Stage.touchRootPosition;
        _agent.SetXY(p.X, p.Y);
        _agent.StartDrag(touchPointID);
    }

    public void Cancel()
    {
        if (_agent._parent == null) return;
        _agent.StopDrag();
        GRoot.inst.RemoveChild(_agent);
        _sourceData = null;
        _source = null;
    }

    private void OnDragEnd()
    {
        if (_agent._parent == null) return;
        GRoot.inst.RemoveChild(_agent);
        var data = _sourceData;
        _sourceData = null;
        _source = null;
        var root = GRoot.inst;
        var hit = root.HitTest(Stage.touchRootPosition);
        for (var p = hit; p != null; p = p._parent)
        {
            if (p._onDrop != null && !p._onDrop.isEmpty)
            {
                p._onDrop.Call(data);
                return;
            }
        }
    }
}
