using System.Numerics;
using System.Runtime.InteropServices;

namespace Zindle.Platform;

/// <summary>
/// Every press and release of the left button as the X server sent it, in order, caught where Xlib turns the
/// window's events off the wire into its own. Raylib keeps only the button's state at the end of each event poll,
/// so a click whose press and release arrive in the same poll (a quick tap, or any click during a long frame)
/// would otherwise never be seen. Only on X11; elsewhere nothing is caught and the polled state is all there is.
/// </summary>
internal static unsafe class XButtonEvents
{
    private const int ButtonPress = 4, ButtonRelease = 5, LeftButton = 1;

    // Offsets in Xlib's XButtonEvent on a 64-bit system.
    private const int TypeOffset = 0, XOffset = 64, YOffset = 68, ButtonOffset = 84;

    private static readonly Queue<(Vector2 Position, bool Held)> s_caught = new();
    private static delegate* unmanaged<nint, nint, nint, int> s_pressConverter;
    private static delegate* unmanaged<nint, nint, nint, int> s_releaseConverter;

    /// <summary>Whether presses and releases are being caught.</summary>
    public static bool Catching { get; private set; }

    /// <summary>Starts catching on the display of the window whose GL context is current on this thread.</summary>
    public static void CatchForCurrentWindow()
    {
        if (Catching || !OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libGL.so.1", out var gl)
            || !NativeLibrary.TryGetExport(gl, "glXGetCurrentDisplay", out var getDisplay)) return;
        var display = ((delegate* unmanaged<nint>)getDisplay)();
        if (display == 0 || !NativeLibrary.TryLoad("libX11.so.6", out var x11)
            || !NativeLibrary.TryGetExport(x11, "XESetWireToEvent", out var setConverter)) return;
        var set = (delegate* unmanaged<nint, int, delegate* unmanaged<nint, nint, nint, int>, delegate* unmanaged<nint, nint, nint, int>>)setConverter;
        s_pressConverter = set(display, ButtonPress, &ConvertPress);
        s_releaseConverter = set(display, ButtonRelease, &ConvertRelease);
        Catching = true;
    }

    /// <summary>Hands the caught changes, oldest first, with y counted from the bottom of a window that tall.</summary>
    public static bool TryTake(int windowHeight, out Vector2 position, out bool held)
    {
        position = default;
        held = false;
        if (!s_caught.TryDequeue(out var caught)) return false;
        position = new Vector2(caught.Position.X, windowHeight - caught.Position.Y);
        held = caught.Held;
        return true;
    }

    [UnmanagedCallersOnly]
    private static int ConvertPress(nint display, nint xEvent, nint wire) => Convert(s_pressConverter, display, xEvent, wire);

    [UnmanagedCallersOnly]
    private static int ConvertRelease(nint display, nint xEvent, nint wire) => Convert(s_releaseConverter, display, xEvent, wire);

    private static int Convert(delegate* unmanaged<nint, nint, nint, int> xlibs, nint display, nint xEvent, nint wire)
    {
        var kept = xlibs(display, xEvent, wire);
        if (kept != 0 && Marshal.ReadInt32(xEvent, ButtonOffset) == LeftButton)
        {
            var type = Marshal.ReadInt32(xEvent, TypeOffset);
            var at = new Vector2(Marshal.ReadInt32(xEvent, XOffset), Marshal.ReadInt32(xEvent, YOffset));
            s_caught.Enqueue((at, type == ButtonPress));
        }
        return kept;
    }
}
