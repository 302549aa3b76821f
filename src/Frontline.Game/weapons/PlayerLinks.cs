namespace Frontline.Game;

/// <summary>
/// Where the player controller reports its health to whoever shows it besides the game manager. A scene
/// without a listener leaves it unset and the player still works.
/// </summary>
public static class PlayerLinks
{
    /// <summary>Called after every hit with health / maximum (taken after the subtraction; may be zero or negative).</summary>
    public static Action<float>? HealthChanged { get; set; }

    /// <summary>Clears every link (scene teardown, tests).</summary>
    public static void Reset()
    {
        HealthChanged = null;
    }
}
