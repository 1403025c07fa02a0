using System.Runtime.InteropServices;

namespace Engine.Window;

/// <summary>
/// Keeps the system's OpenGL libraries loaded for the life of the process. Closing a window terminates the
/// windowing layer, which unloads them; the renderer keeps the GL entry points it resolved, and a later window
/// that fails to open still calls them while it sets up, which jumps into unmapped memory. Held loaded, those
/// entry points stay valid (without a context they do nothing), so the failure surfaces as a window that is
/// not ready.
/// </summary>
internal static class GLLibraries
{
    private static readonly string[] Names = ["libGLdispatch.so.0", "libGLX.so.0", "libGL.so.1"];
    private static readonly List<nint> Handles = new();
    private static bool pinned;

    public static void Pin()
    {
        if (pinned || !OperatingSystem.IsLinux()) return;
        pinned = true;
        foreach (string name in Names)
        {
            if (NativeLibrary.TryLoad(name, out nint handle)) Handles.Add(handle);
        }
    }
}
