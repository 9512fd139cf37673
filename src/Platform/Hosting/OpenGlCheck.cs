using System.Runtime.InteropServices;

namespace Zindle.Platform;

/// <summary>
/// Asks the display, over an X connection of its own, for the OpenGL 3.3 core context the window will ask for: raylib's
/// window set-up crashes on a display that cannot make one, so such a display is refused with a reason first.
/// The connection stays open until the window has its own (dispose this then): an X server whose last client leaves
/// resets itself, and a window connecting during that reset fails and takes the process down.
/// </summary>
internal sealed unsafe class OpenGlCheck : IDisposable
{
    private const int GlxRenderType = 0x8011, GlxRgbaBit = 1, GlxDrawableType = 0x8010, GlxWindowBit = 1, GlxDoubleBuffer = 5;
    private const int GlxContextMajorVersion = 0x2091, GlxContextMinorVersion = 0x2092;
    private const int GlxContextProfileMask = 0x9126, GlxContextCoreProfileBit = 1;

    // X errors seen while asking; Xlib's error handler is one for the whole process, and its default one exits.
    private static int s_errors;

    private readonly nint _x11;
    private nint _display;

    private OpenGlCheck(nint x11, nint display)
    {
        _x11 = x11;
        _display = display;
    }

    /// <summary>Connects and asks; null when the display cannot give the window what it needs, and <paramref name="why"/> says what.</summary>
    public static OpenGlCheck? Open(string displayName, out string why)
    {
        var x11 = NativeLibrary.Load("libX11.so.6");
        ((delegate* unmanaged<int>)NativeLibrary.GetExport(x11, "XInitThreads"))();
        var display = ((delegate* unmanaged<nint, nint>)NativeLibrary.GetExport(x11, "XOpenDisplay"))(0);
        if (display == 0)
        {
            why = $"the display \"{displayName}\" refused the connection (not authorised, or too many clients)";
            return null;
        }
        var check = new OpenGlCheck(x11, display);
        var missing = check.MissingOpenGl();
        if (missing is null)
        {
            why = "";
            return check;
        }
        check.Dispose();
        var overridden = Environment.GetEnvironmentVariable("MESA_GL_VERSION_OVERRIDE") is { Length: > 0 } version
            ? $" (MESA_GL_VERSION_OVERRIDE={version} is set)" : "";
        why = $"no usable OpenGL: {missing}{overridden}";
        return null;
    }

    /// <summary>What the display lacks for an OpenGL 3.3 core context in a double-buffered window, or null.</summary>
    private string? MissingOpenGl()
    {
        var gl = NativeLibrary.Load("libGL.so.1");
        var screen = ((delegate* unmanaged<nint, int>)X11("XDefaultScreen"))(_display);
        int errorBase, eventBase;
        if (((delegate* unmanaged<nint, int*, int*, int>)NativeLibrary.GetExport(gl, "glXQueryExtension"))(_display, &errorBase, &eventBase) == 0)
            return "the display has no GLX (OpenGL for X)";
        var extensions = Marshal.PtrToStringUTF8(((delegate* unmanaged<nint, int, nint>)NativeLibrary.GetExport(gl, "glXQueryExtensionsString"))(_display, screen)) ?? "";
        if (!extensions.Split(' ').Contains("GLX_ARB_create_context_profile"))
            return "the display cannot make versioned OpenGL contexts (no GLX_ARB_create_context_profile)";

        int* wanted = stackalloc int[] { GlxRenderType, GlxRgbaBit, GlxDrawableType, GlxWindowBit, GlxDoubleBuffer, 1, 0 };
        int count;
        var configs = ((delegate* unmanaged<nint, int, int*, int*, nint*>)NativeLibrary.GetExport(gl, "glXChooseFBConfig"))(_display, screen, wanted, &count);
        if (configs == null) return "the display offers no double-buffered RGBA window";
        try
        {
            return count > 0 && MakesCoreContext(gl, configs[0]) ? null : "the display cannot make the OpenGL 3.3 core context the window needs";
        }
        finally
        {
            ((delegate* unmanaged<nint*, int>)X11("XFree"))(configs);
        }
    }

    /// <summary>Makes and drops the context raylib asks for; a refusal comes as an X error, which must not end the process.</summary>
    private bool MakesCoreContext(nint gl, nint config)
    {
        nint create;
        fixed (byte* name = "glXCreateContextAttribsARB"u8)
            create = ((delegate* unmanaged<byte*, nint>)NativeLibrary.GetExport(gl, "glXGetProcAddressARB"))(name);
        if (create == 0) return false;
        int* attributes = stackalloc int[] { GlxContextMajorVersion, 3, GlxContextMinorVersion, 3, GlxContextProfileMask, GlxContextCoreProfileBit, 0 };
        var setHandler = (delegate* unmanaged<delegate* unmanaged<nint, nint, int>, delegate* unmanaged<nint, nint, int>>)X11("XSetErrorHandler");
        var sync = (delegate* unmanaged<nint, int, int>)X11("XSync");
        Volatile.Write(ref s_errors, 0);
        var previous = setHandler(&CountError);
        var context = ((delegate* unmanaged<nint, nint, nint, int, int*, nint>)create)(_display, config, 0, 1, attributes);
        sync(_display, 0);
        if (context != 0) ((delegate* unmanaged<nint, nint, void>)NativeLibrary.GetExport(gl, "glXDestroyContext"))(_display, context);
        sync(_display, 0);
        setHandler(previous);
        return context != 0 && Volatile.Read(ref s_errors) == 0;
    }

    [UnmanagedCallersOnly]
    private static int CountError(nint display, nint errorEvent)
    {
        Interlocked.Increment(ref s_errors);
        return 0;
    }

    private nint X11(string function) => NativeLibrary.GetExport(_x11, function);

    public void Dispose()
    {
        if (_display == 0) return;
        ((delegate* unmanaged<nint, int>)X11("XCloseDisplay"))(_display);
        _display = 0;
    }
}
