using System.Runtime.InteropServices;

namespace Zindle.Platform;

/// <summary>
/// Shows parts of the frame being drawn without swapping buffers (GLX_MESA_copy_sub_buffer, which Mesa's software
/// renderers offer): a frame that changes only a few rectangles is painted and shown inside them alone, while the
/// rest of the window keeps what it shows. Null where the extension is missing; the window then always swaps.
/// </summary>
internal sealed unsafe class SubBufferPresenter
{
    private readonly nint _display;
    private readonly nint _drawable;
    private readonly delegate* unmanaged<nint, nint, int, int, int, int, void> _copySubBuffer;

    private SubBufferPresenter(nint display, nint drawable, delegate* unmanaged<nint, nint, int, int, int, int, void> copy)
    {
        _display = display;
        _drawable = drawable;
        _copySubBuffer = copy;
    }

    /// <summary>For the window whose GL context is current on this thread, or null.</summary>
    public static SubBufferPresenter? ForCurrentWindow()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libGL.so.1", out var gl)) return null;
        if (!NativeLibrary.TryGetExport(gl, "glXGetCurrentDisplay", out var getDisplay)
            || !NativeLibrary.TryGetExport(gl, "glXGetCurrentDrawable", out var getDrawable)
            || !NativeLibrary.TryGetExport(gl, "glXQueryExtensionsString", out var queryExtensions)
            || !NativeLibrary.TryGetExport(gl, "glXGetProcAddressARB", out var getProc)) return null;
        var display = ((delegate* unmanaged<nint>)getDisplay)();
        var drawable = ((delegate* unmanaged<nint>)getDrawable)();
        if (display == 0 || drawable == 0) return null;
        var x11 = NativeLibrary.Load("libX11.so.6");
        var screen = ((delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XDefaultScreen"))(display);
        var names = Marshal.PtrToStringAnsi(((delegate* unmanaged<nint, int, nint>)queryExtensions)(display, screen)) ?? "";
        if (!names.Split(' ').Contains("GLX_MESA_copy_sub_buffer")) return null;
        var name = Marshal.StringToHGlobalAnsi("glXCopySubBufferMESA");
        try
        {
            var copy = ((delegate* unmanaged<nint, nint>)getProc)(name);
            return copy == 0 ? null : new SubBufferPresenter(display, drawable, (delegate* unmanaged<nint, nint, int, int, int, int, void>)copy);
        }
        finally
        {
            Marshal.FreeHGlobal(name);
        }
    }

    /// <summary>Shows one rectangle of the back buffer (pixels, origin at the lower left, as GL counts).</summary>
    public void Show(RectF rect) =>
        _copySubBuffer(_display, _drawable, (int)rect.X, (int)rect.Y, (int)rect.Width, (int)rect.Height);
}
