using Puzzles.Platform;
using Raylib_cs;

namespace Puzzles.Desktop;

/// <summary>The renderer and the kept frame: the last frame drawn, kept so that the next one draws only what changed.</summary>
public sealed partial class DesktopHost
{
    /// <summary>The renderer's name (GL_RENDERER) once the window is open.</summary>
    public string Renderer { get; private set; } = "";

    /// <summary>Samples per pixel of the kept frame where the renderer is a GPU.</summary>
    public const int KeptFrameSamples = 4;

    /// <summary>
    /// Mesa's software rasterisers: there multisampling costs most of a frame, so frames are drawn with one
    /// sample.
    /// </summary>
    public static bool IsSoftwareRenderer(string renderer) =>
        renderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase) || renderer.Contains("softpipe", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("Software Rasterizer", StringComparison.OrdinalIgnoreCase);

    // The last frame drawn, kept so that a frame draws only the part that changed and the window gets a copy.
    private (uint Fbo, uint Color, uint Depth) _kept;
    private int _keptW, _keptH, _samples;
    private bool _keptFailed, _keptFresh, _subBuffer, _swapOnce;

    /// <summary>The kept frame has more than one sample a pixel.</summary>
    public bool KeptFrameMultisampled => _kept.Fbo != 0 && _samples > 0;

    /// <summary>Frames that drew only the part that changed.</summary>
    public long PartlyDrawnFrames { get; private set; }

    /// <summary>The shares of the frame drawn again, added up over the frames drawn (a whole frame counts 1).</summary>
    public double DrawnShare { get; private set; }

    /// <summary>Makes the kept frame for the window's size; false (and frames drawn whole into the window) when the driver cannot.</summary>
    private bool EnsureKeptFrame(int fbw, int fbh)
    {
        if (_subBuffer)
        {
            // The window's back buffer is the kept frame; a new size leaves it undefined, and the driver learns
            // the new size only at a swap: this frame is swapped, and the next one drawn whole.
            if (_keptW != fbw || _keptH != fbh) _keptFresh = _swapOnce = true;
            _keptW = fbw;
            _keptH = fbh;
            return true;
        }
        if (_keptFailed) return false;
        if (_kept.Fbo != 0 && _keptW == fbw && _keptH == fbh) return true;
        Rlgl.DrawRenderBatchActive();
        Gl.DeleteFramebuffer(_kept);
        _kept = Gl.CreateFramebuffer(fbw, fbh, _samples);
        if (_kept.Fbo == 0 && _samples > 0) _kept = Gl.CreateFramebuffer(fbw, fbh, _samples = 0);
        _keptW = fbw;
        _keptH = fbh;
        _keptFresh = true;
        if (_kept.Fbo != 0) return true;
        _keptFailed = true;
        Log.Warning("@DesktopHost no framebuffer of its own: every frame is drawn whole");
        return false;
    }

    /// <summary>Copies the kept frame into the window's back buffer.</summary>
    private void PresentKeptFrame()
    {
        if (_kept.Fbo == 0) return;
        Rlgl.DrawRenderBatchActive();
        Gl.CopyToWindow(_kept.Fbo, _keptW, _keptH);
    }
}
