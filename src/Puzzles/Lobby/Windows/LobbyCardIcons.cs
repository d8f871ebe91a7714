using Puzzles.Toolkit;

namespace Puzzles.Lobby.Windows;

public partial class UIZeruvAni
{
    partial void OnConstructed() { }

    /// <summary>Zeruv's icon lights its wire once.</summary>
    public void PlayAni()
    {
        SetPivot(0.5f, 0.5f);
        TweenScale(new System.Numerics.Vector2(1.08f, 1.08f), 0.3f).SetEase(EaseType.QuadOut).OnComplete(() => TweenScale(System.Numerics.Vector2.One, 0.3f));
    }
}

/// <summary>
/// The FoldingBlocks card icon: a 3D board whose camera draws into the icon's holder. The board is built when
/// the card first shows or plays, not when the home page makes its cards (it starts further down the list).
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1001", Justification = "A widget: the Dispose override its parent or the window manager calls releases the holder; the widget tree is not IDisposable.")]
public partial class UIFoldingBlocksAni
{
    public const int IMAGE_SIZE = 139;

    private Games.FoldingBlocks.FoldingBlocksIcon? _icon;
    private SceneHolder? _holder;

    partial void OnConstructed()
    {
        _holder = new SceneHolder(() => (_icon = Games.FoldingBlocks.FoldingBlocksIcon.Create()).camera);
        // the icon's square picture, centred on the card
        imgAni.SetSize(IMAGE_SIZE, IMAGE_SIZE);
        imgAni.SetXY((width - IMAGE_SIZE) / 2, (height - IMAGE_SIZE) / 2);
        imgAni.SetNativeObject(_holder);
        m1.visible = false;
    }

    /// <summary>The 3D board, null until the card has first been drawn or played.</summary>
    public Games.FoldingBlocks.FoldingBlocksIcon? scene => _icon;

    public void PlayAni()
    {
        if (_holder == null) return;
        _ = _holder.Camera; // a play before the card's first draw builds the board first
        _icon?.PlayAni();
    }

    public override void Dispose()
    {
        if (!isDisposed)
        {
            imgAni.SetNativeObject(null);
            _holder?.Release();
            _holder = null;
            if (_icon != null) Puzzles.Platform.SceneObject.Destroy(_icon.GameObject);
            _icon = null;
        }
        base.Dispose();
    }
}
