namespace Frontline.Engine;

/// <summary>How canvas units map to window pixels.</summary>
public enum CanvasScaleMode
{
    /// <summary>One canvas unit is <see cref="Canvas.ScaleFactor"/> pixels whatever the window size.</summary>
    ConstantPixelSize,
    /// <summary>Canvas units scale with the window from <see cref="Canvas.ReferenceResolution"/>.</summary>
    ScaleWithScreenSize,
}
