namespace Frontline.Platform.Tweening;

/// <summary>What a looping tween does at the end of a pass.</summary>
public enum LoopType
{
    /// <summary>Jump back to the start and run again.</summary>
    Restart,
    /// <summary>Run back to the start, then forward again (back and forth).</summary>
    Yoyo,
    /// <summary>Run on from the end by the same distance each pass.</summary>
    Incremental,
}
