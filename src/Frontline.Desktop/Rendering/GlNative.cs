using System.Runtime.InteropServices;

namespace Frontline.Desktop.Rendering;

/// <summary>The one OpenGL call raylib does not wrap: clearing only the depth buffer (for cameras drawn on top).</summary>
internal static partial class GlNative
{
    private const uint DepthBufferBit = 0x00000100;
    private static bool _failed;

    [LibraryImport("libGL.so.1", EntryPoint = "glClear")]
    private static partial void GlClear(uint mask);

    /// <summary>Clears depth; if the GL library cannot be reached, logs once and does nothing.</summary>
    public static void ClearDepth()
    {
        if (_failed) return;
        try { GlClear(DepthBufferBit); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _failed = true;
            Log.Warning($"Cannot clear the depth buffer ({e.GetType().Name}); overlay cameras draw without it.");
        }
    }
}
