using System.Runtime.InteropServices;

namespace TowerFactory.Desktop;

/// <summary>
/// Hands the GL commands given so far to the driver without waiting for them. A software renderer then rasterises
/// the scene on its own threads while the interface is still being sent; otherwise the first batch of the
/// interface waits until the whole scene is drawn.
/// </summary>
internal static unsafe class GlQueue
{
    private static readonly delegate* unmanaged<void> s_flush = Find();

    public static void Flush()
    {
        if (s_flush != null) s_flush();
    }

    private static delegate* unmanaged<void> Find()
    {
        string library = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        return NativeLibrary.TryLoad(library, out var handle) && NativeLibrary.TryGetExport(handle, "glFlush", out var flush)
            ? (delegate* unmanaged<void>)flush
            : null;
    }
}
