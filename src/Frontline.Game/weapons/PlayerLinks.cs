namespace Frontline.Game;

/// <summary>
/// Where the player controller reports to the parts of a play scene that own the match: the game manager's
/// health display and the bot-match kill tally. A scene without them leaves these unset and the player
/// still works.
/// </summary>
public static class PlayerLinks
{
    /// <summary>Called after every hit with health / maximum (taken after the subtraction; may be zero or negative).</summary>
    public static Action<float>? HealthChanged { get; set; }

    /// <summary>Called once when the player dies in a bot match, with the name of the last attacker.</summary>
    public static Action<string>? KilledInBotMatch { get; set; }

    /// <summary>Clears every link (scene teardown, tests).</summary>
    public static void Reset()
    {
        HealthChanged = null;
        KilledInBotMatch = null;
    }
}
