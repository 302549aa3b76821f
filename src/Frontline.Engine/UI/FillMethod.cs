namespace Frontline.Engine;

/// <summary>Direction a filled image grows in; see <see cref="Image.FillOrigin"/>.</summary>
public enum FillMethod { Horizontal, Vertical, Radial360 }
