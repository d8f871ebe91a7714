using Puzzles.Toolkit;

namespace Puzzles.Ui;

/// <summary>The registration record of a window id: where its content lives and how the window is made.</summary>
public sealed class WindowInfo
{
    public Enum windowId = null!;
    public string packageName = "";
    /// <summary>The package's binder class; kept for reference.</summary>
    public Type? binderType;
    /// <summary>The frame class whose CreateInstance builds the content.</summary>
    public Type? skinType;
    public Type windowType = null!;
    public bool multiOpen;

    /// <summary>Builds the window's content pane (the frame class's CreateInstance).</summary>
    public Func<GComponent?> createFrame = () => null;

    /// <summary>Makes the window from the values given to Open; throws when they do not fit.</summary>
    public Func<object[], WindowExtend> create = null!;
}
