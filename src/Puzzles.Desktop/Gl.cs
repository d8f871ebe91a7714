/*
 * Looks up OpenGL and GLX functions at run time and calls them through static function pointers.
 * Init fills the pointers once and then sets three flags, each later one requiring the one before:
 * stencil calls, renderbuffers, own framebuffers. Callers test the matching flag first, because
 * the thin wrappers and CopyToWindow call their pointers unchecked. The GLX functions sit outside
 * the flags and are tested by CanCopySubBuffer before CopySubBuffer is used. Calls act on the GL
 * context current on the calling thread.
 */
using System.Runtime.InteropServices;

namespace Puzzles.Desktop;

/// <summary>
/// The few OpenGL calls rlgl does not wrap: the stencil buffer (shape masks), depth-only clears and a
/// depth-stencil attachment for render textures. Resolved from the GL library GLFW loaded; when that
/// fails, Available is false and callers draw without masks.
/// </summary>
internal static unsafe class Gl
{
    public const uint StencilTest = 0x0B90;
    public const uint ScissorTest = 0x0C11;
    /// <summary>
    /// The buffer bits are flags for Clear and can be combined: 0x0100 | 0x0400 = 0x0500 clears
    /// depth and stencil together.
    /// </summary>
    public const uint DepthBufferBit = 0x0100;
    public const uint StencilBufferBit = 0x0400;
    public const uint Keep = 0x1E00;
    public const uint Replace = 0x1E01;
    public const uint Incr = 0x1E02;
    public const uint Less = 0x0201;
    public const uint Equal = 0x0202;
    public const uint Always = 0x0207;
    public const uint Framebuffer = 0x8D40;
    public const uint Renderbuffer = 0x8D41;
    public const uint Depth24Stencil8 = 0x88F0;
    public const uint DepthStencilAttachment = 0x821A;
    public const uint ColorAttachment0 = 0x8CE0;
    public const uint Rgba8 = 0x8058;
    /// <summary>
    /// Reading and drawing have separate binding points; binding to Framebuffer sets both at once.
    /// </summary>
    public const uint ReadFramebuffer = 0x8CA8;
    public const uint DrawFramebuffer = 0x8CA9;
    public const uint FramebufferComplete = 0x8CD5;
    public const uint ColorBufferBit = 0x4000;
    public const uint Nearest = 0x2600;
    public const uint Renderer = 0x1F01;

    /// <summary>
    /// Set before the lookup starts, so a failed attempt is not repeated and the flags keep their
    /// first result for the life of the process.
    /// </summary>
    private static bool _tried;
    /// <summary>
    /// The pointers are null until Init runs, and stay null for a function that was not found.
    /// </summary>
    private static delegate* unmanaged<uint, void> _enable, _disable, _clear;
    private static delegate* unmanaged<int, void> _clearStencil;
    private static delegate* unmanaged<uint, int, uint, void> _stencilFunc;
    private static delegate* unmanaged<uint, uint, uint, void> _stencilOp;
    private static delegate* unmanaged<uint, void> _stencilMask;
    private static delegate* unmanaged<byte, byte, byte, byte, void> _colorMask;
    private static delegate* unmanaged<int, uint*, void> _genRenderbuffers;
    private static delegate* unmanaged<int, uint*, void> _deleteRenderbuffers;
    private static delegate* unmanaged<uint, uint, void> _bindRenderbuffer;
    private static delegate* unmanaged<uint, uint, int, int, void> _renderbufferStorage;
    private static delegate* unmanaged<uint, uint, uint, uint, void> _framebufferRenderbuffer;
    private static delegate* unmanaged<uint, uint, void> _bindFramebuffer;
    private static delegate* unmanaged<int, uint*, void> _genFramebuffers;
    private static delegate* unmanaged<int, uint*, void> _deleteFramebuffers;
    private static delegate* unmanaged<uint, uint> _checkFramebufferStatus;
    private static delegate* unmanaged<uint, int, uint, int, int, void> _renderbufferStorageMultisample;
    private static delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void> _blitFramebuffer;
    private static delegate* unmanaged<uint, byte*> _getString;
    /// <summary>
    /// These exist only where the context is made through GLX; elsewhere they stay null and the
    /// methods that query them return false or 0.
    /// </summary>
    private static delegate* unmanaged<nint> _glxCurrentDisplay;
    private static delegate* unmanaged<nint> _glxCurrentDrawable;
    private static delegate* unmanaged<nint, int, byte*> _glxQueryExtensions;
    private static delegate* unmanaged<nint, nint, int, int, int, int, void> _glxCopySubBuffer;

    /// <summary>Stencil and clear calls are reachable.</summary>
    public static bool Available { get; private set; }
    /// <summary>Render textures can get a stencil attachment.</summary>
    public static bool RenderbuffersAvailable { get; private set; }

    /// <summary>A framebuffer of its own can be drawn into and copied to the window (the kept frame).</summary>
    public static bool FramebuffersAvailable { get; private set; }

    /// <summary>Resolves the entry points; call with a current GL context.</summary>
    public static void Init()
    {
        if (_tried) return;
        _tried = true;
        try
        {
            // The first name that loads wins. The handle is not released, because the resolved
            // pointers are valid only while the library stays loaded.
            nint lib = 0;
            foreach (var name in new[] { "libGL.so.1", "libGL.so", "opengl32.dll", "/System/Library/Frameworks/OpenGL.framework/OpenGL" })
                if (NativeLibrary.TryLoad(name, out lib)) break;
            if (lib == 0) return;

            // Functions beyond the old core are often not plain exports: opengl32.dll, for one,
            // hands out the framebuffer calls only through wglGetProcAddress, which needs a
            // current context. When neither lookup function exists, getProc stays null and direct
            // exports are the sole source.
            delegate* unmanaged<byte*, nint> getProc = null;
            if (NativeLibrary.TryGetExport(lib, "glXGetProcAddressARB", out var gp)) getProc = (delegate* unmanaged<byte*, nint>)gp;
            else if (NativeLibrary.TryGetExport(lib, "wglGetProcAddress", out gp)) getProc = (delegate* unmanaged<byte*, nint>)gp;

            // Tries a direct export first, then the platform's lookup function, and returns 0 when
            // both fail. The lookup expects a C string, hence the added zero byte.
            nint Find(string fn)
            {
                if (NativeLibrary.TryGetExport(lib, fn, out var p) && p != 0) return p;
                if (getProc == null) return 0;
                var bytes = System.Text.Encoding.ASCII.GetBytes(fn + "\0");
                fixed (byte* b = bytes) return getProc(b);
            }

            _enable = (delegate* unmanaged<uint, void>)Find("glEnable");
            _disable = (delegate* unmanaged<uint, void>)Find("glDisable");
            _clear = (delegate* unmanaged<uint, void>)Find("glClear");
            _clearStencil = (delegate* unmanaged<int, void>)Find("glClearStencil");
            _stencilFunc = (delegate* unmanaged<uint, int, uint, void>)Find("glStencilFunc");
            _stencilOp = (delegate* unmanaged<uint, uint, uint, void>)Find("glStencilOp");
            _stencilMask = (delegate* unmanaged<uint, void>)Find("glStencilMask");
            _colorMask = (delegate* unmanaged<byte, byte, byte, byte, void>)Find("glColorMask");
            // All eight must be present, so one test of Available covers every wrapper from Enable
            // to ColorMask.
            Available = _enable != null && _disable != null && _clear != null && _clearStencil != null && _stencilFunc != null
                        && _stencilOp != null && _stencilMask != null && _colorMask != null;

            _genRenderbuffers = (delegate* unmanaged<int, uint*, void>)Find("glGenRenderbuffers");
            _deleteRenderbuffers = (delegate* unmanaged<int, uint*, void>)Find("glDeleteRenderbuffers");
            _bindRenderbuffer = (delegate* unmanaged<uint, uint, void>)Find("glBindRenderbuffer");
            _renderbufferStorage = (delegate* unmanaged<uint, uint, int, int, void>)Find("glRenderbufferStorage");
            _framebufferRenderbuffer = (delegate* unmanaged<uint, uint, uint, uint, void>)Find("glFramebufferRenderbuffer");
            _bindFramebuffer = (delegate* unmanaged<uint, uint, void>)Find("glBindFramebuffer");
            _genFramebuffers = (delegate* unmanaged<int, uint*, void>)Find("glGenFramebuffers");
            _deleteFramebuffers = (delegate* unmanaged<int, uint*, void>)Find("glDeleteFramebuffers");
            _checkFramebufferStatus = (delegate* unmanaged<uint, uint>)Find("glCheckFramebufferStatus");
            _renderbufferStorageMultisample = (delegate* unmanaged<uint, int, uint, int, int, void>)Find("glRenderbufferStorageMultisample");
            _blitFramebuffer = (delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void>)Find("glBlitFramebuffer");
            _getString = (delegate* unmanaged<uint, byte*>)Find("glGetString");
            _glxCurrentDisplay = (delegate* unmanaged<nint>)Find("glXGetCurrentDisplay");
            _glxCurrentDrawable = (delegate* unmanaged<nint>)Find("glXGetCurrentDrawable");
            _glxQueryExtensions = (delegate* unmanaged<nint, int, byte*>)Find("glXQueryExtensionsString");
            _glxCopySubBuffer = (delegate* unmanaged<nint, nint, int, int, int, int, void>)Find("glXCopySubBufferMESA");
            // Includes Available, so a caller that has a stencil attachment can also rely on the
            // stencil calls.
            RenderbuffersAvailable = Available && _genRenderbuffers != null && _deleteRenderbuffers != null && _bindRenderbuffer != null
                                     && _renderbufferStorage != null && _framebufferRenderbuffer != null && _bindFramebuffer != null;
            FramebuffersAvailable = RenderbuffersAvailable && _genFramebuffers != null && _deleteFramebuffers != null
                                    && _checkFramebufferStatus != null && _renderbufferStorageMultisample != null && _blitFramebuffer != null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            // The other two flags are assigned after the last lookup, so an exception during the
            // lookups leaves them false and only this one needs resetting.
            Available = false;
        }
    }

    /// <summary>
    /// This and the wrappers down to ColorMask do not test their pointers; call them only when
    /// Available is true.
    /// </summary>
    public static void Enable(uint cap) => _enable(cap);
    public static void Disable(uint cap) => _disable(cap);
    public static void Clear(uint bits) => _clear(bits);
    public static void ClearStencil(int s) => _clearStencil(s);
    /// <summary>
    /// The reference stands on the left of the comparison: with Less and reference 1, a pixel
    /// passes where the stored value is 2 or more. The mask is applied to both sides first.
    /// </summary>
    public static void StencilFunc(uint func, int reference, uint mask) => _stencilFunc(func, reference, mask);
    /// <summary>
    /// The three actions apply when the stencil test fails, when it passes but the depth test
    /// fails, and when both pass. So (Keep, Keep, Incr) counts up only where the pixel gets
    /// through.
    /// </summary>
    public static void StencilOp(uint fail, uint zfail, uint zpass) => _stencilOp(fail, zfail, zpass);
    /// <summary>
    /// The mask also limits Clear: stencil bits switched off here survive a stencil clear.
    /// </summary>
    public static void StencilMask(uint mask) => _stencilMask(mask);
    /// <summary>
    /// GL booleans are single bytes, so each bool is converted to 1 or 0. Colour clears obey this
    /// mask too.
    /// </summary>
    public static void ColorMask(bool r, bool g, bool b, bool a) => _colorMask(r ? (byte)1 : (byte)0, g ? (byte)1 : (byte)0, b ? (byte)1 : (byte)0, a ? (byte)1 : (byte)0);

    /// <summary>Gives a framebuffer a depth-stencil renderbuffer; returns its id (0 when not possible).</summary>
    public static uint AttachDepthStencil(uint framebuffer, int width, int height)
    {
        // The 0 returned here can be handed to DeleteRenderbuffer, which ignores it.
        if (!RenderbuffersAvailable) return 0;
        uint rb;
        _genRenderbuffers(1, &rb);
        _bindRenderbuffer(Renderbuffer, rb);
        // Storage goes to whichever renderbuffer is bound, so the bind must come first. The packed
        // format holds depth and stencil together, which is why one attachment serves both.
        _renderbufferStorage(Renderbuffer, Depth24Stencil8, width, height);
        _bindRenderbuffer(Renderbuffer, 0);
        _bindFramebuffer(Framebuffer, framebuffer);
        _framebufferRenderbuffer(Framebuffer, DepthStencilAttachment, Renderbuffer, rb);
        // Leaves the window's framebuffer bound rather than the one bound before the call; a
        // caller in the middle of drawing to a texture must bind it again.
        _bindFramebuffer(Framebuffer, 0);
        return rb;
    }

    public static void DeleteRenderbuffer(uint rb)
    {
        // The caller owns the id from AttachDepthStencil and gives it back here, with the context
        // still current.
        if (rb == 0 || !RenderbuffersAvailable) return;
        _deleteRenderbuffers(1, &rb);
    }

    /// <summary>The renderer's name (GL_RENDERER), empty when unknown.</summary>
    public static string RendererName()
    {
        // This pointer is not covered by the flags, so it has its own test, and the method may be
        // called before Init. The driver owns the string, so it is copied.
        if (_getString == null) return "";
        byte* p = _getString(Renderer);
        return p == null ? "" : Marshal.PtrToStringUTF8((nint)p) ?? "";
    }

    /// <summary>
    /// A framebuffer with a colour and a depth-stencil renderbuffer of the size and sample count given; 0 (and
    /// nothing left behind) when the driver cannot make it.
    /// </summary>
    public static (uint Fbo, uint Color, uint Depth) CreateFramebuffer(int width, int height, int samples)
    {
        // The default is (0, 0, 0), which DeleteFramebuffer accepts and ignores.
        if (!FramebuffersAvailable) return default;
        uint fbo, color, depth;
        _genFramebuffers(1, &fbo);
        _genRenderbuffers(1, &color);
        _genRenderbuffers(1, &depth);
        _bindRenderbuffer(Renderbuffer, color);
        // Both renderbuffers get the same sample count and size; differing sample counts would
        // make the framebuffer incomplete. A count of 0 gives ordinary single-sample storage.
        _renderbufferStorageMultisample(Renderbuffer, samples, Rgba8, width, height);
        _bindRenderbuffer(Renderbuffer, depth);
        _renderbufferStorageMultisample(Renderbuffer, samples, Depth24Stencil8, width, height);
        _bindRenderbuffer(Renderbuffer, 0);
        _bindFramebuffer(Framebuffer, fbo);
        _framebufferRenderbuffer(Framebuffer, ColorAttachment0, Renderbuffer, color);
        _framebufferRenderbuffer(Framebuffer, DepthStencilAttachment, Renderbuffer, depth);
        // Asked while the new framebuffer is still bound, since the answer concerns the bound one.
        // A sample count the driver refuses leaves the storage unallocated and shows up here as
        // incomplete.
        bool complete = _checkFramebufferStatus(Framebuffer) == FramebufferComplete;
        _bindFramebuffer(Framebuffer, 0);
        if (complete) return (fbo, color, depth);
        // The three ids were generated even though the result is unusable, so they are released
        // before reporting failure.
        DeleteFramebuffer((fbo, color, depth));
        return default;
    }

    public static void DeleteFramebuffer((uint Fbo, uint Color, uint Depth) f)
    {
        // Id 0 stands for the window's own framebuffer and marks a failed creation, so there is
        // nothing to delete.
        if (!FramebuffersAvailable || f.Fbo == 0) return;
        uint fbo = f.Fbo, color = f.Color, depth = f.Depth;
        _deleteFramebuffers(1, &fbo);
        _deleteRenderbuffers(1, &color);
        _deleteRenderbuffers(1, &depth);
    }

    /// <summary>Copies (and resolves) the framebuffer's picture into the window's back buffer, which stays bound.</summary>
    public static void CopyToWindow(uint fbo, int width, int height)
    {
        // The scissor rectangle would clip the copy. The test stays off afterwards, so a caller
        // that needs it must enable it again.
        _disable(ScissorTest);
        _bindFramebuffer(ReadFramebuffer, fbo);
        _bindFramebuffer(DrawFramebuffer, 0);
        // Source and target rectangles have equal size because a multisampled source cannot be
        // scaled while it is resolved. Only colour is copied; the window's depth and stencil stay
        // untouched.
        _blitFramebuffer(0, 0, width, height, 0, 0, width, height, ColorBufferBit, Nearest);
        // Binding to Framebuffer resets the read side as well, which would otherwise still point
        // at the source.
        _bindFramebuffer(Framebuffer, 0);
    }

    /// <summary>
    /// The window's back buffer can be shown a part at a time (GLX_MESA_copy_sub_buffer): it then stays as drawn,
    /// as no swap ever replaces it.
    /// </summary>
    public static bool CanCopySubBuffer()
    {
        // The names being resolved is not enough: GLX lookup may return a pointer for a function
        // the driver does not support, so the extension list is checked below.
        if (_glxCurrentDisplay == null || _glxCurrentDrawable == null || _glxQueryExtensions == null || _glxCopySubBuffer == null) return false;
        nint display = _glxCurrentDisplay();
        // Both are 0 when no GLX context is current on this thread.
        if (display == 0 || _glxCurrentDrawable() == 0) return false;
        byte* list = _glxQueryExtensions(display, 0);
        string names = list == null ? "" : Marshal.PtrToStringUTF8((nint)list) ?? "";
        // Compares whole names, so a longer extension name that merely contains this one does not
        // count.
        return names.Split(' ').Contains("GLX_MESA_copy_sub_buffer");
    }

    /// <summary>The X display the current context draws on (0 when it is not GLX).</summary>
    public static nint XDisplay() => _glxCurrentDisplay == null ? 0 : _glxCurrentDisplay();

    /// <summary>Shows a part of the back buffer (window pixels, origin at the bottom left); the back buffer stays as it is.</summary>
    public static void CopySubBuffer(int x, int y, int width, int height)
    {
        // Call only after CanCopySubBuffer has returned true, as the pointers are not tested here.
        // Rectangles measured from the top must be flipped first: in a 600-pixel-high window, top
        // 10 and height 20 give y = 600 - 10 - 20 = 570.
        nint display = _glxCurrentDisplay(), drawable = _glxCurrentDrawable();
        // An empty or negative rectangle, or no current context, shows nothing and raises no
        // error.
        if (display == 0 || drawable == 0 || width <= 0 || height <= 0) return;
        _glxCopySubBuffer(display, drawable, x, y, width, height);
    }
}
