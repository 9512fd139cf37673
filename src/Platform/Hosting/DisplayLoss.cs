using System.Runtime.InteropServices;

namespace Zindle.Platform;

/// <summary>
/// The X server going away under the window (the session closed, the virtual screen killed): Xlib ends the process
/// from inside whichever call noticed, after two lines of its own about requests and errno. This puts one clear line
/// in their place; Xlib then exits with code 1 at once, so nothing waits on a display that is gone.
/// </summary>
internal static unsafe class DisplayLoss
{
    private static string s_display = "";

    public static void Watch(string display)
    {
        s_display = display;
        var x11 = NativeLibrary.Load("libX11.so.6");
        var setHandler = (delegate* unmanaged<delegate* unmanaged<nint, int>, delegate* unmanaged<nint, int>>)NativeLibrary.GetExport(x11, "XSetIOErrorHandler");
        setHandler(&Lost);
    }

    [UnmanagedCallersOnly]
    private static int Lost(nint display)
    {
        Console.Error.WriteLine($"error: the display \"{s_display}\" went away; the game ends");
        Console.Error.Flush();
        return 0;
    }
}
