namespace Frontline.Game.Play.Pickups;

/// <summary>Easing curves of the pickups' spin and bob.</summary>
public enum PickupEase { Linear, InOutSine, OutQuad }

/// <summary>How the spin turns the model: about its own vertical axis or the world's.</summary>
public enum PickupRotateMode { LocalAxis, WorldAxis }

/// <summary>Evaluates the pickup easing curves.</summary>
public static class PickupEaseCurve
{
    /// <summary>The eased fraction for a linear fraction <paramref name="t"/> (clamped to 0..1).</summary>
    public static float Evaluate(PickupEase ease, float t)
    {
        t = MathUtil.Clamp01(t);
        return ease switch
        {
            PickupEase.InOutSine => 0.5f - 0.5f * MathF.Cos(MathF.PI * t),
            PickupEase.OutQuad => 1f - (1f - t) * (1f - t),
            _ => t,
        };
    }
}
