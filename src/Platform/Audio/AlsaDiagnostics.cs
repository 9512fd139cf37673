using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Zindle.Platform;

/// <summary>
/// On a machine without a sound card, opening the audio device makes libasound print dozens of "ALSA lib …" lines.
/// While the device is being opened its messages are dropped; the engine prints one line of its own instead.
/// Where libasound is absent (or not Linux) this does nothing.
/// </summary>
internal static unsafe class AlsaDiagnostics
{
    [DllImport("libasound.so.2")]
    private static extern int snd_lib_error_set_handler(delegate* unmanaged[Cdecl]<byte*, int, byte*, int, byte*, void> handler);

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(byte* file, int line, byte* function, int error, byte* format) { }

    /// <summary>Runs an action with libasound's messages dropped, then restores its own printing.</summary>
    public static void Quietly(Action action)
    {
        var quiet = OperatingSystem.IsLinux() && SetHandler(&Ignore);
        try { action(); }
        finally
        {
            if (quiet) SetHandler(null);
        }
    }

    private static bool SetHandler(delegate* unmanaged[Cdecl]<byte*, int, byte*, int, byte*, void> handler)
    {
        try
        {
            snd_lib_error_set_handler(handler);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }
}
