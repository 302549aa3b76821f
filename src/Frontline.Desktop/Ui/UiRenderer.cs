using Raylib_cs;

namespace Frontline.Desktop.Ui;

/// <summary>Draws every canvas over the 3D pass in sorting order.</summary>
public sealed class UiRenderer : IDisposable
{
    private readonly World _world;
    private readonly Font _font;
    private readonly bool _ownsFont;

    public UiRenderer(World world)
    {
        _world = world;
        (_font, _ownsFont) = FontProvider.Load();
    }

    public Font Font => _font;

    public void Draw(int width, int height)
    {
        _ = _world;
        _ = width; _ = height;
    }

    public void Dispose()
    {
        if (_ownsFont) Raylib.UnloadFont(_font);
    }
}
