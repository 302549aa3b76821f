using System.Runtime.InteropServices;

namespace Frontline.Desktop.Rendering;

/// <summary>
/// The OpenGL calls raylib does not wrap: clearing only the depth buffer (for cameras drawn on top), waiting for
/// the GPU, and the depth-compare and polygon-offset state the shadow map needs.
/// </summary>
internal static partial class GlNative
{
    private const uint DepthBufferBit = 0x00000100;
    private static bool _failed; // the process's GL library lacks the calls: found out once

    [LibraryImport("libGL.so.1", EntryPoint = "glClear")]
    private static partial void GlClear(uint mask);

    [LibraryImport("libGL.so.1", EntryPoint = "glFinish")]
    private static partial void GlFinish();

    [LibraryImport("libGL.so.1", EntryPoint = "glFlush")]
    private static partial void GlFlush();

    [LibraryImport("libGL.so.1", EntryPoint = "glGetString")]
    private static partial nint GlGetString(uint name);

    [LibraryImport("libGL.so.1", EntryPoint = "glBindTexture")]
    private static partial void GlBindTexture(uint target, uint texture);

    [LibraryImport("libGL.so.1", EntryPoint = "glGenTextures")]
    private static unsafe partial void GlGenTextures(int n, uint* textures);

    [LibraryImport("libGL.so.1", EntryPoint = "glTexImage2D")]
    private static partial void GlTexImage2D(uint target, int level, int internalFormat, int width, int height, int border, uint format, uint type, nint pixels);

    [LibraryImport("libGL.so.1", EntryPoint = "glTexParameteri")]
    private static partial void GlTexParameteri(uint target, uint name, int value);

    [LibraryImport("libGL.so.1", EntryPoint = "glDrawBuffer")]
    private static partial void GlDrawBuffer(uint mode);

    [LibraryImport("libGL.so.1", EntryPoint = "glReadBuffer")]
    private static partial void GlReadBuffer(uint mode);

    [LibraryImport("libGL.so.1", EntryPoint = "glEnable")]
    private static partial void GlEnable(uint cap);

    [LibraryImport("libGL.so.1", EntryPoint = "glDisable")]
    private static partial void GlDisable(uint cap);

    [LibraryImport("libGL.so.1", EntryPoint = "glColorMask")]
    private static partial void GlColorMask([MarshalAs(UnmanagedType.U1)] bool r, [MarshalAs(UnmanagedType.U1)] bool g, [MarshalAs(UnmanagedType.U1)] bool b, [MarshalAs(UnmanagedType.U1)] bool a);

    [LibraryImport("libGL.so.1", EntryPoint = "glPolygonOffset")]
    private static partial void GlPolygonOffset(float factor, float units);

    /// <summary>
    /// A square 16-bit depth texture (half the memory of the usual 24-bit one; the sun's map spans about a hundred
    /// metres, so 16 bits still resolve millimetres); 0 when it cannot be made.
    /// </summary>
    public static unsafe uint DepthTexture16(int size)
    {
        const uint Texture2D = 0x0DE1, DepthComponent = 0x1902, UnsignedShort = 0x1403;
        const int DepthComponent16 = 0x81A5;
        if (_failed) return 0;
        try
        {
            uint tex = 0;
            GlGenTextures(1, &tex);
            if (tex == 0) return 0;
            GlBindTexture(Texture2D, tex);
            GlTexImage2D(Texture2D, 0, DepthComponent16, size, size, 0, DepthComponent, UnsignedShort, 0);
            GlBindTexture(Texture2D, 0);
            return tex;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { _failed = true; return 0; }
    }

    /// <summary>
    /// Makes a depth texture answer shadow lookups: linear filtering with the depth compare on (each lookup then
    /// blends four compared texels), clamped at the edges. False when the GL library cannot be reached.
    /// </summary>
    public static bool SetupShadowTexture(uint texture)
    {
        const uint Texture2D = 0x0DE1, MinFilter = 0x2801, MagFilter = 0x2800, WrapS = 0x2802, WrapT = 0x2803;
        const uint CompareMode = 0x884C, CompareFunc = 0x884D;
        const int Linear = 0x2601, ClampToEdge = 0x812F, CompareRefToTexture = 0x884E, LessEqual = 0x0203;
        if (_failed) return false;
        try
        {
            GlBindTexture(Texture2D, texture);
            GlTexParameteri(Texture2D, MinFilter, Linear);
            GlTexParameteri(Texture2D, MagFilter, Linear);
            GlTexParameteri(Texture2D, WrapS, ClampToEdge);
            GlTexParameteri(Texture2D, WrapT, ClampToEdge);
            GlTexParameteri(Texture2D, CompareMode, CompareRefToTexture);
            GlTexParameteri(Texture2D, CompareFunc, LessEqual);
            GlBindTexture(Texture2D, 0);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { _failed = true; return false; }
    }

    /// <summary>Tells the bound framebuffer it has no colour to draw or read (a depth-only target).</summary>
    public static void NoColorBuffers()
    {
        if (_failed) return;
        try { GlDrawBuffer(0); GlReadBuffer(0); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { _failed = true; }
    }

    /// <summary>Turns the depth offset of filled polygons on (slope-scaled by <paramref name="factor"/>) or off.</summary>
    public static void PolygonOffset(bool on, float factor = 0, float units = 0)
    {
        const uint PolygonOffsetFill = 0x8037;
        if (_failed) return;
        try
        {
            if (on) { GlPolygonOffset(factor, units); GlEnable(PolygonOffsetFill); }
            else GlDisable(PolygonOffsetFill);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { _failed = true; }
    }

    /// <summary>Waits until the GPU has finished all issued work (development timing only).</summary>
    public static void Finish()
    {
        if (_failed) return;
        try { GlFinish(); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { _failed = true; }
    }

    /// <summary>
    /// Hands what has been drawn so far to the rasteriser without waiting: a software rasteriser shades it on its
    /// worker threads while the caller goes on issuing the rest of the frame.
    /// </summary>
    public static void Flush()
    {
        if (_failed) return;
        try { GlFlush(); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { _failed = true; }
    }

    /// <summary>The GL renderer's name (a graphics card's, or a software rasteriser's), or null when it cannot be read.</summary>
    public static string? RendererName()
    {
        const uint Renderer = 0x1F01;
        if (_failed) return null;
        try { return GlGetString(Renderer) is var p and not 0 ? System.Runtime.InteropServices.Marshal.PtrToStringUTF8(p) : null; }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { _failed = true; return null; }
    }

    /// <summary>Turns colour writes off (depth only) or back on; false when the GL library cannot be reached.</summary>
    public static bool ColorWrites(bool on)
    {
        if (_failed) return false;
        try { GlColorMask(on, on, on, on); return true; }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _failed = true;
            Log.Warning($"Cannot switch colour writes ({e.GetType().Name}); outlines may vanish against the sky.");
            return false;
        }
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
