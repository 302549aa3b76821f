namespace Frontline.Engine;

/// <summary>Pictures the desktop draws procedurally instead of from pixels.</summary>
public enum SpriteShape { None, Rectangle, RoundedRectangle, Circle, Ring, Crosshair, Triangle, Arrow }
