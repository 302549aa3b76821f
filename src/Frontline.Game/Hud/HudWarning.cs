namespace Frontline.Game.Hud;

/// <summary>The HUD's warning colours: the health figure and bar as health runs low, the ammunition as the clip empties.</summary>
public static class HudWarning
{
    /// <summary>Health at or below these fractions of full reads amber, then red (red from where the refill is offered).</summary>
    public const float HealthAmber = 0.5f, HealthRed = CareerRules.RefillThreshold;

    /// <summary>The figures' usual colour.</summary>
    public static readonly Color Normal = new(1f, 0.95f, 0.85f);
    public static readonly Color Amber = new(1f, 0.72f, 0.15f);
    public static readonly Color Red = new(1f, 0.22f, 0.16f);

    /// <summary>The health bar's usual colour.</summary>
    public static readonly Color BarNormal = new(0.3f, 0.78f, 0.3f);

    /// <summary>Colour of the health figure at <paramref name="fraction"/> of full health.</summary>
    public static Color ForHealth(float fraction) => fraction <= HealthRed ? Red : fraction <= HealthAmber ? Amber : Normal;

    /// <summary>Colour of the health bar at <paramref name="fraction"/> of full health.</summary>
    public static Color ForHealthBar(float fraction) => fraction <= HealthRed ? Red : fraction <= HealthAmber ? Amber : BarNormal;

    /// <summary>
    /// Colour of the ammunition figure with <paramref name="magazine"/> rounds left of a <paramref name="clipSize"/> clip:
    /// red when empty, amber at a quarter of the clip or less (the last round of a small clip), else the usual.
    /// </summary>
    public static Color ForClip(int magazine, int clipSize)
    {
        if (magazine <= 0) return Red;
        return clipSize > 1 && magazine <= Math.Max(1, clipSize / 4) ? Amber : Normal;
    }
}
