namespace Frontline.Game.Services;

/// <summary>
/// The game's own part of the player's settings: aiming, the field of view, the crosshair, the bots' skill and
/// the player's name.
/// Saved in the settings file with the rest, under the same keys as ever.
/// </summary>
public sealed class PlaySettings : SettingsSection
{
    public static readonly string[] CrosshairStyles = ["Cross", "Small cross", "Dot", "Circle"];
    public static readonly string[] CrosshairColours = ["White", "Green", "Yellow", "Red", "Cyan"];
    /// <summary>Named bot skills, weakest first; the index is the row of the bots' skill table.</summary>
    public static readonly string[] BotSkills = ["Recruit", "Regular", "Veteran", "Elite"];

    /// <summary>Normal field of view of the player's camera, degrees; the guns' own fields scale from it.</summary>
    public const float BaseFieldOfView = 60f;

    public float AimSensitivity { get; set; } = 1f;
    public bool InvertY { get; set; }
    public float FieldOfView { get; set; } = BaseFieldOfView;
    public bool AimHold { get; set; }
    public string CrosshairStyle { get; set; } = "Cross";
    public string CrosshairColour { get; set; } = "White";
    public string BotSkill { get; set; } = "Regular";

    /// <summary>
    /// The name others see on the plate, the board and the feed; at most 20 characters, no control characters.
    /// Starts as the account's user name.
    /// </summary>
    public string PlayerName { get => _playerName; set => _playerName = CleanName(value); }
    private string _playerName = CleanName(Environment.UserName);

    /// <summary>What a typed or saved name becomes: the network's own cleaning, so what is shown here is what others see.</summary>
    public static string CleanName(string? name) => Frontline.Net.Peers.PlayerName.Clean(name);

    /// <summary>Multiplier of the guns' fields of view.</summary>
    public float FieldOfViewScale => FieldOfView / BaseFieldOfView;
    /// <summary>Row of the bots' skill table.</summary>
    public int BotSkillIndex => Math.Max(0, Array.IndexOf(BotSkills, BotSkill));

    public PlaySettings()
    {
        Number("look.aimSensitivity", 0.1f, 3f, () => AimSensitivity, v => AimSensitivity = v);
        Number("look.fieldOfView", 50f, 110f, () => FieldOfView, v => FieldOfView = v);
        Flag("look.invertY", () => InvertY, v => InvertY = v);
        Flag("aim.hold", () => AimHold, v => AimHold = v);
        Choice("crosshair.style", CrosshairStyles, () => CrosshairStyle, v => CrosshairStyle = v);
        Choice("crosshair.colour", CrosshairColours, () => CrosshairColour, v => CrosshairColour = v);
        Choice("bot.skill", BotSkills, () => BotSkill, v => BotSkill = v);
        Text("player.name", () => PlayerName, v => PlayerName = v);
    }
}

public static class PlaySettingsAccess
{
    /// <summary>The game's part of <paramref name="settings"/>.</summary>
    public static PlaySettings Play(this GameSettings settings) => settings.Section<PlaySettings>();
}
