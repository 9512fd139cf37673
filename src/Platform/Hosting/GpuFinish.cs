using System.Runtime.InteropServices;

namespace Zindle.Platform;

/// <summary>
/// Waits until the GPU has carried out everything drawn so far (glFinish). A software renderer paints a frame only
/// when it is made to; finishing before the frame's showing time keeps that painting out of the moment it is shown.
/// Does nothing where the GL library cannot be found.
/// </summary>
internal static unsafe class GpuFinish
{
    private static readonly delegate* unmanaged<void> Finish = Find();

    public static void Wait()
    {
        if (Finish is not null) Finish();
    }

    private static delegate* unmanaged<void> Find()
    {
        var library = OperatingSystem.IsWindows() ? "opengl32.dll" : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL" : "libGL.so.1";
        return NativeLibrary.TryLoad(library, out var gl) && NativeLibrary.TryGetExport(gl, "glFinish", out var finish)
            ? (delegate* unmanaged<void>)finish
            : null;
    }
}
