namespace Puzzles.Platform.Drawing;

/// <summary>
/// A texture that scene cameras draw into. The canvas texture behind it is made when the 3D pass first needs
/// it (and made again after a resize), so it can be created anywhere; until then <see cref="Native"/> is null.
/// It may stand wherever a texture is taken: materials and the UI draw its canvas texture.
/// </summary>
public sealed class RenderTexture : ITexture
{
    private static readonly List<(RenderTexture Target, ITexture Source)> PendingCopies = [];

    private ITexture? _native;
    private bool _disposed;

    static RenderTexture() => Engine.ResetHooks += PendingCopies.Clear;

    public RenderTexture(int width, int height, string name = "RenderTexture")
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        Name = name;
    }

    public string Name { get; set; }
    public int Width { get; private set; }
    public int Height { get; private set; }
    public bool IsDisposed => _disposed;

    /// <summary>The canvas texture, once the 3D pass has made it.</summary>
    public ITexture? Native => _native;

    /// <summary>A new size; the canvas texture is made again when next drawn into.</summary>
    public void Resize(int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        if (width == Width && height == Height) return;
        Width = width;
        Height = height;
        _native?.Dispose();
        _native = null;
    }

    /// <summary>Copies a texture into this one at the start of the next 3D pass (the source must live until then).</summary>
    public void CopyFrom(ITexture source)
    {
        ArgumentNullException.ThrowIfNull(source);
        if (_disposed) return;
        PendingCopies.Add((this, source));
    }

    /// <summary>The canvas texture of a texture that may be a render texture.</summary>
    public static ITexture? Resolve(ITexture? texture) => texture is RenderTexture rt ? rt._native : texture;

    /// <summary>The canvas texture, made on this canvas when missing.</summary>
    public ITexture? Ensure(ICanvas canvas)
    {
        if (_disposed) return null;
        if (_native == null || _native.Width != Width || _native.Height != Height)
        {
            _native?.Dispose();
            _native = canvas.CreateRenderTexture(Width, Height);
        }
        return _native;
    }

    internal static int PendingCopyCount => PendingCopies.Count;

    internal static void RunPendingCopies(ICanvas canvas)
    {
        // A probe only asks whether the frame changed; the copies wait for the real drawing.
        if (PendingCopies.Count == 0 || FrameProbe.IsProbe(canvas)) return;
        foreach (var (target, source) in PendingCopies)
        {
            var src = Resolve(source);
            var dst = target.Ensure(canvas);
            if (src == null || dst == null) continue;
            canvas.BeginTarget(dst);
            try
            {
                canvas.Clear(Color.Clear);
                canvas.DrawTexture(src, new RectF(0, 0, src.Width, src.Height), new RectF(0, 0, dst.Width, dst.Height), Color.White);
            }
            finally { canvas.EndTarget(); }
        }
        PendingCopies.Clear();
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _native?.Dispose();
        _native = null;
    }
}
