using System.Runtime.CompilerServices;
using Raylib_cs;

namespace Frontline.Desktop.Ui;

/// <summary>
/// GPU textures for pixel sprites, made once per sprite version. The cache holds its sprites weakly: a texture is
/// unloaded once its sprite has been collected (a scene's minimap, flags and pictures go with the scene).
/// </summary>
internal sealed unsafe class SpriteTextures : IDisposable
{
    private sealed class Entry
    {
        public Texture2D Tex;
        public int Version;
    }

    private readonly ConditionalWeakTable<Sprite, Entry> _cache = new();
    // Every texture made, with its sprite held weakly, so the ones whose sprite is gone can be unloaded.
    private readonly List<(WeakReference<Sprite> Sprite, Entry Entry)> _made = new();

    /// <summary>Textures on the GPU now.</summary>
    public int Count => _made.Count;

    /// <summary>The texture of a pixel sprite, or null for shape sprites and empty pixel data.</summary>
    public Texture2D? Get(Sprite sprite)
    {
        if (sprite.Pixels is not { } px || px.Length < sprite.Width * sprite.Height || sprite.Width <= 0 || sprite.Height <= 0) return null;
        if (_cache.TryGetValue(sprite, out var e))
        {
            if (e.Version == sprite.Version) return e.Tex;
            Raylib.UnloadTexture(e.Tex);
        }
        else
        {
            e = new Entry();
            _cache.Add(sprite, e);
            _made.Add((new WeakReference<Sprite>(sprite), e));
        }
        var bytes = new byte[sprite.Width * sprite.Height * 4];
        for (int i = 0; i < sprite.Width * sprite.Height; i++)
        {
            var c = px[i];
            bytes[i * 4] = Rendering.GpuMeshCache.ToByte(c.R); bytes[i * 4 + 1] = Rendering.GpuMeshCache.ToByte(c.G);
            bytes[i * 4 + 2] = Rendering.GpuMeshCache.ToByte(c.B); bytes[i * 4 + 3] = Rendering.GpuMeshCache.ToByte(c.A);
        }
        Texture2D tex;
        fixed (byte* p = bytes)
        {
            var img = new Raylib_cs.Image { Data = p, Width = sprite.Width, Height = sprite.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            tex = Raylib.LoadTextureFromImage(img);
        }
        Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
        e.Tex = tex;
        e.Version = sprite.Version;
        return tex;
    }

    /// <summary>Unloads the textures whose sprites have been collected; returns how many went.</summary>
    public int Sweep()
    {
        int gone = 0;
        for (int i = _made.Count - 1; i >= 0; i--)
        {
            if (_made[i].Sprite.TryGetTarget(out _)) continue;
            Raylib.UnloadTexture(_made[i].Entry.Tex);
            _made[i] = _made[^1];
            _made.RemoveAt(_made.Count - 1);
            gone++;
        }
        return gone;
    }

    public void Dispose()
    {
        foreach (var (_, e) in _made) Raylib.UnloadTexture(e.Tex);
        _made.Clear();
        _cache.Clear();
    }
}
