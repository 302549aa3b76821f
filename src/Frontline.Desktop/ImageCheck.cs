using Raylib_cs;

namespace Frontline.Desktop;

/// <summary>Tells a real frame from a blank one: how much of the image differs from its most common colour.</summary>
public static class ImageCheck
{
    /// <summary>Exit code for an image that cannot be read.</summary>
    public const int Unreadable = 2;

    /// <summary>Share of pixels (0 to 1) that are not near the dominant colour. Colours are bucketed to 4 bits a channel.</summary>
    public static double VariedShare(ReadOnlySpan<byte> rgba)
    {
        int pixels = rgba.Length / 4;
        if (pixels == 0) return 0;
        var counts = new int[4096];
        for (int i = 0; i < pixels; i++)
        {
            int k = (rgba[i * 4] >> 4) << 8 | (rgba[i * 4 + 1] >> 4) << 4 | rgba[i * 4 + 2] >> 4;
            counts[k]++;
        }
        int max = counts.Max();
        return 1.0 - (double)max / pixels;
    }

    /// <summary>Loads a PNG and returns 0 when at least <paramref name="minVaried"/> of it varies, 1 when nearly one colour, 2 when unreadable.</summary>
    public static unsafe int Run(string path, double minVaried = 0.05)
    {
        if (Cli.RunFiles.ReadProblem(path, Cli.RunFiles.MaxImageBytes) is { } why) { Console.Error.WriteLine($"check-image: '{path}' {why}."); return Unreadable; }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var img = Raylib.LoadImage(path);
        if (img.Data == null || img.Width == 0) { Console.Error.WriteLine($"check-image: '{path}' is not a readable image."); return Unreadable; }
        Raylib.ImageFormat(ref img, PixelFormat.UncompressedR8G8B8A8);
        var span = new ReadOnlySpan<byte>(img.Data, img.Width * img.Height * 4);
        double varied = VariedShare(span);
        Raylib.UnloadImage(img);
        bool ok = varied >= minVaried;
        Console.WriteLine($"check-image: {path} {img.Width}x{img.Height}, {varied:P1} of pixels differ from the main colour: {(ok ? "ok" : "nearly one colour")}");
        return ok ? 0 : 1;
    }
}
