namespace Frontline.Platform.Tweening;

/// <summary>Easing curves: progress 0..1 in, eased progress 0..1 out.</summary>
public static class EaseMath
{
    public static float Evaluate(Ease ease, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return ease switch
        {
            Ease.InQuad => t * t,
            Ease.OutQuad => t * (2f - t),
            Ease.InOutQuad => t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t),
            Ease.InOutSine => 0.5f - 0.5f * MathF.Cos(MathF.PI * t),
            _ => t,
        };
    }

    /// <summary>
    /// Where a looping tween stands after <paramref name="elapsed"/> seconds: the pass it is in (0 first) and the eased
    /// fraction of that pass, counted from the pass's own start (a back-and-forth pass returning runs 1 to 0).
    /// </summary>
    public static (int pass, float fraction) Loop(float elapsed, float duration, Ease ease, LoopType loop)
    {
        if (!(duration > 0f)) return (0, 1f);
        double passes = Math.Max(0.0, elapsed) / duration;
        int pass = (int)Math.Min(Math.Floor(passes), int.MaxValue - 1);
        float local = (float)(passes - pass);
        float k = EaseMath.Evaluate(ease, local);
        if (loop == LoopType.Yoyo && (pass & 1) == 1) k = 1f - k;
        return (pass, k);
    }
}
