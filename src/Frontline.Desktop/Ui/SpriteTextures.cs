/*
 * Uploads the pixel arrays of sprites as GPU textures on demand and caches them by sprite object,
 * not by value. Get returns the cached texture while the sprite's Version is unchanged and
 * otherwise unloads it and uploads again, so pixel edits show only once Version changes. Dispose
 * unloads all of them, so a texture handed out earlier must not be used afterwards.
 */
using Raylib_cs;

namespace Frontline.Desktop.Ui;

/// <summary>GPU textures for pixel sprites, made once per sprite version.</summary>
internal sealed unsafe class SpriteTextures : IDisposable
{
    private readonly Dictionary<Sprite, (Texture2D Tex, int Version)> _cache = new(ReferenceEqualityComparer.Instance);

    /// <summary>The texture of a pixel sprite, or null for shape sprites and empty pixel data.</summary>
    public Texture2D? Get(Sprite sprite)
    {
        if (sprite.Pixels is not { } px || px.Length < sprite.Width * sprite.Height || sprite.Width <= 0 || sprite.Height <= 0) return null;
        if (_cache.TryGetValue(sprite, out var e))
        {
            if (e.Version == sprite.Version) return e.Tex;
            Raylib.UnloadTexture(e.Tex);
            _cache.Remove(sprite);
        }
        var bytes = new byte[sprite.Width * sprite.Height * 4];
        for (int i = 0; i < sprite.Width * sprite.Height; i++)
        {
            var c = px[i];
            bytes[i * 4] = Rendering.GpuMeshCache.ToByte(c.R); bytes[i * 4 + 1] = Rendering.GpuMeshCache.ToByte(c.G);
            bytes[i * 4 + 2] = Rendering.GpuMeshCache.ToByte(c.B); bytes[i * 4 + 3] = Rendering.GpuMeshCache.ToByte(c.A);
        }
        Texture2D tex;
        // The array is pinned only for the upload. Its memory belongs to the garbage collector, so
        // the image must not be passed to raylib for unloading.
        fixed (byte* p = bytes)
        {
            var img = new Raylib_cs.Image { Data = p, Width = sprite.Width, Height = sprite.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            tex = Raylib.LoadTextureFromImage(img);
        }
        Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
        _cache[sprite] = (tex, sprite.Version);
        return tex;
    }

    public void Dispose()
    {
        foreach (var e in _cache.Values) Raylib.UnloadTexture(e.Tex);
        _cache.Clear();
    }
}
