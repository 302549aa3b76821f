namespace Frontline.Desktop.Rendering;

/// <summary>
/// The renderer's texels made on worker threads from the start of a windowed run (surface patterns read from the
/// cache or made, the cloud layer, all with their mip levels), so the window's thread only uploads them.
/// </summary>
internal sealed record RenderWarmUp(Task<SurfaceTextureSet.Prepared> Textures, Task<byte[]> Clouds)
{
    public static RenderWarmUp Start() => new(SurfaceTextureSet.PrepareAsync(), SkyRenderer.PrepareCloudsAsync());
}
