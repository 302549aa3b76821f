namespace Frontline.Engine;

/// <summary>How a canvas is placed: over everything, or in front of a camera (drawn the same way here).</summary>
public enum CanvasRenderMode { ScreenSpaceOverlay, ScreenSpaceCamera }
