namespace Frontline.Platform.Tweening;

/// <summary>
/// Moves a UI element's anchored position from one point to another over a duration, with easing and optional loops.
/// Runs on game time, so it holds still while the time scale is 0 (unless told to use real time).
/// </summary>
public sealed class UiMoveTween : Behaviour
{
    /// <summary>The element moved.</summary>
    public RectTransform? Target { get; set; }
    public Vector2 From { get; set; }
    public Vector2 To { get; set; }
    /// <summary>Seconds of one pass.</summary>
    public float Duration { get; set; } = 1f;
    public Ease Ease { get; set; } = Ease.Linear;
    /// <summary>Passes to run; -1 loops without end.</summary>
    public int Loops { get; set; } = 1;
    public LoopType LoopType { get; set; } = LoopType.Restart;
    /// <summary>Count real seconds instead of game seconds.</summary>
    public bool RealTime { get; set; }
    /// <summary>Seconds run so far.</summary>
    public float Elapsed { get; private set; }
    public bool Finished { get; private set; }

    /// <summary>Starts a tween of <paramref name="target"/>'s anchored position to <paramref name="to"/>, carried by the element's own object.</summary>
    public static UiMoveTween MoveAnchored(RectTransform target, Vector2 to, float duration, Ease ease = Ease.Linear, int loops = 1, LoopType loopType = LoopType.Restart)
    {
        var t = target.GameObject.AddComponent<UiMoveTween>();
        t.Target = target;
        t.From = target.AnchoredPosition;
        t.To = to;
        t.Duration = float.IsFinite(duration) && duration > 0f ? duration : 0.0001f;
        t.Ease = ease;
        t.Loops = loops;
        t.LoopType = loopType;
        return t;
    }

    /// <summary>Stops the tween where it stands.</summary>
    public void Kill()
    {
        Finished = true;
        Enabled = false;
    }

    protected override void Update()
    {
        if (Finished || Target is null || !Alive(Target)) return;
        Elapsed += RealTime ? Time.UnscaledDeltaTime : Time.DeltaTime;
        float total = Loops < 0 ? float.PositiveInfinity : Loops * Duration;
        if (Elapsed >= total)
        {
            Elapsed = total;
            Finished = true;
        }
        Target.AnchoredPosition = PositionAt(Elapsed);
        if (Finished) Enabled = false;
    }

    /// <summary>The position the tween gives after <paramref name="elapsed"/> seconds.</summary>
    public Vector2 PositionAt(float elapsed)
    {
        var (pass, k) = EaseMath.Loop(elapsed, Duration, Ease, LoopType);
        // The last pass of a finite tween ends exactly on its end point.
        if (Loops > 0 && pass >= Loops) { pass = Loops - 1; k = LoopType == LoopType.Yoyo && (pass & 1) == 1 ? 0f : 1f; }
        var step = To - From;
        var start = LoopType == LoopType.Incremental ? From + step * pass : From;
        return start + step * k;
    }
}
