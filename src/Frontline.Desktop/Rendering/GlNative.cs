using System.Runtime.InteropServices;

namespace Frontline.Desktop.Rendering;

/// <summary>The OpenGL calls raylib does not wrap: clearing only the depth buffer (for cameras drawn on top) and waiting for the GPU.</summary>
internal static partial class GlNative
{
    private const uint DepthBufferBit = 0x00000100;
    private static bool _failed;

    [LibraryImport("libGL.so.1", EntryPoint = "glClear")]
    private static partial void GlClear(uint mask);

    [LibraryImport("libGL.so.1", EntryPoint = "glFinish")]
    private static partial void GlFinish();

    /// <summary>Waits until the GPU has finished all issued work (development timing only).</summary>
    public static void Finish()
    {
        if (_failed) return;
        try { GlFinish(); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { _failed = true; }
    }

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
