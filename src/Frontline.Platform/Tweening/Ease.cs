namespace Frontline.Platform.Tweening;

/// <summary>How a tween moves between its ends.</summary>
public enum Ease { Linear, InQuad, OutQuad, InOutQuad, InOutSine }
